using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Tests;

/// <summary>
/// A component that writes "label.Hook" to a journal for every hook, remembers the frame each hook first ran in,
/// runs an optional action per hook and throws in the hook named by <see cref="ThrowIn"/>.
/// </summary>
internal class Probe : Component
{
    private readonly Dictionary<string, long> _firstFrame = new();
    private readonly Dictionary<string, Action<Probe>> _actions = new();

    public Probe(string label, List<string> journal)
    {
        Label = label;
        Journal = journal;
    }

    public string Label { get; }

    public List<string> Journal { get; }

    /// <summary>The hook that throws, by name ("Update", "Create", ...).</summary>
    public string? ThrowIn { get; set; }

    public FrameClock Clock => Time;

    public Probe On(string hook, Action<Probe> action)
    {
        _actions[hook] = action;
        return this;
    }

    /// <summary>The frame count at which <paramref name="hook"/> first ran; -1 when it never did.</summary>
    public long FrameOf(string hook) => _firstFrame.TryGetValue(hook, out var frame) ? frame : -1;

    protected override void OnCreate() => Note("Create");

    protected override void OnStart() => Note("Start");

    protected override void OnUpdate() => Note("Update");

    protected override void OnLateUpdate() => Note("LateUpdate");

    protected override void OnFixedUpdate() => Note("FixedUpdate");

    protected override void OnActivate() => Note("Activate");

    protected override void OnDeactivate() => Note("Deactivate");

    protected override void OnDestroy() => Note("Destroy");

    protected override void OnAppPause() => Note("AppPause");

    protected override void OnAppResume() => Note("AppResume");

    protected override void OnAppQuit() => Note("AppQuit");

    private void Note(string hook)
    {
        Journal.Add($"{Label}.{hook}");
        _firstFrame.TryAdd(hook, Scene?.Time.FrameCount ?? -1);
        if (_actions.TryGetValue(hook, out var action))
            action(this);
        if (ThrowIn == hook)
            throw new InvalidOperationException($"{Label} fails in {hook}");
    }
}

internal sealed class Door(string label, List<string> journal) : Probe(label, journal);

internal sealed class Roof(string label, List<string> journal) : Probe(label, journal);
