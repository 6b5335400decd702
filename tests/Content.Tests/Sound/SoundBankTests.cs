/*
 * Checks the bank that renders and keeps sounds, the lookup from clip names to effects, and the
 * 16-bit compact form of a sound. The bank must hand out the same object for a sound it has
 * already rendered, also after WarmUp has filled in the rest.
 */
using Velmorfield.Content.Kits.Sound;

namespace Velmorfield.Content.Tests.Sound;

public class SoundBankTests
{
    [Fact]
    public async Task Renders_once_and_hands_out_variants_in_turn()
    {
        var bank = new SoundBank();
        // Select is lazy, so Next is not called until the assertion below walks the sequence. Five
        // calls on four variants bring the turn back to Tap-1; walking it again would move the
        // turn on.
        var names = Enumerable
            .Range(0, SoundEffects.VariantCount + 1)
            .Select(_ => bank.Next(SoundEffect.Tap).Name);
        Assert.Equal(["Tap-1", "Tap-2", "Tap-3", "Tap-4", "Tap-1"], names);
        var first = bank.Get(SoundEffect.Tap, 0);
        // Has to come before WarmUp: TryGet only reports what is there and does not render the
        // missing loop.
        Assert.False(bank.TryGet(MusicLoop.Sea, out _));
        await bank.WarmUp();
        Assert.True(bank.TryGet(MusicLoop.Sea, out var sea));
        Assert.Same(first, bank.Get(SoundEffect.Tap, 0));
        Assert.Same(sea, bank.Get(MusicLoop.Sea));
    }

    [Theory]
    [InlineData("TapButton", SoundEffect.Tap)]
    [InlineData("CoinFlyFX", SoundEffect.CoinShower)]
    [InlineData("106", SoundEffect.SniperShot)]
    [InlineData("tankDestroy", SoundEffect.ExplosionBig)]
    [InlineData("SpeedUpSound", SoundEffect.Dash)]
    [InlineData("MissileHitFx", SoundEffect.ExplosionSmall)]
    public void Clip_fields_name_their_effect(string clip, SoundEffect expected)
    {
        Assert.Equal(expected, ClipNames.EffectFor(clip));
    }

    [Fact]
    public void Clip_names_match_exactly()
    {
        Assert.Null(ClipNames.EffectFor("tapbutton"));
        // An empty name gives null, as an unknown one does, and no exception.
        Assert.Null(ClipNames.EffectFor(""));
    }
}

public class CompactSoundTests
{
    [Fact]
    public void A_compact_sound_keeps_its_samples_to_one_16_bit_step_and_shares_them_with_its_clip()
    {
        var full = SoundEffects.Render(SoundEffect.Tap, 0);
        var compact = full.Compact();
        Assert.Equal(full.FrameCount, compact.FrameCount);
        // Both arrays are read once, because a compact sound makes its float samples anew on every
        // read.
        var (a, b) = (full.Samples, compact.Samples);
        for (var i = 0; i < a.Length; i++)
            Assert.True(MathF.Abs(a[i] - b[i]) <= 1f / 32767f, $"sample {i}: {a[i]} against {b[i]}");
        var clip = compact.ToClip();
        Assert.Same(clip, compact.ToClip());
        Assert.Same(clip.Pcm, compact.ToClip().Pcm);
        // Converting the full samples directly must give the same 16-bit values, so going through
        // the compact form costs the clip nothing.
        Assert.Equal(AudioClipPcm(full), clip.Pcm);
    }

    static short[] AudioClipPcm(SynthSound s) => Velmorfield.Engine.AudioClip.ToPcm(s.Samples);
}
