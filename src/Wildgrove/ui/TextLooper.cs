using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.UI;

/// <summary>
/// Cycles the label on its own object through <see cref="texts"/>, showing each for <see cref="loopInterval"/>
/// seconds of game time, for as long as it is active. Every activation starts again from the first string.
/// </summary>
public sealed class TextLooper : Component
{
    /// <summary>The strings to show, in order; read anew at the start of every round.</summary>
    public string[] texts = [];

    /// <summary>How long each string shows, in seconds of game time.</summary>
    public float loopInterval = 0.25f;

    private Routine? _loop;

    protected override void OnActivate() => _loop = StartRoutine(Loop());

    protected override void OnDeactivate()
    {
        _loop?.Stop();
        _loop = null;
    }

    private IEnumerator<Wait> Loop()
    {
        var label = GetComponent<Label>();
        while (true)
        {
            foreach (var text in texts ?? [])
            {
                if (label is not null)
                    label.Text = text;
                yield return Wait.Seconds(loopInterval);
            }

            // The last string also keeps the rest of its frame; the round starts over at the frame's end.
            yield return Wait.EndOfFrame;
        }
    }
}
