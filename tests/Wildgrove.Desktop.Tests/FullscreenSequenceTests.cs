/*
 * Replays lists of window changes on a FakeWindowSystem driven by a real DesktopWindow, and checks
 * the outcome after each one. A step either flips the fullscreen setting or acts on the fake
 * window as the player or window manager would; Settle then runs enough frames for DesktopWindow
 * to react and for its delayed requests to land. The window system, the DesktopWindow and the
 * setting live through the whole sequence, so each step starts from what the last one left.
 * HudFits finally lays out the HUD for the resulting size.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.UI;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// Sequences of window changes (fullscreen, resize, minimise, restore, maximise) against a window manager that takes
/// its time and puts a title bar above a framed window: after each change the window's rectangle and the fullscreen
/// setting are what the player expects, and the HUD laid out for that window lies whole in it, along its top edge.
/// </summary>
public class FullscreenSequenceTests
{
    /// <summary>
    /// The monitors stand side by side and differ in size, so going fullscreen on the wrong one
    /// shows up in the rectangle.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1280, 1024);
    private static readonly MonitorArea Right = new(1280, 0, 1920, 1080);

    /// <summary>One step and what follows it: the window's rectangle and whether the setting says fullscreen.</summary>
    public sealed record Step(string Change, WindowRect Rect, bool Fullscreen)
    {
        public override string ToString() => $"{Change} → {Rect}{(Fullscreen ? " fullscreen" : "")}";
    }

    public sealed record Sequence(string Name, WindowRect Start, Step[] Steps)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The y of 124 is a client position: a framed window asked to go to 100 lands 24 lower, under
    /// its title bar. Coming back from fullscreen has to allow for that, or the window would sink
    /// by 24 with every round trip.
    /// </summary>
    private static readonly WindowRect Home = new(100, 124, 540, 960);
    private static readonly WindowRect OnRight = new(1500, 74, 540, 960);

    /// <summary>
    /// A resize from outside while fullscreen ends fullscreen, and the new rectangle becomes the
    /// one to return to: after 800x600, the next round trip comes back to 800x600 and not to Home.
    /// A framed maximised window on the left monitor starts at y 24 and is 1024 - 24 = 1000 high.
    /// Repeated toggles must give the very same rectangle each time, which exposes any drift.
    /// </summary>
    public static TheoryData<Sequence> Sequences => new()
    {
        new Sequence("F11 twice", Home,
        [
            new Step("full", WindowRect.Of(Left), true),
            new Step("full", Home, false),
        ]),
        new Sequence("on the second monitor", OnRight,
        [
            new Step("full", WindowRect.Of(Right), true),
            new Step("full", OnRight, false),
        ]),
        new Sequence("the window manager resizes a fullscreen window", Home,
        [
            new Step("full", WindowRect.Of(Left), true),
            new Step("resize 800x600", new WindowRect(0, 0, 800, 600), false),
            new Step("full", WindowRect.Of(Left), true),
            new Step("full", new WindowRect(0, 0, 800, 600), false),
        ]),
        new Sequence("minimised and restored in fullscreen", Home,
        [
            new Step("full", WindowRect.Of(Left), true),
            new Step("minimise", WindowRect.Of(Left), true),
            new Step("restore", WindowRect.Of(Left), true),
            new Step("full", Home, false),
        ]),
        new Sequence("maximised, fullscreen and back", Home,
        [
            new Step("maximise", new WindowRect(0, FakeWindowSystem.TitleBar, 1280, 1024 - FakeWindowSystem.TitleBar), false),
            new Step("full", WindowRect.Of(Left), true),
            new Step("full", new WindowRect(0, FakeWindowSystem.TitleBar, 1280, 1024 - FakeWindowSystem.TitleBar), false),
        ]),
        new Sequence("a tall window, fullscreen, a resize and a minimise", new WindowRect(200, 24, 300, 1000),
        [
            new Step("full", WindowRect.Of(Left), true),
            new Step("resize 1000x400", new WindowRect(0, 0, 1000, 400), false),
            new Step("minimise", new WindowRect(0, 0, 1000, 400), false),
            new Step("restore", new WindowRect(0, 0, 1000, 400), false),
            new Step("full", WindowRect.Of(Left), true),
            new Step("full", new WindowRect(0, 0, 1000, 400), false),
        ]),
        new Sequence("a run of Alt+Enter on a 300×1000 window", new WindowRect(200, 24, 300, 1000),
        [
            new Step("full", WindowRect.Of(Left), true),
            new Step("full", new WindowRect(200, 24, 300, 1000), false),
            new Step("full", WindowRect.Of(Left), true),
            new Step("full", new WindowRect(200, 24, 300, 1000), false),
            new Step("full", WindowRect.Of(Left), true),
        ]),
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_change_leaves_the_window_where_it_belongs_with_the_hud_whole_at_its_top(Sequence sequence)
    {
        var system = new FakeWindowSystem(sequence.Start, Left, Right);
        var window = new DesktopWindow(system);
        var fullscreen = false;
        // Lets DesktopWindow see the starting rectangle before the first change, so that it has a
        // place to return to.
        Settle(system, window, ref fullscreen);
        foreach (var step in sequence.Steps)
        {
            Change(system, step.Change, ref fullscreen);
            Settle(system, window, ref fullscreen);

            // The copy of the step carries the observed rectangle and setting, so one record
            // comparison covers both, and a failure prints them beside the expected ones.
            Assert.Equal(step, step with { Rect = system.Rect, Fullscreen = fullscreen });
            // Only a step that asks for it may leave the window minimised.
            Assert.False(system.IsMinimized && step.Change != "minimise", "The window minimised itself.");
            Assert.Equal(fullscreen, system.Undecorated);
            HudFits(system.Rect);
        }
    }

    /// <summary>A frame shortly after another is still the same frame run: the window waits ninety of them.</summary>
    private static void Settle(FakeWindowSystem system, DesktopWindow window, ref bool fullscreen)
    {
        // Ninety frames are 1.5 seconds. The fake carries requests out on the third frame after
        // the latest one, and each new request restarts that wait for all pending ones, so there
        // is ample room for several rounds.
        for (var i = 0; i < 90; i++)
        {
            system.Frame();
            // While minimised, time and pending requests go on, but DesktopWindow is not called.
            if (system.IsMinimized)
                continue;
            // The answer replaces the setting; this is how a resize by the window manager turns
            // fullscreen off.
            fullscreen = window.MatchFullscreen(fullscreen);
            window.Track();
        }
    }

    /// <summary>
    /// "full" only flips the setting, and the window itself follows in Settle. The other words act
    /// on the fake at once, without its delay. A new word needs its own case, as an unmatched one
    /// changes nothing.
    /// </summary>
    private static void Change(FakeWindowSystem system, string change, ref bool fullscreen)
    {
        var words = change.Split(' ');
        switch (words[0])
        {
            case "full":
                fullscreen = !fullscreen;
                break;
            case "resize":
                var size = words[1].Split('x');
                system.UserResize(int.Parse(size[0]), int.Parse(size[1]));
                break;
            case "minimise":
                system.UserMinimize();
                break;
            case "restore":
                system.Frame(5); // time passes while the window is away
                system.UserRestore();
                break;
            case "maximise":
                system.UserMaximize();
                break;
        }
    }

    /// <summary>Lays the village's HUD out for a window of this size and checks its top panel and collect button.</summary>
    private static void HudFits(WindowRect rect)
    {
        var fit = ScreenFit.For(rect.Width, rect.Height);
        var services = EngineServices.ForTests();
        // Must be set before the HUD is built, because the layout is to be made for this window's
        // screen size.
        services.Screen = fit.Screen;
        var scene = new Scene(services);
        var owner = scene.CreateObject("View");
        var view = owner.AddComponent<GameView>();
        Hud.Build(owner, view);

        var (min, max) = InWindow(view.topPanel!, fit);
        // Half a pixel is allowed for rounding. The panel's top must sit at the window's top edge,
        // not merely inside it.
        Assert.True(min.X >= -0.5f && max.X <= rect.Width + 0.5f && Math.Abs(min.Y) < 0.5f && max.Y <= rect.Height,
            $"The top panel lies at {min}–{max} in the {rect} window.");
        var (low, high) = InWindow(view.backgroundCollectButton!, fit);
        Assert.True(low.X >= 0 && high.X <= rect.Width + 0.5f && low.Y >= max.Y && high.Y <= rect.Height + 0.5f,
            $"The collect button lies at {low}–{high} in the {rect} window, below a panel ending at {max.Y}.");
    }

    /// <summary>A UI rectangle in window pixels (y down), through the host's fit.</summary>
    private static (Vector2 Min, Vector2 Max) InWindow(UIRect rect, ScreenFit fit)
    {
        var frame = UIFrame.Of(rect.Owner);
        var a = Vector2.Transform(frame.Min, frame.Matrix);
        var b = Vector2.Transform(frame.Max, frame.Matrix);
        // UI coordinates run upwards and window pixels downwards, so the larger y gives the top:
        // on a screen 960 high, a rectangle from y 900 to 960 has its top at 0 and its bottom at
        // 60. Taking the minimum and maximum after the transform keeps the corners in order even
        // if the matrix mirrors them.
        var topLeft = fit.ToWindow(MathF.Min(a.X, b.X), fit.Screen.Y - MathF.Max(a.Y, b.Y));
        var bottomRight = fit.ToWindow(MathF.Max(a.X, b.X), fit.Screen.Y - MathF.Min(a.Y, b.Y));
        return (topLeft, bottomRight);
    }
}
