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
    public static readonly Vector2 Size = new(850, 120);

    public static GoalLine Build(SceneObject topPanel)
    {
        var holder = UiKit.Rect(topPanel, Name, Vector2.Zero, new Vector2(40, -20), Size);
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
