/*
 * Animates one slot from keys that may be given in any order. Attach and Fade sort them by time
 * into parallel arrays and leave the other kind's array empty, so Apply must branch on Kind before
 * indexing either.
 */
namespace Wildgrove.Engine.Animation;

/// <summary>Keys of a slot's attachment by name (each holding until the next) or of its alpha (linear between keys).</summary>
internal sealed class SlotTrack : ClipTrack
{
    private readonly string?[] _attachments;
    private readonly float[] _alphas;

    private SlotTrack(string slot, TrackKind kind, float[] times, string?[] attachments, float[] alphas)
        : base(slot, kind, times)
    {
        _attachments = attachments;
        _alphas = alphas;
    }

    public static SlotTrack Attach(string slot, (float Time, string? Attachment)[] keys)
    {
        var order = SortedOrder(TimesOf(keys, static k => k.Time));
        var times = new float[order.Length];
        var names = new string?[order.Length];
        // Time and name are read through the same sorted index, so each pair stays together.
        for (var i = 0; i < order.Length; i++)
            (times[i], names[i]) = keys[order[i]];
        return new SlotTrack(slot, TrackKind.Attach, times, names, []);
    }

    public static SlotTrack Fade(string slot, (float Time, float Alpha)[] keys)
    {
        var order = SortedOrder(TimesOf(keys, static k => k.Time));
        var times = new float[order.Length];
        var alphas = new float[order.Length];
        for (var i = 0; i < order.Length; i++)
            (times[i], alphas[i]) = keys[order[i]];
        return new SlotTrack(slot, TrackKind.Fade, times, [], alphas);
    }

    public override void Apply(Skeleton skeleton, int index, float time)
    {
        var slot = skeleton.SlotList[index];
        if (Kind == TrackKind.Attach)
        {
            var key = KeyAtOrBefore(time);
            // A negative key means the time precedes the first key, whose attachment is then shown
            // early; a null name hides the slot.
            slot.ShowAttachment(_attachments[key < 0 ? 0 : key]);
            return;
        }

        Segment(time, out var from, out var to, out var amount);
        // Alphas 0 and 1 at amount 0.25 give 0.25, stored below as 64 (63.75 rounded).
        var alpha = from == to ? _alphas[from] : _alphas[from] + ((_alphas[to] - _alphas[from]) * amount);
        // Only alpha changes, keeping the slot's red, green and blue; clamping precedes the cast
        // because keys may lie outside 0 to 1.
        slot.Colour = slot.Colour with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };
    }

    private static float[] TimesOf<T>(T[] keys, Func<T, float> time)
    {
        var times = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            times[i] = time(keys[i]);
        return times;
    }
}
