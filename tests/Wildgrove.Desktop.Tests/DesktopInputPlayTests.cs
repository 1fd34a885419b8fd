using System.Numerics;
using System.Text;
using wildgrove;
using Wildgrove.Desktop;
using Wildgrove.Engine.Rendering;
using Xunit.Abstractions;

namespace Wildgrove.Desktop.Tests;

/// <summary>
/// The desktop's mouse in the real window (Xvfb and xdotool), read back from the save record: a drag pans the map
/// with the plot following the pointer and never builds it, a right click never taps, the wheel zooms about the
/// cursor so the plot stays under it, and a short left click there is the tap that builds it.
/// </summary>
[Collection(PlayTestCollection.Name)]
public class DesktopInputPlayTests
{
    private readonly ITestOutputHelper _output;

    public DesktopInputPlayTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_drag_pans_and_never_taps_the_wheel_keeps_the_plot_under_the_cursor_and_a_short_click_builds_it()
    {
        using var display = VirtualDisplay.Open();
        var xdo = XDoTool.ForPlayTest(display, _output.WriteLine);
        if (xdo is null)
            return;

        using var data = new TempFolder();
        PlayRecord.Write(data, BuildAndLevelPlayTests.Record(bananas: 0, wood: 15));
        var output = new StringBuilder();
        using var host = HostProcess.Start(["--data-dir", data.Path, "--frames", "3600"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, output);
        try
        {
            var window = xdo.WaitForWindow(WindowHost.Title, TimeSpan.FromSeconds(30));
            PlayRecord.WaitForLoading(data);
            PlayRecord.WaitForTitle(data); // the camera is at its home
            var home = VillageScene.CameraHome;
            var plot = new CameraView(home.X, home.Y, home.Z, CameraView.DefaultFieldOfView).MapToScreen(VillageScene.Plan[1].Position) * XDoTool.WindowScale;

            // A left drag that starts on the plot: the map follows the pointer, so the plot ends under the release, far
            // from the view's centre. Five notches out zoom to 1.1⁵ times the distance; were the zoom about the centre,
            // the plot would move some 110 pixels towards it and the click below would miss it.
            var moved = plot + new Vector2(-100, 200);
            xdo.Drag(window, plot, moved);
            xdo.Drag(window, moved, moved, button: 3); // a right click: never a tap
            xdo.Wheel(window, moved, -5);
            Thread.Sleep(1500); // time for a wrong tap to build and be saved: that nothing shows is the point
            var record = PlayRecord.WaitFor(() => PlayRecord.Saved(data), 10, "a readable record");
            Assert.False(BuildAndLevelPlayTests.Built(record, 1), "A drag or a right click built the plot.");

            xdo.Click(window, moved.X, moved.Y);
            PlayRecord.WaitFor(() => PlayRecord.Saved(data) is { } r && BuildAndLevelPlayTests.Built(r, 1), 15, "the grove's built flag after the click");
        }
        catch
        {
            _output.WriteLine(output.ToString());
            throw;
        }
        finally
        {
            PlayRecord.Stop(host);
        }
    }
}
