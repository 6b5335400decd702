/*
 * Builds the hub's bottom tab bar from the Tabs table and returns it as a MarketPanelButtons
 * component. Build gives each row an equal share of the width and records its button, caption and
 * two face sprites in a ButtonsData entry. Nothing here tells TabRise which tab is chosen: in each
 * late frame it looks at the sprite on its button's face and lifts the icon and caption while that
 * is the selected one.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Home;

/// <summary>
/// The hub's bottom tab bar: five tabs sharing the width, each an icon over its caption on a blue face; the
/// chosen one turns gold with a yellow caption and stands a little higher.
/// </summary>
internal static class TabBarBuilder
{
    /// <summary>
    /// Row order sets both a tab's place from the left and its index in buttonsData; Build reads
    /// only the icon and caption.
    /// </summary>
    public static readonly (HubTab Tab, string Icon, string Caption)[] Tabs =
    [
        (HubTab.Games, "UI/Icon/Games", "Games"),
        (HubTab.Team, "UI/Icon/Team", "Team"),
        (HubTab.Creature, "UI/Icon/Creature", "Creature"),
        (HubTab.Market, "UI/Icon/Shop", "Market"),
        (HubTab.More, "UI/Icon/More", "More"),
    ];

    public static MarketPanelButtons Build(Transform parent)
    {
        var rt = Widgets.Filling("MarketPanelButtons", parent);
        rt.Place(
            Vector2.Zero,
            new(1f, 0f),
            new(0f, WidgetLook.TabBarHeight / 2f),
            new(0f, WidgetLook.TabBarHeight)
        );
        Widgets.Sliced(rt, "UI/TabBar");
        var off = Widgets.Picture("UI/Tab/Off");
        var on = Widgets.Picture("UI/Tab/On");
        var entries = new List<ButtonsData>();
        // Anchors are fractions of the bar's width: five tabs give 0.2 each, so the tab at index 2
        // spans 0.4 to 0.6.
        var share = 1f / Tabs.Length;
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (_, icon, caption) = Tabs[i];
            var tab = Widgets.Filling("Tab" + caption, rt);
            tab.Place(new(i * share, 0f), new((i + 1) * share, 1f), Vector2.Zero, Vector2.Zero);
            var face = Widgets.Sliced(tab, "UI/Tab/Off");
            // With no transition of its own the button leaves the face's look alone, which matters
            // because TabRise reads the face's sprite to tell whether the tab is chosen.
            var button = tab.Entity.AddComponent(
                new Button
                {
                    TargetGraphic = face,
                    Transition = SelectableTransition.None,
                    PressedScale = 0.95f,
                }
            );
            var content = Widgets.Filling("Face", tab, 0f, 0f, WidgetLook.TabBaseLine, WidgetLook.TabFaceTop);
            var glyph = Widgets.Icon(content, icon, WidgetLook.TabIconSize);
            glyph.RectTransform.Place(
                new(0.5f, 1f),
                new(0.5f, 1f),
                new(0f, -WidgetLook.TabIconSize / 2f - 8f),
                new(WidgetLook.TabIconSize, WidgetLook.TabIconSize)
            );
            var captionArea = Widgets.Filling("Caption", content);
            captionArea.Place(new(0f, 0f), new(1f, 0f), new(0f, 30f), new(-16f, 44f));
            var label = Widgets.Label(captionArea, caption, WidgetLook.TabTextSize);
            entries.Add(
                new ButtonsData
                {
                    button = button,
                    txtLower = label,
                    spriteDefault = off,
                    spriteSelected = on,
                }
            );
            tab.Entity.AddComponent(
                new TabRise
                {
                    content = content,
                    button = button,
                    selectedFace = on,
                }
            );
        }
        return rt.Entity.AddComponent(new MarketPanelButtons { buttonsData = entries });
    }

    /// <summary>The chosen tab's icon and caption stand as high as its raised face.</summary>
    sealed class TabRise : Behaviour
    {
        public RectTransform? content;
        public Button? button;
        public Sprite? selectedFace;
        Vector2 rest;

        /// <summary>
        /// The resting place is read once and the rise is added to it, not to the current position,
        /// so the lift can't pile up frame after frame.
        /// </summary>
        protected override void OnCreate() => rest = content?.AnchoredPosition ?? Vector2.Zero;

        protected override void OnLateFrame()
        {
            if (content == null || button?.TargetGraphic is not Image face)
                return;
            // Compares objects, not looks: true only while the face carries the very sprite that
            // Build also put in spriteSelected.
            var up = ReferenceEquals(face.Sprite, selectedFace);
            content.AnchoredPosition = rest + new Vector2(0f, up ? WidgetLook.TabOnRise : 0f);
        }
    }
}
