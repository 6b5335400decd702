/*
 * Offers a way to cover the missing part of a price. LoadOnlyInapp works out the resource and
 * shortfall, and either destroys the prompt, swaps it for the video-only one, or starts the bounce
 * animation. In the last case CheckAssign loads the catalogue, ChooseOffers picks the products and
 * AssignPanel fills the grid and the video offer. A purchase comes back through
 * OnPurchaseProductCompleted, which grants it and refreshes the score bar.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace IAP;

/// <summary>
/// The small purchase prompt over the free-coins panel while a creature's price is short: up to two
/// currency products that cover the shortfall, and the free-reward video. A small shortfall gets the
/// video-only prompt instead.
/// </summary>
public sealed class IapSmallManager : ProductGridPanel
{
    const int CoinsShortLimit = 500;
    const int BucksShortLimit = 50;
    const int Offers = 2;
    const int FlightIcons = 10;

    public static IapSmallManager? sharedInstance;

    public Button? btnCrossButton;
    public Entity? imgBg;
    public Entity? imgCellBg;
    public Text? txtPrompt;
    public FreeResoursePrompt? freeResource;
    /// <summary>
    /// Start of the coin flight, moved by IapItem.BuyBtnCallback to the pressed card's resource
    /// picture; dummyPlace is the end.
    /// </summary>
    public RectTransform? dummyTrans;
    public RectTransform? dummyPlace;
    public IapScoreBar? scoreBar;
    public Template? OnlyAdPrefab;
    public string AdSource = "";
    public List<string> strInAppPacks =
    [
        "coins1",
        "coins2",
        "coins3",
        "coins4",
        "coins5",
        "bucks1",
        "bucks2",
        "bucks3",
        "bucks4",
        "bucks5",
    ];

    /// <summary>
    /// Set together with shortfall in LoadOnlyInapp before the animation starts; CheckAssign and
    /// AssignPanel depend on both.
    /// </summary>
    int resource;
    int shortfall;

    public static IapSmallManager? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnCreate()
    {
        if (!sharedInstance.Exists())
            sharedInstance = this;
    }

    protected override void OnStart() => LoadOnlyInapp();

    /// <summary>The price's resource and how much of it is missing; null without a one-pair price.</summary>
    public static (int Resource, int Shortfall)? Shortfall(string? price)
    {
        // With 300 coins held, "1,800" gives (1, 500). A price with one part, three parts or a
        // part that is not a number gives null. The shortfall is zero or negative when the player
        // already has enough.
        var parts = price?.Split(',');
        if (
            parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)
        )
            return null;
        return (id, amount - ResourcesData.sharedManager().AmountOfResources(id));
    }

    /// <summary>
    /// The limits are exclusive: 499 missing coins are small, 500 are not. Negative shortfalls
    /// count as small, and resources other than 1 and 3 never do.
    /// </summary>
    public static bool IsSmall(int resource, int shortfall) =>
        (resource == 1 && shortfall < CoinsShortLimit) || (resource == 3 && shortfall < BucksShortLimit);

    void LoadOnlyInapp()
    {
        if (Shortfall(AppDelegate.sharedManager().ProductBuyPrice) is not { } need)
        {
            // Without a price to cover there is nothing to offer.
            Entity.Destroy(Entity);
            return;
        }
        (resource, shortfall) = need;
        if (IsSmall(resource, shortfall))
        {
            LoadOnlyAd();
            return;
        }
        if (myScroller?.Transform is RectTransform list)
            list.AnchoredPosition = Vector2.Zero;
        // Hidden until ImgCellBGAnimation switches it on, so the list does not show during the
        // first bounce.
        imgCellBg?.SetActive(false);
        LoadAnimation();
    }

    public void LoadOnlyAd()
    {
        Entity.Destroy(Entity);
        // The replacement goes under the game canvas and not under this panel, which is being
        // destroyed and would take a child with it.
        var canvas = UIManager.sharedManager()?.GameCanvas;
        if (OnlyAdPrefab != null && canvas != null)
            Entity.Instantiate(OnlyAdPrefab, canvas.Transform);
    }

    /// <summary>The prompt bounces in (0.2, 1.2, 0.8, 1), then its list.</summary>
    public void LoadAnimation()
    {
        imgBg?.Transform.LocalScale = Vector3.One * 0.2f;
        imgCellBg?.Transform.LocalScale = Vector3.Zero;
        // The rows are filled while the list's background is hidden at zero scale, so the player
        // does not see them change.
        CheckAssign();
        // Without a background there is no bounce to call the next step, so the list's animation
        // is started directly.
        if (imgBg == null)
        {
            ImgCellBGAnimation();
            return;
        }
        var bg = imgBg.Transform;
        Tweens
            .Sequence()
            .Append(bg.ScaleTo(1.2f, 0.15f))
            .Append(bg.ScaleTo(0.8f, 0.15f))
            .Append(bg.ScaleTo(1f, 0.15f))
            .AppendCallback(ImgCellBGAnimation);
    }

    /// <summary>The list's background grows in (1, 0.9, 1) while it hops once in place.</summary>
    public void ImgCellBGAnimation()
    {
        const float JumpPower = 15f;
        // The bounce lasts 0.45 s and the prompt can be closed meanwhile, so the entity may be
        // gone when this callback runs.
        if (imgCellBg == null || !imgCellBg.Exists())
            return;
        imgCellBg.SetActive(true);
        var cell = imgCellBg.Transform;
        Tweens
            .Sequence()
            .Append(cell.ScaleTo(1f, 0.25f))
            .Append(cell.ScaleTo(0.9f, 0.25f))
            .Append(cell.ScaleTo(1f, 0.3f));
        // Jumping to its own position makes the hop. It is not part of the sequence, so it runs
        // alongside the 0.8 s of scaling.
        cell.JumpTo(cell.Position, JumpPower, 1, 0.5f);
    }

    /// <summary>The first two products of the price's currency that cover the shortfall, in list order.</summary>
    public static List<string> ChooseOffers(IEnumerable<InAppUnit> cache, int resource, int shortfall)
    {
        var word = resource switch
        {
            1 => "coins",
            3 => "bucks",
            _ => null,
        };
        var taken = new List<string>();
        // Only resources 1 and 3 have products to sell; for others the list stays empty and just
        // the video is offered.
        if (word == null)
            return taken;
        foreach (var unit in cache)
        {
            var isBucks = unit.resource_type.Contains("bucks", StringComparison.Ordinal);
            var kind =
                isBucks ? "bucks"
                : unit.resource_type.Contains("coins", StringComparison.Ordinal) ? "coins"
                : null;
            if (kind != word)
                continue;
            // The last part is the amount, so "1,500" and "500" both give 500; text that is not a
            // number throws.
            var amount = int.Parse(unit.amount_current.Split(',')[^1], CultureInfo.InvariantCulture);
            // The cache is not sorted: with a shortfall of 700 and amounts 500, 1000, 2500 and
            // 5000 in that order, the second and third are taken. Fewer than two matches give a
            // shorter list, possibly an empty one.
            if (amount >= shortfall)
                taken.Add(unit.inAppName);
            if (taken.Count == Offers)
                break;
        }
        return taken;
    }

    public void CheckAssign()
    {
        // Keys the catalogue does not hold are skipped.
        foreach (var key in strInAppPacks.Where(InAppUnit.Exists))
            InAppUnit.PopulateAllInappUnit(key);
        // Reads the shared unit cache, so the loop above has to come first.
        AssignPanel(ChooseOffers(InAppUnit.allInAppHolder, resource, shortfall));
    }

    public void AssignPanel(List<string> keys)
    {
        // For any other resource the prompt keeps the text it already has.
        if (resource is 1 or 3)
            txtPrompt?.Value = resource == 3 ? "NEED MORE GEMS" : "NEED MORE COINS";
        btnCrossButton?.OnClick.RemoveAllListeners();
        btnCrossButton?.OnClick.AddListener(CrossCallBack);
        inAppUnits = [.. keys.Select(InAppUnit.LoadInAppForIdentifier)];
        ShowUnits();
        if (freeResource != null)
        {
            // The video is offered even when no product covers the shortfall.
            freeResource.Assign(resource, resource == 1 ? 100 : 10, scoreBar);
            freeResource.AdSource = AdSource;
        }
    }

    protected override void DressRow(IAPItemGridView row) => row.LoadItemAnimation();

    public override void BuyBtnCallback(string productID)
    {
        DebugLog.Info("IapSmallManager initiating iap for " + productID);
        // An empty id is dropped here, before a purchase is started.
        if (string.IsNullOrEmpty(productID))
            return;
        Purchase(productID, OnPurchaseProductCompleted);
    }

    public void OnPurchaseProductCompleted(string productID, PurchaseCompletionStatus status)
    {
        var unit = UnitOf(productID);
        var counted = false;
        if (status == PurchaseCompletionStatus.Success && unit != null)
        {
            // The pattern matches exactly one pair; units with more pairs are granted whole in the
            // branch below.
            if (unit.GrantPairs() is [var (id, amount)])
            {
                if (id is 1 or 3)
                {
                    // Taken before the grant, so that CountUp can start from the amount the player
                    // had.
                    var before = ResourcesData.sharedManager().AmountOfResources(id);
                    StoreGrants.GrantAmount(productID, id, amount);
                    Fly(id);
                    scoreBar?.UpdateScoreBar();
                    scoreBar?.CountUp(id, before);
                    counted = true;
                }
            }
            else if (unit.GrantPairs().Count > 1)
            {
                StoreGrants.GrantWhole(unit);
                StoreGrants.PlaceNewestInLineupWhenCreature(unit);
            }
        }
        // Covers failed purchases, unknown ids and whole grants. The counted path has refreshed
        // the bar already, and a second refresh here would come after its count-up began.
        if (!counted)
            scoreBar?.UpdateScoreBar();
        StartRoutine(HideLoadingPanel());
    }

    void Fly(int id)
    {
        var canvas = UIManager.sharedManager()?.GameCanvas;
        // The grant is made before this call, so skipping the flight for want of a target or
        // canvas costs the player nothing.
        if (dummyPlace == null || canvas == null || !ResourceClaimAnimation.Instance.Exists())
            return;
        StoreSound.CoinFly();
        ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
            id,
            FlightIcons,
            dummyTrans,
            dummyPlace,
            canvas.Transform,
            null,
            false,
            false
        );
    }

    public void CrossCallBack()
    {
        StoreSound.Tap();
        Entity.Destroy(Entity);
    }

    protected override void OnDestroy()
    {
        // Another instance may hold the slot, so only the owner clears it.
        if (sharedInstance == this)
            sharedInstance = null;
    }
}
