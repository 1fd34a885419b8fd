namespace Wildgrove.Desktop;

/// <summary>What the command line asked the host to do.</summary>
public sealed record HostOptions
{
    /// <summary>The per-user data folder given with <c>--data-dir</c>, or null for the default one.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit cleanly after this many frames (<c>--frames</c>), or run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the last frame is written here before quitting (<c>--screenshot</c>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>No window and no raylib call: the game is stepped as fast as possible (<c>--headless</c>).</summary>
    public bool Headless { get; init; }

    /// <summary>The window shows the art sheet instead of the game (<c>--art-sheet</c>).</summary>
    public bool ArtSheet { get; init; }

    /// <summary>The art sheet marks tap colliders and anchor points (<c>--debug-marks</c>).</summary>
    public bool DebugMarks { get; init; }

    /// <summary>The log file keeps the game's trace lines too, and the terminal shows every line, not only warnings and errors (<c>--verbose</c>).</summary>
    public bool Verbose { get; init; }

    /// <summary>Game seconds a headless run simulates (<c>--simulate-seconds</c>).</summary>
    public double? SimulateSeconds { get; init; }

    /// <summary>No analytics event is recorded or sent this run (<c>--no-analytics</c>).</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>Where analytics events are posted this run (<c>--analytics-endpoint</c>), or null for the stored setting.</summary>
    public string? AnalyticsEndpoint { get; init; }

    /// <summary>A test aid (<c>--test-away-seconds</c>): each restore of the window moves the wall clock on by this much, as if away that much longer.</summary>
    public double TestAwaySeconds { get; init; }

    /// <summary>What the game hears of the analytics options.</summary>
    public AnalyticsOptions Analytics => new(NoAnalytics, AnalyticsEndpoint);

    /// <summary>The game plays itself to the end through a player's taps (<c>--autoplay</c>).</summary>
    public bool Autoplay { get; init; }

    /// <summary>A built-in scene is measured instead of playing the game (<c>--benchmark</c>).</summary>
    public bool Benchmark { get; init; }

    /// <summary>The scene the benchmark measures (<c>--benchmark-scene</c>): "village" (every land built) or "new".</summary>
    public string BenchmarkScene { get; init; } = "village";

    /// <summary>The frame rate the benchmark holds (<c>--benchmark-fps</c>), or null to run uncapped.</summary>
    public int? BenchmarkFps { get; init; }
}
