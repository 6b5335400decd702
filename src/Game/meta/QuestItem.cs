using System.Collections;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A cell of the mission list: one quest's shown step with its progress, coins and buttons. The list hands
/// the same cell out for other quests, so every fill sets every part it uses, the button actions included.
/// </summary>
public sealed class QuestItem : RecyclingCell
{
    /// <summary>The x of a paid video's coin flight: the flight shows this many times the coins it pays.</summary>
    public const int VideoFlightMultiplier = 20;

    /// <summary>How long the video quest's button stays blocked after a paid video.</summary>
    public const float VideoCooldownSeconds = 2f;

    public const string FinishedText = "All Quest Completed...!!!";

    public List<DBQuestInfo> allQuestInfo = [];
    public Image? imgQuestIcon;
    public Image? imgFill;
    public Text? txtQuestName;
    public Text? txtQuestDescription;
    public Text? txtCoinAmount;
    public Text? txtReward;
    public Text? TxtQuestCompletion;
    public Text? txtStaticClaim;
    public Text? txtStaticGO;
    public Button? btnClaimActive;
    public Button? btnClaimInactive;
    public Button? btnGuide;
    public Button? btnMax;
    public Image? imgCoin;
    public Sprite? btnWatchAdEnabled;
    public Sprite? btnWatchAdDisabled;

    /// <summary>The play mark the video quest's button carries instead of its caption.</summary>
    public Entity? videoMark;

    /// <summary>The claim buttons' own pictures, put back when a cell leaves the video quest.</summary>
    public Sprite? claimActiveFace;
    public Sprite? claimInactiveFace;

    public AppDelegate? appDelegate;
    public QuestData? questData;
    public int quest_step;
    public int quest_reward;
    public int current_step;

    /// <summary>The data index this cell was last filled for.</summary>
    public int dataIndex = -1;

    bool videoBlocked;

    protected override void OnEnable()
    {
        var localization = LocalizationManager.getInstance();
        if (txtStaticClaim != null)
            txtStaticClaim.Value = localization.getLocalizedString("CLAIM");
        if (txtStaticGO != null)
            txtStaticGO.Value = localization.getLocalizedString("GO");
        if (allQuestInfo.Count == 0)
            allQuestInfo = DBQuestInfo.GetAllQuestInfo();
    }

    protected override void OnCreate()
    {
        appDelegate = AppDelegate.sharedManager();
        btnClaimActive?.OnClick.AddListener(ActiveButtonCallBack);
        btnGuide?.OnClick.AddListener(() => GuideCallback(questData?.Type ?? default));
    }

    /// <summary>Whether the mission list shows the guide buttons; the list sets it.</summary>
    public Func<bool> guideOn = () => PanelQuest.SharedManager()?.guideOn ?? true;

    /// <summary>Where claimed coins fly to (the list's coin total); the list sets it.</summary>
    public RectTransform? coinTarget;

    /// <summary>Closes the mission list after a guide button has acted; the list sets it.</summary>
    public Action? closeList;

    /// <summary>Leads to the game or the market that advances a quest type; the list sets it.</summary>
    public Action<QuestType>? guide;

    bool IsVideoQuest => questData?.Type == QuestType.WatchAd;

    /// <summary>Fills the cell for the quest at that position of the app state's list.</summary>
    public void AssignValues(int dataIndex)
    {
        this.dataIndex = dataIndex;
        var quests = AppDelegate.sharedManager().allQuestData;
        if (dataIndex < 0 || dataIndex >= quests.Count)
            return;
        var quest = quests[dataIndex];
        questData = quest;
        var info = quest.questInfo;
        ResetLook();

        var step = quest.GetCurrentClaimIndex();
        if (step == -1)
            step = quest.currentIndex;
        if (step == -1)
        {
            ShowFinished(quest);
            return;
        }

        current_step = quest.myQuest.quest_current_step;
        quest_step = quest.questSteps[step];
        quest_reward = quest.questRewards[step];

        if (IsVideoQuest)
        {
            SetFace(btnClaimActive, btnWatchAdEnabled);
            SetFace(btnClaimInactive, btnWatchAdDisabled);
        }
        if (imgQuestIcon != null)
            imgQuestIcon.Sprite = Resources.Load<Sprite>(
                Constants.folderResourcesImagesStoreQuest + "quest-" + MetaPanel.Number(info.quest_id)
            );
        if (txtQuestName != null)
            txtQuestName.Value = info.quest_name ?? "";
        var description = LocalizationManager.getInstance().getLocalizedString(info.quest_description ?? "");
        MetaPanel.SetText(txtCoinAmount, MetaPanel.Number(quest_reward));

        if (quest.Type == QuestType.Unlockshark)
        {
            var product = DBProductInfo.GetProductInfo(quest_step);
            MetaPanel.SetText(txtQuestDescription, description.Replace("%d", product.product_name ?? ""));
            var owned = OwnsCreature(quest_step);
            // Ownership decides at display time; a claimed step stays claimed.
            if (quest.currentStatus[step] != QuestStepStatus.Claimed)
                quest.currentStatus[step] = owned ? QuestStepStatus.Claimable : QuestStepStatus.Open;
            SetFill(owned ? 1f : 0f);
            MetaPanel.SetText(TxtQuestCompletion, owned ? "1/1" : "0/1");
        }
        else
        {
            SetFill(quest_step > 0 ? (float)current_step / quest_step : 1f);
            MetaPanel.SetText(txtQuestDescription, description.Replace("%d", MetaPanel.Number(quest_step)));
            MetaPanel.SetText(
                TxtQuestCompletion,
                MetaPanel.Number(current_step) + "/" + MetaPanel.Number(quest_step)
            );
        }

        var claimable = quest.currentStatus[step] == QuestStepStatus.Claimable;
        if (IsVideoQuest)
        {
            // A video pays every time: no progress to show.
            ShowBar(false);
            ShowVideoButtons();
        }
        else
        {
            MetaPanel.Show(btnClaimActive, claimable);
            MetaPanel.Show(btnClaimInactive, !claimable);
        }
        MetaPanel.Show(btnGuide, guideOn() && !claimable && HasGuide(quest.Type));
    }

    /// <summary>Every part a fill may have changed, back to the look of an open step.</summary>
    void ResetLook()
    {
        MetaPanel.Show(btnMax, false);
        MetaPanel.Show(imgCoin, true);
        MetaPanel.Show(txtCoinAmount, true);
        MetaPanel.Show(txtReward, true);
        MetaPanel.Show(TxtQuestCompletion, true);
        ShowBar(true);
        SetFace(btnClaimActive, claimActiveFace);
        SetFace(btnClaimInactive, claimInactiveFace);
        MetaPanel.Show(txtStaticClaim, !IsVideoQuest);
        videoMark?.SetActive(IsVideoQuest);
        if (btnClaimActive != null)
            btnClaimActive.Interactable = true;
    }

    void ShowFinished(QuestData quest)
    {
        var info = quest.questInfo;
        if (imgQuestIcon != null)
            imgQuestIcon.Sprite = Resources.Load<Sprite>(
                Constants.folderResourcesImagesStoreQuest + "quest-" + MetaPanel.Number(info.quest_id)
            );
        MetaPanel.SetText(txtQuestName, info.quest_name ?? "");
        MetaPanel.SetText(txtQuestDescription, FinishedText);
        MetaPanel.SetText(TxtQuestCompletion, "");
        SetFill(1f);
        MetaPanel.Show(imgCoin, false);
        MetaPanel.Show(txtCoinAmount, false);
        MetaPanel.Show(txtReward, false);
        MetaPanel.Show(btnClaimActive, false);
        MetaPanel.Show(btnClaimInactive, false);
        MetaPanel.Show(btnGuide, false);
        MetaPanel.Show(btnMax, true);
    }

    void ShowVideoButtons()
    {
        var available = AdLoader.CheckInternetAvailability();
        MetaPanel.Show(btnClaimActive, !videoBlocked);
        MetaPanel.Show(btnClaimInactive, videoBlocked);
        if (btnClaimActive != null)
            btnClaimActive.Interactable = available;
    }

    void ActiveButtonCallBack()
    {
        if (IsVideoQuest)
            WatchAd();
        else
            ClaimCallBack();
    }

    /// <summary>Pays the shown step's coins and marks it claimed.</summary>
    public void ClaimCallBack()
    {
        var quest = questData;
        if (quest == null || quest.GetCurrentClaimIndex() == -1)
            return;
        MetaSound.Coin();
        FlyCoins(quest_reward);
        MetaPanel.Show(btnClaimInactive, true);
        MetaPanel.Show(btnClaimActive, false);
        quest.ClaimStep(quest_reward);
        PanelQuest.SharedManager()?.UpdateCoins();
        AssignValues(dataIndex);
    }

    public void WatchAd()
    {
        if (videoBlocked)
            return;
        AdViewer.Instance.ShowVideoAdOrCrossPromo(GiveRewardandClosePanel, "questbtn");
        FirebaseManager.GetInstance().LogAnalyticsEvent("QuestBtn_AdWatch");
    }

    /// <summary>A paid video credits the step's coins, then blocks the button for a moment.</summary>
    public void GiveRewardandClosePanel(bool hasRewarded)
    {
        if (!hasRewarded || !this.Exists())
            return;
        FlyCoins(quest_reward * VideoFlightMultiplier);
        ResourcesData.sharedManager().AddResource((int)ResourceIndex.coinsIndex, quest_reward, true);
        StartRoutine(waitForComepleteAds());
    }

    IEnumerator waitForComepleteAds()
    {
        videoBlocked = true;
        MetaPanel.Show(btnClaimInactive, true);
        MetaPanel.Show(btnClaimActive, false);
        yield return Wait.Seconds(VideoCooldownSeconds);
        videoBlocked = false;
        if (IsVideoQuest)
        {
            // A video pays every time: no progress to show.
            ShowBar(false);
            ShowVideoButtons();
        }
    }

    public void GuideCallback(QuestType questType)
    {
        if (questType == QuestType.Unlockshark)
            FirebaseManager.GetInstance().LogAnalyticsEvent("QuestBtn_ProductBuy");
        else if (questType == QuestType.BrawlModeKillBot)
            FirebaseManager.GetInstance().LogAnalyticsEvent("QuestBtn_Battle_Brawl");
        else if (questType == QuestType.SnipeModeKill)
            FirebaseManager.GetInstance().LogAnalyticsEvent("QuestBtn_Battle_SnipeMode");
        guide?.Invoke(questType);
        AdLoader.StopCrossPromoMini();
        closeList?.Invoke();
    }

    /// <summary>The types whose cells lead somewhere: the market, the brawl or the sniper hunt.</summary>
    public static bool HasGuide(QuestType type) =>
        type
            is QuestType.Unlockshark
                or QuestType.BrawlModeKillBot
                or QuestType.BrawlLevelComplete
                or QuestType.SnipeModeKill
                or QuestType.SniperLevelComplete;

    void FlyCoins(int amount)
    {
        var flights = ResourceClaimAnimation.Instance;
        var target = coinTarget ?? PanelQuest.totalCoinRect;
        if (!flights.Exists() || !target.Exists() || imgCoin == null)
            return;
        var canvas = target!.Entity.GetComponentInParent<Canvas>();
        if (canvas == null)
            return;
        flights!.PlayResourceClaimAnimation(
            (int)ResourceIndex.coinsIndex,
            amount,
            imgCoin.RectTransform,
            target!,
            canvas.Transform,
            null,
            false,
            true
        );
    }

    static bool OwnsCreature(int productId) =>
        AppDelegate.sharedManager().allProductData.Any(p => p.myProduct?.productid == productId);

    void ShowBar(bool shown)
    {
        MetaPanel.Show(TxtQuestCompletion, shown);
        // The fill sits in the bar's frame: the two go together.
        if (imgFill?.Transform.Parent is { } frame)
            frame.Entity.SetActive(shown);
    }

    void SetFill(float value)
    {
        if (imgFill != null)
            imgFill.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    static void SetFace(Button? button, Sprite? sprite)
    {
        if (button == null || sprite == null)
            return;
        if (button.TargetGraphic is Image face)
            face.Sprite = sprite;
    }
}
