using System.Globalization;
using Raylib_cs;
using Wildgrove.Engine.Logging;

namespace Wildgrove.Desktop;

/// <summary>PNGs of the frame being drawn: call between BeginDrawing and EndDrawing, after the frame's drawing.</summary>
internal static class Screenshot
{
    public static bool Write(string path)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot folder for '{fullPath}' could not be made: {e.Message}");
            return false;
        }

        // The frame's shapes wait in raylib's batch until EndDrawing; send them to the GPU before reading pixels back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                Log.Error($"The screenshot could not be written to '{fullPath}'.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Log.Message($"Screenshot written to '{fullPath}'.");
        return true;
    }

    /// <summary>Where the screenshot key saves: <c>screenshots/wildgrove-&lt;UTC time&gt;.png</c> in the data folder.</summary>
    public static string KeyPath(string dataFolder)
        => Path.Combine(dataFolder, "screenshots", "wildgrove-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
}
