using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The lost duel's panel: restart at once (an interstitial may show meanwhile), or skip the mission for a video.</summary>
public sealed class PanelLoseSF : Behaviour
{
    public const string SkipVideoSource = "SkipRewAd";
    public const string RestartInterstitialSource = "submarineLoose";
    public const string IconPath = "Animal/Icon/i";
    const int HubBuildIndex = 0;

    public Button? btnRestart;
    public Button? btnSkipMission;
    public Text? missionFailText;
    public Text? staticMissionFailText;
    public Text? txtRestart;
    public Image? iconImage;

    /// <summary>The way back to the hub, for a player who has had enough.</summary>
    public Button? btnHome;

    /// <summary>The creature ids of the duel's opponents, in model order.</summary>
    public int[] opponentIds = DesertChase.Constants.BotCreatureIds;
    bool leaving;

    protected override void OnCreate()
    {
        ShowOpponent();
        btnRestart?.OnClick.AddListener(RestartCallBack);
        btnSkipMission?.OnClick.AddListener(SkipCallBack);
        btnHome?.OnClick.AddListener(HomeCallBack);
        var texts = LocalizationManager.getInstance();
        staticMissionFailText?.Value = texts.getLocalizedString("MISSION FAILED");
        missionFailText?.Value = texts.getLocalizedString("YOU FAILED TO DESTROY THE TANK");
        txtRestart?.Value = texts.getLocalizedString("RESTART");
        // pending: WaitToLoadRateGameAndIDFAAccess, 0.2 s later with the sniper campaign's level when its scene root exists (sniper)
    }

    /// <summary>The icon of the bot that won, by the model index the duel stored.</summary>
    void ShowOpponent()
    {
        var index = AppDelegate.sharedManager().selectedTankIndex;
        if (iconImage != null && index >= 0 && index < opponentIds.Length)
            iconImage.Sprite = Resources.Load<Sprite>(
                IconPath + opponentIds[index].ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
    }

    public void HomeCallBack()
    {
        if (leaving)
            return;
        leaving = true;
        SceneManager.LoadScene(HubBuildIndex);
    }

    public void RestartCallBack()
    {
        if (leaving)
            return;
        leaving = true;
        btnRestart?.Entity.SetActive(false);
        var ads = MobileAdsManager.GetInstance();
        if (ads.IsInterstitialAdAvialable())
        {
            var net = Networking.getInstance();
            net.video_ad_source = RestartInterstitialSource;
            net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, RestartInterstitialSource, false);
            ads.ShowInterstitial(_ => { });
        }
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }

    public void SkipCallBack() =>
        AdViewer.Instance.ShowVideoAdOrCrossPromo(AdViewCompleteCallback, SkipVideoSource);

    public void AdViewCompleteCallback(bool success)
    {
        if (!success || leaving || !Entity.Exists())
            return;
        leaving = true;
        if (!AppDelegate.sharedManager().TankFightFromHome)
        {
            // pending: SniperHunter.GameManager.LevelUp (sniper)
        }
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }
}
