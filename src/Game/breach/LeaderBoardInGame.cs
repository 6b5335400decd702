/*
 * Keeps one shared list of sharks and writes it into a fixed set of rows. Sharks enter through
 * Join, the player's own from OnStart, and both Join and the Refresh loop end in Redraw, which
 * drops destroyed sharks, sorts the rest and fills the rows through SetUpEntry.
 */
using System.Collections;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>The live board: the player and the rivals ranked by fish count, redrawn every 0.2 s.</summary>
public sealed class LeaderBoardInGame : Behaviour
{
    const float RefreshSeconds = 0.2f;

    public static LeaderBoardInGame? Instance;
    public List<PlayerInfo> playersList = [];
    public List<LeaderboardEntry> leaderboardEntries = [];

    protected override void OnCreate()
    {
        // The first live board keeps the registration; OnDestroy clears it only if it is this
        // board's own.
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        if (GameManagerSE.Instance?.player?.info is { } own)
            Join(own);
        StartRoutine(Refresh());
    }

    /// <summary>Puts a shark on the board and redraws it at once, so no row waits a refresh with no name.</summary>
    public void Join(PlayerInfo info)
    {
        // Joining twice adds no second row, but still redraws.
        if (!playersList.Contains(info))
            playersList.Add(info);
        Redraw();
    }

    IEnumerator Refresh()
    {
        while (true)
        {
            yield return Wait.Seconds(RefreshSeconds);
            Redraw();
        }
    }

    public void Redraw()
    {
        // Must come before the sort and the loop, which read fishCount and Entity.Name from each
        // remaining shark.
        playersList.RemoveAll(p => p == null || p.IsDestroyed);
        // Comparing b to a puts the highest first: counts 3, 7, 5 become 7, 5, 3. Equal counts
        // have no guaranteed order.
        playersList.Sort((a, b) => b.fishCount.CompareTo(a.fishCount));
        // Stops at the shorter list: with five sharks and three rows, only the top three are
        // shown.
        for (var i = 0; i < leaderboardEntries.Count && i < playersList.Count; i++)
            leaderboardEntries[i]
                .SetUpEntry(BreachRules.BoardName(playersList[i].Entity.Name), playersList[i].fishCount);
    }
}

/// <summary>One row of the live board; the player's row of the last redraw is highlighted.</summary>
public sealed class LeaderboardEntry : Behaviour
{
    public const string PlayerName = "Player";

    public Text? txtPlayerName;
    public Text? txtPlayerScore;
    public Image? background;
    /// <summary>
    /// Channels run from 0 to 1, so an alpha of 130 / 255 is about 0.51, roughly half see-through.
    /// </summary>
    public Color defaultColor = new(10 / 255f, 10 / 255f, 10 / 255f, 130 / 255f);
    public Color selectedColor = new(1f, 211 / 255f, 0f, 1f);

    public void SetUpEntry(string playerName, int score)
    {
        if (background != null)
            background.Color = txtPlayerName?.Value == PlayerName ? selectedColor : defaultColor;
        if (txtPlayerName != null)
            txtPlayerName.Value = playerName;
        if (txtPlayerScore != null)
            txtPlayerScore.Value = "x" + BreachRules.Text(score);
    }

    public void GameEndSetUpEntry(string playerName, int score)
    {
        if (background != null)
            background.Color = txtPlayerName?.Value == PlayerName ? Color.Yellow : Color.White;
        if (txtPlayerName?.Value == PlayerName)
            txtPlayerName.FontSize = 80;
        if (txtPlayerName != null)
            txtPlayerName.Value = playerName;
        if (txtPlayerScore != null)
            txtPlayerScore.Value = BreachRules.Text(score);
    }

    public void SetPlayerIndex(int index) { }
}
