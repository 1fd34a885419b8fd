/*
 * Checks the text of the goal line for a range of saves, its updates as the model changes, and the
 * camera flight it starts. Record turns a Save into the JSON the game loads, and Start runs a
 * harness on it until play begins; other tests use Start as well. Text checks compare the line
 * with whole sentences, while camera checks first move the camera so that the place is out of
 * view, then call FlyToPlace or click the panel, and ask InView after a second. InView counts the
 * strip behind the goal line as hidden, so a place under it is not in view.
 */
using System.Globalization;
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The goal line under the HUD: the step a save leads to, how it follows the model, and where a click takes the camera.</summary>
public class GoalLineTests
{
    /// <summary>A save state: how many lands stand (in plan order), the level and hearts, and the items' state.</summary>
    public sealed record Save(string Name, int Built, int Level, float Exp, string Expected, string[]? Crafted = null, string[]? Unclaimed = null, string? Making = null, int MakingLeft = 0)
    {
        /// <summary>
        /// The name stands for the whole record wherever the save is printed, such as in a theory's
        /// case name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The order matters: the line proposes the first item not yet crafted, so with the basket and
    /// the lion cape made it asks for the axe.
    /// </summary>
    private static readonly string[] AllItems = ["Basket", "Axe", "Hammer", "Elephant scarf", "Giraffe hat", "Hippo boots", "Lion cape"];

    /// <summary>
    /// The rows fix which step wins: collecting a finished item comes before building, building
    /// before a craft under way, and that before making the next item. Hearts are summed over the
    /// levels: the levels from 1 on take 100, 200, 300 and 400, so level 3 with 120 reads 100 + 200
    /// + 120 = 420 of the 1000 that level 5 needs.
    /// </summary>
    public static TheoryData<Save> Saves => new()
    {
        new Save("new game", 1, 1, 0, "Build the banana grove (15 wood)"),
        new Save("grove built", 2, 1, 0, "Build the wood yard (40 bananas)"),
        new Save("yard built", 3, 1, 0, "Build the workshop (80 bananas, 60 wood)"),
        new Save("workshop built", 4, 1, 0, "Build the slide (120 bananas, 80 wood)"),
        new Save("slide built", 5, 2, 0, "Build the house (150 bananas, 150 wood)"),
        new Save("gate needs level 5", 6, 3, 120, "Reach village level 5 to open the gate (hearts 420/1000)"),
        new Save("gate, level reached", 6, 5, 0, "Build the gate (400 bananas, 400 wood)"),
        new Save("every land", 7, 5, 0, "Make the basket at the workshop"),
        new Save("a finished item waits, lands still to build", 4, 1, 0, "Collect the basket at the workshop", Crafted: ["Basket"], Unclaimed: ["Basket"]),
        new Save("a craft under way, lands still to build", 5, 2, 0, "Build the house (150 bananas, 150 wood)", Making: "Basket", MakingLeft: 40),
        new Save("a craft under way", 7, 5, 0, "The lion is making the axe (02:13)", Crafted: ["Basket"], Making: "Axe", MakingLeft: 133),
        new Save("next item needs a level", 7, 2, 50, "Reach village level 3 to make the elephant scarf (hearts 150/300)", Crafted: ["Basket", "Axe", "Hammer"]),
        new Save("made out of order", 7, 5, 0, "Make the axe at the workshop", Crafted: ["Basket", "Lion cape"]),
        new Save("everything done", 7, 5, 0, "", Crafted: AllItems),
        new Save("everything made, the last not collected", 7, 5, 0, "Collect the lion cape at the workshop", Crafted: AllItems, Unclaimed: ["Lion cape"]),
    };

    internal static MemoryPreferences Record(Save save, int now)
    {
        // A null list gives an empty string, so the JSON array around it is written as [] and
        // stays valid.
        static string Names(string[]? names) => string.Join(",", (names ?? []).Select(n => "\"" + n + "\""));
        var flags = VillageScene.Plan.Select((_, i) => i < save.Built ? "true" : "false").ToArray();
        // GroupBy keeps the order in which the groups first appear, so the JSON groups line up
        // with the plan's. With 5 lands built the groups read [true] four times, then
        // [true,false], then [false].
        var groups = VillageScene.Plan.Select((p, i) => (p.Group, Flag: flags[i])).GroupBy(p => p.Group).Select(g => "{\"isBuilt\":[" + string.Join(",", g.Select(p => p.Flag)) + "]}");
        var making = save.Making is null ? "" : CraftVillage.Craft(save.Making, now - 10, now + save.MakingLeft);
        var preferences = new MemoryPreferences();
        // The experience is formatted with the invariant culture because a decimal comma from the
        // machine's locale would break the JSON. Both resource counts are zero, so a test that
        // needs to pay must add resources itself.
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":{{save.Exp.ToString(CultureInfo.InvariantCulture)}},"lvl":{{save.Level}},"spotUnlockProgress":[{{string.Join(",", groups)}}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[0,0],"closeTime":0,
             "craftedItems":[{{Names(save.Crafted)}}],"unclaimedItems":[{{Names(save.Unclaimed)}}],"itemsBeingCrafted":[{{making}}]}
            """);
        return preferences;
    }

    /// <summary>The village of <paramref name="save"/>, started up to the moment the game is in the player's hands.</summary>
    internal static VillageHarness Start(Save save)
    {
        // The start runs 6 seconds of wall clock: the save's countdown is set so that it reads its time left then.
        var village = new VillageHarness(Record(save, (int)VillageHarness.Epoch + 5));
        village.Run(6);
        return village;
    }

    /// <summary>
    /// Inactive objects are included so that the line can be found when it has nothing to show.
    /// </summary>
    private static GoalLine Line(VillageHarness v) => v.Scene.FindFirst<GoalLine>(includeInactive: true)!;

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_leads_to_the_line_of_its_next_step(Save save)
    {
        var village = Start(save);
        var line = Line(village);
        Assert.Equal(save.Expected, line.Text);
        // An empty text must hide the whole panel, which is the case when everything is made and
        // collected.
        Assert.Equal(save.Expected.Length > 0, line.panel!.ActiveInHierarchy);
    }

    [Fact]
    public void The_line_follows_the_model_as_it_changes_hearts_a_level_a_build_and_a_craft()
    {
        // Start does not read the expected text, so it is left empty here. Level 4 with 390 hearts
        // reads 600 + 390 = 990, ten short of level 5.
        var village = Start(new Save("gate needs level 5", 6, 4, 390, ""));
        var line = Line(village);
        Assert.Equal("Reach village level 5 to open the gate (hearts 990/1000)", line.Text);

        village.Controller.AddExp(5, Vector3.Zero);
        // No frame is run between the change and the check, so the line has to follow the model at
        // once.
        Assert.Equal("Reach village level 5 to open the gate (hearts 995/1000)", line.Text);
        village.Controller.AddExp(5, Vector3.Zero);
        Assert.Equal("Build the gate (400 bananas, 400 wood)", line.Text);

        village.Controller.AddResource(ResourceType.BANANA, 400);
        village.Controller.AddResource(ResourceType.WOOD, 400);
        var gate = village.Controller.vacantLandGroup[5].vacantLands[0];
        // With six lands standing the gate is the last one, so unlocking it moves the goal on to
        // the workshop.
        gate.UnlockBuildSpot();
        Assert.Equal("Make the basket at the workshop", line.Text);

        village.Controller.AddResource(ResourceType.WOOD, 40);
        var basket = village.Item("Basket");
        village.Controller.StartCraft(basket, () => village.Controller.ItemIsBuilt(basket));
        village.Run(1.5);
        Assert.Equal("The lion is making the basket (00:59)", line.Text);
        // Sixty more seconds outlast the 59 left on the line, and the callback given to StartCraft
        // then marks the basket as built.
        village.Run(60);
        Assert.Equal("Collect the basket at the workshop", line.Text);
    }

    [Fact]
    public void A_frame_without_a_change_writes_nothing()
    {
        var village = Start(new Save("new game", 1, 1, 0, ""));
        var line = Line(village);
        var shown = line.label!.Text;
        village.Run(2);
        // Same compares references: a new string with equal letters would fail, so this catches
        // text that is rebuilt each frame.
        Assert.Same(shown, line.label.Text);
    }

    [Fact]
    public void A_land_above_the_view_comes_to_rest_below_the_goal_line()
    {
        var village = Start(new Save("grove built", 2, 1, 0, ""));
        var camera = village.Scene.FindFirst<CameraMovement>()!;
        // The camera is put far below the wood yard's land, which makes the flight approach from
        // underneath, where the goal line could cover the land.
        camera.Transform.Position = new Vector3(0, -6, camera.Transform.Position.Z);
        var (low, high) = village.Controller.vacantLandGroup[2].vacantLands[0].CardArea();
        Assert.False(InView(camera, low, high));

        Line(village).FlyToPlace();
        village.Run(1);
        Assert.True(InView(camera, low, high), $"camera at {camera.Transform.Position}");
    }

    [Fact]
    public void A_click_flies_the_camera_until_the_land_of_the_step_lies_in_view_and_not_while_a_build_holds_it()
    {
        var village = Start(new Save("workshop built", 4, 1, 0, ""));
        var line = Line(village);
        var camera = village.Scene.FindFirst<CameraMovement>()!;
        var slide = village.Controller.vacantLandGroup[4].vacantLands[0];
        // Only X and Y are moved, so the later check on Z shows that the flight keeps the camera's
        // home distance.
        camera.Transform.Position = new Vector3(1.5f, 4, camera.Transform.Position.Z);
        var (low, high) = slide.CardArea();
        Assert.False(InView(camera, low, high));

        var centre = Centre(line.panel!.GetComponent<UIRect>()!);
        StartState.Click(village, new Vector2(centre.X, Canvas.ReferenceHeight - centre.Y)); // the pointer's y runs down
        village.Run(1);
        Assert.True(InView(camera, low, high), $"camera at {camera.Transform.Position}");
        Assert.Equal(camera.startPos.Z, camera.Transform.Position.Z);

        // The workshop's step takes the camera to the workshop.
        var workshop = village.Scene.FindFirst<WorkshopController>()!;
        // Starting and finishing the item directly skips the crafting time and leaves the basket
        // waiting to be collected, which makes the workshop the goal.
        village.Model.StartBuildingItem(village.Item("Basket"));
        village.Controller.ItemIsBuilt(village.Item("Basket"));
        Assert.Equal("Collect the basket at the workshop", line.Text);
        camera.Transform.Position = new Vector3(-1.5f, 5, camera.Transform.Position.Z);
        line.FlyToPlace();
        village.Run(1);
        // The workshop is checked with a box one unit to each side of its position.
        var at = new Vector2(workshop.Transform.Position.X, workshop.Transform.Position.Y);
        Assert.True(InView(camera, at - Vector2.One, at + Vector2.One), $"camera at {camera.Transform.Position}");

        // A plot's build attempt holds the camera (here over the slide, waiting for a tap to go back): no flight.
        slide.AttemptBuild();
        village.Run(2);
        Assert.True(VacantLandController.IsUnlockingIn(village.Scene));
        // The position is taken after two seconds, with the build attempt still holding the
        // camera, so any later difference comes from FlyToPlace.
        var held = camera.Transform.Position;
        line.FlyToPlace();
        Assert.False(camera.isMoving);
        village.Run(1);
        Assert.Equal(held, camera.Transform.Position);
    }

    /// <summary>The centre of a UI rectangle as drawn, in screen units (y up).</summary>
    private static Vector2 Centre(UIRect rect)
    {
        var frame = UIFrame.Of(rect.Owner);
        return Vector2.Transform(frame.Centre, frame.Matrix);
    }

    /// <summary>Whether the map box lies in view and, at its top, below the goal line.</summary>
    private static bool InView(CameraMovement camera, Vector2 low, Vector2 high)
    {
        // The sides and the lower edge come from the camera's half extents at its depth: at X 1
        // with a half width of 2, the box must lie between -1 and 3.
        var p = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var half = camera.ViewHalf(camera.Transform.Position.Z);
        var scene = camera.Scene!;
        var strip = UIFrame.Of(scene.FindFirst<GoalLine>()!.panel!);
        // The strip's frame has y running up while ScreenToMap takes y running down, so the lower
        // edge is flipped before it becomes the highest map Y that counts as visible.
        var stripBottom = scene.Services.Screen.Y - Vector2.Transform(strip.Min, strip.Matrix).Y;
        var top = scene.CameraView.ScreenToMap(new Vector2(0, stripBottom)).Y;
        return low.X >= p.X - half.X && high.X <= p.X + half.X && low.Y >= p.Y - half.Y && high.Y <= top;
    }
}
