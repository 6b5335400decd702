using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The brawl's screens in the match: the HUD (hub panel 102: clock, kill count, last ten seconds, score and
/// level-up pop-ups, bonus title and a steering hint), the live board (panel 103) with its rows, and the
/// boats' health bars. Nothing here takes a tap: the whole screen steers the shark.
/// </summary>
public static class BrawlHud
{
    const float TopMargin = 150f;
    static readonly Vector2 ClockSize = new(300f, 120f);
    static readonly Vector2 KillSize = new(240f, 96f);
    static readonly Vector2 BoardRowSize = new(360f, 56f);
    const int ClockTextSize = 80;
    const int HudTextSize = 48;
    const int BigTextSize = 260;
    const int PopTextSize = 72;
    const int BoardTextSize = 30;
    static readonly Color Gold = Color.Hex("#FFE066");

    public static Template Hud(Template resultPanel) => new("sioGame", () => BuildHud(resultPanel));

    static Entity BuildHud(Template resultPanel)
    {
        var root = new Entity("sioGame", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();

        var clock = Widgets.Element("goTimeCounter", rt, ClockSize);
        Corner(clock, new(0.5f, 1f), new(0f, -TopMargin - ClockSize.Y / 2f));
        Widgets.Sliced(clock, "UI/Bar/Counter", hitTarget: false);
        var clockText = Widgets.Label(clock, "00:30", ClockTextSize);

        var kills = Widgets.Element("goKilledScore", rt, KillSize);
        Corner(kills, new(0f, 1f), new(KillSize.X / 2f + 30f, -TopMargin - KillSize.Y / 2f));
        Widgets.Sliced(kills, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(kills, "UI/Icon/Creature", 80f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(50f, 0f), new(80f, 80f));
        var killText = Widgets.Label(Widgets.Filling("Count", kills, left: 90f), "0", HudTextSize);

        KeyBar(rt);

        var last = Widgets.Label(
            Widgets.Element("Last10", rt, new(600f, 320f)),
            "10",
            BigTextSize,
            color: Color.Hex("#FF5A4E")
        );
        ((RectTransform)last.Transform.Parent!).AnchoredPosition = new Vector2(0f, 380f);

        var score = Widgets.Label(
            Widgets.Element("ScoreIndicator", rt, new(400f, 120f)),
            "+1",
            PopTextSize,
            color: Gold
        );
        ((RectTransform)score.Transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ((RectTransform)score.Transform.Parent!).AnchoredPosition = new Vector2(0f, 120f);

        var levelUp = Widgets.Label(
            Widgets.Element("LevelUp", rt, new(700f, 140f)),
            "Level Up",
            PopTextSize,
            color: Gold
        );
        levelUp.Color = levelUp.Color with { A = 0f };

        var bonus = Widgets.Label(
            Widgets.Element("BonusLevel", rt, new(800f, 160f)),
            "Bonus Level!",
            PopTextSize,
            color: Gold
        );
        bonus.Entity.SetActive(false);

        var hint = Widgets.Label(
            Widgets.Element("Hint", rt, new(900f, 120f)),
            "Drag to steer · double tap to dash\nRam the boats for coins",
            40
        );
        Corner((RectTransform)hint.Transform.Parent!, new(0.5f, 0f), new(0f, 260f));
        hint.FadeTo(0f, 0.8f).SetDelay(4f).LinkTo(hint.Entity);

        root.AddComponent(
            new GamePanel
            {
                goTimeCounter = clock.Entity,
                txtTimeCounter = clockText,
                txtLast10Sec = last,
                goKilledScore = kills.Entity,
                txtKilledScore = killText,
                panelGameOverPrefabs = resultPanel,
                txtScoreIndicator = score,
                txtLevelUp = levelUp,
                txtBonusLevel = bonus,
            }
        );
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The key bar under the kill count: the keys held, and where a picked-up chest key flies. The holder
    /// stays; its first child is the bar that the game switches on and off.
    /// </summary>
    static void KeyBar(RectTransform parent)
    {
        var holder = Widgets.Filling("KeyManagerUI", parent);
        var bar = Widgets.Element("KeyBar", holder, KillSize);
        Corner(bar, new(0f, 1f), new(KillSize.X / 2f + 30f, -TopMargin - KillSize.Y * 1.5f - 16f));
        Widgets.Sliced(bar, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(bar, "UI/Key/Active", 76f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(50f, 0f), new(76f, 76f));
        var count = Widgets.Label(Widgets.Filling("Count", bar, left: 90f), "0", HudTextSize);
        var keys = holder.Entity.AddComponent(
            new KeyManagerUI { txtKeyCount = count, keyFlyDesTr = icon.Transform }
        );
        // The spawner placed no key in this sea (too few games yet): no bar, no collection.
        if (Entity.FindFirst<HumanSpawner>() is { _key: null })
            keys.KeyBarSetActive(false);
    }

    // ----- the live board -----

    public static readonly Template Board = new("sioGameLeaderBoard", BuildBoard);

    static Entity BuildBoard()
    {
        var root = new Entity("sioGameLeaderBoard", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        var board = Widgets.Element("GameLeaderBoard", rt, new(BoardRowSize.X, BoardRowSize.Y * 5f));
        board.Place(
            new(1f, 1f),
            new(1f, 1f),
            new(-BoardRowSize.X / 2f - 20f, -TopMargin),
            board.SizeDelta,
            new(0.5f, 1f)
        );
        board.Entity.AddComponent(
            new GameLeaderBoard { leaderBoardEntryPreFabs = new Template("LeaderboardRow", BoardRow) }
        );
        root.SetActive(true);
        return root;
    }

    static Entity BoardRow() => Hub.ShellScreens.LiveBoardRow.Build(BoardRowSize, BoardTextSize);

    // ----- boats -----

    /// <summary>A boat's health bar: a world-space frame over its deck with a green fill that turns yellow, then red.</summary>
    public static Image HealthBar(Transform at)
    {
        var canvas = new Entity("HealthBar", parent: at, rect: true);
        var rt = (RectTransform)canvas.Transform;
        rt.SizeDelta = new Vector2(220f, 40f);
        canvas.Transform.LocalScale = new Vector3(0.012f, 0.012f, 0.012f);
        canvas.AddComponent(new Canvas { Space = CanvasSpace.World });
        canvas.AddComponent<FaceCamera>();
        Widgets.Sliced(rt, "UI/Bar/Frame", hitTarget: false);
        var fill = Widgets.Sliced(
            Widgets.Filling("Fill", rt, 5f, 5f, 5f, 5f),
            "UI/Bar/Fill/Gold",
            hitTarget: false
        );
        // Gold under a green tint: the boat's yellow and red tints then read as themselves.
        fill.Color = new Color(0.45f, 1f, 0.45f);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        return fill;
    }

    static void Corner(RectTransform rt, Vector2 anchor, Vector2 at) =>
        rt.Place(anchor, anchor, at, rt.SizeDelta);
}
