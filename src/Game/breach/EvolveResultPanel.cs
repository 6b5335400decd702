using System.Collections;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>
/// What the breach result panels do, the evolve game's and (through the hooks below) the classic one's: pay the match's score as coins at once, offer more for a video
/// (the decline button comes after 3 s), show an interstitial on decline, and leave. The first choice
/// wins: both buttons go as soon as one is pressed, and nothing brings the decline button back after that.
/// </summary>
public abstract class EvolveResultPanel : Behaviour
{
    public const int Coins = 1;
    const float DeclineDelay = 3f;
    const float RateDelay = 1f;
    const float ExtraRewardSeconds = 1.8f;
    const int ExtraCoinIcons = 7;

    public Button? btnNext;
    public Button? btnNoThanks;
    public Text? txtRewardValue;
    public Text? txtRewardValueX2;
    public Text? txtResource;
    public int coin;

    /// <summary>Set by the first choice; every later press is ignored.</summary>
    public bool Chosen { get; private set; }

    /// <summary>Coins paid by this panel so far.</summary>
    public int Paid { get; private set; }

    protected abstract string VideoSource { get; }
    protected abstract string InterstitialSource { get; }

    protected virtual void OnFirstFlightEnded() { }

    /// <summary>The match's score that the panel pays; the evolve shark's fish count.</summary>
    protected virtual float Score => GameManagerSE.Instance?.player?.count ?? 0f;

    /// <summary>The coins of a score: its whole part.</summary>
    protected virtual int CoinsFor(float score) => (int)score;

    /// <summary>False when the scene keeps no score: the panel then shows and pays nothing.</summary>
    protected virtual bool HasScore => true;

    /// <summary>The score x 2 text; twice the paid coins.</summary>
    protected virtual string DoubleText(float score, int coins) => BreachRules.Text(2 * coins);

    /// <summary>A button press and a coin flight, for the panels whose game has sounds for them.</summary>
    protected virtual void OnTap() { }

    protected virtual void OnCoinFlight() { }

    /// <summary>The way out once a choice has run its course.</summary>
    protected virtual void Leave() => CrossCallBack();

    protected override void OnStart()
    {
        btnNext?.OnClick.AddListener(WatchAd);
        btnNoThanks?.OnClick.AddListener(OnClickNoThanks);
        if (!HasScore)
        {
            RateGame.Instance.RateGameIfEligibleAtDelay(RateDelay);
            return;
        }
        var score = Score;
        coin = CoinsFor(score);
        Set(txtRewardValue, coin);
        if (txtRewardValueX2 != null)
            txtRewardValueX2.Value = DoubleText(score, coin);
        Set(txtResource, ResourcesData.sharedManager().AmountOfResources(Coins));
        OnCoinFlight();
        Pay(coin, coin, txtRewardValue, OnFirstFlightEnded);
        btnNoThanks?.Entity.SetActive(false);
        Invoke(
            () =>
            {
                if (!Chosen)
                    btnNoThanks?.Entity.SetActive(true);
            },
            DeclineDelay
        );
        RateGame.Instance.RateGameIfEligibleAtDelay(RateDelay);
    }

    protected static void Set(Text? text, int value)
    {
        if (text != null)
            text.Value = BreachRules.Text(value);
    }

    void Pay(int icons, int amount, Text? from, Action? then)
    {
        Paid += amount;
        var fly = ResourceClaimAnimation.Instance;
        if (
            amount > 0
            && fly.Exists()
            && txtResource?.Transform is RectTransform end
            && Entity.Transform.Parent is { } canvas
        )
            fly.PlayResourceClaimAnimationModified(
                Coins,
                icons,
                from?.Transform as RectTransform,
                end,
                canvas,
                txtResource.Entity,
                amount,
                then,
                true
            );
        else
        {
            if (amount > 0)
                ResourcesData.sharedManager().AddResource(Coins, amount, true);
            then?.Invoke();
        }
    }

    /// <summary>Takes the first choice; false when one was already made.</summary>
    protected bool Choose()
    {
        if (Chosen)
            return false;
        Chosen = true;
        btnNext?.Entity.SetActive(false);
        btnNoThanks?.Entity.SetActive(false);
        return true;
    }

    void WatchAd()
    {
        if (!Choose())
            return;
        OnTap();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(GiverRewardDoubleAndClosePanel, VideoSource);
    }

    public void GiverRewardDoubleAndClosePanel(bool rewardEnabled) =>
        StartRoutine(ExtraReward(rewardEnabled ? 2 : 1));

    protected IEnumerator ExtraReward(int k)
    {
        ShowExtra(k * coin);
        OnCoinFlight();
        Pay(ExtraCoinIcons, k * coin, btnNext?.GetComponentInChildren<Text>(true), null);
        yield return Wait.Seconds(ExtraRewardSeconds);
        Leave();
    }

    /// <summary>Where the extra reward's figure is written.</summary>
    protected virtual void ShowExtra(int amount) => Set(txtRewardValue, amount);

    public void OnClickNoThanks()
    {
        if (!Choose())
            return;
        OnTap();
        var ads = MobileAdsManager.GetInstance();
        if (!ads.IsInterstitialAdAvialable())
        {
            Leave();
            return;
        }
        var net = Networking.getInstance();
        net.video_ad_source = InterstitialSource;
        net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, InterstitialSource, false);
        ads.ShowInterstitial(_ => Leave());
    }

    /// <summary>The way out of both panels: home when the game was started from the hub, else on to the sniper campaign.</summary>
    public static void CrossCallBack()
    {
        var app = AppDelegate.sharedManager();
        if (app.isBreachFromHome)
        {
            app.isBreachFromHome = false;
            Prefs.SetInt(
                Constants.gamePlayCounterBreach,
                Prefs.GetInt(Constants.gamePlayCounterBreach, 0) + 1
            );
            GameManagerSE.GoToHome();
            return;
        }
        SniperHunter.GameManager.LevelUp();
        SceneManager.LoadScene(SniperScene);
    }

    public const string SniperScene = "SniperHunter";
}

/// <summary>The evolve victory panel: the fixed double offer or the needle meter, and the key-chest board after paying.</summary>
public sealed class SE_PanelVictory : EvolveResultPanel
{
    const int BoardKeys = 2;

    public Entity? oldSystem;
    public SpinMeterLevelComplete? adSpinMeter;

    protected override string VideoSource => "DoubleRewardBreachWin";
    protected override string InterstitialSource => "BreachWin";

    protected override void OnStart()
    {
        base.OnStart();
        var meter = TagManager.IsSpinMeterEnabled() && adSpinMeter != null;
        adSpinMeter?.Entity.SetActive(meter);
        oldSystem?.SetActive(!meter);
        if (meter)
            adSpinMeter!.SetRewardValue(coin);
        SpinMeterLevelComplete.onCompleteRewAd += OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack += OnNextCallBack;
    }

    protected override void OnDestroy()
    {
        SpinMeterLevelComplete.onCompleteRewAd -= OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack -= OnNextCallBack;
    }

    protected override void OnFirstFlightEnded()
    {
        if (PGBoard.getUnlockedKeysAmount() > BoardKeys)
            PgBoardLoader.Instance.GetPgBoard(Entity.Transform);
    }

    public void OnCompleteRewAd(bool success, int rewardMultiplier)
    {
        if (!Choose())
            return;
        StartRoutine(ExtraReward(success ? rewardMultiplier : 1));
    }

    public void OnNextCallBack() => OnClickNoThanks();
}

/// <summary>The evolve killed-in-action panel: the score still pays, and the video offer stands.</summary>
public sealed class SE_PanelLevelFailed : EvolveResultPanel
{
    protected override string VideoSource => "DoubleRewardBreachLoose";
    protected override string InterstitialSource => "BreachLoose";

    // The extra reward's figure goes to the reward label, as on the victory panel, not over the balance.
}
