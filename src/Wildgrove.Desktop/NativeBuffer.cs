using System.Runtime.InteropServices;

namespace Wildgrove.Desktop;

/// <summary>
/// A passing buffer of native memory, for the start's large one-off buffers (a font file, packed glyphs): a large
/// native block is mapped on its own and goes back to the system the moment it is disposed, where a managed array of
/// the same size would stay in the heap until a full collection. Not for buffers that are kept.
/// </summary>
internal sealed unsafe class NativeBuffer : IDisposable
{
    private NativeBuffer(nint pointer, int length)
    {
        Pointer = pointer;
        Length = length;
    }

    /// <summary>The first byte; zero once disposed.</summary>
    public nint Pointer { get; private set; }

    public int Length { get; }

    public Span<byte> Span => Pointer == 0 ? [] : new Span<byte>((void*)Pointer, Length);

    /// <summary><paramref name="length"/> bytes, all zero.</summary>
    public static NativeBuffer Zeroed(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return new NativeBuffer((nint)NativeMemory.AllocZeroed((nuint)Math.Max(length, 1)), length);
    }

    /// <summary>The whole of the file at <paramref name="path"/>; throws what reading it throws.</summary>
    public static NativeBuffer ReadFile(string path)
    {
        using var handle = File.OpenHandle(path);
        var size = RandomAccess.GetLength(handle);
        if (size > int.MaxValue)
            throw new IOException($"the file is {size} bytes long, too long to read whole");
        var buffer = Zeroed((int)size);
        try
        {
            var read = 0;
            while (read < buffer.Length)
            {
                var got = RandomAccess.Read(handle, buffer.Span[read..], read);
                if (got == 0)
                    throw new IOException($"the file ended after {read} of {size} bytes");
                read += got;
            }

            return buffer;
        }
        catch
        {
            buffer.Dispose();
            throw;
        }
    }

    /// <summary>Frees the memory; a second call does nothing.</summary>
    public void Dispose()
    {
        if (Pointer == 0)
            return;
        NativeMemory.Free((void*)Pointer);
        Pointer = 0;
    }
}
