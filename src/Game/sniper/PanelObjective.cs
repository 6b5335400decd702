/*
 * Prepares the briefing for the current level and, on Play, leads into one of two games. OnStart
 * wires the buttons and calls SetUp; LoadPanelObjective shows the panel again and repeats SetUp.
 * IsSubMarineFightLevel decides the branch twice, in SetUp for what is shown and in PlayCallBack
 * for what is started. A duel loads another scene, while a hunt runs StartMatch in this one and
 * then destroys the panel. The player camera stays off from SetUp until StartMatch.
 */
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace SniperHunter;

/// <summary>
/// The mission briefing: the mission number, the target and how many to kill, the target's model
/// flying in, and a tap to start. Every fourth mission (by the remote rule) is a tank duel instead: Play
/// hands over to the duel's scene.
/// </summary>
public sealed class PanelObjective : Behaviour
{
    public const string Key_GameMode = Constants.GameModeKey;
    public const string ModeSniper = "SniperHunter";
    public const string ModeSubmarine = "Submarine";
    /// <summary>
    /// SetUp hands the position in this list to AppDelegate, not the id, so reordering the entries
    /// changes what a stored index means.
    /// </summary>
    public static readonly int[] tankFightBotIdList = [2819, 2858, 2802, 2869, 2839];
    /// <summary>
    /// Positions are local to the UI camera: the model travels from (28, 7, 60) to (0, -2.5, 20) in
    /// 1.25 seconds while it scales to 1.35.
    /// </summary>
    static readonly Vector3 ModelStart = new(28f, 7f, 60f);
    static readonly Vector3 ModelAngles = new(10f, -145f, 10f);
    static readonly Vector3 ModelEnd = new(0f, -2.5f, 20f);
    const float ModelScale = 1.35f;
    const float ModelSeconds = 1.25f;
    const float PulseScale = 0.8f;
    const float PulseHalf = 1f;

    public Text? txtLevelNo;
    public Text? txtObjective;
    public Text? txtTapToPlay;
    public Text? txtTarget;
    public Text? txtBrawlBattle;
    public Text? txtFeastOnFishes;
    public Text? txtKillOpponentShark;
    public Entity? brawlBattle;
    public Entity? breachBattle;
    public Entity? notBrawlBattle;
    public Image? imgVictim;
    public Button? btnPlay;
    public Button? btnCross;
    public Camera? playerCamera;
    public MasterManager? manager;
    public Entity? animProduct;
    public int randomEnvNo;

    /// <summary>Whether the player's tap started something; a second tap does nothing.</summary>
    public bool Started { get; private set; }

    protected override void OnStart()
    {
        manager = MasterManager.Instance;
        playerCamera = manager?.playerCamera;
        manager?.uiManager?.SwitchToScreenSpace();
        // Every briefing shows the purse, also the ones after a match hid it.
        manager?.resourceBarCanvas?.SetActive(true);
        manager?.uiManager?.UpdateResourceBar();
        // Listeners are added here and not in SetUp, which can run again through
        // LoadPanelObjective and would register them twice.
        btnPlay?.OnClick.AddListener(PlayCallBack);
        btnCross?.OnClick.AddListener(CrossCallBack);
        SetUp();
    }

    public void LoadPanelObjective()
    {
        Entity.SetActive(true);
        playerCamera?.Entity.SetActive(false);
        SetUp();
    }

    void SetUp()
    {
        playerCamera?.Entity.SetActive(false);
        var row = LevelManager.GetCurrentLevelInfo();
        var texts = LocalizationManager.getInstance();
        txtLevelNo?.Value = texts.getLocalizedString("Mission") + " " + GameManager.Text(row.levelNo + 1);
        brawlBattle?.SetActive(false);
        breachBattle?.SetActive(false);
        notBrawlBattle?.SetActive(true);
        // Both branches below must set this id; the victim image and the flying model are loaded
        // from it.
        int shown;
        if (IsSubMarineFightLevel())
        {
            txtObjective?.Value = texts.getLocalizedString("Destroy the Tank");
            // The result is used directly as an index, so with five entries it has to lie between
            // 0 and 4.
            var index = GameRandom.Range(0, tankFightBotIdList.Length);
            shown = tankFightBotIdList[index];
            AppDelegate.sharedManager().selectedTankFightBotIndex = index;
        }
        else
        {
            ShowGround();
            shown = row.selectedAnimalId;
            txtObjective?.Value =
                "Destroy "
                + GameManager.Text(row.animalToHunt)
                + " "
                + DBProductInfo.GetProductInfo(row.selectedAnimalId).product_name;
        }
        if (imgVictim != null)
        {
            imgVictim.Sprite = Resources.Load<Sprite>(Constants.animalIcon + "i" + GameManager.Text(shown));
            imgVictim.Entity.SetActive(false);
        }
        ShowModel(shown);
        if (txtTapToPlay != null)
        {
            var t = txtTapToPlay.Transform;
            // Shrinks the text to 0.8 and grows it back to 1, two seconds a round, for as long as
            // its entity lives.
            Tweens
                .Sequence()
                .Append(t.ScaleTo(PulseScale, PulseHalf))
                .Append(t.ScaleTo(1f, PulseHalf))
                .SetLoops(-1)
                .LinkTo(txtTapToPlay.Entity);
            txtTapToPlay.Value = texts.getLocalizedString("Tap To Start");
        }
        txtTarget?.Value = texts.getLocalizedString("Target") + ":";
        txtBrawlBattle?.Value = texts.getLocalizedString("Brawl Battle");
        txtFeastOnFishes?.Value = texts.getLocalizedString("Feast on small fishes!");
        txtKillOpponentShark?.Value = texts.getLocalizedString("Kill opponent sharks!");
    }

    /// <summary>The model flies in before the UI camera, in front of the panel's plane.</summary>
    void ShowModel(int productId)
    {
        // SetUp may run more than once; removing the earlier model first leaves a single one in
        // front of the camera.
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
        if (AnimPreFabsList.Instance is not { } registry)
            return;
        var parent = manager?.uiCamera?.Transform;
        animProduct = registry.GetAnimObject(productId, 1, false, parent);
        var t = animProduct.Transform;
        t.LocalPosition = ModelStart;
        t.LocalEulerAngles = ModelAngles;
        t.MoveLocalTo(ModelEnd, ModelSeconds).SetEase(Ease.Linear).LinkTo(animProduct);
        t.ScaleTo(ModelScale, ModelSeconds).SetEase(Ease.Linear).LinkTo(animProduct);
    }

    /// <summary>Missions 4, 8, 12… by the default rule "4,4"; only while the duel is in this build.</summary>
    public static bool IsSubMarineFightLevel() =>
        SceneManager.HasScene(Constants.DuelSceneName)
        && AppDelegate.CheckTagManagerStringTagStatus(
            LevelManager.GetCurrentLevelInfo().levelNo + 1,
            TagManager.GetSubmarineFightModifier()
        );

    public static bool IsBrawlLevel() => false;

    public static bool IsBreachLevel() => false;

    public void PlayCallBack()
    {
        // Taps are ignored until loading has completed. Setting Started right after this check
        // keeps a second tap from starting the match or the scene load again.
        if (!GameLoader.loadCompleted || Started)
            return;
        Started = true;
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.tapToStart);
        // The rule is asked again rather than remembered from SetUp. Both calls read the current
        // level row, so the answer matches the briefing as long as the level and the remote rule
        // stay the same.
        if (IsSubMarineFightLevel())
        {
            FirebaseManager.GetInstance().LogAnalyticsEvent("SubmarineFightPlay");
            // The mode and the cleared key are stored before LoadScene, so the duel's scene finds
            // them in place when it starts.
            Prefs.SetString(Key_GameMode, ModeSubmarine);
            Prefs.DeleteKey(Constants.RealSubmarineKey);
            // A duel the hub started and the player abandoned must not stop the campaign's duel from advancing.
            AppDelegate.sharedManager().TankFightFromHome = false;
            SceneManager.LoadScene(Constants.DuelSceneName);
            return;
        }
        Prefs.SetString(Key_GameMode, ModeSniper);
        // Runs before the panel is destroyed because it still uses the panel's model, manager and
        // camera.
        StartMatch();
        Entity.Destroy(Entity);
    }

    /// <summary>The match's hunting ground, drawn now so the briefing stands over the field it names.</summary>
    void ShowGround()
    {
        var master = manager;
        // A missing manager counts as zero environments too, so the early return also guards the
        // uses of master below.
        var environments = master?.environmentList.Count ?? 0;
        if (environments == 0)
            return;
        // Switches the whole list off before one entry is switched on, so that a repeated briefing
        // doesn't leave two grounds active.
        foreach (var environment in master!.environmentList)
            environment.SetActive(false);
        randomEnvNo = GameRandom.Range(0, environments);
        // Copied to the manager because this panel is destroyed when the hunt starts.
        master.randomEnvNo = randomEnvNo;
        master.environmentList[randomEnvNo].SetActive(true);
    }

    /// <summary>
    /// The order matters here. The failure and victory flags are cleared first, the bullets are set
    /// before the match panel copies their number, and isGameStarted is raised after the interface
    /// and the player camera are on, since PlayerController takes touches from then on. The level
    /// is loaded next, and the analytics calls and the banner come last.
    /// </summary>
    void StartMatch()
    {
        var master = manager;
        master?.uiManager?.SwitchToScreenOverlay();
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
        var game = master?.gameManager ?? GameManager.Instance;
        if (game != null)
        {
            // PlayerController starts the victory scene when the game is over and both flags are
            // false, so a value left from the last match would suppress it.
            game.isLevelFailed = false;
            game.playVictoryCinematics = false;
        }
        master?.resourceBarCanvas?.SetActive(false);
        master?.panelGame?.Entity.SetActive(true);
        // Must precede InitPanelGame, which shows GameManager's bullet total as it stands at that
        // moment.
        game?.SetTotalBullet();
        master?.panelGame?.InitPanelGame();
        master?.uiManager?.weaponUI?.SetActive(true);
        var weapon = master?.uiManager?.weaponUI?.GetComponent<WeaponUI>();
        weapon?.WeaponUISetActive(true);
        weapon?.btnScopeSetactive(true);
        playerCamera?.Entity.SetActive(true);
        if (game != null)
            game.isGameStarted = true;
        master?.levelManager?.LoadLevel();
        GameManager.sendGameStartData();
        GameManager.SendGameStartPlayerProgressionData();
        FirebaseManager.GetInstance().LogAnalyticsEvent("SniperHuntPlay");
        var level = AppDelegate.sharedManager().GetCurrentSniperLevel();
        FacebookManager.GetInstance().LogSniperStartLevelEvent(level);
        MobileAdsManager.GetInstance().ShowBannerAt(level);
    }

    public void CrossCallBack()
    {
        var sound = SoundManager.SharedManager();
        sound?.PlaySFX(sound.btnTap);
        AppDelegate.sharedManager().autoLoadBrawl = false;
        SceneManager.LoadScene(Constants.HubBuildIndex);
    }

    protected override void OnDestroy()
    {
        // The model hangs under the UI camera and not under this panel, so destroying the panel
        // would not take it along.
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
    }
}
