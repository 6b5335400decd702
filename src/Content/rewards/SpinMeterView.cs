/*
 * Builds the needle meter under a given parent and returns its SpinMeterLevelComplete component.
 * This code only lays the parts out and sets the needle's first angle; the component receives the
 * needle, the amount and the watch button and has to drive them. The root stays inactive until the
 * component is attached.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Rewards.RewardArt;

namespace Velmorfield.Content.Rewards;

/// <summary>The needle meter: dial, needle swinging from +90° to -90°, the running amount, and the watch button (the holder's own Next declines).</summary>
public static class SpinMeterView
{
    const float StartAngle = 90f;

    /// <summary>The meter's centre at <paramref name="position"/> from an anchor of its parent (the bottom middle unless given).</summary>
    public static SpinMeterLevelComplete Build(Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var root = new Entity("AdSpinMeter", active: false, parent: parent, rect: true);
        var rt = (RectTransform)root.Transform;
        // With no anchor given, a position of (0, 400) puts the meter 400 units above the parent's
        // bottom middle.
        var at = anchor ?? new Vector2(0.5f, 0f);
        rt.Place(at, at, position, new(860f, 540f));

        var dial = At(Widgets.Element("Dial", rt, new(576f, 320f)), new(0.5f, 1f), new(0f, -160f));
        Widgets.Picture(dial, "UI/Meter/Dial");
        var needle = new Entity("Needle", parent: dial, rect: true);
        var nrt = (RectTransform)needle.Transform;
        nrt.Place(new(0.5f, 20f / 320f), new(0.5f, 20f / 320f), Vector2.Zero, new(64f, 256f));
        // The pivot is 32 units above the needle's lower end, and the anchor 20 units above the
        // dial's bottom edge. With a zero offset the two points coincide, so any rotation turns
        // the needle about the dial's hub. It is set after Place, which lays out the rectangle
        // first.
        nrt.Pivot = new(0.5f, 32f / 256f);
        Widgets.Picture(nrt, "UI/Meter/Needle");
        // Positive angles turn counter-clockwise, so the upright needle starts pointing left.
        nrt.LocalEulerAngles = new(0f, 0f, StartAngle);

        var value = Widgets.Label(
            At(Widgets.Element("txtRewardValue", rt, new(400f, 90f)), new(0.5f, 1f), new(0f, -352f)),
            "0",
            AmountSize,
            color: Gold
        );
        var watch = Widgets.Button(rt, ButtonStyle.Video, "Stop & Claim", null, new(560f, 150f));
        At(watch.Transform, new(0.5f, 0f), new(0f, 75f));

        var meter = root.AddComponent(
            new SpinMeterLevelComplete
            {
                indicator = needle.Transform,
                btnWatchAd = watch,
                txtRewardValue = value,
            }
        );
        root.SetActive(true);
        return meter;
    }
}
