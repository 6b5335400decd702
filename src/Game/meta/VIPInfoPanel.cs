/*
 * Shows the player's profile and VIP standing, and lists the VIP levels through a recycling list
 * that asks the panel for its rows. Creation wires the buttons and the alert callback, the start
 * step then fills avatar, name and level texts and loads the list, and destruction takes the alert
 * callback off again. Points and level come from the VIPStatus keeper, avatar and name from the
 * preferences. Levels count from 0 in the data but are shown one higher, so level 0 reads "VIP 1".
 * Cells raise their alerts through the panel's ShowAlert, and the answer comes back to the panel
 * by its tag.
 */
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The VIP and profile panel (hub panel 402): avatar and name, VIP progress, the list of VIP levels and the
/// two ad counters. It is made anew at every opening and destroyed when closed.
/// </summary>
public sealed class VIPInfoPanel : Behaviour, IRecyclingListDelegate
{
    /// <summary>
    /// The alert manager's callback carries only a tag and a button index, so these tags are how
    /// Alertviewcallback picks out the alerts raised here and by the cells.
    /// </summary>
    public const int AlertVIPStatus = 501;
    public const int AlertVIPLevel = 502;
    public const int AvatarCount = 10;
    public const string DefaultName = "Player1";

    public static VIPInfoPanel? sharedInstance;

    public List<DBVIPInfo> allVIPInfo = [];
    public Button? btnCross;
    public Template? prefabVIPInfoItem;
    public Vector2 vipInfoItemSize;
    public Template? prefabVIPInfoItemGrid;
    public RecyclingList? myScroller;
    public Button? btnAvatar;
    public Text? lblEditName;
    public Button? btnEditName;
    public Template? preEditNamePanel;
    public Button? btnGetVip;
    public Image? imgProgressBar;
    public Button? btnVIPStatusBar;
    public Text? lblPoint;
    public Text? lblVIPLevel;
    public Text? lblMiddleBar;
    public Text? lblRewarded;
    public Text? lblInterstitial;

    public static VIPInfoPanel? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    /// <summary>The levels the list shows: the open panel's, else the keeper's.</summary>
    public static List<DBVIPInfo> Rows => SharedManager()?.allVIPInfo ?? VIPStatus.SharedManager().AllRows;

    protected override void OnCreate()
    {
        sharedInstance = this;
        // This is the keeper's own list, not a copy, so a change made here would also alter the
        // rows VIPStatus calculates levels from.
        allVIPInfo = VIPStatus.SharedManager().AllRows;
        btnCross?.OnClick.AddListener(CrossCallBack);
        btnVIPStatusBar?.OnClick.AddListener(VIPStatusCallBack);
        btnAvatar?.OnClick.AddListener(EditProfileNameCallBack);
        btnEditName?.OnClick.AddListener(EditProfileNameCallBack);
        btnGetVip?.OnClick.AddListener(GetVIPCallBack);
        var alerts = AlertViewManager.sharedManager();
        // The alert manager is shared while the panel is made anew at each opening, so this
        // subscription must be paired with the removal in OnDestroy; otherwise closed panels would
        // go on answering alerts.
        if (alerts != null)
            alerts.callBack += Alertviewcallback;
    }

    protected override void OnDestroy()
    {
        var alerts = AlertViewManager.sharedManager();
        if (alerts != null)
            alerts.callBack -= Alertviewcallback;
        // Clears the reference only if it is still this panel's, since a newer panel may have
        // registered itself before this one is destroyed.
        if (sharedInstance == this)
            sharedInstance = null;
    }

    protected override void OnStart()
    {
        LoadProfileAvatar();
        SetProfileName();
        ShowLevel();
        if (myScroller != null)
        {
            // The delegate has to be set before the reload, because the list gets its row count,
            // sizes and cells from it.
            myScroller.Delegate = this;
            myScroller.ReloadData();
        }
        AdLoader.StopCrossPromoMini();
    }

    /// <summary>The stored avatar (1 to 10; anything else is stored back as 1) on the avatar button.</summary>
    public void LoadProfileAvatar()
    {
        var avatar = Prefs.GetInt(Constants.profileCharacterKey, 0);
        if (avatar < 1 || avatar > AvatarCount)
        {
            avatar = 1;
            Prefs.SetInt(Constants.profileCharacterKey, avatar);
        }
        ResetAvatar(avatar);
    }

    /// <summary>
    /// Only changes the picture; the choice is not stored, so a caller that wants it kept must
    /// write the preference itself.
    /// </summary>
    public void ResetAvatar(int cid)
    {
        if (btnAvatar == null)
            return;
        var path = Constants.folderResourcesImagesStoreVIPAvatar + "player-profile-" + MetaPanel.Number(cid);
        StorePanel.SetButtonSprite(btnAvatar.Entity, path, path);
    }

    public void SetProfileName() =>
        MetaPanel.SetText(lblEditName, Prefs.GetString(Constants.profileNameKey, DefaultName));

    public void LoadProfileName() => SetProfileName();

    /// <summary>
    /// Compares the points with the row one above the current level. With 150 points and a next row
    /// at 600, the label reads "150/600", the bar fills to 0.25 and the middle text asks for 450
    /// coins. At the top level there is no next row: the label shows the points alone, the middle
    /// text is empty and the bar's fill is not touched.
    /// </summary>
    void ShowLevel()
    {
        var vip = VIPStatus.SharedManager();
        var points = vip.GetVIPPoint();
        var level = vip.GetVIPLevel();
        var next = vip.GetVIPInfoForLevel(level + 1);
        MetaPanel.SetText(
            lblPoint,
            MetaPanel.Number(points) + (next != null ? "/" + MetaPanel.Number(next.vip_reach_points) : "")
        );
        // The check for a positive threshold keeps the division from running on zero, and the cast
        // to float keeps it from truncating to a whole number.
        if (next != null && imgProgressBar != null && next.vip_reach_points > 0)
            imgProgressBar.FillAmount = Math.Clamp((float)points / next.vip_reach_points, 0f, 1f);
        MetaPanel.SetText(lblVIPLevel, MetaPanel.Number(level + 1));
        if (SettingsLayer.Instance.Exists())
            SettingsLayer.Instance!.SetVIPStatusButton();
        MetaPanel.SetText(
            lblMiddleBar,
            next != null
                ? "Requires " + MetaPanel.Number(next.vip_reach_points - points) + " coins to reach next VIP"
                : ""
        );
        var hub = UIManager.sharedManager();
        MetaPanel.SetText(lblRewarded, "Rew: " + MetaPanel.Number(hub?.GetRewardedData() ?? 0));
        MetaPanel.SetText(lblInterstitial, "Ins: " + MetaPanel.Number(hub?.GetInterstitialData() ?? 0));
    }

    public int GetNumberOfCells(RecyclingList list) => allVIPInfo.Count;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => vipInfoItemSize.Y;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<VIPInfoItem>(prefabVIPInfoItem!);
        cell.AssignValue(dataIndex);
        return cell;
    }

    public static void ShowAlert(
        int tag,
        string strTitle,
        string strMessage,
        string strButton1,
        string strButton2
    )
    {
        // An empty second caption selects the single-button form of the alert.
        if (string.IsNullOrEmpty(strButton2))
            AlertViewManager.Show(tag, strTitle, strMessage, strButton1);
        else
            AlertViewManager.Show(tag, strTitle, strMessage, strButton1, strButton2);
    }

    /// <summary>The VIP bar: below VIP 2 (or past the last row) it tells how to rise.</summary>
    public void VIPStatusCallBack()
    {
        var level = VIPStatus.SharedManager().GetVIPLevel();
        if (level <= 0 || level > allVIPInfo.Count)
            ShowAlert(
                AlertVIPStatus,
                "VIP " + MetaPanel.Number(level + 1),
                "Increase your VIP level to get exciting VIP benefits.",
                "OK",
                ""
            );
        MetaSound.Tap();
    }

    /// <summary>
    /// The button index is not looked at: whichever button closes one of the two VIP alerts, the
    /// player is taken to the store.
    /// </summary>
    public void Alertviewcallback(int tag, int buttonIndex)
    {
        if (tag is AlertVIPStatus or AlertVIPLevel)
            GetVIPCallBack();
    }

    /// <summary>Closes the panel and heads for the coin store.</summary>
    public void GetVIPCallBack()
    {
        if (this.Exists())
            Entity.Destroy(Entity);
        StartPanelFight.SharedManager()?.CoinPlusCallback();
    }

    public void EditProfileNameCallBack()
    {
        var canvas = UIManager.sharedManager()?.GameCanvas;
        // The name editor is placed under the hub's canvas rather than under this panel, so it is
        // not a child that goes when the panel is destroyed.
        if (preEditNamePanel != null && canvas.Exists())
            Entity.Instantiate(preEditNamePanel, canvas!.Transform);
        MetaSound.Tap();
    }

    public void CrossCallBack()
    {
        MetaSound.Tap();
        Entity.Destroy(Entity);
    }
}

/// <summary>A VIP level of the panel's list: its badge, its two coin bonuses and whether it is reached.</summary>
public sealed class VIPInfoItem : RecyclingCell
{
    public DBVIPInfo? vipInfo;
    public int index;
    public Image? imgBackground;
    public Button? btnCell;
    public Entity? goVIP;
    public Image? imgVIP;
    public Entity? goBenefits;
    public Text? lblSinpeBonus;
    public Text? lblBrawlBonus;
    public Image? imgOngoing;
    public Image? imgClaim;

    /// <summary>The level shown on the badge ("VIP n").</summary>
    public Text? lblVIPName;

    /// <summary>
    /// Added once per cell, not per fill, so recycling does not stack listeners; the handler reads
    /// vipInfo at the click and thus acts for the row last assigned.
    /// </summary>
    protected override void OnCreate() => btnCell?.OnClick.AddListener(CellCallBack);

    public void AssignValue(int index)
    {
        SetObjectView(true);
        this.index = index;
        var rows = VIPInfoPanel.Rows;
        if (index < 0 || index >= rows.Count)
            return;
        var info = rows[index];
        vipInfo = info;
        // Three rows in a row share a background: indexes 0 to 2 use picture 1, 3 to 5 use picture
        // 2.
        MetaPanel.SetSprite(
            imgBackground,
            Resources.Load<Sprite>(
                Constants.folderResourcesImagesStoreVIP + "bg_vip_cell_" + MetaPanel.Number(index / 3 + 1)
            )
        );
        MetaPanel.SetSprite(
            imgVIP,
            Resources.Load<Sprite>(
                Constants.folderResourcesImagesStoreVIPIcon + "vip_icon_" + MetaPanel.Number(info.vip_id)
            )
        );
        MetaPanel.SetText(lblVIPName, "VIP " + MetaPanel.Number(info.vip_id + 1));
        // The text holds the sniper percent, then the brawl percent: "10,5" gives "+10% Coins" and
        // "+5% Coins".
        var bonus = (info.coin_bonus ?? "").Split(',');
        if (bonus.Length == 2)
        {
            MetaPanel.SetText(lblSinpeBonus, "+" + bonus[0] + "% Coins");
            MetaPanel.SetText(lblBrawlBonus, "+" + bonus[1] + "% Coins");
        }
        var level = VIPStatus.SharedManager().GetVIPLevel();
        // At level 2 the row with id 2 is marked ongoing, ids 0 and 1 as reached, and id 3 gets
        // neither mark.
        MetaPanel.Show(imgOngoing, level == info.vip_id);
        MetaPanel.Show(imgClaim, level > info.vip_id);
    }

    /// <summary>
    /// Showing turns on both the ongoing and the reached mark, so a fill must set those two
    /// afterwards, as AssignValue does.
    /// </summary>
    public void SetObjectView(bool viewType)
    {
        MetaPanel.Show(imgBackground, viewType);
        MetaPanel.Show(goVIP, viewType);
        MetaPanel.Show(imgVIP, viewType);
        MetaPanel.Show(goBenefits, viewType);
        MetaPanel.Show(imgOngoing, viewType);
        MetaPanel.Show(imgClaim, viewType);
    }

    public void CellCallBack()
    {
        var vip = VIPStatus.SharedManager();
        // Only a row above the player's level raises the alert; a reached or current row just
        // plays the tap sound.
        if (vipInfo != null && vip.GetVIPLevel() < vipInfo.vip_id)
        {
            var shown = MetaPanel.Number(vipInfo.vip_id + 1);
            VIPInfoPanel.ShowAlert(
                VIPInfoPanel.AlertVIPLevel,
                "VIP " + shown,
                "Buy minimum "
                    + MetaPanel.Number(vipInfo.vip_reach_points - vip.GetVIPPoint())
                    + " coins to reach VIP "
                    + shown,
                "Go To Market",
                ""
            );
        }
        MetaSound.Tap();
    }
}

/// <summary>Two VIP levels side by side; the panel's own list uses single rows.</summary>
public sealed class VIPInfoItemGrid : RecyclingCell
{
    public VIPInfoItem[] vipInfoItemCellViews = [];
    public int startIndex;

    /// <summary>
    /// Here the index counts pairs, not levels: index 2 covers rows 4 and 5. The factor 2 is fixed,
    /// so it fits an array of two cells.
    /// </summary>
    public void AssignValue(int startIndex)
    {
        this.startIndex = startIndex;
        var count = VIPInfoPanel.Rows.Count;
        for (var j = 0; j < vipInfoItemCellViews.Length; j++)
        {
            var row = startIndex * 2 + j;
            // With five rows, pair 2 fills its first half with row 4 and hides the second, which
            // could otherwise still show a level from an earlier use of the cell.
            if (row < count)
                vipInfoItemCellViews[j].AssignValue(row);
            else
                vipInfoItemCellViews[j].SetObjectView(false);
        }
    }
}
