namespace Velmorfield.Content.Kits.Sound;

/// <summary>A developer command: every effect variant and music loop as WAV files, to listen to and measure.</summary>
public static class SoundExport
{
    /// <summary>Writes all sounds into <paramref name="folder"/> and returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(
        string folder,
        int effectRate = SoundEffects.DefaultSampleRate
    )
    {
        Directory.CreateDirectory(folder);
        var jobs = new List<Func<SynthSound>>();
        foreach (var effect in SoundEffects.All)
            for (int v = 0; v < SoundEffects.VariantCount; v++)
            {
                var (e, variant) = (effect, v);
                jobs.Add(() => SoundEffects.Render(e, variant, effectRate));
            }
        foreach (var loop in Enum.GetValues<MusicLoop>())
            jobs.Add(() => MusicLoops.Render(loop));
        var paths = new string[jobs.Count];
        Parallel.For(
            0,
            jobs.Count,
            i =>
            {
                var sound = jobs[i]();
                paths[i] = Path.Combine(folder, sound.Name + ".wav");
                WavFile.Write(paths[i], sound);
            }
        );
        return paths;
    }
}
