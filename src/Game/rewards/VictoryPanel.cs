/*
 * Shows the result of a won game, pays its coins once and leads the player out. OnCreate works out
 * the reward through Initiate and then gives it to the needle meter; the base class takes the
 * player's choice and calls back into Declined or AdviewCompleteCallBack. Both end in PayAndLeave,
 * which starts AddReward and Next side by side, so the exit delay already runs while the coins are
 * paid. _panelType selects the reward formula and the exit, and _multiplier holds the factor a
 * watched video earns.
 */
using System.Collections;
using IdleShooter;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Decides how the reward is computed and where the panel leads. Default is the sniper hunt, and is
/// also the fallback of the reward switch.
/// </summary>
public enum VictoryPanelType
{
    Default = 0,
    Brawl = 1,
    tankSniper = 2,
}

/// <summary>
/// The result panel of the tank arena and the city snipe (and the sniper hunt's win): the coin reward, a
/// larger reward for a video (fixed x2/x3 or the needle meter), an interstitial maybe when declined, the
/// coin flight, then the way out.
/// </summary>
public sealed class VictoryPanel : WinPanelBase
{
    public const int ScoreBonus = 10;
    /// <summary>
    /// Counted from the choice, not from the end of the coin flight, since Next starts together
    /// with AddReward.
    /// </summary>
    const float LeaveAfter = 2.5f;
    const float LeaveAfterUnwatched = 2f;
    const int LargeClaimVariant = 2;
    const int HubBuildIndex = 0;
    const float RateDelay = 0.2f;

    public VictoryPanelType _panelType;
    public Image? imgRewardBg;
    public Text? txtResCount;
    public RectTransform? coinFlyDesTr;
    public bool brawlGame;
    public Template? spinWheelPrefab;
    public Template? threeChestPrefab;
    public int _victoryPanelCount;
    public int _rewardAmount;
    public Template? _resourceClaimAnimation;
    public AudioClip? tapBtn;

    protected override void OnCreate()
    {
        _audioSource = Entity.GetComponent<AudioSource>();
        if (!ResourceClaimAnimation.Instance.Exists() && _resourceClaimAnimation != null)
            Entity.Instantiate(_resourceClaimAnimation);
        UpdateResourceBar();
        // Keeps the counter current while the panel is open. OnDestroy must remove this handler,
        // or the manager would go on calling a destroyed panel.
        ResourcesData.sharedManager().onResourceUpdate += UpdateResourceBar;
        if (_panelType == VictoryPanelType.Default)
            OfferSniperExtras(SniperHunter.LevelManager.GetCurrentLevelInfo().levelNo);
        Initiate();
        // Must follow Initiate, which computes _rewardAmount; earlier, the meter would be set to
        // the field's old value.
        SetUpMeter(_rewardAmount);
    }

    protected override void OnDestroy()
    {
        // The base call detaches the panel from the meter's static events, which would otherwise
        // keep a reference to it.
        base.OnDestroy();
        if (ResourcesData.Instance != null)
            ResourcesData.Instance.onResourceUpdate -= UpdateResourceBar;
    }

    public void Initiate()
    {
        StartRoutine(ShowNextLater());
        // A score of 37 pays 47 coins. If the game's UI manager is gone the score counts as 0, so
        // the arena and the city snipe pay at least the bonus for any score that isn't negative.
        _rewardAmount = _panelType switch
        {
            VictoryPanelType.Brawl => ArenaScore() + ScoreBonus,
            VictoryPanelType.tankSniper => CitySnipeScore() + ScoreBonus,
            _ => SniperHunter.PanelLevelComplete.RewardWithBonus(
                SniperHunter.LevelManager.GetCurrentLevelInfo().rewardAmount
            ),
        };
        if (_panelType == VictoryPanelType.Default)
        {
            // Read now and captured, so the delayed call still gets the won level if the current
            // one has moved on by then.
            var levelNo = SniperHunter.LevelManager.GetCurrentLevelInfo().levelNo;
            Invoke(() => SniperHunter.PanelLevelComplete.RateAt(levelNo), RateDelay);
        }
        // The panel number must be taken before CheckMultiplier, which derives x2 or x3 from it,
        // and that must run before the multiplied amount is shown.
        _victoryPanelCount = CountPanel();
        BindChoices();
        imgRewardBg?.Entity.SetActive(false);
        // BindChoices does not bind the large claim button, so it is bound here for variant 2 and
        // hidden for other values.
        if (TagManager.GetVictoryPanel() == LargeClaimVariant)
            btnClaimAdLarge?.OnClick.AddListener(BtnAdClickCallback);
        else
            btnClaimAdLarge?.Entity.SetActive(false);
        CheckMultiplier();
        SetText(txtresourceValue, _rewardAmount);
        SetText(txtresourceValueMultiplied, _rewardAmount * _multiplier);
        AnimateBtnClaim();
        localize();
        // Only the sniper hunt's panel reports a won "Snipe" game; the arena and the city snipe send their own.
        if (_panelType == VictoryPanelType.Default && !brawlGame)
            SniperHunter.GameManager.sendGameEndData(1, false);
    }

    public void CheckMultiplier() => CheckMultiplier(_victoryPanelCount);

    /// <summary>
    /// The sniper hunt's extras for the won level index: the wheel from the fourth level while a free spin
    /// waits, the three chests every <c>ThreeChestLevelCount</c> levels (both may show).
    /// </summary>
    public static (bool Wheel, bool Chests) ExtrasAt(int levelNo)
    {
        // Level indexes start at 0, so index 3 is the fourth level. With n = 5, indexes 4 and 9
        // bring the chests; testing n > 0 first avoids a division by zero.
        var n = TagManager.GetThreeChestLevelCount();
        return (PanelSpinWheel.IsSpinAvailable() && levelNo + 1 >= 4, n > 0 && (levelNo + 1) % n == 0);
    }

    public void OfferSniperExtras(int levelNo)
    {
        // Each extra becomes a child of this panel, and so is destroyed along with it.
        var (wheel, chests) = ExtrasAt(levelNo);
        if (wheel && spinWheelPrefab != null)
            Entity.Instantiate(spinWheelPrefab, Entity.Transform);
        if (chests && threeChestPrefab != null)
            Entity.Instantiate(threeChestPrefab, Entity.Transform);
    }

    static int CitySnipeScore() =>
        TankSniper.uIManagerTankSniper.instance.Exists() ? TankSniper.uIManagerTankSniper.instance!.Score : 0;

    static int ArenaScore() => UIManagerIdle.instance.Exists() ? UIManagerIdle.instance!.Score : 0;

    public void UpdateResourceBar() =>
        SetText(txtResCount, ResourcesData.sharedManager().AmountOfResources(Coins));

    protected override void PlayTap() => _audioSource?.PlayOneShot(tapBtn);

    protected override void HideChoices()
    {
        base.HideChoices();
        var animator = Entity.GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = false;
    }

    /// <summary>
    /// The arena's tag follows brawlGame, not _panelType, so an arena panel needs that flag set as
    /// well as its type.
    /// </summary>
    public override string InterstitialSource() =>
        _panelType == VictoryPanelType.tankSniper ? "CitySnipeVictory"
        : brawlGame ? "BrawlVictory"
        : "SniperVictory";

    protected override void Declined() => InterstitialAdClosedCallBack(true);

    /// <summary>
    /// The result is ignored: declining pays the plain reward however the interstitial ended.
    /// </summary>
    public void InterstitialAdClosedCallBack(bool result) => PayAndLeave(1, LeaveAfter);

    public override void AdviewCompleteCallBack(bool complete)
    {
        // Needed for the meter's path, which arrives here without HideChoices, so Next may still
        // be on show.
        btnNext?.Entity.SetActive(false);
        // An unwatched video still pays the plain reward and leaves half a second sooner. With 47
        // coins and x3, a watched one pays 141.
        PayAndLeave(complete ? _multiplier : 1, complete ? LeaveAfter : LeaveAfterUnwatched);
    }

    public override IEnumerator AddReward(int multiplier)
    {
        // Claimed before the first yield, so a second routine started in the same frame finds the
        // reward already paid.
        if (!TryPay())
            yield break;
        var amount = _rewardAmount * multiplier;
        SetText(txtresourceValue, amount);
        yield return null;
        if (!ResourceClaimAnimation.Instance.Exists() && _resourceClaimAnimation != null)
            Entity.Instantiate(_resourceClaimAnimation);
        var fly = ResourceClaimAnimation.Instance;
        // The flight receives both the base and the multiplied amount. AddResource is called here
        // only when there is no flight or no target for it.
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

    /// <summary>For a control of the sniper template: back to the next objective.</summary>
    public void GoTOStartPanel()
    {
        SniperHunter.GameManager.LevelUp();
        if (SniperHunter.GameManager.Instance is { } game)
            game.isGameOver = game.isGameStarted = false;
        AppDelegate.sharedManager().snipeBackToHomeCount++;
        SniperHunter.UIManager.ContinueCampaign();
        Entity.Destroy(Entity);
    }

    public override IEnumerator Next(float time)
    {
        yield return Wait.Seconds(time);
        // The arena and the city snipe end by loading the hub scene; the steps below belong to the
        // sniper hunt.
        if (_panelType != VictoryPanelType.Default)
        {
            SceneManager.LoadScene(HubBuildIndex);
            yield break;
        }
        // The sniper's win leads to its victory offer; without one in the scene the campaign goes on at once.
        var master = SniperHunter.MasterManager.Instance;
        // A missing master, prefab list or offer prefab makes the whole chain null, and the
        // campaign then moves on. A loaded offer hangs under the UI manager rather than this
        // panel, so destroying the panel leaves it in place.
        if (
            master?.prefabsList?.LoadPrefab(SniperHunter.PrefabName.VictoryIAP, master.uiManager?.Transform)
            == null
        )
            GoTOStartPanel();
        else
            Entity.Destroy(Entity);
    }
}
