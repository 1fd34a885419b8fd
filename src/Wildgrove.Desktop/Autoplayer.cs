using System.Globalization;
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Desktop;

/// <summary>
/// Plays the game to the end through the taps a player makes (<c>--autoplay</c>): before each frame the host hands
/// it the scene, and it pushes a press (this frame) and its release (the next) into the scene's pointer, the same
/// feed the mouse goes through, at the screen point of what it chose to press (<see cref="AutoplayMoves"/>); in
/// between it lets the village work. It prints one line per milestone with the game time it was reached (the
/// analytics events, through <see cref="Watch"/>, and each village level), and it is over when the village is
/// complete (every land built, every item crafted and claimed, no alert left, the finale seen) or when the game-time limit passes
/// first, with a line saying how far it came.
/// </summary>
internal sealed class Autoplayer
{
    /// <summary>The game time a play may take by default before it counts as stuck.</summary>
    public const double DefaultLimitSeconds = 8 * 3600;

    /// <summary>Game seconds after a tap before the next look at the village, for what the tap began to show.</summary>
    public const double TapGap = 0.25;

    /// <summary>Game seconds between looks while there is nothing to press: the village works on meanwhile.</summary>
    public const double IdleGap = 0.1;

    /// <summary>What every line it prints begins with.</summary>
    public const string Prefix = "autoplay: ";

    private readonly AutoplayMoves _moves = new();
    private readonly TextWriter _output;
    private readonly double _limit;
    private Vector2? _release;
    private double _nextLook;
    private int _level;

    public Autoplayer(TextWriter output, double limitSeconds = DefaultLimitSeconds)
    {
        _output = output;
        _limit = limitSeconds;
    }

    /// <summary>Game seconds since the play began (the frames' steps added up, the splash included).</summary>
    public double GameTime { get; private set; }

    /// <summary>The limit of game time, in seconds.</summary>
    public double LimitSeconds => _limit;

    /// <summary>0 once the village is complete, 1 once the limit passed without it; null while it plays.</summary>
    public int? ExitCode { get; private set; }

    public bool IsOver => ExitCode is not null;

    /// <summary>
    /// The autoplayer <paramref name="options"/> ask for, or null: printing to standard output, unless the log is on
    /// the terminal already (<c>--verbose</c>), and limited by <c>--simulate-seconds</c> when given.
    /// </summary>
    public static Autoplayer? For(HostOptions options)
        => options.Autoplay
            ? new Autoplayer(options.Verbose ? TextWriter.Null : Console.Out, options.SimulateSeconds ?? DefaultLimitSeconds)
            : null;

    /// <summary>The analytics client to hand the game: <paramref name="client"/>, watched by <paramref name="autoplay"/> when there is one.</summary>
    public static IAnalyticsClient Client(Autoplayer? autoplay, IAnalyticsClient client) => autoplay?.Watch(client) ?? client;

    /// <summary>The analytics client to hand the game: <paramref name="client"/>'s, with each event also printed as a milestone.</summary>
    public IAnalyticsClient Watch(IAnalyticsClient client) => new AutoplayMilestones(client, this);

    /// <summary>
    /// Called before each frame is stepped by <paramref name="gameDelta"/> seconds: releases last frame's press, or
    /// looks at the village and presses what comes next.
    /// </summary>
    public void BeforeStep(Scene? scene, double gameDelta)
    {
        if (IsOver)
            return;
        GameTime += gameDelta;
        if (scene is null)
            return;
        if (_release is { } up)
        {
            scene.Pointer.Push(new PointerEvent(PointerPhase.Up, up));
            _release = null;
            _nextLook = GameTime + TapGap;
            return;
        }

        if (scene.Singletons.Get<GameController>() is not { } controller || controller.Model is not { } model)
            return;
        if (model.Level > _level)
        {
            if (_level > 0)
                Milestone("village level " + model.Level.ToString(CultureInfo.InvariantCulture));
            _level = model.Level;
        }

        if (IsComplete(controller))
        {
            Say($"the village is complete after {Clock(GameTime)} of game time.");
            ExitCode = 0;
            return;
        }

        if (GameTime > _limit)
        {
            Say($"stuck: the village is not complete after {Clock(GameTime)} of game time ({Progress(controller)}); giving up.");
            ExitCode = 1;
            return;
        }

        if (GameTime < _nextLook)
            return;
        if (_moves.Next(scene, controller) is not { } at)
        {
            _nextLook = GameTime + IdleGap;
            return;
        }

        scene.Pointer.Push(new PointerEvent(PointerPhase.Move, at));
        scene.Pointer.Push(new PointerEvent(PointerPhase.Down, at));
        _release = at;
    }

    /// <summary>Prints a milestone reached now.</summary>
    public void Milestone(string name) => Say($"{name} at {Clock(GameTime)} game time");

    /// <summary>Game seconds as h:mm:ss.</summary>
    public static string Clock(double seconds)
    {
        var whole = (long)Math.Floor(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    private static bool IsComplete(GameController controller)
    {
        var model = controller.Model;
        if (!Array.TrueForAll(model.SpotUnlockProgress, g => g.IsComplete))
            return false;
        var items = controller.craftableTools.Length + controller.craftableCostumes.Length;
        if (model.CraftedItemNames.Distinct(StringComparer.Ordinal).Count() < items || model.GetUnclaimedItemNames().Count > 0)
            return false;
        if (controller.Scene?.FindFirst<FinaleView>() is { IsShowing: true } or { IsCheering: true })
            return false;
        return controller.View is not { } view || view.popupCache.Count == 0;
    }

    private static string Progress(GameController controller)
    {
        var model = controller.Model;
        var lands = model.SpotUnlockProgress.Sum(g => g.isBuilt?.Length ?? 0);
        var built = model.SpotUnlockProgress.Sum(g => g.isBuilt?.Count(b => b) ?? 0);
        var items = controller.craftableTools.Length + controller.craftableCostumes.Length;
        var crafted = model.CraftedItemNames.Distinct(StringComparer.Ordinal).Count();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{built} of {lands} lands built, {crafted} of {items} items crafted, {model.GetUnclaimedItemNames().Count} waiting to be claimed, village level {model.Level}");
    }

    private void Say(string text)
    {
        try
        {
            _output.WriteLine(Prefix + text);
        }
        catch (IOException)
        {
            // A terminal that cannot be written loses the line; the log keeps it.
        }

        Log.Message(Prefix + text);
    }
}
