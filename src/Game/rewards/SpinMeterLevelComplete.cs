using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The needle meter of the result panels: a needle swings over multiplier zones until the player asks for a
/// video; the zone under it multiplies the holder's reward. The meter does not know its holder: it raises
/// two process-wide events that every live holder listens to.
/// </summary>
public sealed class SpinMeterLevelComplete : Behaviour
{
    public const string VideoSource = "DoubleRew";
    const float SwingEnd = -90f;
    const float SwingSeconds = 1f;

    /// <summary>Raised once when the video ends: watched or not, and the multiplier under the needle.</summary>
    public static event Action<bool, int>? onCompleteRewAd;

    /// <summary>Raised when the player declines.</summary>
    public static event Action? onNextCallBack;

    public Transform? indicator;
    public int _currentRewardMultiplier;
    public Button? btnWatchAd;
    public Button? btnNext;
    public Text? txtRewardValue;
    public int _rewardValue;
    public Tween indicatorSeq;

    /// <summary>Set by the first tap on the meter: a second tap while the video shows, or a late decline, raises nothing.</summary>
    public bool Answered => answered;

    bool answered;
    string shownValue = "";

    protected override void OnCreate()
    {
        MeterMovement();
        btnWatchAd?.OnClick.AddListener(WatchAdCallBack);
        btnNext?.OnClick.AddListener(NextCallBack);
    }

    public void MeterMovement()
    {
        if (indicator == null)
            return;
        indicatorSeq = indicator
            .RotateLocalTo(new Vector3(0f, 0f, SwingEnd), SwingSeconds, RotateMode.FastBeyond360)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(Entity);
    }

    public void SetRewardValue(int value) => _rewardValue = value;

    /// <summary>The zone under the needle; outside the dial the previous reading stays.</summary>
    public int GetCurrentMultiplier()
    {
        if (indicator != null)
            _currentRewardMultiplier = MultiplierAt(indicator.LocalEulerAngles.Z, _currentRewardMultiplier);
        return _currentRewardMultiplier;
    }

    /// <summary>The multiplier of the zone at <paramref name="degrees"/> (any turn; above 180 counts as negative).</summary>
    public static int MultiplierAt(float degrees, int previous)
    {
        var a = degrees % 360f;
        if (a < 0f)
            a += 360f;
        if (a > 180f)
            a -= 360f;
        return a switch
        {
            >= 60f and <= 90f => 2,
            >= 25f and < 60f => 3,
            >= -25f and < 25f => 5,
            >= -60f and < -25f => 3,
            >= -90f and < -60f => 2,
            _ => previous,
        };
    }

    protected override void OnFrame()
    {
        if (txtRewardValue == null)
            return;
        var value = RewardText(_rewardValue * GetCurrentMultiplier());
        if (value != shownValue)
            txtRewardValue.Value = shownValue = value;
    }

    static string RewardText(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void WatchAdCallBack()
    {
        if (answered)
            return;
        answered = true;
        indicatorSeq.Pause();
        DeActiveButtons();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(AdViewCallBack, VideoSource);
    }

    public void AdViewCallBack(bool success)
    {
        onCompleteRewAd?.Invoke(success, GetCurrentMultiplier());
        DeActiveButtons();
    }

    public void NextCallBack()
    {
        if (answered)
            return;
        answered = true;
        onNextCallBack?.Invoke();
        DeActiveButtons();
    }

    public void DeActiveButtons()
    {
        btnWatchAd?.Entity.SetActive(false);
        btnNext?.Entity.SetActive(false);
    }

    /// <summary>Forgets every listener; for tests that start a fresh process state.</summary>
    public static void ResetListeners()
    {
        onCompleteRewAd = null;
        onNextCallBack = null;
    }
}
