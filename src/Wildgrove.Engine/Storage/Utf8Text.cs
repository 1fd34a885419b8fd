using System.Text;

namespace Wildgrove.Engine.Storage;

/// <summary>
/// A string preference held as its UTF-8 bytes, in a buffer its key keeps: a new value of the same key is copied into
/// it, so a long value stored again and again (the save record, at every change) allocates nothing once the buffer
/// is large enough. It is decoded only when it is read, and the decoded string is kept until the next value.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes;
    private int _length;
    private string? _decoded;

    public Utf8Text(ReadOnlySpan<byte> utf8)
    {
        _bytes = new byte[Math.Max(utf8.Length, 16)];
        Set(utf8);
    }

    public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, _length);

    public bool Holds(ReadOnlySpan<byte> utf8) => Span.SequenceEqual(utf8);

    public void Set(ReadOnlySpan<byte> utf8)
    {
        if (_bytes.Length < utf8.Length)
            _bytes = new byte[Math.Max(utf8.Length, _bytes.Length * 2)];
        utf8.CopyTo(_bytes);
        _length = utf8.Length;
        _decoded = null;
    }

    public override string ToString() => _decoded ??= Encoding.UTF8.GetString(Span);
}
