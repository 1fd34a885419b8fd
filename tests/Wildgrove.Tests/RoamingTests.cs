/*
 * Drives the animals of a village through work, trips, play, rest and crafting, and checks their
 * state, target and yield at each turn. Village writes a save record with the chosen lands built;
 * each test then runs the scene until its animals have woken and started work. From there many
 * tests call the handlers the animations would call, such as OnWorkAnimCompelte, and use Arrive in
 * place of the walk. The animals share the waypoints, whose occupied flag decides who may travel,
 * and the model, which receives wood and hearts.
 */
using wildgrove;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>The animals' cycle in the headless village: work, destination choice, play, rest, hearts and the lion's crafts.</summary>
public class RoamingTests
{
    /// <summary>A village whose record has these lands built (groups 0–3 with one land each, group 4 the slide and the house).</summary>
    private static VillageHarness Village(bool banana = false, bool wood = false, bool workshop = false, bool slide = false, bool house = false, string itemsBeingCrafted = "[]")
    {
        // A bool put into text would read True or False, which JSON does not accept, hence the
        // lower-case words.
        static string B(bool b) => b ? "true" : "false";
        var preferences = new MemoryPreferences();
        // The place in spotUnlockProgress decides which land is built: group 0, the elephant's, is
        // built in each village, groups 1 to 3 follow banana, wood and workshop, group 4 holds
        // slide and then house, and group 5 stays unbuilt.
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[{{B(banana)}}]},{"isBuilt":[{{B(wood)}}]},{"isBuilt":[{{B(workshop)}}]},{"isBuilt":[{{B(slide)}},{{B(house)}}]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[0,0],"closeTime":0,"craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":{{itemsBeingCrafted}}}
            """);
        var village = new VillageHarness(preferences);
        return village;
    }

    /// <summary>Puts the animal at its destination and lets it hear of its arrival.</summary>
    private static void Arrive(Roaming animal)
    {
        // The animal must already have a target. It is moved there before the call, so that the
        // handler finds it standing at its goal.
        animal.Transform.Position = animal.destinationSetter!.target!.Position;
        animal.OnTargetReached();
    }

    /// <summary>
    /// Looks among inactive animals too, since an animal is in the scene before it wakes. Single
    /// makes the test fail when the type is missing or there twice.
    /// </summary>
    private static Roaming Animal(VillageHarness v, AnimalType type) => v.Scene.FindAll<Roaming>(includeInactive: true).Single(r => r.animalType == type);

    /// <summary>
    /// After one frame the elephant stands at its anchor but is inactive, 1.05 seconds later it is
    /// active without a state, and 2.05 seconds after that it works. Work therefore starts a little
    /// after 3 seconds, which is why the other tests run the village about that long or longer
    /// first.
    /// </summary>
    [Fact]
    public void A_built_spot_brings_its_animal_to_its_home_anchor_which_wakes_a_second_later_and_works_two_seconds_after()
    {
        var v = Village();
        v.Run(1 / 60.0);
        var elephant = Animal(v, AnimalType.ELEPHANT);
        var manager = v.Scene.Singletons.Get<AnimalWaypointManager>()!;
        Assert.Same(manager.elephantHomeSpot, elephant.homeSpot);
        Assert.Same(manager.wayPoints, elephant.wayPoints);
        Assert.Equal(manager.elephantHomeSpot!.Position, elephant.Transform.Position);
        Assert.False(elephant.Owner.ActiveSelf);

        v.Run(1.05);
        Assert.True(elephant.Owner.ActiveSelf);
        Assert.Equal(CharacterAnimState.NONE, elephant.GetAnimState());
        v.Run(2.05);
        Assert.Equal(CharacterAnimState.WORKING, elephant.GetAnimState());
        Assert.Single(v.Scene.FindAll<Roaming>(includeInactive: true));
    }

    /// <summary>
    /// With slide and house both unbuilt there is nowhere to go, so the elephant must stay at its
    /// board and start the next cycle there.
    /// </summary>
    [Fact]
    public void With_neither_destination_built_the_elephant_works_at_home_and_each_cycle_yields_seven_wood()
    {
        var v = Village();
        v.Run(3);
        var elephant = Animal(v, AnimalType.ELEPHANT);
        var cycles = 0;
        // Counts the cycles that really end, so the wood can be checked exactly: 10 cycles must
        // add 70. The range of 9 to 11 in 31 seconds is a separate check that a cycle takes about
        // 3 seconds.
        elephant.animationProxy!.onWorkAnimComplete.AddListener(() => cycles++);
        var home = elephant.Transform.Position;
        var wood = v.Model.GetResourceCount(ResourceType.WOOD);

        v.Run(31);

        Assert.InRange(cycles, 9, 11);
        Assert.Equal(wood + (7 * cycles), v.Model.GetResourceCount(ResourceType.WOOD));
        Assert.Equal(CharacterAnimState.WORKING, elephant.GetAnimState());
        Assert.True(System.Numerics.Vector3.Distance(home, elephant.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Sets the level on the animal's own levelData and ends one work cycle by hand. At level 5 a
    /// cycle brings 13 wood, against 7 for the spot without a stored level in the test above.
    /// </summary>
    [Fact]
    public void Work_yields_the_home_spot_value_at_its_level_times_the_buff()
    {
        var v = Village();
        v.Run(3.5);
        var elephant = Animal(v, AnimalType.ELEPHANT);
        elephant.levelData!.SetCurrentLevel(5);

        Assert.Equal(13, elephant.GetResourceValueByLevel());
        var wood = v.Model.GetResourceCount(ResourceType.WOOD);
        elephant.OnWorkAnimCompelte();
        Assert.Equal(wood + 13, v.Model.GetResourceCount(ResourceType.WOOD));
    }

    /// <summary>
    /// The index is the anchor's place in wayPoints: 1 for the slide, 0 for the house.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    public void With_one_destination_built_every_trip_goes_to_it(bool slide, bool house, int index)
    {
        var v = Village(slide: slide, house: house);
        v.Run(4);
        var elephant = Animal(v, AnimalType.ELEPHANT);

        elephant.OnWorkAnimCompelte();

        Assert.Equal(CharacterAnimState.MOVING, elephant.GetAnimState());
        Assert.Same(elephant.wayPoints[index], elephant.destinationSetter!.target);
        // The anchor counts as taken from the moment the animal sets off, not from its arrival, so
        // a second animal cannot choose it during the walk.
        Assert.True(elephant.lastWaypoint!.IsOccupied);
        Assert.False(elephant.isWorking);
    }

    /// <summary>
    /// Only the slide is built, so there is one anchor for two animals. The elephant's cycle ends
    /// first and takes it; the giraffe finds none, keeps working, and may leave at the end of a
    /// later cycle once the anchor is free.
    /// </summary>
    [Fact]
    public void Two_animals_and_one_free_anchor_the_second_works_on_and_tries_again_next_cycle()
    {
        var v = Village(banana: true, slide: true);
        v.Run(4.5);
        var elephant = Animal(v, AnimalType.ELEPHANT);
        var giraffe = Animal(v, AnimalType.GIRAFFE);

        elephant.OnWorkAnimCompelte();
        giraffe.OnWorkAnimCompelte();

        Assert.Equal(CharacterAnimState.MOVING, elephant.GetAnimState());
        Assert.NotEqual(CharacterAnimState.MOVING, giraffe.GetAnimState());
        Assert.True(giraffe.isWorking);
        // Frees the anchor by hand instead of waiting for the elephant to walk, play and leave.
        elephant.lastWaypoint!.OccupySpot(false);
        giraffe.OnWorkAnimCompelte();
        Assert.Equal(CharacterAnimState.MOVING, giraffe.GetAnimState());
    }

    /// <summary>
    /// Lets the scene run the walk and the play itself, with no Arrive and no handler called after
    /// the first, to show that the steps join up.
    /// </summary>
    [Fact]
    public void An_animal_walks_to_the_slide_plays_earns_hearts_and_walks_home()
    {
        var v = Village(slide: true);
        v.Run(4);
        var elephant = Animal(v, AnimalType.ELEPHANT);
        elephant.OnWorkAnimCompelte();

        var played = 0;
        elephant.animationProxy!.onPlayAnimComplete.AddListener(() => played++);
        // Looks every half second and stops at the first finished play, or gives up after 40
        // steps, which is 20 seconds.
        for (var i = 0; i < 40 && played == 0; i++)
            v.Run(0.5);

        Assert.Equal(1, played);
        // Hearts that complete a level raise Level and can leave Exp at 0, so either sign counts.
        Assert.True(v.Model.Exp > 0 || v.Model.Level > 1, "play earns hearts");
        Assert.Equal(CharacterAnimState.MOVING, elephant.GetAnimState());
        Assert.Same(elephant.homeSpot, elephant.destinationSetter!.target);
        // The slide must be free again as soon as the elephant turns for home, or no other animal
        // could go there.
        Assert.False(elephant.wayPoints[1].Owner.GetComponent<SpotWayPoint>()!.IsOccupied);
    }

    /// <summary>
    /// A lion that works is already at its table, so no walk comes between the request, the
    /// callback and the making.
    /// </summary>
    [Fact]
    public void A_craft_request_while_the_lion_works_makes_at_once_and_runs_the_callback_at_once()
    {
        var v = Village(workshop: true);
        v.Run(5);
        var lion = Animal(v, AnimalType.LION);
        var paid = 0;

        lion.CraftRequested(() => paid++);

        Assert.Equal(1, paid);
        Assert.Equal(CharacterAnimState.MAKING, lion.GetAnimState());
    }

    /// <summary>
    /// The callback has to wait until the lion stands at its table. Until then isMaking holds the
    /// request while the state stays MOVING.
    /// </summary>
    [Fact]
    public void A_craft_request_while_the_lion_walks_home_makes_on_arrival()
    {
        var v = Village(workshop: true, slide: true);
        v.Run(5);
        var lion = Animal(v, AnimalType.LION);
        lion.OnWorkAnimCompelte();
        // Ends a play that the lion never walked to, which turns it from the slide towards home
        // without the trip itself.
        lion.OnPlayAnimComplete();
        Assert.Equal(CharacterAnimState.MOVING, lion.GetAnimState());
        var paid = 0;

        lion.CraftRequested(() => paid++);
        Assert.Equal(0, paid);
        Assert.True(lion.isMaking);

        // The target is now the home anchor, so this arrival is the one that runs the callback and
        // starts the making.
        Arrive(lion);
        Assert.Equal(1, paid);
        Assert.Equal(1, v.Log.Count("Make him make!"));
        Assert.Equal(CharacterAnimState.MAKING, lion.GetAnimState());
    }

    /// <summary>
    /// Breaks off a play. The lion must leave the slide as it would after a finished play: the
    /// anchor is free, and the mesh is back on the layer and order checked at the end, since it
    /// would otherwise be drawn in the slide's order while walking.
    /// </summary>
    [Fact]
    public void A_craft_request_while_the_lion_plays_resets_its_sorting_and_sends_it_to_its_table()
    {
        var v = Village(workshop: true, slide: true);
        v.Run(5);
        var lion = Animal(v, AnimalType.LION);
        lion.OnWorkAnimCompelte();
        Arrive(lion);
        Assert.Equal(CharacterAnimState.PLAYING, lion.GetAnimState());

        lion.CraftRequested(() => { });

        Assert.Equal(CharacterAnimState.MOVING, lion.GetAnimState());
        Assert.Same(lion.homeSpot, lion.destinationSetter!.target);
        Assert.False(lion.wayPoints[1].Owner.GetComponent<SpotWayPoint>()!.IsOccupied);
        Assert.Equal(("Character-Layer-3", 0), (lion.animationProxy!.mesh!.SortingLayerName, lion.animationProxy.mesh.SortingOrder));
    }

    /// <summary>
    /// A resting lion cannot set off at once, because it first has to come out of the house. The
    /// request ends the rest, the state is NONE during the way out, and the end of the rest-out
    /// starts the walk.
    /// </summary>
    [Fact]
    public void A_craft_request_while_the_lion_rests_ends_the_rest_and_the_lion_walks_to_its_table_after_the_rest_out()
    {
        var v = Village(workshop: true, house: true);
        v.Run(5);
        var lion = Animal(v, AnimalType.LION);
        lion.OnWorkAnimCompelte();
        Arrive(lion);
        Assert.Equal(CharacterAnimState.RESTING, lion.GetAnimState());
        // The tests play the animation's part here, and the two calls keep its order: start of the
        // rest-in, then its end.
        lion.animationProxy!.OnRestInStart();
        lion.animationProxy.OnRestInComplete();

        lion.CraftRequested(() => { });
        Assert.Equal(1, v.Log.Count(" CQ >> True"));
        Assert.Equal(CharacterAnimState.NONE, lion.GetAnimState());
        // Taken before the rest-out, so that the hearts it gives can be seen as a difference.
        var exp = v.Model.Exp;
        lion.animationProxy.OnRestOutStart();
        lion.animationProxy.OnRestOutComplete();

        Assert.Equal(CharacterAnimState.MOVING, lion.GetAnimState());
        Assert.True(lion.isMaking);
        Assert.Same(lion.homeSpot, lion.destinationSetter!.target);
        Assert.True(v.Model.Exp > exp || v.Model.Level > 1, "the hearts are valued by the workshop's panel");

        // The delayed end of the sleep comes 3 s after the rest-in; the lion is walking then and must go on walking.
        v.Run(3.2);
        Assert.NotEqual(CharacterAnimState.NONE, lion.GetAnimState());
        Assert.True(lion.isMaking);
    }

    /// <summary>
    /// Finishing the item has to stop the making, as the log line and the state NONE show. The lion
    /// then waits two seconds before it works, so 2.2 seconds are run.
    /// </summary>
    [Fact]
    public void An_item_finished_while_the_lion_makes_ends_the_making_and_two_seconds_later_it_works_again()
    {
        var v = Village(workshop: true);
        v.Run(5);
        var lion = Animal(v, AnimalType.LION);
        lion.CraftRequested(() => { });
        var hammer = v.Controller.craftableTools.First(t => t.name == "Hammer");

        v.Controller.ItemIsBuilt(hammer);

        Assert.Equal(1, v.Log.Count("Its still playing make anim. ending it now."));
        Assert.Equal(CharacterAnimState.NONE, lion.GetAnimState());
        v.Run(2.2);
        Assert.Equal(CharacterAnimState.WORKING, lion.GetAnimState());
    }

    /// <summary>
    /// The stored craft began 60 seconds before the epoch and ends 600 after it, so it is still
    /// running when the village loads. The lion is awake at 2 seconds but does not make yet; at 4.2
    /// seconds it does.
    /// </summary>
    [Fact]
    public void A_lion_restored_while_a_craft_runs_starts_making_two_seconds_after_it_wakes_without_a_callback()
    {
        var now = (int)VillageHarness.Epoch;
        var v = Village(workshop: true, itemsBeingCrafted: $$"""[{"itemName":"Hammer","createStartTime":{{now - 60}},"createEndTime":{{now + 600}}}]""");
        v.Run(2);
        var lion = Animal(v, AnimalType.LION);
        Assert.True(lion.Owner.ActiveSelf);
        Assert.NotEqual(CharacterAnimState.MAKING, lion.GetAnimState());

        v.Run(2.2);

        Assert.Equal(CharacterAnimState.MAKING, lion.GetAnimState());
        // Nobody asked for this craft in the present run, so there is no callback, and the end of
        // a make animation has to work without one and leave the lion making.
        Assert.Null(lion.onCraftReqSequenceComplete);
        lion.animationProxy!.OnMakeAnimComplete();
        Assert.Equal(CharacterAnimState.MAKING, lion.GetAnimState());
    }

    /// <summary>
    /// Compares the facing at three moments: at work, on the walk and on the slide. The elephant
    /// reads 0 in the first two, so it is the slide's 1 that shows the anchor taking over from the
    /// heading.
    /// </summary>
    [Fact]
    public void A_standing_animal_faces_the_way_its_anchor_asks_and_a_walking_one_its_heading()
    {
        var v = Village(wood: true, slide: true);
        v.Run(4);
        var hippo = Animal(v, AnimalType.HIPPO);
        var elephant = Animal(v, AnimalType.ELEPHANT);
        // Reads the value the animation itself uses. Here 1 goes with facing +x and 0 with facing
        // −x.
        static float Direction(Roaming r) => r.defaultModel!.GetComponent<Wildgrove.Engine.Animation.StateMachine>()!.GetFloat("Direction");

        // The hippo works left of its stump (facing +x, LEFT); the elephant right of its board (facing −x, RIGHT).
        Assert.Equal(1f, Direction(hippo));
        Assert.Equal(0f, Direction(elephant));

        elephant.OnWorkAnimCompelte();
        v.Run(0.5);
        Assert.Equal(0f, Direction(elephant)); // walking down-left to the slide
        Arrive(elephant);
        Assert.Equal(CharacterAnimState.PLAYING, elephant.GetAnimState());
        Assert.Equal(1f, Direction(elephant)); // the slide's chute runs towards +x
    }

    /// <summary>
    /// The house is the sole destination built, so the hippo's trip leads there and its arrival is
    /// a rest.
    /// </summary>
    [Fact]
    public void The_hippos_sleep_emote_is_always_at_the_fixed_point()
    {
        var v = Village(wood: true, house: true);
        v.Run(5);
        var hippo = Animal(v, AnimalType.HIPPO);
        hippo.OnWorkAnimCompelte();
        Arrive(hippo);
        hippo.animationProxy!.OnRestInComplete();

        var emote = v.Scene.FindFirst<SleepMoji>(includeInactive: true)!.sleepFX!;
        Assert.True(emote.ActiveSelf);
        // Compared without tolerance: the point is a constant of the scene and is not worked out
        // from where the hippo lies.
        Assert.Equal(new System.Numerics.Vector3(-4.251f, 4.197f, 0), emote.Transform.Position);
    }
}
