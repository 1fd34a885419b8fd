using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The goal line's panel just under the top panel's left part (it slides in with the panel and keeps clear of the
/// home button at the right end): a parchment strip with the step's picture and its words (on two rows when long), pressable as a whole.
/// </summary>
public static class GoalLineLayout
{
    /// <summary>The name of the goal line's object under the top panel.</summary>
    public const string Name = "GoalLine";

    /// <summary>The strip's size in reference units; it ends 20 units short of the home button.</summary>
    public static readonly Vector2 Size = new(850, Height);

    private const float Height = 120;

    /// <summary>How far the strip stands below the top panel, in reference units.</summary>
    private const float Drop = 20;

    /// <summary>How far down from the top of the screen the top panel and the strip under it reach, in reference units at scale 1.</summary>
    public const float Reach = Hud.TopPanelHeight + Drop + Height;

    /// <summary>
    /// How far down the top panel and the strip reach on the screen of <paramref name="canvas"/>, in reference-screen
    /// units: <see cref="Reach"/> at the UI scale, less where the panel shrinks to fit a narrow window.
    /// </summary>
    public static float Cover(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var scale = canvas.Scale > 0 ? canvas.Scale : 1f;
        return Reach * scale * MathF.Min(1f, canvas.LayoutSize.X / Hud.TopPanelWidth);
    }

    public static GoalLine Build(SceneObject topPanel)
    {
        var holder = UiKit.Rect(topPanel, Name, Vector2.Zero, new Vector2(40, -Drop), Size);
        holder.Pivot = new Vector2(0, 1);
        var strip = UiKit.Fill(holder.Owner, "Panel");
        UiKit.Panel(strip, Palette.Parchment, 0.4f, Palette.PanelEdge, 5);
        var picture = UiKit.Rect(strip.Owner, "Icon", UiKit.Left, new Vector2(62, 0), new Vector2(84, 84));
        picture.Pivot = UIRect.Centre;
        var icon = UiKit.Picture(picture, Icons.Board);
        var line = holder.Owner.AddComponent<GoalLine>();
        line.panel = strip.Owner;
        line.label = Row(strip.Owner, "Text", GoalLine.RowOffset);
        line.secondRow = Row(strip.Owner, "SecondRow", -GoalLine.RowOffset);
        line.icon = icon;
        strip.Owner.AddComponent<Button>().OnClick(line.FlyToPlace);
        return line;
    }

    /// <summary>One row of the line's words, left of centre beside the picture, shrunk to fit when long.</summary>
    private static Label Row(SceneObject strip, string name, float y)
    {
        var text = UiKit.Text(UiKit.Rect(strip, name, UiKit.Left, new Vector2(118, y), new Vector2(714, 46)), "", 38, Palette.Ink, TextAlign.Left, shadow: false);
        text.Owner.GetComponent<UIRect>()!.Pivot = UiKit.Left;
        text.ShrinkToFit = true;
        return text;
    }
}
