using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// Finds, at run time, everything on the screen that a press can reach now, and puts it in the focus order. The
/// things are the pressable buttons of the active canvases and the map's tap areas that have a tap handler; each
/// counts only where a press at one of its points would reach it as the pointer would (the topmost UI there is the
/// button, or, for a tap area, no UI is there and it is the frontmost tap area), so what a popup's dark background or
/// the pause menu covers drops out by itself. A button that covers the whole screen (a popup's background, the menu's
/// veil) is left out: <c>Esc</c> does what it does. The order is by <see cref="FocusRank"/> (the popup's or menu's
/// buttons, the open card's, the HUD's, then the map's things), and in each rank in reading order: rows of
/// <see cref="RowHeight"/> top to bottom, left to right in a row.
/// </summary>
public static class FocusOrder
{
    /// <summary>How tall a row of the reading order is, in reference-screen units.</summary>
    public const float RowHeight = 96f;

    /// <summary>How far inside the screen's edges a press point must lie, in reference-screen units.</summary>
    public const float Margin = 8f;

    /// <summary>
    /// Where in a box press points are tried, as fractions of its half size from its centre: the centre first. The
    /// autoplayer tries the same points.
    /// </summary>
    public static IReadOnlyList<Vector2> PressSamples => Samples;

    private static readonly Vector2[] Samples = MakeSamples();

    private static readonly Comparison<FocusTarget> ByOrder = Compare;

    /// <summary>Fills <paramref name="into"/> with the scene's focusable things, in the focus order.</summary>
    public static void Collect(Scene scene, List<FocusTarget> into, List<Button> buttons)
    {
        into.Clear();
        var registry = CanvasRegistry.For(scene);
        var view = scene.CameraView;
        var screen = scene.Services.Screen;
        var modal = false;
        foreach (var canvas in registry.Canvases)
        {
            if (!canvas.IsActive || canvas.Alpha <= 0)
                continue;
            buttons.Clear();
            Gather(canvas.Owner, buttons, root: true);
            foreach (var button in buttons)
            {
                if (!button.IsActive || !button.Interactable)
                    continue;
                var corners = Corners(UIFrame.Of(button.Owner), canvas, view);
                Bounds(corners, out var min, out var max);
                if (canvas.Mode == CanvasMode.Screen && min.X <= 0 && min.Y <= 0 && max.X >= screen.X && max.Y >= screen.Y)
                {
                    modal = true;
                    continue;
                }

                if (ButtonPoint(scene, registry, button, canvas) is not { } press)
                    continue;
                var rank = canvas.Mode == CanvasMode.Screen ? FocusRank.Hud
                    : canvas.SortingLayer >= SortingLayers.IndexOf("Cards") ? FocusRank.Card
                    : FocusRank.Map;
                into.Add(new FocusTarget(button, rank, min, max, press));
            }
        }

        foreach (var collider in scene.Pointer.Map.Colliders)
        {
            if (!collider.IsActive || !WorldGestures.IsTappable(collider))
                continue;
            BoxArea.Of(collider.Transform, collider.Size, collider.Offset, out var centre, out var half);
            var a = view.MapToScreen(centre - half);
            var b = view.MapToScreen(centre + half);
            if (ColliderPoint(scene, registry, collider, centre, half) is { } press)
                into.Add(new FocusTarget(collider, FocusRank.Map, Vector2.Min(a, b), Vector2.Max(a, b), press));
        }

        // Behind a screen-wide button (a popup or the menu) only that popup's or menu's own buttons can be reached.
        if (modal)
        {
            for (var i = 0; i < into.Count; i++)
            {
                if (into[i].Rank == FocusRank.Hud)
                    into[i] = into[i] with { Rank = FocusRank.Popup };
            }
        }

        into.Sort(ByOrder);
    }

    private static int Compare(FocusTarget a, FocusTarget b)
    {
        if (a.Rank != b.Rank)
            return a.Rank.CompareTo(b.Rank);
        var rowA = MathF.Floor(a.Centre.Y / RowHeight);
        var rowB = MathF.Floor(b.Centre.Y / RowHeight);
        if (rowA != rowB)
            return rowA.CompareTo(rowB);
        var x = a.Centre.X.CompareTo(b.Centre.X);
        return x != 0 ? x : a.Centre.Y.CompareTo(b.Centre.Y);
    }

    /// <summary>The buttons of a canvas's tree, skipping inactive objects and the trees of canvases further down.</summary>
    private static void Gather(SceneObject obj, List<Button> buttons, bool root)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || (!root && obj.GetComponent<Canvas>() is not null))
            return;
        if (obj.GetComponent<Button>() is { } button)
            buttons.Add(button);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Gather(children[i].Owner, buttons, root: false);
    }

    /// <summary>A point of the button's rectangle on the screen where a press reaches the button, or null.</summary>
    private static Vector2? ButtonPoint(Scene scene, CanvasRegistry registry, Button button, Canvas canvas)
    {
        var frame = UIFrame.Of(button.Owner);
        var view = scene.CameraView;
        foreach (var sample in Samples)
        {
            var screen = ToScreen(Vector2.Transform(frame.Centre + (sample * frame.Size / 2f), frame.Matrix), canvas, view);
            if (!OnScreen(screen, scene.Services.Screen))
                continue;
            var hit = registry.HitTest(new PointerEvent(PointerPhase.Down, screen, view.ScreenToMap(screen)));
            if (hit is not null && ReferenceEquals(Button.ClickedThrough(hit), button))
                return screen;
        }

        return null;
    }

    /// <summary>A point of the tap area on the screen where a tap reaches the map and this very tap area, or null.</summary>
    private static Vector2? ColliderPoint(Scene scene, CanvasRegistry registry, BoxCollider collider, Vector2 centre, Vector2 half)
    {
        var view = scene.CameraView;
        foreach (var sample in Samples)
        {
            var screen = view.MapToScreen(centre + (sample * half));
            if (!OnScreen(screen, scene.Services.Screen))
                continue;
            var world = view.ScreenToMap(screen);
            if (registry.HitTest(new PointerEvent(PointerPhase.Down, screen, world)) is null
                && ReferenceEquals(scene.Pointer.Map.ColliderAt(world), collider))
                return screen;
        }

        return null;
    }

    private static Corners4 Corners(in UIFrame frame, Canvas canvas, CameraView view)
    {
        var m = frame.Matrix;
        return new Corners4(
            ToScreen(Vector2.Transform(frame.Min, m), canvas, view),
            ToScreen(Vector2.Transform(frame.Max, m), canvas, view),
            ToScreen(Vector2.Transform(new Vector2(frame.Min.X, frame.Max.Y), m), canvas, view),
            ToScreen(Vector2.Transform(new Vector2(frame.Max.X, frame.Min.Y), m), canvas, view));
    }

    private static void Bounds(in Corners4 c, out Vector2 min, out Vector2 max)
    {
        min = Vector2.Min(Vector2.Min(c.A, c.B), Vector2.Min(c.C, c.D));
        max = Vector2.Max(Vector2.Max(c.A, c.B), Vector2.Max(c.C, c.D));
    }

    /// <summary>A point of a canvas's draw frame on the reference screen (y down): a screen canvas's flipped, a world canvas's through the camera.</summary>
    private static Vector2 ToScreen(Vector2 drawn, Canvas canvas, CameraView view)
        => canvas.Mode == CanvasMode.Screen ? new Vector2(drawn.X, canvas.Screen.Y - drawn.Y) : view.MapToScreen(drawn);

    private static bool OnScreen(Vector2 point, Vector2 screen)
        => point.X >= Margin && point.X <= screen.X - Margin && point.Y >= Margin && point.Y <= screen.Y - Margin;

    private static Vector2[] MakeSamples()
    {
        var samples = new List<Vector2> { Vector2.Zero };
        foreach (var reach in new[] { 0.5f, 0.85f })
        {
            foreach (var y in new[] { 0f, -reach, reach })
            {
                foreach (var x in new[] { 0f, -reach, reach })
                {
                    if (x != 0f || y != 0f)
                        samples.Add(new Vector2(x, y));
                }
            }
        }

        return samples.ToArray();
    }

    private readonly record struct Corners4(Vector2 A, Vector2 B, Vector2 C, Vector2 D);
}
