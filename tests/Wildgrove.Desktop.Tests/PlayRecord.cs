using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using wildgrove;

namespace Wildgrove.Desktop.Tests;

/// <summary>What play tests read back from a running game: its save record and its log, and waiting for either to change.</summary>
internal static class PlayRecord
{
    /// <summary>A record of a new village with the first plot built and these counts, closed now.</summary>
    public static string Fresh(int bananas, int wood) => $$"""
        {"exp":0,"lvl":1,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false]},{"isBuilt":[false,false]},{"isBuilt":[false]}],
         "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[{{bananas}},{{wood}}],"closeTime":{{DateTimeOffset.UtcNow.ToUnixTimeSeconds()}}}
        """;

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

    /// <summary>A file the game may be writing, read without getting in its way.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Whether the first plot of an unlock group is built in the record.</summary>
    public static bool Built(JsonNode record, int group) => (bool)record["spotUnlockProgress"]![group]!["isBuilt"]![0]!;

    /// <summary>Waits until loading has ended (its last log line is written) and the title and the opening move are over.</summary>
    public static void WaitForPlay(TempFolder data)
    {
        WaitFor(() => File.Exists(data["logs/wildgrove.log"]) && ReadShared(data["logs/wildgrove.log"]).Contains("currentLevel = ", StringComparison.Ordinal), 30, "the end of loading");
        Thread.Sleep(3500);
    }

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

    /// <summary>Asks the game to quit (it saves), and kills it only if it does not.</summary>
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
