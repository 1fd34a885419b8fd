using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>A scene for artists: every picture of the game on a grid, each with its name.</summary>
public static class ArtSheet
{
    private const float Cell = 200;

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Art sheet");
        UiKit.ScreenCanvas(root);
        var back = UiKit.Fill(root, "Back");
        UiKit.Panel(back, Palette.Grass, 0);
        var grid = UiKit.Fill(root, "Grid", 20);
        var layout = grid.Owner.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(Cell, Cell + 40);
        layout.Spacing = new Vector2(12, 12);
        foreach (var sprite in Icons.All.Concat(EmoteArt.All).Concat(UiArt.All))
        {
            var cell = grid.Owner.AddChild(new SceneObject(sprite.Name)).AddComponent<UIRect>();
            UiKit.Panel(cell, Palette.Parchment, 0.2f, Palette.PlotEdge, 3);
            UiKit.Picture(UiKit.Rect(cell.Owner, "Picture", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(Cell - 30, Cell - 30)), sprite);
            UiKit.Text(UiKit.Rect(cell.Owner, "Name", new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(Cell, 40)), sprite.Name, 26, Palette.Ink, shadow: false);
        }

        scene.Add(root);
    }
}
