using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// Hub panel 13: nothing to see. At each hub visit it asks the rate prompt, which comes up only at the
/// game opens it counts (the second, and the fourth when not rated by then).
/// </summary>
public sealed class AppRatingPanel : Behaviour
{
    protected override void OnStart() => RateGame.Instance.RateGameIfEligible();
}
