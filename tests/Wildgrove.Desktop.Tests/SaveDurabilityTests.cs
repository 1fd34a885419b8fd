using System.Diagnostics;
using System.Text.Json.Nodes;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>The save across kills, signals and a data folder that cannot be used, with the built host.</summary>
public class SaveDurabilityTests
{
    private readonly ITestOutputHelper _output;

    public SaveDurabilityTests(ITestOutputHelper output) => _output = output;

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static string[] LongRun(string folder) => ["--headless", "--simulate-seconds", "100000000", "--data-dir", folder, "--verbose"];

    [Fact]
    public void Kills_at_random_moments_of_the_background_writer_never_lose_or_corrupt_the_save()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();
        var random = new Random(11);
        var lastWood = 0;
        for (var run = 0; run < 8; run++)
        {
            var result = HostProcess.Run(LongRun(data.Path), NoDisplay, timeoutSeconds: 60, terminateAfterLine: "Game Loaded!", signal: "KILL", signalDelayMs: random.Next(0, 700));
            Assert.NotEqual(0, result.ExitCode);

            // What the killed run left must open whole: no file set aside as corrupt, a record that reads.
            if (!File.Exists(Path.Combine(data.Path, "preferences.json")))
            {
                // Killed before the first save of a new game was written (a slow machine): nothing was there to lose.
                Assert.Equal(0, lastWood);
                continue;
            }

            var log = new LogCapture();
            var preferences = FilePreferences.Open(data.Path, new ManualWallClock(1_800_000_000), log);
            Assert.Empty(log.Errors);
            Assert.Empty(Directory.GetFiles(data.Path, "preferences.json.corrupt-*"));
            var text = preferences.GetString("SaveGameKey");
            if (text.Length == 0)
            {
                // Settings were written (the install id, the window) before the new game's first save: nothing lost.
                Assert.Equal(0, lastWood);
                continue;
            }

            var record = JsonNode.Parse(text)!;
            var wood = (int)record["resourceCount"]![1]!;
            Assert.True(wood >= lastWood, $"run {run}: the save went back from {lastWood} to {wood} wood");
            lastWood = wood;
        }

        Assert.True(lastWood > 0, "the elephant's work reached the save");
    }

    [Fact]
    public void A_signal_during_start_up_still_ends_the_run_with_a_quit_that_saves()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();

        // The first line the host prints comes from opening the save, before the game or its loop exist.
        var result = HostProcess.Run(LongRun(data.Path), NoDisplay, timeoutSeconds: 60, terminateAfterLine: "");

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains("stopped early", result.StandardOutput);
        Assert.True(File.Exists(Path.Combine(data.Path, "preferences.json")), result.ToString());
    }

    [Fact]
    public void A_quit_whose_save_fails_says_so_and_exits_with_1()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var data = new TempFolder();
        var folder = Path.Combine(data.Path, "save");

        var result = HostProcess.Run(LongRun(folder), NoDisplay, timeoutSeconds: 60, terminateAfterLine: "Game Loaded!", beforeSignal: () => DeleteWhileWritten(folder));

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("quit without saving its latest progress", result.StandardError);
    }

    /// <summary>Deletes a folder that the running game's writer may be filling at the same moment.</summary>
    private static void DeleteWhileWritten(string folder)
    {
        for (var attempt = 0; Directory.Exists(folder); attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) when (attempt < 50)
            {
                Thread.Sleep(10);
            }
        }
    }

    public static TheoryData<string> UnusableFolders => new()
    {
        "file in the way",
        "name too long",
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_one_clear_line_naming_it_and_exit_1(string kind)
    {
        using var data = new TempFolder();
        var folder = kind == "file in the way" ? data["taken"] : Path.Combine(data.Path, new string('x', 300));
        if (kind == "file in the way")
            File.WriteAllText(folder, "not a folder");

        var result = HostProcess.Run(["--headless", "--simulate-seconds", "1", "--data-dir", folder], NoDisplay);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"wildgrove: the data folder '{folder}' cannot be used: ", line);
        Assert.DoesNotContain("   at ", result.StandardError);
    }

    [Theory]
    [InlineData("preferences.json")]
    [InlineData("preferences.json.bak")]
    public void A_save_file_the_user_may_not_read_is_named_in_one_line_and_exit_1_with_nothing_moved_or_written(string unreadable)
    {
        // Root reads any file, so the host runs as nobody; without root or setpriv there is no other user to be.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
            Assert.Skip("Running the host as another user needs root and setpriv.");

        // That user must reach the built host (a checkout in a private folder keeps it out).
        using (var probe = Process.Start(new ProcessStartInfo("/usr/bin/setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "/usr/bin/test", "-r", HostProcess.HostDll]) { UseShellExecute = false })!)
        {
            probe.WaitForExit();
            if (probe.ExitCode != 0)
                Assert.Skip($"The user nobody cannot read the built host '{HostProcess.HostDll}' (a folder on its way is private).");
        }

        using var data = new TempFolder();
        File.SetUnixFileMode(data.Path, (UnixFileMode)0b111_111_111);
        File.WriteAllText(data["preferences.json"], "{\"PreferencesGeneration\":9,\"SaveGameKey\":\"\"}");
        File.WriteAllText(data["preferences.json.bak"], "{\"PreferencesGeneration\":8,\"SaveGameKey\":\"{\\\"lvl\\\":7}\"}");
        foreach (var file in Directory.GetFiles(data.Path))
            File.SetUnixFileMode(file, file == data[unreadable] ? UnixFileMode.None : (UnixFileMode)0b110_110_110);
        var before = Directory.GetFiles(data.Path).Order(StringComparer.Ordinal).Select(f => (f, File.ReadAllText(f))).ToList();

        var result = HostProcess.Run(
            ["--headless", "--simulate-seconds", "1", "--data-dir", data.Path],
            new Dictionary<string, string?>(NoDisplay) { ["HOME"] = data.Path, ["DOTNET_CLI_HOME"] = data.Path },
            launcher: ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{data[unreadable]}' cannot be read (", line);
        Assert.Contains("denied", line);
        // The folder's lock is taken first, so that no other game writes the save while it is read; it holds only a
        // process id. Everything else is as it was.
        var after = Directory.GetFileSystemEntries(data.Path).Where(f => Path.GetFileName(f) != DataFolderLock.FileName);
        Assert.Equal(before, after.Order(StringComparer.Ordinal).Select(f => (f, File.ReadAllText(f))).ToList());
    }
}
