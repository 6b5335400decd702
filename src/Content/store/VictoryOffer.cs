/*
 * Builds the victory offer as one tree: a chest card above, a trial card below, a Next button, and
 * two full-size layers on top for loading and the finished purchase. StarterPack and TrialBlock
 * each return a small record of the parts that Build then hands to PanelVictoryIAP. The offer and
 * the trial block refer to each other, so Build links them once both exist. Only then does it
 * switch the root on, which lets StarterPackShow load the chests and draw one. Several buttons
 * come in small and large twins at the same spot, so which one shows depends on which entities are
 * active.
 */
using System.Numerics;
using Velmorfield.Content.Hub.StoreScreens;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Store.StoreLayout;

namespace Velmorfield.Content.Store;

/// <summary>
/// The hunt's victory offer, "VictoryIAP": a starter-pack chest on a card at the top (its creature's model
/// stands on the card's left), the try-this-creature block below it, and Next. The purchase-completed view
/// lies over all of it, hidden until a chest is bought. The models stand before the interface camera,
/// which the offer switches on.
/// </summary>
public static class VictoryOffer
{
    /// <summary>
    /// Static fields initialise from top to bottom, so Effects and the card sizes below are not yet
    /// set while this one is being created. Build reads them and must run only after the class has
    /// initialised.
    /// </summary>
    public static readonly Template Template = new("VictoryIAP", Build);
    /// <summary>
    /// No sound bank is given, since the one effect taken from here is asked for without sound.
    /// </summary>
    static readonly EffectTemplates Effects = new(null);

    static readonly Color Gold = Color.Hex("#FFE066");
    static readonly Vector2 PackCardSize = new(1000f, 700f);
    static readonly Vector2 TryCardSize = new(1000f, 640f);
    static readonly Vector2 SmallButton = new(380f, 130f);
    static readonly Vector2 LargeButton = new(470f, 150f);
    /// <summary>
    /// With the card heights, these offsets put the chest card at 40 to 740 and the trial card at
    /// -650 to -10 from the screen's middle, a gap of 50. Changing a height or an offset moves that
    /// gap.
    /// </summary>
    const float PackCardY = 390f;
    const float TryCardY = -330f;

    // The shine runs across the card inside its edges: a camera-space canvas does not clip.
    const float ShineFrom = -330f;
    /// <summary>
    /// The band is 90 by 600 and tilted by 20 degrees, so it reaches about 45 x cos 20 + 300 x sin
    /// 20 = 145 to each side of its centre. At 330 that comes to 475, inside the card's half width
    /// of 500. A wider or more tilted band needs a shorter run.
    /// </summary>
    const float ShineTo = 330f;

    static Entity Build()
    {
        var root = new Entity("VictoryIAP", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);

        var pack = StarterPack(rt);
        var trial = TrialBlock(rt);
        var next = Widgets.Button(rt, ButtonStyle.Neutral, "Next", null, new(420f, 130f));
        next.Entity.Name = "btnNext";
        next.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 150f), new(420f, 130f));

        // Both layers are made after the cards and Next, so they lie over them, and the purchase
        // view lies over the loading layer.
        var loading = ShopParts.LoadingOverlay(rt);
        var complete = PurchaseComplete(rt);

        var offer = root.AddComponent(
            new PanelVictoryIAP
            {
                imgProductIconIAP = pack.Icon,
                txtIAPValue = pack.Value,
                txtTryThisForr2Level = trial.ForTwoLevels,
                txtBtnNext = next.GetComponentInChildren<Text>(true),
                txtStarterPack = pack.Title,
                txtValueRibbon = pack.Ribbon,
                btnIAP = pack.Buy,
                btnIAPLarge = pack.BuyLarge,
                txtPrice = pack.Price,
                imgRay = pack.Shine,
                xValue = ShineTo,
                btnNext = next,
                loadingPanel = loading,
                purchaseComplete = complete,
            }
        );
        // The trial block was made first, without its offer, so the two are linked here in both
        // directions. This has to come before the root is switched on, when behaviours in the tree
        // can start using the links.
        trial.Block.panelvictoryiap = offer;
        offer.trythisshark = trial.Block;
        root.AddComponent(new StarterPackShow { offer = offer });
        root.SetActive(true);
        return root;
    }

    /// <summary>The template's own call: the chests load, then one is drawn, as the offer appears.</summary>
    sealed class StarterPackShow : Behaviour
    {
        public PanelVictoryIAP? offer;

        /// <summary>
        /// Loading must come first, because the draw picks from what was loaded. Without an offer
        /// both calls are skipped.
        /// </summary>
        protected override void OnCreate()
        {
            offer?.LoadIAPUnit();
            offer?.InitStarterPackItem();
        }
    }

    /// <summary>
    /// Four of these are Text and two are Button, so arguments passed in the wrong order would
    /// still compile.
    /// </summary>
    sealed record PackParts(
        Text Title,
        Image Icon,
        Text Value,
        Text Ribbon,
        Text Price,
        Button Buy,
        Button BuyLarge,
        RectTransform Shine
    );

    static PackParts StarterPack(RectTransform parent)
    {
        var card = At(parent, "StarterPack", new(0.5f, 0.5f), new(0f, PackCardY), PackCardSize);
        Widgets.Sliced(card, "UI/Panel/Main", hitTarget: false);

        // A band of light sweeps the card.
        var shine = At(card, "imgRay", new(0.5f, 0.5f), new(ShineFrom, -10f), new(90f, 600f));
        // The band is a gold bar fill at 30 percent opacity, made before the card's other parts so
        // that they lie in front of it.
        var band = Widgets.Sliced(shine, "UI/Bar/Fill/Gold", hitTarget: false);
        band.Color = new Color(1f, 1f, 1f, 0.3f);
        shine.LocalEulerAngles = new Vector3(0f, 0f, -20f);

        var ribbon = At(card, "Ribbon", new(0.5f, 1f), new(0f, 0f), new(780f, 150f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", hitTarget: false);
        var title = Widgets.Label(
            Widgets.Filling("txtStarterPack", ribbon, 60f, 60f, 36f, 10f),
            "STARTER PACK",
            72,
            outline: Color.Hex("#8A1A28")
        );

        // The left half is the creature's stage: its stars and its model stand there, before the camera.
        var glow = At(card, "Glow", new(0.5f, 0.5f), new(-250f, -10f), new(460f, 460f));
        var rays = Widgets.Picture(glow, "UI/Effect/Rays");
        rays.Color = new Color(1f, 0.9f, 0.4f, 0.5f);
        // One full turn in 12 seconds, 30 degrees a second, repeated without end. FastBeyond360
        // keeps the -360 as a real turn, where a shortest-way rotation would not move at all.
        // Linear easing hides the seam between loops, and the link ties the endless tween to the
        // glow's entity.
        glow.RotateLocalTo(new(0f, 0f, -360f), 12f, RotateMode.FastBeyond360)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(glow.Entity);
        var iconFrame = At(card, "IconFrame", new(0.5f, 0.5f), new(-250f, -235f), new(150f, 150f));
        Widgets.Sliced(iconFrame, "UI/Slot/Empty", hitTarget: false);
        var icon = Widgets.Picture(
            At(iconFrame, "imgProductIconIAP", new(0.5f, 0.5f), Vector2.Zero, new(126f, 126f)),
            "UI/Icon/Creature"
        );
        icon.PreserveAspect = true;

        var badge = At(card, "ValueRibbon", new(1f, 1f), new(-120f, -120f), new(230f, 90f));
        Widgets.Sliced(badge, "UI/Badge/Pill", hitTarget: false);
        badge.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        var value = Widgets.Label(Widgets.Filling("txtValueRibbon", badge, 14f, 14f, 6f, 6f), "", 40);

        var text = Widgets.Label(
            At(card, "txtIAPValue", new(1f, 0.5f), new(-250f, 80f), new(460f, 200f)),
            "",
            48,
            color: WidgetLook.DarkText,
            outline: Color.Clear
        );
        // The price spans 205 to 295 above the card's foot. The large button, 150 tall around 120,
        // ends at 195, so only 10 separates them.
        var price = Widgets.Label(
            At(card, "txtPrice", new(1f, 0f), new(-250f, 250f), new(400f, 90f)),
            "",
            64,
            color: Gold
        );
        var buy = Widgets.Button(card, ButtonStyle.Buy, "BUY", null, SmallButton);
        buy.Entity.Name = "btnIAP";
        buy.RectTransform.Place(new(1f, 0f), new(1f, 0f), new(-250f, 120f), SmallButton);
        // The large twin covers the small one where the remote layout asks for it.
        var large = Widgets.Button(card, ButtonStyle.Buy, "BUY NOW", null, LargeButton);
        large.Entity.Name = "btnIAPLarge";
        // Same centre as the small button, so the large one reaches past it by 45 on each side and
        // by 10 above and below.
        large.RectTransform.Place(new(1f, 0f), new(1f, 0f), new(-250f, 120f), LargeButton);
        // The local names cross the record's: text, the wide description, goes in as Value, while
        // value, the label on the tilted badge, goes in as Ribbon.
        return new PackParts(title, icon, text, value, price, buy, large, shine);
    }

    sealed record TrialParts(TryThisShark Block, Text ForTwoLevels);

    /// <summary>
    /// Fills the lower card and puts TryThisShark on the card's own entity, so switching the card
    /// off switches off the component with it. The label for two levels goes back separately,
    /// because PanelVictoryIAP holds it and not the block.
    /// </summary>
    static TrialParts TrialBlock(RectTransform parent)
    {
        var card = At(parent, "TrySharkPanel", new(0.5f, 0.5f), new(0f, TryCardY), TryCardSize);
        Widgets.Sliced(card, "UI/Panel/Main", hitTarget: false);
        var tryThis = Widgets.Label(
            At(card, "txtTryThis", new(0.5f, 1f), new(0f, -80f), new(900f, 100f)),
            "",
            56,
            color: WidgetLook.DarkText,
            outline: Color.Clear
        );
        var congratulations = Widgets.Label(
            At(card, "txtCongratulations", new(0.5f, 0f), new(0f, 215f), new(900f, 80f)),
            "",
            64,
            color: Gold
        );
        var forTwo = Widgets.Label(
            At(card, "txtTryThisForr2Level", new(0.5f, 1f), new(0f, -160f), new(800f, 60f)),
            "",
            40,
            color: WidgetLook.DarkText,
            outline: Color.Clear
        );
        // This label sits at the same height as txtTryThisForr2Level, 160 below the card's top, so
        // text in both at once would overlap.
        var toOwn = Widgets.Label(
            At(card, "numberOfAdsToWatch", new(0.5f, 1f), new(0f, -160f), new(900f, 60f)),
            "",
            38,
            color: WidgetLook.DarkText,
            outline: Color.Clear
        );

        // Three pairs share the card's foot: one video to try, videos in a row to own, and play on.
        var ad = FootButton(card, ButtonStyle.Video, "Watch", "btnAd", SmallButton);
        var adLarge = FootButton(card, ButtonStyle.Video, "Watch 0/1", "btnAdLarge", LargeButton);
        var sequence = FootButton(card, ButtonStyle.Video, "Videos", "btnAdSequence", SmallButton);
        var sequenceLarge = FootButton(
            card,
            ButtonStyle.Video,
            "Watch all",
            "btnAdSequenceLarge",
            LargeButton
        );
        var play = FootButton(card, ButtonStyle.Go, "Play Now!", "btnPlay", SmallButton);
        var playLarge = FootButton(card, ButtonStyle.Go, "Play Now!", "btnPlayLarge", LargeButton);
        // Only the pair for a single video starts active. All six buttons share one spot, so
        // leaving the others on would stack them over it.
        foreach (var b in new[] { sequence, sequenceLarge, play, playLarge })
            b.Entity.SetActive(false);

        // productHolder is looked up once, as the panel is built. It is the hunt's interface
        // camera if the manager and its camera exist by then, and null otherwise.
        var block = card.Entity.AddComponent(
            new TryThisShark
            {
                TrySharkPanel = card.Entity,
                btnAd = ad,
                btnAdLarge = adLarge,
                btnAdSequence = sequence,
                btnAdSequenceLarge = sequenceLarge,
                btnPlay = play,
                btnPlayLarge = playLarge,
                oneVideo = ad.GetComponentInChildren<Text>(true),
                playNow = play.GetComponentInChildren<Text>(true),
                txtCongratulations = congratulations,
                txtTryThis = tryThis,
                numberOfAdsToWatch = toOwn,
                txtSequenceButton = sequence.GetComponentInChildren<Text>(true),
                productHolder = SniperHunter.MasterManager.Instance?.uiCamera?.Transform,
            }
        );
        // The block shows itself when it has a creature to lend or a trial running.
        card.Entity.SetActive(false);
        return new TrialParts(block, forTwo);
    }

    /// <summary>
    /// Every button made here gets the same place, centred 110 above the card's foot, and differs
    /// only in size, so a later one covers an earlier one while both are active.
    /// </summary>
    static Button FootButton(RectTransform card, ButtonStyle style, string caption, string name, Vector2 size)
    {
        var b = Widgets.Button(card, style, caption, null, size);
        b.Entity.Name = name;
        b.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 110f), size);
        return b;
    }

    /// <summary>What the bought chest gave: its creature (a model before the camera), its name and its coins.</summary>
    static PanelVictoryPurchaseComplete PurchaseComplete(RectTransform parent)
    {
        var rt = Widgets.Filling("PurchaseComplete", parent);
        Widgets.Backdrop(rt);
        // Measured from the frame's foot, the coins take 110 to 230, the details 270 to 390, and
        // the rays start at 650 + 40 - 280 = 410. The stage can therefore grow downwards by only
        // 20 before it meets the details.
        var frame = At(rt, "Frame", new(0.5f, 0.5f), new(0f, 40f), new(980f, 1300f));
        Widgets.Sliced(frame, "UI/Panel/Main");
        var ribbon = At(frame, "Ribbon", new(0.5f, 1f), new(0f, 0f), new(860f, 160f));
        Widgets.Sliced(ribbon, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(
            Widgets.Filling("Title", ribbon, 60f, 60f, 38f, 10f),
            "Congratulations!",
            72,
            outline: Color.Hex("#8A1A28")
        );
        var name = Widgets.Label(
            At(frame, "txtProductName", new(0.5f, 1f), new(0f, -190f), new(880f, 110f)),
            "",
            72,
            color: Gold
        );
        // The middle of the frame is the creature's stage; its rays turn behind it.
        var glow = At(frame, "Glow", new(0.5f, 0.5f), new(0f, 40f), new(560f, 560f));
        Widgets.Picture(glow, "UI/Effect/Rays").Color = new Color(1f, 0.9f, 0.4f, 0.5f);
        // The same endless turn as on the chest card, 12 seconds a round and tied to its own glow.
        glow.RotateLocalTo(new(0f, 0f, -360f), 12f, RotateMode.FastBeyond360)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(glow.Entity);
        var details = Widgets.Label(
            At(frame, "txtPurchaseDetails", new(0.5f, 0f), new(0f, 330f), new(880f, 120f)),
            "",
            48,
            color: WidgetLook.DarkText,
            outline: Color.Clear
        );
        var row = At(frame, "Coins", new(0.5f, 0f), new(0f, 170f), new(420f, 120f));
        Widgets.Sliced(row, "UI/Bar/Counter", hitTarget: false);
        var coin = At(row, "coinRect", new(0f, 0.5f), new(60f, 0f), new(120f, 120f));
        Widgets.Picture(coin, "UI/Icon/Coin");
        // The coin is 120 wide around x = 60 and ends at 120, so the inset of 130 leaves 10 before
        // the number.
        var amount = Widgets.Label(Widgets.Filling("txtCoinAmount", row, 130f, 24f, 6f, 6f), "", 56);
        var view = rt.Entity.AddComponent(
            new PanelVictoryPurchaseComplete
            {
                txtProductName = name,
                txtCoinAmount = amount,
                txtPurchaseDetails = details,
                coinRect = coin,
                upgratedRayFX = Effects.Get(EffectKind.LevelUp, withSound: false),
            }
        );
        // Switched off on its own entity, so it stays hidden when Build switches the root on, and
        // must be activated itself to appear.
        rt.Entity.SetActive(false);
        return view;
    }
}
