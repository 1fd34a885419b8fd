using BenchmarkDotNet.Attributes;
using Wildgrove.Engine.Storage;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Bench;

/// <summary>
/// Durable writes of <see cref="FilePreferences"/> in a temp folder: one large value then a flush, and a burst of
/// changes then a flush (which must cost a single write); and what a frame that saves pays now that the write runs on
/// the writer's thread: the same burst handed off without waiting.
/// </summary>
[MemoryDiagnoser]
public class PreferencesWriteBenchmark
{
    private const int Keys = 100;

    private readonly string[] _large = [new string('a', 4096), new string('b', 4096)];
    private readonly string[][] _values = new string[2][];
    private string[] _keys = null!;
    private string _folder = null!;
    private FilePreferences _preferences = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "wildgrove-bench-" + Guid.NewGuid().ToString("N"));
        _preferences = FilePreferences.Open(_folder, new ManualWallClock(1_700_000_000));
        _keys = Enumerable.Range(0, Keys).Select(i => $"key{i}").ToArray();
        _values[0] = _keys.Select(k => k + " first").ToArray();
        _values[1] = _keys.Select(k => k + " second").ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _preferences.Flush();
        _preferences.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OneLargeStringThenFlush()
    {
        _preferences.SetString("large", _large[_round++ & 1]);
        FlushOnce();
    }

    [Benchmark]
    public void HundredSetsThenFlush()
    {
        var values = _values[_round++ & 1];
        for (var i = 0; i < Keys; i++)
            _preferences.SetString(_keys[i], values[i]);
        FlushOnce();
    }

    [Benchmark]
    public void HundredSetsThenHandOff()
    {
        var values = _values[_round++ & 1];
        for (var i = 0; i < Keys; i++)
            _preferences.SetString(_keys[i], values[i]);
        _preferences.BeginFlush();
    }

    private void FlushOnce()
    {
        var before = _preferences.FlushCount;
        _preferences.Flush();
        if (_preferences.FlushCount != before + 1)
            throw new InvalidOperationException($"Expected one write, got {_preferences.FlushCount - before}.");
    }
}
