using System.Collections;
using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The fixed list of creatures offered step by step after a match: "id,steps;id,steps".</summary>
public static class ProductForRewad
{
    public static string productList = "2375,10;2317,10;2864,10";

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
    public Image? creatureImage;
    public Func<int, Sprite?> creatureIcon = _ => null;
    public AudioClip? progressSFX;
    public AudioClip? tapSFX;
    public List<int> sharkForRewardPIDList = [];
    public string pfName = "getProduct";
    public int productID;
    public int previousValue;
    public int valueToAdd;
    public bool isFoundForGiving;
    AudioSource? audioSource;
    bool leaving;
    bool busy;

    /// <summary>A caption's button: the caption sits on it or inside it.</summary>
    static Button? ButtonOf(Text? caption) => caption?.GetComponentInParent<Button>();

    /// <summary>What shows and hides with a caption: its button when it has one.</summary>
    static Entity? HolderOf(Text? caption) => ButtonOf(caption)?.Entity ?? caption?.Entity;

    string Progress(int id) => pfName + id.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        audioSource = Entity.GetComponent<AudioSource>();
        txtCongrats?.Entity.SetActive(false);
        btnClaim?.Entity.SetActive(false);
        HolderOf(txtLoseit)?.SetActive(false);
        PickOffer();
        if (!isFoundForGiving)
        {
            GoHome();
            return;
        }
        ButtonOf(txtNothanks)?.OnClick.AddListener(NoThanksButtonCallback);
        btnAd?.OnClick.AddListener(AdButtonCallback);
        btnClaim?.OnClick.AddListener(ClaimButtonCallback);
        ButtonOf(txtLoseit)?.OnClick.AddListener(LoseItButtonCallback);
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
                if (Prefs.GetInt(key + "Ignored") == 1 || Prefs.GetInt(key + "Claimed") == 1)
                    continue;
                Begin(id, steps, Prefs.GetInt(key));
                return;
            }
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
        valueToAdd = 100 / Math.Max(1, steps);
        previousValue = stored;
        if (creatureImage != null)
            creatureImage.Sprite = creatureIcon(id) ?? creatureImage.Sprite;
        Fill(previousValue, previousValue + valueToAdd);
        if (previousValue + valueToAdd >= 100)
        {
            OfferClaim();
            return;
        }
        if (txtPrecentageInButton != null)
            txtPrecentageInButton.Value = "+" + valueToAdd.ToString(CultureInfo.InvariantCulture) + "%";
        StartRoutine(ShowLater(HolderOf(txtNothanks)));
        Prefs.SetInt(Progress(id), previousValue + valueToAdd);
    }

    void Fill(int from, int to)
    {
        audioSource?.PlayOneShot(progressSFX);
        if (imgPercentageBar != null)
        {
            imgPercentageBar.FillAmount = from / 100f;
            imgPercentageBar.FillTo(Math.Min(to, 100) / 100f, 1f).LinkTo(Entity);
        }
        if (txtPrecentageInBar != null)
            txtPrecentageInBar.Value = Math.Min(to, 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    void OfferClaim()
    {
        btnAd?.Entity.SetActive(false);
        HolderOf(txtNothanks)?.SetActive(false);
        btnClaim?.Entity.SetActive(true);
        StartRoutine(ShowLater(HolderOf(txtLoseit)));
    }

    static IEnumerator ShowLater(Entity? entity)
    {
        entity?.SetActive(false);
        yield return Wait.Seconds(3f);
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
        if (!completed || !Entity.Exists())
            return;
        btnAd?.Entity.SetActive(false);
        HolderOf(txtNothanks)?.SetActive(false);
        previousValue = Prefs.GetInt(Progress(productID));
        Fill(previousValue, previousValue + valueToAdd);
        if (previousValue + valueToAdd < 100)
        {
            Prefs.SetInt(Progress(productID), previousValue + valueToAdd);
            StartRoutine(LeaveAfter(1.5f));
            return;
        }
        OfferClaim();
    }

    public void ClaimButtonCallback()
    {
        if (busy || leaving)
            return;
        busy = true;
        var videos = VideoAdsManager.Instance;
        if (videos.Exists() && videos!.IsVideoAdsAvailable())
            videos.ShowVideoAds(OnAdCompleteForClaim);
        else
            AdViewer.Instance.ShowVideoAdOrCrossPromo(OnAdCompleteForClaim, VideoSource);
    }

    public void OnAdCompleteForClaim(bool completed)
    {
        busy = false;
        if (!completed || !Entity.Exists() || Prefs.GetInt(Progress(productID) + "Claimed") == 1)
            return;
        btnClaim?.Entity.SetActive(false);
        HolderOf(txtLoseit)?.SetActive(false);
        percentageBarHolder?.SetActive(false);
        Prefs.SetInt(Progress(productID) + "Claimed", 1);
        Prefs.SetInt(Progress(productID) + "Ignored", 0);
        ProductData.CreateProductInDatabase(productID, false, 1, "");
        txtCongrats?.Entity.SetActive(true);
        StartRoutine(LeaveAfter(3f));
    }

    public void LoseItButtonCallback()
    {
        if (leaving)
            return;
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
        leaving = true;
        audioSource?.PlayOneShot(tapSFX);
        SceneManager.LoadScene(HubBuildIndex);
    }
}
