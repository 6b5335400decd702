using System.Runtime.CompilerServices;

namespace Velmorfield.Content.Kits.Sound.Dsp;

/// <summary>
/// The last step of every effect: no DC, no clicks at either end, no long silent tail, and one common
/// loudness with the peak held below the ceiling.
/// </summary>
public static class Mastering
{
    /// <summary>-1 dBFS is the promise; a little under it leaves room for rounding to 16 bits.</summary>
    public const float Ceiling = 0.88f;

    /// <summary>The common loudness: the loudest 50 ms of the weighted signal, about -14 dBFS RMS.</summary>
    public const float TargetLoudness = 0.2f;

    /// <summary>A loop's loudness over its whole length, about -20 dBFS RMS: music and hums play under the effects.</summary>
    public const float TargetLoopLoudness = 0.1f;

    const float FadeInSeconds = 0.0015f;
    const float FadeOutSeconds = 0.012f;
    const float SilenceBelow = 0.0005f;

    /// <summary>Finishes a one-shot effect in place and returns it trimmed.</summary>
    public static float[] FinishOneShot(float[] buffer, int sampleRate, float levelDb = 0)
    {
        RemoveDc(buffer, sampleRate);
        var trimmed = TrimTail(buffer, sampleRate);
        Fade(trimmed, sampleRate, FadeInSeconds, FadeOutSeconds);
        Normalise(trimmed, sampleRate, TargetLoudness * DbToGain(levelDb));
        Limit(trimmed, sampleRate, Ceiling);
        return trimmed;
    }

    /// <summary>Scales a loop to the loudness without a limiter, whose memory would break the seam.</summary>
    public static void FinishLoop(Span<float> buffer, int sampleRate, int channels, float levelDb = 0)
    {
        for (int c = 0; c < channels; c++)
        {
            double mean = 0;
            for (int i = c; i < buffer.Length; i += channels)
                mean += buffer[i];
            mean /= Math.Max(1, buffer.Length / channels);
            for (int i = c; i < buffer.Length; i += channels)
                buffer[i] -= (float)mean;
        }
        float loudness = Loudness(buffer, sampleRate, channels, wholeLength: true);
        if (loudness > 1e-6f)
            Processing.Scale(buffer, TargetLoopLoudness * DbToGain(levelDb) / loudness);
        float peak = Peak(buffer);
        if (peak > Ceiling)
            Processing.Scale(buffer, Ceiling / peak);
    }

    public static float DbToGain(float db) => MathF.Pow(10, db / 20);

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        foreach (float v in buffer)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        double sum = 0;
        foreach (float v in buffer)
            sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, buffer.Length));
    }

    /// <summary>
    /// Loudness as the ear hears it, roughly: low rumble counts less and presence counts more, then the
    /// loudest 50 ms window is taken, or the whole length for loops. Stereo channels add their power.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Loudness(
        ReadOnlySpan<float> buffer,
        int sampleRate,
        int channels = 1,
        bool wholeLength = false
    )
    {
        // Power is summed in blocks of a fifth of the window, so no buffer-sized scratch array is needed:
        // effects render side by side at start-up, and large scratch arrays would make the collector stall them.
        int frames = buffer.Length / channels;
        int window = Math.Max(5, sampleRate / 20);
        int block = window / 5;
        var blocks = new double[frames / block + 1];
        for (int c = 0; c < channels; c++)
        {
            var low = new StateVariableFilter();
            var presence = new StateVariableFilter();
            for (int i = 0; i < frames; i++)
            {
                float x = low.Process(buffer[i * channels + c], FilterMode.HighPass, 90, 0.6f, sampleRate);
                x += 0.6f * presence.Process(x, FilterMode.HighPass, 1500, 0.7f, sampleRate);
                blocks[i / block] += x * x;
            }
        }
        double total = blocks.Sum();
        if (wholeLength)
            return (float)Math.Sqrt(total / Math.Max(1, frames * channels));
        if (frames <= window)
            return (float)Math.Sqrt(total / (window * channels));
        double best = 0;
        for (int start = 0; start + 5 <= blocks.Length; start++)
        {
            double sum = 0;
            for (int k = 0; k < 5; k++)
                sum += blocks[start + k];
            best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(best / (window * channels));
    }

    static void Normalise(float[] buffer, int sampleRate, float target)
    {
        float loudness = Loudness(buffer, sampleRate);
        if (loudness > 1e-6f)
            Processing.Scale(buffer, target / loudness);
    }

    // A one-pole high-pass at 20 Hz: inaudible, and it takes out any offset a recipe leaves behind.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RemoveDc(float[] buffer, int sampleRate)
    {
        float r = 1f - 2f * MathF.PI * 20f / sampleRate;
        float lastIn = 0,
            lastOut = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float y = buffer[i] - lastIn + r * lastOut;
            lastIn = buffer[i];
            lastOut = y;
            buffer[i] = y;
        }
    }

    static float[] TrimTail(float[] buffer, int sampleRate)
    {
        float threshold = Peak(buffer) * SilenceBelow * 4;
        int end = buffer.Length;
        while (end > 0 && Math.Abs(buffer[end - 1]) <= threshold)
            end--;
        end = Math.Min(buffer.Length, end + (int)(FadeOutSeconds * sampleRate));
        return end == buffer.Length ? buffer : buffer[..Math.Max(end, 1)];
    }

    static void Fade(float[] buffer, int sampleRate, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(buffer.Length / 2, (int)(inSeconds * sampleRate));
        int fadeOut = Math.Min(buffer.Length / 2, (int)(outSeconds * sampleRate));
        for (int i = 0; i < fadeIn; i++)
            buffer[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++)
        {
            float x = (float)i / fadeOut;
            buffer[buffer.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
        }
    }

    /// <summary>
    /// A look-ahead peak limiter: the gain falls ahead of each peak over 1.5 ms and recovers over 60 ms,
    /// so loud transients are tamed without the crackle of clipping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Limit(float[] buffer, int sampleRate, float ceiling)
    {
        int n = buffer.Length;
        var gain = System.Buffers.ArrayPool<float>.Shared.Rent(n);
        for (int i = 0; i < n; i++)
        {
            float a = Math.Abs(buffer[i]);
            gain[i] = a > ceiling ? ceiling / a : 1f;
        }
        int ahead = Math.Max(1, (int)(0.0015f * sampleRate));
        float attack = 1f / ahead;
        float release = 1f / (0.06f * sampleRate);
        // Backwards pass: the gain reaches each peak's need before the peak arrives.
        float g = 1;
        for (int i = n - 1; i >= 0; i--)
        {
            g = Math.Min(gain[i], Math.Min(1, g + attack));
            gain[i] = g;
        }
        g = 1;
        for (int i = 0; i < n; i++)
        {
            g = Math.Min(gain[i], g + release);
            gain[i] = g;
        }
        for (int i = 0; i < n; i++)
            buffer[i] *= gain[i];
        System.Buffers.ArrayPool<float>.Shared.Return(gain);
        float peak = Peak(buffer);
        if (peak > ceiling)
            Processing.Scale(buffer, ceiling / peak);
    }
}
