/*
 * Checks what a village earns while the game is closed and how the player collects it. The amounts
 * come from the whole minutes between the model's close time and the wall clock, at 10 bananas, 5
 * wood and 1 heart a minute for a giraffe, a hippo and a slide or house. Pressing the collect
 * button sends up icons that each add one as they land, and the rest of the amount follows in one
 * step. Tests build a save record, run past loading until the button is offered, then press, pause
 * or quit and compare rows, counts and the saved record. Wall time moves with Run, or alone with
 * Clock.Advance.
 */
using wildgrove;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>What the village made while away: the amounts, the collect button's rows, the press and the flying icons.</summary>
public class OfflineCollectionTests
{
    /// <summary>Long enough for the loading routine and the title to end, so the button has been offered.</summary>
    private const double UntilOffered = 5;

    /// <summary>
    /// Builds a save whose close time is closeAgo seconds before the harness's epoch; a negative
    /// closeAgo stores 0, which counts as never closed. The board is built and the gate is not, and
    /// both resources start at 0, so every count seen later was earned in the test.
    /// </summary>
    internal static MemoryPreferences Record(int closeAgo, bool giraffe = false, bool hippo = false, bool slide = false, bool house = false, int lvl = 1, float exp = 0, string spotLevels = "", string crafting = "", bool workshop = false)
    {
        // JSON wants lower-case true and false, while a C# bool would print as True or False.
        static string Flag(bool b) => b ? "true" : "false";
        var close = closeAgo < 0 ? 0 : (int)VillageHarness.Epoch - closeAgo;
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":{{exp}},"lvl":{{lvl}},"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[{{Flag(giraffe)}}]},{"isBuilt":[{{Flag(hippo)}}]},{"isBuilt":[{{Flag(workshop)}}]},{"isBuilt":[{{Flag(slide)}},{{Flag(house)}}]},{"isBuilt":[false]}],
             "spotLevels":[{{spotLevels}}],"resourceNames":["Banana","Wood"],"resourceCount":[0,0],"closeTime":{{close}},"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[{{crafting}}]}
            """);
        return preferences;
    }

    /// <summary>
    /// Gives the rows in display order, hearts, then wood, then bananas. A village without a source
    /// of hearts has no hearts row, but wood and bananas appear together even when one is x0.
    /// </summary>
    internal static string[] Rows(VillageHarness village) => village.Controller.View!.CollectRows().Select(r => r.Text).ToArray();

    /// <summary>
    /// Finds icons by object name, so renaming the icon object would make every count here 0.
    /// </summary>
    internal static int Flying(VillageHarness village) => village.Scene.FindAll<UIRect>().Count(r => r.Owner.Name == "FlyingIcon");

    private static Button CollectButton(VillageHarness village) => village.Controller.View!.backgroundCollectButton!.GetComponent<Button>()!;

    [Theory]
    [InlineData(-1, 0, 0, 0)] // never closed: a close time of 0
    [InlineData(59, 0, 0, 0)]
    [InlineData(60, 5, 10, 1)]
    [InlineData(119, 5, 10, 1)]
    [InlineData(600, 50, 100, 10)]
    [InlineData(-100, 0, 0, 0)] // the clock reads earlier than the close time
    public void The_amounts_count_whole_minutes_since_the_close_time_at_the_moment_they_are_asked_for(int ago, int wood, int bananas, int hearts)
    {
        // The record says never closed, so the start offers nothing and the close time set below
        // is what decides the amounts.
        var village = new VillageHarness(Record(-1, giraffe: true, hippo: true, slide: true));
        village.Run(UntilOffered);
        // Close times are whole seconds; rounding the clock down keeps the 59 and 60 second cases
        // on their own sides of the minute.
        var now = (int)Math.Floor(village.Clock.EpochSeconds);
        village.Model.closeTime = ago == -1 ? 0 : now - ago;
        var controller = village.Controller;

        // Bananas come first here, the reverse of the rows. 119 seconds is one whole minute and
        // gives 10 and 5; 600 seconds is ten and gives 100 and 50.
        Assert.Equal([bananas, wood], controller.GetCollectedResourcesWhileClosed().Select(r => r.resourceCount));
        Assert.Equal(hearts, controller.GetCollectedHeartsWhileClosed());
        Assert.Equal(wood + bananas > 0, controller.HasBackgroundResourceToCollect());
        Assert.Equal(hearts > 0, controller.HasBackgroundHeartsToCollect());

        // The button was set up during the start with the old close time, so it has to be set up
        // again to show the new amounts.
        controller.View!.InitializeBackgroundCollectButton();
        Assert.Equal(hearts > 0 ? ["x" + hearts, "x" + wood, "x" + bananas] : [], Rows(village));
    }

    /// <summary>Closed that many seconds before the start, which itself runs a few seconds before the offer.</summary>
    [Theory]
    [InlineData(60, "Away 1 min")]
    [InlineData(59 * 60, "Away 59 min")]
    [InlineData(2 * 3600, "Away 2 h")]
    [InlineData((2 * 3600) + (14 * 60), "Away 2 h 14 min")]
    [InlineData((26 * 3600) + 60, "Away 1 d 2 h")]
    [InlineData(3 * 24 * 3600, "Away 3 d")]
    public void The_collect_button_says_how_long_the_village_worked_alone(int ago, string expected)
    {
        Assert.Equal(expected, GameView.AwayText(ago));
        // Seconds are dropped, not rounded: 60 + 59 = 119 seconds still reads as 1 min. The same
        // slack covers the few seconds the start takes before the button is offered.
        Assert.Equal(expected, GameView.AwayText(ago + 59));
        var village = new VillageHarness(Record(ago, giraffe: true));
        village.Run(UntilOffered);
        Assert.Equal(expected, village.Controller.View!.backgroundCollectAway!.Text);
    }

    /// <summary>Each change of the banana count as it happens (the giraffe keeps working meanwhile, a few at a time).</summary>
    private static List<int> BananaSteps(VillageHarness village)
    {
        // The returned list keeps growing as the village runs, so call this before the press and
        // read the list afterwards.
        var steps = new List<int>();
        var last = village.Model.GetResourceCount(ResourceType.BANANA);
        village.Controller.OnResourceUpdate += () =>
        {
            var now = village.Model.GetResourceCount(ResourceType.BANANA);
            // The update event also comes when the bananas have not changed, for example for wood;
            // such calls add no step.
            if (now != last)
                steps.Add(now - last);
            last = now;
        };
        return steps;
    }

    [Fact]
    public void Thirty_minutes_with_a_giraffe_offers_x300_bananas_and_x0_wood_and_the_press_flies_fifty_icons_then_adds_the_rest()
    {
        var village = new VillageHarness(Record(1800, giraffe: true));
        village.Run(UntilOffered);
        // 30 minutes at 10 a minute is 300 bananas. Wood has a row at x0 because there is no
        // hippo, and no hearts row appears.
        Assert.Equal(["x0", "x300"], Rows(village));
        Assert.True(CollectButton(village).Interactable);
        var steps = BananaSteps(village);

        CollectButton(village).Click();
        Assert.Equal(50, Flying(village));
        // The press locks the button at once, before any icon has landed, so a second press cannot
        // collect the same time again.
        Assert.False(CollectButton(village).Interactable);
        village.Run(1.5);
        // Halfway through, some icons have landed, each adding one banana, and others are still in
        // the air.
        Assert.InRange(steps.Count(s => s == 1), 1, 49);
        Assert.InRange(Flying(village), 1, 49);
        village.Run(0.7);

        Assert.Equal(0, Flying(village));
        // Steps of exactly 1 belong to the icons; the giraffe brings several bananas at a time, so
        // its trips do not disturb this count.
        Assert.Equal(50, steps.Count(s => s == 1));
        // 300 bananas less the 50 carried by icons leaves 250, added as a single step.
        Assert.Equal(250, steps.SkipWhile(s => s != 250).First());
        Assert.Equal(50, steps.TakeWhile(s => s != 250).Count(s => s == 1)); // the remainder follows the last landing
        var after = village.Model.GetResourceCount(ResourceType.BANANA);
        Assert.Equal(after.ToString(), village.Controller.View!.bananaCount!.Text);
        // The save is indented over several lines; removing carriage returns lets the search text
        // match whatever line ending the platform writes.
        Assert.Contains($"\"resourceCount\": [\n    {after},", village.Preferences.GetString(GameModel.SaveGameKey).Replace("\r", ""));
        Assert.Equal(0f, village.Controller.View.backgroundCollectButton!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_run_killed_after_the_press_does_not_offer_the_same_time_away_again()
    {
        var village = new VillageHarness(Record(1800, giraffe: true));
        village.Run(UntilOffered);
        CollectButton(village).Click();
        village.Run(3);
        var bananas = village.Model.GetResourceCount(ResourceType.BANANA);

        // No quit and no pause: the next start reads the record as the last save left it, ten seconds later.
        var saved = new MemoryPreferences();
        // Copies just the save record into fresh preferences, so the next run knows nothing but
        // what was written to the store.
        saved.SetString(GameModel.SaveGameKey, village.Preferences.GetString(GameModel.SaveGameKey));
        var next = new VillageHarness(saved, epoch: village.Clock.EpochSeconds + 10);
        next.Run(UntilOffered);

        // Were the old close time still in the record, the 300 bananas would be offered a second
        // time.
        Assert.Equal(0, next.Controller.GetCollectedResourcesWhileClosed().Sum(r => r.resourceCount));
        Assert.Equal([], Rows(next));
        Assert.InRange(next.Model.GetResourceCount(ResourceType.BANANA), bananas, bananas + 40); // the giraffe's own work only
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Going_to_the_background_or_quitting_during_the_flight_lands_every_icon_at_once_so_nothing_collected_is_lost(bool quit)
    {
        var village = new VillageHarness(Record(1800, giraffe: true));
        village.Run(UntilOffered);
        var steps = BananaSteps(village);
        CollectButton(village).Click();
        village.Run(0.3);

        if (quit)
            village.Scene.Quit();
        else
            village.Scene.Pause();

        // No frame is run between leaving and this check, so the icons must land within the Pause
        // or Quit call itself.
        Assert.Equal(0, Flying(village));
        Assert.Equal(50, steps.Count(s => s == 1));
        // The remainder still comes last, after the fifty single steps, just as in an undisturbed
        // flight.
        Assert.Equal(250, steps[^1]);
        var saved = System.Text.Json.Nodes.JsonNode.Parse(village.Preferences.GetString(GameModel.SaveGameKey))!;
        // The record must be written after the landings; saved earlier, it would lack some of the
        // bananas the model holds.
        Assert.Equal(village.Model.GetResourceCount(ResourceType.BANANA), (int)saved["resourceCount"]![0]!);
    }

    [Fact]
    public void Twenty_minutes_with_only_a_house_offers_hearts_whose_landings_raise_the_level_as_they_go()
    {
        // Level 1 needs 100 hearts and 90 are there, so the tenth of the twenty icons raises the
        // level with ten still to land.
        var village = new VillageHarness(Record(1200, house: true, lvl: 1, exp: 90));
        village.Run(UntilOffered);
        Assert.Equal(["x20"], Rows(village));
        var levelUps = new List<int>();
        village.Controller.OnPlayerLevelUp += () => levelUps.Add(village.Model.GetResourceCount(ResourceType.BANANA));

        CollectButton(village).Click();
        Assert.Equal(20, Flying(village));
        // Runs frame by frame to stop at the very moment of the level-up, while the later icons
        // are still flying.
        while (village.Model.Level == 1)
            village.Run(1 / 60.0);
        Assert.Single(levelUps);
        Assert.Equal("Lv 2", village.Controller.View!._expView!.valueText!.Text);
        Assert.True(Flying(village) > 0, "the level is reached while icons are still in flight");

        village.Run(2.5);
        Assert.Equal(2, village.Model.Level);
        // 90 + 20 - 100 = 10: the hearts landing after the level-up count towards level 2.
        Assert.Equal(10f, village.Model.Exp);
    }

    [Fact]
    public void Two_hippos_make_wood_like_one()
    {
        var village = new VillageHarness(Record(-1, hippo: true));
        village.Run(UntilOffered);
        // Adds a second hippo beside the one the wood yard brought; the short run after it lets it
        // join the scene.
        AnimalTemplates.For(AnimalType.HIPPO, SpotType.WoodSpot).Instantiate(village.Scene).SetActive(true);
        village.Run(0.1);
        Assert.Equal(2, village.Scene.FindAll<Roaming>().Count(r => r.animalType == AnimalType.HIPPO));
        village.Model.closeTime = (int)village.Clock.EpochSeconds - 120;
        // Two minutes at 5 wood is 10, not 20: the rate depends on having a hippo, not on how many
        // there are.
        Assert.Equal([0, 10], village.Controller.GetCollectedResourcesWhileClosed().Select(r => r.resourceCount));
    }

    [Fact]
    public void The_press_collects_what_is_there_at_the_press_not_what_the_rows_showed()
    {
        var village = new VillageHarness(Record(1800, giraffe: true));
        village.Run(UntilOffered);
        Assert.Equal(["x0", "x300"], Rows(village));
        // Moves the wall clock without running the scene, so ten more minutes are owed while the
        // rows still show the old amount.
        village.Clock.Advance(600);
        var steps = BananaSteps(village);

        CollectButton(village).Click();
        village.Run(2.2);
        Assert.Equal(50, steps.Count(s => s == 1));
        // 40 minutes give 400 bananas at the press; less the 50 icons, the remainder is 350
        // instead of the 250 the rows suggested.
        Assert.Contains(350, steps);
    }

    /// <summary>
    /// Runs <paramref name="steps"/> on a village that was closed 30 minutes ago with a giraffe (so the offer is 10
    /// bananas a minute): "pause N" goes to the background for N seconds and comes back, "quit N" quits and starts
    /// again from the save N seconds later, "collect" presses the button and lets the icons land, "play N" plays on;
    /// "loading" first takes the steps one second into loading, before the button is offered.
    /// </summary>
    [Theory]
    [InlineData(1800, "pause 600", 40, "first")] // 30 min + 5 s at the offer + 10 min away: counted from the first close
    [InlineData(1800, "pause 600, pause 600", 50, "first")]
    [InlineData(1800, "play 300, pause 600", 45, "first")] // the offer stood unpressed while the village played on
    [InlineData(1800, "quit 600", 40, "first")]
    [InlineData(1800, "pause 600, quit 600", 50, "first")]
    [InlineData(1800, "loading, quit 600", 40, "first")] // gone before loading offered anything
    [InlineData(1800, "loading, pause 600, play 5, pause 600", 50, "first")]
    [InlineData(1800, "collect, pause 600", 10, "last")] // collected: the next pause counts afresh
    [InlineData(1800, "pause 600, collect, pause 120", 2, "last")] // the second offer paid once, and not again
    [InlineData(1800, "collect, quit 600", 10, "last")]
    [InlineData(50, "play 600, pause 600", 10, "last")] // under a minute offered nothing: nothing waits
    [InlineData(1800, "pause -3600, pause 600", 10, "last")] // a clock set back offered nothing: nothing waits
    public void An_offer_left_unpressed_keeps_its_close_time_through_pauses_and_quits_until_it_is_collected(int closedAgo, string steps, int minutes, string stored)
    {
        var village = new VillageHarness(Record(closedAgo, giraffe: true));
        var firstClose = (int)VillageHarness.Epoch - closedAgo;
        // Follows the latest pause or quit, so that the end of the test can tell a kept close time
        // from a renewed one.
        var lastClose = firstClose;
        var plan = steps.Split(", ");
        village.Run(plan[0] == "loading" ? 1 : UntilOffered);
        foreach (var step in plan.SkipWhile(s => s == "loading"))
        {
            var words = step.Split(' ');
            // "collect" and "loading" carry no number and read as 0; a negative number sets the
            // clock back.
            var seconds = words.Length > 1 ? int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            switch (words[0])
            {
                case "play":
                    village.Run(seconds);
                    break;
                case "collect":
                    CollectButton(village).Click();
                    village.Run(3);
                    break;
                case "pause":
                    // Taken before the pause, because that is the moment the village would store
                    // as its close time.
                    lastClose = (int)Math.Floor(village.Clock.EpochSeconds);
                    village.Scene.Pause();
                    // The clock moves between Pause and Resume, so the time away passes without
                    // the animals working.
                    village.Clock.Advance(seconds);
                    village.Scene.Resume();
                    village.Run(0.3);
                    break;
                case "quit":
                    lastClose = (int)Math.Floor(village.Clock.EpochSeconds);
                    village.Scene.Quit();
                    var saved = new MemoryPreferences();
                    saved.SetString(GameModel.SaveGameKey, village.Preferences.GetString(GameModel.SaveGameKey));
                    // Replaces the village with one started from the save, so all later steps and
                    // checks look at the new run.
                    village = new VillageHarness(saved, epoch: village.Clock.EpochSeconds + seconds);
                    village.Run(UntilOffered);
                    break;
            }
        }

        var expected = stored == "first" ? firstClose : lastClose;
        var record = System.Text.Json.Nodes.JsonNode.Parse(village.Preferences.GetString(GameModel.SaveGameKey))!;
        Assert.Equal(expected, (int)record["closeTime"]!);
        // Confirms the case's own arithmetic: for "play 300, pause 600", 1800 + 5 + 300 + 600 is
        // about 2705 seconds, or 45 whole minutes.
        Assert.Equal(minutes, ((int)Math.Floor(village.Clock.EpochSeconds) - expected) / 60);
        Assert.Equal(["x0", "x" + (minutes * 10)], Rows(village));
        Assert.True(CollectButton(village).Interactable);
    }
}
