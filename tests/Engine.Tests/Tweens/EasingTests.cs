/*
 * Checks the shape of the easing curves through Easing.Evaluate alone, with no world or tween. One
 * test runs over every value of the enum and looks at the ends, one compares the in, out and
 * in-out forms of each family, and one looks for overshoot between the ends.
 */
namespace Velmorfield.Engine.Tests;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_at_1_and_does_not_jump_at_either_end(Ease ease)
    {
        // The ends are compared exactly, and times outside 0 to 1 must hold the nearer end's
        // value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // A quarter circle has already risen to about sqrt(2 * 0.0001) = 0.014 here, which sets
        // the need for a margin as wide as 0.02.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.02f, 0.02f); // circles are steep at one end
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void Out_mirrors_in_and_in_out_is_in_then_out_at_half_size(Ease ease, Ease outEase, Ease inOut)
    {
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            // For quad at t = 0.25, out is 1 - 0.75 * 0.75 = 0.4375. Back and elastic are held to
            // this mirror rule and to the midpoint, but not to the half-size rule.
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(outEase, t), 3);
            // The first half of in-out is the in curve squeezed into half the time and half the height.
            if (t < 0.5f && ease is not (Ease.InBack or Ease.InElastic))
                Assert.Equal(Easing.Evaluate(ease, 2f * t) / 2f, Easing.Evaluate(inOut, t), 3);
        }
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 3);
    }

    [Fact]
    public void Back_and_elastic_overshoot_and_bounce_stays_within_the_ends()
    {
        // Takes the highest of 101 evenly spaced samples, both ends included, so a result above 1
        // means that the curve overshoots on its way.
        float max(Ease ease)
        {
            var m = float.MinValue;
            for (var i = 0; i <= 100; i++)
                m = MathF.Max(m, Easing.Evaluate(ease, i / 100f));
            return m;
        }
        Assert.True(max(Ease.OutBack) > 1.05f);
        Assert.True(max(Ease.OutElastic) > 1.05f);
        Assert.True(max(Ease.OutBounce) <= 1f);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.Linear, 0.5f));
    }
}
