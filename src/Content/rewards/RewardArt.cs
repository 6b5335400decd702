using System.Numerics;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;

namespace Velmorfield.Content.Rewards;

/// <summary>Small helpers the reward panels share: sounds from the hub's bank and placing by anchor.</summary>
static class RewardArt
{
    public const int TitleSize = 64;
    public const int AmountSize = 72;
    public const int CaptionSize = 40;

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

    /// <summary>
    /// A reward panel's root layer, filling the screen over a backdrop, with its frame, the title on a ribbon
    /// along the top edge and a close button whose action the panel's own component binds.
    /// </summary>
    public static (Entity Root, RectTransform Frame, Button Close) TitledPanel(
        string name,
        Vector2 size,
        string title
    )
    {
        var root = new Entity(name, active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);
        var frame = Widgets.Element("Frame", rt, size);
        Widgets.Sliced(frame, "UI/Panel/Main");
        var ribbon = At(Widgets.Element("Ribbon", frame, new(760f, 140f)), new(0.5f, 1f), Vector2.Zero);
        Widgets.Sliced(ribbon, "UI/Ribbon/Title");
        Widgets.Label(Widgets.Filling("Title", ribbon, 60f, 60f, 34f, 10f), title, TitleSize);
        var close = Widgets.CloseButton(frame, () => { });
        At(close.Transform, new(1f, 1f), new(-30f, -30f));
        return (root, frame, close);
    }
}
