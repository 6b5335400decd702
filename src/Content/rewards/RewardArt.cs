using System.Numerics;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;

namespace Velmorfield.Content.Rewards;

/// <summary>Small helpers the reward panels share: sounds from the hub's bank and placing by anchor.</summary>
static class RewardArt
{
    public const int TitleSize = 64;
    public const int AmountSize = 72;
    public const int CaptionSize = 40;
    public const int ButtonTextSize = 44;

    public static readonly Color Gold = Color.Hex("#FFE066");
    public static readonly Color Ink = new(0.22f, 0.2f, 0.35f);

    public static AudioClip Sound(SoundEffect effect) => HubSounds.Bank.Get(effect, 0).ToClip();

    public static RectTransform At(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.Place(anchor, anchor, position, rt.SizeDelta);
        return rt;
    }

    public static RectTransform At(Transform t, Vector2 anchor, Vector2 position) =>
        At((RectTransform)t, anchor, position);
}
