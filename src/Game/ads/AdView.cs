/*
 * Runs one showing of the house promotion between SetComponentsON and SetComponentsOFF. Switching
 * on stores the type, length and bundle id, shows the parts and starts Countdown, which lowers
 * lifeTime in place and reveals the close button at zero. TryCloseAd tells AdLoader first and then
 * switches off, which stops the players and routines, has the loader select the next promotion and
 * reports the status. CPMiniRectView only holds references for the small rectangle.
 */
using System.Collections;
using System.Globalization;
using Velmorfield.Engine;

namespace Orvo;

/// <summary>
/// The full-screen house promotion: the video, then its end card, the game's name and icon, a tap-to-install
/// button and a 10-second countdown before the close button shows. Closing always counts as watched.
/// </summary>
public sealed class AdView : Behaviour
{
    public const string Rewarded = "rewarded";
    public const string RemainingSuffix = " s Remaining";

    public Entity? info;
    public Entity? statusPanel;
    public Entity? timeIndicator;
    public Image? iconImage;
    public Text? gameName;
    public RawImage? videoRawImage;
    public Button? onClickAdButton;
    public Button? closeButton;
    public Text? timerText;
    public int lifeTime;
    public string adType = "";
    public string bundleId = "";

    static readonly WaitSeconds second = Wait.Seconds(1f);
    Routine? countdown;

    /// <summary>
    /// Added once for the view's lifetime; SetComponentsOFF strips the listeners of onClickAdButton
    /// but leaves this one for later showings.
    /// </summary>
    protected override void OnStart() => closeButton?.OnClick.AddListener(TryCloseAd);

    public void SetComponentsON(string adType, int clipLength, string _build_id)
    {
        this.adType = adType;
        lifeTime = clipLength;
        bundleId = _build_id;
        Entity.SetActive(true);
        info?.SetActive(true);
        videoRawImage?.Entity.SetActive(true);
        statusPanel?.SetActive(true);
        timeIndicator?.SetActive(true);
        onClickAdButton?.Entity.SetActive(true);
        closeButton?.Entity.SetActive(false);
        countdown = StartRoutine(Countdown());
        AdLoader.SendCrossPromoStart(bundleId, "CrossPromo");
    }

    IEnumerator Countdown()
    {
        while (true)
        {
            // A length of 3 shows 3, 2, 1 and 0, so the close button comes after three waits; zero
            // or less shows it at once.
            timerText?.Value = lifeTime.ToString(CultureInfo.InvariantCulture) + RemainingSuffix;
            if (lifeTime <= 0)
            {
                closeButton?.Entity.SetActive(true);
                timeIndicator?.SetActive(false);
                yield break;
            }
            yield return second;
            lifeTime--;
        }
    }

    public void TryCloseAd()
    {
        // Only a showing of type Rewarded can be closed here. Clearing adType below makes a
        // repeated tap stop at this test, so OnViewClosed runs once per showing.
        if (adType != Rewarded)
            return;
        adType = "";
        AdLoader.Instance?.OnViewClosed();
        SetComponentsOFF();
    }

    public void SetComponentsOFF()
    {
        AdLoader.Instance?.StopPlayers();
        info?.SetActive(false);
        videoRawImage?.Entity.SetActive(false);
        statusPanel?.SetActive(false);
        timeIndicator?.SetActive(false);
        closeButton?.Entity.SetActive(false);
        if (onClickAdButton != null)
        {
            // The install listeners go with this showing, so the button must be bound anew for the
            // next one.
            onClickAdButton.OnClick.RemoveAllListeners();
            onClickAdButton.Entity.SetActive(false);
        }
        StopRoutine(countdown);
        StopAllRoutines();
        AdLoader.Instance?.SelectNext();
        Networking
            .getInstance()
            .sendUserCrossPromoAdStatus(0, 0, 1, 0, 0, 0, Networking.getInstance().cross_promo_ad_source);
        Entity.SetActive(false);
    }
}

/// <summary>The small promotion rectangle of the home screen.</summary>
public sealed class CPMiniRectView : Behaviour
{
    public Entity? CPPanel;
    public RawImage? crossPromoMiniRawImage;
    public Text? gameName;
    public Button? onClickAdButton;
}
