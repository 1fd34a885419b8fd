using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>
/// Lays the active children of its object out in a grid, in sibling order (see the transform's sibling index), from
/// the top-left corner of its rectangle: rows of <see cref="Columns"/> cells (as many as fit the width when 0), each
/// <see cref="CellSize"/>, with <see cref="Spacing"/> between them. The canvas arranges the grid each time it draws.
/// </summary>
public sealed class GridLayout : Component
{
    private static readonly Vector2 TopLeft = new(0, 1);

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public Vector2 Padding { get; set; }

    public int Columns { get; set; }

    /// <summary>Places the children; runs whenever the canvas draws, and may be called to place them at once.</summary>
    public void Arrange()
    {
        var columns = Columns;
        if (columns <= 0)
        {
            var width = Owner.GetComponent<UIRect>()?.Width ?? CellSize.X;
            columns = Math.Max(1, (int)((width - (2 * Padding.X) + Spacing.X) / (CellSize.X + Spacing.X)));
        }

        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<UIRect>() is not { } rect)
                continue;
            var column = index % columns;
            var row = index / columns;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = TopLeft;
            rect.Size = CellSize;
            rect.AnchoredPosition = new Vector2(Padding.X + (column * (CellSize.X + Spacing.X)), -(Padding.Y + (row * (CellSize.Y + Spacing.Y))));
            index++;
        }
    }
}
