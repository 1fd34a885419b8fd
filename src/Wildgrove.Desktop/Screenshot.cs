using System.Globalization;
using Raylib_cs;
using Wildgrove.Engine.Files;
using Wildgrove.Engine.Logging;

namespace Wildgrove.Desktop;

/// <summary>PNGs of the frame being drawn: call between BeginDrawing and EndDrawing, after the frame's drawing.</summary>
internal static class Screenshot
{
    public const string KeyFolder = "screenshots";

    /// <summary>The picture asked for with <c>--screenshot</c>, written where the player named it.</summary>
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

        var image = Capture();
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

    /// <summary>
    /// The screenshot key's picture: <c>screenshots/wildgrove-&lt;UTC time&gt;.png</c> in the data folder, written
    /// through no link (see <see cref="Store"/>).
    /// </summary>
    public static unsafe bool WriteKeyShot(string dataFolder)
    {
        var image = Capture();
        byte[] png;
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8)
                data = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data is null)
            {
                Log.Error("The screenshot could not be encoded as a PNG.");
                return false;
            }

            png = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib.MemFree(data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return Store(Path.Combine(dataFolder, KeyFolder), KeyName(), png);
    }

    /// <summary>
    /// Writes a picture as a new file in the data folder's screenshot folder. A folder or a name that is a link, even
    /// one leading nowhere, is refused with one error and nothing is written: the game never writes out of its data
    /// folder through one.
    /// </summary>
    public static bool Store(string folder, string name, ReadOnlySpan<byte> png, ILogSink? log = null)
    {
        var lines = new LogLines(log);
        var path = Path.Combine(folder, name);
        try
        {
            NoFollowFile.CreateFolder(folder);
            using var stream = NoFollowFile.CreateNew(path);
            stream.Write(png);
        }
        catch (LinkRefusedException e)
        {
            lines.Error($"The screenshot was not written: {e.Message}, and the game writes no picture through a link.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Error($"The screenshot could not be written to '{path}': {e.Message}");
            return false;
        }

        lines.Message($"Screenshot written to '{path}'.");
        return true;
    }

    /// <summary>The name of a key's picture, by the UTC time to the millisecond.</summary>
    public static string KeyName()
        => "wildgrove-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";

    private static Image Capture()
    {
        // The frame's shapes wait in raylib's batch until EndDrawing; send them to the GPU before reading pixels back.
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }
}
