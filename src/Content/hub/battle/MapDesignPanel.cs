/*
 * Builds the battle map panel and the two small templates, BattleButton and Dot, that its path is
 * made from. Build lays out a frame with a vertical scroll view, two background pictures and one
 * Fight button, and hands them all to MapDesign with the templates before the root is shown. No
 * battle or dot is placed here, and no click is bound: those are left to the component.
 */
using System.Numerics;
using Velmorfield.Content.Battle;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Battle;

/// <summary>
/// The battle map (hub panel 7): the map's name on the ribbon, its sea floor seen from above in two
/// pictures, and the battles along a dotted path that climbs from the bottom; the open one pulses over
/// its Fight button.
/// </summary>
public static class MapDesignPanel
{
    static readonly Vector2 PanelSize = new(1040f, 1560f);
    const float ContentHeight = 1800f;
    static readonly Vector2 FightSize = new(230f, 104f);
    const float DotSize = 44f;

    public static readonly Template Panel = new("MapDesign", Build);

    public static readonly Template BattleButton = new("BattleButton", BuildBattleButton);

    public static readonly Template Dot = new("MapDot", BuildDot);

    static Entity Build()
    {
        // Inactive while it is being filled, so MapDesign's hooks do not run before its buttons,
        // texts and templates are set.
        var root = new Entity("PanelMapDesign", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();
        HubPanelLayer.Above(root);
        var map = root.AddComponent<MapDesign>();
        var panel = Widgets.Panel(root.Transform, "Battle Map", PanelSize);
        panel.Root.Name = "MapFrame";
        // The map hides as a whole (it is kept for the next opening), not just its frame.
        panel.Close.OnClick.RemoveAllListeners();
        map.btnCross = panel.Close;
        // The ribbon's title doubles as the map name label, so "Battle Map" is only its first
        // text.
        map.txtMapName = panel.Title;

        var frame = Widgets.Filling("Scroll", panel.Body);
        Widgets.Sliced(frame, "UI/Panel/Inner", hitTarget: false);
        var view = Widgets.Filling("Viewport", frame, 10f, 10f, 10f, 10f);
        view.Entity.AddComponent<RectMask>();
        // A clear image draws nothing but gives the viewport a surface to be touched, so a drag
        // between the buttons still reaches the scroll view. The frame and the pictures take no
        // touches themselves.
        view.Entity.AddComponent<Image>().Color = Color.Clear;
        var content = Widgets.Filling("Content", view);
        // Anchored and pivoted at the bottom edge, the content starts with its lowest part in view
        // and extends upwards. Its 1800 exceeds the whole panel's 1560, so there is always
        // something to scroll.
        content.Place(Vector2.Zero, new(1f, 0f), Vector2.Zero, new(0f, ContentHeight), new Vector2(0.5f, 0f));

        map.imgMapBackground1 = Background(content, "imgMapBackground1", 0f);
        // Starts halfway up, where the first picture ends; each covers 900 of the 1800.
        map.imgMapBackground2 = Background(content, "imgMapBackground2", 0.5f);

        var scroll = frame.Entity.AddComponent<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = ScrollMovement.Clamped;
        map.mapDesignScorll = scroll;

        var fight = Widgets.Button(content, ButtonStyle.Go, "Fight!", size: FightSize);
        // Anchored to the content's bottom left corner, so its position counts from there, as for
        // battle buttons and dots. The pivot at its top centre makes it hang below the point it is
        // given.
        fight.RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, FightSize, new Vector2(0.5f, 1f));
        map.btnFight = fight;
        map.btnBattlePrefab = BattleButton;
        map.imgDot = Dot;
        root.SetActive(true);
        return root;
    }

    static Image Background(RectTransform content, string name, float from)
    {
        var rt = Widgets.Filling(name, content);
        // Zero offset and zero size make the picture fill exactly the half between its anchors.
        // The sprite is not chosen here.
        rt.Place(new(0f, from), new(1f, from + 0.5f), Vector2.Zero, Vector2.Zero);
        var image = rt.Entity.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    static Entity BuildBattleButton()
    {
        var root = new Entity("Battle", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        var size = WidgetLook.RoundButtonNative * WidgetLook.RoundButtonScale;
        rt.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
        var image = root.AddComponent<Image>();
        image.Sprite = Widgets.Picture("UI/Button/Round/Green/Normal");
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        var face = Widgets.Filling("Face", rt, 6f, 6f, 12f, 4f);
        Widgets.Label(face, "", 44);
        var lockIcon = Widgets.Icon(rt, "UI/Icon/Lock", 56f);
        // The lock and check icons take their names from MapDesign's constants, which tie them to
        // that class, so keep using the constants. The lock starts visible and the check hidden.
        lockIcon.Entity.Name = MapDesign.LockName;
        lockIcon.RectTransform.AnchoredPosition = new Vector2(0f, 4f);
        var won = Widgets.Icon(rt, "UI/Icon/Check", 70f);
        won.Entity.Name = MapDesign.WonName;
        // Scales with the button: at a size of 100 the check sits 36 right of and 34 above the
        // centre, near the upper right corner.
        won.RectTransform.AnchoredPosition = new Vector2(size.X * 0.36f, size.Y * 0.34f);
        won.Entity.SetActive(false);
        root.SetActive(true);
        return root;
    }

    static Entity BuildDot()
    {
        var root = new Entity("Dot", active: false, rect: true);
        ((RectTransform)root.Transform).Place(
            Vector2.Zero,
            Vector2.Zero,
            Vector2.Zero,
            new(DotSize, DotSize)
        );
        var image = root.AddComponent<Image>();
        image.Sprite = Widgets.Picture(BattlePictures.MapDot);
        // A dot is only decoration, so it must not take touches meant for what lies behind it.
        image.RaycastTarget = false;
        root.SetActive(true);
        return root;
    }
}
