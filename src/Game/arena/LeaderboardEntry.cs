using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One row of a live board: place, name and score, its background lit while it shows the player.</summary>
public sealed class LeaderboardEntry : Behaviour
{
    public const string PlayerName = "Player";
    public const string ResultPlayerName = "You";
    const int ResultPlayerFontSize = 80;
    const float RowX = -100f;
    const float FirstRowY = 90f;
    const float RowStep = 45f;

    public Text? txtPlayerIndex;
    public Text? txtPlayerName;
    public Text? txtPlayerScore;
    public RectTransform? RectPlayerCharacterRectTransform;
    public Color defaultColor = new(1f, 1f, 1f, 200f / 255f);
    public Color selectedColor = new(1f, 211f / 255f, 0f);

    /// <summary>Where row <paramref name="index"/> sits; a scene may space its rows otherwise.</summary>
    public Func<int, System.Numerics.Vector2> placeRow = index => new(RowX, FirstRowY - RowStep * index);

    public void SetPlayerIndex(int index)
    {
        if (txtPlayerIndex != null)
            txtPlayerIndex.Value = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Transform is RectTransform rect)
            rect.AnchoredPosition = placeRow(index);
    }

    /// <summary>Writes the row; the row now showing the player is the one lit, so the light never lags a move.</summary>
    public void SetUpEntry(string playerName, int score) =>
        SetUpEntry(playerName, score, playerName == PlayerName);

    /// <summary>
    /// Writes the row for a board that knows which entry is the player's: the brawl shows its player under the
    /// localised "You", which the name test above would never light.
    /// </summary>
    public void SetUpEntry(string playerName, int score, bool isPlayer)
    {
        if (Background() is { } background)
            background.Color = isPlayer ? selectedColor : defaultColor;
        Write(playerName, score);
    }

    public void GameEndSetUpEntry(string playerName, int score)
    {
        var isPlayer = txtPlayerName?.Value == ResultPlayerName;
        if (Background() is { } background)
            background.Color = isPlayer ? Color.Yellow : Color.White;
        if (isPlayer && txtPlayerName != null)
            txtPlayerName.FontSize = ResultPlayerFontSize;
        Write(playerName, score);
    }

    int shownScore = int.MinValue;

    /// <summary>The board rewrites its rows five times a second; a row's texts change only when its entry does.</summary>
    void Write(string playerName, int score)
    {
        if (txtPlayerName != null && txtPlayerName.Value != playerName)
            txtPlayerName.Value = playerName;
        if (txtPlayerScore != null && score != shownScore)
        {
            shownScore = score;
            txtPlayerScore.Value = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    Image? Background() => txtPlayerName?.Transform.Parent?.Entity.GetComponent<Image>();
}
