/*
 * Builds the loading screen as a template, which BattleScene hands to the fight manager: a
 * backdrop, a coin and a caption under one root, with a PanelLoading component that is given the
 * coin's transform to turn.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Battle;

/// <summary>The way-home screen: the dimmed battle, a turning coin and "Loading…".</summary>
static class LoadingPanel
{
    public static readonly Template Template = new("PanelLoading", Build);

    static Entity Build()
    {
        // Created inactive and switched on only at the end, so the panel does not come alive
        // before its coin, caption and component are in place.
        var root = new Entity("PanelLoading", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();
        Widgets.Backdrop(root.Transform);
        var spinner = Widgets.Icon(root.Transform, "UI/Icon/Coin", 160f);
        spinner.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        var label = Widgets.Element("Caption", root.Transform, new(600f, 90f));
        label.AnchoredPosition = new Vector2(0f, -90f);
        Widgets.Label(label, "Loading…", WidgetLook.TitleTextSize);
        root.AddComponent(
            new PanelLoading { innerProgressionCircle = spinner.Transform, endRotation = new(0f, 180f, 0f) }
        );
        root.SetActive(true);
        return root;
    }
}
