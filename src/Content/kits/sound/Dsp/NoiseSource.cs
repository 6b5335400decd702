namespace Velmorfield.Content.Kits.Sound.Dsp;

/// <summary>Seeded white and pink noise (xorshift, so every machine renders the same bits).</summary>
public struct NoiseSource
{
    uint state;
    float b0,
        b1,
        b2,
        b3,
        b4,
        b5,
        b6;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
        b0 = b1 = b2 = b3 = b4 = b5 = b6 = 0;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public float White() => NextFloat() * 2f - 1f;

    /// <summary>Pink noise by a bank of one-pole filters; about the same loudness as <see cref="White"/>.</summary>
    public float Pink()
    {
        float w = White();
        b0 = 0.99886f * b0 + w * 0.0555179f;
        b1 = 0.99332f * b1 + w * 0.0750759f;
        b2 = 0.96900f * b2 + w * 0.1538520f;
        b3 = 0.86650f * b3 + w * 0.3104856f;
        b4 = 0.55000f * b4 + w * 0.5329522f;
        b5 = -0.7616f * b5 - w * 0.0168980f;
        float pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f;
        b6 = w * 0.115926f;
        return pink * 0.2f;
    }

    /// <summary>A seed mixed from a name and a number, stable across runs and runtimes.</summary>
    public static uint Hash(string text, int salt)
    {
        uint h = 2166136261u;
        foreach (char c in text)
            h = (h ^ c) * 16777619u;
        h ^= (uint)salt * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return h == 0 ? 1u : h;
    }
}
