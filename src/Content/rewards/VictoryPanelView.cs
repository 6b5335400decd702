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
    static readonly Vector2 CardSize = new(940f, 1180f);

    public static VictoryPanel Build(
        Transform parent,
        VictoryPanelType type,
        bool brawlGame,
        bool dim = true,
        bool withRibbon = true
    )
    {
        var root = new Entity("VictoryPanel", active: false, parent: parent, rect: true);
        ((RectTransform)root.Transform).FillParent();
        var rt = (RectTransform)root.Transform;
        if (dim)
            Widgets.Backdrop(rt);

        var card = Widgets.Element("Card", rt, CardSize);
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
        var coin = At(Widgets.Element("Coin", reward, new(150f, 150f)), new(0.5f, 0.5f), new(-110f, 0f));
        Widgets.Picture(coin, "UI/Icon/Coin");
        var amount = Widgets.Label(
            At(Widgets.Element("txtresourceValue", reward, new(260f, 120f)), new(0.5f, 0.5f), new(90f, 0f)),
            "0",
            AmountSize,
            TextAnchor.MiddleLeft,
            Gold
        );
        var rewardBg = Widgets.Element("RewardBg", reward, new(10f, 10f));
        var rewardBgImage = Widgets.Picture(rewardBg, "UI/Effect/Sparkle");

        // The player's coins, where the flight lands.
        // Under the card, clear of the game's own bar at the top.
        var counter = At(Widgets.Element("Coins", rt, new(300f, 96f)), new(0.5f, 0f), new(0f, 280f));
        Widgets.Sliced(counter, "UI/Bar/Counter");
        var counterIcon = At(Widgets.Element("Icon", counter, new(96f, 96f)), new(0f, 0.5f), new(10f, 0f));
        Widgets.Picture(counterIcon, "UI/Icon/Coin");
        var coins = Widgets.Label(Widgets.Filling("txtResCount", counter, 70f, 20f), "0", CaptionSize);

        // The fixed block: an x2/x3 badge and the claim-with-video button.
        var oldSystem = At(Widgets.Element("OldSystem", card, new(860f, 420f)), new(0.5f, 0f), new(0f, 430f));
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

        var meter = SpinMeterView.Build(card, new(0f, 490f));

        var next = Widgets.Button(card, ButtonStyle.Neutral, "Next", null, new(420f, 130f));
        At(next.Transform, new(0.5f, 0f), new(0f, 110f));
        next.Entity.SetActive(false);
        var close = Widgets.CloseButton(card, () => { });
        At(close.Transform, new(1f, 1f), new(-30f, -30f));

        root.AddComponent<AudioSource>();
        var panel = root.AddComponent(
            new VictoryPanel
            {
                _panelType = type,
                brawlGame = brawlGame,
                imgRewardBg = rewardBgImage,
                imgMultiplier = badgeImage,
                imgRay = rayImage,
                twoXMultiplier = Resources.Load<Sprite>("UI/Badge/X2"),
                threeXMultiplier = Resources.Load<Sprite>("UI/Badge/X3"),
                txtresourceValue = amount,
                txtresourceValueMultiplied = multiplied,
                txtReward = title,
                txtBtnNext = next.GetComponentInChildren<Text>(true),
                txtBtnClaim = claim.GetComponentInChildren<Text>(true),
                txtYourRewards = yourRewards,
                txtResCount = coins,
                coinFlyDesTr = counterIcon,
                _resourceClaimAnimation = ClaimAnimationPanel.Animation,
                spinWheelPrefab = SpinWheelView.Wheel,
                threeChestPrefab = ThreeChestView.Panel,
                tapBtn = Sound(SoundEffect.Tap),
                coinFly = Sound(SoundEffect.CoinShower),
                btnCross = close,
                btnNext = next,
                btnClaimAd = claim,
                btnClaimAdLarge = claimLarge,
                adSpinMeter = meter.Entity,
                oldSystem = oldSystem.Entity,
            }
        );
        root.SetActive(true);
        return panel;
    }
}
