using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The duel's lose panel: the opponent's icon, Restart (after an interstitial when one is loaded), a
/// video to skip the mission, and the way home. The first choice stands.
/// </summary>
public sealed class PanelLoseSF : Behaviour
{
    public const string IconPath = "Animal/Icon/i";
    public const string RestartSource = "submarineLoose";
    public const string SkipSource = "SkipRewAd";

    public Button? btnRestart;
    public Button? btnSkipMission;
    public Button? btnHome;
    public Text? missionFailText;
    public Text? staticMissionFailText;
    public Text? txtRestart;
    public Image? iconImage;

    /// <summary>The creature ids of the duel's opponents, in model order.</summary>
    public int[] opponentIds = DesertChase.Constants.BotCreatureIds;

    /// <summary>Set by Restart, a watched skip or Home; later taps change nothing.</summary>
    public bool Chosen { get; private set; }

    protected override void OnCreate()
    {
        var index = AppDelegate.sharedManager().selectedTankIndex;
        if (iconImage != null && index >= 0 && index < opponentIds.Length)
            iconImage.Sprite = Resources.Load<Sprite>(
                IconPath + opponentIds[index].ToString(CultureInfo.InvariantCulture)
            );
        btnRestart?.OnClick.AddListener(RestartCallBack);
        btnSkipMission?.OnClick.AddListener(Skip);
        btnHome?.OnClick.AddListener(Home);
        Localise(staticMissionFailText, "MISSION FAILED");
        Localise(missionFailText, "YOU FAILED TO DESTROY THE TANK");
        Localise(txtRestart, "RESTART");
        // The rating prompt asks only inside the sniper scene, which this panel never shares.
    }

    static void Localise(Text? text, string key)
    {
        if (text != null)
            text.Value = LocalizationSystem.GetLocalisedValue(key);
    }

    public void RestartCallBack()
    {
        if (Chosen)
            return;
        Chosen = true;
        btnRestart?.Entity.SetActive(false);
        var ads = MobileAdsManager.GetInstance();
        if (ads.IsInterstitialAdAvialable())
        {
            var net = Networking.getInstance();
            net.video_ad_source = RestartSource;
            net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, RestartSource, false);
            ads.ShowInterstitial(null);
        }
        Reload();
    }

    void Skip()
    {
        if (!Chosen)
            AdViewer.Instance.ShowVideoAdOrCrossPromo(AdViewCompleteCallback, SkipSource);
    }

    public void AdViewCompleteCallback(bool success)
    {
        if (!success || Chosen)
            return;
        Chosen = true;
        if (!AppDelegate.sharedManager().TankFightFromHome)
            // pending: SniperHunter.GameManager.LevelUp, which also holds the level in the developer loop (sniper)
            PanelWinSF.LevelUp();
        Reload();
    }

    void Home()
    {
        if (Chosen)
            return;
        Chosen = true;
        SceneManager.LoadScene(DesertChase.Constants.HubBuildIndex);
    }

    static void Reload() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
