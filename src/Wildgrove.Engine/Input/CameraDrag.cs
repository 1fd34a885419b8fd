using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Input;

/// <summary>
/// The gesture that pans the scene's camera while the pointer drags on the map (and for the pan keys); switched off
/// by disabling it. The map follows the pointer exactly. It does not pan while a tween moves the camera.
/// </summary>
public sealed class CameraDrag : MapListed
{
    /// <summary>Moves the camera so that the map moves by <paramref name="screenDelta"/> reference-screen units (y down).</summary>
    public void Pan(Vector2 screenDelta)
    {
        var scene = Scene;
        var camera = scene?.MainCamera;
        if (!IsActive || scene is null || camera is null || scene.Tweens.IsTweening(camera.Transform))
            return;
        var perUnit = camera.View.ScreenPerUnit;
        camera.Transform.Position += new Vector3(-screenDelta.X / perUnit, screenDelta.Y / perUnit, 0);
    }

    private protected override void Join(WorldGestures map) => map.Add(this);

    private protected override void Leave(WorldGestures map) => map.Remove(this);
}
