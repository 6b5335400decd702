using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The team chooser (hub panel 5): every owned creature in a horizontal list; a tap takes a creature into
/// the first free lineup slot or out of its slot. While it is open, taps on the lineup itself do nothing.
/// </summary>
public sealed class NewChooseTeam : Behaviour, IRecyclingListDelegate
{
    public static NewChooseTeam? Instance;

    const float FightPulseDelay = 0.2f;
    const float FightPulseHalf = 0.4f;
    static readonly Color FightPulseGrey = new(100f / 255f, 100f / 255f, 100f / 255f, 1f);

    public Button? btnFight;
    public Button? btnCross;
    public RecyclingList? myScroller;
    public Template? chooseFighterItemPrefab;

    /// <summary>The width of the cell template's rectangle.</summary>
    public float cellWidth = 300f;
    public Text? lblOwnedProductTitle;
    public int battleType;
    public bool isGoToBattle;
    public Sequence? btnFightSequence;

    bool assigned;

    public static NewChooseTeam? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnStart()
    {
        // Opened without its values (from the home screen's own entry): the hub's team.
        if (!assigned)
            AssignValue(Math.Max(1, AppDelegate.sharedManager().selectedBattleType), true);
        // Bound once: the hub shows the same panel again on a later opening.
        btnCross?.OnClick.AddListener(CrossClicked);
        btnFight?.OnClick.AddListener(FightCallBack);
    }

    protected override void OnEnable()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void AssignValue(int battleType, bool isGoTobattle)
    {
        assigned = true;
        this.battleType = battleType;
        isGoToBattle = isGoTobattle;
        if (lblOwnedProductTitle != null)
            lblOwnedProductTitle.Value = "List of All " + AppDelegate.sharedManager().animalName + "s";
        if (myScroller != null)
        {
            myScroller.Delegate = this;
            myScroller.ScrollRect.Horizontal = true;
            myScroller.ScrollRect.Vertical = false;
            myScroller.ReloadData();
        }
        StartFightPulse();
        // The chooser edits the lineup: keep the lineup in sight above it.
        if (HubTabs.Instance.Exists() && HubTabs.Instance!.Current != HubTab.Team)
            HubTabs.Instance.Show(HubTab.Team);
        // A page turned or a creature bought under the open list would leave its ticks stale, and a
        // stale tick can stand one creature in two slots; closing shows these again.
        if (StartPanelFight.SharedManager() is { } home)
        {
            home.leftRightBtnHolder?.SetActive(false);
            home.btnMarket?.Entity.SetActive(false);
        }
    }

    void StartFightPulse()
    {
        StopFightPulse();
        var image = btnFight?.Entity.GetComponent<Image>();
        if (image == null)
            return;
        var colour = image.Color;
        btnFightSequence = Tweens
            .Sequence()
            .AppendInterval(FightPulseDelay)
            .Append(image.ColorTo(FightPulseGrey, FightPulseHalf))
            .Append(image.ColorTo(colour, FightPulseHalf))
            .SetLoops(-1);
    }

    void StopFightPulse()
    {
        if (btnFightSequence is not { } sequence)
            return;
        sequence.Rewind();
        sequence.Kill();
        btnFightSequence = null;
    }

    public int GetNumberOfCells(RecyclingList list) => AppDelegate.sharedManager().allProductData.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellWidth;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<ChooseFighterItem>(chooseFighterItemPrefab!);
        cell.AssignProductValues(AppDelegate.sharedManager().allProductData[dataIndex]);
        return cell;
    }

    public void CrossClicked()
    {
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        CrossCallBack();
    }

    public void CrossCallBack() => Close();

    public void FightCallBack()
    {
        Close();
        StartPanelFight.SharedManager()?.BattleCallBack();
    }

    /// <summary>
    /// Opens the idle campaign screen in the chooser's place. The chooser closes first and the hub's
    /// controls stay shown, as under the screen opened from the More page: nothing would show them again
    /// when the campaign screen closes.
    /// </summary>
    public void KRBCallBack()
    {
        Close();
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.KRB);
    }

    void Close()
    {
        StopFightPulse();
        if (Instance == this)
            Instance = null;
        Entity.Destroy(Entity);
        StartPanelFight.SharedManager()?.ShowAllProducts();
    }
}
