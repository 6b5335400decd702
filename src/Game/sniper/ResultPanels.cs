/*
 * Shows a mission's outcome in the hunt, plus the menus that lead to a briefing. Each panel wires
 * its buttons in OnStart, most of them after taking MasterManager.Instance, whose prefabsList
 * opens further panels under the UI manager. A win pays once, waits, raises the level and lets
 * UIManager.ContinueCampaign choose the next briefing or the hub. A loss stays in the scene:
 * restart or skip reopens the briefing and reloads the player. The start and map panels publish
 * their entities in static fields so that a map row can close both.
 */
using System.Collections;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>
/// The hunt's own mission-complete panel (when the remote value picks it over the shared victory panel):
/// the reward with the VIP bonus, Next (perhaps after an interstitial) or a double reward for a video,
/// the coin flight, then the next mission or the hub.
/// </summary>
public sealed class PanelLevelComplete : Behaviour
{
    /// <summary>
    /// The resource id paid out here; UIManager reads the coin balance under the same number.
    /// </summary>
    const int Coins = 1;
    const float LeaveAfter = 3f;
    /// <summary>
    /// Seconds from the choice to leaving when the video was not watched; the other paths use
    /// LeaveAfter.
    /// </summary>
    const float LeaveAfterUnwatched = 2f;

    public Text? txtLevelComplete;
    public Text? txtMissionReward;
    public Button? btnNext;
    public Button? btnRewardMultiplier;
    public Button? btnAllMyAnimal;
    public RectTransform? resIcon;
    public MasterManager? manager;
    /// <summary>
    /// The single reward with the VIP bonus, set in OnStart. Doubling is applied on payment and
    /// never written back here.
    /// </summary>
    public int rewardAmount;

    /// <summary>
    /// Set by the first AddReward call; later calls then return without paying.
    /// </summary>
    public bool Paid { get; private set; }

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        btnNext?.OnClick.AddListener(NextCallBack);
        btnRewardMultiplier?.OnClick.AddListener(RewardMultiplierCallBack);
        btnAllMyAnimal?.OnClick.AddListener(() =>
            manager?.prefabsList?.LoadPrefab(PrefabName.AllMyAnimal, manager.uiManager?.Transform)
        );
        manager?.resourceBarCanvas?.SetActive(true);
        // Read while the finished mission is still the current one, since the level rises only in
        // GoTOStartPanel. Levels count from zero, so levelNo 4 is shown as mission 5.
        var row = LevelManager.GetCurrentLevelInfo();
        txtLevelComplete?.Value = "Mission \n" + GameManager.Text(row.levelNo + 1);
        rewardAmount = RewardWithBonus(row.rewardAmount);
        txtMissionReward?.Value = "+" + GameManager.Text(rewardAmount);
        Invoke(() => RateAt(row.levelNo), 0.2f);
        // The routine is started on the loader rather than on this panel, which destroys itself
        // when the player moves on.
        if (AdLoader.Instance.Exists())
            AdLoader.Instance!.StartRoutine(AdLoader.Instance.SelectCrossPromoMiniAd(0f));
        // The first argument is 1 for a win; the failed panel sends 0.
        GameManager.sendGameEndData(1, false);
    }

    /// <summary>The mission's coins plus the VIP bonus (at least 1 when there is a bonus).</summary>
    /// <remarks>The VIP status lives on the hub, which is gone by now; its reading of the player's level still serves.</remarks>
    public static int RewardWithBonus(int reward) =>
        reward + VIPStatus.SharedManager().GetSnipeReward(reward);

    /// <summary>The rating prompts at the current mission, when the hunt's scene is the one running.</summary>
    public static void RateAtCurrentMissionInHunt()
    {
        if (MasterManager.Instance.Exists())
            RateAt(LevelManager.GetCurrentLevelInfo().levelNo);
    }

    /// <summary>
    /// The two prompts count differently: for levelNo 4 the tracking prompt gets 5 and the rating
    /// prompt gets 4.
    /// </summary>
    internal static void RateAt(int levelNo)
    {
        IDFAAccessController.AskIDFAAccessAtLevel(levelNo + 1);
        RateGame.Instance.RateGameIfEligible(levelNo);
    }

    /// <summary>
    /// Runs before any ad or payment, so neither Next nor the double reward can be pressed again
    /// while a video or the closing delay is running.
    /// </summary>
    void HideChoices()
    {
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.btnTap);
        btnNext?.Entity.SetActive(false);
        btnRewardMultiplier?.Entity.SetActive(false);
    }

    /// <summary>
    /// The interstitial needs both the remote tag and a loaded ad. Payment and the countdown follow
    /// directly after the show call; nothing here waits for the ad to close.
    /// </summary>
    public void NextCallBack()
    {
        HideChoices();
        var ads = MobileAdsManager.GetInstance();
        if (AppDelegate.CheckTagManagerStringInterstitialTagStatus() && ads.IsInterstitialAdAvialable())
        {
            var net = Networking.getInstance();
            net.video_ad_source = "brawlVictory";
            net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, net.video_ad_source, false);
            ads.ShowInterstitial(null);
        }
        AddReward(1);
        StartRoutine(Continue(LeaveAfter));
    }

    /// <summary>
    /// Payment and leaving happen only in the ad callback. With a reward of 50, a watched video
    /// shows +100, pays 100 and leaves after 3 seconds; otherwise the label stays at +50, 50 is
    /// paid and the panel leaves after 2.
    /// </summary>
    public void RewardMultiplierCallBack()
    {
        HideChoices();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(
            watched =>
            {
                if (watched)
                    txtMissionReward?.Value = "+" + GameManager.Text(2 * rewardAmount);
                AddReward(watched ? 2 : 1);
                StartRoutine(Continue(watched ? LeaveAfter : LeaveAfterUnwatched));
            },
            Prefs.GetString(Constants.GameModeKey, "") + "DoubleReward"
        );
    }

    /// <summary>
    /// Pays by one of two routes: the coin flight takes the total when it, the bar's coin target
    /// and this panel's icon all exist, otherwise the total is added directly. With multiplier 2
    /// and a reward of 50, the flight receives both the base 50 and the total 100.
    /// </summary>
    public void AddReward(int multiplier)
    {
        if (Paid)
            return;
        Paid = true;
        var amount = multiplier * rewardAmount;
        var ui = manager?.uiManager;
        var fly = ResourceClaimAnimation.Instance;
        if (fly.Exists() && ui?.imgCoinRect != null && resIcon != null)
            fly!.PlayResourceClaimAnimationModified(
                Coins,
                rewardAmount,
                resIcon,
                ui.imgCoinRect,
                ui.Transform,
                ui.txtCoinAmout?.Entity,
                amount,
                null,
                true
            );
        else
            ResourcesData.sharedManager().AddResource(Coins, amount, true);
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.coinFly);
        ui?.UpdateResourceBar();
    }

    IEnumerator Continue(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GoTOStartPanel();
    }

    /// <summary>
    /// The level is raised first because ContinueCampaign reads the stored level to choose between
    /// the hub and the next briefing. The match flags are cleared before that briefing opens.
    /// </summary>
    public void GoTOStartPanel()
    {
        GameManager.LevelUp();
        if (GameManager.Instance is { } game)
            game.isGameOver = game.isGameStarted = false;
        AppDelegate.sharedManager().snipeBackToHomeCount++;
        UIManager.ContinueCampaign();
        Entity.Destroy(Entity);
    }
}

/// <summary>The mission-failed panel: restart the mission, or skip it for a video.</summary>
public sealed class PanelLevelFailed : Behaviour
{
    const float PulseScale = 0.9f;
    const float PulseSeconds = 0.8f;

    public Button? btnRestart;
    public Button? btnSkipMission;
    public Text? missionFailText;
    public Text? staticMissionFailText;
    public Text? txtRestart;
    public Image? animalIcon;
    public MasterManager? manager;

    /// <summary>Set by the first choice that leaves the panel.</summary>
    public bool Left { get; private set; }

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        btnRestart?.OnClick.AddListener(RestartCallBack);
        btnSkipMission?.OnClick.AddListener(SkipCallBack);
        // Shrinks the button to 0.9 and back without end, 1.6 seconds for a full cycle. The link
        // ties the tween to the button's entity.
        btnSkipMission
            ?.Transform.ScaleTo(PulseScale, PulseSeconds)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(btnSkipMission.Entity);
        var row = LevelManager.GetCurrentLevelInfo();
        var texts = LocalizationManager.getInstance();
        // The icon path is built from the product id: id 12 gives "Animal/Icon/i12".
        if (animalIcon != null)
            animalIcon.Sprite = Resources.Load<Sprite>(
                Constants.animalIcon + "i" + GameManager.Text(row.selectedAnimalId)
            );
        staticMissionFailText?.Value = texts.getLocalizedString("MISSION FAILED");
        missionFailText?.Value =
            texts.getLocalizedString("You failed to hunt")
            + " "
            + GameManager.Text(row.animalToHunt)
            + " "
            + DBProductInfo.GetProductInfo(row.selectedAnimalId).product_name
            + "s";
        txtRestart?.Value = texts.getLocalizedString("RESTART");
        GameManager.sendGameEndData(0, false);
    }

    /// <summary>
    /// The level is not raised, so the same mission is briefed again. The interstitial depends only
    /// on availability here, with no tag check, and the reload does not wait for it to close.
    /// </summary>
    public void RestartCallBack()
    {
        if (Left)
            return;
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.btnTap);
        ClearMatch();
        var ads = MobileAdsManager.GetInstance();
        if (ads.IsInterstitialAdAvialable())
        {
            var net = Networking.getInstance();
            net.video_ad_source = "sniperLoose";
            net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, net.video_ad_source, false);
            ads.ShowInterstitial(null);
        }
        ads.HideBanner();
        Reload();
    }

    /// <summary>
    /// An unwatched video changes nothing and leaves both choices open. Left is tested inside the
    /// callback because the player may have restarted before the result arrives; a late result must
    /// not raise the level or reload again. LevelUp precedes Reload so that the new briefing is for
    /// the next mission.
    /// </summary>
    public void SkipCallBack() =>
        AdViewer.Instance.ShowVideoAdOrCrossPromo(
            watched =>
            {
                if (!watched || Left)
                    return;
                GameManager.LevelUp();
                ClearMatch();
                Reload();
            },
            "SkipRewAd"
        );

    /// <summary>
    /// Clears both flags so the reloaded mission does not begin as already started or over.
    /// </summary>
    static void ClearMatch()
    {
        if (GameManager.Instance is { } game)
            game.isGameOver = game.isGameStarted = false;
    }

    /// <summary>
    /// Sets Left first, which blocks the other choice from here on. Unlike ContinueCampaign, it
    /// never goes to the hub.
    /// </summary>
    void Reload()
    {
        Left = true;
        manager?.uiManager?.LoadPanelObjective();
        manager?.PlayerController?.LoadPlayer();
        Entity.Destroy(Entity);
    }
}

/// <summary>The kinds hunted so far, one row each with icon and name.</summary>
public sealed class PanelMyAnimal : Behaviour
{
    public Template? itemPrefab;
    public Button? btnCross;
    public Transform? content;
    /// <summary>
    /// Runs parallel to allProductId: the entry at each index describes the id at the same index.
    /// </summary>
    public List<DBProductInfo> allProductData = [];
    public List<int> allProductId = [];

    protected override void OnStart()
    {
        // Copies the ids into a new list, so changes to this one do not reach the shared product
        // list.
        allProductId = [.. MyProductList.Shared.allMyProductId];
        foreach (var id in allProductId)
            allProductData.Add(DBProductInfo.GetProductInfo(id));
        btnCross?.OnClick.AddListener(() => Entity.Destroy(Entity));
        // Tested after the cross is wired, so the panel can still be closed when no rows can be
        // built.
        if (itemPrefab == null || content == null)
            return;
        foreach (var info in allProductData)
        {
            var row = Entity.Instantiate(itemPrefab, content);
            if (row.GetComponent<ItemMyAnimal>() is { } item)
            {
                if (item.imgIcon != null)
                    item.imgIcon.Sprite = Resources.Load<Sprite>(
                        Constants.animalIcon + "i" + GameManager.Text(info.productid)
                    );
                item.txtName?.Value = info.product_name ?? "";
            }
        }
    }
}

/// <summary>
/// Only holds the row's references; PanelMyAnimal fills them in.
/// </summary>
public sealed class ItemMyAnimal : Behaviour
{
    public Image? imgIcon;
    public Text? txtName;
}

/// <summary>The start menu: Play briefs the mission, My Collection lists the kinds hunted, Home leaves.</summary>
public sealed class PanelStart : Behaviour
{
    /// <summary>
    /// Set on creation so the map panel and its rows can reach the start menu. The reference is not
    /// cleared when the menu is destroyed, so ItemMap tests Exists before destroying it.
    /// </summary>
    public static Entity? panelStart;

    public Button? btnPlay;
    public Button? btnMyCollection;
    public Button? btnWeapon;
    public Button? btnHome;
    public MasterManager? manager;

    protected override void OnCreate() => panelStart = Entity;

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        btnPlay?.OnClick.AddListener(() =>
        {
            manager?.prefabsList?.LoadPrefab(PrefabName.Objectives, manager.uiManager?.Transform);
            // Hidden rather than destroyed, so the map's cross can show it again.
            Entity.SetActive(false);
        });
        btnMyCollection?.OnClick.AddListener(() =>
            manager?.prefabsList?.LoadPrefab(PrefabName.AllMyAnimal, manager.uiManager?.Transform)
        );
        btnHome?.OnClick.AddListener(() => SceneManager.LoadScene(Constants.HubBuildIndex));
    }
}

/// <summary>The map list: one row per land; a row briefs the mission, the cross goes back to the start menu.</summary>
public sealed class PanelMap : Behaviour
{
    public static Entity? panelMap;

    public Template? itemMapPrefab;
    public Transform? content;
    public Button? btnCross;
    public List<DBProductsLandInfo> allLandInfo = [];

    protected override void OnCreate() => panelMap = Entity;

    protected override void OnStart()
    {
        // Loads the lands only when the list is empty; one filled beforehand is kept.
        if (allLandInfo.Count == 0)
            allLandInfo = DBProductsLandInfo.AllProductsLand();
        btnCross?.OnClick.AddListener(() =>
        {
            PanelStart.panelStart?.SetActive(true);
            Entity.Destroy(Entity);
        });
        if (itemMapPrefab == null || content == null)
            return;
        foreach (var land in allLandInfo)
            if (Entity.Instantiate(itemMapPrefab, content).GetComponent<ItemMap>() is { } item)
                item.txtMapName?.Value = land.land_name ?? "";
    }
}

/// <summary>One land of the map list; its button briefs the mission and closes the menus.</summary>
public sealed class ItemMap : Behaviour
{
    public Text? txtMapName;
    public Button? btnItem;
    public MasterManager? manager;

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        // The briefing goes under the UI manager, not under the map, so it outlives the map that
        // holds this row. The start menu is destroyed here, not just hidden.
        btnItem?.OnClick.AddListener(() =>
        {
            manager?.prefabsList?.LoadPrefab(PrefabName.Objectives, manager.uiManager?.Transform);
            if (PanelStart.panelStart.Exists())
                Entity.Destroy(PanelStart.panelStart);
            if (PanelMap.panelMap.Exists())
                Entity.Destroy(PanelMap.panelMap);
        });
    }
}
