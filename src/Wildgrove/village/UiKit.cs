using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>Small builders for UI trees: an object with its rectangle, and the common graphics on it.</summary>
public static class UiKit
{
    /// <summary>Anchor points of a parent's rectangle: the middle of its top, left and bottom edges, and its top-left corner.</summary>
    public static readonly Vector2 Top = new(0.5f, 1);

    /// <inheritdoc cref="Top"/>
    public static readonly Vector2 Left = new(0, 0.5f);

    /// <inheritdoc cref="Top"/>
    public static readonly Vector2 Bottom = new(0.5f, 0);

    /// <inheritdoc cref="Top"/>
    public static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>A child object pinned to one point of its parent (pivot there too), at an offset, of a size.</summary>
    public static UIRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.AddChild(new SceneObject(name));
        return obj.AddComponent<UIRect>().Anchor(anchor, position, size);
    }

    /// <summary>A child object stretched over its parent, inset on every side.</summary>
    public static UIRect Fill(SceneObject parent, string name, float inset = 0)
    {
        var obj = parent.AddChild(new SceneObject(name));
        return obj.AddComponent<UIRect>().Stretch(inset);
    }

    /// <summary>A plain rounded panel with an outline.</summary>
    public static Image Panel(UIRect rect, Color fill, float roundness, Color outline = default, float outlineWidth = 0)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Colour = fill;
        image.Roundness = roundness;
        image.Outline = outline;
        image.OutlineWidth = outlineWidth;
        return image;
    }

    public static Image Picture(UIRect rect, Sprite sprite)
    {
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.TakesPointer = false;
        return image;
    }

    public static Label Text(UIRect rect, string text, float fontSize, Color colour, TextAlign align = TextAlign.Center, bool shadow = true)
    {
        var label = rect.Owner.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Align = align;
        if (shadow)
            label.Shadow = Palette.Shadow;
        return label;
    }

    /// <summary>
    /// A text that wraps onto up to <paramref name="most"/> rows <paramref name="width"/> wide, hanging down from
    /// <paramref name="position"/> under the parent's point <paramref name="anchor"/>; its rectangle is as tall as
    /// the rows the text takes.
    /// </summary>
    public static WrappedText Wrapped(SceneObject parent, string name, Vector2 anchor, Vector2 position, float width, int most, float fontSize, float rowHeight, Color colour, TextAlign align = TextAlign.Center)
    {
        var rect = Rect(parent, name, anchor, position, new Vector2(width, 0));
        rect.Pivot = new Vector2(rect.Pivot.X, 1);
        var rows = new Label[most];
        for (var i = 0; i < most; i++)
        {
            var row = Rect(rect.Owner, "Row" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(rect.Pivot.X, 1), new Vector2(0, -i * rowHeight), new Vector2(width, rowHeight));
            rows[i] = Text(row, "", fontSize, colour, align, shadow: false);
            rows[i].ShrinkToFit = true;
            row.Owner.SetActive(false);
        }

        var text = rect.Owner.AddComponent<WrappedText>();
        text.rows = rows;
        text.rowHeight = rowHeight;
        return text;
    }

    /// <summary>A screen canvas object at the root of a scene tree.</summary>
    public static Canvas ScreenCanvas(SceneObject owner, int order = 0)
    {
        var canvas = owner.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }
}
