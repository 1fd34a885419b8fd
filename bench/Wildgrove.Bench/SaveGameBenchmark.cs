/*
 * Measures turning a full save record into JSON and saving it durably. Setup fills one GameModel
 * backed by file preferences in a temp folder, and the benchmarks keep changing that same model,
 * so resource amounts carry over between calls. SaveGame leaves the record in the preferences,
 * where RecordToJson reads it back, while the other two benchmarks go on to Flush, which throws
 * unless the expected number of writes took place.
 */
using BenchmarkDotNet.Attributes;
using wildgrove;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Bench;

/// <summary>
/// Saving a full record (every land built, every spot levelled and levelling up, every item crafted or under way):
/// the JSON alone, one save with its durable flush, and a burst of saves in one frame, which must cost one write.
/// </summary>
[MemoryDiagnoser]
public class SaveGameBenchmark
{
    private string _folder = null!;
    private FilePreferences _preferences = null!;
    private EngineServices _services = null!;
    private GameModel _model = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The random suffix gives each setup its own folder, so no earlier record is picked up and
        // Cleanup can delete it whole.
        _folder = Path.Combine(Path.GetTempPath(), "wildgrove-bench-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualWallClock(1_800_000_000);
        _preferences = FilePreferences.Open(_folder, clock);
        _services = new EngineServices(new LogCapture(), clock, new SeededRandom(1), _preferences, _folder);
        var data = new VillageData();
        SpotUnlockStruct[] progress = [new(true), new(true), new(true), new(true), new(true, true), new(true)];
        _model = new GameModel(1234.5f, 42, progress, [new(data.Banana, 987_654), new(data.Wood, 123_456)], data.Tools, data.Clothes, _preferences, clock, _services.Log, _folder);
        foreach (var type in Enum.GetValues<SpotType>())
        {
            _model.SetSpotLevel(type, 17);
            _model.StartSpotLevelUp(600, type);
        }

        // Finishes all tools but only the first three clothes; the fourth, index 3, is started
        // below and left under way, so the record holds both states.
        foreach (var item in data.Tools.Cast<ItemSO>().Concat(data.Clothes.Take(3)))
            _model.ItemIsBuilt(item, _model.StartBuildingItem(item));
        _model.RefreshCraftedItemCache();
        _model.StartBuildingItem(data.Clothes[3]);
        // 1,000 seconds before the manual clock's 1,800,000,000.
        _model.SetCloseTime(1_799_999_000);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public string RecordToJson()
    {
        _model.SaveGame();
        return _preferences.GetString(GameModel.SaveGameKey);
    }

    [Benchmark]
    public void SaveAndFlush()
    {
        // Changes an amount first, so this save does not merely repeat the last one.
        _model.AddResource(ResourceType.WOOD, 1);
        _model.SaveGame();
        Flush(expectedWrites: 1);
    }

    [Benchmark]
    public void TwentySavesThenFlush()
    {
        for (var i = 0; i < 20; i++)
        {
            _model.AddResource(ResourceType.BANANA, 1);
            _model.SaveGame();
        }

        Flush(expectedWrites: 1);
    }

    private void Flush(int expectedWrites)
    {
        // The counter runs on across calls, so only its difference counts: 7 before and 8 after is
        // one write.
        var before = _preferences.FlushCount;
        _preferences.Flush();
        if (_preferences.FlushCount - before != expectedWrites)
            throw new InvalidOperationException($"Expected {expectedWrites} write(s), saw {_preferences.FlushCount - before}.");
    }
}
