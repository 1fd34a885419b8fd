using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// A scene for artists: every picture of the game on a grid across the top of the screen, each with its name, and
/// below it, on the map, the spots and the animals playing their animations, each in a place of its own.
/// </summary>
public static class ArtSheet
{
    /// <summary>The grid takes three rows (its cells as wide as that allows), leaving the map below it to the spots and animals.</summary>
    private const int Rows = 3;
    private const float Width = 1060;
    private const float Gap = 8;

    /// <summary>
    /// Whether the sheet marks the spots' tap and path boxes, their anchor and where their sign and bubble go
    /// (the host's <c>--debug-marks</c>); set it before the sheet is built.
    /// </summary>
    public static bool ShowDebugMarks { get; set; }

    public static void Build(Scene scene)
    {
        var ground = new SceneObject("Ground");
        var grass = ground.AddComponent<ShapeRenderer>();
        grass.SortingLayerName = "Background";
        grass.Size = new Vector2(40, 40);
        grass.Fill = Palette.Grass;
        scene.Add(ground);

        var root = new SceneObject("Art sheet");
        UiKit.ScreenCanvas(root);
        var pictures = ArtCatalog.Pictures.ToList();
        var columns = (pictures.Count + Rows - 1) / Rows;
        var cell = MathF.Min(120, MathF.Floor(Width / columns) - Gap);
        var grid = UiKit.Rect(root, "Grid", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(Width, Rows * (cell + 34 + Gap)));
        var layout = grid.Owner.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(cell, cell + 34);
        layout.Spacing = new Vector2(Gap, Gap);
        foreach (var sprite in pictures)
        {
            var frame = grid.Owner.AddChild(new SceneObject(sprite.Name)).AddComponent<UIRect>();
            UiKit.Panel(frame, Palette.Parchment, 0.2f, Palette.PlotEdge, 3);
            UiKit.Picture(UiKit.Rect(frame.Owner, "Picture", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(cell - 20, cell - 20)), sprite);
            var name = UiKit.Text(UiKit.Rect(frame.Owner, "Name", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(cell - 6, 30)), sprite.Name, 22, Palette.Ink, shadow: false);
            name.ShrinkToFit = true;
        }

        scene.Add(root);
        AnimalShowcase.Build(scene);
        SpotShowcase.Build(scene, ShowDebugMarks);
    }
}
