using System.Diagnostics.CodeAnalysis;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// What a window test does when the machine cannot show its window (no display, no Xvfb, no xdotool or openbox): it is
/// reported as skipped, with the reason, so a run without a display never counts it as passed. Under
/// <c>WILDGROVE_REQUIRE_DISPLAY=1</c> (CI, which installs all of them) it fails instead.
/// </summary>
internal static class WindowTestSkip
{
    public const string RequireDisplay = "WILDGROVE_REQUIRE_DISPLAY";

    /// <summary>True where a window test must run: a missing display is then a failure.</summary>
    public static bool DisplayRequired => Environment.GetEnvironmentVariable(RequireDisplay) == "1";

    /// <summary>Ends the test here: skipped because of <paramref name="why"/>, or failed where a display is required.</summary>
    [DoesNotReturn]
    public static void Because(string why)
    {
        if (DisplayRequired)
            Assert.Fail($"No display for the window test ({RequireDisplay}=1): {why}");
        Assert.Skip("Window test not run: " + why);
    }
}
