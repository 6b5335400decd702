using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The start panel (hub panel 101): the selected creature on its stand, the first row of hub buttons, the
/// in-hub brawl (Play), the campaign battle (Battle) and the creature strip under it.
/// </summary>
public sealed class StartPanel : Behaviour
{
    public static StartPanel? sharedInstance;

    public static StartPanel? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    public Button? btnPlay;
    public Button? btnBuyProduct;
    public Button? btnBookButton;
    public Button? btnQuest;
    public Button? btnSettings;
    public Button? btnBattle;
    public Button? btnInApp;
    public Button? btnPackChest;

    public int currentAgeLevel = -1;
    public int gameCounter;
    public Image? imgBackground;
    public Entity? animProduct;

    /// <summary>The creature strip (single-creature upgrade panel) made under this panel.</summary>
    public Template? productUpgradeTemplate;
    public Template? EvolveFX;

    /// <summary>Where the shown model stands in the product holder.</summary>
    public static readonly Vector3 ModelPosition = new(0f, 6f, -1f);
    public static readonly Vector3 ModelEuler = new(28f, 150f, 23f);

    /// <summary>The screen time-out that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>Told when Play or Battle cannot start anything.</summary>
    public Action<string>? onUnavailable;

    protected override void OnCreate()
    {
        gameCounter = Prefs.GetInt(Constants.SessionCounter, 0);
        sharedInstance = this;
        LoadProduct(0);
        if (productUpgradeTemplate != null)
            Entity.Instantiate(productUpgradeTemplate, Transform);
        btnBuyProduct?.OnClick.AddListener(buyProductCallBack);
        btnPlay?.OnClick.AddListener(playCallBack);
        btnBookButton?.OnClick.AddListener(bookCallback);
        btnQuest?.OnClick.AddListener(QuestCallBack);
        btnSettings?.OnClick.AddListener(btnSettingsCallBack);
        btnBattle?.OnClick.AddListener(BattleCallBack);
        btnInApp?.OnClick.AddListener(InAppCallBack);
        btnPackChest?.OnClick.AddListener(PackChestButtonCallback);
        updateScoreBar();
        HomeSound.MainMenuMusic();
    }

    // The model stands in the shared product holder, so it follows the panel when a tab hides it.
    protected override void OnEnable() => animProduct?.SetActive(true);

    protected override void OnDisable() => animProduct?.SetActive(false);

    protected override void OnDestroy()
    {
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
    }

    static UIManager? Hub => UIManager.sharedManager();

    // ----- the model -----

    public void LoadProduct(int productId)
    {
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
        animProduct = null;
        if (AnimPreFabsList.Instance is not { } registry || !registry.Exists())
            return;
        if (productId != 0)
        {
            currentAgeLevel = 1;
            animProduct = registry.GetAnimObject(productId, 1, true, null);
        }
        else
        {
            if (ProductData.GetSelectedProductData().myProduct is { } selected)
                currentAgeLevel = Objects.ProductAgeLevel(selected);
            animProduct = registry.GetRunningAnimObject(true);
        }
        animProduct.Transform.LocalPosition = ModelPosition;
        animProduct.Transform.LocalEulerAngles = ModelEuler;
    }

    /// <summary>Hides the model (and the small promotion panel) while another panel covers this one.</summary>
    public void GoToPanel()
    {
        AdsLoaderMini.Instance?.MakeActive(false);
        animProduct?.SetActive(false);
    }

    public void ReturnFromPanel()
    {
        AdsLoaderMini.Instance?.MakeActive(true);
        animProduct?.SetActive(true);
    }

    public void CrossCallBack()
    {
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
        Entity.Destroy(Entity);
    }

    // ----- Play: the in-hub brawl -----

    /// <summary>True when the in-hub brawl exists in this build.</summary>
    public static bool BrawlExists() => HomeHooks.ActivateUnderwater != null;

    public void playCallBack()
    {
        if (!BrawlExists())
        {
            onUnavailable?.Invoke(StartPanelFight.ComingSoonMessage);
            return;
        }
        if (LoadBrawlMap(gameCounter))
            LoadGame();
    }

    /// <summary>What Play picks: the map list, or a map with the game type to set (null leaves it alone).</summary>
    public readonly record struct BrawlChoice(bool OpenMapList, int MapIndex, int? GameType);

    /// <summary>
    /// Map 0 in the first session; the map list when enabled remotely; otherwise the current map, its play
    /// count capped at the count to the next level, and game type 1 at the cap.
    /// </summary>
    public static BrawlChoice ChooseBrawlMap(
        int gameCounter,
        bool landLayoutEnabled,
        int levelUnderWater,
        Func<int, int> playCountOfMap,
        int gameCountToNextLevel
    )
    {
        if (gameCounter == 0)
            return new BrawlChoice(false, 0, null);
        if (landLayoutEnabled)
            return new BrawlChoice(true, 0, null);
        var mapIndex = levelUnderWater - 1;
        var count = Math.Min(playCountOfMap(mapIndex), gameCountToNextLevel);
        return new BrawlChoice(false, mapIndex, count == gameCountToNextLevel ? 1 : null);
    }

    /// <summary>Runs the map choice; false when the map list opened instead.</summary>
    public static bool LoadBrawlMap(int gameCounter)
    {
        Screen.SleepTimeout = NeverSleep;
        var choice = ChooseBrawlMap(
            gameCounter,
            TagManager.IsLandLayoutEnabled(),
            Prefs.GetInt(Constants.levelUnderWater, 0),
            map => Prefs.GetInt(Constants.GetMapIndexKey(map), 0),
            AppDelegate.sharedManager().gameCountToNextLevel
        );
        if (choice.OpenMapList)
        {
            Hub?.LoadStorePanel((int)Panel.LandLayout);
            return false;
        }
        if (choice.GameType is { } type)
            HomeHooks.SetBrawlGameType?.Invoke(type);
        HomeHooks.LoadMap?.Invoke(choice.MapIndex);
        return true;
    }

    public void LoadGame()
    {
        HubTabs.Instance?.HideAll();
        HomeHooks.ActivateUnderwater?.Invoke();
        Hub?.GetPanel((int)Panel.sioStart)?.GetComponent<StartPanel>()?.CrossCallBack();
        HomeSound.Play(HomeSound.Effect.PlayButton);
        HomeSound.BackgroundMusic();
    }

    // ----- Battle: the campaign -----

    /// <summary>Fights the current campaign battle; a finished campaign shows its last map and starts nothing.</summary>
    public void BattleCallBack()
    {
        if (BattleOpponents.FightCurrentBattle())
            CrossCallBack();
    }

    // ----- the other buttons -----

    /// <summary>Opens a hub panel, or announces it when its part is not in this build yet.</summary>
    bool Open(Panel id)
    {
        if (Hub?.GetTemplate(id) == null)
        {
            onUnavailable?.Invoke(StartPanelFight.ComingSoonMessage);
            return false;
        }
        Hub.LoadStorePanel((int)id);
        return true;
    }

    public void buyProductCallBack() => Open(Panel.sioBuyProduct);

    public void bookCallback() => Open(Panel.MyBook);

    public void QuestCallBack() => Open(Panel.Quest);

    public void InAppCallBack()
    {
        if (Open(Panel.IAP))
            GoToPanel();
    }

    public void PackChestButtonCallback() => Open(Panel.PackChest);

    /// <summary>Toggles the settings layer among this panel's children; without one the button does nothing.</summary>
    public void btnSettingsCallBack() => GetComponentInChildren<SettingsLayer>(true)?.btnSettingsCallBack();

    public void updateScoreBar() => ProductUpgrade.sharedManager()?.UpdateScoreBar();

    // ----- the evolve effect -----

    public void EvolveFXMethod() => StartRoutine(UpdateProduct());

    IEnumerator UpdateProduct()
    {
        if (ProductData.GetSelectedProductData().myProduct is not { } selected)
            yield break;
        var myAgeLevel = Objects.ProductAgeLevel(selected);
        if (myAgeLevel == currentAgeLevel)
            yield break;
        if (EvolveFX != null)
        {
            var fx = Entity.Instantiate(
                EvolveFX,
                new Vector3(-0.5f, 21f, -25f),
                Rotations.Euler(new Vector3(0f, 180f, 90f))
            );
            Entity.Destroy(fx, 3.5f);
        }
        if (Hub?.productHolder is { } holder)
        {
            holder.ShakeScale(1f, 0.1f, 10, 90f, fadeOut: true);
            holder
                .RotateLocalTo(new Vector3(0f, 450f, 0f), 1.5f, RotateMode.FastBeyond360)
                .SetLoops(2, LoopMode.Restart);
        }
        yield return Wait.Seconds(3f);
        imgBackground?.ColorTo(new Color(65 / 255f, 70 / 255f, 90 / 255f, 1f), 2f).SetLoops(2, LoopMode.Yoyo);
        if (animProduct.Exists() && AnimPreFabsList.Instance is { } registry)
            animProduct = registry.SetPlayerTexture(animProduct!, selected.productid, myAgeLevel);
        currentAgeLevel = myAgeLevel;
    }
}
