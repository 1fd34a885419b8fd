using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using wildgrove;

namespace Wildgrove.Desktop.Tests;

/// <summary>What the play tests read back from a running host: its save record and its log, waiting for what they expect.</summary>
internal static class PlayRecord
{
    /// <summary>The save record in the data folder now, or null while it cannot be read (a write under way).</summary>
    public static JsonNode? Saved(TempFolder data)
    {
        try
        {
            var file = JsonNode.Parse(ReadShared(data[Engine.Storage.FilePreferences.FileName]));
            return file?[GameModel.SaveGameKey] is { } record ? JsonNode.Parse((string)record!) : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes a data folder's preferences file holding <paramref name="record"/> as its save.</summary>
    public static void Write(TempFolder data, string record)
        => File.WriteAllText(data[Engine.Storage.FilePreferences.FileName], new JsonObject { [GameModel.SaveGameKey] = record }.ToJsonString());

    /// <summary>Reads a file the host may be writing at the same moment.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Waits until the host has loaded the save and begun rebuilding the village ("Game Loaded!").</summary>
    public static void WaitForLoading(TempFolder data)
        => WaitFor(() => File.Exists(data["logs/wildgrove.log"]) && ReadShared(data["logs/wildgrove.log"]).Contains("Game Loaded!", StringComparison.Ordinal), 30, "the loaded save in the log");

    /// <summary>
    /// The line the game logs once the title has gone. The camera's opening move lasts as long as the title grows, and
    /// the HUD's slides (the top panel, the collect button) as long as it fades, so by then the camera is at its home and
    /// the HUD in place and pressable, however slowly the frames came.
    /// </summary>
    public const string TitleOver = "The title is over; the village is playable.";

    /// <summary>Waits until the host has logged the end of the title that follows loading (see <see cref="TitleOver"/>).</summary>
    public static void WaitForTitle(TempFolder data)
        => WaitFor(() => File.Exists(data["logs/wildgrove.log"]) && ReadShared(data["logs/wildgrove.log"]).Contains(TitleOver, StringComparison.Ordinal), 30, "end of the title in the log");

    public static void WaitFor(Func<bool> condition, int seconds, string what) => WaitFor(() => condition() ? true : (bool?)null, seconds, what);

    public static T WaitFor<T>(Func<T?> probe, int seconds, string what)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (probe() is { } found)
                return found;
            Thread.Sleep(50);
        }

        throw new TimeoutException($"No {what} within {seconds} s.");
    }

    /// <summary>Asks the host to quit (it saves), and kills it when it does not.</summary>
    public static void Stop(Process host)
    {
        if (host.HasExited)
            return;
        using (var term = Process.Start("kill", ["-TERM", host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            term.WaitForExit();
        if (!host.WaitForExit(10_000))
            host.Kill(entireProcessTree: true);
    }
}
