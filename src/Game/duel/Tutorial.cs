using System.Numerics;
using Velmorfield.Engine;

namespace CommonScripts;

/// <summary>The start screen's pointing hand: it taps down from where it was placed, again and again.</summary>
public sealed class Tutorial : Behaviour
{
    const float TapY = -70f;
    const float TapSeconds = 1f;

    public float speed = 5f;
    public float height = 1f;

    Vector2 start;

    protected override void OnCreate()
    {
        if (Transform is not RectTransform rt)
            return;
        start = rt.AnchoredPosition;
        rt.AnchoredYTo(TapY, TapSeconds).SetLoops(-1).LinkTo(Entity);
    }
}
