using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Holds the make emote that floats over the workshop while the lion makes an item.</summary>
public sealed class MakeMoji : Component
{
    /// <summary>The make emote object.</summary>
    public SceneObject? makeFX;

    /// <summary>Shows or hides the emote.</summary>
    public void ToggleMakeFX(bool show) => makeFX?.SetActive(show);
}
