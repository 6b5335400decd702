using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// The banner of a notification that came due while the game was closed: its title and body across the
/// top of the screen for a while. Tapping it opens the app "by" that notification; it goes by itself.
/// </summary>
public sealed class NotificationBanner : Behaviour
{
    public const float SecondsShown = 8f;
    const int OnTop = 30000;
    static readonly Vector2 Size = new(1000f, 240f);
    const float TopMargin = 40f;

    DesktopNotifications? notifications;
    ScheduledNotification? showing;
    float shownFor;

    /// <summary>Shows the earliest due notification, if any, on an object that survives scene loads.</summary>
    public static NotificationBanner? ShowDue(DesktopNotifications notifications)
    {
        if (notifications.Displayed.Count == 0)
            return null;
        var root = new Entity("NotificationBanner", rect: true);
        Entity.KeepAcrossScenes(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = OnTop;
        var banner = root.AddComponent<NotificationBanner>();
        banner.Build(notifications, notifications.Displayed[0]);
        return banner;
    }

    void Build(DesktopNotifications source, ScheduledNotification notification)
    {
        notifications = source;
        showing = notification;
        var panel = new Entity("Card", parent: Transform, rect: true);
        ((RectTransform)panel.Transform).Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -TopMargin),
            Size,
            new Vector2(0.5f, 1f)
        );
        var image = panel.AddComponent<Image>();
        image.Color = new Color(0.12f, 0.14f, 0.24f, 0.94f);
        panel.AddComponent<Button>().OnClick.AddListener(Tapped);
        AddLine(panel.Transform, "Title", notification.Title, 46, 0.5f, 1f);
        AddLine(panel.Transform, "Body", notification.Body, 36, 0f, 0.5f);
    }

    static void AddLine(Transform parent, string name, string value, int size, float bottom, float top)
    {
        var line = new Entity(name, parent: parent, rect: true);
        ((RectTransform)line.Transform).Place(
            new Vector2(0f, bottom),
            new Vector2(1f, top),
            Vector2.Zero,
            new Vector2(-60f, 0f)
        );
        var text = line.AddComponent<Text>();
        text.Value = Drawable(value, InterfaceSystem.Current.DefaultFont);
        text.FontSize = size;
        text.Wrap = true;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Color.White;
        text.RaycastTarget = false;
    }

    public string? Title => showing?.Title;

    /// <summary>The text without the characters the font cannot draw (the emoji of the reminders), not as boxes.</summary>
    internal static string Drawable(string value, Font? font)
    {
        if (font == null)
            return value;
        var kept = new System.Text.StringBuilder(value.Length);
        foreach (var rune in value.EnumerateRunes())
            if (System.Text.Rune.IsWhiteSpace(rune) || font.HasGlyph(rune.Value))
                kept.Append(rune.ToString());
        return kept.ToString().Trim();
    }

    void Tapped()
    {
        if (showing != null)
            notifications?.Tap(showing);
        Entity.Destroy(Entity);
    }

    protected internal override void OnFrame()
    {
        shownFor += Time.UnscaledDelta;
        if (shownFor >= SecondsShown)
            Entity.Destroy(Entity);
    }
}
