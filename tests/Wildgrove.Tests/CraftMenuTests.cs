/*
 * Checks the craft menu from its grids down to the single block, on villages that CraftVillage
 * starts from a prepared save. A test opens the menu through the controller, presses a block or
 * changes resources, and then reads texts, colours and child order from the view and the craft
 * records from the model. A press that can start a craft pays, fills the only slot and hides the
 * menu; any other press shows its reason on the block. Several tests start with a craft already in
 * the save, to follow its countdown to the end with the menu open, hidden or paused.
 */
using wildgrove;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The craft menu: its grids, a block's lines and looks, pressing a block, and the displays over the grids.</summary>
public class CraftMenuTests
{
    /// <summary>
    /// The text colour of a requirement line that is not met; Black is that of a met one.
    /// </summary>
    private static readonly Wildgrove.Engine.Rendering.Color Red = new(255, 0, 0, 255);
    private static readonly Wildgrove.Engine.Rendering.Color Black = new(0, 0, 0, 255);

    /// <summary>
    /// The item names in the order of the grid's children, which is the order the blocks are laid
    /// out in. A child without a block or an item makes this throw.
    /// </summary>
    private static string[] Order(GridLayout grid) => [.. grid.Owner.Children.Select(c => c.GetComponent<CreateItemUIBlock>()!.itemSO!.name)];

    /// <summary>The texts of a block's requirement grid, in grid order.</summary>
    private static string[] Lines(CreateItemUIBlock block) => [.. block.itemReqGrid!.Owner.Children.Select(c => c.GetComponent<SpawnableRequirementDisplay>()!.countDisplay!.Text)];

    [Fact]
    public void The_grids_hold_a_block_per_item_reordered_and_each_block_its_lines_time_and_effects()
    {
        var v = CraftVillage.Start(level: 1);
        var menu = v.Menu();
        Assert.Equal(["Axe", "Basket", "Hammer"], Order(menu.toolGrid!));
        Assert.Equal(["Giraffe hat", "Lion cape", "Hippo boots", "Elephant scarf"], Order(menu.clothesGrid!));

        // The hammer costs 80 bananas then 60 wood: its lines stand reversed, before the level line.
        var hammer = v.Block("Hammer");
        Assert.Equal(["x60", "x80", "Lv.2"], Lines(hammer));
        Assert.Equal("03:00", hammer.timerText!.Text);
        Assert.Equal(["+10%", "+10%", "+10%"], hammer.effectsGrid!.Owner.Children.Select(c => c.GetComponent<SpawnableEffectsDisplay>()!.countDisplay!.Text));
        // The display reads crafts under way over slots: none of one here, "1/1" while something
        // is being made.
        Assert.Equal("0/1", menu.tonkatsuDisplay!.Text);

        // A build time with half a minute in it: 1.5 minutes is 90 seconds and must read 01:30.
        // The block is spawned straight into the tool grid, without going through the list of
        // craftable items.
        var quick = new ToolsSO("Quick") { buildTimeMinutes = 1.5f, requirements = [new(v.Controller.DefaultResourceData[0].resourceSO, 3)] };
        menu.SpawnItems(menu.toolGrid!.Owner.GetComponent<UIRect>(), quick, menu.toolGrid.Owner, []);
        Assert.Equal("01:30", v.Block("Quick").timerText!.Text);
    }

    [Fact]
    public void Requirement_and_level_lines_turn_black_while_the_menu_is_open_as_resources_and_levels_arrive()
    {
        var v = CraftVillage.Start(level: 1);
        v.Controller.OpenCreateMenu();
        v.Run(0.1);
        var axe = v.Block("Axe");
        // The lines are fetched once and read again after each change, so the test also shows that
        // the menu recolours the same objects and does not spawn new ones. The last line, at index
        // 2, is the village level.
        var lines = axe.itemReqGrid!.Owner.Children.Select(c => c.GetComponent<SpawnableRequirementDisplay>()!).ToArray();
        var wood = v.Model.GetResourceCount(ResourceType.WOOD);
        // Taking all the wood there is makes the first line unmet whatever the village has
        // gathered by now. No frame is run between a change and its check, so the lines must
        // follow at once.
        v.Controller.DeductResource(ResourceType.WOOD, wood);
        Assert.Equal(Red, lines[0].countDisplay!.Colour);
        Assert.True(axe.lockOverlay!.ActiveSelf);
        Assert.Equal(SpawnableRequirementDisplay.UnmetMark, lines[0].markDisplay!.Text);
        v.Controller.AddResource(ResourceType.WOOD, 20);
        Assert.Equal(Black, lines[0].countDisplay!.Colour);
        Assert.Equal(SpawnableRequirementDisplay.MetMark, lines[0].markDisplay!.Text);
        Assert.Equal(Red, lines[2].countDisplay!.Colour);
        Assert.Equal(SpawnableRequirementDisplay.UnmetMark, lines[2].markDisplay!.Text);
        // Exactly the experience the level asks for, which lifts the village to level 2 and meets
        // the level line.
        v.Controller.AddExp(v.Model.ExpReq, default);
        Assert.Equal(Black, lines[2].countDisplay!.Colour);
        Assert.Equal(SpawnableRequirementDisplay.MetMark, lines[2].markDisplay!.Text);
    }

    [Fact]
    public void Pressing_an_affordable_block_pays_once_and_starts_the_craft_then_its_end_marks_the_block_done_at_the_end_of_its_grid()
    {
        var v = CraftVillage.Start(level: 2, bananas: 200, wood: 100);
        var menu = v.Menu();
        v.Controller.OpenCreateMenu();
        v.Run(1.6);
        var basket = v.Block("Basket");
        var wood = v.Model.GetResourceCount(ResourceType.WOOD);
        basket.OnButtonPress();
        // The basket costs 40 wood, taken once and at the press, not when the craft ends.
        Assert.Equal(wood - 40, v.Model.GetResourceCount(ResourceType.WOOD));
        Assert.Equal(["Basket"], v.Model.GetItemsBeingBuilt().Select(r => r.itemName));
        Assert.Contains("\"itemName\": \"Basket\"", v.Preferences.GetString(GameModel.SaveGameKey));
        Assert.Equal("1/1", menu.tonkatsuDisplay!.Text);
        Assert.Equal(CharacterAnimState.MAKING, v.Animal(AnimalType.LION).GetAnimState());
        Assert.Equal(CraftVillage.Crafting, v.Workshop().bubble!.Look());

        // Every other block only punches now: the workshop is busy.
        v.Block("Axe").OnButtonPress();
        Assert.Single(v.Model.GetItemsBeingBuilt());
        Assert.Equal("The workshop is busy", v.Block("Axe").reasonText!.Text);

        // Half a minute in, the countdown is still running, and the menu's timer text must match
        // the time manager's total although the menu is hidden.
        v.Run(30);
        Assert.Equal(TimeTool.FormatTime(v.Scene.FindFirst<TimeManager>()!.totalTimerCounter), menu.timeDisplay!.Text);
        // 30 + 31 = 61 seconds after the press the craft is over and the slot is free again.
        v.Run(31);
        Assert.Equal("0/1", menu.tonkatsuDisplay.Text);
        Assert.False(menu.popupDisplay!.Owner.ActiveSelf);
        Assert.True(v.Model.IsItemAlreadyBuilt(basket.itemSO!));
        Assert.Equal(CraftVillage.Finished, v.Workshop().bubble!.Look());

        // The menu was hidden by the press; opened again, the block is done and last in its grid.
        v.Controller.OpenCreateMenu();
        v.Run(0.05);
        Assert.True(basket.checkMark!.ActiveSelf);
        Assert.False(basket.timerObject!.ActiveSelf);
        Assert.False(basket.itemReqGrid!.Owner.ActiveSelf);
        Assert.Equal("Basket", Order(menu.toolGrid!)[^1]);
    }

    /// <summary>
    /// Each row leaves one reason to refuse: the level with plenty of resources, one resource
    /// short, two short and joined by "and", and a taken slot with everything else in order.
    /// </summary>
    [Theory]
    [InlineData("Hammer", 1, 500, false, "Needs village level 2")]
    [InlineData("Basket", 1, 0, false, "Not enough wood")]
    [InlineData("Hammer", 2, 0, false, "Not enough bananas and wood")]
    [InlineData("Basket", 2, 500, true, "The workshop is busy")]
    public void A_press_that_cannot_start_punches_and_says_why_on_the_block(string item, int level, int resources, bool busy, string reason)
    {
        var v = CraftVillage.Start(level: level);
        // Both counts are brought to zero first, so that the block sees exactly the row's amount
        // and nothing the village started with or gathered.
        v.Controller.DeductResource(ResourceType.WOOD, v.Model.GetResourceCount(ResourceType.WOOD));
        v.Controller.DeductResource(ResourceType.BANANA, v.Model.GetResourceCount(ResourceType.BANANA));
        v.Controller.AddResource(ResourceType.WOOD, resources);
        v.Controller.AddResource(ResourceType.BANANA, resources);
        // Starting the axe through the controller takes the only slot without a press on any
        // block. The wood is counted after this, so the check below concerns the refused press
        // alone.
        if (busy)
            v.Controller.StartBuildingItem(v.Item("Axe"));
        v.Controller.OpenCreateMenu();
        v.Run(0.1);
        var block = v.Block(item);
        var wood = v.Model.GetResourceCount(ResourceType.WOOD);
        block.OnButtonPress();
        // In the busy row the one record is the axe; the pressed item must not be added.
        Assert.Equal(busy ? 1 : 0, v.Model.GetItemsBeingBuilt().Length);
        Assert.Equal(wood, v.Model.GetResourceCount(ResourceType.WOOD));
        Assert.True(block.reasonObject!.ActiveSelf);
        Assert.Equal(reason, block.reasonText!.Text);
        v.Run(0.1);
        Assert.True(v.Scene.Tweens.IsTweening(block.Transform));
        // Together with the 0.1 seconds already run this goes just past the time the reason stays
        // up.
        v.Run(CreateItemUIBlock.ReasonSeconds);
        Assert.False(block.reasonObject.ActiveSelf);
    }

    [Fact]
    public void Resources_spent_while_the_lion_walks_to_its_table_leave_the_craft_unstarted_and_nothing_paid()
    {
        var v = CraftVillage.Start(level: 2, wood: 60);
        var lion = v.Animal(AnimalType.LION);
        // A lion that is at play must first walk to its table. In this state the press only sends
        // it off, and the craft waits for its arrival.
        lion.isWorking = false;
        lion.currentAnimState = CharacterAnimState.PLAYING;
        v.Controller.OpenCreateMenu();
        v.Run(0.1);
        var basket = v.Block("Basket");
        basket.OnButtonPress();
        Assert.True(lion.isMaking);
        Assert.Empty(v.Model.GetItemsBeingBuilt());

        // Leaves 10 wood, under the 40 the basket costs, after the press has already been
        // accepted.
        v.Controller.DeductResource(ResourceType.WOOD, v.Model.GetResourceCount(ResourceType.WOOD) - 10);
        // Puts the lion on its target and reports the arrival by hand, so the test does not depend
        // on the walk. Costs are checked again at this point, which is why nothing is started or
        // paid.
        lion.Transform.Position = lion.destinationSetter!.target!.Position;
        lion.OnTargetReached();
        Assert.Equal(CharacterAnimState.MAKING, lion.GetAnimState());
        Assert.Empty(v.Model.GetItemsBeingBuilt());
        Assert.Equal(10, v.Model.GetResourceCount(ResourceType.WOOD));
        Assert.Equal("Not enough wood", basket.reasonText!.Text);
    }

    [Fact]
    public void A_block_open_when_its_countdown_ends_turns_done_and_moves_to_the_end_at_once()
    {
        var now = (int)VillageHarness.Epoch;
        // Start settles for 6 of these 10 seconds, so about 4 are left when the menu opens and the
        // 10 run below pass the end.
        var v = CraftVillage.Start(crafting: CraftVillage.Craft("Basket", now, now + 10));
        v.Controller.OpenCreateMenu();
        v.Run(0.1);
        var basket = v.Block("Basket");
        Assert.Equal(basket.isBuildingColor, basket.itemReqBG!.Colour);
        // The basket must not be last yet, or its place after the countdown would prove nothing.
        Assert.NotEqual("Basket", Order(v.Menu().toolGrid!)[^1]);
        v.Run(10);
        Assert.True(basket.checkMark!.ActiveSelf);
        // The building colour is gone: a done block's background is fully transparent.
        Assert.Equal(0, basket.itemReqBG.Colour.A);
        Assert.Equal("Basket", Order(v.Menu().toolGrid!)[^1]);
    }

    [Fact]
    public void The_common_timer_follows_the_total_countdown_while_the_menu_is_hidden()
    {
        var now = (int)VillageHarness.Epoch;
        var v = CraftVillage.Start(crafting: CraftVillage.Craft("Axe", now, now + 120));
        Assert.False(v.Menu().popupDisplay!.Owner.ActiveSelf);
        var before = v.Menu().timeDisplay!.Text;
        // Two seconds are enough to change a text that shows minutes and seconds.
        v.Run(2);
        Assert.NotEqual(before, v.Menu().timeDisplay!.Text);
        Assert.Equal(TimeTool.FormatTime(v.Scene.FindFirst<TimeManager>()!.totalTimerCounter), v.Menu().timeDisplay!.Text);
    }

    /// <summary>
    /// A craft whose countdown was set again from the save (at start-up, and on a restore, before or after its end
    /// passed away) leaves the slot display and the common timer text as nothing being made once it ends.
    /// </summary>
    [Theory]
    [InlineData(0)] // restarted at start-up only
    [InlineData(30)] // restarted on a restore, its end still ahead
    [InlineData(300)] // its end passed while away: finished by the restore itself
    public void A_craft_restarted_from_the_save_clears_the_slot_display_and_the_timer_text_when_it_ends(int away)
    {
        var now = (int)VillageHarness.Epoch;
        var v = CraftVillage.Start(crafting: CraftVillage.Craft("Axe", now - 10, now + 120));
        var menu = v.Menu();
        Assert.Equal("1/1", menu.tonkatsuDisplay!.Text);
        if (away > 0)
        {
            v.Scene.Pause();
            v.Clock.Advance(away);
            v.Scene.Resume();
            // No frame has run since the resume, so the resume itself must set the text. After 300
            // seconds away the end has passed, the remaining time may be negative, and the limit
            // at 0 gives 00:00.
            Assert.Equal(TimeTool.FormatTime(Math.Max(0, v.Model.CraftTimeRemaining)), menu.timeDisplay!.Text);
        }

        // Runs to the end of the craft plus 1.5 seconds. With no time away that is about 114 + 1.5
        // seconds, after 30 away about 84 + 1.5, and after 300 just the 1.5.
        v.Run(Math.Max(0, now + 120 - v.Clock.EpochSeconds) + 1.5);

        Assert.Empty(v.Model.GetItemsBeingBuilt());
        Assert.Equal("0/1", menu.tonkatsuDisplay.Text);
        Assert.Equal("00:00", menu.timeDisplay!.Text);
        Assert.Equal(CraftVillage.Finished, v.Workshop().bubble!.Look());
    }
}
