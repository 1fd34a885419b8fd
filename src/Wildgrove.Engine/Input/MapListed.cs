using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>
/// A component the scene's world gestures know while it is active: it joins the map's list when it activates and
/// leaves the list of the scene it joined when it deactivates (also when it has left that scene since).
/// </summary>
public abstract class MapListed : Component
{
    private Scene? _listedIn;

    /// <summary>Adds this component to the map's own list.</summary>
    private protected abstract void Join(WorldGestures map);

    /// <summary>Takes this component out of the map's own list.</summary>
    private protected abstract void Leave(WorldGestures map);

    protected override void OnActivate()
    {
        _listedIn = Scene;
        if (_listedIn is not null)
            Join(_listedIn.Pointer.Map);
    }

    protected override void OnDeactivate()
    {
        if (_listedIn is not null)
            Leave(_listedIn.Pointer.Map);
        _listedIn = null;
    }
}
