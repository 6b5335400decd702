using System.Globalization;
using FishEater;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DeepMaw2;

/// <summary>
/// What the classic game's two result panels share with the evolve ones: the match score is paid at once,
/// a video pays it twice more, the decline button waits 3 s, and the first choice wins. Here the score is
/// the score keeper's, rounded, the buttons and coins have the classic sounds, and the way out is the
/// evolve bay.
/// </summary>
public abstract class ClassicResultPanel : EvolveResultPanel
{
    protected override bool HasScore => DM_ScoreManager.Instance.Exists();

    protected override float Score => DM_ScoreManager.Instance?.playerScore ?? 0f;

    protected override int CoinsFor(float score) => (int)MathF.Round(score);

    protected override string DoubleText(float score, int coins) =>
        (score * 2f).ToString(CultureInfo.InvariantCulture);

    protected override void OnTap() => SoundManager.Instance?.PlaySFX(SoundManager.Instance.tapBtn);

    protected override void OnCoinFlight() => SoundManager.Instance?.PlaySFX(SoundManager.Instance.CoinFlyFX);

    protected override void Leave()
    {
        GameManager.GoTOHome();
        Entity.Destroy(Entity);
    }
}

/// <summary>The classic victory panel, after the time ran out with the shark still fed.</summary>
public sealed class DM_PanelVictory : ClassicResultPanel
{
    protected override string VideoSource => "DoubleRewardBreachWin";
    protected override string InterstitialSource => "BreachWin";
}

/// <summary>The classic defeat panel, after the shark starved; the catch still pays.</summary>
public sealed class DM_PanelLevelFailed : ClassicResultPanel
{
    protected override string VideoSource => "DoubleRewardBreachLoose";
    protected override string InterstitialSource => "BreachLoose";

    protected override void Leave()
    {
        QuestData.CheckQuestCompletion(DM_ScoreManager.QuestType, 1, "");
        base.Leave();
    }
}

/// <summary>The classic interface's manager; it holds nothing and does nothing.</summary>
public sealed class DM_UIManager : Behaviour;
