using System.Collections;
using System.Globalization;
using IdleShooter;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

public enum VictoryPanelType
{
    Default = 0,
    Brawl = 1,
    tankSniper = 2,
}

/// <summary>
/// The result panel of the tank arena and the city snipe (and the sniper hunt's win): the coin reward, a
/// larger reward for a video (fixed x2/x3 or the needle meter), an interstitial maybe when declined, the
/// coin flight, then the way out. The first choice wins: later taps and meter events are ignored.
/// </summary>
public class VictoryPanel : Behaviour
{
    public const string strvictoryPanelcount = "VictoryPanelCount";
    public const int ScoreBonus = 10;
    const int Coins = 1;
    const float NextShownAfter = 2f;
    const float LeaveAfter = 2.5f;
    const float LeaveAfterUnwatched = 2f;
    const float ClaimPulseScale = 0.8f;
    const float ClaimPulseIn = 0.7f;
    const float ClaimPulseOut = 0.5f;
    const int HubBuildIndex = 0;

    public VictoryPanelType _panelType;
    public Image? imgRewardBg;
    public Image? imgMultiplier;
    public Image? imgRay;
    public Sprite? twoXMultiplier;
    public Sprite? threeXMultiplier;
    public Text? txtresourceValue;
    public Text? txtresourceValueMultiplied;
    public Text? txtReward;
    public Text? txtBtnNext;
    public Text? txtBtnClaim;
    public Text? txtYourRewards;
    public Text? txtResCount;
    public RectTransform? coinFlyDesTr;
    public bool brawlGame;
    public Template? spinWheelPrefab;
    public Template? threeChestPrefab;
    public int _multiplier;
    public int _victoryPanelCount;
    public int _rewardAmount;
    public AudioSource? _audioSource;
    public Template? _resourceClaimAnimation;
    public AudioClip? tapBtn;
    public AudioClip? coinFly;
    public Button? btnCross;
    public Button? btnNext;
    public Button? btnClaimAd;
    public Button? btnClaimAdLarge;
    public Entity? adSpinMeter;
    public Entity? oldSystem;

    /// <summary>Set by the first choice (Next, Close, Claim, or the meter); every later one is ignored.</summary>
    public bool Chosen { get; private set; }

    /// <summary>Set once the reward has been paid; a panel pays at most once.</summary>
    public bool Paid { get; private set; }

    protected override void OnCreate()
    {
        _audioSource = Entity.GetComponent<AudioSource>();
        if (!ResourceClaimAnimation.Instance.Exists() && _resourceClaimAnimation != null)
            Entity.Instantiate(_resourceClaimAnimation);
        UpdateResourceBar();
        ResourcesData.sharedManager().onResourceUpdate += UpdateResourceBar;
        Initiate();
        var meterOn = TagManager.IsSpinMeterEnabled();
        adSpinMeter?.SetActive(meterOn);
        oldSystem?.SetActive(!meterOn);
        if (meterOn)
            adSpinMeter?.GetComponentInChildren<SpinMeterLevelComplete>(true)?.SetRewardValue(_rewardAmount);
        SpinMeterLevelComplete.onCompleteRewAd += OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack += OnNextCallBack;
    }

    protected override void OnDestroy()
    {
        SpinMeterLevelComplete.onCompleteRewAd -= OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack -= OnNextCallBack;
        if (ResourcesData.Instance != null)
            ResourcesData.Instance.onResourceUpdate -= UpdateResourceBar;
    }

    public void Initiate()
    {
        StartRoutine(ShowNextLater());
        _rewardAmount = BaseReward();
        _victoryPanelCount = Prefs.GetInt(strvictoryPanelcount, 0) + 1;
        Prefs.SetInt(strvictoryPanelcount, _victoryPanelCount);
        btnNext?.OnClick.AddListener(BtnNextCallback);
        btnCross?.OnClick.AddListener(BtnNextCallback);
        btnClaimAd?.OnClick.AddListener(BtnAdClickCallback);
        imgRewardBg?.Entity.SetActive(false);
        if (TagManager.GetVictoryPanel() == 2)
            btnClaimAdLarge?.OnClick.AddListener(BtnAdClickCallback);
        else
            btnClaimAdLarge?.Entity.SetActive(false);
        CheckMultiplier();
        SetText(txtresourceValue, _rewardAmount);
        SetText(txtresourceValueMultiplied, _rewardAmount * _multiplier);
        AnimateBtnClaim();
        localize();
    }

    /// <summary>The reward before any multiplier.</summary>
    protected virtual int BaseReward() =>
        _panelType switch
        {
            VictoryPanelType.Brawl => ArenaScore() + ScoreBonus,
            // The city snipe keeps no score here yet: its panel pays the bonus alone.
            VictoryPanelType.tankSniper => ScoreBonus,
            _ => ScoreBonus,
        };

    /// <summary>Seconds from a choice to leaving: after Next or a watched video, and after an unwatched one.</summary>
    protected virtual float LeaveSeconds(bool watched) => watched ? LeaveAfter : LeaveAfterUnwatched;

    /// <summary>The tap sound of the panel's buttons.</summary>
    protected virtual void PlayTap() => _audioSource?.PlayOneShot(tapBtn);

    /// <summary>The ad source of the multiplier video.</summary>
    protected virtual string VideoSource() => Prefs.GetString("GameMode", "") + "DoubleReward";

    static int ArenaScore() => UIManagerIdle.instance.Exists() ? UIManagerIdle.instance!.Score : 0;

    IEnumerator ShowNextLater()
    {
        yield return Wait.Seconds(NextShownAfter);
        if (!Chosen)
            btnNext?.Entity.SetActive(true);
    }

    /// <summary>Odd panel numbers offer x2, even ones x3.</summary>
    public void CheckMultiplier()
    {
        var odd = (_victoryPanelCount & 1) == 1;
        _multiplier = odd ? 2 : 3;
        if (imgMultiplier != null)
            imgMultiplier.Sprite = odd ? twoXMultiplier : threeXMultiplier;
    }

    public void AnimateBtnClaim()
    {
        if (btnClaimAd == null)
            return;
        var t = btnClaimAd.Transform;
        Tweens
            .Sequence()
            .Append(t.ScaleTo(ClaimPulseScale, ClaimPulseIn))
            .Append(t.ScaleTo(1f, ClaimPulseOut))
            .SetLoops(-1)
            .LinkTo(btnClaimAd.Entity);
    }

    public void AnimateRay() =>
        imgRay?.Transform.MoveLocalTo(new(340f, 0f, 0f), 2f).SetLoops(-1).LinkTo(imgRay.Entity);

    public void localize()
    {
        Localise(txtReward, "Rewards");
        Localise(txtBtnNext, "Next");
        Localise(txtBtnClaim, "Claim Now!");
        Localise(txtYourRewards, "Your rewards");
    }

    static void Localise(Text? text, string key)
    {
        if (text != null)
            text.Value = LocalizationSystem.GetLocalisedValue(key);
    }

    public void UpdateResourceBar() =>
        SetText(txtResCount, ResourcesData.sharedManager().AmountOfResources(Coins));

    public void BtnNextCallback()
    {
        if (!Choose())
            return;
        btnCross?.Entity.SetActive(false);
        NextCallBack();
    }

    public void BtnAdClickCallback()
    {
        if (!Choose())
            return;
        btnCross?.Entity.SetActive(false);
        RewardMultiplierCallBack();
    }

    public void OnCompleteRewAd(bool success, int rewardMultiplier)
    {
        if (!Choose())
            return;
        if (success)
            _multiplier = rewardMultiplier;
        btnCross?.Entity.SetActive(false);
        AdviewCompleteCallBack(success);
    }

    public void OnNextCallBack()
    {
        if (!Choose())
            return;
        btnCross?.Entity.SetActive(false);
        NextCallBack();
    }

    bool Choose()
    {
        if (Chosen)
            return false;
        Chosen = true;
        return true;
    }

    void HideChoices()
    {
        PlayTap();
        var animator = Entity.GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = false;
        btnNext?.Entity.SetActive(false);
        btnClaimAd?.Entity.SetActive(false);
        btnClaimAdLarge?.Entity.SetActive(false);
        // The meter's own button would show a video that can no longer pay.
        adSpinMeter?.GetComponentInChildren<SpinMeterLevelComplete>(true)?.DeActiveButtons();
    }

    public void NextCallBack()
    {
        HideChoices();
        var ads = MobileAdsManager.GetInstance();
        if (AppDelegate.CheckTagManagerStringInterstitialTagStatus() && ads.IsInterstitialAdAvialable())
        {
            var source = InterstitialSource();
            var net = Networking.getInstance();
            net.video_ad_source = source;
            net.sendUserAdStatus(0, 0, 0, 1, 1, 0, 1, source, false);
            ads.ShowInterstitial(InterstitialAdClosedCallBack);
            return;
        }
        InterstitialAdClosedCallBack(true);
    }

    public virtual string InterstitialSource() =>
        _panelType == VictoryPanelType.tankSniper ? "CitySnipeVictory"
        : brawlGame ? "BrawlVictory"
        : "SniperVictory";

    public void InterstitialAdClosedCallBack(bool result)
    {
        StartRoutine(AddReward(1));
        StartRoutine(Next(LeaveSeconds(true)));
    }

    public void RewardMultiplierCallBack()
    {
        HideChoices();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(AdviewCompleteCallBack, VideoSource());
    }

    public void AdviewCompleteCallBack(bool complete)
    {
        btnNext?.Entity.SetActive(false);
        StartRoutine(AddReward(complete ? _multiplier : 1));
        StartRoutine(Next(LeaveSeconds(complete)));
    }

    public IEnumerator AddReward(int multiplier)
    {
        if (Paid)
            yield break;
        Paid = true;
        var amount = _rewardAmount * multiplier;
        SetText(txtresourceValue, amount);
        yield return null;
        if (!ResourceClaimAnimation.Instance.Exists() && _resourceClaimAnimation != null)
            Entity.Instantiate(_resourceClaimAnimation);
        var fly = ResourceClaimAnimation.Instance;
        if (fly.Exists() && coinFlyDesTr != null)
            fly!.PlayResourceClaimAnimationModified(
                Coins,
                _rewardAmount,
                txtresourceValue?.Transform as RectTransform,
                coinFlyDesTr,
                Entity.Transform,
                txtResCount?.Entity,
                amount,
                null,
                false
            );
        else
            ResourcesData.sharedManager().AddResource(Coins, amount, true);
        _audioSource?.PlayOneShot(coinFly);
        UpdateResourceBar();
    }

    public virtual IEnumerator Next(float time)
    {
        yield return Wait.Seconds(time);
        // Every game that carries this panel today returns to the hub; the sniper hunt's offer panel is not built.
        SceneManager.LoadScene(HubBuildIndex);
    }

    static void SetText(Text? text, int value)
    {
        if (text != null)
            text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
