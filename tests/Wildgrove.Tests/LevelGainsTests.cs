using System.Globalization;
using System.Text.RegularExpressions;
using wildgrove;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>
/// What a leveling card says the next level gives, checked against what the rules then give: the trip of the spot's
/// animal, the hearts of a visit, and the share of every yield and heart the board and the workshop add.
/// </summary>
public partial class LevelGainsTests
{
    [GeneratedRegex(@"^\+(\d+)(?: → \+(\d+))? (wood a trip|bananas a trip|hearts a play|hearts a rest)$")]
    private static partial Regex TripLine();

    [GeneratedRegex(@"^\+(\d+) %(?: → \+(\d+) %)? all yields and hearts$")]
    private static partial Regex ShareLine();

    private static SpotController Spot(VillageHarness v, SpotType type) => v.Scene.FindAll<SpotController>(includeInactive: true).Single(s => s.spotType == type);

    /// <summary>The card's panel of a spot: the animal's for a work spot, the spot's own for the slide, the house and the gate.</summary>
    private static SpotLeveling Panel(VillageHarness v, SpotType type, AnimalType animal)
        => animal != AnimalType.NONE ? v.Animal(animal).levelData! : Spot(v, type).GetComponent<SpotLeveling>()!;

    /// <summary>What the rules give now for a trip of <paramref name="animal"/>, or for a visit of the elephant to a rest spot.</summary>
    private static int RuleValue(VillageHarness v, SpotType type, AnimalType animal)
    {
        if (animal != AnimalType.NONE)
            return v.Animal(animal).GetResourceValueByLevel();
        var elephant = v.Animal(AnimalType.ELEPHANT);
        elephant.lastWaypoint = v.Scene.FindAll<SpotWayPoint>(includeInactive: true).First(w => w.spotType == type);
        return elephant.GetHeartValueByLevel();
    }

    private static (int Now, int? Next) Read(Match match)
    {
        Assert.True(match.Success, "The line does not read as a gain: " + match.Value);
        var next = match.Groups[2].Success ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : (int?)null;
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), next);
    }

    [Theory]
    [InlineData(SpotType.BoardSpot, AnimalType.ELEPHANT, "", 1)]
    [InlineData(SpotType.BoardSpot, AnimalType.ELEPHANT, "\"Elephant scarf\",\"Hammer\"", 9)]
    [InlineData(SpotType.BananaSpot, AnimalType.GIRAFFE, "\"Basket\",\"Giraffe hat\"", 1)]
    [InlineData(SpotType.WoodSpot, AnimalType.HIPPO, "\"Axe\",\"Lion cape\"", 19)]
    [InlineData(SpotType.BananaSpot, AnimalType.GIRAFFE, "\"Basket\"", 20)]
    [InlineData(SpotType.SlideSpot, AnimalType.NONE, "\"Elephant scarf\"", 4)]
    [InlineData(SpotType.HouseSpot, AnimalType.NONE, "", 20)]
    public void The_card_says_what_a_trip_or_visit_gives_now_and_after_the_level_up_as_the_rules_then_give_it(SpotType type, AnimalType animal, string crafted, int level)
    {
        var v = CraftVillage.Start(crafted: crafted, slide: true, house: true);
        var spot = Spot(v, type);
        spot.FinishLevelUp(level);
        var panel = Panel(v, type, animal);
        var lines = panel.Gains();
        var (now, next) = Read(TripLine().Match(lines[0]));

        // The card's own line shows the same words.
        var shown = panel.Owner.GetComponentsInChildren<WrappedText>(includeInactive: true).Single(l => l.Owner.Name == "Gain1");
        Assert.Equal(lines[0], shown.Text);

        Assert.Equal(RuleValue(v, type, animal), now);
        if (level >= panel.levelingData!.levelingTable.Count)
        {
            Assert.Null(next);
            return;
        }

        spot.FinishLevelUp(level + 1);
        Assert.Equal(RuleValue(v, type, animal), next);
    }

    [Theory]
    [InlineData(SpotType.BoardSpot, AnimalType.ELEPHANT, 1)]
    [InlineData(SpotType.CraftSpot, AnimalType.LION, 1)]
    [InlineData(SpotType.CraftSpot, AnimalType.LION, 12)]
    [InlineData(SpotType.BoardSpot, AnimalType.ELEPHANT, 20)]
    public void The_board_and_the_workshop_say_the_share_of_every_yield_and_heart_their_next_level_gives(SpotType type, AnimalType animal, int level)
    {
        var v = CraftVillage.Start();
        var spot = Spot(v, type);
        spot.FinishLevelUp(level);
        var lines = Panel(v, type, animal).Gains();

        // The lion brings no resource: the workshop's card has the share alone.
        Assert.Equal(type == SpotType.BoardSpot ? 2 : 1, lines.Count);
        var (now, next) = Read(ShareLine().Match(lines[^1]));
        Assert.Equal(1 + (now / 100f), v.Model.GetHeartBuffMulti(), 4);
        if (level == 20)
        {
            Assert.Null(next);
            return;
        }

        spot.FinishLevelUp(level + 1);
        Assert.Equal(1 + (next!.Value / 100f), v.Model.GetHeartBuffMulti(), 4);
    }

    [Fact]
    public void The_gate_says_its_level_gives_nothing_and_a_panel_without_a_table_says_nothing()
    {
        var table = new SpotLevelingSO("Levels").levelingTable;
        Assert.Equal([LevelGains.GateLine], LevelGains.Lines(SpotType.GateSpot, table, 3, null, ResourceType.NONE, AnimalType.NONE));
        Assert.Empty(LevelGains.Lines(SpotType.WoodSpot, null, 3, null, ResourceType.WOOD, AnimalType.HIPPO));
        Assert.Empty(LevelGains.Lines(SpotType.WoodSpot, [], 1, null, ResourceType.WOOD, AnimalType.HIPPO));
    }

    [Theory]
    [InlineData(1, "Lv 2 opens: Axe, Hammer", "Lv 3 opens: Elephant scarf, Giraffe hat")]
    [InlineData(4, "Lv 5 opens: Gate, Lion cape", "")]
    [InlineData(5, "", "")]
    public void The_level_bar_names_what_the_next_level_opens_from_the_lands_and_the_item_table_until_nothing_is_left(int level, string shown, string afterLevelUp)
    {
        var v = CraftVillage.Start(level: level);
        Assert.Equal(shown, v.Controller.View!._expView!.nextText!.Text);

        // A level gained moves it on at once.
        v.Controller.AddExp(v.Model.ExpReq, default);
        Assert.Equal(afterLevelUp, v.Controller.View._expView.nextText.Text);
    }
}
