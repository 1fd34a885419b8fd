/*
 * Checks the log sinks against real files in a temporary folder and, for the terminal, against
 * string writers. xUnit creates the class anew for each test, so no test sees another's files, and
 * the clock does not move unless told to, which makes the stamps predictable. File tests write
 * through a sink and then read the result back from disk.
 */
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Seconds since the Unix epoch; the quarter second appears as .250 in the expected stamps.
    /// </summary>
    private readonly ManualWallClock _clock = new(1_700_000_000.25);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_stamped_and_appended_across_runs_in_a_folder_made_on_demand()
    {
        var folder = Path.Combine(_folder.Path, "logs");
        // The folder does not exist yet, so the sink has to create it. Each sink is disposed
        // before the next step, and the second one stands for a later run.
        using (var first = new FileLogSink(folder, _clock))
            first.Write(LogLevel.Message, "currentLevel = 1 : 20");
        using (var second = new FileLogSink(folder, _clock))
            second.Write(LogLevel.Error, "Not enough Resource!");

        var lines = File.ReadAllLines(Path.Combine(folder, FileLogSink.FileName));
        // Both lines in one file show that the second run appended and did not start the file
        // afresh.
        Assert.Equal(
            ["2023-11-14 22:13:20.250 [message] currentLevel = 1 : 20", "2023-11-14 22:13:20.250 [error] Not enough Resource!"],
            lines);
    }

    [Fact]
    public void A_full_file_rotates_and_the_folder_keeps_only_a_few_files_of_bounded_size()
    {
        // A line has 73 characters (24 of stamp, 10 of level, 39 of text) plus its line break, so
        // two lines fit into 200 bytes and a third forces a rotation.
        const int maxBytes = 200;
        using var sink = new FileLogSink(_folder.Path, _clock, maxBytes, keep: 3);
        for (var i = 0; i < 100; i++)
            sink.Write(LogLevel.Message, $"line {i:000} " + new string('x', 30));

        // Sorted, because GetFiles promises no order.
        var files = Directory.GetFiles(_folder.Path).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["wildgrove.1.log", "wildgrove.2.log", "wildgrove.log"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(_folder[f!]).Length, 1, maxBytes));

        // Newest lines in the current file, the ones just before them in .1, and no line lost between the three.
        var kept = new[] { sink.PathOf(2), sink.PathOf(1), sink.PathOf(0) }.SelectMany(File.ReadAllLines).ToArray();
        Assert.EndsWith("line 099 " + new string('x', 30), kept[^1]);
        // Split at spaces, a line gives date, time, level, "line" and then the number, hence index
        // 4.
        var numbers = kept.Select(l => int.Parse(l.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Consecutive numbers from the oldest kept line on: a line lost or doubled at a rotation
        // would break the run.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_the_game_running()
    {
        // A plain file where the log folder should be.
        var blocked = _folder["logs"];
        File.WriteAllText(blocked, "not a folder");
        using var sink = new FileLogSink(blocked, _clock);

        // No assertion is needed for these writes: an exception from the constructor above or from
        // either call would fail the test.
        sink.Write(LogLevel.Message, "one");
        sink.Write(LogLevel.Error, "two");

        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [Fact]
    public void The_terminal_shows_warnings_and_errors_unless_verbose()
    {
        var capture = new LogCapture();
        using var messages = new StringWriter();
        using var errors = new StringWriter();
        // The tee hands each entry to both sinks, and the level limit belongs to the console sink
        // alone, so the capture still gets all three.
        var tee = new TeeLogSink(capture, new ConsoleLogSink(LogLevel.Warning, messages, errors));
        var verbose = new ConsoleLogSink(LogLevel.Message, messages, errors);

        tee.Write(LogLevel.Message, "Game Loaded!");
        tee.Write(LogLevel.Warning, "No audio device");
        tee.Write(LogLevel.Error, "Broken");
        verbose.Write(LogLevel.Message, "verbose line");

        Assert.Equal(3, capture.Entries.Count);
        Assert.Equal(["verbose line"], messages.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Warnings and errors go to the error writer with their level in front, plain messages to
        // the other one without it. Trimming removes the carriage return that some platforms add.
        Assert.Equal(["[warning] No audio device", "[error] Broken"], errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
