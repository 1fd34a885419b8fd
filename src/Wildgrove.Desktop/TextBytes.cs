using System.Text;

namespace Wildgrove.Desktop;

/// <summary>
/// The zero-terminated UTF-8 bytes of the texts raylib draws, made once per distinct text and kept, so a steady
/// frame (whose HUD strings are cached) encodes and allocates nothing. Characters held in a buffer (a counter's
/// digits) are encoded each time into one scratch kept here.
/// </summary>
internal sealed class TextBytes
{
    /// <summary>Past this many distinct texts the cache starts afresh, so texts that change every frame cannot grow it for ever.</summary>
    public const int Capacity = 4096;

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    private byte[] _scratch = new byte[64];

    public int Count => _bytes.Count;

    /// <summary>
    /// The zero-terminated bytes of <paramref name="characters"/>, in a scratch reused by the next call: use them
    /// before encoding again.
    /// </summary>
    public byte[] Encode(ReadOnlySpan<char> characters)
    {
        var length = Encoding.UTF8.GetByteCount(characters) + 1;
        if (_scratch.Length < length)
            _scratch = new byte[Math.Max(length, _scratch.Length * 2)];
        var written = Encoding.UTF8.GetBytes(characters, _scratch);
        _scratch[written] = 0;
        return _scratch;
    }

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var bytes))
            return bytes;
        if (_bytes.Count >= Capacity)
            _bytes.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _bytes[text] = bytes;
        return bytes;
    }
}
