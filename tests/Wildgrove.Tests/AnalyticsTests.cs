/*
 * Follows the game's analytics events from the code that raises them, through the AppAnalytics
 * object, to a fake client that records their names. The tests use three settings: StartFromSplash
 * boots the whole game, ReadyScene makes a bare scene with a controller and a stored record, and
 * VillageWithAnalytics adds the object to a running village. In each the object must run a frame
 * before the client reports its status, and the launch event comes two seconds after that report.
 * Save records are written to the preferences before the scene is made, because the game model is
 * read from there.
 */
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// One frame in seconds, at sixty frames a second.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void The_launch_event_is_first_login_two_seconds_after_the_check_then_retry_on_the_next_launch_and_the_object_reaches_the_village()
    {
        var preferences = new MemoryPreferences();
        var (director, client, _) = StartFromSplash(preferences);
        director.Step(Frame);
        // Fetched while the splash is showing, to be compared with the object found after the
        // scene has changed.
        var analytics = director.Active!.Singletons.Get<AppAnalytics>()!;
        client.Report(AnalyticsStatus.Available);
        // Stops just short of the two seconds; the next 0.2 carries the total to 2.1, past them.
        StepSeconds(director, 1.9);
        Assert.Empty(client.Events);
        StepSeconds(director, 0.2);
        Assert.Equal(["first_login"], client.Events);
        Assert.Equal(1, preferences.GetInt("first_login", -1));
        Assert.Equal(GameBoot.GameSceneIndex, director.Active!.BuildIndex);
        Assert.Same(analytics, director.Active!.Singletons.Get<AppAnalytics>()!);
        Assert.Equal("test-install", analytics!.app!.InstallId);

        // The same preferences make this a second launch: the stored first_login value turns the
        // event into retry.
        var (again, second, _) = StartFromSplash(preferences);
        again.Step(Frame);
        second.Report(AnalyticsStatus.Available);
        StepSeconds(again, 2.1);
        Assert.Equal(["retry"], second.Events);
    }

    [Fact]
    public void A_milestone_sent_in_the_village_reaches_the_analytics_object_that_came_from_the_splash()
    {
        var (director, client, _) = StartFromSplash(new MemoryPreferences());
        director.Step(Frame);
        client.Report(AnalyticsStatus.Available);
        StepSeconds(director, 2.1);
        Assert.Equal(GameBoot.GameSceneIndex, director.Active!.BuildIndex);

        // The constant's text is "get_giraffe", which is the name the client receives.
        director.Active!.FindFirst<GameController>()!.LogAnalyticsEvent(AppAnalyticsEvent.EV_UNLOCK_BANANA);

        Assert.Equal(["first_login", "get_giraffe"], client.Events);
    }

    [Fact]
    public void Events_logged_before_the_check_reports_are_kept_and_passed_on_in_order_and_a_failed_check_sends_no_launch_event()
    {
        var (director, client, log) = StartFromSplash(new MemoryPreferences());
        director.Step(Frame);
        director.Active!.Singletons.Get<AppAnalytics>()!.LogEvent("get_giraffe");
        director.Active!.Singletons.Get<AppAnalytics>()!.LogEvent("make_axe");
        director.Step(Frame);
        // Another frame has passed, but without a report the events stay with the object.
        Assert.Empty(client.Events);

        client.Report(AnalyticsStatus.NoDataFolder);
        // Three seconds is longer than the launch delay, so first_login would have shown up if a
        // failed check allowed it.
        StepSeconds(director, 3);
        Assert.Equal(["get_giraffe", "make_axe"], client.Events);
        Assert.Contains("Could not resolve all Quorvel dependencies: NoDataFolder", log.Errors);
        director.Active!.Singletons.Get<AppAnalytics>()!.LogEvent("get_gate");
        // After the report, even a failed one, an event goes straight to the client without
        // waiting for a frame.
        Assert.Equal("get_gate", client.Events[^1]);
    }

    [Theory]
    [InlineData(AnimalType.ELEPHANT, true, "make_clothes_elephant")]
    [InlineData(AnimalType.ELEPHANT, false, null)]
    [InlineData(AnimalType.GIRAFFE, true, "make_clothes_giraffe")]
    [InlineData(AnimalType.GIRAFFE, false, "make_basket")]
    [InlineData(AnimalType.HIPPO, true, "make_clothes_hippo")]
    [InlineData(AnimalType.HIPPO, false, "make_axe")]
    [InlineData(AnimalType.LION, true, "make_clothes_lion")]
    [InlineData(AnimalType.LION, false, "make_hummer")]
    [InlineData(AnimalType.NONE, true, null)]
    public void A_crafted_item_sends_the_event_of_its_animal_and_kind(AnimalType animal, bool clothes, string? expected)
    {
        // No save record is stored, so "complete" can't follow and the expected list holds one
        // name at most.
        var (client, log, scene) = ReadyScene(new MemoryPreferences());
        ItemSO item = clothes ? new ClothesSO("x") { animalType = animal } : new ToolsSO("x") { animalType = animal };
        Join(scene, new GameController()).AnalyticsCraftEvent(item);
        Assert.Equal(expected is null ? [] : [expected], client.Events);
        // A null joins as nothing in C#, so the rows without an event look for the bare prefix and
        // expect no match.
        Assert.Equal(expected is null ? 0 : 1, log.Count("Logging Event " + expected));
    }

    [Fact]
    public void A_built_land_sends_the_event_of_its_animal_first_else_of_its_facility()
    {
        static Roaming Animal(AnimalType type) => new() { animalType = type };
        static T Spot<T>(SpotType type) where T : SpotController, new() => new() { spotType = type };
        // The land has both an animal and a facility here, and the animal decides the name.
        Assert.Equal("get_giraffe", VacantLandController.BuildEventName(Animal(AnimalType.GIRAFFE), Spot<WorkSpotController>(SpotType.BananaSpot)));
        Assert.Equal("get_hippo", VacantLandController.BuildEventName(Animal(AnimalType.HIPPO), null));
        Assert.Equal("get_lion", VacantLandController.BuildEventName(Animal(AnimalType.LION), Spot<WorkshopController>(SpotType.CraftSpot)));
        // An animal without an event of its own does not fall back to the facility: the slide
        // alone would give "get_slide", but with the elephant there is no event.
        Assert.Null(VacantLandController.BuildEventName(Animal(AnimalType.ELEPHANT), Spot<RestSpotController>(SpotType.SlideSpot)));
        Assert.Equal("get_slide", VacantLandController.BuildEventName(null, Spot<RestSpotController>(SpotType.SlideSpot)));
        Assert.Equal("get_house", VacantLandController.BuildEventName(null, Spot<RestSpotController>(SpotType.HouseSpot)));
        Assert.Equal("get_gate", VacantLandController.BuildEventName(null, Spot<BustlessSpotController>(SpotType.GateSpot)));
        Assert.Null(VacantLandController.BuildEventName(null, Spot<BustlessSpotController>(SpotType.BoardSpot)));
        Assert.Null(VacantLandController.BuildEventName(null, null));
    }

    /// <summary>
    /// The second row has eight items, one too many; the third has seven entries but six distinct
    /// ones, as "a" appears twice; the fourth has the right items but one land that is not built.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "a", "b", "c", "d", "e", "f", "g" }, true)]
    [InlineData(true, new[] { "a", "b", "c", "d", "e", "f", "g", "h" }, false)]
    [InlineData(true, new[] { "a", "a", "b", "c", "d", "e", "f" }, false)]
    [InlineData(false, new[] { "a", "b", "c", "d", "e", "f", "g" }, false)]
    public void Complete_follows_an_event_only_when_the_model_has_every_land_built_and_exactly_seven_distinct_items(bool allBuilt, string[] crafted, bool complete)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, SaveText(allBuilt, crafted));
        var (client, _, scene) = ReadyScene(preferences);
        Join(scene, new GameController()).LogAnalyticsEvent("make_axe");
        // The event that was logged goes first, and "complete" comes after it as a second event.
        Assert.Equal(complete ? ["make_axe", "complete"] : ["make_axe"], client.Events);
    }

    [Fact]
    public void Without_a_save_record_or_an_analytics_object_nothing_follows()
    {
        var (client, _, scene) = ReadyScene(new MemoryPreferences());
        Join(scene, new VacantLandController()).LogAnalyticsEvent("get_gate");
        Assert.Equal(["get_gate"], client.Events);

        var log = new LogCapture();
        var bare = new Scene(EngineServices.ForTests(log));
        // No AppAnalytics exists in this scene, so the call ends in a single log message and does
        // not throw.
        Join(bare, new VacantLandController()).LogAnalyticsEvent("get_gate");
        Assert.Equal(["No Analytics Intance!"], log.Messages);
    }

    [Fact]
    public void In_the_village_the_craft_that_completes_everything_is_followed_by_complete_once()
    {
        var preferences = new MemoryPreferences();
        // Every land is built and six items are crafted; the Lion cape is still being made, so
        // finishing it gives the seventh.
        preferences.SetString(GameModel.SaveGameKey, """
            {"exp":0,"lvl":9,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[true]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[0,0],"closeTime":0,
             "craftedItems":["Basket","Axe","Hammer","Elephant scarf","Giraffe hat","Hippo boots"],"unclaimedItems":[],
             "itemsBeingCrafted":[{"itemName":"Lion cape","createStartTime":1800000000,"createEndTime":1800009000}]}
            """);
        var (village, client) = VillageWithAnalytics(preferences);

        var cape = village.Controller.craftableCostumes.First(c => c.name == "Lion cape");
        village.Controller.ItemIsBuilt(cape);
        village.Controller.ItemIsBuilt(cape); // already built: nothing more
        // The launch event is missing because the village has run 0.1 seconds since the report,
        // well under its two-second delay.
        Assert.Equal(["make_clothes_lion", "complete"], client.Events);
    }

    [Fact]
    public void In_the_village_building_the_last_land_sends_its_event_and_then_complete()
    {
        var preferences = new MemoryPreferences();
        // The reverse case: seven items are crafted and a single land, in the sixth group, is not
        // built. The 400 of each resource are there to pay for it.
        preferences.SetString(GameModel.SaveGameKey, """
            {"exp":0,"lvl":9,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[400,400],"closeTime":0,
             "craftedItems":["Basket","Axe","Hammer","Elephant scarf","Giraffe hat","Hippo boots","Lion cape"],"unclaimedItems":[],"itemsBeingCrafted":[]}
            """);
        var (village, client) = VillageWithAnalytics(preferences);
        foreach (var animal in village.Scene.FindAll<Roaming>())
            animal.Owner.SetActive(false);
        // With the 0.1 seconds already run since the report this makes 2.1, so the launch event
        // has been sent and can be cleared away.
        village.Run(2); // past the launch event
        client.Events.Clear();

        // Index 5 is the sixth group, the one whose flag is false in the record above.
        var gate = village.Controller.vacantLandGroup[5].vacantLands[0];
        gate.AttemptBuild();
        village.Run(3.1);
        village.Controller.View!._popupAlertView!.Hide(); // the gate is built when its NEW popup closes
        village.Run(2);
        Assert.NotNull(gate.BuiltSpot);
        // The order matters: "complete" depends on the model showing this land as built, and it
        // follows the land's own event.
        Assert.Equal(["get_gate", "complete"], client.Events);
    }

    [Fact]
    public void The_boot_hands_the_hosts_client_to_the_analytics_object_and_without_one_events_reach_nobody()
    {
        var client = new FakeAnalyticsClient();
        var director = GameBoot.Start(EngineServices.ForTests(new LogCapture()), analytics: client);
        // The client goes in through the boot here, not by replacing the field afterwards as
        // StartFromSplash does.
        director.Step(Frame);
        client.Report(AnalyticsStatus.Available);
        StepSeconds(director, 2.1);
        Assert.Equal(["first_login"], client.Events);

        var log = new LogCapture();
        var bare = GameBoot.Start(EngineServices.ForTests(log));
        bare.Step(Frame);
        var analytics = bare.Active!.Singletons.Get<AppAnalytics>()!;
        analytics.LogEvent("get_giraffe");
        StepSeconds(bare, 2.1);
        // The event is accepted without an error, but the object does not count it as passed on,
        // and a message says that there is no client.
        Assert.Equal(0, analytics.EventsPassed);
        Assert.Contains(AppAnalytics.NoClientMessage, log.Messages);
    }

    /// <summary>The village past its loading, with an analytics object whose client has reported available.</summary>
    private static (VillageHarness Village, FakeAnalyticsClient Client) VillageWithAnalytics(MemoryPreferences preferences)
    {
        var village = new VillageHarness(preferences);
        // The loading is over before the analytics object is added, so its launch delay does not
        // start during it.
        village.Run(5);
        var client = new FakeAnalyticsClient();
        var analytics = new SceneObject("Analytics");
        // The client is set before the component joins the object, so it is in place when the
        // component starts.
        analytics.AddComponent(new AppAnalytics { client = client });
        village.Scene.Add(analytics);
        village.Run(0.1);
        client.Report(AnalyticsStatus.Available);
        village.Run(0.1);
        return (village, client);
    }

    private static string SaveText(bool allBuilt, string[] crafted)
    {
        // Two groups of two lands, of which the last land alone depends on allBuilt. The flag is
        // spelled out because C# would write a bool as "True", which is not JSON.
        var groups = $"[{{\"isBuilt\":[true,true]}},{{\"isBuilt\":[true,{(allBuilt ? "true" : "false")}]}}]";
        // Names are quoted but not escaped, so they must not contain quotes or backslashes.
        var names = string.Join(",", crafted.Select(n => $"\"{n}\""));
        return $"{{\"exp\":0,\"lvl\":3,\"spotUnlockProgress\":{groups},\"spotLevels\":[],\"resourceNames\":[],\"resourceCount\":[],\"closeTime\":0,\"craftedItems\":[{names}],\"unclaimedItems\":[],\"itemsBeingCrafted\":[]}}";
    }

    /// <summary>
    /// A scene with an analytics object whose client has reported available, and a game controller without designer
    /// data, whose model holds the stored record as it stands.
    /// </summary>
    private static (FakeAnalyticsClient Client, LogCapture Log, Scene Scene) ReadyScene(IPreferences preferences)
    {
        var log = new LogCapture();
        var scene = new Scene(EngineServices.ForTests(log, preferences: preferences));
        var game = new SceneObject("Game");
        game.AddComponent<GameController>();
        scene.Add(game);
        var client = new FakeAnalyticsClient();
        var root = new SceneObject("Analytics");
        root.AddComponent(new AppAnalytics { client = client });
        scene.Add(root);
        // A frame before the report lets the component start, and one after it lets the status be
        // taken in. Two frames are far less than the launch delay, so the tests see nothing but
        // their own events.
        scene.Step(Frame);
        client.Report(AnalyticsStatus.Available);
        scene.Step(Frame);
        return (client, log, scene);
    }

    /// <summary>Puts <paramref name="component"/> on an object of <paramref name="scene"/>, where it finds the scene's analytics.</summary>
    private static T Join<T>(Scene scene, T component) where T : Component
    {
        scene.CreateObject(typeof(T).Name).AddComponent(component);
        return component;
    }

    private static (SceneDirector Director, FakeAnalyticsClient Client, LogCapture Log) StartFromSplash(IPreferences preferences)
    {
        var log = new LogCapture();
        var director = GameBoot.Start(EngineServices.ForTests(log, preferences: preferences));
        var client = new FakeAnalyticsClient();
        // The client is replaced before the first frame. The caller has to step once before
        // reporting a status, as no frame is run here.
        director.Active!.FindFirst<AppAnalytics>()!.client = client;
        return (director, client, log);
    }

    private static void StepSeconds(SceneDirector director, double seconds)
    {
        // Runs whole frames until the time is covered, so it may go past it by part of a frame;
        // the tests keep a margin of about 0.1 seconds around the two-second delay.
        for (var t = 0.0; t < seconds; t += Frame)
            director.Step(Frame);
    }
}
