/*
 * Checks the lines a plot's card shows for a chosen price and whether the plot says the player can
 * pay it. PlotCosting starts a village and hangs a plot with its own card in the scene; SetStore
 * and ReachLevel then bring the player's side to the wanted amounts. The tests read the card's
 * lines from resourcesView, where a wood line stands before a banana line and the level line comes
 * last. Changes meant to recolour a line go through the village's controller, while SetStore
 * writes to the model.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Tests;

/// <summary>The requirement card of a vacant land: its lines, their colours and marks, and whether the player can build.</summary>
public class RequirementCardTests
{
    /// <summary>
    /// Black is the count's colour once the amount is reached, red the colour while it is short.
    /// </summary>
    private static readonly Color Black = new(0, 0, 0, 255);
    private static readonly Color Red = new(255, 0, 0, 255);

    /// <summary>A loaded village with a plot of its own whose spot costs <paramref name="bananas"/> and <paramref name="wood"/> at a player level.</summary>
    private static (VillageHarness Village, VacantLandController Plot) PlotCosting(int bananas, int wood, int level, int entries = 2)
    {
        var village = new VillageHarness();
        village.Run(1.2);
        var data = new VillageData();
        var template = new Template("Test spot", () =>
        {
            var root = new SceneObject("Test spot");
            var spot = root.AddComponent<WorkSpotController>();
            spot.spotType = SpotType.GateSpot;
            spot.spotIcon = Icons.Gate;
            // Wood comes first and bananas second, and the range keeps the first entries of the
            // two: 2 keeps both, 0 leaves an empty array. A price of 0 stays in the array, so it
            // is the card that has to leave it out.
            spot.buildReq = new ResourceData[] { new(data.Wood, wood), new(data.Banana, bananas) }[..entries];
            spot.happinnessReq = level;
            return root;
        });
        var obj = new SceneObject("Test plot");
        var plot = obj.AddComponent<VacantLandController>();
        plot.spotToSpawn = template;
        obj.AddComponent(new VacantLandView { reqCanvas = LandCardTemplates.Card(obj, "Test", Vector3.Zero) });
        village.Scene.Add(obj);
        // The plot needs its template and its card before this call, because Initialize fills the
        // card from the spot's price.
        plot.Initialize();
        plot.IsNextToBuild(true);
        village.Run(0.3);
        return (village, plot);
    }

    /// <summary>
    /// Brings both counts to exact figures by adding the difference, which is negative when the
    /// store holds more than wanted: from 30 wood to 18 it adds -12.
    /// </summary>
    private static void SetStore(VillageHarness village, int bananas, int wood)
    {
        var model = village.Model;
        model.AddResource(ResourceType.BANANA, bananas - model.GetResourceCount(ResourceType.BANANA));
        model.AddResource(ResourceType.WOOD, wood - model.GetResourceCount(ResourceType.WOOD));
    }

    /// <summary>
    /// Gives the experience the current level asks for, one level at a time, until the wanted level
    /// is reached. A level already reached is left alone, so a row that asks for level 0 or 1 keeps
    /// the starting level.
    /// </summary>
    private static void ReachLevel(VillageHarness village, int level)
    {
        while (village.Model.Level < level)
            village.Controller.AddExp(GameModel.RequirementOf(village.Model.Level), Vector3.Zero);
    }

    /// <summary>
    /// A price of 0 bananas, 20 wood and level 3 must give two lines, wood and then level, with no
    /// line for the bananas.
    /// </summary>
    [Fact]
    public void A_card_lists_each_resource_above_zero_then_the_level_side_by_side_and_keeps_its_size_when_set_up_again()
    {
        var (_, plot) = PlotCosting(0, 20, 3);
        var card = plot.View!.reqCanvas!;

        Assert.Equal(2, card.resourcesView.Count);
        var (wood, level) = (card.resourcesView[0], card.resourcesView[1]);
        Assert.Equal(("x20", ResourceType.WOOD, 20), (wood.countDisplay!.Text, wood.resourceType, wood.reqCount));
        Assert.Same(Icons.Wood, wood.iconImage!.Sprite);
        Assert.Equal(("Lv.3", ResourceType.NONE, 3), (level.countDisplay!.Text, level.resourceType, level.reqCount));
        Assert.Same(Icons.Hearts, level.iconImage!.Sprite);
        Assert.Same(Icons.Gate, card.facilityIcon!.Sprite);
        // The height is the base plus the picture and nothing for the lines, since two lines fit
        // in one row.
        var size = new Vector2(LandCardTemplates.BaseSize.X, LandCardTemplates.BaseSize.Y + LandCardTemplates.PictureSize);
        Assert.Equal(size, card.rect!.Size);
        Assert.Equal(2, card.grid!.Columns);
        // With two columns a cell may take at most half the card's base width, and it may not
        // shrink below half of the widest line.
        Assert.InRange(card.grid.CellSize.X, LandCardTemplates.MostLineWidth / 2, Math.Min(LandCardTemplates.MostLineWidth, LandCardTemplates.BaseSize.X / 2));
        Assert.True(plot.View.isCanvasOpen);

        plot.Initialize(); // set up again: the same lines, the same size
        Assert.Equal(2, card.resourcesView.Count);
        // Counts the children that are not destroyed, so a destroyed line still listed under the
        // grid does not spoil the count, while a doubled set of live lines would show as 4.
        Assert.Equal(2, card.grid!.Owner.Transform.Children.Count(c => !c.Owner.IsDestroyed));
        Assert.Equal(size, card.rect.Size);
    }

    /// <summary>
    /// Walks wood and level over their limits one at a time: 19 of 20 and level 2 of 3 are red, the
    /// 20th wood turns the wood line black, and level 3 turns the level line black.
    /// </summary>
    [Fact]
    public void Lines_turn_black_when_the_store_or_the_level_reaches_them_without_reopening_the_card()
    {
        var (village, plot) = PlotCosting(0, 20, 3);
        var (wood, level) = (plot.View!.reqCanvas!.resourcesView[0], plot.View.reqCanvas.resourcesView[1]);
        SetStore(village, 0, 18);
        village.Controller.AddResource(ResourceType.WOOD, 1);
        ReachLevel(village, 2);
        Assert.Equal((Red, Red), (wood.countDisplay!.Colour, level.countDisplay!.Colour));
        Assert.Equal((Unmet, Unmet), (Mark(wood), Mark(level)));

        village.Controller.AddResource(ResourceType.WOOD, 1);
        Assert.Equal((Black, Met), (wood.countDisplay.Colour, Mark(wood)));
        ReachLevel(village, 3);
        Assert.Equal((Black, Met), (level.countDisplay.Colour, Mark(level)));

        // Going back to 19 wood has to undo the black again, so the line must follow losses as
        // well as gains.
        village.Controller.DeductResource(ResourceType.WOOD, 1);
        Assert.Equal((Red, Unmet), (wood.countDisplay.Colour, Mark(wood)));
        Assert.Equal(Red, wood.markDisplay!.Colour);
        Assert.Equal(LevelGains.WhatItDoes(SpotType.GateSpot), plot.View.reqCanvas.whatText!.Text);
    }

    private const string Met = SpawnableRequirementDisplay.MetMark;
    private const string Unmet = SpawnableRequirementDisplay.UnmetMark;

    /// <summary>The tick or cross the line shows beside its count.</summary>
    private static string Mark(SpawnableRequirementDisplay line) => line.markDisplay!.Text;

    /// <summary>
    /// While the card is closed its wood line must ignore changes to the store, and opening the
    /// card must bring the colour up to date.
    /// </summary>
    [Fact]
    public void A_hidden_line_stops_listening_and_takes_the_right_colour_when_it_shows_again()
    {
        var (village, plot) = PlotCosting(0, 20, 0);
        var wood = plot.View!.reqCanvas!.resourcesView[0];
        SetStore(village, 0, 0);
        // Adds nothing to the count but passes through the controller, so the line can take its
        // red from the emptied store before the card closes.
        village.Controller.AddResource(ResourceType.WOOD, 0);
        plot.View.CloseCanvas();
        village.Run(0.3);
        Assert.False(wood.IsActive);

        // 25 wood is more than the 20 asked for, so a line that still listened would turn black
        // here.
        village.Controller.AddResource(ResourceType.WOOD, 25);
        Assert.Equal(Red, wood.countDisplay!.Colour);
        // No frame runs between opening and the check, so the colour has to be right as soon as
        // OpenCanvas returns.
        plot.View.OpenCanvas();
        Assert.Equal(Black, wood.countDisplay.Colour);
    }

    /// <summary>
    /// The first four figures of a row are the price and the number of resource entries, the next
    /// three what the player has. One shortage is enough for false: 25 of 20 wood fails at level 2
    /// of 3, and 9 of 10 bananas fails despite 100 wood.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 3, 2, 0, 20, 3, true)]
    [InlineData(0, 20, 3, 2, 0, 19, 3, false)]
    [InlineData(0, 20, 3, 2, 0, 25, 2, false)]
    [InlineData(10, 0, 0, 2, 9, 100, 1, false)]
    [InlineData(0, 0, 5, 0, 999, 999, 4, false)] // no resource asked for: the level still counts
    [InlineData(0, 0, 5, 0, 0, 0, 5, true)]
    [InlineData(0, 0, 0, 0, 0, 0, 1, true)]
    public void The_player_can_build_when_every_resource_and_the_level_are_reached(
        int bananas, int wood, int level, int entries, int haveBananas, int haveWood, int haveLevel, bool expected)
    {
        var (village, plot) = PlotCosting(bananas, wood, level, entries);
        SetStore(village, haveBananas, haveWood);
        ReachLevel(village, haveLevel);

        Assert.Equal(expected, plot.HasEnoughResourceAndExp());
    }

    /// <summary>
    /// Covers a store with no banana entry whatever, which is a different state from an entry that
    /// counts 0.
    /// </summary>
    [Fact]
    public void A_resource_the_store_lacks_counts_as_none()
    {
        var (village, plot) = PlotCosting(5, 0, 0);
        village.Model.Resources.RemoveAll(r => r.resourceSO.type == ResourceType.BANANA);
        var bananas = plot.View!.reqCanvas!.resourcesView[0];

        // The entry was taken straight out of the model's list, so the test asks the line to
        // recolour itself.
        bananas.UpdateColour();

        Assert.False(plot.HasEnoughResourceAndExp());
        Assert.Equal(Red, bananas.countDisplay!.Colour);
        Assert.Equal(0, SpawnableRequirementDisplay.AmountAtHand(village.Model, ResourceType.BANANA));
    }
}
