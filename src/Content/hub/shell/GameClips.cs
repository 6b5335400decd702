using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Hub.ShellScreens;

/// <summary>
/// The clips a mini-game's sound player is filled with, taken from the process's one bank, and the
/// rendering of them ahead on a worker so the game's scene opens without waiting on synthesis.
/// </summary>
public static class GameClips
{
    /// <summary>The effect the kit gives a clip field's name; a name it does not know is a fault.</summary>
    public static SoundEffect Effect(string clip) =>
        ClipNames.EffectFor(clip) ?? throw new InvalidOperationException($"No sound fits the clip {clip}.");

    public static AudioClip Clip(SoundEffect effect, int variant) =>
        HubSounds.Bank.Get(effect, variant).ToClip();

    public static AudioClip Clip(SoundEffect effect) => Clip(effect, 0);

    public static AudioClip Clip(string field) => Clip(Effect(field));

    /// <summary>Every variant of an effect, for a player that picks one at random.</summary>
    public static List<AudioClip> Variants(SoundEffect effect) =>
        [.. Enumerable.Range(0, SoundEffects.VariantCount).Select(v => Clip(effect, v))];

    public static List<AudioClip> Variants(string field) => Variants(Effect(field));

    /// <summary>Renders the first variant of each single and every variant of each group on a worker.</summary>
    public static Task RenderAhead(IEnumerable<SoundEffect> singles, IEnumerable<SoundEffect> groups) =>
        RenderAhead(
            singles
                .Select(effect => (effect, 0))
                .Concat(
                    groups.SelectMany(effect =>
                        Enumerable.Range(0, SoundEffects.VariantCount).Select(v => (effect, v))
                    )
                )
        );

    /// <summary>Renders the given variants on a worker.</summary>
    public static Task RenderAhead(IEnumerable<(SoundEffect Effect, int Variant)> used) =>
        Task.Run(() =>
        {
            foreach (var (effect, variant) in used)
                HubSounds.Bank.Get(effect, variant);
        });
}
