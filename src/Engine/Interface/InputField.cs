namespace Velmorfield.Engine;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
}

/// <summary>
/// A one-line text box: a tap focuses it, typed text goes in at the end, Backspace removes the last
/// character, Enter or a tap elsewhere ends the edit. The caret blinks after the text while focused.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const float BlinkSeconds = 0.5f;
    string text = "";
    float blinkClock;

    public InterfaceEvent<string> OnValueChanged { get; } = new();
    public InterfaceEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text that shows what is typed.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty and not focused.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => text;
        set => SetText(value ?? "", true);
    }

    void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        if (value == text)
            return;
        text = value;
        ShowText();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    protected internal override void OnStart() => ShowText();

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            Focus();
    }

    public void Focus()
    {
        if (IsFocused)
            return;
        IsFocused = true;
        blinkClock = 0f;
        InterfaceSystem.Of(Entity.world).Focus(this);
        ShowText();
    }

    /// <summary>Ends the edit and raises <see cref="OnEndEdit"/>.</summary>
    public void Unfocus()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        InterfaceSystem.Of(Entity.world).Blur(this);
        ShowText();
        OnEndEdit.Invoke(text);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    /// <summary>Typing of this frame; the interface calls it after the pointer events.</summary>
    internal void TakeTyping(InputState input)
    {
        var changed = text;
        if (input.WasKeyPressed(Key.Backspace) && changed.Length > 0)
            changed = changed[..^1];
        foreach (var ch in input.TypedText)
            if (Accepts(ch, changed))
                changed += ch;
        if (CharacterLimit > 0 && changed.Length > CharacterLimit)
            changed = changed[..CharacterLimit];
        if (changed != text)
        {
            blinkClock = 0f;
            SetText(changed, true);
        }
        if (input.WasKeyPressed(Key.Enter))
            Unfocus();
    }

    bool Accepts(char ch, string current) =>
        !char.IsControl(ch)
        && ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && current.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(ch)
                || (ch == '-' && current.Length == 0)
                || (ch == '.' && !current.Contains('.')),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
            _ => true,
        };

    protected internal override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!IsFocused || TextComponent == null)
            return;
        blinkClock += Time.UnscaledDelta;
        var on = blinkClock % (BlinkSeconds * 2f) < BlinkSeconds;
        if (TextComponent.caret != on)
        {
            TextComponent.caret = on;
            TextComponent.SetVerticesDirty();
        }
    }

    void ShowText()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = text;
            var caret = IsFocused;
            if (TextComponent.caret != caret)
            {
                TextComponent.caret = caret;
                TextComponent.SetVerticesDirty();
            }
        }
        if (Placeholder != null)
            Placeholder.shown = text.Length == 0 && !IsFocused ? 1f : 0f;
    }
}
