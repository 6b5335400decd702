using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A name and a score, as a board records them.</summary>
public sealed record PlayerScore(string Name, int Score);

/// <summary>What a board's rows show: the participants in order, the crown on the first one's own mark.</summary>
public interface IRankedRows
{
    void UpdateUI(List<PlayerController> list);
}

/// <summary>
/// A scene-made board: its participants and rows come from the scene; every 0.1 s it sorts them by score
/// and redraws its rows, and once the match is over its time-over rows too.
/// </summary>
public abstract class ScoreBoard<TUI> : Behaviour
    where TUI : Behaviour, IRankedRows
{
    const float RefreshSeconds = 0.1f;

    public WaitSeconds delay = Wait.Seconds(RefreshSeconds);
    public TUI? leaderboardUI;
    public TUI? leaderboardUITimeOver;
    public List<PlayerController> PlayersList = [];

    protected override void OnStart()
    {
        delay = Wait.Seconds(RefreshSeconds);
        RecordScores();
        StartRoutine(RefreshRoutine());
    }

    /// <summary>Records each participant's object name and score of this moment.</summary>
    protected abstract void RecordScores();

    IEnumerator RefreshRoutine()
    {
        while (true)
        {
            yield return delay;
            PlayersList.Sort(SortByScore);
            leaderboardUI?.UpdateUI(PlayersList);
            if (GameManager.SharedManager() is { isGameOver: true })
                leaderboardUITimeOver?.UpdateUI(PlayersList);
        }
    }

    public static int SortByScore(PlayerController p1, PlayerController p2) => p2.score.CompareTo(p1.score);
}

/// <summary>
/// Rows of a scene-made board: row i shows participant i under its label's name, the first one wearing its
/// crown mark; once the match is over each row is styled for the end as well.
/// </summary>
public abstract class RankedRows<TRow> : Behaviour, IRankedRows
    where TRow : Behaviour
{
    public List<TRow> leaderboardList = [];

    public void UpdateUI(List<PlayerController> list)
    {
        var over = GameManager.SharedManager() is { isGameOver: true };
        for (var i = 0; i < leaderboardList.Count && i < list.Count; i++)
        {
            var p = list[i];
            p.CrownFx?.SetActive(i == 0);
            var name = GameLeaderBoard.NameOf(p);
            SetUp(leaderboardList[i], name, p.score);
            if (over)
                GameEndSetUp(leaderboardList[i], name, p.score);
        }
    }

    protected abstract void SetUp(TRow row, string name, int score);

    protected abstract void GameEndSetUp(TRow row, string name, int score);
}

/// <summary>The brawl's scene-made board.</summary>
public sealed class Leaderboard : ScoreBoard<LeaderboardUI>
{
    public List<PlayerScore> PlayerScoreList = [];

    protected override void RecordScores() =>
        PlayerScoreList = [.. PlayersList.Select(p => new PlayerScore(p.Entity.Name, p.score))];
}

/// <summary>The rows of the brawl's scene-made board.</summary>
public sealed class LeaderboardUI : RankedRows<LeaderboardEntry>
{
    public Leaderboard? leaderboard;

    protected override void OnEnable() => leaderboard = Entity.FindFirst<Leaderboard>();

    protected override void SetUp(LeaderboardEntry row, string name, int score) =>
        row.SetUpEntry(name, score);

    protected override void GameEndSetUp(LeaderboardEntry row, string name, int score) =>
        row.GameEndSetUpEntry(name, score);
}

/// <summary>
/// Two leftover counters of the arena that no screen uses: a score that grows by four a count, and a kill
/// count with its text.
/// </summary>
public sealed class BotScore : Behaviour
{
    const int Step = 4;

    public static BotScore? instance;
    public int score;

    protected override void OnCreate()
    {
        if (!instance.Exists())
            instance = this;
    }

    public void ScoreCount()
    {
        _ = new PlayerScore("Name", score);
        score += Step;
    }

    public int GetScore() => score;
}

public sealed class KillCount : Behaviour
{
    public static KillCount? Instance;
    public int botKilled;
    public Text? botKillText;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        Show();
    }

    public void UpdateBotKilledText()
    {
        botKilled++;
        Show();
    }

    void Show()
    {
        if (botKillText != null)
            botKillText.Value = BrawlRules.Text(botKilled);
    }
}
