using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the whole window, measured in units of the 1080×1920 reference screen
/// (<see cref="Services.EngineServices.Screen"/>: as wide as the reference and taller, or as tall and wider), which the
/// host scales to the window; rectangles anchored to an edge keep to that edge and centred ones to the middle;
/// a world canvas is a rectangle on the map centred on its object, <see cref="WorldScale"/> map units per canvas unit,
/// that moves, scales and turns with the object. The canvas draws its tree in tree order (parents first, then their
/// children in sibling order); an inactive object hides its subtree; a canvas further down draws itself.
/// </summary>
public sealed class Canvas : Renderer
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly ShapePainter _painter = new();

    public Canvas() => SortingLayerName = "UI";

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>The canvas's size in canvas units (world canvases); a screen canvas is always the host's screen.</summary>
    public Vector2 Size { get; set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>
    /// How large a screen canvas draws its tree (1 as designed): at 1.5 every rectangle is half as big again, and
    /// rectangles pinned to the edges stay at the edges, as the tree is laid out on a reference screen 1/1.5 the size.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Map units per canvas unit (world canvases).</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>The opacity of the whole canvas, 0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    public DrawSpace Space => Mode == CanvasMode.Screen ? DrawSpace.Screen : DrawSpace.World;

    /// <summary>The host's screen in reference units (the reference screen outside a scene).</summary>
    public Vector2 Screen => Scene?.Services.Screen ?? new Vector2(ReferenceWidth, ReferenceHeight);

    /// <summary>The space a screen canvas lays its tree out in: the screen, shrunk by <see cref="Scale"/>.</summary>
    public Vector2 LayoutSize => Screen / (Scale > 0 ? Scale : 1f);

    /// <summary>The frame of the canvas itself: its rectangle in the space it draws into, y up.</summary>
    public UIFrame RootFrame()
    {
        if (Mode == CanvasMode.Screen)
        {
            var scale = Scale > 0 ? Scale : 1f;
            return new UIFrame(Matrix3x2.CreateScale(scale), Vector2.Zero, Screen / scale, Alpha);
        }

        var matrix = Matrix3x2.CreateScale(WorldScale) * SpriteRenderer.WorldMatrix2D(Transform.WorldMatrix);
        return new UIFrame(matrix, -Size / 2, Size, Alpha);
    }

    public override void Draw(DrawList list)
    {
        if (Alpha <= 0)
            return;
        _painter.Begin(list, Space, SortingLayer, SortingOrder);
        _painter.ScreenHeight = Screen.Y;
        var root = RootFrame();
        PaintObject(Owner, root);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            PaintTree(children[i].Owner, root);
    }

    /// <summary>The topmost graphic that takes the pointer at a point of the draw frame (y up), or null.</summary>
    public Graphic? HitTest(Vector2 drawPoint)
    {
        if (!IsActive || Alpha <= 0)
            return null;
        Graphic? hit = null;
        var root = RootFrame();
        HitObject(Owner, root, drawPoint, ref hit);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            HitTree(children[i].Owner, root, drawPoint, ref hit);
        return hit;
    }

    /// <summary>A point of the host's space in this canvas's draw frame: screen points are flipped, map points kept.</summary>
    public Vector2 ToDrawFrame(Vector2 screen, Vector2 world)
        => Mode == CanvasMode.Screen ? new Vector2(screen.X, Screen.Y - screen.Y) : world;

    protected override void OnCreate() => CanvasRegistry.For(Scene!).Add(this);

    protected override void OnDestroy() => CanvasRegistry.For(Scene!).Remove(this);

    private static UIFrame Enter(SceneObject obj, in UIFrame parent)
    {
        var rect = obj.GetComponent<UIRect>();
        var grow = obj.GetComponent<Button>()?.DrawScale ?? 1f;
        var frame = rect is null ? parent : rect.Place(parent, grow);
        var group = obj.GetComponent<UIGroup>();
        return group is null || !group.Enabled ? frame : frame with { Alpha = frame.Alpha * group.Alpha };
    }

    private void PaintTree(SceneObject obj, UIFrame parent)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<Canvas>() is not null)
            return;
        var frame = Enter(obj, parent);
        if (frame.Alpha <= 0)
            return;
        PaintObject(obj, frame);
        obj.GetComponent<GridLayout>()?.Arrange();
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            PaintTree(children[i].Owner, frame);
    }

    private void PaintObject(SceneObject obj, in UIFrame frame)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled)
                continue;
            _painter.Matrix = frame.Matrix;
            _painter.Alpha = frame.Alpha;
            graphic.Paint(_painter, frame.Min, frame.Size);
        }
    }

    private static void HitTree(SceneObject obj, UIFrame parent, Vector2 point, ref Graphic? hit)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetComponent<Canvas>() is not null)
            return;
        var frame = Enter(obj, parent);
        HitObject(obj, frame, point, ref hit);
        obj.GetComponent<GridLayout>()?.Arrange();
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            HitTree(children[i].Owner, frame, point, ref hit);
    }

    private static void HitObject(SceneObject obj, in UIFrame frame, Vector2 point, ref Graphic? hit)
    {
        // Later graphics draw over earlier ones, so the last one under the point is the topmost. Indexed loops, like
        // the painting's: the hover test runs every frame, and an enumerator through the interface would allocate.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, TakesPointer: true } graphic && frame.Contains(point))
                hit = graphic;
        }
    }
}
