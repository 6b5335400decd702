/*
 * Builds the creature progress panel entirely in code and keeps it as a template, with a second
 * template for the claim's celebration. Build assembles the tree under an inactive root, hands the
 * controls, sounds and picture loader to a GetProductPanel component, and activates the root last.
 * No button gets an action here; behaviour belongs to that component. Controls that share a place
 * are both created, so the component has to decide which one is visible.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Rewards.RewardArt;

namespace Velmorfield.Content.Rewards;

/// <summary>
/// The creature progress offer: the creature's portrait, its percentage bar, the video for a step, the
/// claim at 100 %, "No thanks" and "Lose it".
/// </summary>
public static class GetProductView
{
    static readonly Vector2 PanelSize = new(940f, 1300f);

    public static readonly Template Panel = new("GetProductPanel", Build);

    /// <summary>The claim's celebration: a burst of sparkles that grows, fades and goes.</summary>
    static readonly Template Congrats = new("CongratsEffect", BuildCongrats);

    /// <summary>
    /// The root is created active and both tweens start here, so the burst plays by itself and
    /// needs no caller to end it.
    /// </summary>
    static Entity BuildCongrats()
    {
        var root = new Entity("CongratsEffect", rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = new(300f, 300f);
        var sparkle = Widgets.Picture(rt, "UI/Effect/Sparkle");
        // The burst grows to 900 units wide (300 x 3), so it must not catch taps meant for the
        // buttons beneath it.
        sparkle.RaycastTarget = false;
        rt.LocalScale = new(0.2f, 0.2f, 1f);
        rt.ScaleTo(new Vector3(3f, 3f, 1f), 1.2f).SetEase(Ease.OutCubic).LinkTo(root);
        // Fade and growth both last 1.2 s, so the entity is destroyed once it is invisible and at
        // full size.
        sparkle.FadeTo(0f, 1.2f).OnComplete(() => Entity.Destroy(root)).LinkTo(root);
        return root;
    }

    static Entity Build()
    {
        // Inactive while it is assembled, so that set-up tied to activation finds the children and
        // the AudioSource in place.
        var root = new Entity("GetProductPanel", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        Widgets.Backdrop(rt);
        var frame = Widgets.Element("Frame", rt, PanelSize);
        Widgets.Sliced(frame, "UI/Panel/Main");
        var ribbon = At(Widgets.Element("Ribbon", frame, new(760f, 140f)), new(0.5f, 1f), Vector2.Zero);
        Widgets.Sliced(ribbon, "UI/Ribbon/Title");
        var title = Widgets.Label(Widgets.Filling("Title", ribbon, 60f, 60f, 34f, 10f), "Rewards", TitleSize);

        var portraitFrame = At(
            Widgets.Element("CreatureFrame", frame, new(500f, 500f)),
            new(0.5f, 1f),
            new(0f, -390f)
        );
        Widgets.Sliced(portraitFrame, "UI/Panel/Inner");
        var portrait = Widgets.Picture(
            Widgets.Filling("Creature", portraitFrame, 24f, 24f, 24f, 24f),
            "UI/Icon/Coin"
        );
        // This line and the percentage bar lie in the same band, 680 and 700 below the top edge,
        // so they are readable only one at a time.
        var congrats = Widgets.Label(
            At(Widgets.Element("txtCongrats", frame, new(800f, 90f)), new(0.5f, 1f), new(0f, -680f)),
            "Congratulations",
            TitleSize,
            color: Gold
        );

        var bar = At(
            Widgets.Element("percentageBarHolder", frame, new(720f, 80f)),
            new(0.5f, 1f),
            new(0f, -700f)
        );
        Widgets.Sliced(bar, "UI/Bar/Frame");
        var fillRect = Widgets.Filling("Fill", bar, 8f, 8f, 8f, 8f);
        var fill = Widgets.Sliced(fillRect, "UI/Bar/Fill/Green", hitTarget: false);
        // Progress is drawn by cutting the image off horizontally, not by resizing it, so the
        // 8-unit margin inside the bar's frame stays even.
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var percent = Widgets.Label(Widgets.Filling("txtPrecentageInBar", bar), "0%", CaptionSize);

        var ad = Widgets.Button(frame, ButtonStyle.Video, "+10%", null, new(480f, 150f));
        At(ad.Transform, new(0.5f, 0f), new(0f, 330f));
        // Takes exactly the place of the "+10%" button: the step video and the claim are
        // alternatives. "No thanks" and "Lose It" below share a place in the same way.
        var claim = Widgets.Button(frame, ButtonStyle.Video, "CLAIM", null, new(480f, 150f));
        At(claim.Transform, new(0.5f, 0f), new(0f, 330f));
        var noThanks = Widgets.Button(frame, ButtonStyle.Neutral, "No thanks", null, new(400f, 120f));
        At(noThanks.Transform, new(0.5f, 0f), new(0f, 150f));
        var loseIt = Widgets.Button(frame, ButtonStyle.Close, "Lose It", null, new(400f, 120f));
        At(loseIt.Transform, new(0.5f, 0f), new(0f, 150f));

        root.AddComponent<AudioSource>();
        // The text searches pass true to include inactive entities, because the root is still
        // inactive here. The picture loader builds its path from the id: 2375 gives
        // "Animal/FrontFace/pi2375b".
        root.AddComponent(
            new GetProductPanel
            {
                percentageBarHolder = bar.Entity,
                imgPercentageBar = fill,
                txtPrecentageInBar = percent,
                txtPrecentageInButton = ad.GetComponentInChildren<Text>(true),
                btnAd = ad,
                btnClaim = claim,
                txtNothanks = noThanks.GetComponentInChildren<Text>(true),
                txtLoseit = loseIt.GetComponentInChildren<Text>(true),
                txtTitle = title,
                txtCongrats = congrats,
                txtClaim = claim.GetComponentInChildren<Text>(true),
                creatureImage = portrait,
                creatureIcon = id => Resources.Load<Sprite>("Animal/FrontFace/pi" + id + "b"),
                progressSFX = Sound(SoundEffect.Progress),
                progressDoneSFX = Sound(SoundEffect.ProgressDone),
                congratsParticleEffect = Congrats,
                tapSFX = Sound(SoundEffect.Tap),
            }
        );
        root.SetActive(true);
        return root;
    }
}
