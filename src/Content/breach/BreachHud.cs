/*
 * Builds the on-screen display of a breach match in code and connects it to the player's shark.
 * Build is the entry point: it creates one canvas, calls a helper for each group of widgets, and
 * copies the texts, images and entities they return into the fields of the shark, PlayerUI and
 * GameUI, which drive them during play. The helpers keep no state of their own; they share only
 * the size and colour constants. The canvas stays inactive until the shark's fields are filled,
 * and a second canvas for the end of the game is made after it.
 */
using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Breach;

/// <summary>
/// The evolve game's screen layer: the stick over the whole screen, the clock and the five-stage evolve bar
/// at the top, the score, level and kills, the live board, the kill feed, the start hint, the flashes of
/// damage and death, the matchmaking screen over the first seconds, and the canvas the result panel goes on.
/// </summary>
static class BreachHud
{
    /// <summary>
    /// The other layers are placed relative to this one: score pop-ups use 19 and the end canvas
    /// uses 30, so the result panel sorts over the HUD and the pop-ups sort under it.
    /// </summary>
    public const int SortOrder = 20;
    const float TopMargin = 40f;
    static readonly Vector2 ClockSize = new(280f, 110f);
    /// <summary>
    /// Five segments and four gaps of 8 take 5 × 172 + 4 × 8 = 892 units, which just fits the 900
    /// that EvolveBar gives its content. Change the width, the spacing or the number of stages
    /// together.
    /// </summary>
    static readonly Vector2 SegmentSize = new(172f, 40f);
    static readonly Vector2 CounterSize = new(250f, 84f);
    static readonly Vector2 BoardRowSize = new(330f, 58f);
    static readonly Vector2 StickSize = new(260f, 260f);
    static readonly Vector2 KnobSize = new(120f, 120f);
    static readonly Color Gold = Color.Hex("#FFE066");
    static readonly Color Mint = Color.Hex("#7CF29A");

    /// <summary>
    /// What Build hands back to its caller. Canvas and EndCanvas are separate entities without a
    /// parent, so switching one off does not hide the other. Indicators is an empty layer filling
    /// the HUD canvas, and nothing is put in it here.
    /// </summary>
    public sealed record Parts(
        Entity Canvas,
        Joystick Stick,
        TimeCounter Timer,
        DeepMaw2.GameUI Ui,
        PlayerUI PlayerUi,
        Entity Indicators,
        Entity EndCanvas
    );

    /// <summary>
    /// The shark must already exist, because its fields are overwritten here with the new widgets.
    /// Each call creates a whole new pair of canvases and points the shark at them.
    /// </summary>
    public static Parts Build(PlayerControllerSE shark)
    {
        // The matchmaking screen is the first thing shown and its shark is a picture taken a few to a frame:
        // asked for before the evolve bar's, which stay hidden until the shark evolves.
        _ = Widgets.Picture(SharkIcon(BreachSharks.EvolutionIds[0]));
        // Created inactive so that components can be added and wired one by one; what runs when
        // the canvas is switched on then finds its references set.
        var canvas = new Entity("Canvas", active: false, rect: true);
        ((RectTransform)canvas.Transform).FillParent();
        canvas.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.AddComponent(new CanvasScaler { Grows = true });
        // The stick goes in first and spans the whole screen. The overlays and sliced panels added
        // after it are made with hits turned off, so that they do not take the presses meant for
        // it. Keep that up for any new panel.
        var stick = Stick(canvas.Transform);
        var (hit, scratch, killed) = Overlays(canvas.Transform);
        var timer = Clock(canvas.Transform);
        var bar = EvolveBar(canvas.Transform, shark);
        var (coinBar, coinText) = ScoreBar(canvas.Transform);
        var (level, kills) = LevelAndKills(canvas.Transform);
        KeyBar(canvas.Transform);
        var indicators = Widgets.Filling("Indicators", canvas.Transform).Entity;
        var board = Board(canvas.Transform);
        var feed = KillFeedLine(canvas.Transform);
        var (target, title, tutorial, complete, evolved) = Hints(canvas.Transform);
        var ui = canvas.AddComponent(new DeepMaw2.GameUI { timeCounter = timer });
        // PlayerUI and the shark are given the same hit and scratch images, so both can change the
        // same colour. The killed image goes to the shark alone.
        var playerUi = canvas.AddComponent(
            new PlayerUI
            {
                popScorePrefab = Pop("+1", Mint),
                killFeed = feed,
                levelTxt = level,
                killCountTxt = kills,
                hitImage = hit,
                scratchImage = scratch,
            }
        );
        shark.timeCounter = timer;
        shark.fj = stick;
        shark.coinBar = coinBar;
        shark.coinText = coinText;
        shark.target = target;
        shark.titleText = title;
        shark.tutorial = tutorial;
        shark.completeText = complete;
        shark.evolvedComplatePopUp = evolved;
        shark.hitImage = hit;
        shark.scratchImage = scratch;
        shark.killedInActionImage = killed;
        shark.playerUI = playerUi;
        // Three separate pop-up templates are in use: mint for PlayerUI, and white and gold for
        // the shark. Their texts are only starting values.
        shark.popScore = Pop("+1", Color.White);
        shark.popScoreMin = Pop("+5", Gold);
        bar.player = shark;
        MatchMaking(canvas.Transform);
        // This must come after the wiring above, as it brings the widgets to life together, the
        // matchmaking screen included.
        canvas.SetActive(true);

        var end = new Entity("PanelGameEndCanvas", active: false, rect: true);
        ((RectTransform)end.Transform).FillParent();
        end.AddComponent(new Canvas { SortOrder = SortOrder + 10 });
        end.AddComponent(new CanvasScaler { Grows = true });
        end.SetActive(true);
        // GameUI gets this reference only after the HUD canvas has been switched on, so code in it
        // that runs at that moment cannot count on the field.
        ui.panelGameEndCanvas = end;
        return new Parts(canvas, stick, timer, ui, playerUi, indicators, end);
    }

    /// <summary>A score that pops up where something was eaten, rises and fades; the shark sets its text and colour.</summary>
    internal static Template Pop(string text, Color colour) =>
        new(
            "PopScore",
            () =>
            {
                var root = new Entity("PopScore", active: false, rect: true);
                ((RectTransform)root.Transform).SizeDelta = new Vector2(400f, 120f);
                // Shrinks canvas units to world units: the 400 by 120 canvas becomes 12 by 3.6 in
                // the world, and the climb to 90 below becomes 2.7.
                root.Transform.LocalScale = new Vector3(0.03f);
                root.AddComponent(new Canvas { Space = CanvasSpace.World, SortOrder = SortOrder - 1 });
                root.AddComponent<FaceCamera>();
                var label = Widgets.Label(root.Transform, text, 90, color: colour);
                // The rise takes 1.2 seconds and the fade runs from 0.8 to 1.3, so the text is
                // still climbing when it starts to vanish and is fully clear just after it stops.
                // Both tweens are linked to the root, which ties them to the pop-up itself.
                label.Transform.MoveLocalYTo(90f, 1.2f).SetEase(Ease.OutCubic).LinkTo(root);
                label.FadeTo(0f, 0.5f).SetDelay(0.8f).LinkTo(root);
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>
    /// Pins an element to one point of its parent, with the offset measured from there to the
    /// element's centre. It reads the current SizeDelta and passes it back, so the size must be set
    /// before the call.
    /// </summary>
    static void Corner(RectTransform rt, Vector2 anchor, Vector2 at) =>
        rt.Place(anchor, anchor, at, rt.SizeDelta);

    /// <summary>The floating stick over the whole screen: a press anywhere brings it there.</summary>
    internal static Joystick Stick(Transform parent)
    {
        var area = Widgets.Filling("Joystick", parent);
        // A press needs a graphic to land on, so the area carries an image that covers the screen
        // but is fully clear. Without it only the visible base and knob could be touched.
        area.Entity.AddComponent<Image>().Color = Color.Clear;
        var background = Widgets.Element("StickBase", area, StickSize);
        Widgets.Picture(background, "UI/Button/Round/Grey/Normal").Color = new Color(1f, 1f, 1f, 0.22f);
        var knob = Widgets.Element("StickKnob", background, KnobSize);
        Widgets.Picture(knob, "UI/Button/Round/Blue/Normal").Color = new Color(1f, 1f, 1f, 0.55f);
        return area.Entity.AddComponent(new Joystick { Background = background, Handle = knob });
    }

    /// <summary>
    /// Three full-screen tints that start at alpha 0, so they are present but unseen. The colour is
    /// chosen here, and raising the alpha is enough to show one.
    /// </summary>
    internal static (Image Hit, Image Scratch, Image Killed) Overlays(Transform parent)
    {
        var hit = Widgets.Filling("HitImage", parent).Entity.AddComponent<Image>();
        hit.Color = new Color(1f, 0.1f, 0.1f, 0f);
        hit.RaycastTarget = false;
        var scratch = Widgets.Filling("ScratchImage", parent).Entity.AddComponent<Image>();
        scratch.Color = new Color(0.5f, 0f, 0f, 0f);
        scratch.RaycastTarget = false;
        var killedRoot = Widgets.Filling("KilledInAction", parent);
        var killed = killedRoot.Entity.AddComponent<Image>();
        killed.Color = new Color(0.25f, 0f, 0.05f, 0f);
        killed.RaycastTarget = false;
        return (hit, scratch, killed);
    }

    internal static TimeCounter Clock(Transform parent)
    {
        var root = Widgets.Filling("TimeCounter", parent);
        var clock = Widgets.Element("Clock", root, ClockSize);
        // The offset goes to the centre, so half the height is added to the margin: -55 - 40 = -95
        // leaves the clock's top edge 40 units below the top of the screen.
        Corner(clock, new(0.5f, 1f), new(0f, -ClockSize.Y / 2f - TopMargin));
        var face = Widgets.Sliced(clock, "UI/Bar/Counter", hitTarget: false);
        // The first text comes from the same constant as totalTime below, so the clock shows the
        // right time before the counter first updates it.
        var text = Widgets.Label(clock, BreachRules.ClockText(BreachRules.MatchSeconds), 72);
        var warning = Widgets.Label(
            Widgets.Element("Warning", root, new(500f, 400f)),
            "10",
            300,
            color: Color.Hex("#FF4D4D")
        );
        // Above the shark, which swims in the middle of the screen.
        ((RectTransform)warning.Transform.Parent!).AnchoredPosition = new Vector2(0f, 420f);
        var over = Widgets.Label(
            Widgets.Element("TimeOver", root, new(900f, 200f)),
            "Time Over!",
            120,
            color: Gold
        );
        // Hidden and also shrunk to a fifth, so switching it on by itself shows small text.
        // Whatever reveals it has to scale it up as well.
        over.Transform.LocalScale = new Vector3(0.2f);
        over.Entity.SetActive(false);
        var timer = root.Entity.AddComponent(
            new TimeCounter
            {
                totalTime = BreachRules.MatchSeconds,
                timerObj = face.Entity,
                txtTimeCounter = text,
                txtWarningTimeCounter = warning,
                txtTimeOver = over,
            }
        );
        // The clock text rides on the face, so hiding the face hides the clock.
        text.Transform.SetParent(face.Transform, true);
        return timer;
    }

    static SE_EvolveBar EvolveBar(Transform parent, PlayerControllerSE shark)
    {
        var content = Widgets.Element(
            "EvolveBar",
            parent,
            new(SegmentSize.X * 5f + 40f, SegmentSize.Y + 60f)
        );
        // The centre lies at -110 - 40 - 56 = -206 and the bar is 100 high, so its top edge is at
        // -156, 6 units under the clock's bottom edge at -150.
        Corner(content, new(0.5f, 1f), new(0f, -ClockSize.Y - TopMargin - 56f));
        // The bar's track: the segments fill over one dark pill.
        var track = Widgets.Filling("Track", content, 4f, 4f, 22f, 22f);
        Widgets.Sliced(track, "UI/Bar/Counter", hitTarget: false);
        // The track is a child of the same layout group as the segments. Without this it would be
        // lined up in the row as if it were one more segment, instead of lying behind them.
        track.Entity.AddComponent(new LayoutElement { IgnoreLayout = true });
        var layout = content.Entity.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only positions its children; each segment keeps the size it sets for itself in
        // Segment.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        // The first id is the form the shark starts in, so it gets no icon. Entry 0 of this list
        // therefore belongs to the second form, and the list is one shorter than EvolutionIds,
        // which matters to any code indexing both.
        var icons = BreachSharks
            .EvolutionIds.Skip(1)
            .Select(id => new EvolveBarIcons(Widgets.Picture(SharkIcon(id)), Widgets.Picture("UI/Icon/Lock")))
            .ToList();
        // Kept inactive while the bar component is added, so that it starts only once its content,
        // template and icons are in place.
        var holder = new Entity("EvolveBarHolder", active: false, parent: parent);
        var bar = holder.AddComponent(
            new SE_EvolveBar
            {
                content = content,
                imgFillPrefab = new Template("EvolveSegment", Segment),
                evolveBarIcons = icons,
                player = shark,
            }
        );
        holder.SetActive(true);
        return bar;
    }

    /// <summary>One segment: a framed fill, the stage's creature at its right end, and the end icon over the last.</summary>
    static Entity Segment()
    {
        var root = new Entity("Segment", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.SizeDelta = SegmentSize;
        var fill = root.AddComponent(
            new Image { Sprite = Widgets.Picture("UI/Bar/Fill/Green"), RaycastTarget = false }
        );
        // Filled horizontally, so a stage's progress can be shown as a share of the segment's
        // width without resizing it, which would shift its neighbours in the row.
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var icon = Widgets.Element("StageIcon", rt, new(58f, 58f));
        // Centred 4 units inside the right edge, the 58-wide icon reaches 25 units past it, so it
        // straddles the border between two stages.
        Corner(icon, new(1f, 0.5f), new(-4f, 0f));
        Widgets.Picture(icon, "UI/Icon/Lock");
        var end = Widgets.Element("EndIcon", rt, new(48f, 48f));
        Corner(end, new(1f, 1f), new(-2f, 30f));
        Widgets.Picture(end, "UI/Icon/Lock");
        end.Entity.SetActive(false);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The counter is returned switched off, and the shark receives the bar entity as well as the
    /// text so that it can show the one and write the other.
    /// </summary>
    static (Entity Bar, Text Count) ScoreBar(Transform parent)
    {
        var group = Widgets.Element("CoinBar", parent, CounterSize);
        // Puts the panel's left edge 24 units from the side of the screen. The margin is needed:
        // the 80-wide food icon is centred 16 units into the panel, so it sticks out 24 to the
        // left and just reaches the screen's edge.
        Corner(group, new(0f, 1f), new(CounterSize.X / 2f + 24f, -CounterSize.Y / 2f - TopMargin));
        Widgets.Sliced(group, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(group, "UI/Icon/Food", 80f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(16f, 0f), new(80f, 80f));
        var text = Widgets.Label(Widgets.Filling("Count", group, left: 80f), "0", 48);
        group.Entity.SetActive(false);
        return (group.Entity, text);
    }

    static (Text Level, Text Kills) LevelAndKills(Transform parent)
    {
        var level = Widgets.Element("Level", parent, new(200f, 84f));
        // The level, kills and key panels form one column at -300, -394 and -488: each is 84 high
        // with a gap of 10. Moving or resizing one means moving the others, including the one in
        // KeyBar.
        Corner(level, new(1f, 1f), new(-124f, -300f));
        Widgets.Sliced(level, "UI/Bar/Counter", hitTarget: false);
        var lvIcon = Widgets.Icon(level, "UI/Icon/Evolve", 72f);
        ((RectTransform)lvIcon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(14f, 0f), new(72f, 72f));
        var levelText = Widgets.Label(Widgets.Filling("Value", level, left: 70f), "1", 46);
        var kills = Widgets.Element("Kills", parent, new(200f, 84f));
        Corner(kills, new(1f, 1f), new(-124f, -394f));
        Widgets.Sliced(kills, "UI/Bar/Counter", hitTarget: false);
        var kIcon = Widgets.Icon(kills, "UI/Icon/Creature", 72f);
        ((RectTransform)kIcon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(14f, 0f), new(72f, 72f));
        var killText = Widgets.Label(Widgets.Filling("Value", kills, left: 70f), "0", 46);
        return (levelText, killText);
    }

    /// <summary>The keys held for the key-chest board, under the kills; a picked-up key flies to it.</summary>
    static void KeyBar(Transform parent)
    {
        // The key counter is self-contained: KeyManagerUI gets its own text and target here, and
        // nothing is returned to Build. The icon's transform is the flight's end point, so moving
        // the panel moves the target too.
        var holder = Widgets.Filling("KeyManagerUI", parent);
        var bar = Widgets.Element("Keys", holder, new(200f, 84f));
        Corner(bar, new(1f, 1f), new(-124f, -488f));
        Widgets.Sliced(bar, "UI/Bar/Counter", hitTarget: false);
        var icon = Widgets.Icon(bar, InterfaceNames.Key(true), 72f);
        ((RectTransform)icon.Transform).Place(new(0f, 0.5f), new(0f, 0.5f), new(14f, 0f), new(72f, 72f));
        var count = Widgets.Label(Widgets.Filling("Value", bar, left: 70f), "0", 46);
        holder.Entity.AddComponent(new KeyManagerUI { txtKeyCount = count, keyFlyDesTr = icon.Transform });
    }

    static Entity Board(Transform parent)
    {
        var board = Widgets.Element("LeaderBoardInGame", parent, new(BoardRowSize.X, BoardRowSize.Y * 3f));
        // Uses a pivot at the middle of the top edge, unlike Corner, so -258 is where the board's
        // top lies and the rows hang down from it, to -258 - 174 = -432.
        board.Place(
            new(0f, 1f),
            new(0f, 1f),
            new(BoardRowSize.X / 2f + 20f, -258f),
            board.SizeDelta,
            new(0.5f, 1f)
        );
        // Switched off until the three rows exist and LeaderBoardInGame has the list, whose order
        // is first place to third.
        board.Entity.SetActive(false);
        var rows = new List<FishEater.LeaderboardEntry>();
        for (var i = 0; i < 3; i++)
            rows.Add(Row(board, i));
        board.Entity.AddComponent(new LeaderBoardInGame { leaderboardEntries = rows });
        board.Entity.SetActive(true);
        return board.Entity;
    }

    static FishEater.LeaderboardEntry Row(RectTransform board, int i)
    {
        var rt = Widgets.Element("Row" + BreachRules.Text(i), board, BoardRowSize);
        // Half a row is added because the offset goes to the row's centre: with a height of 58,
        // rows 0, 1 and 2 sit at -29, -87 and -145 and touch without overlapping. The plate's
        // inset of 3 at top and bottom makes the visible gap of 6.
        rt.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -BoardRowSize.Y * (i + 0.5f)), BoardRowSize);
        var plate = Widgets.Filling("Plate", rt, 0f, 0f, 3f, 3f);
        var background = plate.Entity.AddComponent(new Image { RaycastTarget = false });
        // The place number is fixed to the row and is not given to LeaderboardEntry. Only the
        // name, the score and the background change, so players move between rows while the
        // numbers stay.
        var place = Widgets.Label(
            Widgets.Filling("Place", plate, right: BoardRowSize.X - 50f),
            BreachRules.Text(i + 1),
            32
        );
        var name = Widgets.Label(
            Widgets.Filling("Name", plate, left: 52f, right: 90f),
            "",
            32,
            TextAnchor.MiddleLeft
        );
        // Keeps a long name on one line; its box is only 330 - 52 - 90 = 188 units wide and the
        // row has no height for a second line.
        name.Wrap = false;
        var score = Widgets.Label(
            Widgets.Filling("Score", plate, left: BoardRowSize.X - 96f, right: 10f),
            "x0",
            32,
            TextAnchor.MiddleRight
        );
        return rt.Entity.AddComponent(
            new FishEater.LeaderboardEntry
            {
                txtPlayerName = name,
                txtPlayerScore = score,
                background = background,
            }
        );
    }

    /// <summary>
    /// The 760 units are split into three boxes: killer from 20 to 330, the word between from 330
    /// to 430, and killed from 430 to 740. The names are aligned towards the middle, so short ones
    /// still read as one sentence.
    /// </summary>
    static KillFeed KillFeedLine(Transform parent)
    {
        var line = Widgets.Element("KillFeed", parent, new(760f, 90f));
        Corner(line, new(0.5f, 1f), new(0f, -500f));
        Widgets.Sliced(line, "UI/Bar/Counter", hitTarget: false);
        var group = line.Entity.AddComponent(
            new CanvasGroup { BlocksRaycasts = false, Interactable = false }
        );
        var killer = Widgets.Label(
            Widgets.Filling("Killer", line, 20f, 430f),
            "",
            38,
            TextAnchor.MiddleRight,
            Gold
        );
        Widgets.Label(Widgets.Filling("Bites", line, 330f, 330f), "bit", 34);
        var killed = Widgets.Label(
            Widgets.Filling("Killed", line, 430f, 20f),
            "",
            38,
            TextAnchor.MiddleLeft,
            Color.Hex("#FF8A8A")
        );
        return line.Entity.AddComponent(
            new KillFeed
            {
                canvasGroup = group,
                killerTxt = killer,
                killedTxt = killed,
            }
        );
    }

    /// <summary>
    /// Builds the messages about starting and evolving. The title, the tutorial line and the
    /// completion text are returned switched off, while the start hint is visible from the
    /// beginning.
    /// </summary>
    static (Entity Target, Text Title, Entity Tutorial, Text Complete, Entity Evolved) Hints(Transform parent)
    {
        var target = Widgets.Filling("StartHint", parent).Entity;
        var card = Widgets.Element("Card", target.Transform, new(860f, 420f));
        // High enough that the bobbing hand under it points at the lines, never over them.
        Corner((RectTransform)card, new(0.5f, 0f), new(0f, 500f));
        Widgets.Sliced(card, "UI/Panel/Plain", hitTarget: false).Color = new Color(0.05f, 0.12f, 0.25f, 0.6f);
        // The goal of 30 fish is written out in the text and not taken from a rule constant, so a
        // change to that rule has to be made here too.
        var hint = Widgets.Label(
            Widgets.Filling("Lines", card, 30f, 30f, 30f, 30f),
            "Touch to start!\nEat 30 fish to evolve\nLeap at the surface",
            56
        );
        hint.Wrap = true;
        // At the top of its bob the hand's centre is at 230 and its upper edge at 305. The card's
        // bottom edge is at 500 - 210 = 290, but the lines start 30 higher, at 320, so the hand
        // touches the card and stays clear of the text.
        var hand = Widgets.Icon(target.Transform, "UI/Icon/Hand", 150f);
        ((RectTransform)hand.Transform).Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 190f), new(150f, 150f));
        ((RectTransform)hand.Transform)
            .AnchoredYTo(230f, 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopMode.Yoyo)
            .LinkTo(hand.Entity);

        var title = Widgets.Label(
            Widgets.Element("Title", parent, new(980f, 200f)),
            "EAT & EVOLVE!",
            110,
            color: Gold
        );
        ((RectTransform)title.Transform.Parent!).AnchoredPosition = new Vector2(0f, 380f);
        // Only the label is switched off; the element that holds its position stays on, so
        // activating the label is enough to show it in the right place.
        title.Entity.SetActive(false);

        var tutorial = Widgets.Element("Tutorial", parent, new(900f, 120f));
        Corner(tutorial, new(0.5f, 0f), new(0f, 300f));
        Widgets.Label(tutorial, "Drag to steer, hold still to dash", 48);
        tutorial.Entity.SetActive(false);

        var complete = Widgets.Label(
            Widgets.Element("Complete", parent, new(980f, 220f)),
            "MAX EVOLUTION!",
            110,
            color: Mint
        );
        complete.Entity.SetActive(false);

        var evolved = Widgets.Element("EvolvedPopUp", parent, new(800f, 200f));
        Corner(evolved, new(0.5f, 0.5f), new(0f, 200f));
        Widgets.Sliced(evolved, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(Widgets.Filling("Caption", evolved, 60f, 60f, 40f, 20f), "EVOLVED!", 96);
        return (target, title, tutorial.Entity, complete, evolved.Entity);
    }

    /// <summary>
    /// The one place where the picture name is formed. The early request in Build helps the
    /// matchmaking screen only because both ask for exactly the same name.
    /// </summary>
    static string SharkIcon(int id) => "Animal/Icon_Round/i" + BreachRules.Text(id);

    /// <summary>The matchmaking screen: over the bay for its first three seconds, it lets every touch through.</summary>
    static void MatchMaking(Transform parent)
    {
        var root = Widgets.Filling("FakeMatchMaking", parent);
        // Switched off while it is put together and on again at the end. The canvas is still
        // inactive then, so the screen really starts only when Build activates the canvas.
        root.Entity.SetActive(false);
        var dim = root.Entity.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.08f, 0.2f, 0.82f);
        dim.RaycastTarget = false;
        var spinner = Widgets.Element("Search", root, new(220f, 220f));
        Corner(spinner, new(0.5f, 0.5f), new(0f, 260f));
        Widgets.Picture(spinner, "UI/Effect/Rays");
        // One full turn every 2 seconds, without end. The beyond-360 mode is needed because -360
        // degrees is the same pose as the start and a shortest-way turn would not move; linear
        // easing avoids a slowdown at each loop.
        spinner
            .RotateLocalTo(new(0f, 0f, -360f), 2f, RotateMode.FastBeyond360)
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(spinner.Entity);
        // A child of the spinner, so the shark turns round with the rays.
        var icon = Widgets.Element("Shark", spinner, new(150f, 150f));
        Widgets.Picture(icon, SharkIcon(BreachSharks.EvolutionIds[0]));
        var text = Widgets.Label(
            Widgets.Element("MatchText", root, new(900f, 140f)),
            FakeMatchMaking.SearchingText,
            80
        );
        ((RectTransform)text.Transform.Parent!).AnchoredPosition = new Vector2(0f, 40f);
        // The counts here are plain text. The clock takes its length from BreachRules.MatchSeconds
        // and the board has three rows, so a change to either needs this line changed as well.
        var sub = Widgets.Label(
            Widgets.Element("Players", root, new(900f, 100f)),
            "3 sharks · 1 bay · 60 seconds",
            46,
            color: Gold
        );
        ((RectTransform)sub.Transform.Parent!).AnchoredPosition = new Vector2(0f, -80f);
        // One group over the dim, the spinner and the texts lets FakeMatchMaking treat them as a
        // single picture. With its raycasts off, presses pass through to the stick while the
        // screen is still up.
        var look = root.Entity.AddComponent<CanvasGroup>();
        look.BlocksRaycasts = false;
        root.Entity.AddComponent(
            new FakeMatchMaking
            {
                searchImg = spinner,
                matchTxt = text,
                look = look,
            }
        );
        root.Entity.SetActive(true);
    }
}
