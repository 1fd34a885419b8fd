using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// A scene for artists: every picture of the game on a grid across the top of the screen, each with its name, and
/// below it, on the map, the animals and the spots playing their animations.
/// </summary>
public static class ArtSheet
{
    private const float Cell = 120;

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
        var grid = UiKit.Rect(root, "Grid", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(1060, 4 * (Cell + 34 + 8)));
        var layout = grid.Owner.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(Cell, Cell + 34);
        layout.Spacing = new Vector2(8, 8);
        foreach (var sprite in ArtCatalog.Pictures)
        {
            var cell = grid.Owner.AddChild(new SceneObject(sprite.Name)).AddComponent<UIRect>();
            UiKit.Panel(cell, Palette.Parchment, 0.2f, Palette.PlotEdge, 3);
            UiKit.Picture(UiKit.Rect(cell.Owner, "Picture", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(Cell - 24, Cell - 24)), sprite);
            var name = UiKit.Text(UiKit.Rect(cell.Owner, "Name", new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(Cell - 8, 30)), sprite.Name, 22, Palette.Ink, shadow: false);
            name.ShrinkToFit = true;
        }

        scene.Add(root);
        AnimalShowcase.Build(scene);
        SpotShowcase.Build(scene);
    }
}
