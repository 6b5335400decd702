using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The brawl's live board (hub panel 103): five rows ranking the bots and the player, re-sorted every
/// 0.2 s while shown, with the crown on the leader. Its sorted list is the ranking the result panel shows.
/// </summary>
public sealed class GameLeaderBoard : Behaviour
{
    public const int RowCount = 5;
    const float RefreshSeconds = 0.2f;

    public static GameLeaderBoard? Instance;

    public Template? leaderBoardEntryPreFabs;
    public List<PlayerController> playersList = [];
    public int PlayerIndex;
    public List<LeaderboardEntry?> arrLeaderBoardEntry = [];
    public readonly WaitSeconds refreshDelay = Wait.Seconds(RefreshSeconds);

    // Made once: a method group passed to the sort would make a new delegate at every refresh.
    static readonly Comparison<PlayerController> byScore = SortByScore;

    public static GameLeaderBoard? Sharedmanager() => Instance.Exists() ? Instance : null;

    protected override void OnStart()
    {
        if (!Instance.Exists())
            Instance = this;
        if (leaderBoardEntryPreFabs != null)
            for (var i = 0; i < RowCount; i++)
            {
                var row = Entity.Instantiate(leaderBoardEntryPreFabs, Transform);
                arrLeaderBoardEntry.Add(row.GetComponentInChildren<LeaderboardEntry>(true));
                UpdateLeaderBoardIndex(i);
            }
        InitPlayersList();
        StartRoutine(RefreshRoutine());
    }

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
            Row(i)?.SetUpEntry(NameOf(p), p.score, p.playerType == PlayerType.Human);
        }
    }

    /// <summary>A participant's shown name: the first text of its name label.</summary>
    public static string NameOf(PlayerController p) => p.playerCanvas?.nameText?.Value ?? "";

    public static int SortByScore(PlayerController p1, PlayerController p2)
    {
        if (p1 == null)
            Log.L("P1 null...........");
        if (p2 == null)
            Log.L("P2 null...........");
        return (p2?.score ?? 0).CompareTo(p1?.score ?? 0);
    }

    public void UpdateLeaderBoardIndex(int index) => Row(index)?.SetPlayerIndex(index);

    public void SetUpEntry(int index, string playerName, int score) =>
        Row(index)?.SetUpEntry(playerName, score);

    public void GameEndSetUpEntry(int index, string playerName, int score) =>
        Row(index)?.GameEndSetUpEntry(playerName, score);

    LeaderboardEntry? Row(int index) => index < arrLeaderBoardEntry.Count ? arrLeaderBoardEntry[index] : null;
}
