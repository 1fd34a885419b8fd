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

    public static TheoryData<string> Scenes => new("new", "village");

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_long_run_leaves_the_same_record_as_before(string scene)
    {
        var preferences = new MemoryPreferences();
        if (BenchmarkRecords.For(scene) is { } record)
            preferences.SetString(GameModel.SaveGameKey, record);
        var village = new VillageHarness(preferences);
        for (var i = 0; i < Frames; i++)
        {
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
