using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Kits.Widgets;

/// <summary>The fill colours of a progress bar, as the kit draws them.</summary>
public enum BarColour
{
    Green,
    Gold,
    Blue,
    Red,
    Purple,
}

/// <summary>A tab of the tab bar: its icon and caption.</summary>
public readonly record struct TabSpec(string Icon, string Caption);

/// <summary>A currency in the top bar: the resource type's icon, its amount, and what the plus button does.</summary>
public readonly record struct CounterSpec(int Resource, long Amount, Action? OnPlus = null);

public static partial class Widgets
{
    /// <summary>A framed bar filled to <paramref name="value"/> (0..1), with an optional caption over it.</summary>
    public static ProgressBar ProgressBar(
        Transform parent,
        float value,
        BarColour colour = BarColour.Green,
        float width = 400f,
        string? caption = null
    )
    {
        var rt = Element("Bar", parent, new(width, BarHeight));
        Sliced(rt, "UI/Bar/Frame", hitTarget: false);
        var area = Filling("FillArea", rt, BarFillInset, BarFillInset, BarFillInset, BarFillInset);
        var fill = Filling("Fill", area);
        Sliced(fill, $"UI/Bar/Fill/{colour}", hitTarget: false);
        var bar = rt.Entity.AddComponent<ProgressBar>();
        bar.Fill = fill;
        bar.Caption = caption == null ? null : Label(rt, caption, BodyTextSize);
        bar.Value = value;
        return bar;
    }

    /// <summary>
    /// Frames <paramref name="bar"/> and fills it, inset by <paramref name="inset"/>, with a horizontal fill
    /// of <paramref name="colour"/> showing <paramref name="amount"/> (0..1): a health or progress meter that
    /// the game moves through the returned fill.
    /// </summary>
    public static Image Meter(RectTransform bar, BarColour colour, float inset, float amount)
    {
        Sliced(bar, "UI/Bar/Frame", hitTarget: false);
        var fill = Sliced(
            Filling("Fill", bar, inset, inset, inset, inset),
            $"UI/Bar/Fill/{colour}",
            hitTarget: false
        );
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        return fill;
    }

    /// <summary>
    /// The bottom tab bar: tabs share its width, the chosen one rises on its gold face. Tapping a tab chooses
    /// it and runs <paramref name="onSelect"/> with its index.
    /// </summary>
    public static TabBar TabBar(
        Transform parent,
        IReadOnlyList<TabSpec> tabs,
        Action<int>? onSelect = null,
        int selected = 0
    )
    {
        var rt = Filling("TabBar", parent);
        rt.Place(Vector2.Zero, new(1f, 0f), new(0f, TabBarHeight / 2f), new(0f, TabBarHeight));
        Sliced(rt, "UI/TabBar");
        var group = rt.Entity.AddComponent<ToggleGroup>();
        var bar = rt.Entity.AddComponent<TabBar>();
        var share = 1f / tabs.Count;
        for (var i = 0; i < tabs.Count; i++)
        {
            var tab = Filling("Tab" + Compact(tabs[i].Caption), rt);
            tab.Place(new(i * share, 0f), new((i + 1) * share, 1f), Vector2.Zero, Vector2.Zero);
            var face = Sliced(tab, "UI/Tab/Off");
            var toggle = face.Entity.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            toggle.Transition = SelectableTransition.None;
            toggle.PressedScale = 0.96f;
            toggle.SetIsOnWithoutNotify(i == selected);
            toggle.Group = group;

            var content = Filling("Face", tab, 0f, 0f, TabBaseLine, TabFaceTop);
            var icon = Icon(content, tabs[i].Icon, TabIconSize);
            icon.RectTransform.Place(
                new(0.5f, 1f),
                new(0.5f, 1f),
                new(0f, -TabIconSize / 2f - 8f),
                new(TabIconSize, TabIconSize)
            );
            var captionArea = Filling("Caption", content, 8f, 8f, 10f);
            captionArea.Place(new(0f, 0f), new(1f, 0f), new(0f, 30f), new(-16f, 44f));
            Label(captionArea, tabs[i].Caption, TabTextSize);
            bar.Add(toggle, face, content);
        }
        bar.OnSelect = onSelect;
        bar.Refresh();
        return bar;
    }

    /// <summary>The top bar: the player's level, a counter per currency and the settings button.</summary>
    public static TopBar TopBar(
        Transform parent,
        int level,
        IReadOnlyList<CounterSpec> counters,
        Action? onSettings = null
    )
    {
        var rt = Filling("TopBar", parent);
        rt.Place(new(0f, 1f), Vector2.One, new(0f, -TopBarHeight / 2f), new(0f, TopBarHeight));
        Sliced(rt, "UI/Panel/Header");
        var top = rt.Entity.AddComponent<TopBar>();

        var badge = Element("Level", rt, new(LevelBadgeSize, LevelBadgeSize));
        badge.Place(
            new(0f, 0.5f),
            new(0f, 0.5f),
            new(TopBarMargin + LevelBadgeSize / 2f, 4f),
            new(LevelBadgeSize, LevelBadgeSize)
        );
        Picture(badge, "UI/Badge/Level");
        var number = Filling("Number", badge, 16f, 16f, 20f, 16f);
        top.Level = Label(number, level.ToString(CultureInfo.InvariantCulture), 40);

        var settings = IconButton(rt, "UI/Icon/Settings", onSettings, ButtonStyle.Neutral, SettingsScale);
        var s = settings.RectTransform.Size;
        settings.RectTransform.Place(new(1f, 0.5f), new(1f, 0.5f), new(-s.X / 2f - TopBarMargin, 2f), s);

        // The icons hang over the counters' left ends and the plus buttons over their right ends.
        var row = Filling("Counters", rt, TopBarMargin + LevelBadgeSize + 20f, TopBarMargin + s.X + 20f);
        var layout = row.Entity.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = CounterSpacing;
        layout.Padding = new Padding(CounterIconSize / 2f, CounterPlusSize / 2f, 0f, 0f);
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        foreach (var c in counters)
            top.Counters.Add(Counter(row, c));
        return top;
    }

    /// <summary>A currency counter: the icon over the left end of a dark pill, the amount, and a plus button at the right.</summary>
    public static CurrencyCounter Counter(Transform parent, CounterSpec shown, float width = 0f)
    {
        var size = new Vector2(width > 0f ? width : CounterSize.X, CounterSize.Y);
        var rt = Element("Counter" + shown.Resource, parent, size);
        Sliced(rt, "UI/Bar/Counter", hitTarget: false);
        var icon = Icon(rt, InterfaceNames.ResourceIcon(shown.Resource) ?? "UI/Icon/Coin", CounterIconSize);
        icon.RectTransform.Place(
            new(0f, 0.5f),
            new(0f, 0.5f),
            new(4f, 2f),
            new(CounterIconSize, CounterIconSize)
        );
        var plusRoom = shown.OnPlus != null ? CounterPlusSize * 0.6f : 16f;
        var number = Label(
            Filling("Amount", rt, CounterIconSize / 2f + 8f, plusRoom, 4f, 4f),
            "",
            CounterTextSize
        );
        var counter = rt.Entity.AddComponent<CurrencyCounter>();
        counter.Number = number;
        counter.Amount = shown.Amount;
        if (shown.OnPlus != null)
        {
            var plus = Element("ButtonPlus", rt, new(CounterPlusSize, CounterPlusSize));
            plus.Place(new(1f, 0.5f), new(1f, 0.5f), new(0f, 0f), new(CounterPlusSize, CounterPlusSize));
            var image = Picture(plus, "UI/Icon/Plus", hitTarget: true);
            var button = plus.Entity.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(shown.OnPlus);
            counter.Plus = button;
        }
        return counter;
    }

    /// <summary>Amounts as a player reads them, rounded down: 950, 9,999, 12.4K, 1.2M.</summary>
    public static string Amount(long amount) =>
        Math.Abs(amount) switch
        {
            < 10_000 => amount.ToString("#,0", CultureInfo.InvariantCulture),
            < 1_000_000 => (amount / 100 / 10.0).ToString("0.#", CultureInfo.InvariantCulture) + "K",
            < 1_000_000_000 => (amount / 100_000 / 10.0).ToString("0.#", CultureInfo.InvariantCulture) + "M",
            _ => (amount / 100_000_000 / 10.0).ToString("0.#", CultureInfo.InvariantCulture) + "B",
        };
}

/// <summary>A framed bar's fill, stretched from the left to its value.</summary>
public sealed class ProgressBar : Behaviour
{
    float value;

    public RectTransform? Fill { get; set; }
    public Text? Caption { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (Fill == null)
                return;
            Fill.AnchorMax = new(this.value, 1f);
            Fill.Entity.SetActive(this.value > 0f);
        }
    }
}

/// <summary>Keeps the tabs' faces in step with the chosen one and tells the screen which it is.</summary>
public sealed class TabBar : Behaviour
{
    readonly List<(Toggle Toggle, Image Face, RectTransform Content, Vector2 Home)> tabs = new();

    public Action<int>? OnSelect { get; set; }

    public int Count => tabs.Count;

    public Toggle this[int index] => tabs[index].Toggle;

    public int Selected
    {
        get
        {
            for (var i = 0; i < tabs.Count; i++)
                if (tabs[i].Toggle.IsOn)
                    return i;
            return -1;
        }
        set => tabs[value].Toggle.IsOn = true;
    }

    internal void Add(Toggle toggle, Image face, RectTransform content)
    {
        var index = tabs.Count;
        tabs.Add((toggle, face, content, content.AnchoredPosition));
        toggle.OnValueChanged.AddListener(on =>
        {
            Refresh();
            if (on)
                OnSelect?.Invoke(index);
        });
    }

    internal void Refresh()
    {
        foreach (var (toggle, face, content, rest) in tabs)
        {
            face.Sprite = Widgets.Picture(toggle.IsOn ? "UI/Tab/On" : "UI/Tab/Off");
            content.AnchoredPosition = rest + new Vector2(0f, toggle.IsOn ? WidgetLook.TabOnRise : 0f);
        }
    }
}

/// <summary>The top bar's parts: the level number and one counter per currency.</summary>
public sealed class TopBar : Behaviour
{
    public Text? Level { get; set; }
    public List<CurrencyCounter> Counters { get; } = new();
}

/// <summary>A currency counter: shows an amount, with a plus button when buying more is offered.</summary>
public sealed class CurrencyCounter : Behaviour
{
    long amount;

    public Text? Number { get; set; }
    public Button? Plus { get; set; }

    public long Amount
    {
        get => amount;
        set
        {
            amount = value;
            if (Number != null)
                Number.Value = Widgets.Amount(value);
        }
    }
}
