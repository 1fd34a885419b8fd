/*
 * Checks how the interface reads in finished or waiting states: the top-level card, the loading
 * line, the alert popup, the gate's popup and the land cards. Record writes a save with a chosen
 * progress, a VillageHarness runs it, and the tests then look at scene objects or at the collected
 * drawing commands. Bounds and Overlap work on plain boxes, so layout can be checked by comparing
 * numbers.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>How finished and waiting states read: the top-level card, the loading line, the alert's name, the gate's NEW, the land cards.</summary>
public class FinishedStatesTests
{
    private static MemoryPreferences Record(int builtGroups = 1, int level = 1, int boardLevel = 1, int bananas = 0, int wood = 0)
    {
        // The first builtGroups groups are built and the others vacant: 5 leaves only the sixth,
        // the gate, to build. The fifth group holds two lands, so its flag is written twice.
        string Group(int g, int lands) => "{\"isBuilt\":[" + string.Join(",", Enumerable.Repeat(g < builtGroups ? "true" : "false", lands)) + "]}";
        var groups = string.Join(",", new[] { 1, 1, 1, 1, 2, 1 }.Select((lands, g) => Group(g, lands)));
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":{{level}},"spotUnlockProgress":[{{groups}}],
             "spotLevels":[{"type":"BoardSpot","level":{{boardLevel}},"levelUpStartTime":0,"levelUpEndTime":0,"isLevelingUp":false}],
             "resourceNames":["Banana","Wood"],"resourceCount":[{{bananas}},{{wood}}]}
            """);
        return preferences;
    }

    /// <summary>The box on the map (or the screen) that the rectangle of <paramref name="obj"/> covers.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject obj)
    {
        // All four corners go through the matrix before the extremes are taken, because after a
        // rotation Min and Max alone need no longer be the outermost points.
        var frame = UIFrame.Of(obj);
        var corners = new[] { frame.Min, frame.Max, new Vector2(frame.Min.X, frame.Max.Y), new Vector2(frame.Max.X, frame.Min.Y) }
            .Select(c => Vector2.Transform(c, frame.Matrix)).ToArray();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
        => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void At_the_top_level_the_card_drops_its_button_and_sets_MAX_clear_of_the_icons()
    {
        // The board starts one level below the top, with enough in stock for the last step, so a
        // single press reaches level 20.
        var v = new VillageHarness(Record(boardLevel: 19, bananas: 140, wood: 112));
        v.Run(5);
        var panel = v.Scene.FindAll<SpotLeveling>(includeInactive: true).First(p => p.spotType == SpotType.BoardSpot && p.spotController is not null);
        var labels = new[] { panel.bananaValue!, panel.woodValue! };
        panel.RefreshPanel(); // as the card does when it opens
        Assert.True(panel.levelUpButton!.Owner.ActiveSelf);
        Assert.Equal(["140", "112"], labels.Select(l => l.Text));

        panel.OnLevelUpPressed();

        Assert.Equal(20, panel.spotController!.GetLevel());
        Assert.False(panel.levelUpButton.Owner.ActiveSelf);
        Assert.Contains(panel.Owner.Transform.Find(SpotLevelingTemplates.CardName)!.Owner.GetComponentsInChildren<Label>(includeInactive: true), l => l.Text == SpotLevelingTemplates.TopLevelTitle);
        foreach (var label in labels)
        {
            Assert.Equal(SpotLeveling.MaxText, label.Text);
            var text = Bounds(label.Owner);
            var icon = Bounds(label.Owner.Parent!.Transform.Find("Icon")!.Owner);
            Assert.False(Overlap(text, icon), $"MAX at {text} overlaps its icon at {icon}");

            // "MAX" is drawn at the size it was set in, and its capitals (about 0.8 of the size each) fit the rectangle.
            var width = UIFrame.Of(label.Owner).Size.X;
            Assert.Equal(label.FontSize, label.FontSizeFor(width));
            Assert.True(width >= 0.8f * label.FontSize * SpotLeveling.MaxText.Length, $"MAX at {label.FontSize} is squeezed into {width}");
        }

        panel.OnLevelUpPressed(); // nothing more to buy: still the top level, still no button
        Assert.Equal(20, panel.spotController.GetLevel());
        Assert.False(panel.levelUpButton.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(100)]
    [InlineData(150)]
    public void The_loading_line_is_centred_on_the_screen_by_its_longest_text_at_every_ui_scale(int uiScale)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(PlayerSettings.UiScaleKey, uiScale);
        var v = new VillageHarness(preferences);
        var lines = new HashSet<string>();
        // 90 steps of a sixtieth cover 1.5 seconds. Drawing is collected after each one so that
        // every text of the changing line is caught; the set comparison at the end fails on a
        // missing text as well as on an unknown one.
        for (var frame = 0; frame < 90; frame++)
        {
            v.Run(1.0 / 60);
            var list = new DrawList();
            v.Scene.CollectDrawing(list);
            foreach (var command in list.Commands)
            {
                if (command.Text is not { } text || !text.StartsWith("Loading", StringComparison.Ordinal) || command.Fill != Palette.Cream)
                    continue;
                lines.Add(text);
                Assert.Equal(TextAlign.Center, command.Align);
                // Layout uses the longest text whatever is shown, so the line keeps its place
                // while its text changes.
                Assert.Equal("Loading...", command.LayoutText);
                // X is the left edge, so half the width is added to reach the centre, compared to
                // two decimal places.
                Assert.Equal(Canvas.ReferenceWidth / 2, command.X + (command.Width / 2), 2);
                Assert.True(command.Width >= 0.62f * command.FontSize * "Loading...".Length, "the line's box holds Loading... at its size");
            }
        }

        Assert.Equal(Hud.LoadingTexts.ToHashSet(), lines);
    }

    [Fact]
    public void The_alert_names_what_it_shows_and_a_nameless_request_clears_the_last_name()
    {
        var v = new VillageHarness();
        v.Run(5);
        var view = v.Controller.View!;
        var alert = view._popupAlertView!;
        var basket = new VillageData().Tools.First(t => t.name == "Basket");

        view.GetItem(basket);
        Assert.Equal("Basket", alert.nameDisplay!.Text);
        Assert.Contains("Basket", Drawn(v));

        v.Run(1.6);
        alert.Hide();
        v.Run(0.3);
        // With no name given the label has to be emptied, or it would still read Basket beside the
        // gate's icon.
        view.NewItem(Icons.Gate, null);
        Assert.Equal("", alert.nameDisplay.Text);
    }

    [Fact]
    public void The_gate_shows_its_NEW_popup_on_build_and_is_built_when_it_closes()
    {
        var v = new VillageHarness(Record(builtGroups: 5, level: 5, bananas: 1000, wood: 1000));
        v.Run(5);
        // Working animals could add bananas. With them switched off, the count of 600 at the end
        // is the 1000 in the record less the gate's price of 400.
        foreach (var animal in v.Scene.FindAll<Roaming>())
            animal.Owner.SetActive(false);
        var gate = v.Controller.vacantLandGroup[5].vacantLands![0];
        var alert = v.Controller.View!._popupAlertView!;

        gate.AttemptBuild();
        v.Run(2);

        Assert.True(alert.popupDisplay!.Owner.ActiveSelf);
        Assert.True(alert.newText!.Owner.ActiveSelf);
        Assert.False(alert.getText!.Owner.ActiveSelf);
        Assert.Same(Icons.Gate, alert.iconDisplay!.Sprite);
        Assert.Equal("Gate", alert.nameDisplay!.Text);
        // The popup is open but the land is still empty: building waits for the popup to close, so
        // Hide must come before a built spot can be expected.
        Assert.Null(gate.BuiltSpot);

        alert.Hide();
        v.Run(0.5);
        Assert.NotNull(gate.BuiltSpot);
        Assert.Equal(600, v.Model.GetResourceCount(ResourceType.BANANA));
    }

    [Theory]
    [InlineData(1)] // one line
    [InlineData(3)] // two lines
    [InlineData(6)] // the gate: two resources and a level
    public void A_land_card_stays_inside_its_plots_frame(int plan)
    {
        var v = new VillageHarness();
        v.Run(1.2);
        // The plan number counts plots, not groups: with two lands in the fifth group, the gate is
        // 6 here but group index 5 in the test above.
        var plot = v.Scene.FindAll<VacantLandController>(includeInactive: true).Single(p => p.Owner.Name == $"Land {VillageScene.Plan[plan].SpotName}");
        plot.Initialize();
        plot.IsNextToBuild(true);
        v.Run(0.5);
        var card = plot.View!.reqCanvas!;
        Assert.Equal(LandCardTemplates.LinesOf(VillageScene.Plan[plan]), card.resourcesView.Count);

        var centre = new Vector2(plot.Transform.Position.X, plot.Transform.Position.Y);
        // Footprint is the full size, so half of it lies on each side of the centre. The checks
        // below allow a graphic to touch the frame.
        var frame = (Min: centre - (SpotTemplates.Footprint / 2), Max: centre + (SpotTemplates.Footprint / 2));
        foreach (var graphic in card.Owner.GetComponentsInChildren<Graphic>())
        {
            var (min, max) = Bounds(graphic.Owner);
            Assert.True(min.X >= frame.Min.X && min.Y >= frame.Min.Y && max.X <= frame.Max.X && max.Y <= frame.Max.Y,
                $"{graphic.Owner.Name} at {min}..{max} leaves the plot's frame {frame.Min}..{frame.Max}");
        }
    }

    /// <summary>
    /// Collects the whole scene's drawing, so a text counts only if it is really drawn, not merely
    /// set on a label.
    /// </summary>
    private static List<string> Drawn(VillageHarness v)
    {
        var list = new DrawList();
        v.Scene.CollectDrawing(list);
        return list.Texts();
    }
}
