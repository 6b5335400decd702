using Velmorfield.Engine;
using Velmorfield.Game;

namespace DeepMaw2;

/// <summary>What the classic shark scored with: a small fish, a bird, or a rival it killed.</summary>
public enum ScoreType
{
    Fish = 1,
    Min = 2,
    Bot = 3,
}

/// <summary>The classic match's score, which the result panels pay as coins: a point a fish, two a bird, 5 to 8 a rival.</summary>
public sealed class DM_ScoreManager : Behaviour
{
    /// <summary>The quest kind the score reports to; no quest of that kind is kept.</summary>
    public const int QuestType = 104;
    public const int MinBotReward = 5;
    public const int MaxBotReward = 8;

    public static DM_ScoreManager? Instance;

    public float fishPoint = 1f;
    public float minPoint = 2f;
    public int fischCount;
    public int minCount;
    public int botKillReward;
    public float playerScore;

    bool listening;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnStart()
    {
        listening = true;
        PlayerController.OnScore += UpdateScore;
    }

    protected override void OnDestroy()
    {
        if (listening)
            PlayerController.OnScore -= UpdateScore;
        if (Instance == this)
            Instance = null;
    }

    public void UpdateScore(ScoreType type)
    {
        switch (type)
        {
            case ScoreType.Fish:
                playerScore += fishPoint;
                fischCount++;
                break;
            case ScoreType.Min:
                playerScore += minPoint;
                minCount++;
                break;
            case ScoreType.Bot:
                botKillReward = GameRandom.Range(MinBotReward, MaxBotReward + 1);
                playerScore += botKillReward;
                break;
        }
        QuestData.CheckQuestCompletion(QuestType, (int)fishPoint, "");
    }

    public float getPoint(ScoreType type) =>
        type switch
        {
            ScoreType.Fish => fishPoint,
            ScoreType.Min => minPoint,
            ScoreType.Bot => botKillReward,
            _ => 0f,
        };
}
