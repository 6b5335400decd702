using System.Runtime.CompilerServices;

namespace Velmorfield.Content.Kits.Sound.Dsp;

/// <summary>Whole-buffer treatments applied after the voices are mixed.</summary>
public static class Processing
{
    /// <summary>Soft saturation; the output peak matches a full-scale input's.</summary>
    public static void Drive(float[] buffer, float amount)
    {
        float norm = 1f / MathF.Tanh(1 + amount);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Tanh(buffer[i] * (1 + amount)) * norm;
    }

    /// <summary>Fewer bits and a lower rate: the crunchy, toy-like grit of cheap sound chips.</summary>
    public static void Crush(float[] buffer, int bits, int holdSamples)
    {
        float steps = (1 << (bits - 1)) - 0.5f;
        float held = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % Math.Max(1, holdSamples) == 0)
                held = MathF.Round(buffer[i] * steps) / steps;
            buffer[i] = held;
        }
    }

    /// <summary>A feedback delay; the buffer needs room at its end for the repeats.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] buffer, int sampleRate, float delaySeconds, float feedback, float mix)
    {
        int delay = Math.Max(1, (int)(delaySeconds * sampleRate));
        var line = new float[delay];
        var damp = new OnePole();
        for (int i = 0; i < buffer.Length; i++)
        {
            int j = i % delay;
            float wet = line[j];
            line[j] = buffer[i] + damp.LowPass(wet, 4000, sampleRate) * feedback;
            buffer[i] += wet * mix;
        }
    }

    /// <summary>A small room: parallel damped combs into series all-passes (mono).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Reverb(float[] buffer, int sampleRate, float size, float mix)
    {
        var room = new Room(sampleRate, size, 0);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] += room.Process(buffer[i]) * mix;
    }

    /// <summary>Multiplies every sample.</summary>
    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }
}

/// <summary>The reverb's network; a spread above 0 detunes the delays for a second, decorrelated channel.</summary>
public sealed class Room
{
    static readonly int[] CombTimes = [1116, 1188, 1277, 1356];
    static readonly int[] AllPassTimes = [556, 441];

    readonly float[][] combs;
    readonly float[][] allPasses;
    readonly int[] combIndex;
    readonly int[] allPassIndex;
    readonly float[] combLow;
    readonly float feedback;

    public Room(int sampleRate, float size, int spread)
    {
        float scale = sampleRate / 44100f;
        combs = CombTimes.Select(t => new float[(int)((t + spread) * scale)]).ToArray();
        allPasses = AllPassTimes.Select(t => new float[(int)((t + spread / 2) * scale)]).ToArray();
        combIndex = new int[combs.Length];
        allPassIndex = new int[allPasses.Length];
        combLow = new float[combs.Length];
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0, 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float sum = 0;
        // Scaled so that the tail carries about half the input's power.
        float x = input * 0.12f;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            int i = combIndex[c];
            float y = line[i];
            combLow[c] = y * 0.6f + combLow[c] * 0.4f;
            line[i] = x + combLow[c] * feedback;
            combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            int i = allPassIndex[a];
            float buffered = line[i];
            line[i] = sum + buffered * 0.5f;
            sum = buffered - sum;
            allPassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }
        return sum;
    }
}
