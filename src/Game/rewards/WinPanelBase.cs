using System.Collections;
using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// What every win panel shares: its number from the shared count (odd offers x2, even x3), the claim pulse,
/// the needle meter or the fixed claim block, and the choice itself: decline (maybe with an interstitial)
/// or claim with a video. The first choice wins: later taps and meter events are ignored, and a panel pays
/// at most once. Each panel says what it pays, how it pays, and where it goes.
/// </summary>
public abstract class WinPanelBase : Behaviour
{
    public const string strvictoryPanelcount = "VictoryPanelCount";
    protected const int Coins = 1;
    const float NextShownAfter = 2f;
    const float ClaimPulseScale = 0.8f;
    const float ClaimPulseIn = 0.7f;
    const float ClaimPulseOut = 0.5f;
    static readonly System.Numerics.Vector3 RayEnd = new(340f, 0f, 0f);
    const float RaySeconds = 2f;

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
    public int _multiplier;
    public AudioSource? _audioSource;
    public AudioClip? coinFly;
    public Button? btnCross;
    public Button? btnNext;
    public Button? btnClaimAd;
    public Button? btnClaimAdLarge;
    public Entity? adSpinMeter;
    public Entity? oldSystem;

    /// <summary>Set by the first choice (Next, Close, Claim, or the meter); every later one is ignored.</summary>
    public bool Chosen { get; private set; }

    /// <summary>Set once the reward has been paid.</summary>
    public bool Paid { get; private set; }

    protected SpinMeterLevelComplete? Meter =>
        adSpinMeter?.GetComponentInChildren<SpinMeterLevelComplete>(true);

    /// <summary>The interstitial's tag when the player declines.</summary>
    public abstract string InterstitialSource();

    /// <summary>The double-reward video's tag.</summary>
    protected virtual string VideoSource() => Prefs.GetString("GameMode", "") + "DoubleReward";

    protected virtual void PlayTap() { }

    /// <summary>Declined, after the interstitial or without one.</summary>
    protected abstract void Declined();

    /// <summary>Pays the reward times <paramref name="multiplier"/>, once.</summary>
    public abstract IEnumerator AddReward(int multiplier);

    /// <summary>Leaves <paramref name="time"/> seconds later.</summary>
    public abstract IEnumerator Next(float time);

    protected void PayAndLeave(int multiplier, float leaveAfter)
    {
        StartRoutine(AddReward(multiplier));
        StartRoutine(Next(leaveAfter));
    }

    /// <summary>Next appears 2 s after the panel, unless the player has already chosen.</summary>
    protected IEnumerator ShowNextLater()
    {
        yield return Wait.Seconds(NextShownAfter);
        if (!Chosen)
            btnNext?.Entity.SetActive(true);
    }

    /// <summary>The video closed: watched or not.</summary>
    public abstract void AdviewCompleteCallBack(bool complete);

    /// <summary>Reads the shared count, adds this panel and stores it: the panel's number.</summary>
    protected static int CountPanel()
    {
        var number = Prefs.GetInt(strvictoryPanelcount, 0) + 1;
        Prefs.SetInt(strvictoryPanelcount, number);
        return number;
    }

    /// <summary>Odd panel numbers offer x2, even ones x3 (only the lowest bit decides).</summary>
    protected void CheckMultiplier(int panelNumber)
    {
        var odd = (panelNumber & 1) == 1;
        _multiplier = odd ? 2 : 3;
        if (imgMultiplier != null)
            imgMultiplier.Sprite = odd ? twoXMultiplier : threeXMultiplier;
    }

    protected void BindChoices()
    {
        btnNext?.OnClick.AddListener(BtnNextCallback);
        btnCross?.OnClick.AddListener(BtnNextCallback);
        btnClaimAd?.OnClick.AddListener(BtnAdClickCallback);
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
        imgRay?.Transform.MoveLocalTo(RayEnd, RaySeconds).SetLoops(-1).LinkTo(imgRay.Entity);

    public void localize()
    {
        Localise(txtReward, "Rewards");
        Localise(txtBtnNext, "Next");
        Localise(txtBtnClaim, "Claim Now!");
        Localise(txtYourRewards, "Your rewards");
    }

    static void Localise(Text? text, string key) =>
        text?.Value = LocalizationManager.getInstance().getLocalizedString(key);

    /// <summary>The remote switch shows the needle meter (set to the reward) or the fixed claim block; then the panel hears the meter.</summary>
    protected void SetUpMeter(int reward)
    {
        var meterOn = TagManager.IsSpinMeterEnabled();
        adSpinMeter?.SetActive(meterOn);
        oldSystem?.SetActive(!meterOn);
        if (meterOn)
            Meter?.SetRewardValue(reward);
        SpinMeterLevelComplete.onCompleteRewAd += OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack += OnNextCallBack;
    }

    protected override void OnDestroy()
    {
        SpinMeterLevelComplete.onCompleteRewAd -= OnCompleteRewAd;
        SpinMeterLevelComplete.onNextCallBack -= OnNextCallBack;
    }

    // ----- the choice -----

    public void BtnNextCallback()
    {
        if (!ChooseByButton())
            return;
        btnCross?.Entity.SetActive(false);
        NextCallBack();
    }

    public void BtnAdClickCallback()
    {
        if (!ChooseByButton())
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

    /// <summary>The panel's own buttons; a meter that already asked for its video has made the choice.</summary>
    bool ChooseByButton() => Meter is not { Answered: true } && Choose();

    bool Choose()
    {
        if (Chosen)
            return false;
        Chosen = true;
        return true;
    }

    protected virtual void HideChoices()
    {
        PlayTap();
        btnNext?.Entity.SetActive(false);
        btnClaimAd?.Entity.SetActive(false);
        btnClaimAdLarge?.Entity.SetActive(false);
        // The meter's own button would show a video that can no longer pay.
        Meter?.DeActiveButtons();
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
            ads.ShowInterstitial(_ => Declined());
            return;
        }
        Declined();
    }

    public void RewardMultiplierCallBack()
    {
        HideChoices();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(AdviewCompleteCallBack, VideoSource());
    }

    /// <summary>True the first time only: a panel pays at most once, whatever reaches its paying step.</summary>
    protected bool TryPay()
    {
        if (Paid)
            return false;
        Paid = true;
        return true;
    }

    protected static void SetText(Text? text, int value) =>
        text?.Value = value.ToString(CultureInfo.InvariantCulture);
}
