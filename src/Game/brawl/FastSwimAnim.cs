/*
 * Each frame the startPanic flag is turned into an animator speed, 2 when set and 1 when clear, so
 * a direct call to Panic or Normal lasts only until the next frame.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Plays a prey's swim twice as fast while it panics.</summary>
public sealed class FastSwimAnim : Behaviour
{
    public Animator? anim;
    public bool startPanic;

    protected override void OnStart() => anim = GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (startPanic)
            Panic();
        else
            Normal();
    }

    public void Panic()
    {
        if (anim != null)
            anim.Speed = 2f;
    }

    public void Normal()
    {
        if (anim != null)
            anim.Speed = 1f;
    }
}
