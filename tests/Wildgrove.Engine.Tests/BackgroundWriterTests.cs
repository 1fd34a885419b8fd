/*
 * Checks how saved preferences travel from a frame to the writer's thread and when a caller may
 * rely on the file. Tests queue saves with BeginFlush or a scene step, then use Flush or a scene
 * pause as the point where the disk must be up to date. The BeforeWrite hook stalls the writer or
 * records its generations, and Reopen loads the folder again so that assertions see the file and
 * not the first instance's memory.
 */
using Microsoft.Extensions.Time.Testing;
using Wildgrove.Engine.Files;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Engine.Tests;

/// <summary>The preferences written off the frame: coalesced, in order, and waited for at pause and quit.</summary>
public sealed class BackgroundWriterTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void Saves_that_arrive_during_a_slow_write_are_coalesced_and_never_written_older_after_newer()
    {
        var prefs = FilePreferences.Open(_folder.Path, _clock, _log);
        var written = new List<long>();
        using var hold = new ManualResetEventSlim(false);
        // The hook runs on the writer's thread while the test thread later reads the list, hence
        // the lock on both sides.
        prefs.Writer.BeforeWrite = generation =>
        {
            lock (written)
                written.Add(generation);
            if (generation == 1)
                hold.Wait(TimeSpan.FromSeconds(10)); // the disk stalls on the first write
        };

        // A frame's flush returns at once even while the writer is stuck: 200 frames each saving a new value.
        for (var frame = 1; frame <= 200; frame++)
        {
            prefs.SetInt("frame", frame);
            prefs.BeginFlush();
        }

        // FlushCount counts the requests, not the writes: it reaches 200 while the first write is
        // still held.
        Assert.Equal(200, prefs.FlushCount);
        hold.Set();
        // Nothing changed since the last BeginFlush, so this only waits for generation 200 and
        // adds no generation of its own.
        prefs.Flush();

        Assert.Equal(200, Reopen().GetInt("frame"));
        lock (written)
        {
            // A run may record 1 and then 200, everything between having been merged while the
            // first write was held.
            Assert.True(written.Count <= 3, $"{written.Count} writes for 200 saves: {string.Join(", ", written)}");
            Assert.Equal(written.Order(), written);
            Assert.Equal(written.Distinct(), written);
            Assert.Equal(200, written[^1]);
        }
    }

    [Fact]
    public async Task A_pause_or_quit_waits_until_the_latest_values_are_on_the_disk()
    {
        var prefs = FilePreferences.Open(_folder.Path, _clock, _log);
        var world = new TestWorld(prefs, _log, _clock);
        using var hold = new ManualResetEventSlim(false);
        prefs.Writer.BeforeWrite = _ => hold.Wait(TimeSpan.FromSeconds(10));

        prefs.SetInt("coins", 1);
        world.Step();
        Assert.False(File.Exists(_folder["preferences.json"])); // the frame did not wait for the write

        prefs.SetInt("coins", 2);
        // Pause blocks this thread, so the event has to be set from another task. Once set it
        // stays set, and the second write passes at once.
        var release = Task.Run(async () =>
        {
            await Task.Delay(100);
            hold.Set();
        });
        world.Scene.Pause();

        Assert.Equal(2, Reopen().GetInt("coins"));
        Assert.False(prefs.IsDirty);
        await release;
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_file_carries_its_write_generation_which_the_next_run_counts_on_from()
    {
        var prefs = FilePreferences.Open(_folder.Path, _clock, _log);
        for (var i = 0; i < 3; i++)
        {
            prefs.SetInt("n", i);
            prefs.Flush();
        }

        var text = File.ReadAllText(_folder["preferences.json"]);
        Assert.Contains($"\"{PreferencesFileReader.GenerationKey}\": 3", text);
        Assert.DoesNotContain(PreferencesFileReader.GenerationKey, Reopen().Keys);

        var next = Reopen();
        next.SetInt("n", 9);
        next.Flush();
        Assert.Contains($"\"{PreferencesFileReader.GenerationKey}\": 4", File.ReadAllText(_folder["preferences.json"]));

        // The rename is made durable by flushing the folder (Linux; elsewhere the system keeps it).
        Assert.True(DirectorySync.Flush(_folder.Path));
        // Only Linux must report a missing folder as false; on other systems this assertion holds
        // whatever Flush returns.
        Assert.False(DirectorySync.Flush(_folder["no such folder"]) && OperatingSystem.IsLinux());
    }

    [Fact]
    public void Handing_a_save_to_the_writer_allocates_nothing_on_the_frame()
    {
        var prefs = FilePreferences.Open(_folder.Path, _clock, _log);
        string[] values = ["first value of the record", "second value of the record"];
        // Warms up the path before measuring. The last round stores values[1], so the measured
        // turn 0 stores values[0] and every save is a real change.
        for (var i = 0; i < 50; i++)
        {
            prefs.SetString("record", values[i & 1]);
            prefs.BeginFlush();
        }

        prefs.Flush();
        var turn = 0;
        var windows = SteadyAllocation.Measure(100, () =>
        {
            prefs.SetString("record", values[turn++ & 1]);
            prefs.BeginFlush();
        });

        // Only the last window must be zero; earlier ones may still allocate.
        Assert.True(windows[^1] == 0, SteadyAllocation.Describe(windows, 100));
        prefs.Flush();
    }

    private FilePreferences Reopen() => FilePreferences.Open(_folder.Path, _clock, _log);
}
