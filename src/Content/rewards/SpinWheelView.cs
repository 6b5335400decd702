/*
 * Builds the spin wheel panel and, in ClaimView, the creature claim overlay that the key-chest
 * board uses too. Pieces is the single source for the wheel: BuildWheel draws wedges and prizes
 * from it and passes the same entries, in the same order, to the PickerWheel on the disc.
 * PanelSpinWheel on the root receives that wheel, the buttons, the texts and the overlay. As the
 * disc turns, its wedges and prizes turn with it, while the hub, pointer and burst hang from the
 * frame and stay still.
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

/// <summary>
/// The spin wheel: eight tinted pieces with their prizes, the pointer at the top, Spin, the video that skips
/// the wait with its countdown, the coin counter, and the claim overlay for a creature.
/// </summary>
public static class SpinWheelView
{
    const float WheelSize = 760f;
    static readonly Vector2 PanelSize = new(960f, 1400f);

    // The kit's wedge: 500 x 650 baked pixels for a 640 radius, its pivot on the wheel's centre.
    const float SegmentScale = WheelSize / 2f / 640f;
    /// <summary>
    /// The scale is 380 / 640 = 0.59375, so a wedge measures about 297 x 386 units. Changing
    /// WheelSize resizes the wedges with it.
    /// </summary>
    static readonly Vector2 SegmentSize = new(500f * SegmentScale, 650f * SegmentScale);
    /// <summary>
    /// The wheel's centre lies 6 baked pixels above the wedge's lower edge, so the wedge extends
    /// 644 pixels outwards, about 382 units, just past the 380 radius.
    /// </summary>
    const float SegmentPivot = 6f / 650f;

    // Coins mostly, one creature piece; its amount is the catalogue id of the creature it gives.
    static readonly (string Label, int Amount, float Chance, Color Tint)[] Pieces =
    [
        ("50", 50, 20f, Color.Hex("#FF6B6B")),
        ("100", 100, 16f, Color.Hex("#FFB84D")),
        ("25", 25, 20f, Color.Hex("#FFE066")),
        ("200", 200, 8f, Color.Hex("#6BD66B")),
        ("75", 75, 18f, Color.Hex("#4DC3FF")),
        ("Car", 2375, 3f, Color.Hex("#9B6BFF")),
        ("150", 150, 10f, Color.Hex("#FF7FC8")),
        ("500", 500, 5f, Color.Hex("#4D7BFF")),
    ];

    public static readonly Template Wheel = new("PanelSpinWheel", BuildWheel);

    static Entity BuildWheel()
    {
        var (root, frame, close) = TitledPanel("PanelSpinWheel", PanelSize, "Lucky Spin");
        var rt = (RectTransform)root.Transform;

        var disc = At(
            Widgets.Element("Wheel", frame, new(WheelSize, WheelSize)),
            new(0.5f, 1f),
            new(0f, -580f)
        );
        // Eight pieces give 45 degrees each. The wedge picture has a fixed width, so another
        // number of pieces would leave gaps or overlaps unless the art changes too.
        var step = 360f / Pieces.Length;
        for (var i = 0; i < Pieces.Length; i++)
        {
            var seg = new Entity("Segment" + i, parent: disc, rect: true);
            var srt = (RectTransform)seg.Transform;
            srt.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, SegmentSize);
            // Set after Place, with the position at zero, so that every wedge turns about the
            // disc's centre and not about its own middle.
            srt.Pivot = new(0.5f, SegmentPivot);
            var image = seg.AddComponent(new Image { Sprite = Resources.Load<Sprite>("UI/Wheel/Segment") });
            image.Color = Pieces[i].Tint;
            // Piece 0 points up and the following ones go counter-clockwise, so piece 2 lies at
            // the left.
            srt.LocalEulerAngles = new(0f, 0f, i * step);
        }
        // A second pass puts the prizes after all the wedges in the disc, so no prize is covered
        // by a neighbour's wedge.
        for (var i = 0; i < Pieces.Length; i++)
        {
            // The prize sits on the piece's middle line, two thirds out.
            var angle = i * step * MathF.PI / 180f;
            // 0.32 of the diameter is 243.2 units, or 0.64 of the radius.
            var r = WheelSize * 0.32f;
            var holder = Widgets.Element("Prize" + i, disc, new(170f, 130f));
            // The minus sign matches the counter-clockwise turn of the wedges: piece 2, at 90
            // degrees, gets (-243.2, 0). Without it the prizes would sit on the mirrored pieces.
            holder.AnchoredPosition = new(-MathF.Sin(angle) * r, MathF.Cos(angle) * r);
            holder.LocalEulerAngles = new(0f, 0f, i * step);
            var (label, amount, _, _) = Pieces[i];
            // The label decides how Amount is read: for this one it is a creature id that selects
            // the icon, otherwise a number of coins. The entry in Pieces must keep matching the
            // constant, or the creature would be drawn as a coin prize.
            if (label == PanelSpinWheel.CarLabel)
                Widgets.Picture(
                    Widgets.Element("Creature", holder, new(120f, 120f)),
                    "Animal/Icon/i" + amount
                );
            else
            {
                Widgets.Picture(
                    At(Widgets.Element("Coin", holder, new(64f, 64f)), new(0.5f, 1f), new(0f, -32f)),
                    "UI/Icon/Coin"
                );
                Widgets.Label(
                    At(Widgets.Element("Amount", holder, new(170f, 64f)), new(0.5f, 0f), new(0f, 32f)),
                    label,
                    CaptionSize
                );
            }
        }
        var hub = Widgets.Element("Hub", disc, new(180f, 180f));
        // Moved out of the disc so that it does not spin with it. Since false does not preserve
        // the world position, the next line places it again, at the disc's own centre.
        hub.Entity.Transform.SetParent(frame, false);
        At(hub, new(0.5f, 1f), new(0f, -580f));
        Widgets.Picture(hub, "UI/Wheel/Hub");
        // The wheel's top edge is 200 below the frame's top (580 - 380), so the pointer is centred
        // on the rim. Moving or resizing the disc means moving this, the hub and the burst as
        // well.
        var pointer = At(Widgets.Element("Pointer", frame, new(110f, 142f)), new(0.5f, 1f), new(0f, -200f));
        Widgets.Picture(pointer, "UI/Wheel/Pointer");

        var burst = Widgets.Picture(
            At(Widgets.Element("imgExplosion", frame, new(200f, 200f)), new(0.5f, 1f), new(0f, -580f)),
            "UI/Effect/Sparkle"
        );
        burst.Entity.SetActive(false);

        var spin = Widgets.Button(frame, ButtonStyle.Go, "Spin", null, new(480f, 150f));
        At(spin.Transform, new(0.5f, 0f), new(0f, 150f));
        // Same place as Spin: the free spin and the video spin are alternatives, and
        // PanelSpinWheel receives both to show the one that applies.
        var watch = Widgets.Button(frame, ButtonStyle.Video, "Spin Now", null, new(480f, 150f));
        At(watch.Transform, new(0.5f, 0f), new(0f, 150f));
        var timer = Widgets.Label(
            At(Widgets.Element("timeCounterTxt", frame, new(600f, 70f)), new(0.5f, 0f), new(0f, 270f)),
            "",
            CaptionSize,
            color: Ink,
            outline: Color.Clear
        );

        var counter = At(Widgets.Element("Coins", frame, new(260f, 90f)), new(1f, 1f), new(-170f, -150f));
        Widgets.Sliced(counter, "UI/Bar/Counter");
        var coinIcon = At(Widgets.Element("CoinIcon", counter, new(96f, 96f)), new(0f, 0.5f), new(10f, 0f));
        Widgets.Picture(coinIcon, "UI/Icon/Coin");
        var coins = Widgets.Label(Widgets.Filling("resValueText", counter, 70f, 20f), "0", CaptionSize);

        // Hangs from the root after the frame, so it covers the whole panel. PanelSpinWheel gets
        // its entity, not its component.
        var claim = ClaimView.Build(rt);

        // The order of the pieces must stay that of the drawn wedges, or the wheel would stop on
        // one prize and give another. The chances add up to 100, so the creature's 3 reads as 3 %;
        // keep the sum when changing one.
        var wheel = disc.Entity.AddComponent(
            new PickerWheel
            {
                wheel = disc,
                pieces =
                [
                    .. Pieces.Select(p => new WheelPiece
                    {
                        Label = p.Label,
                        Amount = p.Amount,
                        Chance = p.Chance,
                    }),
                ],
            }
        );
        root.AddComponent<AudioSource>();
        // Coins fly from the disc to the counter's icon, so both transforms come from the layout
        // above and follow it when it changes.
        root.AddComponent(
            new PanelSpinWheel
            {
                uiSpinButton = spin,
                uiWatchAdButton = watch,
                uiCrossButton = close,
                uiSpinButtonText = spin.GetComponentInChildren<Text>(true),
                pickerWheel = wheel,
                timeCounterTxt = timer,
                resValueText = coins,
                coinFlyStartTr = disc,
                coinFlyEndTr = coinIcon,
                resourceClaimAnimationPrefab = ClaimAnimationPanel.Animation,
                panelClaim = claim.Entity,
                imgExplosion = burst,
                coinFlySFX = Sound(SoundEffect.CoinShower),
                tapBtnSFX = Sound(SoundEffect.Tap),
                creatureIcon = id => Resources.Load<Sprite>("Animal/Icon/i" + id),
            }
        );
        root.SetActive(true);
        return root;
    }
}

/// <summary>The claim overlay: a won creature's picture on a card with Claim.</summary>
public static class ClaimView
{
    /// <summary>
    /// The root is returned inactive on purpose: activating the board or the wheel around it must
    /// not bring up the claim. The caller keeps the returned component and shows the overlay when a
    /// creature is won.
    /// </summary>
    public static PanelClaimProduct Build(RectTransform parent)
    {
        var root = new Entity("PanelClaimProduct", active: false, parent: parent, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);
        var card = Widgets.Element("Card", rt, new(760f, 760f));
        Widgets.Sliced(card, "UI/Panel/Main");
        Widgets.Label(
            At(Widgets.Element("Caption", card, new(640f, 90f)), new(0.5f, 1f), new(0f, -90f)),
            "New creature!",
            TitleSize,
            color: Ink,
            outline: Color.Clear
        );
        // The rectangle and the image on it are passed separately, so the component can move or
        // scale the picture as well as change its sprite.
        var iconRect = At(Widgets.Element("Icon", card, new(320f, 320f)), new(0.5f, 0.5f), new(0f, 30f));
        var icon = Widgets.Picture(iconRect, "UI/Icon/Coin");
        var claim = Widgets.Button(card, ButtonStyle.Go, "Claim", null, new(400f, 140f));
        At(claim.Transform, new(0.5f, 0f), new(0f, 110f));
        var panel = root.AddComponent(
            new PanelClaimProduct
            {
                btnClaim = claim,
                rawImageIconRect = iconRect,
                imageIcon = icon,
            }
        );
        return panel;
    }
}
