using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Effects;

/// <summary>
/// Plays the effect's sound once each time the effect's object appears, taking the next variant each time so
/// a repeated hit never sounds twice the same. It needs an <see cref="AudioSource"/> on the same object.
/// </summary>
public sealed class EffectSound : Behaviour
{
    /// <summary>Hands out the clip for the next appearance; null plays nothing.</summary>
    public Func<AudioClip?>? NextClip { get; set; }

    /// <summary>The clip played at the last appearance.</summary>
    public AudioClip? LastClip { get; private set; }

    protected override void OnEnable()
    {
        var source = Entity.GetComponent<AudioSource>();
        if (source == null || NextClip == null)
            return;
        LastClip = NextClip();
        source.PlayOneShot(LastClip);
    }
}
