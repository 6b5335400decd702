using System.Numerics;
using Velmorfield.Content.Brawl;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Interface;

/// <summary>
/// A wide window widens the reference screen past 1080: what belongs on a centred card or over the middle
/// of the stage must stay there, not keep to the left edge.
/// </summary>
[Collection(nameof(SceneBuilds))]
public sealed class WideWindowTests
{
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    public static TheoryData<int, int> Windows =>
        new()
        {
            { 540, 960 },
            { 1280, 720 },
            { 1920, 1080 },
        };

    static World NewWorld(int width, int height)
    {
        var world = new World(new ManualHost());
        var kit = Kit.Value;
        foreach (var path in kit.Paths)
            world.Resources.Register(path, () => kit.GetSprite(path));
        BrawlPictures.Register(world);
        world.Screen.SetWindowSize(width, height);
        return world;
    }

    static (Vector2 Min, Vector2 Max) Area(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (new(corners[0].X, corners[0].Y), new(corners[2].X, corners[2].Y));
    }

    static void AssertInside(
        (Vector2 Min, Vector2 Max) inner,
        (Vector2 Min, Vector2 Max) outer,
        string what
    ) =>
        Assert.True(
            inner.Min.X >= outer.Min.X
                && inner.Max.X <= outer.Max.X
                && inner.Min.Y >= outer.Min.Y
                && inner.Max.Y <= outer.Max.Y,
            $"{what} {inner} is not inside {outer}"
        );

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_brawl_results_rows_and_crown_stay_on_the_card(int width, int height)
    {
        using var world = NewWorld(width, height);
        var canvas = new Entity("GameCanvas", rect: true);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var panel = Entity.Instantiate(BrawlResult.Panel, canvas.Transform).GetComponent<PanelGameOver>()!;
        panel.rankingList = Enumerable
            .Range(0, 5)
            .Select(i => new Entity("Shark" + i, active: false).AddComponent<PlayerController>())
            .ToList();
        panel.LoadLeaderBoard();
        world.Frame();

        var card = Area(panel.Transform.Find("Card")!);
        var rows = panel.GetComponentsInChildren<GameOverLeaderboardEntry>(true);
        Assert.Equal(5, rows.Count);
        foreach (var row in rows)
        {
            AssertInside(Area(row.imgBackground!.Transform), card, $"row {row.rank}");
            AssertInside(Area(row.goScoreBar!.Transform), card, $"row {row.rank}'s score");
        }
        Assert.Same(rows[0].Transform, panel.imgCrown!.Transform.Parent);
        var crown = Area(panel.imgCrown.Transform);
        AssertInside(crown, card, "the crown");
        // The crown sits on the first row's left end, above it.
        var first = Area(rows[0].imgBackground!.Transform);
        Assert.InRange(crown.Min.X, first.Min.X - 120f, first.Min.X);
        Assert.True(crown.Max.Y > first.Max.Y, "the crown is not above the first row");
    }
}
