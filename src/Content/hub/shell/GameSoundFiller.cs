using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.ShellScreens;

/// <summary>
/// A mini-game's sound player gets its clips once a worker has rendered them, so its scene opens without
/// waiting on synthesis, and its music loop once that is ready; then this switches itself off.
/// </summary>
public sealed class GameSoundFiller : Behaviour
{
    /// <summary>The rendering of the game's effects.</summary>
    public Task? Rendered;

    /// <summary>Hands the rendered clips to the game's sound player.</summary>
    public Action? Fill;

    /// <summary>True once the game's music is in place; given the loop when it is ready, it puts it in and plays it.</summary>
    public Func<AudioClip?, bool>? Music;

    public string GameName = "game";
    public MusicLoop Loop = MusicLoop.Land;

    bool filled;

    /// <summary>
    /// A mini-game's sound player on its own object with an effects source, a looping music source under
    /// it, and the filler that hands it its clips and starts its loop, given as <paramref name="music"/>.
    /// <paramref name="make"/> gets the effects source and the music source. The effects source sits on the
    /// player's object unless <paramref name="effectsChild"/> names a child of its own for it. The music is
    /// the land loop unless <paramref name="loop"/> says otherwise.
    /// </summary>
    public static T AddPlayer<T>(
        Transform? parent,
        string name,
        float musicVolume,
        Func<AudioSource, AudioSource, T> make,
        Task rendered,
        Action<T> fill,
        Func<T, AudioClip?, bool> music,
        string? effectsChild = null,
        string? gameName = null,
        MusicLoop loop = MusicLoop.Land
    )
        where T : Behaviour
    {
        var root = new Entity(name, active: false, parent: parent);
        var effects = (
            effectsChild == null ? root : new Entity(effectsChild, parent: root.Transform)
        ).AddComponent(new AudioSource { PlayOnAwake = false });
        var source = new Entity("BackgroundMusic", parent: root.Transform).AddComponent(
            new AudioSource
            {
                PlayOnAwake = false,
                Loop = true,
                Volume = musicVolume,
            }
        );
        var player = root.AddComponent(make(effects, source));
        root.AddComponent(
            new GameSoundFiller
            {
                Rendered = rendered,
                GameName = gameName ?? name,
                Loop = loop,
                Fill = () => fill(player),
                Music = clip => music(player, clip),
            }
        );
        root.SetActive(true);
        return player;
    }

    protected override void OnFrame()
    {
        if (!filled && Rendered is { IsCompleted: true } done)
        {
            filled = true;
            if (done.IsFaulted)
                DebugLog.Exception(done.Exception!, $"rendering the {GameName}'s sounds");
            else
                Fill?.Invoke();
        }
        HubSounds.WarmUp();
        var hasMusic = Music?.Invoke(HubSounds.TryMusic(Loop)) ?? true;
        if (filled && hasMusic)
            Enabled = false;
    }
}
