using System.Runtime.CompilerServices;
using wildgrove;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Tests;

/// <summary>
/// A long headless run of a new game and of the whole village, on a fixed seed and a manual wall clock that moves
/// with the frames, must leave exactly the saved record kept in <c>Golden/</c>: a change in how the game holds or
/// pays its values that also changes what it does shows here. Set <c>WILDGROVE_WRITE_GOLDEN=1</c> to rewrite the
/// files from the code as it is (only when a change of behaviour is meant).
/// </summary>
public class RecordFingerprintTests(ITestOutputHelper output)
{
    private const int Frames = 100_000;

    /// <summary>
    /// A village with the gate still to build, spots above level 1 (the wood yard levelling up) and no item made,
    /// where the run also levels spots up, starts a craft and builds the gate: every way of paying is taken.
    /// </summary>
    private const string Played =
        """
        {"exp":10,"lvl":5,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[false]}],
         "spotLevels":[{"type":"BoardSpot","level":3,"levelUpStartTime":0,"levelUpEndTime":0,"isLevelingUp":false},
                       {"type":"BananaSpot","level":2,"levelUpStartTime":0,"levelUpEndTime":0,"isLevelingUp":false},
                       {"type":"WoodSpot","level":4,"levelUpStartTime":1799999990,"levelUpEndTime":1800000120,"isLevelingUp":true},
                       {"type":"CraftSpot","level":2,"levelUpStartTime":0,"levelUpEndTime":0,"isLevelingUp":false}],
         "resourceNames":["Banana","Wood"],"resourceCount":[3000,3000],"closeTime":0,
         "craftedItems":[],"unclaimedItems":[],"itemsBeingCrafted":[]}
        """;

    public static TheoryData<string> Scenes => new("new", "village", "played");

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_long_run_leaves_the_same_record_as_before(string scene)
    {
        var preferences = new MemoryPreferences();
        if ((scene == "played" ? Played : BenchmarkRecords.For(scene)) is { } record)
            preferences.SetString(GameModel.SaveGameKey, record);
        var village = new VillageHarness(preferences);
        for (var i = 0; i < Frames; i++)
        {
            if (scene == "played")
                Play(village, i);
            village.Clock.Advance(FrameClock.FixedStep);
            village.Director.Step(FrameClock.FixedStep);
        }

        village.Scene.Quit();
        var actual = village.Preferences.GetString(GameModel.SaveGameKey).Replace("\r\n", "\n");
        var path = GoldenPath(scene);
        if (Environment.GetEnvironmentVariable("WILDGROVE_WRITE_GOLDEN") == "1")
        {
            File.WriteAllText(path, actual);
            output.WriteLine($"Wrote {path}.");
            return;
        }

        var expected = File.ReadAllText(path).Replace("\r\n", "\n");
        if (expected != actual)
            Assert.Fail(DiffHint(scene, path, expected, actual));
    }

    /// <summary>The player's moves of the played village, each at a frame of its own.</summary>
    private static void Play(VillageHarness village, int frame)
    {
        SpotLeveling Panel(SpotType type) => village.Scene.FindAll<SpotLeveling>(includeInactive: true).First(p => p.spotType == type && p.spotController is not null);
        switch (frame)
        {
            case 600:
                Panel(SpotType.BananaSpot).OnLevelUpPressed();
                break;
            case 900:
                village.Block("Basket").OnButtonPress();
                break;
            case 1500:
                village.Controller.vacantLandGroup[5].vacantLands![0].AttemptBuild();
                break;
            case 1800: // the gate is built once its NEW popup is closed
                village.Controller.View!._popupAlertView!.Hide();
                break;
            case 30_000:
                Panel(SpotType.BoardSpot).OnLevelUpPressed();
                Panel(SpotType.WoodSpot).OnLevelUpPressed();
                break;
            case 60_000:
                village.Block("Axe").OnButtonPress();
                break;
        }
    }

    private static string GoldenPath(string scene, [CallerFilePath] string source = "")
        => Path.Combine(Path.GetDirectoryName(source)!, "Golden", $"record-after-100k-frames-{scene}.json");

    /// <summary>Where the two records first part, with a few lines of each around it.</summary>
    private static string DiffHint(string scene, string path, string expected, string actual)
    {
        var want = expected.Split('\n');
        var got = actual.Split('\n');
        var line = 0;
        while (line < want.Length && line < got.Length && want[line] == got[line])
            line++;
        static string Around(string[] lines, int at)
            => string.Join("\n", lines.Skip(Math.Max(0, at - 3)).Take(7).Select((l, i) => $"{Math.Max(0, at - 3) + i + 1,5}: {l}"));
        return $"The {scene} record after {Frames} frames differs from {path} from line {line + 1} on " +
               $"(golden {want.Length} lines, now {got.Length}).\n--- golden:\n{Around(want, line)}\n--- now:\n{Around(got, line)}\n" +
               "If the change of behaviour is meant, rerun with WILDGROVE_WRITE_GOLDEN=1 and review the diff of the golden file.";
    }
}
