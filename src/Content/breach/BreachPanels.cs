/*
 * Builds the win and loss cards shown when a match ends. Build picks the wording, portrait and
 * card size for the outcome and calls Layout, which creates the widgets under an inactive root and
 * returns the ones that change later as Parts. Attach then hands those to the panel component that
 * runs the card, and only after that does Build activate the root. Layout can also be called
 * directly, in which case attaching a component and activating the root are left to the caller.
 */
using System.Numerics;
using FishEater;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Rewards.RewardArt;

namespace Velmorfield.Content.Breach;

/// <summary>The evolve game's two result panels: the fish eaten paid as coins, a video to earn more, and No Thanks.</summary>
static class BreachPanels
{
    static readonly Vector2 CardSize = new(940f, 1400f);

    /// <summary>A card with no needle meter: the offer sits closer under the reward.</summary>
    static readonly Vector2 PlainCardSize = new(940f, 1220f);

    /// <summary>What the card gives up at its foot until No Thanks shows.</summary>
    const float NoThanksRoom = 140f;

    /// <summary>
    /// Build runs inside the delegate, so no widgets are made when this class is first touched. The
    /// name is repeated in Build for the entity itself.
    /// </summary>
    public static readonly Template Victory = new("SE_PanelVictory", () => Build(true));
    public static readonly Template KilledInAction = new("SE_PanelLevelFailed", () => Build(false));

    /// <summary>The widgets of a result panel, for the component that runs it.</summary>
    internal sealed record Parts(
        Entity Root,
        Button Watch,
        Button NoThanks,
        Text Amount,
        Text Doubled,
        Text Coins,
        Entity Offer,
        SpinMeterLevelComplete? Meter
    )
    {
        /// <summary>Adds the panel's component with its buttons and texts.</summary>
        public T Attach<T>(T panel)
            where T : EvolveResultPanel
        {
            // The fields are set before AddComponent, so the panel already has its widgets when it
            // joins the root. The offer and the meter are not passed on here; a panel that needs
            // them gets them from the caller.
            panel.btnNext = Watch;
            panel.btnNoThanks = NoThanks;
            panel.txtRewardValue = Amount;
            panel.txtRewardValueX2 = Doubled;
            panel.txtResource = Coins;
            return Root.AddComponent(panel);
        }
    }

    static Entity Build(bool victory)
    {
        // A win shows the last evolution and a loss the first, so EvolutionIds must hold at least
        // one entry.
        var id = victory ? BreachSharks.EvolutionIds[^1] : BreachSharks.EvolutionIds[0];
        var p = Layout(
            victory ? "SE_PanelVictory" : "SE_PanelLevelFailed",
            victory,
            victory ? "Every fish pays a coin" : "Your catch still pays",
            id,
            withMeter: victory
        );
        // Only the win panel receives the offer and the meter. The meter is not null here, because
        // withMeter was given the same flag.
        if (victory)
            p.Attach(new SE_PanelVictory { oldSystem = p.Offer, adSpinMeter = p.Meter });
        else
            p.Attach(new SE_PanelLevelFailed());
        p.Root.SetActive(true);
        return p.Root;
    }

    /// <summary>A breach result panel's card, still inactive: title, portrait, the reward, the x2 offer and No Thanks.</summary>
    internal static Parts Layout(
        string name,
        bool victory,
        string captionText,
        int portraitId,
        bool withMeter,
        string? title = null
    )
    {
        var root = new Entity(name, active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);
        // The size follows withMeter, not victory, so a caller of Layout can ask for a win card
        // without a meter.
        var size = withMeter ? CardSize : PlainCardSize;
        var card = LateButtonRoom.Card(rt, size);
        Widgets.Sliced(card, "UI/Panel/Main");
        var ribbon = At(Widgets.Element("Ribbon", card, new(800f, 150f)), new(0.5f, 1f), Vector2.Zero);
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", hitTarget: false);
        // Only a null title falls back to the outcome's wording; an empty one is shown as it is.
        Widgets.Label(
            Widgets.Filling("Title", ribbon, 60f, 60f, 34f, 10f),
            title ?? (victory ? "Victory!" : "Killed in Action"),
            TitleSize
        );

        var portrait = At(Widgets.Element("Portrait", card, new(200f, 200f)), new(0.5f, 1f), new(0f, -240f));
        var rays = Widgets.Element("Rays", portrait, new(420f, 420f));
        Widgets.Picture(rays, "UI/Effect/Rays").Color = victory
            ? new(1f, 0.9f, 0.4f, 0.55f)
            : new(0.6f, 0.7f, 1f, 0.35f);
        // A full turn ends where it began, so FastBeyond360 is needed for any motion to show.
        // Linear easing hides the seam between loops, and LinkTo ties the endless tween to the
        // rays' entity.
        rays.RotateLocalTo(new(0f, 0f, -360f), 12f, RotateMode.FastBeyond360)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(rays.Entity);
        Widgets.Picture(
            Widgets.Filling("Shark", portrait),
            "Animal/Icon_Round/i" + BreachRules.Text(portraitId)
        );

        var caption = Widgets.Label(
            At(Widgets.Element("YourRewards", card, new(800f, 70f)), new(0.5f, 1f), new(0f, -390f)),
            captionText,
            CaptionSize,
            color: Ink,
            outline: Color.Clear
        );
        // Keeps the caption on one line, as its box is only 70 high.
        caption.Wrap = false;
        var reward = At(Widgets.Element("Reward", card, new(560f, 150f)), new(0.5f, 1f), new(0f, -490f));
        var coin = At(Widgets.Element("Coin", reward, new(130f, 130f)), new(0.5f, 0.5f), new(-110f, 0f));
        Widgets.Picture(coin, "UI/Icon/Coin");
        // The "0" is a placeholder. The amount, its doubled value and the coin total are returned
        // in Parts for the panel to fill in.
        var amount = Widgets.Label(
            At(Widgets.Element("txtRewardValue", reward, new(260f, 120f)), new(0.5f, 0.5f), new(90f, 0f)),
            "0",
            AmountSize,
            TextAnchor.MiddleLeft,
            Gold
        );

        // Parented to the full-screen root and not the card, so it stays in the screen's corner
        // whatever size the card has.
        var counter = At(Widgets.Element("Coins", rt, new(300f, 96f)), new(1f, 1f), new(-210f, -130f));
        Widgets.Sliced(counter, "UI/Bar/Counter", hitTarget: false);
        Widgets.Picture(
            At(Widgets.Element("Icon", counter, new(96f, 96f)), new(0f, 0.5f), new(10f, 0f)),
            "UI/Icon/Coin"
        );
        var coins = Widgets.Label(Widgets.Filling("txtResource", counter, 70f, 20f), "0", CaptionSize);

        // The offset is measured from the top but worked out from the card's height, which puts
        // the offer 380 above the full card's foot: -1020 on the 1400 card and -840 on the 1220
        // one.
        var offer = At(
            Widgets.Element("OldSystem", card, new(860f, 360f)),
            new(0.5f, 1f),
            new(0f, 380f - size.Y)
        );
        var badge = At(Widgets.Element("X2", offer, new(144f, 112f)), new(0.5f, 1f), new(-150f, -60f));
        Widgets.Picture(badge, "UI/Badge/X2");
        var doubled = Widgets.Label(
            At(Widgets.Element("txtRewardValueX2", offer, new(300f, 110f)), new(0.5f, 1f), new(90f, -60f)),
            "0",
            AmountSize,
            TextAnchor.MiddleLeft,
            Gold
        );
        // The button is a child of the offer, so hiding the offer hides it too.
        var watch = Widgets.Button(offer, ButtonStyle.Video, "Claim x2", null, new(560f, 150f));
        At(watch.Transform, new(0.5f, 0f), new(0f, 90f));

        SpinMeterLevelComplete? meter = null;
        if (withMeter)
        {
            // Uses the same sum as the offer, with 470: on the 1400 card the meter sits at -930.
            meter = SpinMeterView.Build(card, new(0f, 470f - size.Y), new(0.5f, 1f));
            // The meter starts hidden while the offer starts visible; the win panel holds both.
            meter.Entity.SetActive(false);
        }
        var noThanks = Widgets.Button(card, ButtonStyle.Neutral, "No Thanks", null, new(420f, 120f));
        // Anchored to the card's foot, so it moves with that edge, unlike the rest of the card's
        // content, which hangs from the top.
        At(noThanks.Transform, new(0.5f, 0f), new(0f, 90f));
        LateButtonRoom.Keep(card, noThanks.Entity, NoThanksRoom);

        // The root is still inactive here, which gives the caller time to attach its component
        // first.
        return new Parts(root, watch, noThanks, amount, doubled, coins, offer.Entity, meter);
    }
}
