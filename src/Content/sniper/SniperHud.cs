/*
 * Builds the hunt's whole screen layer in code and returns the pieces as Parts. Build makes the
 * canvas, adds the scope overlay first and the match display second, so that the display draws on
 * top, and then hangs the bomb button on the overlay. Each layer method creates its widgets,
 * passes them to one controlling component through an object initializer, and switches off what
 * must start hidden. Both layer roots are left inactive when Build returns, although the canvas is
 * active. WeaponLayer is generic, so any ScopeOverlay with a parameterless constructor can drive
 * the same widgets.
 */
using System.Numerics;
using SniperHunter;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Sniper;

/// <summary>
/// The hunt's screen layer: the in-match display (mission, target card with kills, shots left, health,
/// keys, the missed text and the alert) and over it the scope overlay with its buttons and zoom slider.
/// </summary>
static class SniperHud
{
    public const int SortOrder = 20;
    /// <summary>
    /// Part of the vertical offset of the pills, health bar, target card and alert, so changing it
    /// moves them together and keeps their gaps.
    /// </summary>
    const float TopMargin = 40f;
    const int HudText = 40;
    const int SmallText = 32;
    static readonly Vector2 PillSize = new(300f, 84f);
    static readonly Vector2 TargetCardSize = new(560f, 170f);
    static readonly Vector2 ScopeButtonSize = new(300f, 300f);
    static readonly Vector2 CancelSize = new(136f, 136f);
    static readonly Color Danger = Color.Hex("#FF3B30");
    static readonly Color Gold = Color.Hex("#FFE066");

    /// <summary>
    /// KeyBar is the key pill itself, not the full-screen holder that carries KeyManagerUI, so
    /// hiding it leaves that component's entity active.
    /// </summary>
    public sealed record Parts(
        Entity Canvas,
        Canvas CanvasComponent,
        PanelGame Game,
        WeaponUI Weapon,
        Entity KeyBar,
        MineReward Bomb
    );

    public static Parts Build(Transform parent)
    {
        // Inactive until both layers are attached, so nothing under the canvas goes live half
        // built.
        var canvas = new Entity("Canvas", active: false, parent: parent, rect: true);
        ((RectTransform)canvas.Transform).FillParent();
        var canvasComponent = canvas.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.AddComponent(new CanvasScaler { Grows = true });
        var weapon = WeaponLayer<WeaponUI>(canvas.Transform);
        // The display lies over the scope, so the target card stays in sight while aiming.
        var (game, keyBar) = PanelGameLayer(canvas.Transform);
        canvas.SetActive(true);
        // Parented to the weapon layer, so the bomb shows and hides with it, and added last, so it
        // lies over that layer's other children.
        var bomb = BombButton(weapon.Entity.Transform);
        return new Parts(canvas, canvasComponent, game, weapon, keyBar, bomb);
    }

    /// <summary>
    /// Pins an element to a single anchor point without stretching. It reuses the current
    /// SizeDelta, so the size must be set beforehand, as Widgets.Element does. The offset runs to
    /// the element's centre, which is why callers add half the size to a margin.
    /// </summary>
    internal static RectTransform Corner(RectTransform rt, Vector2 anchor, Vector2 at)
    {
        rt.Place(anchor, anchor, at, rt.SizeDelta);
        return rt;
    }

    /// <summary>A counter pill at a corner: its icon is the first child, its value the text returned.</summary>
    internal static Text Pill(
        Transform parent,
        string name,
        string icon,
        Vector2 anchor,
        Vector2 at,
        out Entity root
    )
    {
        var pill = Corner(Widgets.Element(name, parent, PillSize), anchor, at);
        Widgets.Sliced(pill, "UI/Bar/Counter", hitTarget: false);
        // Must stay the first child: PanelGameLayer takes child 0 of the key pill as the place the
        // keys fly to.
        var glyph = Widgets.Icon(pill, icon, 70f);
        // Centred 44 from the left and 70 wide, the icon covers 9 to 79; the value starts at 84
        // and has 300 - 84 - 16 = 200 left.
        glyph.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(44f, 0f), new(70f, 70f));
        root = pill.Entity;
        return Widgets.Label(Widgets.Filling("Value", pill, left: 84f, right: 16f), "", HudText);
    }

    // ----- the in-match display -----

    static (PanelGame Game, Entity KeyBar) PanelGameLayer(Transform parent)
    {
        var root = Widgets.Filling("PanelGame", parent);
        // Switched off before anything is added, and Build does not switch it on again; activating
        // the canvas alone does not show this layer.
        root.Entity.SetActive(false);

        // The red edge of the alert sits under everything else.
        var sign = Widgets.Filling("AlertSign", root).Entity.AddComponent<Image>();
        sign.Color = Danger.WithAlpha(0.16f);
        // The tint covers the whole screen, so it must not catch presses meant for the scope
        // overlay beneath.
        sign.RaycastTarget = false;

        var level = Pill(
            root,
            "Mission",
            "UI/Icon/Map",
            new(0f, 1f),
            new(PillSize.X / 2f + 24f, -PillSize.Y / 2f - TopMargin),
            out _
        );

        // The centre is 84 + 40 + 40 = 164 below the top, so the 40 high bar starts at 144,
        // leaving 20 under the mission pill, which ends at 124.
        var health = Corner(
            Widgets.Element("HealthBar", root, new(PillSize.X, 40f)),
            new(0f, 1f),
            new(PillSize.X / 2f + 24f, -PillSize.Y - TopMargin - 40f)
        );
        var fill = Widgets.Meter(health, BarColour.Green, 5f, 1f);
        var heart = Widgets.Icon(health, "UI/Icon/Creature", 56f);
        heart.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(-6f, 0f), new(56f, 56f));

        var shots = Pill(
            root,
            "Shots",
            "UI/Sniper/Crosshair",
            new(1f, 1f),
            new(-PillSize.X / 2f - 24f, -PillSize.Y / 2f - TopMargin),
            out _
        );
        var keyHolder = Widgets.Filling("KeyManagerUI", root);
        // The centre is 126 + 40 + 14 = 180 below the top, so the pill starts at 138, which is 14
        // under the shots pill.
        var keys = Pill(
            keyHolder,
            "Keys",
            "UI/Key/Active",
            new(1f, 1f),
            new(-PillSize.X / 2f - 24f, -PillSize.Y * 1.5f - TopMargin - 14f),
            out var keyBar
        );

        // The centre is 85 + 40 + 150 = 275 below the top, so the card covers 190 to 360.
        var card = Corner(
            Widgets.Element("Target", root, TargetCardSize),
            new(0.5f, 1f),
            new(0f, -TargetCardSize.Y / 2f - TopMargin - 150f)
        );
        Widgets.Sliced(card, "UI/Panel/Plain", hitTarget: false).Color = new Color(0.08f, 0.1f, 0.18f, 0.72f);
        // The frame covers 16 to 156 of the card's width. The three texts beside it are each
        // centred at 340 and 360 wide, so they cover 160 to 520 of the 560.
        var iconFrame = Corner(
            Widgets.Element("IconFrame", card, new(140f, 140f)),
            new(0f, 0.5f),
            new(86f, 0f)
        );
        Widgets.Sliced(iconFrame, "UI/Slot/Selected", hitTarget: false);
        var icon = Widgets.Picture(
            Widgets.Filling("Icon", iconFrame, 10f, 10f, 10f, 10f),
            "UI/Icon/Creature"
        );
        icon.PreserveAspect = true;
        var targetText = Widgets.Label(
            Corner(Widgets.Element("TargetText", card, new(360f, 50f)), new(0f, 1f), new(340f, -38f)),
            "Target:",
            SmallText,
            TextAnchor.MiddleLeft,
            Gold
        );
        var targetName = Widgets.Label(
            Corner(Widgets.Element("TargetName", card, new(360f, 60f)), new(0f, 0.5f), new(340f, 2f)),
            "",
            HudText,
            TextAnchor.MiddleLeft
        );
        var kills = Widgets.Label(
            Corner(Widgets.Element("Kills", card, new(360f, 50f)), new(0f, 0f), new(340f, 36f)),
            "0/1",
            HudText,
            TextAnchor.MiddleLeft,
            Gold
        );

        var missed = Widgets.Label(
            Corner(Widgets.Element("Missed", root, new(800f, 160f)), new(0.5f, 0.5f), new(0f, 330f)),
            "MISSED !",
            110,
            color: Danger
        );
        var popUp = Widgets.Label(
            Corner(Widgets.Element("FirePopUp", root, new(800f, 120f)), new(0.5f, 0.5f), new(0f, 460f)),
            "",
            72,
            color: Gold
        );
        popUp.Entity.SetActive(false);

        // Centred 440 below the top and 110 high, the badge starts at 385, which is 25 under the
        // target card.
        var alert = Corner(
            Widgets.Element("Alert", root, new(520f, 110f)),
            new(0.5f, 1f),
            new(0f, -TopMargin - 400f)
        );
        var alertImage = Widgets.Sliced(alert, "UI/Badge/Pill", hitTarget: false);
        alertImage.Color = Danger;
        var staticAlert = Widgets.Label(Widgets.Filling("Caption", alert, 20f, 20f, 10f, 10f), "ALERT", 64);
        var alertText = Widgets.Label(
            Corner(Widgets.Element("AlertText", alert, new(760f, 60f)), new(0.5f, 0f), new(0f, -44f)),
            "They are shooting back!",
            SmallText,
            color: Gold
        );

        // The initializer sets all the references before AddComponent runs, so PanelGame is never
        // attached with these fields still empty.
        var game = root.Entity.AddComponent(
            new PanelGame
            {
                playerHealthBar = health.Entity,
                imgFill = fill,
                imgIcon = icon,
                txtTarget = targetName,
                txtLevelNo = level,
                txtKillCount = kills,
                txtBulletQuantity = shots,
                txtFirePopUp = popUp,
                txtAlertText = alertText,
                txtTargetText = targetText,
                txtStaticAlert = staticAlert,
                txtMissed = missed,
                imgAlert = alertImage,
                imgAlertSign = sign,
            }
        );
        var keyIcon = keyBar.Transform.GetChild(0);
        keyHolder.Entity.AddComponent(new KeyManagerUI { txtKeyCount = keys, keyFlyDesTr = keyIcon });
        // These three start hidden, as the pop-up already does. The caption and the alert text are
        // children of the badge and disappear with it.
        sign.Entity.SetActive(false);
        alertImage.Entity.SetActive(false);
        missed.Entity.SetActive(false);
        return (game, keyBar);
    }

    // ----- the scope overlay -----

    /// <summary>The scope overlay of either sniper game, on its own layer under <paramref name="parent"/>.</summary>
    internal static T WeaponLayer<T>(Transform parent)
        where T : ScopeOverlay, new()
    {
        var root = Widgets.Filling("WeaponUI", parent);
        root.Entity.SetActive(false);

        // The lens is a square as wide as the portrait screen; black bars close the rest around it.
        var scopeRoot = Widgets.Filling("Scope", root);
        var lens = Corner(
            Widgets.Element("Lens", scopeRoot, new(1080f, 1080f)),
            new(0.5f, 0.5f),
            Vector2.Zero
        );
        // The lens fades in over the bars as the scope comes up.
        var blur = Widgets.Picture(lens, "UI/Sniper/Scope");
        // Starts fully transparent, and BarsFollowLens copies this alpha to the bars, so the whole
        // surround starts unseen.
        blur.Color = Color.White.WithAlpha(0f);
        // The bars meet the lens edge to edge: fading with it, any overlap would draw a darker seam.
        var top = Widgets.Element("Top", scopeRoot, Vector2.Zero).Entity.AddComponent<Image>();
        ((RectTransform)top.Transform).Place(
            new(0f, 0.5f),
            new(1f, 1f),
            new(0f, 270f),
            new(0f, -540f),
            new(0.5f, 0.5f)
        );
        // The lens picture's own black outside its circle, so bar and lens read as one.
        top.Color = Color.Hex("#050810");
        top.RaycastTarget = false;
        // Stretches over the lower half less 540, half the lens. On a 1920 high screen that is 960
        // - 540 = 420, covering 0 to 420, exactly where the lens begins. The top bar mirrors it.
        var bottom = Widgets.Element("Bottom", scopeRoot, Vector2.Zero).Entity.AddComponent<Image>();
        ((RectTransform)bottom.Transform).Place(
            new(0f, 0f),
            new(1f, 0.5f),
            new(0f, -270f),
            new(0f, -540f),
            new(0.5f, 0.5f)
        );
        bottom.Color = top.Color;
        bottom.RaycastTarget = false;
        var bars = new List<Image> { top, bottom };
        // A screen wider than the lens (a landscape window) closes the sides too.
        foreach (var (name, side) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var bar = Widgets.Element(name, scopeRoot, Vector2.Zero).Entity.AddComponent<Image>();
            // Each side bar is anchored to its own half of the width and shortened by 540. On a
            // 2400 wide screen that gives 1200 - 540 = 660, up to the lens edge; at 1080 the width
            // is zero.
            var from = side < 0f ? 0f : 0.5f;
            ((RectTransform)bar.Transform).Place(
                new(from, 0.5f),
                new(from + 0.5f, 0.5f),
                new(side * 270f, 0f),
                new(-540f, 1080f),
                new(0.5f, 0.5f)
            );
            bar.Color = top.Color;
            bar.RaycastTarget = false;
            bars.Add(bar);
        }
        // Sits on the scope root, so the bars are updated only while the scope is up. A bar left
        // out of the list would keep its own alpha.
        scopeRoot.Entity.AddComponent(new BarsFollowLens { lens = blur, bars = bars });
        var scopeImage = scopeRoot.Entity.AddComponent<Image>();
        scopeImage.Color = Color.Clear;
        scopeImage.RaycastTarget = false;

        var crossHair = Widgets.Icon(root, "UI/Sniper/Crosshair", 150f);
        var marker = Widgets.Icon(root, "UI/Sniper/HitMarker", 360f);
        marker.Color = Danger;

        // Clear but, unlike the scope image, not taken out of raycasts, so it can catch presses
        // over the whole screen while active. The buttons and slider are added after it and
        // therefore stay on top.
        var invisible = Widgets.Filling("Invisible", root).Entity.AddComponent<Image>();
        invisible.Color = Color.Clear;

        var scopeButtonRt = Corner(
            Widgets.Element("btnScope", root, ScopeButtonSize),
            new(1f, 0f),
            new(-ScopeButtonSize.X / 2f - 40f, ScopeButtonSize.Y / 2f + 120f)
        );
        var scopeFace = Widgets.Picture(scopeButtonRt, "UI/Sniper/ScopeButton/Normal", hitTarget: true);
        // The button changes no sprite itself; both faces go to the weapon as defaultScope and
        // inactiveScope.
        var btnScope = scopeButtonRt.Entity.AddComponent(
            new Button { TargetGraphic = scopeFace, Transition = SelectableTransition.None }
        );
        var tapToZoom = Widgets.Label(
            Corner(
                Widgets.Element("TapToZoom", scopeButtonRt, new(420f, 70f)),
                new(0.5f, 1f),
                new(-40f, 40f)
            ),
            "Tap To Zoom",
            44,
            color: Gold
        );
        var hand = Widgets.Icon(scopeButtonRt, "UI/Icon/Hand", 150f);
        hand.RectTransform.AnchoredPosition = new Vector2(-170f, -40f);

        // Same corner, size and offset as btnScope, so the two share one spot and this one, added
        // later, covers the other when active. It starts hidden.
        var shootRt = Corner(
            Widgets.Element("btnShoot", root, ScopeButtonSize),
            new(1f, 0f),
            new(-ScopeButtonSize.X / 2f - 40f, ScopeButtonSize.Y / 2f + 120f)
        );
        var shootFace = Widgets.Picture(shootRt, "UI/Button/Round/Red/Normal", hitTarget: true);
        var btnShoot = shootRt.Entity.AddComponent(
            new Button
            {
                TargetGraphic = shootFace,
                Transition = SelectableTransition.SpriteSwap,
                PressedSprite = Widgets.Picture("UI/Button/Round/Red/Pressed"),
            }
        );
        Widgets.Label(Widgets.Filling("Caption", shootRt, 30f, 30f, 60f, 60f), "FIRE", 72);

        var cancelRt = Widgets.Element("btnCancelFire", root, CancelSize);
        // With the pivot on its left edge and an offset of -136, its own width, the button starts
        // wholly outside the left edge of the screen. It has to be moved right to be seen.
        cancelRt.Place(new(0f, 0f), new(0f, 0f), new(-CancelSize.X, 250f), CancelSize, new(0f, 0.5f));
        var cancelFace = Widgets.Picture(cancelRt, "UI/Button/Close/Normal", hitTarget: true);
        var btnCancel = cancelRt.Entity.AddComponent(
            new Button { TargetGraphic = cancelFace, Transition = SelectableTransition.None }
        );

        var slider = ZoomSlider(root);

        // Everything the overlay drives is handed over here. The event handlers below capture the
        // returned component, so they can only be added after it.
        var weapon = root.Entity.AddComponent(
            new T
            {
                weaponUI = root.Entity,
                imgScope = scopeImage,
                imgCrossHair = crossHair,
                imgBlurBG = blur,
                imgHand = hand,
                damageMarker = marker,
                btnScope = btnScope,
                btnShoot = btnShoot,
                btnCancelFire = btnCancel,
                zoomSlider = slider,
                imgInvisible = invisible,
                defaultScope = Widgets.Picture("UI/Sniper/ScopeButton/Normal"),
                inactiveScope = Widgets.Picture("UI/Sniper/ScopeButton/Pressed"),
                txtTapToZoom = tapToZoom,
            }
        );
        // A press on the scope raises it, and the same finger then aims; the cancel acts on release.
        scopeButtonRt
            .Entity.AddComponent(new UIComponentEventTrigger())
            .Add(EventTriggerType.PointerDown, _ => weapon.ScopedInCallBack());
        cancelRt
            .Entity.AddComponent(new UIComponentEventTrigger())
            .Add(EventTriggerType.PointerUp, _ => weapon.OnPointerUpAnim());
        var sliderTrigger = slider.Entity.AddComponent(new UIComponentEventTrigger());
        sliderTrigger.Add(EventTriggerType.PointerDown, _ => weapon.OnPointerDownSlider());
        sliderTrigger.Add(EventTriggerType.PointerUp, _ => weapon.OnPointerUpSlider());

        // These start hidden, leaving the crosshair and the scope button. The cancel button needs
        // no hiding, as it waits off screen.
        scopeRoot.Entity.SetActive(false);
        marker.Entity.SetActive(false);
        invisible.Entity.SetActive(false);
        shootRt.Entity.SetActive(false);
        slider.Entity.SetActive(false);
        return weapon;
    }

    /// <summary>The reward bomb: a video button at the left that has the field's two mines laid; shown only when the remote switch allows it.</summary>
    static MineReward BombButton(Transform parent)
    {
        var rt = Widgets.Element("btnBomb", parent, new(190f, 190f));
        rt.Place(new(0f, 0f), new(0f, 0f), new(130f, 520f), new(190f, 190f));
        var face = Widgets.Picture(rt, "UI/Button/Round/Blue/Normal", hitTarget: true);
        rt.Entity.AddComponent(new Button { TargetGraphic = face });
        var mark = Widgets.Icon(rt, "UI/Button/Video/Mark", 60f);
        mark.RectTransform.AnchoredPosition = new Vector2(-52f, 52f);
        Widgets.Label(Widgets.Filling("Caption", rt, 20f, 20f, 40f, 40f), "BOMB", 40);
        // Shares the entity with the Button added above; no click handler is attached here.
        return rt.Entity.AddComponent<MineReward>();
    }

    /// <summary>The manual zoom: a tall slider at the right edge, its value the view's angle, wider at the top.</summary>
    static Slider ZoomSlider(Transform parent)
    {
        var track = Widgets.Element("ZoomSlider", parent, new(90f, 760f));
        // The track lies 45 to 135 from the right edge. The 130 wide handle overhangs it by 20 on
        // each side, so it still clears the edge by 25.
        track.Place(new(1f, 0.5f), new(1f, 0.5f), new(-90f, 200f), new(90f, 760f));
        var back = Widgets.Sliced(track, "UI/Bar/Frame", hitTarget: true);
        var fillArea = Widgets.Filling("Fill", track, 10f, 10f, 10f, 10f);
        Widgets.Sliced(fillArea, "UI/Bar/Fill/Green", hitTarget: false);
        var handle = Widgets.Element("Handle", track, new(130f, 130f));
        Widgets.Picture(handle, "UI/Sniper/ScopeButton/Normal");
        var slider = track.Entity.AddComponent(
            new Slider { TargetGraphic = back, Transition = SelectableTransition.None }
        );
        slider.FillRect = fillArea;
        slider.HandleRect = handle;
        // The minimum is at the top: dragging up lowers the angle towards 8, which magnifies more,
        // and the bottom gives 40. Halfway is 24. The ZOOM + label stands at the top for this
        // reason.
        slider.Direction = SliderDirection.TopToBottom;
        slider.MinValue = 8f;
        slider.MaxValue = 40f;
        // Set after the limits, so the value is applied to the range 8 to 40 and not to the
        // slider's initial one. It comes from WeaponUI whichever overlay type is being built.
        slider.Value = WeaponUI.ManualZoomValue;
        var plus = Widgets.Label(
            Corner(Widgets.Element("Near", track, new(160f, 60f)), new(0.5f, 1f), new(0f, 44f)),
            "ZOOM +",
            SmallText
        );
        plus.Color = Color.Hex("#FFE066");
        return slider;
    }

    /// <summary>
    /// The bars fade in with the lens: opaque bars around a lens still fading in drew the lens's square
    /// edge as a frame across the view.
    /// </summary>
    internal sealed class BarsFollowLens : Behaviour
    {
        public Image? lens;
        public List<Image> bars = [];

        protected override void OnLateFrame()
        {
            // Without a lens there is no alpha to copy, so the bars keep their last colour.
            if (lens == null)
                return;
            foreach (var bar in bars)
                bar.Color = bar.Color.WithAlpha(lens.Color.A);
        }
    }
}
