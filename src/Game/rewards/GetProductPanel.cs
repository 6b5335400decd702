/*
 * Runs the creature progress offer from the creation of its panel until it loads scene 0. OnCreate
 * lets PickOffer choose a creature from the text list in ProductForRewad; Begin then animates the
 * bar and either saves this showing's free step or, at 100 or more, opens the claim stage through
 * OfferClaim. Button taps start videos, whose callbacks add the extra step or grant the creature.
 * Progress lives in Prefs under one key per creature plus the suffixes Claimed and Ignored, while
 * busy, leaving and bonusTaken keep a tap or callback from acting twice. The ways out all end in
 * GoHome.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The fixed list of creatures offered step by step after a match: "id,steps;id,steps".</summary>
public static class ProductForRewad
{
    /// <summary>
    /// Order matters: PickOffer takes the first entry that is neither claimed nor dropped, so 2317
    /// has to wait until 2375 is out of the way. The second number is how many free steps fill the
    /// bar; 10 gives 10 % a showing.
    /// </summary>
    public static string productList = "2375,10;2317,10;2864,10";

    /// <summary>
    /// Parses the text anew on each call. Pieces without exactly two fields are dropped, so a
    /// trailing semicolon does no harm, but a field that is not a whole number throws a
    /// FormatException.
    /// </summary>
    public static List<(int Id, int Steps)> Entries() =>
        [
            .. productList
                .Split(';', StringSplitOptions.RemoveEmptyEntries)
                .Select(e => e.Split(','))
                .Where(p => p.Length == 2)
                .Select(p =>
                    (
                        int.Parse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
                        int.Parse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture)
                    )
                ),
        ];
}

/// <summary>
/// The creature progress offer (hub panel 120): each showing adds a step to the bar, a video adds one more,
/// and at 100 % a last video claims the creature, or the player drops the offer.
/// </summary>
public sealed class GetProductPanel : Behaviour
{
    public const string VideoSource = "ProductReward";
    const int HubBuildIndex = 0;
    const float TitleDropSeconds = 0.5f;
    const float FillSeconds = 1f;
    const float CountSeconds = 0.5f;
    const float ShowTextAfter = 3f;
    const float LeaveAfterBonus = 1.5f;
    const float LeaveAfterClaim = 3f;
    const float PulseHalf = 0.5f;
    const float PulseShrink = 0.1f;

    public Entity? percentageBarHolder;
    public Image? imgPercentageBar;
    public Text? txtPrecentageInBar;
    public Text? txtPrecentageInButton;
    public Button? btnAd;
    public Button? btnClaim;
    public Text? txtNothanks;
    public Text? txtLoseit;
    public Text? txtTitle;
    public Text? txtCongrats;
    public Text? txtClaim;
    public Template? congratsParticleEffect;
    public Image? creatureImage;
    public Func<int, Sprite?> creatureIcon = _ => null;
    public AudioClip? progressSFX;
    public AudioClip? progressDoneSFX;
    public AudioClip? tapSFX;
    public List<int> sharkForRewardPIDList = [];
    public string pfName = "getProduct";
    public int productID;
    public int previousValue;
    public int valueToAdd;
    public bool isFoundForGiving;
    AudioSource? audioSource;
    bool leaving;
    /// <summary>
    /// True from a video request until its callback, so a second tap cannot request another. The
    /// callbacks clear it before their checks, which lets the player try again after a video that
    /// was not completed.
    /// </summary>
    bool busy;

    // One step per showing for a video, however often the video reports back.
    bool bonusTaken;

    /// <summary>
    /// Id 2375 gives "getProduct2375", with Claimed or Ignored appended for the flags. Changing
    /// pfName would cut players off from their saved progress.
    /// </summary>
    string Progress(int id) => pfName + id.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        audioSource = Entity.GetComponent<AudioSource>();
        // Opened over a finished brawl: the hub's interface view comes back in place of the arena.
        if (GameManager.SharedManager() is { } brawl)
        {
            brawl.uiCamera?.SetActive(true);
            brawl.gameCamera?.SetActive(false);
            brawl.underWaterMap?.SetActive(false);
            brawl.botManager?.SetActive(false);
            brawl.playerClone?.SetActive(false);
        }
        txtCongrats?.Entity.SetActive(false);
        btnClaim?.Entity.SetActive(false);
        LoseItButton?.SetActive(false);
        // Comes after the hiding above: with 90 % stored, this call goes straight to OfferClaim,
        // which shows the claim button again.
        PickOffer();
        if (!isFoundForGiving)
        {
            GoHome();
            return;
        }
        var texts = LocalizationManager.getInstance();
        txtNothanks?.Value = texts.getLocalizedString("No thanks");
        txtTitle?.Value = texts.getLocalizedString("Rewards");
        txtCongrats?.Value = texts.getLocalizedString("Congratulations");
        txtLoseit?.Value = texts.getLocalizedString("Lose It");
        txtClaim?.Value = texts.getLocalizedString("CLAIM");
        txtNothanks?.Entity.GetComponentInParent<Button>()?.OnClick.AddListener(NoThanksButtonCallback);
        btnAd?.OnClick.AddListener(AdButtonCallback);
        DropTitle();
    }

    void DropTitle()
    {
        if (txtTitle == null)
            return;
        var t = txtTitle.Transform;
        // The layout position is read as the target before the title is moved up to screen height.
        var place = t.Position;
        t.Position = new(place.X, Screen.Height, 0f);
        t.MoveTo(place, TitleDropSeconds).LinkTo(txtTitle.Entity);
    }

    /// <summary>Walks the list for the offer to show and stores this showing's free step.</summary>
    public void PickOffer()
    {
        var entries = ProductForRewad.Entries();
        foreach (var (id, steps) in entries)
        {
            sharkForRewardPIDList.Add(id);
            var key = Progress(id);
            if (Prefs.HasKey(key))
            {
                // A progress key means the creature was started before; the walk goes on past a
                // dropped or claimed one.
                if (Prefs.GetInt(key + "Ignored") == 1 || Prefs.GetInt(key + "Claimed") == 1)
                    continue;
                Begin(id, steps, Prefs.GetInt(key));
                return;
            }
            // An owned creature is marked claimed but gets no progress key, so this check is made
            // again at the next showing.
            if (ProductData.IsMyProduct(id))
            {
                Prefs.SetInt(key + "Claimed", 1);
                continue;
            }
            Prefs.SetInt(key + "Claimed", 0);
            Prefs.SetInt(key + "Ignored", 0);
            Begin(id, steps, 0);
            return;
        }
        // Reached only when the walk found nothing to offer. Dropped creatures restart from 0 and
        // the first in list order is shown now: with 2375 claimed and the other two dropped, 2317
        // begins again and 2864 is free for later.
        var dropped = entries.Where(e => Prefs.GetInt(Progress(e.Id) + "Ignored") == 1).ToList();
        foreach (var (id, _) in dropped)
        {
            Prefs.SetInt(Progress(id), 0);
            Prefs.SetInt(Progress(id) + "Ignored", 0);
        }
        if (dropped.Count > 0)
            Begin(dropped[0].Id, dropped[0].Steps, 0);
    }

    void Begin(int id, int steps, int stored)
    {
        isFoundForGiving = true;
        productID = id;
        // Whole-number division: 10 steps give 10, but 3 give 33, so that bar needs a fourth step
        // to pass 100. Max keeps a step count of 0 from dividing by zero.
        valueToAdd = 100 / Math.Max(1, steps);
        previousValue = stored;
        if (creatureImage != null)
            creatureImage.Sprite = creatureIcon(id) ?? creatureImage.Sprite;
        Fill(previousValue, previousValue + valueToAdd);
        // With 90 stored and a step of 10 the claim opens. The new value is not saved, so 90
        // remains and a player who quits here gets the claim again at the next showing.
        if (previousValue + valueToAdd >= 100)
        {
            OfferClaim();
            return;
        }
        Pulse(btnAd);
        StartRoutine(ShowLater(NoThanksButton));
        if (txtPrecentageInButton != null)
            txtPrecentageInButton.Value = "+" + valueToAdd.ToString(CultureInfo.InvariantCulture) + "%";
        // Saved as soon as the step is shown, so "No thanks" has nothing left to store and the
        // video step can build on this value.
        Prefs.SetIntAndSave(Progress(id), previousValue + valueToAdd);
    }

    Entity? NoThanksButton =>
        txtNothanks?.Entity.GetComponentInParent<Button>()?.Entity ?? txtNothanks?.Entity;

    Entity? LoseItButton => txtLoseit?.Entity.GetComponentInParent<Button>()?.Entity ?? txtLoseit?.Entity;

    /// <summary>Pops the button in from nothing, then breathes: 0.1 smaller and back, resting 0.5 s after each.</summary>
    static void Pulse(Button? button)
    {
        if (button == null)
            return;
        var t = button.Transform;
        // Read before the scale is set to zero, since the loop below returns to it.
        var rest = t.LocalScale;
        t.LocalScale = Vector3.Zero;
        var shrunk = rest - new Vector3(PulseShrink, PulseShrink, PulseShrink);
        // The breathing loop is created in a callback because SetLoops(-1) on the outer sequence
        // would repeat the pop-in too. With a rest scale of 1 it shrinks to 0.9 and back, 2 s a
        // round.
        Tweens
            .Sequence()
            .Append(t.ScaleTo(Vector3.One, PulseHalf))
            .AppendCallback(() =>
                Tweens
                    .Sequence()
                    .Append(t.ScaleTo(shrunk, PulseHalf))
                    .AppendInterval(PulseHalf)
                    .Append(t.ScaleTo(rest, PulseHalf))
                    .AppendInterval(PulseHalf)
                    .SetLoops(-1)
                    .LinkTo(button.Entity)
            )
            .LinkTo(button.Entity);
    }

    void Fill(int from, int to)
    {
        audioSource?.PlayOneShot(progressSFX);
        if (imgPercentageBar != null)
        {
            imgPercentageBar.FillAmount = from / 100f;
            imgPercentageBar.FillTo(Math.Min(to, 100) / 100f, FillSeconds).LinkTo(Entity);
        }
        // A video's step can start a new count while the old one runs, and two routines would
        // write to the same text.
        StopRoutine(counting);
        counting = StartRoutine(Count(from, to));
    }

    Routine? counting;

    IEnumerator Count(int from, int to)
    {
        // Spreads the count over about half a second: 20 to 30 is ten waits of 0.05 s. Max avoids
        // a division by zero when both ends are equal; the number is then written once.
        var step = Wait.Seconds(CountSeconds / Math.Max(1, to - from));
        for (var n = from; ; n++)
        {
            txtPrecentageInBar?.Value = n.ToString(CultureInfo.InvariantCulture) + "%";
            if (n >= to)
                yield break;
            yield return step;
        }
    }

    void OfferClaim()
    {
        btnAd?.Entity.SetActive(false);
        NoThanksButton?.SetActive(false);
        btnClaim?.Entity.SetActive(true);
        Pulse(btnClaim);
        StartRoutine(ShowLater(LoseItButton));
        // Cleared first so that one tap runs one handler.
        btnClaim?.OnClick.RemoveAllListeners();
        btnClaim?.OnClick.AddListener(ClaimButtonCallback);
        var loseIt = txtLoseit?.Entity.GetComponentInParent<Button>();
        loseIt?.OnClick.RemoveAllListeners();
        loseIt?.OnClick.AddListener(LoseItButtonCallback);
    }

    static IEnumerator ShowLater(Entity? entity)
    {
        entity?.SetActive(false);
        yield return Wait.Seconds(ShowTextAfter);
        entity?.SetActive(true);
    }

    public void AdButtonCallback()
    {
        if (busy || leaving)
            return;
        busy = true;
        AdViewer.Instance.ShowVideoAdOrCrossPromo(OnAdCompleteForBonus, VideoSource);
    }

    public void OnAdCompleteForBonus(bool completed)
    {
        busy = false;
        // The panel may be gone when the video reports back, and a repeated report must not add a
        // second step.
        if (!completed || !Entity.Exists() || bonusTaken)
            return;
        bonusTaken = true;
        btnAd?.Entity.SetActive(false);
        NoThanksButton?.SetActive(false);
        // Read back because Begin saved the free step after setting previousValue. A new creature
        // shows 0 to 10, has 10 stored, and the video then takes it from 10 to 20.
        previousValue = Prefs.GetInt(Progress(productID));
        Fill(previousValue, previousValue + valueToAdd);
        if (previousValue + valueToAdd < 100)
        {
            Prefs.SetIntAndSave(Progress(productID), previousValue + valueToAdd);
            StartRoutine(LeaveAfter(LeaveAfterBonus));
            return;
        }
        // The stored value stays one step short, as in Begin, so an untaken claim is offered
        // again.
        OfferClaim();
    }

    /// <summary>
    /// With neither video source present the callback runs with false, which frees busy and leaves
    /// the claim open for another tap.
    /// </summary>
    public void ClaimButtonCallback()
    {
        if (busy || leaving)
            return;
        busy = true;
        // The claim asks the network waterfall itself and falls back to the own promotion video.
        var videos = VideoAdsManager.Instance;
        if (videos.Exists() && videos!.IsVideoAdsAvailable())
            videos.ShowVideoAds(OnAdCompleteForClaim);
        else if (AdLoader.Instance.Exists())
            AdLoader.Instance!.ShowAd(OnAdCompleteForClaim);
        else
            OnAdCompleteForClaim(false);
    }

    public void OnAdCompleteForClaim(bool completed)
    {
        busy = false;
        // The saved Claimed flag guards against a second grant; it is set below before the product
        // is created.
        if (!completed || !Entity.Exists() || Prefs.GetInt(Progress(productID) + "Claimed") == 1)
            return;
        audioSource?.PlayOneShot(progressDoneSFX);
        btnClaim?.Entity.SetActive(false);
        LoseItButton?.SetActive(false);
        percentageBarHolder?.SetActive(false);
        Prefs.SetInt(Progress(productID) + "Claimed", 1);
        Prefs.SetInt(Progress(productID) + "Ignored", 0);
        ProductData.CreateProductInDatabase(productID, false, 1, "");
        txtCongrats?.Entity.SetActive(true);
        if (congratsParticleEffect != null)
            Entity.Instantiate(congratsParticleEffect, Entity.Transform);
        StartRoutine(LeaveAfter(LeaveAfterClaim));
    }

    public void LoseItButtonCallback()
    {
        if (leaving)
            return;
        // PickOffer passes this creature over until no other can be offered, and then restarts it
        // from 0.
        Prefs.SetInt(Progress(productID) + "Ignored", 1);
        FirebaseManager.GetInstance().LogAnalyticsEvent("GameEndNextBtnClicked");
        GoHome();
    }

    IEnumerator LeaveAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        NoThanksButtonCallback();
    }

    public void NoThanksButtonCallback() => GoHome();

    public void GoHome()
    {
        if (leaving)
            return;
        // Set before the load, so a second tap or a running LeaveAfter timer cannot request the
        // scene again.
        leaving = true;
        audioSource?.PlayOneShot(tapSFX);
        SceneManager.LoadScene(HubBuildIndex);
    }
}
