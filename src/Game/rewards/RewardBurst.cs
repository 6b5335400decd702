using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The burst behind a reward as it pays, alike on the wheel and the chests.</summary>
public static class RewardBurst
{
    const float GrownScale = 3f;
    const float GrowSeconds = 0.35f;
    const float FadedAlpha = 0.7f;
    const float FadeSeconds = 0.2f;

    /// <summary>The image swells from nothing and is hidden again, fading a little as it grows.</summary>
    public static void Play(Image? image)
    {
        if (image == null)
            return;
        image.Transform.LocalScale = System.Numerics.Vector3.Zero;
        image.Entity.SetActive(true);
        image
            .Transform.ScaleTo(GrownScale, GrowSeconds)
            .OnComplete(() => image.Entity.SetActive(false))
            .LinkTo(image.Entity);
        image.FadeTo(FadedAlpha, FadeSeconds).LinkTo(image.Entity);
    }
}
