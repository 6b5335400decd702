/*
 * Checks the particle effect templates by instantiating them in a simulated world and stepping its
 * frames by hand. Stage builds a world whose audio system plays into a Backend that only records
 * clips, so a test can count and name the sounds an effect started. Frames moves that world on,
 * while Emitters and Live read the emitters and the particle count below an effect's root. Tests
 * that ask what has been rendered use a bank of their own, because the shared one may already hold
 * takes.
 */
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Effects;

public class EffectTemplateTests
{
    // Rendering the synthesised takes is the slow part; every test shares one bank.
    static readonly SoundBank Sounds = new();

    sealed class Backend : IAudioBackend
    {
        public readonly List<AudioClip> Played = new();

        public bool IsAvailable => true;

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Played.Add(clip);
            // The number handed out is the count after adding, so the first clip gets voice 1 and
            // no number comes twice.
            return Played.Count;
        }

        public void Stop(int voice) { }

        public void SetPaused(int voice, bool paused) { }

        public void SetVolume(int voice, float volume) { }

        public void SetPitch(int voice, float pitch) { }

        public void Update() { }

        public void Dispose() { }
    }

    static (World World, Backend Audio) Stage()
    {
        var world = new World(new ManualHost(), 5);
        var audio = new Backend();
        // The backend has to be in place before an effect appears, or the sound it starts would
        // not reach the Played list.
        world.GetSystem<AudioSystem>().Backend = audio;
        return (world, audio);
    }

    static void Frames(World world, float seconds)
    {
        // Runs whole frames until their summed time reaches the asked seconds, so it may overrun
        // by part of a frame: at a delta of 0.02, 0.05 seconds takes three frames. Zero seconds
        // runs none.
        for (var t = 0f; t < seconds; t += Time.UnscaledDelta)
            world.Frame();
    }

    static ParticleEffect[] Emitters(Entity root) =>
        root.GetComponentsInChildren<ParticleEffect>(true).ToArray();

    static int Live(Entity root) => Emitters(root).Sum(e => e.ParticleCount);

    /// <summary>
    /// One case per enum value, so a new kind is tested without a change here.
    /// </summary>
    public static TheoryData<EffectKind> Kinds => new(Enum.GetValues<EffectKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_effect_emits_plays_its_sound_once_and_ends_within_its_time(EffectKind kind)
    {
        var (world, audio) = Stage();
        // A deconstructed tuple element cannot be declared with using, so this second variable
        // takes over disposing the world.
        using var _ = world;
        var info = EffectTemplates.Info(kind);
        var templates = new EffectTemplates(Sounds);
        var camera = new Entity("Camera").AddComponent<Camera>();
        var effect =
            kind == EffectKind.CameraDash
                ? Entity.Instantiate(templates.Get(kind), camera.Transform)
                : Entity.Instantiate(templates.Get(kind));
        Assert.Equal(kind.ToString(), effect.Name);

        // Read before any frame runs, because an effect that destroys itself cannot be asked
        // afterwards.
        var capacity = Emitters(effect).Sum(e => e.MaxParticles);
        world.Frame();
        Assert.True(Live(effect) > 0, "nothing emitted on the first frame");
        var clips = audio.Played.Select(c => c.Name).ToList();
        // A kind with a sound must have played exactly one clip, named after the sound with a dash
        // behind it, as in "Bite-"; a silent kind must have played none.
        if (info.Sound is { } sound)
            Assert.StartsWith($"{sound}-", Assert.Single(clips));
        else
            Assert.Empty(clips);

        var peak = 0;
        for (var t = 0f; t < info.Seconds; t += Time.UnscaledDelta)
        {
            world.Frame();
            // A self-destroying effect can vanish during the loop, and then counts as zero instead
            // of being read.
            peak = Math.Max(peak, effect.Exists() ? Live(effect) : 0);
        }
        Assert.InRange(peak, 0, capacity);
        // With this frame and the one before the loop, the ending is judged about two frames after
        // the stated time, which leaves room for rounding in the summed deltas.
        world.Frame();
        switch (info.End)
        {
            case EffectEnd.Destroys:
                Assert.False(effect.Exists(), $"{kind} still there after {info.Seconds} s");
                break;
            case EffectEnd.Stops:
                Assert.True(effect.Exists());
                Assert.All(Emitters(effect), e => Assert.False(e.IsAlive, $"{e.Entity.Name} still alive"));
                break;
            case EffectEnd.Loops:
                Assert.Contains(Emitters(effect), e => e.IsEmitting);
                // A looping effect has no end of its own, so it is stopped here and gets its
                // stated time once more, plus a small margin, for the remaining particles to die.
                foreach (var e in Emitters(effect))
                    e.Stop(false);
                Frames(world, info.Seconds + 0.05f);
                Assert.Equal(0, Live(effect));
                break;
        }
        // Only the one sound, however long it ran.
        Assert.Equal(clips.Count, audio.Played.Count);
    }

    [Fact]
    public async Task Rendering_ahead_makes_every_take_of_the_named_effects_sounds_and_only_those()
    {
        var bank = new SoundBank();
        var templates = new EffectTemplates(bank);
        // Explosion is named twice on purpose of the check: a repeated kind must be accepted.
        // BigHit is left out and must stay unrendered, which also requires its sound to differ
        // from the other two.
        await templates.RenderSoundsAhead(EffectKind.Explosion, EffectKind.Hit, EffectKind.Explosion);
        for (var v = 0; v < SoundEffects.VariantCount; v++)
        {
            Assert.True(bank.IsRendered(EffectTemplates.Info(EffectKind.Explosion).Sound!.Value, v));
            Assert.True(bank.IsRendered(EffectTemplates.Info(EffectKind.Hit).Sound!.Value, v));
            Assert.False(bank.IsRendered(EffectTemplates.Info(EffectKind.BigHit).Sound!.Value, v));
        }
        // Silent templates have nothing to render.
        await new EffectTemplates(null).RenderSoundsAhead(EffectKind.Explosion);
    }

    [Fact]
    public void A_kept_effect_replays_when_shown_again_with_the_next_take_of_its_sound()
    {
        var (world, audio) = Stage();
        using var _ = world;
        var templates = new EffectTemplates(Sounds);
        var bite = Entity.Instantiate(templates.Bite);
        Frames(world, 1f);
        Assert.Equal(0, Live(bite));

        // Switching the same entity off and on is what restarts it; no second copy is made, so the
        // second clip comes from the replay.
        bite.SetActive(false);
        bite.SetActive(true);
        world.Frame();
        Assert.True(Live(bite) > 0);
        Assert.Equal(2, audio.Played.Count);
        // Both names begin with "Bite-", so differing names mean another take of the same sound.
        Assert.NotEqual(audio.Played[0].Name, audio.Played[1].Name);
        Assert.All(audio.Played, c => Assert.StartsWith("Bite-", c.Name));

        // The silent twin, for an owner that plays the sound itself.
        Entity.Instantiate(templates.Get(EffectKind.Bite, withSound: false));
        world.Frame();
        Assert.Equal(2, audio.Played.Count);
    }

    [Fact]
    public void Particle_counts_stay_small_and_the_software_detail_roughly_halves_them()
    {
        using var world = new World(new ManualHost(), 5);
        var full = new EffectTemplates(null);
        var lite = new EffectTemplates(null, EffectTemplates.SoftwareDetail);
        foreach (var info in EffectTemplates.Kinds)
        {
            var a = Emitters(Entity.Instantiate(full.Get(info.Kind))).Sum(e => e.MaxParticles);
            var b = Emitters(Entity.Instantiate(lite.Get(info.Kind))).Sum(e => e.MaxParticles);
            Assert.InRange(a, 1, 100);
            // The added 3 gives small effects slack: with 10 particles at full detail the limit is
            // 10, while with 100 it is 73.
            Assert.True(b <= a * 0.7f + 3, $"{info.Kind}: {b} of {a} at software detail");
        }
    }

    [Fact]
    public void Every_kind_has_its_own_recipe_in_order()
    {
        // The recipes are looked up by the kind's number.
        Assert.Equal(Enum.GetValues<EffectKind>(), EffectTemplates.Kinds.Select(i => i.Kind));
        // An unknown name gives null, not a default kind.
        Assert.Null(EffectTemplates.KindFor("nothing"));
        Assert.Equal(EffectKind.Explosion, EffectTemplates.KindFor("BotExplodeParticle"));
    }
}
