/*
 * Fills one row of the result ranking from a participant and its score. AssignMyValues takes a
 * 0-based index and turns it into a 1-based place. That place sets the row's height through the
 * subclass's RowY, and its width, title and colour through BrawlRules.ResultRowStyle. The human
 * player's row also turns yellow and hands its score text to the result panel.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One styled row of the brawl's result ranking: place title, name and the map-scaled score bar.</summary>
public abstract class ResultRankRow : Behaviour
{
    const float RowX = 30f;
    const float RowHeight = 60f;
    const float ScoreInset = 70f;

    public Image? imgBackground;
    public Text? txtRankTitle;
    public Text? txtName;
    public Entity? goScoreBar;
    public int rank;

    /// <summary>The row's y by its 1-based place.</summary>
    protected abstract float RowY(int place);

    public void AssignMyValues(int rank, PlayerController player)
    {
        // The parameter hides the field and counts from 0. Index 0 is stored as place 1, which the
        // FishEater row puts at y = 365 − 60 × 1 = 305.
        this.rank = rank + 1;
        if (Transform is RectTransform rect)
            rect.AnchoredPosition = new Vector2(RowX, RowY(this.rank));
        var scoreText = goScoreBar?.GetComponentInChildren<Text>(true);
        if (player.playerType == PlayerType.Human && PanelGameOver.ShareManager() is { } panel)
        {
            if (imgBackground != null)
                imgBackground.Color = Color.Yellow;
            panel.txtPlayerCoinAmount = scoreText;
        }
        var style = BrawlRules.ResultRowStyle(this.rank);
        if (imgBackground?.Transform is RectTransform back)
        {
            back.SizeDelta = new Vector2(style.Width, RowHeight);
            back.AnchoredPosition = new Vector2(style.Width * 0.5f, 0f);
        }
        if (txtRankTitle != null)
        {
            txtRankTitle.Value = style.Title;
            txtRankTitle.Color = style.Colour;
        }
        if (txtName != null)
        {
            txtName.Value = GameLeaderBoard.NameOf(player);
            txtName.Color = style.Colour;
        }
        if (goScoreBar?.Transform is RectTransform bar)
            bar.AnchoredPosition = new Vector2(style.Width - ScoreInset, 0f);
        // With no map manager the score is scaled as for map 0. Only the shown text is scaled;
        // player.score stays as it was.
        var mapIndex = MapManager.SharedManager()?.currentMapIndex ?? 0;
        if (scoreText != null)
            scoreText.Value = BrawlRules.Text(Constants.CoinLevelMultiplier(player.score, mapIndex));
    }
}

/// <summary>The brawl's result row, at y = 370 − 60 × its place.</summary>
public sealed class GameOverLeaderboardEntry : ResultRankRow
{
    /// <summary>The screen's diagonal in inches; the row's layout does not depend on it.</summary>
    public static float DeviceDiagonalSizeInInches() => World.Current.Screen.DiagonalInches;

    protected override float RowY(int place) => BrawlRules.ResultRowY(place);
}
