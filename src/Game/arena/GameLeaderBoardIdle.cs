using System.Collections;
using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>
/// The arena's live board: five rows ranking the bots and the player, sorted every 0.2 s while the board
/// is shown. The match hides it at its end, which stops the refresh.
/// </summary>
public sealed class GameLeaderBoardIdle : Behaviour
{
    public const int RowCount = 5;
    const float RefreshSeconds = 0.2f;

    public static GameLeaderBoardIdle? Instance;

    public Template? leaderBoardEntryPreFabs;
    public List<LeaderBoardScore> playersList = [];
    public int PlayerIndex;
    public Velmorfield.Game.LeaderboardEntry?[] arrLeaderBoardEntry = new Velmorfield.Game.LeaderboardEntry?[
        RowCount
    ];
    public readonly WaitSeconds refreshDelay = Wait.Seconds(RefreshSeconds);

    // Made once: a method group passed to the sort would make a new delegate at every refresh.
    static readonly Comparison<LeaderBoardScore> byScore = SortByScore;

    public static GameLeaderBoardIdle? Sharedmanager() => Instance;

    protected override void OnStart()
    {
        if (!Instance.Exists())
            Instance = this;
        if (leaderBoardEntryPreFabs == null)
            return;
        for (var i = 0; i < RowCount; i++)
        {
            var row = Entity.Instantiate(leaderBoardEntryPreFabs, Transform);
            arrLeaderBoardEntry[i] = row.GetComponentInChildren<Velmorfield.Game.LeaderboardEntry>(true);
            UpdateLeaderBoardIndex(i);
        }
    }

    /// <summary>The bots under "Enemies" in their order, then the player, who is last until the first sort.</summary>
    public void InitPlayersList()
    {
        var match = GameManagerIdle.Instance;
        if (!match.Exists())
            return;
        if (match.botParent.Exists())
            for (var i = 0; i < match.BotCountMax && i < match.botParent.Transform.ChildCount; i++)
                if (match.botParent.Transform.GetChild(i).Entity.GetComponent<LeaderBoardScore>() is { } bot)
                    playersList.Add(bot);
        if (match.playerGameObject?.GetComponent<LeaderBoardScore>() is { } player)
            playersList.Add(player);
    }

    public void startRefresh() => StartRoutine(UpdateLeaderboardRoutine());

    public IEnumerator UpdateLeaderboardRoutine()
    {
        while (Entity.ActiveInHierarchy)
        {
            yield return refreshDelay;
            Refresh();
        }
    }

    /// <summary>Sorts and rewrites the rows at once; the routine does this every 0.2 s.</summary>
    public void Refresh()
    {
        playersList.Sort(byScore);
        for (var i = 0; i < RowCount && i < playersList.Count; i++)
        {
            var p = playersList[i];
            if (!p.isBot)
                PlayerIndex = i;
            SetUpEntry(i, p.name, p.Score);
        }
    }

    public void SetUpEntry(int index, string playerName, int score) =>
        arrLeaderBoardEntry[index]?.SetUpEntry(playerName, score);

    public void UpdateLeaderBoardIndex(int index) => arrLeaderBoardEntry[index]?.SetPlayerIndex(index);

    /// <summary>Higher scores first. A participant whose object is gone keeps the score it had.</summary>
    public static int SortByScore(LeaderBoardScore p1, LeaderBoardScore p2)
    {
        if (p1.IsDestroyed)
            DebugLog.Info("P1 null...........");
        if (p2.IsDestroyed)
            DebugLog.Info("P2 null...........");
        return ArenaRules.ByScoreDescending(p1.Score, p2.Score);
    }
}
