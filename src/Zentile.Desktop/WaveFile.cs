using System.Buffers.Binary;

namespace Zentile.Desktop;

/// <summary>16-bit mono PCM WAV files: the header of a recording and its samples.</summary>
internal static class WaveFile
{
    public const int HeaderBytes = 44;

    /// <summary>Writes the <see cref="HeaderBytes"/> bytes that come before <paramref name="dataBytes"/> of samples.</summary>
    public static void WriteHeader(Span<byte> span, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
    }

    /// <summary>A sample clipped to full scale, as a sound card does.</summary>
    public static short ToPcm(float sample) =>
        (short)Math.Clamp((int)MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
}
