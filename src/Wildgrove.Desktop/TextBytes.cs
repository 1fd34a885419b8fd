using System.Text;

namespace Wildgrove.Desktop;

/// <summary>
/// The zero-terminated UTF-8 bytes of the texts raylib draws, made once per distinct text and kept, so a steady
/// frame (whose HUD strings are cached) encodes and allocates nothing.
/// </summary>
internal sealed class TextBytes
{
    /// <summary>Past this many distinct texts the cache starts afresh, so texts that change every frame cannot grow it for ever.</summary>
    public const int Capacity = 4096;

    private readonly Dictionary<string, byte[]> _bytes = new(StringComparer.Ordinal);

    public int Count => _bytes.Count;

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
