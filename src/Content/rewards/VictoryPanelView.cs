using System.Numerics;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Shell;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Rewards.RewardArt;

namespace Velmorfield.Content.Rewards;

/// <summary>
/// The victory panel: a card with the coin reward over rays, the coin counter, the needle meter and the
/// fixed x2/x3 claim block (the remote switch shows one of them), Next and the close button. Built live
/// under <paramref name="parent"/>; when the parent is inactive the panel's set-up waits for it to show.
/// </summary>
public static class VictoryPanelView
{
    /// <summary>The card at its full height, with its last button in.</summary>
    public static readonly Vector2 CardSize = new(940f, 1180f);

    /// <summary>
    /// Where a game lays its own outcome banner in place of the ribbon: its centre, this far above the
    /// middle of the screen, over the card's top edge. From the middle, like the card, so a short, grown
    /// interface keeps the two together.
    /// </summary>
    public const float BannerAboveMiddle = 540f;

    /// <summary>The coin counter's centre under the middle of the screen: 90 under the card's foot.</summary>
    const float CounterBelowMiddle = -680f;

    /// <summary>What the card gives up at its foot while Next is hidden: the button and the gap over it.</summary>
    const float NextRoom = 160f;

    public static VictoryPanel Build(
        Transform parent,
        VictoryPanelType type,
        bool brawlGame,
        bool dim = true,
        bool withRibbon = true
    ) => Build(parent, new VictoryPanel { _panelType = type, brawlGame = brawlGame }, dim, withRibbon);

    /// <summary>The same card for the tank games' win panel; the panel's own fields (its game type) are set already.</summary>
    public static PanelWinSF Build(
        Transform parent,
        PanelWinSF panel,
        bool dim = true,
        bool withRibbon = true
    ) => Build<PanelWinSF>(parent, panel, dim, withRibbon);

    static T Build<T>(Transform parent, T panel, bool dim, bool withRibbon)
        where T : WinPanelBase
    {
        var root = new Entity("VictoryPanel", active: false, parent: parent, rect: true);
        ((RectTransform)root.Transform).FillParent();
        var rt = (RectTransform)root.Transform;
        if (dim)
            Widgets.Backdrop(rt);

        var card = LateButtonRoom.Card(rt, CardSize);
        Widgets.Sliced(card, "UI/Panel/Main");
        var ribbon = At(Widgets.Element("Ribbon", card, new(760f, 140f)), new(0.5f, 1f), Vector2.Zero);
        Widgets.Sliced(ribbon, "UI/Ribbon/Title");
        // A game with its own outcome banner lays it where this ribbon would be.
        ribbon.Entity.SetActive(withRibbon);
        var title = Widgets.Label(Widgets.Filling("Title", ribbon, 60f, 60f, 34f, 10f), "Rewards", TitleSize);

        var yourRewards = Widgets.Label(
            At(Widgets.Element("YourRewards", card, new(800f, 70f)), new(0.5f, 1f), new(0f, -178f)),
            "Your rewards",
            CaptionSize,
            color: Ink,
            outline: Color.Clear
        );

        var reward = At(Widgets.Element("Reward", card, new(600f, 200f)), new(0.5f, 1f), new(0f, -300f));
        var rays = Widgets.Element("Rays", reward, new(420f, 420f));
        var rayImage = Widgets.Picture(rays, "UI/Effect/Rays");
        rayImage.Color = new(1f, 0.9f, 0.4f, 0.55f);
        rays.RotateLocalTo(new(0f, 0f, -360f), 12f, RotateMode.FastBeyond360)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(rays.Entity);
        // The amount starts 20 px right of the coin's edge.
        var coin = At(Widgets.Element("Coin", reward, new(150f, 150f)), new(0.5f, 0.5f), new(-100f, 0f));
        Widgets.Picture(coin, "UI/Icon/Coin");
        var amount = Widgets.Label(
            At(Widgets.Element("txtresourceValue", reward, new(260f, 120f)), new(0.5f, 0.5f), new(125f, 0f)),
            "0",
            AmountSize,
            TextAnchor.MiddleLeft,
            Gold
        );
        var rewardBg = Widgets.Element("RewardBg", reward, new(10f, 10f));
        var rewardBgImage = Widgets.Picture(rewardBg, "UI/Effect/Sparkle");

        // The player's coins, where the flight lands: under the card, clear of the game's own bar at the
        // top; placed from the middle, like the card, so a short, grown interface keeps it under the card.
        var counter = At(
            Widgets.Element("Coins", rt, new(300f, 96f)),
            new(0.5f, 0.5f),
            new(0f, CounterBelowMiddle)
        );
        Widgets.Sliced(counter, "UI/Bar/Counter");
        var counterIcon = At(Widgets.Element("Icon", counter, new(96f, 96f)), new(0f, 0.5f), new(10f, 0f));
        Widgets.Picture(counterIcon, "UI/Icon/Coin");
        var coins = Widgets.Label(Widgets.Filling("txtResCount", counter, 70f, 20f), "0", CaptionSize);

        // The fixed block: an x2/x3 badge and the claim-with-video button.
        var oldSystem = At(
            Widgets.Element("OldSystem", card, new(860f, 420f)),
            new(0.5f, 1f),
            new(0f, 430f - CardSize.Y)
        );
        var badge = At(
            Widgets.Element("imgMultiplier", oldSystem, new(144f, 112f)),
            new(0.5f, 1f),
            new(-150f, -60f)
        );
        var badgeImage = Widgets.Picture(badge, "UI/Badge/X2");
        var multiplied = Widgets.Label(
            At(
                Widgets.Element("txtresourceValueMultiplied", oldSystem, new(300f, 110f)),
                new(0.5f, 1f),
                new(90f, -60f)
            ),
            "0",
            AmountSize,
            TextAnchor.MiddleLeft,
            Gold
        );
        var claim = Widgets.Button(oldSystem, ButtonStyle.Video, "Claim Now!", null, new(560f, 150f));
        At(claim.Transform, new(0.5f, 0f), new(0f, 110f));
        var claimLarge = Widgets.Button(oldSystem, ButtonStyle.Video, "Claim Now!", null, new(1f, 1f));
        claimLarge.Entity.SetActive(false);

        var meter = SpinMeterView.Build(card, new(0f, 490f - CardSize.Y), new(0.5f, 1f));

        var next = Widgets.Button(card, ButtonStyle.Neutral, "Next", null, new(420f, 130f));
        At(next.Transform, new(0.5f, 0f), new(0f, 110f));
        next.Entity.SetActive(false);
        LateButtonRoom.Keep(card, next.Entity, NextRoom);
        var close = Widgets.CloseButton(card, () => { });
        At(close.Transform, new(1f, 1f), new(-30f, -30f));

        root.AddComponent<AudioSource>();
        panel.imgMultiplier = badgeImage;
        panel.imgRay = rayImage;
        panel.twoXMultiplier = Resources.Load<Sprite>("UI/Badge/X2");
        panel.threeXMultiplier = Resources.Load<Sprite>("UI/Badge/X3");
        panel.txtresourceValue = amount;
        panel.txtresourceValueMultiplied = multiplied;
        panel.txtReward = title;
        panel.txtBtnNext = next.GetComponentInChildren<Text>(true);
        panel.txtBtnClaim = claim.GetComponentInChildren<Text>(true);
        panel.txtYourRewards = yourRewards;
        panel.coinFly = Sound(SoundEffect.CoinShower);
        panel.btnCross = close;
        panel.btnNext = next;
        panel.btnClaimAd = claim;
        panel.btnClaimAdLarge = claimLarge;
        panel.adSpinMeter = meter.Entity;
        panel.oldSystem = oldSystem.Entity;
        switch (panel)
        {
            case VictoryPanel victory:
                victory.imgRewardBg = rewardBgImage;
                victory.txtResCount = coins;
                victory.coinFlyDesTr = counterIcon;
                victory._resourceClaimAnimation = ClaimAnimationPanel.Animation;
                victory.spinWheelPrefab = SpinWheelView.Wheel;
                victory.threeChestPrefab = ThreeChestView.Panel;
                victory.tapBtn = Sound(SoundEffect.Tap);
                break;
            case PanelWinSF win:
                win.txtResourceBar = coins;
                win.coinflyStartPos = (RectTransform)amount.Transform;
                win.coinflyEndPos = counterIcon;
                break;
        }
        root.AddComponent(panel);
        root.SetActive(true);
        return panel;
    }
}
