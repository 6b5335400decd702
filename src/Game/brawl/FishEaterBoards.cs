using Velmorfield.Engine;
using Velmorfield.Game;

namespace FishEater;

/// <summary>
/// The boards again for the other shark game's rows: its live board takes its rows from the scene and
/// names each shark by its object; its result row sits 5 units lower. They read the brawl's match.
/// </summary>
public sealed class GameLeaderBoard : RankingBoard<LeaderboardEntry>
{
    public static GameLeaderBoard? Instance;

    public Entity? entryHolder;

    protected override void Register()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void WriteRow(LeaderboardEntry row, PlayerController p) =>
        row.SetUpEntry(p.Entity.Name, p.score);
}

public sealed record PlayerScore(string Name, int Score);

public sealed class Leaderboard : ScoreBoard<LeaderboardUI>
{
    public List<PlayerScore> PlayerScoreList = [];

    protected override void RecordScores() =>
        PlayerScoreList = [.. PlayersList.Select(p => new PlayerScore(p.Entity.Name, p.score))];
}

public sealed class LeaderboardUI : RankedRows<LeaderboardEntry>
{
    public Leaderboard? leaderboard;

    protected override void OnEnable() => leaderboard = Entity.FindFirst<Leaderboard>();

    protected override void SetUp(LeaderboardEntry row, string name, int score) =>
        row.SetUpEntry(name, score);

    protected override void GameEndSetUp(LeaderboardEntry row, string name, int score) =>
        row.GameEndSetUpEntry(name, score);
}

public sealed class GameOverLeaderboardEntry : ResultRankRow
{
    const float Top = 365f;
    const float RowHeight = 60f;

    protected override float RowY(int place) => Top - RowHeight * place;
}
