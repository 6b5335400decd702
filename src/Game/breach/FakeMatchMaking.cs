using System.Collections;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>The matchmaking screen over the first three seconds: it searches for nobody, finds them and goes.</summary>
public sealed class FakeMatchMaking : Behaviour
{
    public const string SearchingText = "MatchMaking...";
    public const string FoundText = "MatchFound";

    /// <summary>Seconds the screen takes to fade once the match has started under it.</summary>
    public const float FadeSeconds = 0.25f;

    public RectTransform? searchImg;
    public Text? matchTxt;

    /// <summary>
    /// The screen's look: a first touch starts the match while the screen still runs its three seconds, and
    /// a match played under a searching screen reads as a stuck one, so the look fades as the match starts.
    /// </summary>
    public CanvasGroup? look;

    protected override void OnStart() => StartRoutine(Search());

    protected override void OnFrame()
    {
        if (look != null && look.Alpha > 0f && GameManagerSE.Instance is { isGameStarted: true })
            look.Alpha = MathF.Max(0f, look.Alpha - Time.Delta / FadeSeconds);
    }

    IEnumerator Search()
    {
        if (matchTxt != null)
            matchTxt.Value = SearchingText;
        yield return Wait.Seconds(2f);
        if (matchTxt != null)
            matchTxt.Value = FoundText;
        yield return Wait.Seconds(1f);
        Entity.SetActive(false);
    }
}

/// <summary>A row of the matchmaking screen; no behaviour.</summary>
public sealed class MatchMakingItem : Behaviour { }
