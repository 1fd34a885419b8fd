using System.Text.Json;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.TestSupport;

/// <summary>
/// Loads a stored record text as the game does and checks what must hold for any text: loading never throws; a
/// text that is not loaded as it stands (what the next save writes is not the text's own record) is kept aside
/// unchanged; and a save of what was loaded loads again, without a word, to the same record. Shared by the
/// property test and the fuzzing entry point; a broken rule throws <see cref="SaveLoadViolation"/>.
/// </summary>
internal static class SaveLoadCheck
{
    private static readonly VillageData Data = new();

    /// <summary>The village's unlock groups: six groups, the fifth of two lands.</summary>
    public static SpotUnlockStruct[] Village() => [new(true), new(false), new(false), new(false), new(false, false), new(false)];

    /// <summary>
    /// Runs the check on <paramref name="text"/>. There is no data folder, so what is kept aside goes into the
    /// preferences under "SaveGameKey.save-…" (no disk, so many texts can be checked quickly).
    /// </summary>
    public static void Run(string text)
    {
        var (model, preferences, log) = Load(text);
        var kept = KeptTexts(preferences);
        model.SaveGame();
        var saved = preferences.GetString(GameModel.SaveGameKey);

        if (kept.Count == 0)
        {
            if (log.Entries.Count > 0)
                throw new SaveLoadViolation(text, $"lines were logged but nothing was kept: {log.Entries[0].Text}");
            var own = JsonSerializer.Deserialize(text.TrimStart('\uFEFF'), SaveJsonContext.Default.PlayerSaveData)!;
            if (saved != JsonSerializer.Serialize(own, SaveJsonContext.Default.PlayerSaveData))
                throw new SaveLoadViolation(text, $"it was not loaded as it stands, yet nothing was kept; the save wrote {saved}");
        }
        else if (!kept.Contains(text))
        {
            throw new SaveLoadViolation(text, "what was kept aside is not the text as it was stored");
        }

        var (next, nextPreferences, nextLog) = Load(saved);
        if (nextLog.Entries.Count > 0 || KeptTexts(nextPreferences).Count > 0)
            throw new SaveLoadViolation(text, $"its save did not load as it stands: {nextLog.Entries.FirstOrDefault().Text} ({saved})");
        var resaved = JsonSerializer.Serialize(next.ToSaveData(), SaveJsonContext.Default.PlayerSaveData);
        if (resaved != saved)
            throw new SaveLoadViolation(text, $"its save loaded to another record: {saved} became {resaved}");
    }

    private static List<string> KeptTexts(MemoryPreferences preferences)
        => [.. preferences.Keys.Where(k => k.StartsWith(GameModel.SaveGameKey + ".save-", StringComparison.Ordinal)).Select(k => preferences.GetString(k))];

    private static (GameModel Model, MemoryPreferences Preferences, LogCapture Log) Load(string text)
    {
        var log = new LogCapture();
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, text);
        var data = Data;
        var model = new GameModel(0, 1, Village(), [new(data.Banana, 0), new(data.Wood, 0)], data.Tools, data.Clothes, preferences, new ManualWallClock(1_800_000_000), log);
        try
        {
            model.LoadGame();
        }
        catch (Exception e)
        {
            throw new SaveLoadViolation(text, "loading threw " + e);
        }

        return (model, preferences, log);
    }
}
