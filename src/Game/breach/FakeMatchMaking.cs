using System.Collections;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>The matchmaking screen over the first three seconds: it searches for nobody, finds them and goes.</summary>
public sealed class FakeMatchMaking : Behaviour
{
    public const string SearchingText = "MatchMaking...";
    public const string FoundText = "MatchFound";

    public RectTransform? searchImg;
    public Text? matchTxt;

    protected override void OnStart() => StartRoutine(Search());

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
