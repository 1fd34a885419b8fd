/*
 * Builds the whole file in one array sized up front: a fixed header, then each sample as two
 * little-endian bytes.
 */
using System.Buffers.Binary;

namespace Wildgrove.Engine.Audio;

/// <summary>A <see cref="SoundWave"/> as the bytes of a WAV file: 16-bit PCM, one channel, samples clipped to ±1.</summary>
public static class WaveFile
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(SoundWave wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        var dataBytes = wave.Samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field, so the header's first 8 are left out: 100 samples
        // give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], wave.SampleRate);
        // Bytes per second, at two bytes a sample: 22050 gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], wave.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < wave.Samples.Length; i++)
        {
            var sample = wave.Samples[i];
            // Math.Clamp returns NaN unchanged, so NaN is turned into silence first.
            var clipped = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1f, 1f);
            // Scaling by 32767 keeps both ends within a short: 1 gives 32767 and −1 gives −32767.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (2 * i))..], (short)MathF.Round(clipped * short.MaxValue));
        }

        return bytes;
    }
}
