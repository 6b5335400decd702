/*
 * Decides when to ask the player for a rating and remembers the outcome in the preferences.
 * RateGameIfEligible checks the game open count, or the level in its other overload, and
 * RateAndroid then starts ReviewFlow, which waits for the store's answer. The rating panel is a
 * separate path: RateApplication records the stars, then AcceptRating, RateLater or RateNever
 * closes it. Both paths share the rated flag and the reminder threshold kept in Prefs.
 */
using System.Collections;
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The rate-the-app prompt: the store's in-app review at the second game open, and at the fourth when
/// the player has not rated by then; the result panels also prompt at level 2.
/// </summary>
public sealed class RateGame : Behaviour
{
    public const string IS_APP_RATED = "isAppRated";
    /// <summary>
    /// The lowest open count at which the next prompt may appear; it reads as 2 while nothing is
    /// stored.
    /// </summary>
    public const string REMIND_RATING = "remindRating";
    const int RemindStep = 2;
    const int ReviewSdkLevel = 21;
    const int PromptLevel = 2;
    const int GoodRating = 3;
    static readonly int[] PromptOpens = [2, 4];

    static RateGame? instance;

    public int remindRating;
    public float popUpDelay;
    /// <summary>
    /// Read once in OnCreate, so a later change of the stored counter is not seen by this instance.
    /// </summary>
    public int GameOpenCounter;
    public int ratedApp;
    public Button[] starButton = [];
    public Entity? ratePanel;
    public Entity? thanksPanel;
    public Button? acceptButton;
    IReviewPrompt? _reviewManager;

    /// <summary>The prompt, made on an object named "RateGame" that survives scene loads.</summary>
    public static RateGame Instance
    {
        get
        {
            if (instance.Exists())
                return instance!;
            var entity = new Entity("RateGame");
            Entity.KeepAcrossScenes(entity);
            return entity.AddComponent<RateGame>();
        }
    }

    /// <summary>Forgets the instance (a new process in tests).</summary>
    internal static void Reset() => instance = null;

    protected override void OnCreate()
    {
        instance = this;
        GameOpenCounter = Prefs.GetInt(FirebaseManager.GameOpenCounterKey, 1);
        remindRating = RemindStep;
        popUpDelay = 15;
    }

    public bool RateGameIfEligible()
    {
        var eligible = IsEligibleByOpen();
        if (eligible)
        {
            RateAndroid();
            // Moves the threshold before the store has answered. At open 2 it goes from 2 to 4, so
            // a second call in the same session finds 2 below 4 and stays quiet.
            Prefs.SetInt(REMIND_RATING, Prefs.GetInt(REMIND_RATING, RemindStep) + remindRating);
        }
        Log.L("RateGame: RateGameIfEligible. eligible: " + (eligible ? "True" : "False"));
        return eligible;
    }

    bool IsEligibleByOpen()
    {
        var open = GameOpenCounter;
        var remind = Prefs.GetInt(REMIND_RATING, RemindStep);
        var rated = Prefs.GetInt(IS_APP_RATED, 0) == 1;
        Log.L(
            "RateGame: Game open: "
                + open.ToString(CultureInfo.InvariantCulture)
                + ", remind rating: "
                + remind.ToString(CultureInfo.InvariantCulture)
                + ", is app rated: "
                + (rated ? "True" : "False")
        );
        return open >= remind && Array.IndexOf(PromptOpens, open) >= 0 && !rated;
    }

    /// <summary>
    /// Looks at the level alone: neither the rated flag nor the threshold is read or moved.
    /// </summary>
    public bool RateGameIfEligible(int gameLevel)
    {
        Log.L("RateGame: Game level: " + gameLevel.ToString(CultureInfo.InvariantCulture));
        var eligible = gameLevel == PromptLevel;
        if (eligible)
            RateAndroid();
        Log.L("RateGame: RateGameIfEligible. eligible: " + (eligible ? "True" : "False"));
        return eligible;
    }

    public void RateGameIfEligibleAtDelay(float delay)
    {
        Log.L("RateGame: RateGameIfEligibleAtDelay. delay: " + delay.ToString(CultureInfo.InvariantCulture));
        StartRoutine(AfterDelay(delay));
    }

    IEnumerator AfterDelay(float delay)
    {
        // Eligibility is judged after the wait, so a rating given meanwhile still stops the
        // prompt.
        yield return Wait.Seconds(delay);
        RateGameIfEligible();
    }

    void RateAndroid()
    {
        Log.L("RateGame: RateAndroid");
        // Below this API level no review is requested; marking the app as rated stops the prompts
        // by open count.
        if (Device.ApiLevel < ReviewSdkLevel)
        {
            Prefs.SetInt(IS_APP_RATED, 1);
            return;
        }
        StartRoutine(ReviewFlow());
    }

    IEnumerator ReviewFlow()
    {
        _reviewManager ??= PlatformServices.Current.Review;
        if (_reviewManager == null)
            yield break;
        // Null means no answer yet, which is what the wait below tests. Only true marks the app as
        // rated; false leaves the prompt at the fourth open possible.
        bool? reviewed = null;
        _reviewManager.RequestReview(ok => reviewed = ok);
        yield return Wait.Until(() => reviewed != null);
        if (reviewed == true)
            Prefs.SetInt(IS_APP_RATED, 1);
    }

    // ----- the own rating panel -----

    public void RateApplication(int rate)
    {
        ratedApp = rate;
        if (rate >= 1 && acceptButton != null)
            acceptButton.Interactable = true;
        // Three stars light the buttons 0, 1 and 2 and switch off the children of the rest.
        for (var i = 0; i < starButton.Length; i++)
            foreach (var child in starButton[i].Transform.Children)
                child.Entity.SetActive(i < rate);
    }

    public void AcceptRating()
    {
        ratePanel?.SetActive(false);
        var url = "market://details?id=" + Device.BundleIdentifier;
        // Only 4 stars or more open the store page, but any accepted rating counts as rated.
        if (ratedApp > GoodRating)
            PlatformServices.Current.Urls?.OpenUrl(url);
        Log.L("RateGame: App url: " + url);
        Prefs.SetInt(IS_APP_RATED, 1);
        CloseWindow();
    }

    public void CloseWindow() => ratePanel?.SetActive(false);

    public void ShowThanksPanel() => thanksPanel?.SetActive(true);

    public void RateLater()
    {
        Prefs.SetInt(REMIND_RATING, Prefs.GetInt(REMIND_RATING, RemindStep) + RemindStep);
        CloseWindow();
    }

    public void RateNever()
    {
        Prefs.SetInt(IS_APP_RATED, 1);
        CloseWindow();
    }
}
