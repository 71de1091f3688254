/*
 * Checks a recorded WAV file and measures its loudness, so that a test can tell sound from
 * silence. Read asserts the header fields before it decodes the samples, and WindowLevels then
 * turns those samples into one decibel figure per tenth of a second.
 */
using System.Buffers.Binary;
using Xunit;

namespace Zentile.Tests.Desktop;

/// <summary>A 16-bit mono WAV file that --record-audio wrote, read back as the RMS of each 100 ms.</summary>
public sealed class WaveRecording
{
    private WaveRecording(short[] samples) => Samples = samples;

    public const int Rate = 44100;

    public short[] Samples { get; }

    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>
    /// Fields are read at fixed offsets, so the samples must start at byte 44 and run to the end of
    /// the file; an extra chunk fails an assertion.
    /// </summary>
    public static WaveRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        var data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        var samples = new short[data / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        return new WaveRecording(samples);
    }

    /// <summary>The level of each 100 ms in dB of full scale; silence reads as -120.</summary>
    public List<double> WindowLevels()
    {
        var levels = new List<double>();
        // A window is 4410 samples, and a shorter remainder at the end is left out.
        for (var start = 0; start + Rate / 10 <= Samples.Length; start += Rate / 10)
        {
            var sum = 0.0;
            for (var i = start; i < start + Rate / 10; i++) sum += (double)Samples[i] * Samples[i];
            var rms = Math.Sqrt(sum / (Rate / 10)) / short.MaxValue;
            // A steady 16384 gives about -6 dB; the floor also keeps Log10 away from zero.
            levels.Add(rms > 1e-6 ? 20 * Math.Log10(rms) : -120);
        }
        return levels;
    }
}
