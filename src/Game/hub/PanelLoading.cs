/*
 * Builds one endless tween sequence on creation that spins the inner circle, or none when no
 * circle is set.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A loading spinner: its inner circle turns for ever.</summary>
public sealed class PanelLoading : Behaviour
{
    public Transform? innerProgressionCircle;
    public Sequence? progressSequence;
    public Vector3 endRotation = new(0f, 180f, 0f);

    protected override void OnCreate()
    {
        if (innerProgressionCircle == null)
            return;
        // With the default endRotation the targets are 180 and 360 degrees about Y, one second
        // each, then zero in 0.01 s: 2.01 s a pass.
        progressSequence = Tweens
            .Sequence()
            .Append(innerProgressionCircle.RotateLocalTo(endRotation, 1f, RotateMode.FastBeyond360))
            .Append(innerProgressionCircle.RotateLocalTo(2f * endRotation, 1f, RotateMode.FastBeyond360))
            .Append(innerProgressionCircle.RotateLocalTo(Vector3.Zero, 0.01f, RotateMode.Fast))
            .SetLoops(-1, LoopMode.Incremental);
    }
}
