using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.ShellScreens;

/// <summary>One row of a game's live board: place, name and score on a counter plate, stacked downwards.</summary>
public static class LiveBoardRow
{
    public static Entity Build(Vector2 size, int textSize)
    {
        var row = new Entity("LeaderboardRow", active: false, rect: true);
        var rt = (RectTransform)row.Transform;
        rt.Place(new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero, size);
        var plate = Widgets.Filling("Plate", rt, 0f, 0f, 3f, 3f);
        Widgets.Sliced(plate, "UI/Bar/Counter", hitTarget: false);
        var place = Widgets.Label(Widgets.Filling("Place", plate, right: size.X - 56f), "1", textSize);
        // The name sits straight on the plate: the row lights the image of its name's parent.
        var name = Widgets.Label(plate, "", textSize, TextAnchor.MiddleLeft);
        ((RectTransform)name.Transform).Place(Vector2.Zero, Vector2.One, new(-12f, 0f), new(-136f, 0f));
        var score = Widgets.Label(
            Widgets.Filling("Score", plate, left: size.X - 84f, right: 12f),
            "0",
            textSize,
            TextAnchor.MiddleRight
        );
        row.AddComponent(
            new LeaderboardEntry
            {
                txtPlayerIndex = place,
                txtPlayerName = name,
                txtPlayerScore = score,
                placeRow = i => new(0f, -size.Y * (i + 0.5f)),
            }
        );
        row.SetActive(true);
        return row;
    }
}
