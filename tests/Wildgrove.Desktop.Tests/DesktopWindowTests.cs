/*
 * Starts the built game on a display of its own, plays it with key presses, clicks and resizes,
 * and compares the window's real geometry with what the game logs and stores. Each test waits for
 * the window and then for "Game Loaded!" before it sends input. Most settings are read from
 * preferences.json after the host has stopped, since the window size is written only on quitting;
 * the sound volume is also awaited while the game runs.
 */
using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>The window played under a window manager: the pause menu, fullscreen and the remembered size.</summary>
[Collection(PlayTestCollection.Name)]
public class DesktopWindowTests
{
    private readonly ITestOutputHelper _output;

    public DesktopWindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Parses the file afresh on each call and throws when it is missing, so callers check for it
    /// first or read it after the game has stopped.
    /// </summary>
    private static JsonNode Preferences(string folder) => JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")))!;

    /// <summary>Waits a few seconds for the preferences file to hold <paramref name="key"/>.</summary>
    private static bool WaitForStored(string folder, string key)
    {
        // 50 tries 100 ms apart, about five seconds in all; running out returns false, which lets
        // the caller click again instead of failing.
        for (var i = 0; i < 50; i++)
        {
            if (File.Exists(Path.Combine(folder, "preferences.json")) && Preferences(folder)[key] is not null)
                return true;
            Thread.Sleep(100);
        }

        return false;
    }

    [Fact]
    public void Esc_opens_and_closes_the_menu_whose_setting_is_stored_and_F11_fills_the_screen_and_back()
    {
        using var desktop = DesktopSession.Open();
        if (!desktop.IsUsable(_output.WriteLine))
            return;
        using var data = new TempFolder();
        using var host = RunningHost.Start(["--data-dir", data.Path], desktop.Display);
        var window = desktop.WaitForWindow(host);
        DesktopSession.WaitForLog(data.Path, "Game Loaded!", host);
        Assert.Equal((540, 960), desktop.Size(window));

        desktop.Press(window, "Escape");
        // The click below hits the button only if the menu is already open.
        DesktopSession.WaitForLog(data.Path, "Pause menu opened", host);

        // The sound row's minus button, where the menu draws it in a 540×960 window (the card is centred: a row more moves it up). A click lost to a busy machine
        // is tried once more; a second click that also lands would leave 60, not 70.
        desktop.Click(window, 288, 326);
        if (!WaitForStored(data.Path, "sound_volume"))
            desktop.Click(window, 288, 326);
        Assert.True(WaitForStored(data.Path, "sound_volume"), "The click on the menu's sound button was not stored.\n" + File.ReadAllText(Path.Combine(data.Path, "logs", "wildgrove.log")));
        desktop.Press(window, "Escape");
        DesktopSession.WaitForLog(data.Path, "Pause menu closed", host);

        desktop.Press(window, "F11");
        // WaitForSize returns the last size seen even when time runs out, so the assertion does
        // the failing and shows the actual size.
        Assert.Equal((1280, 1024), desktop.WaitForSize(window, (1280, 1024)));
        desktop.Press(window, "F11");
        Assert.Equal((540, 960), desktop.WaitForSize(window, (540, 960)));
        // The game is left in fullscreen on purpose, so that the stored flag below must be 1.
        desktop.Press(window, "alt+Return");
        Assert.Equal((1280, 1024), desktop.WaitForSize(window, (1280, 1024)));

        Assert.Equal(0, host.Stop());
        var stored = Preferences(data.Path);
        // One click's worth: a step is 10, so 80 became 70.
        Assert.Equal(70, (int)stored["sound_volume"]!);
        Assert.Equal(1, (int)stored["fullscreen"]!);
        // Although the game quit at 1280×1024, the stored size is that of the window outside
        // fullscreen.
        Assert.Equal((540, 960), ((int)stored["window_width"]!, (int)stored["window_height"]!));
        Assert.NotNull(stored["SaveGameKey"]);
        // The second Escape closed the menu rather than opening it again.
        Assert.Equal(1, DesktopSession.Count(data.Path, "Pause menu opened"));
    }

    [Fact]
    public void A_window_resized_and_restarted_comes_back_at_that_size()
    {
        using var desktop = DesktopSession.Open();
        if (!desktop.IsUsable(_output.WriteLine))
            return;
        using var data = new TempFolder();
        // The first game has to end before the second starts, because a data folder admits one
        // running game at a time.
        using (var first = RunningHost.Start(["--data-dir", data.Path], desktop.Display))
        {
            var window = desktop.WaitForWindow(first);
            DesktopSession.WaitForLog(data.Path, "Game Loaded!", first);
            desktop.Xdo("windowsize", window, "630", "800");
            Assert.Equal((630, 800), desktop.WaitForSize(window, (630, 800)));
            Thread.Sleep(1000); // frames for the game to take the new size, which it stores only when it quits
            Assert.Equal(0, first.Stop());
        }

        var stored = Preferences(data.Path);
        Assert.Equal((630, 800), ((int)stored["window_width"]!, (int)stored["window_height"]!));

        using var second = RunningHost.Start(["--data-dir", data.Path], desktop.Display);
        var again = desktop.WaitForWindow(second);
        // The log keeps the first run's line, so waiting for a single one would return at once,
        // before the second game has loaded.
        DesktopSession.WaitForLog(data.Path, "Game Loaded!", second, times: 2);
        Assert.Equal((630, 800), desktop.WaitForSize(again, (630, 800)));
        Assert.Equal(0, second.Stop());
    }

    [Fact]
    public void Fullscreen_covers_the_screen_through_a_minimise_returns_to_its_place_and_a_resize_by_the_window_manager_turns_it_off()
    {
        using var desktop = DesktopSession.Open();
        using var data = new TempFolder();
        using var host = RunningHost.Start(["--data-dir", data.Path], desktop.Display);
        var window = desktop.WaitForWindow(host);
        DesktopSession.WaitForLog(data.Path, "Game Loaded!", host);
        // Position as well as size, taken before any fullscreen, so that the return is checked
        // against the place too.
        var home = desktop.Rect(window);
        var screen = (0, 0, 1280, 1024);
        string Log() => File.ReadAllText(Path.Combine(data.Path, "logs", "wildgrove.log"));

        desktop.Press(window, "F11");
        Assert.Equal(screen, desktop.WaitForRect(window, screen));
        // Minimised and activated again while fullscreen: the window must come back covering the
        // whole screen, not at its old size.
        desktop.Xdo("windowminimize", "--sync", window);
        Thread.Sleep(500);
        desktop.Xdo("windowactivate", "--sync", window);
        Assert.Equal(screen, desktop.WaitForRect(window, screen));

        desktop.Press(window, "alt+Return");
        Assert.Equal(home, desktop.WaitForRect(window, home));

        // Fullscreen again, then the window manager sizes the window: it is fullscreen no more, and says so.
        desktop.Press(window, "F11");
        Assert.Equal(screen, desktop.WaitForRect(window, screen));
        desktop.Xdo("windowsize", window, "700", "900");
        DesktopSession.WaitForLog(data.Path, "fullscreen is off", host);
        // Read once without waiting, as the log line appears only after the game has noticed the
        // new size.
        Assert.Equal((700, 900), desktop.Size(window));
        // The search lists only visible windows, so a minimised one would give an empty result.
        Assert.NotEmpty(desktop.Xdo("search", "--onlyvisible", "--name", "^Wildgrove$")); // never minimised by itself

        Assert.Equal(0, host.Stop());
        // The resize ended fullscreen for good: the flag is stored as 0, with no key pressed to
        // leave it.
        Assert.Equal(0, (int)Preferences(data.Path)["fullscreen"]!);
        // A different message from the "fullscreen is off" awaited above, and the comparison is
        // case-sensitive, so that line cannot satisfy this check.
        Assert.Contains("Fullscreen off; the window returns to", Log());
    }
}
