using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file in native memory, for Raylib's music streaming.</summary>
internal static unsafe class WaveFile
{
    private const int HeaderBytes = 44;

    /// <summary>The file's bytes; free them with <see cref="NativeMemory.Free"/>.</summary>
    public static byte* Encode(AudioClip clip, out int size)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        size = HeaderBytes + dataBytes;
        var file = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(file, size);
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var pcm = MemoryMarshal.Cast<byte, short>(span[HeaderBytes..]);
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return file;
    }
}
