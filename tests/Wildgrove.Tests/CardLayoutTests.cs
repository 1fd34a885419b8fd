using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>
/// The words on the map's cards as they are laid out: every text of every land card and of every leveling card (at
/// the levels whose lines are longest) is drawn at least <see cref="CardText.MinimumMapSize"/>, fits its rectangle
/// by the glyphs' usual width, stays inside its card (or the ribbon it is written on), overlaps no other text, picture or button of the card, and the
/// land card stays inside its plot.
/// </summary>
public class CardLayoutTests
{
    /// <summary>A drawn part of a card: its name, its box on the map, and its label when it is words.</summary>
    private sealed record Part(SceneObject Owner, Vector2 Min, Vector2 Max, Label? Label, float MapPerUnit)
    {
        public string Name => Owner.Name;
    }

    /// <summary>Every active graphic under <paramref name="card"/>, placed on the map.</summary>
    private static List<Part> Parts(SceneObject card)
    {
        var parts = new List<Part>();
        foreach (var graphic in card.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Owner.ActiveInHierarchy || graphic is Label { Text.Length: 0 })
                continue;
            var frame = UIFrame.Of(graphic.Owner);
            var a = Vector2.Transform(frame.Min, frame.Matrix);
            var b = Vector2.Transform(frame.Max, frame.Matrix);
            var perUnit = new Vector2(frame.Matrix.M11, frame.Matrix.M12).Length();
            parts.Add(new Part(graphic.Owner, Vector2.Min(a, b), Vector2.Max(a, b), graphic as Label, perUnit));
        }

        return parts;
    }

    private static bool Overlap(Part a, Part b, float slack)
        => a.Min.X < b.Max.X - slack && b.Min.X < a.Max.X - slack && a.Min.Y < b.Max.Y - slack && b.Min.Y < a.Max.Y - slack;

    private static bool Within(SceneObject obj, SceneObject part)
    {
        for (var at = obj.Parent; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, part))
                return true;
        }

        return false;
    }

    private static bool Inside(Part part, Part frame)
        => part.Min.X >= frame.Min.X - 1e-4f && part.Min.Y >= frame.Min.Y - 1e-4f && part.Max.X <= frame.Max.X + 1e-4f && part.Max.Y <= frame.Max.Y + 1e-4f;

    /// <summary>The faults of the words on one card: too small, wider than their rectangle, outside the frame, over another part.</summary>
    private static List<string> Faults(string card, List<Part> parts, string frameName, params string[] clearOf)
    {
        var faults = new List<string>();
        var frame = parts.Single(p => p.Name == frameName);
        var words = parts.Where(p => p.Label is not null).ToList();
        foreach (var text in words)
        {
            var label = text.Label!;
            var width = (text.Max.X - text.Min.X) / text.MapPerUnit;
            var size = label.FontSizeFor(width);
            if (size * text.MapPerUnit < CardText.MinimumMapSize - 1e-5f)
                faults.Add($"{card}: \"{label.Text}\" is drawn at {size * text.MapPerUnit:0.000} map units, under {CardText.MinimumMapSize:0.000}");
            if (Label.GlyphWidth * size * label.Text.Length > width + 0.01f)
                faults.Add($"{card}: \"{label.Text}\" is wider than its {width:0} units");
            if (!Inside(text, frame) && !parts.Any(p => Within(text.Owner, p.Owner) && Inside(text, p)))
                faults.Add($"{card}: \"{label.Text}\" reaches out of the card");
        }

        var others = parts.Where(p => p.Label is null && clearOf.Contains(p.Name)).ToList();
        for (var i = 0; i < words.Count; i++)
        {
            foreach (var other in words.Skip(i + 1).Concat(others))
            {
                // A word lies on the part it belongs to (a button's caption, a pill's count), on no other.
                if (!Within(words[i].Owner, other.Owner) && Overlap(words[i], other, 1e-4f))
                    faults.Add($"{card}: \"{words[i].Label!.Text}\" overlaps {other.Label?.Text ?? other.Name}");
            }
        }

        return faults;
    }

    [Fact]
    public void Every_land_card_reads_at_the_least_size_inside_its_plot_with_no_words_over_each_other()
    {
        var village = new VillageHarness();
        village.Run(8);
        var faults = new List<string>();
        foreach (var plot in village.Controller.vacantLandGroup.SelectMany(g => g.vacantLands ?? []).Skip(1))
        {
            var card = plot.View!.reqCanvas!;
            Assert.NotEmpty(card.resourcesView);
            Assert.NotEqual("", card.whatText!.Text);
            card.Owner.SetActive(true);
            var parts = Parts(card.Owner);
            faults.AddRange(Faults(plot.Owner.Name, parts, "Frame", "Facility", "Icon"));

            var min = parts.Aggregate(new Vector2(float.MaxValue), (m, p) => Vector2.Min(m, p.Min));
            var max = parts.Aggregate(new Vector2(float.MinValue), (m, p) => Vector2.Max(m, p.Max));
            var centre = new Vector2(plot.Transform.Position.X, plot.Transform.Position.Y);
            var half = (LandCardTemplates.PlotFrame / 2) + new Vector2(1e-3f);
            if (Vector2.Max(max - centre, centre - min) is var reach && (reach.X > half.X || reach.Y > half.Y))
                faults.Add($"{plot.Owner.Name}: the card reaches {reach} from the plot's middle, past its frame {half}");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_leveling_card_reads_at_the_least_size_at_its_longest_lines_with_its_costs_and_button_clear()
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, BenchmarkRecords.WholeVillage);
        var village = new VillageHarness(preferences);
        village.Run(8);
        var panels = village.Scene.FindAll<SpotLeveling>(includeInactive: true).Where(p => p.spotController is not null).ToList();
        Assert.Equal(7, panels.Count);
        var faults = new List<string>();
        foreach (var level in new[] { 1, 9, 19, 20 })
        {
            foreach (var panel in panels)
            {
                panel.spotController!.FinishLevelUp(level);
                panel.RefreshPanel();
                var card = SpotLevelingTemplates.CardCanvas(panel.Owner)!.Owner;
                card.SetActive(true);
                faults.AddRange(Faults($"{panel.spotType} at level {level}", Parts(card), "Frame", "LevelUpButton", "Bananas", "Wood"));
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
