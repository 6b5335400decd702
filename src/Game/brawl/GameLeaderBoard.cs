using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// A live ranking of the brawl's sharks: the bots under the bot manager and the player, re-sorted by score
/// every 0.2 s while shown, the crown on the leader and five rows written by the kind of board.
/// </summary>
public abstract class RankingBoard<TRow> : Behaviour
    where TRow : Behaviour
{
    public const int RowCount = 5;
    const float RefreshSeconds = 0.2f;

    public List<PlayerController> playersList = [];
    public int PlayerIndex;
    public List<TRow?> arrLeaderBoardEntry = [];
    public readonly WaitSeconds refreshDelay = Wait.Seconds(RefreshSeconds);

    // Made once: a method group passed to the sort would make a new delegate at every refresh.
    static readonly Comparison<PlayerController> byScore = SortByScore;

    protected override void OnStart()
    {
        Register();
        MakeRows();
        InitPlayersList();
        StartRoutine(RefreshRoutine());
    }

    /// <summary>Registers the board's static instance while none is.</summary>
    protected abstract void Register();

    /// <summary>Makes the rows a board builds itself; a board whose rows come from the scene makes none.</summary>
    protected virtual void MakeRows() { }

    /// <summary>Writes participant <paramref name="p"/> into <paramref name="row"/>.</summary>
    protected abstract void WriteRow(TRow row, PlayerController p);

    /// <summary>
    /// The bots under the bot manager, then the player, who is last until the first sort. A bonus game has
    /// no bots: only those that exist are listed.
    /// </summary>
    public void InitPlayersList()
    {
        if (GameManager.SharedManager() is not { } match)
            return;
        if (match.botManager.Exists() && match.botManager!.GetComponent<BotManager>() is { } bots)
        {
            var holder = match.botManager.Transform;
            for (var i = 0; i < bots.botsList.Count && i < holder.ChildCount; i++)
                if (
                    holder.GetChild(i).Entity.GetComponent<PlayerController>() is { } bot
                    && bot.Entity.ActiveSelf
                )
                    playersList.Add(bot);
        }
        if (match.playerClone?.GetComponent<PlayerController>() is { } player)
            playersList.Add(player);
    }

    IEnumerator RefreshRoutine()
    {
        while (true)
        {
            yield return refreshDelay;
            playersList.Sort(byScore);
            RefreshLeaderboardUI();
        }
    }

    public void RefreshLeaderboardUI()
    {
        // A bonus game has the player alone: rows without a participant stay out of sight.
        for (var i = playersList.Count; i < arrLeaderBoardEntry.Count; i++)
            if (arrLeaderBoardEntry[i] is { } empty && empty.Entity.ActiveSelf)
                empty.Entity.SetActive(false);
        for (var i = 0; i < RowCount && i < playersList.Count; i++)
        {
            var p = playersList[i];
            if (p.playerType == PlayerType.Human)
                PlayerIndex = i;
            if (i == 0)
                FXObjectPooler.SharedManager()?.SetCrownPosition(p);
            if (Row(i) is { } row)
                WriteRow(row, p);
        }
    }

    /// <summary>Descending by score; the sort is not stable, so equal scores may swap between refreshes.</summary>
    public static int SortByScore(PlayerController p1, PlayerController p2)
    {
        if (p1 == null)
            Log.L("P1 null...........");
        if (p2 == null)
            Log.L("P2 null...........");
        return (p2?.score ?? 0).CompareTo(p1?.score ?? 0);
    }

    protected TRow? Row(int index) => index < arrLeaderBoardEntry.Count ? arrLeaderBoardEntry[index] : null;
}

/// <summary>
/// The brawl's live board (hub panel 103): five rows it makes itself, each participant under the name on its
/// label. Its sorted list is the ranking the result panel shows.
/// </summary>
public sealed class GameLeaderBoard : RankingBoard<LeaderboardEntry>
{
    public static GameLeaderBoard? Instance;

    public Template? leaderBoardEntryPreFabs;

    public static GameLeaderBoard? Sharedmanager() => Instance.Exists() ? Instance : null;

    protected override void Register()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void MakeRows()
    {
        if (leaderBoardEntryPreFabs == null)
            return;
        for (var i = 0; i < RowCount; i++)
        {
            var row = Entity.Instantiate(leaderBoardEntryPreFabs, Transform);
            arrLeaderBoardEntry.Add(row.GetComponentInChildren<LeaderboardEntry>(true));
            UpdateLeaderBoardIndex(i);
        }
    }

    protected override void WriteRow(LeaderboardEntry row, PlayerController p) =>
        row.SetUpEntry(NameOf(p), p.score, p.playerType == PlayerType.Human);

    /// <summary>A participant's shown name: the first text of its name label.</summary>
    public static string NameOf(PlayerController p) => p.playerCanvas?.nameText?.Value ?? "";

    public void UpdateLeaderBoardIndex(int index) => Row(index)?.SetPlayerIndex(index);

    public void SetUpEntry(int index, string playerName, int score) =>
        Row(index)?.SetUpEntry(playerName, score);

    public void GameEndSetUpEntry(int index, string playerName, int score) =>
        Row(index)?.GameEndSetUpEntry(playerName, score);
}
