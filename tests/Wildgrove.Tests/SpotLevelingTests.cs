/*
 * Tests how a spot gains levels in two ways: bought at once with the panel's button, or restored
 * from a saved record, where a level-up may have ended already or still be counting down. Each
 * village test puts a TestSpot into a running VillageHarness. Added after loading, the spot starts
 * at level one and the button is pressed directly; added before the first frame, it is there when
 * the restore happens. Results are read from the spot, the panel's labels, the signboard, the
 * store, the log and the saved JSON, which have to agree.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using wildgrove;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>Spot levels: the level table, the leveling panel's button, and the restore of a saved level at start-up.</summary>
public class SpotLevelingTests
{
    private const SpotType Type = SpotType.HouseSpot; // never built in a new game, so the village adds no spot of its own

    /// <summary>A rest spot of its own, as the village would build it: view, signboard, bubble and panel on a plot.</summary>
    private sealed class TestSpot
    {
        /// <summary>
        /// Everything is attached before the plot joins the scene, so the panel can find its spot
        /// and signboard as it starts. With signboard false, Signboard stays null and the panel has
        /// none of its own to find.
        /// </summary>
        public TestSpot(Scene scene, SpotType type = Type, bool signboard = true)
        {
            var plot = new SceneObject("Plot");
            var root = plot.AddChild(new SceneObject("Test spot"));
            Spot = root.AddComponent<RestSpotController>();
            Spot.spotType = type;
            Spot.levelingData = new SpotLevelingSO("Spot levels");
            root.AddComponent<RestSpotView>();
            Signboard = signboard ? SpotLevelingTemplates.Signboard(root, type, new Vector3(0.9f, -0.5f, 0)) : null;
            Bubble = BubbleTemplates.TimerBubble<TimerToughtBubble>(root, new Vector3(0, 0.4f, 0));
            Spot.timerThoughtBubble = Bubble;
            Panel = SpotLevelingTemplates.Panel(root, type, new Vector3(0, 1.6f, 0));
            scene.Add(plot);
        }

        public RestSpotController Spot { get; }

        public LevelSignboardView? Signboard { get; }

        public TimerToughtBubble Bubble { get; }

        public SpotLeveling Panel { get; }

        public (string Bananas, string Wood) Labels => (Panel.bananaValue!.Text, Panel.woodValue!.Text);
    }

    /// <summary>
    /// Runs past the loading, which takes about a second, so a spot added afterwards misses the
    /// start-up restore and begins at level one.
    /// </summary>
    private static VillageHarness LoadedVillage()
    {
        var village = new VillageHarness();
        village.Run(1.2);
        return village;
    }

    /// <summary>
    /// Wraps one spot's JSON entry in a minimal record with an empty store. In this raw string only
    /// doubled braces are filled in; single ones are part of the JSON.
    /// </summary>
    private static MemoryPreferences Record(string spotLevel)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
             "spotLevels":[{{spotLevel}}],"resourceNames":["Banana","Wood"],"resourceCount":[0,0]}
            """);
        return preferences;
    }

    /// <summary>
    /// Adds the difference to what is there, which is negative when the store holds more than
    /// wanted, so the result is exact whatever the start left.
    /// </summary>
    private static void SetStore(VillageHarness village, int bananas, int wood)
    {
        var model = village.Model;
        model.AddResource(ResourceType.BANANA, bananas - model.GetResourceCount(ResourceType.BANANA));
        model.AddResource(ResourceType.WOOD, wood - model.GetResourceCount(ResourceType.WOOD));
    }

    private static (int Bananas, int Wood) Store(VillageHarness village)
        => (village.Model.GetResourceCount(ResourceType.BANANA), village.Model.GetResourceCount(ResourceType.WOOD));

    /// <summary>The level of the type in the record written to the preferences, or null when it has none.</summary>
    private static int? SavedLevel(VillageHarness village, SpotType type)
    {
        var levels = JsonNode.Parse(village.Preferences.GetString(GameModel.SaveGameKey))!["spotLevels"]!.AsArray();
        // The record keeps the spot type by its enum name, so the comparison is on text.
        var entry = levels.FirstOrDefault(l => (string)l!["type"]! == type.ToString());
        return entry is null ? null : (int)entry["level"]!;
    }

    /// <summary>
    /// False also when the record has no entry for the type, so a test that needs the entry has to
    /// check SavedLevel as well.
    /// </summary>
    private static bool SavedLevelingUp(VillageHarness village, SpotType type)
    {
        var levels = JsonNode.Parse(village.Preferences.GetString(GameModel.SaveGameKey))!["spotLevels"]!.AsArray();
        return levels.Any(l => (string)l!["type"]! == type.ToString() && (bool)l["isLevelingUp"]!);
    }

    /// <summary>A village whose record has the test spot at a level with a level-up ending that long after the start, run until its countdown runs.</summary>
    private static (VillageHarness Village, TestSpot Spot) CountingDown(int level, int endFromStart)
    {
        // Times in the record are whole seconds on the harness's clock, so the end is given
        // relative to its Epoch.
        var end = (int)VillageHarness.Epoch + endFromStart;
        var village = new VillageHarness(Record($$"""{"type":"HouseSpot","level":{{level}},"levelUpStartTime":0,"levelUpEndTime":{{end}},"isLevelingUp":true}"""));
        var spot = new TestSpot(village.Scene);
        // The spot is added before the first frame, and frames then pass one by one until the
        // restore starts the countdown. The end given must therefore lie beyond the loading, about
        // a second in.
        while (!spot.Spot.isTimerRunning)
            village.Run(1 / 60.0);
        return (village, spot);
    }

    [Fact]
    public void The_default_table_has_twenty_levels_priced_seven_bananas_a_minute_and_four_fifths_of_that_in_wood()
    {
        var table = new SpotLevelingSO("Spot levels").levelingTable;

        Assert.Equal(20, table.Count);
        // The times skip nine minutes, so from the tenth row on a row's minutes equal its
        // one-based position; the prices below follow the minutes and not the position.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20], table.Select(r => r.upgradeTimeMinutes));
        Assert.All(table, r => Assert.Equal(7 * (int)r.upgradeTimeMinutes, r.banana));
        Assert.All(table, r => Assert.Equal((int)Math.Round(0.8 * r.banana), r.wood));
        Assert.Equal([7, 8, 10, 11, 13, 14, 15, 17, 18, 20, 21, 22, 24, 25, 27, 28, 29, 31, 32, 34], table.Select(r => r.resourcePerMinute));
        Assert.Equal(1407, table.Sum(r => r.banana));
        Assert.Equal(1126, table.Sum(r => r.wood));
    }

    [Fact]
    public void A_new_spot_is_at_level_one_and_shows_the_costs_of_level_two()
    {
        var village = LoadedVillage();
        var spot = new TestSpot(village.Scene);

        Assert.Equal(1, spot.Spot.GetLevel());
        Assert.Equal("1", spot.Signboard!.levelText!.Text);
        Assert.Same(spot.Spot, spot.Panel.spotController);
        Assert.Same(spot.Signboard, spot.Panel.signboardView);
        // The price of the next level is in the row whose zero-based index is the current level:
        // at level 1 that is row 1, one minute, so 7 bananas and 0.8 * 7 = 5.6, rounded to 6 wood.
        Assert.Equal(("7", "6"), spot.Labels);
        // The work value is read one row lower than the price, at level - 1: row 0 gives 7.
        Assert.Equal(7, spot.Panel.GetValueTickByLevel());
        Assert.False(spot.Panel.bananaValue!.Owner.ActiveInHierarchy); // the card waits to be shown
    }

    /// <summary>
    /// The rows cover the exact price, a surplus, one wood too few, one banana too few, a step in
    /// mid-table, the last step and a press at the top. Both resources must suffice before either
    /// is taken: with 7 bananas and 5 wood, the 7 bananas stay.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 6, 2, "14", "11", 0, 0, false)]
    [InlineData(1, 100, 100, 2, "14", "11", 93, 94, false)]
    [InlineData(1, 7, 5, 1, "7", "6", 7, 5, true)]
    [InlineData(1, 6, 6, 1, "7", "6", 6, 6, true)]
    [InlineData(10, 77, 62, 11, "84", "67", 0, 0, false)]
    [InlineData(19, 140, 112, 20, "MAX", "MAX", 0, 0, false)]
    [InlineData(20, 500, 500, 20, "MAX", "MAX", 500, 500, false)]
    public void The_button_pays_the_next_level_and_raises_the_spot_at_once_or_changes_nothing(
        int level, int bananas, int wood, int reached, string bananaLabel, string woodLabel, int bananasLeft, int woodLeft, bool tooPoor)
    {
        var village = LoadedVillage();
        var spot = new TestSpot(village.Scene);
        // FinishLevelUp also writes the level to the record, so it is skipped at level 1 to keep
        // the record without an entry, as the saved-level check below expects.
        if (level > 1)
            spot.Spot.FinishLevelUp(level);
        SetStore(village, bananas, wood);
        village.Log.Clear();

        spot.Panel.OnLevelUpPressed();

        Assert.Equal(reached, spot.Spot.GetLevel());
        Assert.Equal(reached, spot.Panel.CurrentLevel);
        Assert.Equal(reached.ToString(), spot.Signboard!.levelText!.Text);
        Assert.Equal((bananaLabel, woodLabel), spot.Labels);
        Assert.Equal((bananasLeft, woodLeft), Store(village));
        Assert.Equal(level == 1 && reached == 1 ? null : reached, SavedLevel(village, Type)); // a spot never raised has no saved level yet
        // Only a lack of resources is reported; a press at level 20 takes nothing and logs
        // nothing.
        Assert.Equal(tooPoor ? ["Not enough Resource!"] : [], village.Log.Messages);
        Assert.False(spot.Bubble.Owner.ActiveSelf); // the button never starts a countdown
    }

    [Fact]
    public void The_button_climbs_from_one_to_twenty_for_the_whole_table_and_shows_the_spent_store_on_the_hud()
    {
        var village = LoadedVillage();
        var spot = new TestSpot(village.Scene);
        SetStore(village, 1500, 1200);

        // Nineteen presses reach level 20 and the other six must cost nothing. The first row is
        // free, so the climb costs the table's sums: 1500 - 1407 = 93 bananas and 1200 - 1126 = 74
        // wood.
        for (var i = 0; i < 25; i++)
            spot.Panel.OnLevelUpPressed();

        Assert.Equal(20, spot.Spot.GetLevel());
        Assert.Equal((93, 74), Store(village));
        Assert.Equal("93", village.Controller.View!.bananaCount!.Text);
        Assert.Equal("74", village.Controller.View.woodCount!.Text);
    }

    [Fact]
    public void Without_a_signboard_of_its_type_anywhere_the_button_does_nothing()
    {
        var village = LoadedVillage();
        _ = new TestSpot(village.Scene, SpotType.SlideSpot); // a signboard, but of another spot
        var spot = new TestSpot(village.Scene, signboard: false);
        SetStore(village, 100, 100);
        village.Log.Clear();

        // The store could pay, so only the missing signboard stops this press, and it does so
        // without a message. The other spot's signboard must not be taken in its place.
        spot.Panel.OnLevelUpPressed();

        Assert.Null(spot.Panel.signboardView);
        Assert.Equal(1, spot.Spot.GetLevel());
        Assert.Equal((100, 100), Store(village));
        Assert.Equal(("7", "6"), spot.Labels);
        Assert.Empty(village.Log.Messages);
    }

    [Fact]
    public void A_panel_on_an_animal_canvas_levels_the_spot_it_was_given_and_finds_the_signboard_of_its_type()
    {
        var village = LoadedVillage();
        var other = new TestSpot(village.Scene, SpotType.SlideSpot);
        var spot = new TestSpot(village.Scene);
        var animal = new SceneObject("Animal canvas");
        var canvas = animal.AddComponent<AnimalCanvasController>();
        var panel = SpotLevelingTemplates.Panel(animal, Type, Vector3.Zero);
        village.Scene.Add(animal);
        panel.Initialize(spot.Spot, canvas);
        // A second call without a canvas must keep the canvas given first, which is checked below.
        panel.Initialize(spot.Spot, null);
        SetStore(village, 7, 6);

        panel.OnLevelUpPressed();

        Assert.Same(canvas, panel.animalCanvasController);
        Assert.Same(spot.Signboard, panel.signboardView);
        Assert.Equal(2, spot.Spot.GetLevel());
        Assert.Equal("2", spot.Signboard!.levelText!.Text);
        Assert.Equal(("14", "11"), (panel.bananaValue!.Text, panel.woodValue!.Text));
        Assert.Equal("1", other.Signboard!.levelText!.Text);
    }

    /// <summary>
    /// Levels 1 to 20 read row level - 1, so level 10 gives row 9, which is 20. Levels 0, -3 and 21
    /// have no row and give 2.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(10, 20)]
    [InlineData(20, 34)]
    [InlineData(0, 2)]
    [InlineData(-3, 2)]
    [InlineData(21, 2)]
    public void The_value_of_a_work_cycle_follows_the_table_and_falls_back_to_two(int level, int expected)
    {
        var panel = new SpotLeveling { spotController = new WorkSpotController { levelingData = new SpotLevelingSO("Spot levels") } };
        panel.SetCurrentLevel(level);

        Assert.Equal(expected, panel.GetValueTickByLevel());
    }

    [Fact]
    public void Without_a_spot_or_a_table_the_value_of_a_work_cycle_is_two()
    {
        Assert.Equal(2, new SpotLeveling().GetValueTickByLevel());
        Assert.Equal(2, new SpotLeveling { spotController = new WorkSpotController() }.GetValueTickByLevel());
    }

    [Theory]
    [InlineData(5, 0, false, 5, "7", "6")] // the restore leaves the labels as the panel last showed them
    [InlineData(9, -10, true, 10, "77", "62")] // ended while the app was closed
    [InlineData(9, -10, false, 9, "7", "6")] // an old end time without the in-progress mark
    [InlineData(20, -10, true, 20, "MAX", "MAX")] // a level-up at the top of the table stays at the top
    [InlineData(35, int.MinValue / 2, false, 20, "7", "6")] // a level beyond the table is held to its top
    public void At_start_up_a_spot_takes_its_saved_level_and_completes_a_level_up_that_ended_while_closed(
        int saved, int endFromStart, bool levelingUp, int level, string bananaLabel, string woodLabel)
    {
        var end = (int)VillageHarness.Epoch + endFromStart;
        var village = new VillageHarness(Record($$"""{"type":"HouseSpot","level":{{saved}},"levelUpStartTime":0,"levelUpEndTime":{{end}},"isLevelingUp":{{(levelingUp ? "true" : "false")}}}"""));
        var spot = new TestSpot(village.Scene);

        village.Run(1.5);

        // The line shows the level as saved, before it is held to the table: 35 is logged as 35
        // although the spot ends at 20. A count of one also shows that the restore ran once.
        Assert.Equal(1, village.Log.Count($"currentLevel = {saved} : 20"));
        Assert.Equal(level, spot.Spot.GetLevel());
        Assert.Equal(level, spot.Panel.CurrentLevel);
        Assert.Equal(level.ToString(), spot.Signboard!.levelText!.Text);
        Assert.Equal((bananaLabel, woodLabel), spot.Labels);
        if (levelingUp)
            Assert.Equal(level, SavedLevel(village, Type));

        // The saved record never shows the reached level still levelling up (a kill would grant it again).
        Assert.False(SavedLevelingUp(village, Type));
        // The finished mark must be used up by the restore, or the same level-up could be granted
        // again.
        Assert.False(village.Model.HasFinishedLevelUpWhileAppIsClosed(Type));
        Assert.False(spot.Bubble.Owner.ActiveSelf);
        Assert.False(spot.Spot.isTimerRunning);
    }

    [Fact]
    public void At_start_up_a_saved_level_up_counts_down_in_the_bubble_and_then_raises_the_spot()
    {
        // Loading ends about a second after the start, so an end 91 s from the start leaves 90 s.
        var (village, spot) = CountingDown(level: 9, endFromStart: 91);

        Assert.True(spot.Bubble.Owner.ActiveSelf);
        Assert.Equal("01:30", spot.Bubble.timerTextUI!.Text);
        // The meter shows the share of time left, measured against the table and not the saved
        // start time of 0: level 9 reads the ten-minute row, so 90 / 600 = 0.15.
        Assert.Equal(0.15f, spot.Bubble.meterUI!.FillAmount, 4);
        Assert.Equal(9, spot.Spot.GetLevel());

        village.Run(60);
        Assert.Equal("00:30", spot.Bubble.timerTextUI.Text);
        // Stops a tenth of a second short of the end, to show that the level does not rise early.
        village.Run(29.9);
        Assert.Equal(9, spot.Spot.GetLevel());
        Assert.True(spot.Spot.isTimerRunning);

        village.Run(0.1);
        Assert.False(spot.Spot.isTimerRunning);
        Assert.Equal(10, spot.Spot.GetLevel());
        Assert.Equal("10", spot.Signboard!.levelText!.Text);
        Assert.Equal(("77", "62"), spot.Labels);
        Assert.Equal(10, SavedLevel(village, Type));
        Assert.Equal("00:00", spot.Bubble.timerTextUI.Text);

        village.Run(0.45);
        Assert.True(spot.Bubble.Owner.ActiveSelf); // the punch
        village.Run(0.35);
        Assert.False(spot.Bubble.Owner.ActiveSelf);
    }

    [Fact]
    public void While_a_saved_level_up_counts_down_the_button_is_not_offered_and_a_press_buys_nothing()
    {
        // Without the guard a level bought now would be set back to the countdown's target at its end, and saved.
        var (village, spot) = CountingDown(level: 3, endFromStart: 11);
        SetStore(village, 500, 500);
        village.Log.Clear();

        // 500 of each would pay for level 4, so only the running countdown can refuse this press.
        spot.Panel.OnLevelUpPressed();

        Assert.False(spot.Panel.levelUpButton!.Owner.ActiveSelf);
        Assert.Equal(3, spot.Spot.GetLevel());
        Assert.Equal((500, 500), Store(village));
        Assert.Equal([SpotLeveling.LevelingUpMessage], village.Log.Messages);

        // About ten seconds were left, so this passes the end: the saved level-up lands on 4, the
        // button returns, and the next press buys 5 on top of it.
        village.Run(10.1);
        Assert.Equal(4, spot.Spot.GetLevel());
        Assert.True(spot.Panel.levelUpButton.Owner.ActiveSelf);
        spot.Panel.OnLevelUpPressed();
        Assert.Equal(5, spot.Spot.GetLevel());
        Assert.Equal(5, SavedLevel(village, Type));
    }

    /// <summary>A spot kind that counts its own restores.</summary>
    private sealed class CountingSpot : WorkSpotController
    {
        public int Restores { get; private set; }

        /// <summary>
        /// Replaces the restore without calling the base, so the count is its only effect.
        /// </summary>
        public override void Initialize() => Restores++;
    }

    [Fact]
    public void A_spot_restores_through_its_own_override_each_time_it_is_told_to_while_it_is_active()
    {
        var scene = new Scene(EngineServices.ForTests());
        var spot = new SceneObject("Spot").AddComponent<CountingSpot>();
        scene.Add(spot.Owner);
        var raise = () => GameEvents.Of(scene).OnInitialize?.Invoke();

        raise();
        spot.Owner.SetActive(false);
        raise();
        spot.Owner.SetActive(true);
        raise();

        // Three raises give two restores: the one sent while the spot is inactive is missed and
        // not made up for later. An exact 2 also shows that switching the spot back on does not
        // make it listen twice.
        Assert.Equal(2, spot.Restores);
    }

    [Fact]
    public void A_press_keeps_where_it_was_and_the_costume_button_only_says_so()
    {
        var village = LoadedVillage();
        var spot = new TestSpot(village.Scene);
        village.Log.Clear();

        spot.Spot.OnPress(new Vector3(120, 340, 0));
        spot.Spot.OnRelease();
        spot.Panel.OnCostumePressed();

        // The position is read after the release, so letting go must not clear it.
        Assert.Equal(new Vector3(120, 340, 0), spot.Spot.mouseDownPos);
        Assert.Equal(["Costume!"], village.Log.Messages);
        Assert.Equal(1, spot.Spot.GetLevel());
    }
}
