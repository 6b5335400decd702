using System.Numerics;
using IdleShooter;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Arena;

/// <summary>
/// The arena's screen layer: the stick that drives the tank over the whole screen, the start hint, the
/// timer, kill counter and key counter, the live board, and the game-over layer.
/// </summary>
static class ArenaHud
{
    public const int SortOrder = 20;
    const float TopMargin = 40f;
    static readonly Vector2 TimerSize = new(260f, 120f);
    static readonly Vector2 CounterSize = new(300f, 84f);
    static readonly Vector2 KeyCounterSize = new(200f, 84f);
    const float KeyCounterTop = -230f;
    const float KeyIconSize = 72f;
    static readonly Vector2 BoardRowSize = new(330f, 58f);
    const float BoardTop = -300f;
    static readonly Vector2 StickSize = new(260f, 260f);
    static readonly Vector2 KnobSize = new(120f, 120f);
    static readonly Vector2 HintSize = new(900f, 640f);
    const float HintKnobTravel = 70f;
    const int TimerTextSize = 88;
    const int HudTextSize = 44;
    const int BoardTextSize = 32;
    const int TitleTextSize = 96;
    const int HintTextSize = 52;
    const int PopTextSize = 60;

    public sealed record Parts(
        Entity Canvas,
        UIManagerIdle Ui,
        Entity Board,
        Joystick Stick,
        Template PowerUpPop
    );

    public static Parts Build(int botCount)
    {
        var canvas = new Entity("Canvas", active: false, rect: true);
        ((RectTransform)canvas.Transform).FillParent();
        canvas.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.AddComponent(new CanvasScaler { Grows = true });
        var stick = Stick(canvas.Transform);
        var gameplay = Widgets.Filling("Gameplay", canvas.Transform).Entity;
        gameplay.SetActive(false);
        var (timerGroup, timer) = Timer(canvas.Transform);
        var (kills, killText, killBar) = KillCounter(canvas.Transform);
        var (keys, keyText, keyIcon) = KeyCounter(canvas.Transform);
        var board = Board(canvas.Transform);
        var mainMenu = StartHint(canvas.Transform, botCount);
        var timeUp = Widgets.Label(
            Widgets.Element("TimeUp", canvas.Transform, new(800f, 180f)),
            "Time's Up!",
            TitleTextSize
        );
        timeUp.Entity.Transform.Parent!.Entity.SetActive(false);
        var (gameOver, result) = GameOverLayer(canvas.Transform);
        // The keys stay in sight over the result panel: a win adds one there.
        keys.Transform.SetAsLastSibling();
        var cross = Widgets.CloseButton(canvas.Transform, () => { });
        cross.Entity.Name = "btnCross";
        Corner((RectTransform)cross.Transform, new(1f, 1f), new(-70f, -70f - TopMargin));
        var ui = canvas.AddComponent(
            new UIManagerIdle
            {
                canvas = canvas.Transform,
                mainMenu = mainMenu,
                gameplay = gameplay,
                timerText = timer,
                timeUpText = timeUp.Transform.Parent!.Entity,
                gameOverPanel = gameOver,
                txtResult = result,
                btnCross = cross,
                KillCountObj = kills,
                txtKillCount = killText,
                zombieCountImg = killBar,
                txtKeyCount = keyText,
                keyFlyEndPosTr = keyIcon,
                keyIconPrefab = FlyingKey(),
                pgBoardPrefab = PGBoardView.Board,
            }
        );
        timerGroup.SetActive(false);
        kills.SetActive(false);
        canvas.SetActive(true);
        return new Parts(canvas, ui, board, stick, PowerUpPop());
    }

    static void Corner(RectTransform rt, Vector2 anchor, Vector2 at) =>
        rt.Place(anchor, anchor, at, rt.SizeDelta);

    /// <summary>The floating stick over the whole screen: a press anywhere brings it there.</summary>
    static Joystick Stick(Transform parent)
    {
        var area = Widgets.Filling("Joystick", parent);
        var catcher = area.Entity.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var background = Widgets.Element("StickBase", area, StickSize);
        var baseImage = Widgets.Picture(background, "UI/Button/Round/Grey/Normal");
        baseImage.Color = new Color(1f, 1f, 1f, 0.55f);
        var knob = Widgets.Element("StickKnob", background, KnobSize);
        Widgets.Picture(knob, "UI/Button/Round/Blue/Normal");
        return area.Entity.AddComponent(new Joystick { Background = background, Handle = knob });
    }

    static (Entity Group, Text Text) Timer(Transform parent)
    {
        var group = Widgets.Element("Timer", parent, TimerSize);
        Corner(group, new(0.5f, 1f), new(0f, -TimerSize.Y / 2f - TopMargin));
        Widgets.Sliced(group, "UI/Bar/Counter", hitTarget: false);
        var text = Widgets.Label(group, "35", TimerTextSize);
        return (group.Entity, text);
    }

    static (Entity Group, Text Text, Image Bar) KillCounter(Transform parent)
    {
        var group = Widgets.Element("KillCount", parent, CounterSize);
        Corner(group, new(0f, 1f), new(CounterSize.X / 2f + 30f, -CounterSize.Y / 2f - TopMargin));
        Widgets.Sliced(group, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(group, "UI/Icon/Creature", 76f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(20f, 0f), new(76f, 76f));
        var text = Widgets.Label(Widgets.Filling("Count", group, left: 70f), "0", HudTextSize);
        var bar = Widgets.Element("KillBar", group, new(CounterSize.X - 40f, 26f));
        Corner(bar, new(0.5f, 0f), new(0f, -22f));
        var fill = Widgets.Meter(bar, BarColour.Red, 5f, 0f);
        return (group.Entity, text, fill);
    }

    /// <summary>The keys held for the key-chest board, at the right under the close button.</summary>
    static (Entity Group, Text Text, Transform Icon) KeyCounter(Transform parent)
    {
        var group = Widgets.Element("KeyCount", parent, KeyCounterSize);
        Corner(group, new(1f, 1f), new(-KeyCounterSize.X / 2f - 60f, KeyCounterTop));
        Widgets.Sliced(group, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(group, InterfaceNames.Key(true), KeyIconSize);
        ((RectTransform)icon.Transform).Place(
            new(0f, 0.5f),
            new(0f, 0.5f),
            new(16f, 0f),
            new(KeyIconSize, KeyIconSize)
        );
        var text = Widgets.Label(Widgets.Filling("Count", group, left: 60f), "", HudTextSize);
        return (group.Entity, text, icon.Transform);
    }

    /// <summary>The key a win earns: it pops up over the arena, then the HUD flies it to the key counter.</summary>
    static Template FlyingKey() =>
        new(
            "FlyingKey",
            () =>
            {
                var root = new Entity("FlyingKey", active: false, rect: true);
                var rt = (RectTransform)root.Transform;
                rt.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 200f), new(160f, 160f));
                root.AddComponent(new Image { Sprite = Widgets.Picture(InterfaceNames.Key(true)) });
                rt.LocalScale = new Vector3(0.3f);
                rt.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).LinkTo(root);
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>The live board down the left edge, under the kill counter; its five rows are made when it starts.</summary>
    static Entity Board(Transform parent)
    {
        var board = Widgets.Element("GameLeaderBoard", parent, new(BoardRowSize.X, BoardRowSize.Y * 5f));
        board.Place(
            new(0f, 1f),
            new(0f, 1f),
            new(BoardRowSize.X / 2f + 20f, BoardTop),
            board.SizeDelta,
            new(0.5f, 1f)
        );
        board.Entity.SetActive(false);
        board.Entity.AddComponent(
            new GameLeaderBoardIdle { leaderBoardEntryPreFabs = new Template("LeaderboardRow", BoardRow) }
        );
        board.Entity.SetActive(true);
        return board.Entity;
    }

    static Entity BoardRow() => Hub.ShellScreens.LiveBoardRow.Build(BoardRowSize, BoardTextSize);

    /// <summary>
    /// The start panel: the arena's name, and a stick whose knob circles to show the drag that drives. It lets
    /// every press through to the stick beneath, so the first drag starts the match.
    /// </summary>
    static Entity StartHint(Transform parent, int botCount)
    {
        var root = Widgets.Filling("MainMenu", parent);
        // Below the live board's five rows, above the player's tank.
        var title = Widgets.Element("Title", root, new(900f, 200f));
        Corner(title, new(0.5f, 1f), new(0f, -730f));
        Widgets.Sliced(title, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(Widgets.Filling("Caption", title, 60f, 60f, 40f, 20f), "Tank Arena", TitleTextSize);
        var card = Widgets.Element("Hint", root, HintSize);
        Corner(card, new(0.5f, 0f), new(0f, HintSize.Y / 2f + 220f));
        var back = Widgets.Sliced(card, "UI/Panel/Plain", hitTarget: false);
        back.Color = new Color(0.1f, 0.14f, 0.25f, 0.55f);
        var stick = Widgets.Element("HintStick", card, StickSize);
        Corner(stick, new(0.5f, 1f), new(0f, -StickSize.Y / 2f - 40f));
        Widgets.Picture(stick, "UI/Button/Round/Grey/Normal").Color = new Color(1f, 1f, 1f, 0.7f);
        var knob = Widgets.Element("HintKnob", stick, KnobSize);
        Widgets.Picture(knob, "UI/Button/Round/Blue/Normal");
        var hand = Widgets.Icon(knob, "UI/Icon/Hand", 110f);
        ((RectTransform)hand.Transform).AnchoredPosition = new Vector2(30f, -40f);
        // The knob swings right, up, left and down in turn: drag any way to drive that way.
        knob.AnchoredPositionTo(new Vector2(HintKnobTravel, 0f), 0.45f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(knob.Entity);
        knob.AnchoredYTo(HintKnobTravel, 0.9f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(knob.Entity);
        var lines = Widgets.Filling("Lines", card, 40f, 40f, 30f, StickSize.Y + 60f);
        var text = Widgets.Label(
            lines,
            $"Drag anywhere to drive\nYour cannon fires by itself\nDestroy all {botCount} tanks!",
            HintTextSize
        );
        text.Wrap = true;
        return root.Entity;
    }

    /// <summary>
    /// The layer shown when the match is over: the outcome over a dimmed arena, and under it the result
    /// panel that pays, for wins and losses alike. Its choices are the only way on, so nothing here leaves
    /// the scene before the reward is paid.
    /// </summary>
    static (Entity Root, Text Result) GameOverLayer(Transform parent)
    {
        var root = Widgets.Filling("GameOverPanel", parent);
        Widgets.Backdrop(root);
        // Narrower than the panel, so the panel's close button stays in sight at its corner.
        var banner = Widgets.Element("Result", root, new(760f, 200f));
        Corner(banner, new(0.5f, 0.5f), new(0f, VictoryPanelView.BannerAboveMiddle));
        Widgets.Sliced(banner, "UI/Ribbon/Title", hitTarget: false);
        var result = Widgets.Label(Widgets.Filling("Caption", banner, 60f, 60f, 40f, 20f), "", TitleTextSize);
        VictoryPanelView.Build(root, VictoryPanelType.Brawl, brawlGame: true, dim: false, withRibbon: false);
        banner.SetAsLastSibling();
        root.Entity.SetActive(false);
        return (root.Entity, result);
    }

    /// <summary>A power-up's name rising over the middle of the screen; its text is the first child's first child.</summary>
    static Template PowerUpPop() =>
        new(
            "PowerUpPop",
            () =>
            {
                var root = new Entity("PowerUpPop", active: false, rect: true);
                var rt = (RectTransform)root.Transform;
                rt.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 260f), new(800f, 120f));
                var holder = Widgets.Filling("Holder", rt);
                var label = Widgets.Label(holder, "", PopTextSize, color: Color.Hex("#FFE066"));
                rt.AnchoredYTo(420f, 1.4f).SetEase(Ease.OutCubic).LinkTo(root);
                label.FadeTo(0f, 0.6f).SetDelay(0.9f).LinkTo(root);
                root.SetActive(true);
                return root;
            }
        );
}
