using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Desktop;

/// <summary>
/// Where on the reference screen a player would press to reach a thing of the scene: a button through its canvas
/// (a screen canvas as laid out, a world canvas projected through the camera), a tap area of the map through the
/// camera. A point counts only when it lies on the screen and a press there reaches that very thing, as the scene's
/// pointer would dispatch it now: the topmost UI under it is the button (or, for a tap area, no UI at all and the
/// tap area is the frontmost there). Null when no such point is found, for instance while the thing is off screen
/// or covered.
/// </summary>
internal static class AutoplayPoints
{
    /// <summary>How far inside the screen's edges a point must lie, in reference-screen units.</summary>
    public const float Margin = 8f;

    /// <summary>Where in a rectangle or box points are tried: the focus ring's press points.</summary>
    private static IReadOnlyList<Vector2> Samples => FocusOrder.PressSamples;

    /// <summary>A point that presses <paramref name="button"/>, or null.</summary>
    public static Vector2? OfButton(Scene scene, Button button)
    {
        if (!button.IsActive || !button.Interactable || CanvasOf(button.Owner) is not { } canvas)
            return null;
        var frame = UIFrame.Of(button.Owner);
        var view = scene.CameraView;
        var registry = CanvasRegistry.For(scene);
        foreach (var sample in Samples)
        {
            var local = frame.Centre + (sample * frame.Size / 2f);
            var drawn = Vector2.Transform(local, frame.Matrix);
            var screen = canvas.Mode == CanvasMode.Screen
                ? new Vector2(drawn.X, Canvas.ReferenceHeight - drawn.Y)
                : view.MapToScreen(drawn);
            if (!OnScreen(screen))
                continue;
            var hit = registry.HitTest(new PointerEvent(PointerPhase.Down, screen, view.ScreenToMap(screen)));
            if (hit is not null && ReferenceEquals(Button.ClickedThrough(hit), button))
                return screen;
        }

        return null;
    }

    /// <summary>A point that taps <paramref name="collider"/> on the map, or null.</summary>
    public static Vector2? OfCollider(Scene scene, BoxCollider collider)
    {
        if (!collider.IsActive)
            return null;
        BoxArea.Of(collider.Transform, collider.Size, collider.Offset, out var centre, out var half);
        var view = scene.CameraView;
        foreach (var sample in Samples)
        {
            var screen = view.MapToScreen(centre + (sample * half));
            if (!OnScreen(screen) || IsOverUi(scene, screen))
                continue;
            if (ReferenceEquals(scene.Pointer.Map.ColliderAt(view.ScreenToMap(screen)), collider))
                return screen;
        }

        return null;
    }

    /// <summary>A point of the screen where a tap reaches the map and no tap area: a tap "anywhere else".</summary>
    public static Vector2? EmptyMap(Scene scene)
    {
        var view = scene.CameraView;
        for (var y = 0.3f; y < 0.95f; y += 0.1f)
        {
            for (var x = 0.1f; x < 0.95f; x += 0.2f)
            {
                var screen = new Vector2(x * CameraView.ScreenWidth, y * CameraView.ScreenHeight);
                if (!IsOverUi(scene, screen) && scene.Pointer.Map.ColliderAt(view.ScreenToMap(screen)) is null)
                    return screen;
            }
        }

        return null;
    }

    /// <summary>True when the point lies on the reference screen, a little inside its edges.</summary>
    public static bool OnScreen(Vector2 screen)
        => screen.X >= Margin && screen.X <= CameraView.ScreenWidth - Margin
           && screen.Y >= Margin && screen.Y <= CameraView.ScreenHeight - Margin;

    private static bool IsOverUi(Scene scene, Vector2 screen)
        => CanvasRegistry.For(scene).HitTest(new PointerEvent(PointerPhase.Down, screen, scene.CameraView.ScreenToMap(screen))) is not null;

    private static Canvas? CanvasOf(SceneObject obj)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }

        return null;
    }
}
