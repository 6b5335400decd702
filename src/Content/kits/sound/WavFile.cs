/*
 * Writes a 44-byte RIFF header and then the samples as little-endian 16-bit values; the path
 * overload only opens the file and leaves the work to the stream overload.
 */
using System.Buffers.Binary;

namespace Velmorfield.Content.Kits.Sound;

/// <summary>Writes a sound as a 16-bit PCM WAV file, the form every audio tool reads.</summary>
public static class WavFile
{
    public static void Write(string path, SynthSound sound)
    {
        using var stream = File.Create(path);
        Write(stream, sound);
    }

    public static void Write(Stream stream, SynthSound sound)
    {
        const int bytesPerSample = 2;
        // Read once: a compact sound makes its floats on each read.
        var samples = sound.Samples;
        // Samples holds both stereo channels interleaved, so its length already covers them: one
        // stereo second at 48,000 gives 96,000 samples, 192,000 bytes.
        int dataBytes = samples.Length * bytesPerSample;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)sound.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sound.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sound.SampleRate * sound.Channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(sound.Channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);
        var data = new byte[dataBytes];
        for (int i = 0; i < samples.Length; i++)
        {
            // Past 1 the scaled value would not fit a short. -1 becomes -32767, the same scale
            // SynthSound divides by to make floats.
            float v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)MathF.Round(v * 32767f));
        }
        stream.Write(data);
    }
}
