using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The hub's home interfaces, one per tab of the bottom bar.</summary>
public enum HubTab
{
    Games,
    Team,
    Creature,
    Market,
    More,
}

/// <summary>
/// Shows one home interface at a time behind the bottom tab bar, under the top bar. Every page finishes its
/// set-up before the others are hidden; a launch by roulette shows the lineup; the brawl hides them all.
/// </summary>
public sealed class HubTabs : Behaviour
{
    public static HubTabs? Instance;

    /// <summary>The tab group whose buttons choose the pages, in <see cref="HubTab"/> order.</summary>
    public MarketPanelButtons? tabButtons;

    /// <summary>The bars that frame every page: the tab bar and the top bar.</summary>
    public readonly List<Entity> bars = [];

    /// <summary>The objects each tab shows, found when the tab is chosen (panels come and go).</summary>
    public readonly Dictionary<HubTab, Func<IEnumerable<Entity?>>> pages = new();

    public HubTab initialTab = HubTab.Team;

    /// <summary>The tab shown, or null before the pages have settled.</summary>
    public HubTab? Current { get; private set; }

    /// <summary>Frames the pages get to finish their set-up before the first choice hides the others.</summary>
    public const int SettleFrames = 2;

    protected override void OnCreate()
    {
        Instance = this;
        if (tabButtons == null)
            return;
        for (var i = 0; i < tabButtons.buttonsData.Count; i++)
        {
            var tab = (HubTab)i;
            tabButtons.buttonsData[i].button?.OnClick.AddListener(() => Show(tab));
        }
    }

    protected override void OnStart() => StartRoutine(Settle());

    System.Collections.IEnumerator Settle()
    {
        for (var i = 0; i < SettleFrames; i++)
            yield return null;
        Show(initialTab);
    }

    /// <summary>Shows one tab's page and hides the others.</summary>
    public void Show(HubTab tab)
    {
        Current = tab;
        if (SettingsLayer.Instance.Exists())
            SettingsLayer.Instance!.Close();
        if (tabButtons != null && (int)tab < tabButtons.buttonsData.Count)
            tabButtons.ButtonCallBack(tabButtons.buttonsData[(int)tab]);
        foreach (var (other, find) in pages)
        {
            if (other == tab)
                continue;
            foreach (var e in find())
                e?.SetActive(false);
        }
        if (pages.TryGetValue(tab, out var shown))
            foreach (var e in shown())
                e?.SetActive(true);
        StartPanelFight.SharedManager()?.OnTabShown(tab);
    }

    /// <summary>Shows or hides the tab bar and the top bar (hidden while a launch or a full panel runs).</summary>
    public void SetBarsShown(bool shown)
    {
        foreach (var bar in bars)
            bar.SetActive(shown);
    }

    /// <summary>Hides every page and both bars: the in-hub brawl takes the screen.</summary>
    public void HideAll()
    {
        Current = null;
        foreach (var (_, find) in pages)
        foreach (var e in find())
            e?.SetActive(false);
        SetBarsShown(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
