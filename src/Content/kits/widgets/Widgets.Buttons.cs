using System.Numerics;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>What a raised button means: green go, gold buy, blue video (with a play mark), red close, grey neutral.</summary>
public enum ButtonStyle
{
    Go,
    Buy,
    Video,
    Close,
    Neutral,
}

public static partial class Widgets
{
    static string FaceColour(ButtonStyle style) =>
        style switch
        {
            ButtonStyle.Go => "Green",
            ButtonStyle.Buy => "Gold",
            ButtonStyle.Video => "Blue",
            ButtonStyle.Close => "Red",
            _ => "Grey",
        };

    /// <summary>
    /// A raised button with a caption; a video button carries the play mark at the caption's left. Held, it
    /// shows its pressed face and its caption sinks with it. Switched off, it turns grey.
    /// </summary>
    public static Button Button(
        Transform parent,
        ButtonStyle style,
        string caption,
        Action? onClick = null,
        Vector2? size = null
    )
    {
        var rt = Element("Button" + Compact(caption), parent, size ?? ButtonSize);
        var colour = FaceColour(style);
        var face = Sliced(rt, $"UI/Button/{colour}/Normal");
        var button = Pressable<Button>(face, $"UI/Button/{colour}/Pressed", "UI/Button/Grey/Normal");
        if (onClick != null)
            button.OnClick.AddListener(onClick);

        var content = Filling("Face", rt, LabelInset, LabelInset, FaceBottom, FaceTop);
        var labelArea = content;
        if (style == ButtonStyle.Video)
        {
            var mark = Element("VideoMark", content, VideoMarkSize);
            mark.Place(new(0f, 0.5f), new(0f, 0.5f), new(VideoMarkSize.X / 2f, 0f), VideoMarkSize);
            Picture(mark, "UI/Button/Video/Mark");
            labelArea = Filling("Caption", content, left: VideoMarkSize.X + 8f);
        }
        var label = Label(labelArea, caption, ButtonTextSize, outline: ButtonOutline(style));
        Sink(button, content, PressedDrop).Caption = label;
        return button;
    }

    /// <summary>A round button carrying an icon: settings, info, back and the like.</summary>
    public static Button IconButton(
        Transform parent,
        string icon,
        Action? onClick = null,
        ButtonStyle style = ButtonStyle.Video,
        float scale = RoundButtonScale
    )
    {
        var colour = FaceColour(style);
        var size = RoundButtonNative * scale;
        var rt = Element("Button" + IconName(icon), parent, size);
        var face = Picture(rt, $"UI/Button/Round/{colour}/Normal", hitTarget: true);
        var button = Pressable<Button>(
            face,
            $"UI/Button/Round/{colour}/Pressed",
            "UI/Button/Round/Grey/Normal"
        );
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        var glyph = Icon(rt, icon, size.X * RoundIconShare);
        glyph.RectTransform.AnchoredPosition = new(0f, RoundFaceLift * scale);
        Sink(button, glyph.RectTransform, PressedDrop * scale);
        return button;
    }

    /// <summary>The red round close button with its white cross.</summary>
    public static Button CloseButton(Transform parent, Action onClick, float scale = RoundButtonScale)
    {
        var rt = Element("ButtonClose", parent, RoundButtonNative * scale);
        var face = Picture(rt, "UI/Button/Close/Normal", hitTarget: true);
        var button = Pressable<Button>(face, "UI/Button/Close/Pressed", null);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Adds a control that swaps to its pressed face while held instead of shrinking.</summary>
    static T Pressable<T>(Image face, string pressed, string? disabled)
        where T : Selectable, new()
    {
        var control = face.Entity.AddComponent<T>();
        control.TargetGraphic = face;
        control.Transition = SelectableTransition.SpriteSwap;
        control.PressedSprite = Picture(pressed);
        if (disabled != null)
            control.DisabledSprite = Picture(disabled);
        control.PressedScale = 1f;
        return control;
    }

    static PressSink Sink(Selectable control, RectTransform content, float drop)
    {
        var sink = control.Entity.AddComponent<PressSink>();
        sink.Control = control;
        sink.Content = content;
        sink.Drop = drop;
        return sink;
    }

    static string Compact(string caption)
    {
        Span<char> letters = stackalloc char[Math.Min(caption.Length, 24)];
        var n = 0;
        foreach (var ch in caption)
            if (char.IsLetterOrDigit(ch) && n < letters.Length)
            {
                letters[n] = n == 0 ? char.ToUpperInvariant(ch) : char.ToLowerInvariant(ch);
                n++;
            }
        return new string(letters[..n]);
    }
}

/// <summary>
/// Moves a button's caption or icon down with its pressed face while the button is held, and outlines the
/// caption in grey, like the grey face, while the button is switched off.
/// </summary>
public sealed class PressSink : Behaviour
{
    Vector2 rest;
    bool sunk;
    Text? caption;
    Color outline;
    bool greyed;

    /// <summary>The caption whose outline follows the face's colour.</summary>
    public Text? Caption
    {
        get => caption;
        set
        {
            caption = value;
            outline = value?.OutlineColor ?? default;
            greyed = false;
        }
    }

    public Selectable? Control { get; set; }

    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            rest = value?.AnchoredPosition ?? Vector2.Zero;
            sunk = false;
        }
    }

    RectTransform? content;

    public float Drop { get; set; } = WidgetLook.PressedDrop;

    protected override void OnLateFrame()
    {
        if (Control == null || content == null)
            return;
        var interactable = Control.IsInteractable();
        if (caption != null && greyed == interactable)
        {
            greyed = !interactable;
            caption.OutlineColor = greyed ? WidgetLook.ButtonOutline(ButtonStyle.Neutral) : outline;
        }
        var down = Control.IsPointerDown && interactable;
        if (down == sunk)
            return;
        sunk = down;
        content.AnchoredPosition = rest - new Vector2(0f, down ? Drop : 0f);
    }

    protected override void OnDisable()
    {
        if (sunk && content != null)
            content.AnchoredPosition = rest;
        sunk = false;
    }
}
