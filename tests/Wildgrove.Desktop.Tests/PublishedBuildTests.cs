/*
 * Publishes the game with the real script, copies the result to a fresh folder and tests that copy
 * from outside, as separate processes. PlayerFolder does the publishing once in its constructor,
 * and the tests share its folder, so they read from it or copy out of it but do not change it.
 * Each test first asks IsUsable and returns early, with a note in the output, on a machine where
 * nothing was published. Run starts the game, the install script and the publish script alike, and
 * returns the exit code with both outputs.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using wildgrove;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// The folder <c>publish/publish.sh</c> makes for players, published once for the class and copied to a clean folder
/// the way a player would: it must play there with no <c>dotnet</c> on the PATH, and carry its icon and desktop entry.
/// The build is NativeAOT (about 15 s here once the compiler package is restored); WILDGROVE_PUBLISH_KIND=readytorun
/// tests the ReadyToRun self-contained folder instead.
/// </summary>
public sealed class PublishedBuildTests : IClassFixture<PublishedBuildTests.PlayerFolder>
{
    /// <summary>
    /// xUnit makes this fixture once, before the first test of the class, and hands the same one to
    /// each test instance. If its constructor throws, for example because publishing failed, the
    /// tests of the class fail with it.
    /// </summary>
    private readonly PlayerFolder _folder;
    private readonly ITestOutputHelper _output;

    public PublishedBuildTests(PlayerFolder folder, ITestOutputHelper output)
    {
        _folder = folder;
        _output = output;
    }

    [Fact]
    public void The_copied_folder_plays_with_no_dotnet_on_the_path_and_leaves_a_screenshot_and_a_save()
    {
        if (!_folder.IsUsable(_output.WriteLine))
            return;
        using var display = VirtualDisplay.Open();
        if (display.Name is null)
        {
            // CI sets WILDGROVE_REQUIRE_DISPLAY=1: there a missing display is a failure, not a skip.
            Assert.False(Environment.GetEnvironmentVariable("WILDGROVE_REQUIRE_DISPLAY") == "1", "No display for the window test: " + display.Unavailable);
            _output.WriteLine("Window test not run: " + display.Unavailable);
            return;
        }

        using var data = new TempFolder();
        var shot = data["shot.png"];
        // Taking dotnet off the PATH and removing DOTNET_ROOT leaves the game only the runtime in
        // its own folder, so a build that still needed an installed one would not start here.
        var result = Run(
            _folder.Game,
            ["--data-dir", data.Path, "--frames", "600", "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["PATH"] = PathWithoutDotnet(), ["DOTNET_ROOT"] = null });
        _output.WriteLine(result.ToString());

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Ten seconds in, the village is playable: the HUD's brown top panel is drawn, as in the Release build.
        Assert.Equal(0x6B4226FFu, image[270, 100]);

        // The save is JSON held as a string inside the preferences JSON, so it takes two parses to
        // reach its fields.
        var preferences = JsonNode.Parse(File.ReadAllText(data["preferences.json"]))!;
        var record = JsonNode.Parse((string)preferences[GameModel.SaveGameKey]!)!;
        Assert.Equal(1, (int)record["lvl"]!);

        var log = File.ReadAllText(data["logs/wildgrove.log"]);
        Assert.DoesNotContain("No receiver for the animation event", log, StringComparison.Ordinal);
        // The space before the 0 matters: without it "10 methods" would match too. Only the native
        // kind is held to this, since a ReadyToRun build may still compile methods while it runs.
        if (_folder.Kind == "native")
            Assert.Contains(" 0 methods compiled at run time.", log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_folder_holds_the_game_s_icon_and_a_desktop_entry()
    {
        if (!_folder.IsUsable(_output.WriteLine))
            return;
        var icon = PngImage.Read(File.ReadAllBytes(Path.Combine(_folder.Path, "wildgrove.png")));
        Assert.Equal((WindowIcon.Size, WindowIcon.Size), (icon.Width, icon.Height));
        // Pixels read as red, green, blue, alpha from the high byte down, so the low byte is the
        // alpha: the corner must be fully transparent, and the next pixel checked must be opaque.
        Assert.Equal(0u, icon[0, 0] & 0xFF);
        Assert.Equal(0xF6C453FFu, icon[10, 32]);

        var entry = File.ReadAllLines(Path.Combine(_folder.Path, "wildgrove.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Icon=wildgrove", entry);
    }

    /// <summary>Where the installed entry goes, for each kind of <c>XDG_DATA_HOME</c>.</summary>
    [Theory]
    [InlineData(null, "home/.local/share")]
    [InlineData("relative/share", "home/.local/share")]
    [InlineData("/xdg", "xdg")]
    public void The_installed_entry_points_at_the_game_and_icon_in_the_folder(string? dataHome, string expected)
    {
        if (!_folder.IsUsable(_output.WriteLine))
            return;
        using var home = new TempFolder();
        // An absolute data home is moved under the temporary folder, so "/xdg" becomes a path
        // inside it and the real machine is not written to. A null is removed from the environment
        // and a relative path is passed on as it is; both must fall back to .local/share under
        // HOME.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home["home"],
            ["XDG_DATA_HOME"] = dataHome is not null && dataHome.StartsWith('/') ? home.Path + dataHome : dataHome,
        };
        var result = Run(Path.Combine(_folder.Path, "install-desktop-entry.sh"), [], environment);
        Assert.True(result.ExitCode == 0, result.ToString());

        var written = Path.Combine(home.Path, expected, "applications", "wildgrove.desktop");
        // The script prints the path of the entry it wrote, and nothing else, on standard output.
        Assert.Equal(written, result.StandardOutput.Trim());
        var entry = File.ReadAllLines(written);
        // The folder's name holds a space and an ampersand, so the command must be in quotes,
        // while the Icon value takes the path as it stands.
        Assert.Contains($"Exec=\"{_folder.Game}\"", entry);
        Assert.Contains($"Icon={Path.Combine(_folder.Path, "wildgrove.png")}", entry);
        Assert.Contains("Name=Wildgrove", entry);
    }

    [Fact]
    public void A_folder_name_a_desktop_entry_cannot_quote_is_refused_and_nothing_is_written()
    {
        if (!_folder.IsUsable(_output.WriteLine))
            return;
        using var home = new TempFolder();
        // The dollar sign is a literal part of the folder's name here, as C# does not expand it.
        // The script and the entry template are enough, because the refusal must come before
        // anything else is needed.
        var odd = Directory.CreateDirectory(home["games $HOME"]).FullName;
        foreach (var file in new[] { "install-desktop-entry.sh", "wildgrove.desktop" })
            File.Copy(Path.Combine(_folder.Path, file), Path.Combine(odd, file));

        var result = Run(Path.Combine(odd, "install-desktop-entry.sh"), [], new Dictionary<string, string?> { ["HOME"] = home["home"], ["XDG_DATA_HOME"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("cannot name the folder", result.StandardError, StringComparison.Ordinal);
        // The home folder is never created by the test, so its mere existence would show that the
        // script had started to write.
        Assert.False(Directory.Exists(home["home"]), "The refused install wrote into the home folder.");
    }

    /// <summary>The PATH less every folder holding a <c>dotnet</c>, as on a player's machine without the SDK.</summary>
    private static string PathWithoutDotnet()
        => string.Join(
            Path.PathSeparator,
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                .Where(folder => folder.Length > 0 && !File.Exists(Path.Combine(folder, "dotnet"))));

    /// <summary>
    /// Runs a program to its end with both outputs captured. A null value in the environment
    /// removes a variable the child would otherwise inherit from the test process. Running out of
    /// time fails the test with the output so far.
    /// </summary>
    private static HostProcess.Result Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, int timeoutSeconds = 180)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(key);
            else
                start.Environment[key] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"'{program}' did not start.");
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        // Both streams are read as they come, since a child that fills an unread pipe would block
        // and never exit. A null line marks the end of a stream. The handlers run on other
        // threads, hence the locks.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (stdout) stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree is killed because a script's own children, such as a build, would
            // outlive it.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"'{program}' did not exit within {timeoutSeconds} s.\n{stdout}\n{stderr}");
        }

        // The wait with a time limit can return before the last lines have been handed over; this
        // one also waits for both streams to end, so the result holds the full output.
        process.WaitForExit();
        return new HostProcess.Result(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The player's folder: published by the script into a folder of its own, then copied to a clean one whose name
    /// holds a space and an ampersand (as a player's folder may), and deleted with the class.
    /// </summary>
    public sealed class PlayerFolder : IDisposable
    {
        /// <summary>
        /// Holds both the published folder and the player's copy, so disposing it removes the two
        /// together.
        /// </summary>
        private readonly TempFolder _root = new();

        public PlayerFolder()
        {
            // A variable that is set but empty counts as not set and gives "native".
            Kind = Environment.GetEnvironmentVariable("WILDGROVE_PUBLISH_KIND") is { Length: > 0 } kind ? kind : "native";
            Path = _root["Wild grove & co"];
            if (!OperatingSystem.IsLinux() || !RuntimeInformationIsX64())
            {
                // Leaving here keeps Game empty and the folder at Path uncreated, which is why
                // tests must ask IsUsable before they touch either.
                Unavailable = "the player's folder is published and played here only on Linux x64.";
                return;
            }

            var published = _root["published"];
            // The full name is needed in this class because its own Path property hides the
            // System.IO type.
            var script = System.IO.Path.Combine(RepositoryRoot(), "publish", "publish.sh");
            // Build nodes kept for reuse would live on after the script and could hold its output
            // open, and Run waits for that output to end.
            var environment = new Dictionary<string, string?> { ["MSBUILDDISABLENODEREUSE"] = "1" };

            // The test host's own MSBuild settings would steer the nested build to the test run's SDK paths.
            foreach (var key in Environment.GetEnvironmentVariables().Keys.Cast<string>())
            {
                // The null makes Run remove the variable. The exception keeps the setting added
                // above from being overwritten when the test run has that variable as well.
                if (key.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) && key != "MSBUILDDISABLENODEREUSE")
                    environment[key] = null;
            }

            var result = Run("bash", [script, Kind, "linux-x64", published], environment, timeoutSeconds: 900);
            // Throwing here stops the class at once with the script's output, instead of letting
            // each test fail on a missing file.
            Assert.True(result.ExitCode == 0, "publish.sh failed:\n" + result);
            // The two folders lie side by side under the root, so the copy does not run into
            // itself. Testing the copy also shows that the game does not depend on the place it
            // was published to.
            Copy(published, Path);
            Game = System.IO.Path.Combine(Path, "Wildgrove.Desktop");
        }

        public string Kind { get; }

        /// <summary>The clean folder the published one was copied to.</summary>
        public string Path { get; }

        public string Game { get; } = "";

        /// <summary>
        /// The reason nothing was published, or null when the folder is ready.
        /// </summary>
        public string? Unavailable { get; }

        public bool IsUsable(Action<string> note)
        {
            if (Unavailable is null)
                return true;
            note("Published build test not run: " + Unavailable);
            return false;
        }

        public void Dispose() => _root.Dispose();

        private static bool RuntimeInformationIsX64()
            => System.Runtime.InteropServices.RuntimeInformation.OSArchitecture == System.Runtime.InteropServices.Architecture.X64;

        private static string RepositoryRoot()
        {
            // Walks up from the test's output folder until a folder holds the solution file, so it
            // works at whatever depth the build puts its output.
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(System.IO.Path.Combine(folder.FullName, "Wildgrove.slnx")))
                    return folder.FullName;
            }

            throw new InvalidOperationException("No Wildgrove.slnx above " + AppContext.BaseDirectory);
        }

        /// <summary>Copies a folder tree; <see cref="File.Copy(string, string)"/> keeps each file's mode, so executables stay so.</summary>
        private static void Copy(string from, string to)
        {
            Directory.CreateDirectory(to);
            // Files are copied without overwriting, so the target must not already hold them; the
            // new temporary root sees to that.
            foreach (var file in Directory.GetFiles(from))
                File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
            foreach (var folder in Directory.GetDirectories(from))
                Copy(folder, System.IO.Path.Combine(to, System.IO.Path.GetFileName(folder)));
        }
    }
}
