using DeepMaw2;
using FishEater;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach;

/// <summary>
/// The evolve game's sound player: an effects source and the sea music, its clips filled once a worker has
/// rendered them. The player outlives the scene, so a second visit finds the first one and this is dropped.
/// </summary>
static class BreachSounds
{
    const float MusicVolume = 0.5f;

    static readonly string[] Named =
    [
        "DeathSFX",
        "SharkDeathSFX",
        "PlayButton",
        "healthPickUpSFX",
        "VictorySFX",
        "DefeatSFX",
        "evolveSFX",
        "splash",
        "powerClock",
        "timeWarning",
    ];

    static Task? rendered;

    /// <summary>The cries of the bay's people, divers and gulls when a shark brushes them, by their kind.</summary>
    static readonly Dictionary<botBehave.botType, string> Voices = new()
    {
        [botBehave.botType.male] = "ScreamMaleFXs",
        [botBehave.botType.female] = "ScreamFemaleFXs",
        [botBehave.botType.scuba] = "panicScubaSFXs",
        [botBehave.botType.bird] = "panicBirdSFXs",
    };

    /// <summary>The cry of a kind once the sounds are rendered; none before (a later one gets it when they are).</summary>
    public static AudioClip? Voice(botBehave.botType kind)
    {
        if (rendered is not { IsCompletedSuccessfully: true })
            return null;
        lock (VoiceClips)
        {
            if (!VoiceClips.TryGetValue(kind, out var clip))
                VoiceClips[kind] = clip = Clip(Voices[kind]);
            return clip;
        }
    }

    static readonly Dictionary<botBehave.botType, AudioClip> VoiceClips = [];

    public static void Add()
    {
        if (SoundManagerSE.Instance.Exists())
            return;
        rendered ??= Task.Run(RenderAhead);
        var (root, sfx, music) = Player("SoundManagerSE");
        var manager = root.AddComponent(
            new SoundManagerSE { sfxAuidoSource = sfx, backgroundAudioSource = music }
        );
        root.AddComponent(
            new SeaFiller
            {
                rendered = () => rendered,
                fill = () =>
                {
                    Fill(manager);
                    // Those made before the sounds were ready.
                    foreach (var one in Entity.FindAll<botBehave>(true))
                        one.panicClip ??= Voice(one.type);
                },
                needsMusic = () => manager.bg == null,
                music = loop =>
                {
                    manager.bg = loop;
                    if (GameManagerSE.Instance.Exists())
                        manager.PlayBackGroundAudio();
                },
            }
        );
        root.SetActive(true);
    }

    /// <summary>A breach sound player's object, inactive: its effects source on it, its looping music under it.</summary>
    internal static (Entity Root, AudioSource Effects, AudioSource Music) Player(string name)
    {
        var root = new Entity(name, active: false);
        var effects = root.AddComponent(new AudioSource { PlayOnAwake = false });
        var music = new Entity("BackgroundMusic", parent: root.Transform).AddComponent(
            new AudioSource
            {
                PlayOnAwake = false,
                Loop = true,
                Volume = MusicVolume,
            }
        );
        return (root, effects, music);
    }

    static void RenderAhead()
    {
        var bank = HubSounds.Bank;
        foreach (var name in Named.Concat(Voices.Values))
            bank.Get(Effect(name), 0);
        for (var v = 0; v < SoundEffects.VariantCount; v++)
            bank.Get(SoundEffect.Bite, v);
    }

    static SoundEffect Effect(string clip) =>
        ClipNames.EffectFor(clip) ?? throw new InvalidOperationException($"No sound fits the clip {clip}.");

    static AudioClip Clip(string name) => HubSounds.Bank.Get(Effect(name), 0).ToClip();

    static void Fill(SoundManagerSE m)
    {
        m.DeathSFX = Clip("DeathSFX");
        m.SharkDeathSFX = Clip("SharkDeathSFX");
        m.PlayButton = Clip("PlayButton");
        m.healthPickUpSFX = Clip("healthPickUpSFX");
        m.VictorySFX = Clip("VictorySFX");
        m.DefeatSFX = Clip("DefeatSFX");
        m.evolveSFX = Clip("evolveSFX");
        m.splash = Clip("splash");
        m.powerClock = Clip("powerClock");
        m.timeWarning = Clip("timeWarning");
        m.AttackSFX =
        [
            .. Enumerable
                .Range(0, SoundEffects.VariantCount)
                .Select(v => HubSounds.Bank.Get(SoundEffect.Bite, v).ToClip()),
        ];
    }

    /// <summary>
    /// Hands a breach sound player its clips once a worker has rendered them, then the sea loop once that is
    /// ready; both breach games' players use it.
    /// </summary>
    internal sealed class SeaFiller : Behaviour
    {
        public Func<Task?> rendered = () => null;
        public Action fill = () => { };

        /// <summary>True while the player still waits for its loop.</summary>
        public Func<bool> needsMusic = () => false;

        /// <summary>Takes the loop, and starts it when a match is on.</summary>
        public Action<AudioClip> music = _ => { };

        bool filled;

        protected override void OnFrame()
        {
            if (!filled && rendered() is { IsCompleted: true } done)
            {
                filled = true;
                if (done.IsFaulted)
                    DebugLog.Exception(done.Exception!, "rendering the breach sounds");
                else
                    fill();
            }
            HubSounds.WarmUp();
            if (needsMusic() && HubSounds.TryMusic(MusicLoop.Sea) is { } loop)
                music(loop);
            if (filled && !needsMusic())
                Enabled = false;
        }
    }
}
