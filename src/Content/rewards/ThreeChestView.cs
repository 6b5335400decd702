/*
 * Builds, wholly in code, the chest panel and the chest that goes into it, and offers both as
 * templates. BuildPanel lays out the frame, then gives a ThreeBoxReward component references to
 * the parts it works on. The row it makes is empty: the component receives the row as its
 * container and the Chest template as the item to put there. BuildChest wires a RewardItem in the
 * same way, with its reward parts hidden at first. Both builders activate their root last, when
 * the references are in place. VictoryPanelView hands Panel to the victory panel as its chest
 * prefab.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Shell;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Rewards.RewardArt;

namespace Velmorfield.Content.Rewards;

/// <summary>The three-chest panel: the best prize, three chests in a row with their badges, No thanks and close.</summary>
public static class ThreeChestView
{
    static readonly Vector2 PanelSize = new(960f, 1100f);

    /// <summary>
    /// Static fields are set in the order they are written, so PanelSize has its value before
    /// either template exists. BuildPanel also reads Chest, so it must not run until both of these
    /// fields are set.
    /// </summary>
    public static readonly Template Panel = new("ThreeBoxReward", BuildPanel);
    public static readonly Template Chest = new("RewardItem", BuildChest);

    static Entity BuildPanel()
    {
        var (root, frame, close) = TitledPanel("ThreeBoxReward", PanelSize, "Lucky Chests");
        var rt = (RectTransform)root.Transform;

        var best = At(Widgets.Element("bestPrize", frame, new(600f, 200f)), new(0.5f, 1f), new(0f, -220f));
        Widgets.Label(
            At(Widgets.Element("Caption", best, new(300f, 80f)), new(0.5f, 0.5f), new(-110f, 0f)),
            "Best prize",
            CaptionSize,
            TextAnchor.MiddleRight,
            Ink,
            Color.Clear
        );
        var bestIcon = Widgets.Picture(
            At(Widgets.Element("bestRewardIcon", best, new(180f, 180f)), new(0.5f, 0.5f), new(140f, 0f)),
            "UI/Icon/Coin"
        );

        var row = At(Widgets.Element("Chests", frame, new(880f, 320f)), new(0.5f, 0.5f), new(0f, -20f));
        // Child control is off in both directions, so a chest keeps the size BuildChest gives it
        // and the group only spaces and centres. Three chests of 260 with two gaps of 30 take 840
        // of the row's 880; a wider chest or gap has to fit in the remaining 40.
        row.Entity.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = 30f,
                ChildAlignment = TextAnchor.MiddleCenter,
                ChildControlWidth = false,
                ChildControlHeight = false,
            }
        );
        var tap = Widgets.Label(
            At(Widgets.Element("tapToOpen", frame, new(800f, 70f)), new(0.5f, 0f), new(0f, 300f)),
            "Tap a chest: the first one is free",
            CaptionSize,
            color: Ink,
            outline: Color.Clear
        );
        // The button gets no handler here. ThreeBoxReward receives it as btnNoThanks and it starts
        // hidden, so a tap on it does nothing until code with that reference shows it and listens.
        var noThanks = Widgets.Button(frame, ButtonStyle.Neutral, "No thanks", null, new(420f, 130f));
        At(noThanks.Transform, new(0.5f, 0f), new(0f, 140f));
        noThanks.Entity.SetActive(false);

        var counter = At(Widgets.Element("Coins", frame, new(260f, 90f)), new(0f, 1f), new(170f, -130f));
        Widgets.Sliced(counter, "UI/Bar/Counter");
        // Kept in a variable because it has two uses: it carries the counter's coin picture and it
        // is the point the coins fly to, through resFlyToTr.
        var coinIcon = At(Widgets.Element("CoinIcon", counter, new(90f, 90f)), new(0f, 0.5f), new(10f, 0f));
        Widgets.Picture(coinIcon, "UI/Icon/Coin");
        var coins = Widgets.Label(Widgets.Filling("txtCoinAmount", counter, 70f, 20f), "0", CaptionSize);
        var claim = ClaimView.Build(rt);

        // Goes on before ThreeBoxReward, so the audio source is already on the entity when that
        // component joins it.
        root.AddComponent<AudioSource>();
        root.AddComponent(
            new ThreeBoxReward
            {
                resourceClaimAnimation = ClaimAnimationPanel.Animation,
                panelClaimProduct = claim,
                containerTr = row,
                rewardItemPrefab = Chest,
                btnCross = close,
                btnNoThanks = noThanks,
                resFlyToTr = coinIcon,
                txtCoinAmount = coins,
                bestRewardIcon = bestIcon,
                bestPrize = best.Entity,
                tapToOpen = tap.Entity,
                boxCloseSprite = Resources.Load<Sprite>(InterfaceNames.Chest(3, false)),
                boxOpenSprite = Resources.Load<Sprite>(InterfaceNames.Chest(3, true)),
                btnOpenSprite = Resources.Load<Sprite>("UI/Key/Active"),
                btnWatchAdSprite = Resources.Load<Sprite>("UI/Button/Video/Mark"),
                coinFlySFX = Sound(SoundEffect.CoinShower),
                creatureIcon = id => Resources.Load<Sprite>("Animal/Icon/i" + id),
            }
        );
        root.SetActive(true);
        return root;
    }

    static Entity BuildChest()
    {
        // Starts inactive so that RewardItem has its picture and text references before the chest
        // first becomes active.
        var root = new Entity("RewardItem", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new(260f, 300f);
        // The plate covers the whole 260 by 300 root and is the button's target graphic, so the
        // button answers for the full chest and not just the box picture.
        var hit = Widgets.Sliced(rt, "UI/Panel/Plain");
        root.AddComponent(new Button { TargetGraphic = hit });
        // Uses the same closed picture that BuildPanel passes as boxCloseSprite; change the two
        // together, or a chest would change its look when that sprite is applied.
        var box = Widgets.Picture(
            At(Widgets.Element("imageBox", rt, new(220f, 220f)), new(0.5f, 1f), new(0f, -120f)),
            InterfaceNames.Chest(3, false)
        );
        var badge = Widgets.Picture(
            At(Widgets.Element("imageBtn", rt, new(80f, 80f)), new(0.5f, 0f), new(0f, 50f)),
            "UI/Key/Active"
        );
        // Coin and amount sit at the badge's height, 50 above the foot, and run across the place
        // it fills. The badge spans -40 to 40 from the middle, the coin -85 to -15 and the amount
        // -20 to 100, so the pair is meant to be seen with the badge out of the way and starts
        // hidden.
        var coin = Widgets.Picture(
            At(Widgets.Element("imageReward", rt, new(70f, 70f)), new(0.5f, 0f), new(-50f, 50f)),
            "UI/Icon/Coin"
        );
        coin.Entity.SetActive(false);
        var amount = Widgets.Label(
            At(Widgets.Element("txtReward", rt, new(120f, 70f)), new(0.5f, 0f), new(40f, 50f)),
            "",
            CaptionSize,
            color: Gold
        );
        amount.Entity.SetActive(false);
        var burst = Widgets.Picture(
            Widgets.Element("imageExplosion", rt, new(120f, 120f)),
            "UI/Effect/Sparkle"
        );
        burst.Entity.SetActive(false);
        root.AddComponent(
            new RewardItem
            {
                imageBox = box,
                imageBtn = badge,
                imageReward = coin,
                imageExplosion = burst,
                txtReward = amount,
            }
        );
        root.SetActive(true);
        return root;
    }
}
