/*
 * Checks what the log sinks write and how they behave when writing fails. Most tests point a
 * FileLogSink at a temporary folder, write lines and read the files back from disk. The fake clock
 * moves only when a test advances it, which makes stamps and the retry wait exact. Failures come
 * from a FillingDisk, a small mounted disk, links or throwing writers, and a LogCapture passed as
 * problems collects what the sink reports about its own trouble.
 */
using Microsoft.Extensions.Time.Testing;
using Wildgrove.Engine.Files;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// This is 2023-11-14 22:13:20.250 UTC, the stamp the tests expect. xUnit builds a new instance
    /// for each test, so an advanced clock does not carry over.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_250));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_stamped_and_appended_across_runs_in_a_folder_made_on_demand()
    {
        var folder = Path.Combine(_folder.Path, "logs");
        using (var first = new FileLogSink(folder, _clock))
            first.Write(LogLevel.Message, "currentLevel = 1 : 20");
        using (var second = new FileLogSink(folder, _clock))
            second.Write(LogLevel.Error, "Not enough Resource!");

        var lines = File.ReadAllLines(Path.Combine(folder, FileLogSink.FileName));
        Assert.Equal(
            ["2023-11-14 22:13:20.250 [message] currentLevel = 1 : 20", "2023-11-14 22:13:20.250 [error] Not enough Resource!"],
            lines);
    }

    [Fact]
    public void Trace_lines_reach_the_file_only_when_it_is_asked_for_them()
    {
        using (var quiet = new FileLogSink(_folder["quiet"], _clock))
        using (var verbose = new FileLogSink(_folder["verbose"], _clock, minimum: LogLevel.Trace))
        {
            foreach (var sink in new[] { quiet, verbose })
            {
                sink.Write(LogLevel.Trace, "Make him make!");
                sink.Write(LogLevel.Message, "Game Loaded!");
                sink.Write(LogLevel.Warning, "No audio device");
                sink.Write(LogLevel.Error, "Broken");
            }
        }

        // A stamp such as "2023-11-14 22:13:20.250 " takes 24 characters, so the slice leaves the
        // level and the text.
        string[] Texts(string name) => File.ReadAllLines(Path.Combine(_folder[name], FileLogSink.FileName)).Select(l => l[24..]).ToArray();
        Assert.Equal(["[message] Game Loaded!", "[warning] No audio device", "[error] Broken"], Texts("quiet"));
        Assert.Equal(["[trace] Make him make!", "[message] Game Loaded!", "[warning] No audio device", "[error] Broken"], Texts("verbose"));
    }

    [Fact]
    public void A_full_file_rotates_and_the_folder_keeps_only_a_few_files_of_bounded_size()
    {
        const int maxBytes = 200;
        using var sink = new FileLogSink(_folder.Path, _clock, maxBytes, keep: 3);
        // Each line has 24 characters of stamp, 10 of "[message] " and 39 of text, 73 before the
        // line break. Two fit in 200 bytes and a third calls for a rotation.
        for (var i = 0; i < 100; i++)
            sink.Write(LogLevel.Message, $"line {i:000} " + new string('x', 30));

        var files = Directory.GetFiles(_folder.Path).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["wildgrove.1.log", "wildgrove.2.log", "wildgrove.log"], files);
        Assert.All(files, f => Assert.InRange(new FileInfo(_folder[f!]).Length, 1, maxBytes));

        // Newest lines in the current file, the ones just before them in .1, and no line lost between the three.
        var kept = new[] { sink.PathOf(2), sink.PathOf(1), sink.PathOf(0) }.SelectMany(File.ReadAllLines).ToArray();
        Assert.EndsWith("line 099 " + new string('x', 30), kept[^1]);
        // Split at spaces, a line gives date, time, level, "line" and then the number, at index 4.
        var numbers = kept.Select(l => int.Parse(l.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_leaves_the_game_running()
    {
        // A plain file where the log folder should be.
        var blocked = _folder["logs"];
        File.WriteAllText(blocked, "not a folder");
        using var sink = new FileLogSink(blocked, _clock);

        sink.Write(LogLevel.Message, "one");
        sink.Write(LogLevel.Error, "two");

        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    [Theory]
    [InlineData("a line")]
    [InlineData("the rotation's new file")]
    public void A_full_disk_drops_lines_and_the_log_says_how_many_once_it_can_write_again(string fullAt)
    {
        var disk = new FillingDisk { FullOnOpen = fullAt != "a line" };
        var problems = new LogCapture();
        var folder = Path.Combine(_folder.Path, "logs");
        var sink = new FileLogSink(folder, _clock, maxBytes: fullAt == "a line" ? 4096 : 60, problems: problems) { OpenFile = disk.Open };

        sink.Write(LogLevel.Message, "before");
        disk.Full = true;
        sink.Write(LogLevel.Message, "lost while full");
        sink.Write(LogLevel.Error, "lost, not even tried");
        disk.Full = false;
        // The disk has room again, but the wait that began with the first failure has a second
        // left, so the next line is dropped untried and the count reaches 3.
        _clock.Advance(TimeSpan.FromSeconds(FileLogSink.RetrySeconds - 1));
        sink.Write(LogLevel.Message, "lost, still waiting");
        // The wait ends here: 22:13:20.250 plus RetrySeconds gives 22:13:25.250, the stamp
        // expected on both the notice and the line that follows it.
        _clock.Advance(TimeSpan.FromSeconds(1));
        sink.Write(LogLevel.Message, "after");

        // Oldest file first, so the lines stand in the order they were written.
        var lines = Enumerable.Range(0, sink.Keep).Reverse().Select(sink.PathOf).Where(File.Exists).SelectMany(File.ReadAllLines).ToArray();
        Assert.Equal(
            [
                $"2023-11-14 22:13:25.250 [warning] 3 log lines were dropped since 2023-11-14 22:13:20.250, while '{sink.FilePath}' could not be written ({FillingDisk.Failure}).",
                "2023-11-14 22:13:25.250 [message] after",
            ],
            lines[^2..]);
        Assert.Single(lines, l => l.EndsWith("] before", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("lost", StringComparison.Ordinal));
        // One report when the trouble starts and one when it ends, however many lines are lost in
        // between.
        Assert.Collection(
            problems.Entries,
            e => Assert.Contains($"cannot be written ({FillingDisk.Failure})", e.Text, StringComparison.Ordinal),
            e => Assert.Contains("is written again; 3 log lines were dropped", e.Text, StringComparison.Ordinal));

        // The quit closes the file on a disk that has filled up again.
        disk.Full = true;
        // FillingStream throws from its Dispose while the disk is full, so the test passes only if
        // the sink lets no such exception out.
        sink.Dispose();
    }

    [Fact]
    public void On_a_real_disk_that_fills_up_the_log_goes_on_and_catches_up_when_space_returns()
    {
        using var disk = SmallDisk.TryMount(64, out _);
        // Where no small disk can be mounted, the test passes without checking anything.
        if (disk is null)
            return;
        var problems = new LogCapture();
        var sink = new FileLogSink(Path.Combine(disk.Path, "logs"), _clock, maxBytes: 8192, keep: 4, problems: problems);
        // Thirty lines of 124 characters stay under 4,000 bytes, so the 8,192-byte file has not
        // rotated yet when the disk fills.
        for (var i = 0; i < 30; i++)
            sink.Write(LogLevel.Message, $"early {i:000} " + new string('x', 80));
        disk.Fill();

        // Past the current file's size, so rotations are tried on the full disk too.
        for (var i = 0; i < 300; i++)
        {
            sink.Write(LogLevel.Message, $"full {i:000} " + new string('x', 80));
            // The 300 steps add up to 30 seconds, several times the retry wait, so writing is also
            // tried again, and fails, while the disk is full.
            _clock.Advance(TimeSpan.FromSeconds(0.1));
        }

        disk.Free();
        _clock.Advance(TimeSpan.FromSeconds(FileLogSink.RetrySeconds));
        sink.Write(LogLevel.Message, "after");
        sink.Dispose();

        var lines = File.ReadAllLines(sink.FilePath);
        Assert.EndsWith("[message] after", lines[^1]);
        Assert.Matches(@"\[warning\] \d+ log lines were dropped since .*No space left on device", lines[^2]);
        Assert.Equal(2, problems.Entries.Count);
        Assert.Contains("cannot be written", problems.Entries[0].Text);
    }

    public static TheoryData<string> LinkCases => new() { "folder link", "file link", "rotated file link", "dangling link" };

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void A_link_in_the_log_folder_is_never_written_through_and_is_refused_with_one_line(string link)
    {
        using var outside = new TempFolder();
        File.WriteAllText(outside["target.log"], "outside\n");
        var folder = Path.Combine(_folder.Path, "logs");
        Directory.CreateDirectory(folder);
        // An empty name stands for the log folder itself, and the default arm gives a link whose
        // target does not exist.
        var (name, target) = link switch
        {
            "folder link" => ("", outside.Path),
            "file link" => (FileLogSink.FileName, outside["target.log"]),
            "rotated file link" => ("wildgrove.1.log", outside["target.log"]),
            _ => (FileLogSink.FileName, outside["missing.log"]),
        };
        var linkPath = name == "" ? folder : Path.Combine(folder, name);
        // The link needs the folder's own path, so the still empty folder has to go first.
        if (name == "")
            Directory.Delete(folder);
        File.CreateSymbolicLink(linkPath, target);
        var problems = new LogCapture();

        // A line takes 72 characters, so two do not fit in 120 bytes and each line after the first
        // calls for a rotation, which in one case meets the link at wildgrove.1.log.
        using (var sink = new FileLogSink(folder, _clock, maxBytes: 120, keep: 3, problems: problems))
        {
            for (var i = 0; i < 20; i++)
                sink.Write(LogLevel.Message, $"line {i:00} " + new string('x', 30));
        }

        // For the dangling link this shows that opening the log did not create missing.log through
        // it.
        Assert.Equal(["target.log"], Directory.GetFiles(outside.Path).Select(Path.GetFileName));
        Assert.Equal("outside\n", File.ReadAllText(outside["target.log"]));
        // The link must still stand: a rotation may neither replace nor move it.
        Assert.Equal(target, NoFollowFile.LinkTarget(linkPath));
        var refusal = Assert.Single(problems.Entries);
        Assert.Contains($"'{linkPath}' is a link to '{target}'", refusal.Text, StringComparison.Ordinal);
        if (link == "rotated file link")
        {
            // The log goes on, keeping its current file only: the link stands where the older one would go.
            Assert.EndsWith("line 19 " + new string('x', 30), File.ReadAllLines(Path.Combine(folder, FileLogSink.FileName))[^1]);
            Assert.Equal(2, Directory.GetFileSystemEntries(folder).Length);
        }
    }

    [Fact]
    public void A_sink_that_cannot_write_keeps_the_line_from_none_after_it()
    {
        var capture = new LogCapture();
        using var full = new FullWriter();
        // The capture comes last, so it gets the line only if the tee goes on past two sinks whose
        // output fails.
        var tee = new TeeLogSink(new ConsoleLogSink(LogLevel.Message, full, full), new ThrowingSink(), capture);

        tee.Write(LogLevel.Error, "The preferences could not be written");

        Assert.Equal(["The preferences could not be written"], capture.Errors);
    }

    [Fact]
    public void The_terminal_shows_warnings_and_errors_unless_verbose()
    {
        var capture = new LogCapture();
        using var messages = new StringWriter();
        using var errors = new StringWriter();
        // Both console sinks share the two writers, so "Game Loaded!" among the messages would
        // mean that the Warning minimum had let it through.
        var tee = new TeeLogSink(capture, new ConsoleLogSink(LogLevel.Warning, messages, errors));
        var verbose = new ConsoleLogSink(LogLevel.Message, messages, errors);

        tee.Write(LogLevel.Message, "Game Loaded!");
        tee.Write(LogLevel.Warning, "No audio device");
        tee.Write(LogLevel.Error, "Broken");
        verbose.Write(LogLevel.Message, "verbose line");

        Assert.Equal(3, capture.Entries.Count);
        Assert.Equal(["verbose line"], messages.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal(["[warning] No audio device", "[error] Broken"], errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>A terminal whose standard error went to a file on a full disk.</summary>
    private sealed class FullWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The base class passes its other overloads down to this one, so any text written here
        /// throws.
        /// </summary>
        public override void Write(char value) => throw new IOException(FillingDisk.Failure);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string text) => throw new IOException(FillingDisk.Failure);
    }
}
