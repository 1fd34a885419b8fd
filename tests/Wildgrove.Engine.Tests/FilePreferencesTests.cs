/*
 * Checks the preferences file through saving, recovery and failure, using real files in a
 * temporary folder. Most tests lay out a main, temporary or backup file, open the preferences, and
 * then assert on the values, the log and what is left in the folder. The fake clock fixes the time
 * stamp in the names of files kept aside and drives the retry delay. Read loads one file in
 * isolation, whereas Open applies the whole recovery order to the shared folder. Writes begun by a
 * scene step finish on another thread, so such tests call WaitForWriter before they look at the
 * disk.
 */
using Microsoft.Extensions.Time.Testing;
using System.Text;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Engine.Tests;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// The names of files kept aside carry whole seconds: 1,700,000,123,750 ms gives 1700000123,
    /// the 750 ms being dropped and not rounded up.
    /// </summary>
    private const long EpochMilliseconds = 1_700_000_123_750;
    private const string Main = FilePreferences.FileName;
    private const string Temp = FilePreferences.FileName + ".tmp";
    private const string Backup = FilePreferences.FileName + ".bak";
    /// <summary>
    /// The coins value tells which file was read: 10 means the old one, 25 the new one.
    /// </summary>
    private const string OldJson = "{\n  \"coins\": 10,\n  \"name\": \"old\"\n}\n";
    private const string NewJson = "{\n  \"coins\": 25,\n  \"name\": \"new\",\n  \"extra\": 1\n}\n";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.FromUnixTimeMilliseconds(EpochMilliseconds));

    public void Dispose()
    {
        _folder.Dispose();
    }

    [Fact]
    public void Ints_and_strings_survive_a_reopen()
    {
        var strings = new[] { "", "plain", "quote \" and backslash \\", "line\nbreak", "ünïcødé 🌴", new string('x', 5000) };
        var prefs = Open();
        for (var i = 0; i < strings.Length; i++)
            prefs.SetString($"s{i}", strings[i]);
        prefs.SetInt("zero", 0);
        prefs.SetInt("min", int.MinValue);
        prefs.SetInt("max", int.MaxValue);
        prefs.SetInt("gone", 5);
        prefs.Flush();
        // Deleted only after a flush has put the key on the disk, so the reopen shows that a
        // deletion reaches the file too.
        prefs.DeleteKey("gone");
        prefs.Flush();

        var again = Open();

        for (var i = 0; i < strings.Length; i++)
            Assert.Equal(strings[i], again.GetString($"s{i}", "missing"));
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, again.GetInt("zero", -1));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(7, again.GetInt("s1", 7)); // a string is no int
        Assert.Equal("dflt", again.GetString("max", "dflt"));
        Assert.False(again.IsDirty);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_string_given_as_utf8_is_written_as_the_same_string_would_be_and_storing_it_again_allocates_nothing()
    {
        var texts = new[] { "plain", "quote \" and backslash \\", "line\nbreak", "ünïcødé 🌴", new string('x', 5000) };
        var asText = Open();
        // Each instance needs its own folder, as the two files are compared byte by byte. The file
        // also holds its write generation, so both sides must have flushed the same number of
        // times, here once.
        using var other = new TempFolder();
        var asBytes = FilePreferences.Open(other.Path, _clock);
        for (var i = 0; i < texts.Length; i++)
        {
            asText.SetString($"s{i}", texts[i]);
            asBytes.SetUtf8String($"s{i}", Encoding.UTF8.GetBytes(texts[i]));
            Assert.Equal(texts[i], asBytes.GetString($"s{i}"));
        }

        asText.Flush();
        asBytes.Flush();
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder.Path, Main)), File.ReadAllBytes(Path.Combine(other.Path, Main)));

        // The same bytes again change nothing; new bytes of a length the key has held reuse its buffer.
        var record = Encoding.UTF8.GetBytes("{\"coins\": 10}");
        var next = Encoding.UTF8.GetBytes("{\"coins\": 11}");
        asBytes.SetUtf8String("record", record);
        // Flushing clears the dirty flag, so the check after the next store shows whether equal
        // bytes count as a change.
        asBytes.Flush();
        asBytes.SetUtf8String("record", record);
        Assert.False(asBytes.IsDirty);
        // The counter covers this thread alone, so work on the writer's thread cannot disturb it.
        // Both records are 13 bytes long, which lets the second fit the buffer of the first.
        var before = GC.GetAllocatedBytesForCurrentThread();
        asBytes.SetUtf8String("record", next);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(asBytes.IsDirty);
        Assert.Equal("{\"coins\": 11}", asBytes.GetString("record"));

        // A string stored over the bytes, and the bytes over a string, each replace what was there.
        asBytes.SetString("record", "text");
        Assert.Equal("text", asBytes.GetString("record"));
        asBytes.SetUtf8String("record", record);
        Assert.Equal("{\"coins\": 10}", asBytes.GetString("record"));
        asBytes.Dispose();
        // 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it, so the value is
        // refused before the key is stored.
        Assert.Throws<ArgumentException>(() => asText.SetUtf8String("bad", [0x7B, 0xC3, 0x28]));
        Assert.False(asText.HasKey("bad"));
    }

    [Theory]
    [InlineData(NewJson, true)]
    [InlineData("{\n  \"coins\": 25,\n  \"na", false)]
    [InlineData("", false)]
    [InlineData("{\"coins\": 25}{", false)]
    public void A_save_cut_off_before_its_rename_loses_nothing(string tempContent, bool tempIsComplete)
    {
        File.WriteAllText(_folder[Main], OldJson);
        // The backup holds a third value, 1, so reading it by mistake would show. A complete
        // temporary file wins with 25; one that is cut short, empty or followed by a stray brace
        // is passed over for the main file's 10, without an error.
        File.WriteAllText(_folder[Backup], "{\"coins\": 1}");
        File.WriteAllText(_folder[Temp], tempContent);

        var prefs = Open();

        Assert.Equal(tempIsComplete ? 25 : 10, prefs.GetInt("coins"));
        Assert.Equal(tempIsComplete ? "new" : "old", prefs.GetString("name"));
        Assert.Empty(_log.Errors);

        prefs.SetInt("later", 3);
        prefs.Flush();
        Assert.False(File.Exists(_folder[Temp]));
        var reopened = Open();
        Assert.Equal(tempIsComplete ? 25 : 10, reopened.GetInt("coins"));
        Assert.Equal(3, reopened.GetInt("later"));
    }

    [Fact]
    public void A_recovered_save_is_written_out_by_the_next_flush_even_without_changes()
    {
        File.WriteAllText(_folder[Main], OldJson);
        File.WriteAllText(_folder[Temp], NewJson);

        var prefs = Open();
        // The recovered values are not yet in the main file, so the instance opens dirty and a
        // flush without any set still writes.
        Assert.True(prefs.IsDirty);
        prefs.Flush();

        Assert.False(File.Exists(_folder[Temp]));
        Assert.Equal(25, Open().GetInt("coins"));
        // That flush rotated the old main file, with its 10 coins, into the backup.
        Assert.Equal(10, Read(Backup).GetInt("coins"));
    }

    [Fact]
    public void A_garbled_file_is_kept_aside_unchanged_and_the_backup_is_read()
    {
        var garbage = new byte[] { 0x7B, 0x22, 0x63, 0xFF, 0x00, 0x13, 0x37 };
        File.WriteAllBytes(_folder[Main], garbage);
        File.WriteAllText(_folder[Backup], OldJson);
        var kept = _folder[$"{Main}.corrupt-1700000123"];

        var prefs = Open();

        Assert.Equal(10, prefs.GetInt("coins"));
        Assert.Equal("old", prefs.GetString("name"));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.Contains(_log.Errors, e => e.Contains(kept));
        // The garbled file was moved and not copied, so there is no main file until the next
        // flush.
        Assert.False(File.Exists(_folder[Main]));

        prefs.Flush(); // the values from the backup are written back as the main file
        Assert.Equal(10, Read(Main).GetInt("coins"));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_garbled_file_and_a_garbled_backup_are_both_kept_and_the_game_starts_empty()
    {
        File.WriteAllText(_folder[Main], "not json");
        // Valid JSON, but an array and not an object, so it is rejected like the garbled main
        // file.
        File.WriteAllText(_folder[Backup], "[1, 2]");

        var prefs = Open();

        Assert.Empty(prefs.Keys);
        Assert.Equal("not json", File.ReadAllText(_folder[$"{Main}.corrupt-1700000123"]));
        // Both files are set aside within the same clock second, so the second name takes the
        // suffix -1. The backup is also kept under the main file's name.
        Assert.Equal("[1, 2]", File.ReadAllText(_folder[$"{Main}.corrupt-1700000123-1"]));
        Assert.Equal(3, _log.Errors.Count());
    }

    [Theory]
    [InlineData(Main)]
    [InlineData(Backup)]
    [InlineData(Temp)]
    public void A_file_that_cannot_be_read_stops_the_opening_with_its_name_and_nothing_in_the_folder_changes(string unreadable)
    {
        // The main file's record does not load and the temporary file is older: both would be moved if they were read.
        File.WriteAllText(_folder[Main], "not json");
        File.WriteAllText(_folder[Backup], OldJson);
        File.WriteAllText(_folder[Temp], "{\"coins\": 2");
        // Taken before opening, so the later comparison would reveal a file moved, renamed or
        // rewritten before the read failed.
        var before = Snapshot();

        // The reader passed in fails for one path and reads the others normally. Whichever of the
        // three files fails, opening must throw before it moves anything, since a file that is
        // merely locked may still hold good values.
        var e = Assert.Throws<PreferencesUnreadableException>(() => FilePreferences.Open(_folder.Path, _clock, _log, path =>
            path == _folder[unreadable] ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path)));

        Assert.Equal(_folder[unreadable], e.FilePath);
        Assert.Contains(_folder[unreadable], e.Message);
        Assert.Contains("is denied", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(before, Snapshot());
        // The exception is the sole report; nothing goes to the log as well.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_backup_found_at_opening_is_not_rotated_away_until_released_and_the_write_after_the_release_still_keeps_it()
    {
        File.WriteAllText(_folder[Main], NewJson);
        File.WriteAllText(_folder[Backup], OldJson);
        var prefs = Open();

        // Three writes replace the main file while the backup found at opening stays at 10 coins.
        for (var i = 0; i < 3; i++)
        {
            prefs.SetInt("round", i);
            prefs.Flush();
            Assert.Equal(10, Read(Backup).GetInt("coins"));
        }

        prefs.ReleaseBackup();
        prefs.SetInt("round", 3);
        prefs.Flush();
        // The write of round 3 is the first after the release and still leaves the old backup. The
        // write of round 4 then rotates, so the backup holds round 3 and the main file round 4.
        Assert.Equal(10, Read(Backup).GetInt("coins"));
        prefs.SetInt("round", 4);
        prefs.Flush();
        Assert.Equal(3, Read(Backup).GetInt("round"));
        Assert.Equal(4, Read(Main).GetInt("round"));
    }

    [Fact]
    public void Values_of_other_kinds_are_skipped_with_an_error_and_the_rest_is_read()
    {
        // Two of the six values can be kept. The fraction, the number above int.MaxValue
        // (2,147,483,647), the list and the flag each cost one error, which makes four.
        File.WriteAllText(_folder[Main], "{\"ok\": 4, \"half\": 1.5, \"big\": 9999999999, \"list\": [1], \"flag\": true, \"s\": \"x\"}");

        var prefs = Open();

        Assert.Equal(["ok", "s"], prefs.Keys);
        Assert.Equal(4, _log.Errors.Count());
        Assert.True(File.Exists(_folder[Main]));

        // The next flush drops what could not be read, so the file as it was is kept beside it, once.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_folder[Main])!, "preferences.json.corrupt-*"));
        Assert.Equal(File.ReadAllText(_folder[Main]), File.ReadAllText(kept));
        Assert.All(_log.Errors, e => Assert.Contains(kept, e));
    }

    [Fact]
    public void Each_flush_keeps_the_previous_file_as_the_backup()
    {
        var prefs = Open();
        prefs.SetInt("coins", 1);
        prefs.Flush();
        // The first flush finds no earlier file to keep, so no backup appears.
        Assert.False(File.Exists(_folder[Backup]));

        prefs.SetInt("coins", 2);
        prefs.Flush();
        Assert.Equal(1, Read(Backup).GetInt("coins"));
        Assert.Equal(2, Read(Main).GetInt("coins"));

        prefs.SetInt("coins", 3);
        prefs.Flush();
        Assert.Equal(2, Read(Backup).GetInt("coins"));
        Assert.Equal(3, Read(Main).GetInt("coins"));
        // The temporary file is gone after each completed save, leaving just these two.
        Assert.Equal([Main, Backup], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        File.WriteAllText(_folder[Backup], OldJson);

        var prefs = Open();

        Assert.Equal(10, prefs.GetInt("coins"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_scene_writes_once_at_the_end_of_a_frame_that_changed_something_and_not_otherwise()
    {
        var prefs = Open();
        var world = new TestWorld(prefs, _log, _clock);
        var round = 0;
        world.Spawn("writer").On("Update", _ =>
        {
            // Frames 2 and 4 each change 101 values and must cost one flush apiece, so the count
            // goes 0, 1, 1 and, after frames 4 and 5 together, 2.
            if (world.Frames is 2 or 4)
            {
                round++;
                for (var i = 0; i < 100; i++)
                    prefs.SetString($"key{i}", $"value {i} of round {round}");
                prefs.SetInt("round", round);
            }

            if (world.Frames == 5)
                prefs.SetInt("round", round); // the same value: nothing to write
        });

        world.Step();
        Assert.Equal(0, prefs.FlushCount);
        world.Step();
        Assert.Equal(1, prefs.FlushCount);
        prefs.WaitForWriter(); // the frame hands the write to the writer's thread
        Assert.Equal("value 7 of round 1", Read(Main).GetString("key7"));
        world.Step();
        Assert.Equal(1, prefs.FlushCount);
        world.Step(2);
        Assert.Equal(2, prefs.FlushCount);
        prefs.WaitForWriter();
        Assert.Equal(2, Read(Main).GetInt("round"));
        Assert.Equal("value 99 of round 1", Read(Backup).GetString("key99"));

        prefs.SetInt("paused", 1);
        world.Scene.Pause();
        Assert.Equal(3, prefs.FlushCount);
        prefs.SetInt("quit", 1);
        world.Scene.Quit();
        Assert.Equal(4, prefs.FlushCount);
        // Read without WaitForWriter, because quitting itself waits for the write.
        Assert.Equal(1, Read(Main).GetInt("quit"));
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_in_memory_retried_every_few_seconds_and_its_recovery_said_once()
    {
        var prefs = Open();
        var world = new TestWorld(prefs, _log, _clock);
        // Removing the folder under an open instance makes its writes fail while the values live
        // on in memory.
        Directory.Delete(_folder.Path, recursive: true);

        prefs.SetInt("coins", 9);
        for (var frame = 0; frame < 120; frame++)
        {
            prefs.SetInt("frame", frame); // a change every frame, as a busy game makes
            world.Step();
            // Waiting here settles each write before the clock moves, so the number of attempts
            // does not depend on thread timing.
            prefs.WaitForWriter();
            _clock.Advance(TimeSpan.FromSeconds(TestWorld.Frame));
        }

        var failure = Assert.Single(_log.Errors);
        Assert.StartsWith("Writing the preferences failed", failure);
        Assert.Contains("every 5 s", failure);

        // Two seconds of frames: the retries waited out their delay, so the writer tried once at the first failure
        // and at most once more since.
        var attempts = 0;
        prefs.Writer.BeforeWrite = _ => Interlocked.Increment(ref attempts);
        // Only three seconds have passed on the fake clock since the loop began, less than the
        // five-second delay, so no attempt may be made yet.
        _clock.Advance(TimeSpan.FromSeconds(1));
        world.Step();
        prefs.WaitForWriter();
        Assert.Equal(0, attempts);

        Directory.CreateDirectory(_folder.Path);
        // Moves the clock a full delay on, so a retry is due in the next frame. The step after it
        // has nothing new to write, and the count stays at 1.
        _clock.Advance(TimeSpan.FromSeconds(FilePreferences.RetrySeconds));
        world.Step();
        prefs.WaitForWriter();
        world.Step();
        Assert.Equal(1, attempts);
        Assert.Single(_log.Errors);
        Assert.Single(_log.Messages, m => m.Contains("works again"));
        Assert.Equal(9, Read(Main).GetInt("coins"));
        // 119 is the value of the last failed frame: one retry writes the latest state and does
        // not replay the saves in between.
        Assert.Equal(119, Read(Main).GetInt("frame"));
    }

    [Fact]
    public void A_flush_at_quit_that_cannot_write_throws_and_leaves_the_values_dirty()
    {
        var prefs = Open();
        Directory.Delete(_folder.Path, recursive: true);
        prefs.SetInt("coins", 9);

        // Assert.Throws matches the exact type, so a derived exception such as
        // DirectoryNotFoundException would fail here.
        Assert.Throws<IOException>(prefs.Flush);
        // Staying dirty keeps the values eligible for a later flush.
        Assert.True(prefs.IsDirty);
    }

    private FilePreferences Open() => FilePreferences.Open(_folder.Path, _clock, _log);

    /// <summary>Every file of the folder with its bytes, in name order.</summary>
    private List<(string Name, string Bytes)> Snapshot()
        => [.. Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal).Select(f => (Path.GetFileName(f), Convert.ToBase64String(File.ReadAllBytes(f))))];

    /// <summary>Reads one of the files on its own, as a fresh folder would.</summary>
    private MemoryPreferences Read(string name)
    {
        // The file is copied in under the main name, alone, so no backup or temporary file can
        // stand in for it and the folder under test is left untouched.
        using var copy = new TempFolder();
        File.Copy(_folder[name], copy[Main]);
        var prefs = FilePreferences.Open(copy.Path, _clock);
        // Opening a garbled file gives empty preferences and no exception, so the file kept aside
        // is the sign of a failed parse. Its name is known because the same clock is used.
        Assert.False(File.Exists(copy[$"{Main}.corrupt-1700000123"]), $"{name} did not parse");
        // The copy's folder is deleted on return; callers read the values from memory.
        return prefs;
    }
}
