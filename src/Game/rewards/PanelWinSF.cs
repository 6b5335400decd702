using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

public enum eGameType
{
    Fight = 0,
    Run = 1,
    Shoot = 2,
}

/// <summary>
/// The win panel of the vehicle duel, the tank runner and the city tank: a fixed 15 coins, x2 or x3 for a
/// video (or the needle meter), maybe an interstitial when declined, then the next level, the hub or the
/// sniper hunt. The runner's and city tank's panels wait hidden from the level's start.
/// </summary>
public class PanelWinSF : WinPanelBase
{
    public const int Reward = 15;
    const float ShowAfterLevel = 3f;
    const float LeaveAfter = 3f;
    const float RateDelay = 0.2f;
    const int HubBuildIndex = 0;
    public const string RunnerLevelKey = "current_scene_text";
    public const string CityTankLevelKey = "TankShooter";
    public const string SniperLevelKey = "SHLevel";
    public const string LoadSnipeKey = "LoadSnipe";
    const int ReturnToHubMarker = 2;

    public eGameType _gameType;
    public Text? txtResourceBar;
    public int victorypanelcount;
    public int rewardAmount;
    public RectTransform? coinflyStartPos;
    public RectTransform? coinflyEndPos;
    _Game.Managers.GameManager? hub;

    protected override void OnCreate()
    {
        // Every type takes its audio source here, so the duel's coins sound too.
        _audioSource = Entity.GetComponent<AudioSource>();
        if (_gameType is eGameType.Run or eGameType.Shoot)
        {
            Entity.SetActive(false);
            hub = _Game.Managers.GameManager.Instance;
            if (hub != null)
                hub.OnLevelCompleted += EnablePanel;
        }
        Initiate();
        SetUpMeter(Reward);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (hub != null)
            hub.OnLevelCompleted -= EnablePanel;
    }

    public void Initiate()
    {
        if (_gameType == eGameType.Fight)
            StartRoutine(ShowNextLater());
        victorypanelcount = CountPanel();
        BindChoices();
        CheckMultiplier(victorypanelcount);
        rewardAmount = Reward;
        SetText(txtresourceValue, Reward);
        SetText(txtresourceValueMultiplied, Reward * _multiplier);
        // The coin bar starts from the player's balance; the coin flight adds to it.
        SetText(txtResourceBar, ResourcesData.sharedManager().AmountOfResources(Coins));
        AnimateBtnClaim();
        if (_gameType == eGameType.Fight)
            Invoke(SniperHunter.PanelLevelComplete.RateAtCurrentMissionInHunt, RateDelay);
        localize();
    }

    public void EnablePanel()
    {
        _audioSource = Entity.GetComponent<AudioSource>();
        Invoke(DelayEnable, ShowAfterLevel);
    }

    public void DelayEnable() => Entity.SetActive(true);

    public void DisablePanel() => Entity.SetActive(false);

    protected override void PlayTap()
    {
        var sound = DesertChase.SoundManager.Instance;
        if (sound.Exists())
            sound!.PlaySFX(sound.TapButton);
    }

    public override string InterstitialSource() =>
        _gameType switch
        {
            eGameType.Run => "TankRunVictory",
            eGameType.Shoot => "CityTankVictory",
            _ => "SubmarineVictory",
        };

    protected override string VideoSource() =>
        _gameType == eGameType.Run ? "TankRunDoubleReward" : base.VideoSource();

    protected override void Declined() => InterestitialAdClosedCallBack(true);

    public void InterestitialAdClosedCallBack(bool result) => PayAndLeave(1, LeaveAfter);

    public override void AdviewCompleteCallBack(bool complete)
    {
        btnNext?.Entity.SetActive(false);
        if (complete)
            SetText(txtresourceValue, Reward * _multiplier);
        PayAndLeave(complete ? _multiplier : 1, LeaveAfter);
    }

    public override IEnumerator AddReward(int multiplier)
    {
        if (!TryPay())
            yield break;
        yield return null;
        var amount = Reward * multiplier;
        var fly = ResourceClaimAnimation.Instance;
        if (fly.Exists() && coinflyEndPos != null)
            fly!.PlayResourceClaimAnimationModified(
                Coins,
                amount,
                coinflyStartPos,
                coinflyEndPos,
                Entity.Transform,
                txtResourceBar?.Entity,
                amount,
                null,
                false
            );
        else
            // Without the coin flight the coins are credited all the same.
            ResourcesData.sharedManager().AddResource(Coins, amount, true);
        _audioSource?.PlayOneShot(coinFly);
    }

    public override IEnumerator Next(float time)
    {
        yield return Wait.Seconds(time);
        Leave();
    }

    /// <summary>Where the panel goes once paid.</summary>
    protected virtual void Leave()
    {
        switch (_gameType)
        {
            case eGameType.Run:
                Prefs.SetIntAndSave(RunnerLevelKey, Prefs.GetInt(RunnerLevelKey, 0) + 1);
                _Game.Managers.GameManager.Instance?.NextLevelLoad();
                return;
            case eGameType.Shoot:
                Prefs.SetIntAndSave(CityTankLevelKey, Prefs.GetInt(CityTankLevelKey, 0) + 1);
                _Game.Managers.GameManager.Instance?.NextLevelLoad();
                return;
            default:
                LeaveDuel();
                return;
        }
    }

    /// <summary>A duel from the hub returns there; a duel of the sniper campaign advances it first.</summary>
    protected static void LeaveDuel()
    {
        var app = AppDelegate.sharedManager();
        if (app.TankFightFromHome)
        {
            DesertChase.GameManager.LevelUp();
            app.TankFightFromHome = false;
            SceneManager.LoadScene(HubBuildIndex);
            return;
        }
        SniperHunter.GameManager.LevelUp();
        var level = Prefs.GetInt(SniperLevelKey, 0);
        if (AppDelegate.CheckTagManagerStringTagStatus(level, TagManager.SnipeBackToHomeCountModifier()))
        {
            Prefs.SetInt(LoadSnipeKey, ReturnToHubMarker);
            SceneManager.LoadScene(HubBuildIndex);
        }
        else
            SceneManager.LoadScene("SniperHunter");
    }

    /// <summary>For a control of the template.</summary>
    public void GoTOStartPanel() => Entity.Destroy(Entity);

    /// <summary>For a control of the template.</summary>
    public void LevelUp() => Prefs.SetIntAndSave(SniperLevelKey, Prefs.GetInt(SniperLevelKey, 0) + 1);
}

/// <summary>The older win panel: the same, but every type other than the runner leaves as a duel.</summary>
public sealed class WinPnael : PanelWinSF
{
    public override string InterstitialSource() =>
        _gameType == eGameType.Run ? "TankRunVictory" : "submarineVictory";

    protected override void Leave()
    {
        if (_gameType == eGameType.Run)
            base.Leave();
        else
            LeaveDuel();
    }
}
