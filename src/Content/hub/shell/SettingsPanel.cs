using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.ShellScreens;

/// <summary>
/// The home screen's settings: a card that slides down from under the top bar with the sound and
/// vibration switches, the user button and the VIP button. Closed, it waits above the screen's top edge;
/// open, the screen behind is dimmed and takes no tap.
/// </summary>
public static class SettingsPanel
{
    static readonly Vector2 CardSize = new(660f, 780f);
    const float OpenTop = 190f; // below the top bar
    const float OpenRight = 175f; // clear of the home screen's column of round buttons on the right
    static readonly Vector2 RowSize = new(580f, 130f);
    const float CaptionLeft = 90f;
    const float CaptionRight = 90f;

    /// <summary>The home screen makes the layer from this template under the hub's canvas.</summary>
    public static readonly Template Template = new("SettingsLayer", () => Build().Entity);

    /// <summary>A layer on <paramref name="canvas"/>, as the home screen makes it.</summary>
    public static SettingsLayer Open(Transform canvas) =>
        Entity.Instantiate(Template, canvas).GetComponent<SettingsLayer>()!;

    static SettingsLayer Build()
    {
        var layer = (RectTransform)new Entity("SettingsLayer", active: false, rect: true).Transform;
        layer.FillParent();
        var backdrop = Widgets.Backdrop(layer).Entity;
        var card = Widgets.Element("imgUnderLayer", layer, CardSize);
        var open = new Vector2(-CardSize.X / 2f - OpenRight, -OpenTop - CardSize.Y / 2f);
        var closed = new Vector2(open.X, CardSize.Y / 2f + 40f);
        card.Place(new(1f, 1f), new(1f, 1f), closed, CardSize);
        Widgets.Sliced(card, "UI/Panel/Main");
        var title = Widgets.Filling("Title", card);
        title.Place(new(0f, 1f), new(1f, 1f), new(0f, -80f), new(0f, 90f));
        Widgets.Label(title, "Settings", 56, outline: Color.Hex("#8A1A28"));

        var soundOn = Switch(card, "btnSoundOn", "UI/Icon/SoundOn", "Sound: on", ButtonStyle.Go, 0);
        var soundOff = Switch(card, "btnSoundOff", "UI/Icon/SoundOff", "Sound: off", ButtonStyle.Neutral, 0);
        var vibrationOn = Switch(
            card,
            "btnVibrationOn",
            "UI/Icon/Vibration",
            "Vibration: on",
            ButtonStyle.Go,
            1
        );
        var vibrationOff = Switch(
            card,
            "btnVibrationOff",
            "UI/Icon/Vibration",
            "Vibration: off",
            ButtonStyle.Neutral,
            1
        );
        var user = Switch(card, "btnRestore", "UI/Icon/Info", "User", ButtonStyle.Video, 2);
        var vip = Switch(card, "btnVIPStatus", "UI/Icon/Rate", "VIP", ButtonStyle.Buy, 3);
        var badge = Widgets.Element("txtVipLvl", vip.RectTransform, new(90f, 70f));
        badge.Place(new(1f, 0.5f), new(1f, 0.5f), new(-70f, 4f), new(90f, 70f));
        Widgets.Sliced(badge, "UI/Badge/Level", hitTarget: false);
        var level = Widgets.Label(badge, "1", 40);
        SettingsLayer? settingsLayer = null;
        var close = Widgets.CloseButton(card, () => settingsLayer?.btnSettingsCallBack(), 1.2f);
        var closeSize = close.RectTransform.Size;
        close.RectTransform.Place(
            new(1f, 1f),
            new(1f, 1f),
            new(-closeSize.X / 2f + 14f, -closeSize.Y / 2f + 14f),
            closeSize
        );

        var settings = settingsLayer = layer.Entity.AddComponent(
            new SettingsLayer
            {
                imgUnderLayer = card,
                imgBackdrop = backdrop,
                btnSoundOn = soundOn,
                btnSoundOff = soundOff,
                btnVibrationOn = vibrationOn,
                btnVibrationOff = vibrationOff,
                btnRestore = user,
                btnVIPStatus = vip,
                txtVipLvl = level,
                startPos = closed,
                desiredPos = open,
            }
        );
        layer.Entity.SetActive(true);
        return settings;
    }

    static Button Switch(
        RectTransform card,
        string name,
        string icon,
        string caption,
        ButtonStyle style,
        int row
    )
    {
        var button = Widgets.Button(card, style, caption, size: RowSize);
        button.Entity.Name = name;
        button.RectTransform.Place(
            new(0.5f, 1f),
            new(0.5f, 1f),
            new(0f, -200f - row * (RowSize.Y + 24f)),
            RowSize
        );
        var mark = Widgets.Icon(button.Transform, icon, 76f);
        mark.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(70f, 6f), new(76f, 76f));
        // The caption keeps clear of the icon on the left and of a badge on the right.
        var captionArea = button.Entity.GetComponentInChildren<Text>(true)!.RectTransform;
        captionArea.Place(
            Vector2.Zero,
            Vector2.One,
            new((CaptionLeft - CaptionRight) / 2f, 0f),
            new(-CaptionLeft - CaptionRight, 0f)
        );
        return button;
    }
}
