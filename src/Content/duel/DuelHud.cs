/*
 * Builds the duel's whole interface in code, without a prefab, as one canvas that stays inactive
 * until it is complete. Build has the other methods make the layers, then hands their entities and
 * texts to GameCanvas and UIManager; the match code works through those references. Some are found
 * by child names such as "Hint" and "PlayerSide", so those names must stay the same where they are
 * made and where they are looked up. The scene gets back a Parts record, through which it ties in
 * the bot's name and the air strike. Two small behaviours at the end keep the hint and the result
 * caption right while the match runs.
 */
using System.Numerics;
using DesertChase;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Rewards;
using Velmorfield.Engine;
using Velmorfield.Game;
using LeaderboardEntry = DesertChase.LeaderboardEntry;
using UIManager = DesertChase.UIManager;

namespace Velmorfield.Content.Duel;

/// <summary>
/// The duel's screen: the start menu (title, opponent, pulsing "Tap To Start", a tapping hand, the way
/// home), the in-match canvas (both health bars, the overtakes, the aiming hint, the air-strike button)
/// and, on it, the win and lose panels under the big "BUSTED!" or "WASTED!".
/// </summary>
static class DuelHud
{
    public const int SortOrder = 20;
    const float TopMargin = 60f;
    /// <summary>
    /// The offsets of both sides are worked out from this size: a bar centred 400 / 2 + 40 = 240 in
    /// from its corner leaves a margin of 40, and a wider bar keeps it.
    /// </summary>
    static readonly Vector2 BarSize = new(400f, 44f);
    const int NameTextSize = 40;
    const int TitleTextSize = 96;
    const int PromptTextSize = 84;
    const int HintTextSize = 44;
    const int CaptionTextSize = 150;
    /// <summary>
    /// The distance from one row's top to the next, not a row's height: each row is 8 shorter, 76,
    /// which leaves the gap between them.
    /// </summary>
    const float StandingRowHeight = 84f;
    const int StandingTextSize = 40;
    const int StandingCaptionSize = 30;
    const float HintShownSeconds = 6f;
    static readonly Color Busted = Color.Hex("#FFD23F");
    static readonly Color Wasted = Color.Hex("#FF3B30");

    /// <summary>
    /// What the scene needs once the screen stands: BotName goes into the making of the bot, and
    /// Rescue then receives the reward component that holds that bot's helper. The screen must
    /// therefore be built before the bot.
    /// </summary>
    public sealed record Parts(UIManager Ui, Text BotName, Button Rescue);

    public static Parts Build()
    {
        // Inactive while it is filled, so that the components added below don't start before their
        // references are set.
        var canvas = new Entity("Canvas", active: false, rect: true);
        ((RectTransform)canvas.Transform).FillParent();
        canvas.AddComponent(new Canvas { SortOrder = SortOrder });
        canvas.AddComponent(new CanvasScaler { Grows = true });

        var game = Widgets.Filling("GameCanvas", canvas.Transform);
        // Stays off when the root is switched on at the end, so what lies under it, the hint's
        // countdown included, waits until this canvas is shown.
        game.Entity.SetActive(false);
        var (view, botName) = GameViewLayer(game);
        var panelWin = Widgets.Filling("PanelWin", game).Entity;
        VictoryPanelView.Build(
            panelWin.Transform,
            new PanelWinSF { _gameType = eGameType.Fight },
            dim: true,
            withRibbon: false
        );
        // Looks the counter up by name inside the panel just built, so it must come after
        // VictoryPanelView.Build and depends on that panel having a "Coins" object.
        BesideTheCard(panelWin.Transform.FindDeep("Coins")!);
        panelWin.SetActive(false);
        var panelLose = Widgets.Filling("PanelLoseHolder", game).Entity;
        PanelLoseView.Build(panelLose.Transform);
        panelLose.SetActive(false);
        var over = GameOverLayer(game);
        var gameCanvas = game.Entity.AddComponent(new GameCanvas { gameView = view, gameOverView = over });

        var (menu, prompt) = Menu(canvas.Transform);
        // On the root canvas, so the button's set-up (which hides it) runs at once; the match shows it.
        var rescue = RescueButton((RectTransform)canvas.Transform);
        // Joins the separately built layers. The hint is fetched by its name as a direct child of
        // the game view; renaming it in GameViewLayer would break this at build time.
        var ui = canvas.AddComponent(
            new UIManager
            {
                gameCanvas = gameCanvas,
                menuCanvas = menu,
                gunButtons = [view.Entity.Transform.Find("Hint")!.Entity],
                panelWin = panelWin,
                panelLose = panelLose,
                txtTapToStart = prompt,
                rescueButton = rescue.Entity,
            }
        );
        // The name of the player's side is written by the canvas when it starts.
        gameCanvas.txtPlayerName = view
            .Entity.Transform.Find("PlayerSide")!
            .Find("Name")!
            .Entity.GetComponentInChildren<Text>();
        // Must follow the wiring above: components under the root that are themselves active start
        // from here and may read those references.
        canvas.SetActive(true);
        return new Parts(ui, botName, rescue);
    }

    /// <summary>
    /// Lays out the in-match view. Only the bot's name text is returned, as the scene needs it; the
    /// player's is found later by its path under "PlayerSide".
    /// </summary>
    static (GameView View, Text BotName) GameViewLayer(RectTransform game)
    {
        var root = Widgets.Filling("GameView", game);
        var (playerFill, _) = Side(
            root,
            "PlayerSide",
            new(0f, 1f),
            new(BarSize.X / 2f + 40f, -TopMargin - 70f),
            BarColour.Green,
            "You"
        );
        // The mirror of the player's side: same offsets with X negated from the top right corner.
        // The caption starts empty because the text is handed on to the making of the bot.
        var (enemyFill, botName) = Side(
            root,
            "EnemySide",
            new(1f, 1f),
            new(-BarSize.X / 2f - 40f, -TopMargin - 70f),
            BarColour.Red,
            ""
        );
        var vs = Widgets.Element("Vs", root, new(140f, 120f));
        vs.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -TopMargin - 70f), vs.SizeDelta);
        Widgets.Label(vs, "VS", 72, color: Color.Hex("#FFD23F"));

        var kills = Widgets.Element("Overtakes", root, new(260f, 70f));
        // Half its width of 260 plus the margin of 40 puts its left edge in line with the player's
        // bar. The side above ends 190 below the top and this starts at 250 - 35 = 215, a gap of
        // 25.
        kills.Place(new(0f, 1f), new(0f, 1f), new(40f + 130f, -TopMargin - 190f), kills.SizeDelta);
        var killText = Widgets.Label(kills, "x 0", NameTextSize, TextAnchor.MiddleLeft);

        var hint = Widgets.Element("Hint", root, new(980f, 110f));
        hint.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 330f), hint.SizeDelta);
        // Not a hit target, so the strip doesn't take the presses that its own text asks for.
        var back = Widgets.Sliced(hint, "UI/Panel/Plain", hitTarget: false);
        back.Color = new Color(0.1f, 0.14f, 0.25f, 0.55f);
        Widgets.Label(
            Widgets.Filling("Text", hint, 30f, 30f, 10f, 10f),
            "Hold to fire  ·  Drag to aim",
            HintTextSize
        );
        hint.Entity.AddComponent(new HideAfter { seconds = HintShownSeconds });

        var view = root.Entity.AddComponent(
            new GameView
            {
                playerFillImage = playerFill,
                enemyFillImage = enemyFill,
                killCountText = killText,
            }
        );
        return (view, botName);
    }

    /// <summary>One side's name over its health bar, in the top corner.</summary>
    static (Image Fill, Text Name) Side(
        RectTransform parent,
        string name,
        Vector2 anchor,
        Vector2 at,
        BarColour colour,
        string caption
    )
    {
        // The height of 120 holds the name, 64 from the top, and the bar, 44 from the bottom, with
        // 12 left between them.
        var side = Widgets.Element(name, parent, new(BarSize.X, 120f));
        side.Place(anchor, anchor, at, side.SizeDelta);
        var label = Widgets.Element("Name", side, new(BarSize.X, 64f));
        label.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -32f), label.SizeDelta);
        var text = Widgets.Label(label, caption, NameTextSize);
        var bar = Widgets.Element("Bar", side, BarSize);
        bar.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, BarSize.Y / 2f), BarSize);
        var fill = Widgets.Meter(bar, colour, 6f, 1f);
        return (fill, text);
    }

    /// <summary>The air strike: a video button that calls the helper; it hides itself until the match runs.</summary>
    static Button RescueButton(RectTransform game)
    {
        var button = Widgets.Button(game, ButtonStyle.Video, "Air Strike", null, new(400f, 140f));
        ((RectTransform)button.Transform).Place(new(1f, 0f), new(1f, 0f), new(-240f, 150f), new(400f, 140f));
        button.Entity.Name = "btnAirStrike";
        return button;
    }

    /// <summary>
    /// Replaces the usual distance of 40 from the bottom edge when the short placement applies.
    /// </summary>
    const float StandingsShortBottom = 10f;

    /// <summary>
    /// Gives the coin counter a second position, measured from the centre: right of the card by a
    /// gap of 40, its middle 60 above the card's lower edge. With a card of 800 by 1000 and a
    /// counter 200 wide, that is X = 400 + 40 + 100 = 540 and Y = 60 - 500 = -440. WideWidth is
    /// then 2 * (540 + 100 + 40) = 1360, the width at which the counter still has 40 to spare at
    /// the side.
    /// </summary>
    static void BesideTheCard(Transform counter)
    {
        var rt = (RectTransform)counter;
        var card = VictoryPanelView.CardSize;
        var beside = new Vector2(card.X / 2f + 40f + rt.SizeDelta.X / 2f, 60f - card.Y / 2f);
        rt.Entity.AddComponent(
            new ShortPlacement
            {
                Anchor = new(0.5f, 0.5f),
                Position = beside,
                WideWidth = 2f * (beside.X + rt.SizeDelta.X / 2f + 40f),
            }
        );
    }

    static GameOverView GameOverLayer(RectTransform game)
    {
        var root = Widgets.Filling("GameOverView", game);
        var caption = Widgets.Element("Caption", root, new(1000f, 220f));
        caption.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -150f), caption.SizeDelta, new(0.5f, 1f));
        var text = Widgets.Label(caption, "", CaptionTextSize, color: Busted);
        root.Entity.AddComponent(
            new CaptionColour
            {
                text = text,
                win = Busted,
                loss = Wasted,
            }
        );
        Standings(root);
        var view = root.Entity.AddComponent(new GameOverView { gameOverText = text });
        root.Entity.SetActive(false);
        return view;
    }

    /// <summary>The standings under the result panel: one row per racer, its name and its overtakes; the player's row marked.</summary>
    static void Standings(RectTransform over)
    {
        // The height counts on the two rows made by the loop below: 2 * 84 + 16 = 184. Change both
        // together.
        var board = Widgets.Element("LeaderBoard", over, new(760f, 2f * StandingRowHeight + 16f));
        board.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 40f), board.SizeDelta, new(0.5f, 0f));
        // A short, grown interface leaves less room under the result card: the standings keep closer to
        // the bottom edge, and the card's coin counter goes beside the card's foot.
        board.Entity.AddComponent(
            new ShortPlacement { Anchor = new(0.5f, 0f), Position = new(0f, StandingsShortBottom) }
        );
        var entries = new List<LeaderboardEntry>();
        for (var i = 0; i < 2; i++)
        {
            var row = Widgets.Element($"Entry{i}", board, new(760f, StandingRowHeight - 8f));
            // Rows hang by their top edges: the first at -8, the second at -8 - 84 = -92.
            row.Place(
                new(0.5f, 1f),
                new(0.5f, 1f),
                new(0f, -8f - i * StandingRowHeight),
                row.SizeDelta,
                new(0.5f, 1f)
            );
            var back = Widgets.Sliced(row, "UI/Panel/Plain", hitTarget: false);
            back.Color = new Color(0.1f, 0.14f, 0.25f, 0.7f);
            // Handed to the entry as playerCharacterRectTransform. It is made before the texts,
            // and in each row alike.
            var marker = Widgets.Filling("Own", row, 4f, 4f, 4f, 4f);
            var markerBack = Widgets.Sliced(marker, "UI/Panel/Plain", hitTarget: false);
            markerBack.Color = Busted.WithAlpha(0.35f);
            // The columns are insets from the left and right of a row 760 wide: place 24 to 100,
            // name 90 to 460, caption 420 to 650, score 660 to 736. Name and caption share 40
            // units, but the name runs from the left and the caption ends at the right. The place
            // number is fixed here, so a row stands for a rank and not for a racer.
            Widgets.Label(
                Widgets.Filling("Place", row, 24f, 660f, 0f, 0f),
                DuelRules.Text(i + 1) + ".",
                StandingTextSize,
                TextAnchor.MiddleLeft
            );
            var name = Widgets.Label(
                Widgets.Filling("Name", row, 90f, 300f, 0f, 0f),
                "",
                StandingTextSize,
                TextAnchor.MiddleLeft
            );
            Widgets.Label(
                Widgets.Filling("Caption", row, 420f, 110f, 0f, 0f),
                "overtakes",
                StandingCaptionSize,
                TextAnchor.MiddleRight,
                color: Color.Hex("#C9D3F0")
            );
            var score = Widgets.Label(
                Widgets.Filling("Score", row, 660f, 24f, 0f, 0f),
                "0",
                StandingTextSize,
                TextAnchor.MiddleRight
            );
            entries.Add(
                row.Entity.AddComponent(
                    new LeaderboardEntry
                    {
                        playerNameText = name,
                        playerScoreText = score,
                        playerCharacterRectTransform = marker,
                    }
                )
            );
        }
        // The entries are in order from the top row down, matching the place numbers written
        // above.
        board.Entity.AddComponent(new GameOverLeaderBoard { leaderboardEntries = entries });
    }

    static (MenuCanvas Menu, Text Prompt) Menu(Transform parent)
    {
        var root = Widgets.Filling("MenuCanvas", parent);
        var title = Widgets.Element("Title", root, new(900f, 200f));
        title.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -360f), title.SizeDelta);
        Widgets.Sliced(title, "UI/Ribbon/Title", hitTarget: false);
        Widgets.Label(Widgets.Filling("Caption", title, 60f, 60f, 40f, 20f), "Desert Duel", TitleTextSize);
        var line = Widgets.Element("Line", root, new(900f, 90f));
        line.Place(new(0.5f, 1f), new(0.5f, 1f), new(0f, -520f), line.SizeDelta);
        Widgets.Label(line, "Blow the bot's armour off before the finish!", HintTextSize).Wrap = true;

        var promptArea = Widgets.Element("TapToStart", root, new(900f, 140f));
        promptArea.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 520f), promptArea.SizeDelta);
        var prompt = Widgets.Label(promptArea, "Tap To Start", PromptTextSize);
        var hand = Widgets.Icon(root, "UI/Icon/Hand", 150f);
        var handRt = (RectTransform)hand.Transform;
        // The pivot lies on the hand's top edge, 30% from its left, so any turning or scaling
        // happens about that point.
        handRt.Place(new(0.5f, 0f), new(0.5f, 0f), Vector2.Zero, new(150f, 150f), new(0.3f, 1f));
        var handHolder = Widgets.Element("TutorialHolder", root, new(150f, 150f));
        handHolder.Place(new(0.5f, 0f), new(0.5f, 0f), new(120f, 470f), handHolder.SizeDelta);
        // Keeps the local placement instead of the screen position, so the anchors set above now
        // count from the holder: the pivot sits at the holder's bottom centre and the hand hangs
        // below it.
        handRt.SetParent(handHolder, worldPositionStays: false);
        hand.Entity.AddComponent<CommonScripts.Tutorial>();

        var home = Widgets.IconButton(
            root,
            "UI/Icon/Home",
            () => SceneManager.LoadScene(DesertChase.Constants.HubBuildIndex),
            ButtonStyle.Neutral
        );
        home.Entity.Name = "Home";
        ((RectTransform)home.Transform).Place(
            new(0f, 1f),
            new(0f, 1f),
            new(110f, -130f),
            ((RectTransform)home.Transform).SizeDelta
        );
        return (root.Entity.AddComponent<MenuCanvas>(), prompt);
    }

    /// <summary>Hides its object a few seconds after it shows: the aiming hint.</summary>
    sealed class HideAfter : Behaviour
    {
        public float seconds;

        /// <summary>
        /// Counts from each enabling, not from the building; showing the object again starts a new
        /// countdown.
        /// </summary>
        protected override void OnEnable() => Invoke(() => Entity.SetActive(false), seconds);
    }

    /// <summary>Colours the result caption by what it says: gold for a win, red for a loss.</summary>
    sealed class CaptionColour : Behaviour
    {
        public Text? text;
        public Color win;
        public Color loss;

        /// <summary>
        /// Checked each frame, so the colour follows the text whoever writes it. Only an exact
        /// match with LoseCaption gives the loss colour; any other text, the empty one at the start
        /// included, gets the win colour.
        /// </summary>
        protected override void OnLateFrame()
        {
            if (text != null)
                text.Color = text.Value == GameOverView.LoseCaption ? loss : win;
        }
    }
}
