/*
 * Runs the brawl's components in a small world with a handful of entities built by hand in place
 * of the full arena. The constructor clears the shared instances, loads an empty first scene and
 * makes the match, the ladder and the bots' parent entity. Helpers build what the tests need:
 * Shark makes one with colliders for real contacts, while Entrant and SceneRow make score-only
 * sharks and board rows. Tests place entities, step time with Frames and then read the components'
 * state. Levels and headings are usually set after the first frames, because a shark's start can
 * replace them.
 */
using System.Numerics;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Brawl;

/// <summary>
/// The brawl's components in a small world: the ladder through real matches' ends, sharks meeting by real
/// trigger contacts, growth, the dash, boats and panicking prey.
/// </summary>
public sealed class BrawlMatchTests : IDisposable
{
    readonly ShellFixture shell = new();
    readonly GameManager match;
    readonly MapManager ladder;
    /// <summary>
    /// Parent of the bots. Code that looks for rivals goes through the match's botManager, so a bot
    /// made elsewhere is not found there.
    /// </summary>
    readonly Entity botHolder;

    public BrawlMatchTests()
    {
        // These instances are static and outlive a test, so leftovers from an earlier one are
        // dropped before new components are made.
        GameManager.Instance = null;
        MapManager.Instance = null;
        GamePanel.sharedInstance = null;
        FXObjectPooler.Instance = null;
        AnimPreFabsList.Instance = null;
        shell.World.AddScene(new SceneDefinition(0, "RPGScene_Portrait", () => { }));
        shell.World.LoadFirstScene();
        AppDelegate.sharedManager().LoadUserInfo(false);
        match = new Entity("GameManager").AddComponent<GameManager>();
        ladder = new Entity("MapManager").AddComponent<MapManager>();
        botHolder = new Entity("BotManager");
        // Set by hand, as the scene's own wiring would do it.
        match.botManager = botHolder;
    }

    public void Dispose()
    {
        GameManager.Instance = null;
        MapManager.Instance = null;
        // Some tests put their own hub here; it must not reach the next test.
        UIManager.sharedInstance = null;
        shell.Dispose();
    }

    /// <summary>
    /// Steps the world at 30 frames a second, rounding up, so that at least the asked time passes:
    /// 0.15 s is 4.5 frames and runs 5.
    /// </summary>
    void Frames(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds * 30f); i++)
            shell.World.Frame();
    }

    // ----- the live board -----

    [Fact]
    public void The_live_board_lights_the_row_of_the_player_shown_as_you()
    {
        // The board takes a shark's name from its canvas label, so each shark needs one with a
        // text.
        PlayerController Shark(string name, int score, PlayerType type)
        {
            var shark = new Entity(name).AddComponent<PlayerController>();
            shark.playerType = type;
            shark.score = score;
            var label = new Entity("Canvas", parent: shark.Transform).AddComponent<PlayerCanvas>();
            label.nameText = new Entity("Name", parent: label.Transform, rect: true).AddComponent<Text>();
            label.nameText.Value = name;
            shark.playerCanvas = label;
            return shark;
        }
        LeaderboardEntry Row()
        {
            var back = new Entity("Row", rect: true);
            // The image sits on the row's own entity, because its colour is what marks the row as
            // selected.
            back.AddComponent<Image>();
            var entry = back.AddComponent<LeaderboardEntry>();
            entry.txtPlayerName = new Entity("Name", parent: back.Transform, rect: true).AddComponent<Text>();
            return entry;
        }
        var board = new Entity("Board").AddComponent<GameLeaderBoard>();
        board.arrLeaderBoardEntry = [Row(), Row(), Row()];
        board.playersList =
        [
            Shark("Kelpy", 9, PlayerType.Bot),
            Shark("You", 4, PlayerType.Human),
            Shark("Fin", 1, PlayerType.Bot),
        ];
        // Called directly, so the list is shown in the order given, without waiting for the
        // board's own sorting.
        board.RefreshLeaderboardUI();
        var lit = board.arrLeaderBoardEntry.Select(r =>
            r!.Entity.GetComponent<Image>()!.Color == r.selectedColor
        );
        Assert.Equal([false, true, false], lit);
        // Counted from zero in the list, so 1 is the second row.
        Assert.Equal(1, board.PlayerIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_live_board_lists_the_bots_that_exist_then_the_player_and_hides_the_rows_left_over(
        int bots
    )
    {
        // Six slots, as the arena has; a bonus game makes no bots under the manager at all.
        var manager = botHolder.AddComponent<BotManager>();
        // The slots stay empty on purpose. The bots made below are children of the manager's
        // entity and not entered here, so the board has to find those that exist and skip the
        // nulls.
        for (var i = 0; i < 6; i++)
            manager.botsList.Add(null);
        var made = new List<PlayerController>();
        for (var i = 0; i < bots; i++)
        {
            var bot = new Entity("Bot" + i, parent: botHolder.Transform).AddComponent<PlayerController>();
            bot.playerType = PlayerType.Bot;
            // Scores 10 and 11 put the bots above the player, whose score is left unset, so the
            // sort keeps the player last.
            bot.score = 10 + i;
            made.Add(bot);
        }
        var player = new Entity("Player").AddComponent<PlayerController>();
        // The board finds the player through the match, not by searching the world.
        match.playerClone = player.Entity;
        var board = new Entity("Board").AddComponent<GameLeaderBoard>();
        board.arrLeaderBoardEntry = [.. Enumerable.Range(0, 5).Select(_ => SceneRow())];

        // The board lists its entrants as it starts, on its first frame, and sorts them 0.2 s later.
        shell.World.Frame();
        Assert.Equal([.. made, player], board.playersList);
        Frames(0.3f);
        Assert.Equal(player, board.playersList[^1]);
        // One row for each bot and one for the player: with two bots rows 0 to 2 stay on and 3 and
        // 4 go dark; with none just row 0 stays.
        Assert.Equal(
            [.. Enumerable.Range(0, 5).Select(i => i <= bots)],
            board.arrLeaderBoardEntry.Select(r => r!.Entity.ActiveSelf)
        );
    }

    /// <summary>
    /// A shark for the boards: a name label, a score and a crown that starts hidden, but no
    /// colliders, so it cannot touch others.
    /// </summary>
    static PlayerController Entrant(string name, int score)
    {
        var shark = new Entity(name).AddComponent<PlayerController>();
        shark.playerType = PlayerType.Bot;
        shark.score = score;
        var label = new Entity("Canvas", parent: shark.Transform).AddComponent<PlayerCanvas>();
        label.nameText = new Entity("Name", parent: label.Transform, rect: true).AddComponent<Text>();
        label.nameText.Value = name;
        shark.playerCanvas = label;
        shark.CrownFx = new Entity("Crown", active: false, parent: shark.Transform);
        return shark;
    }

    /// <summary>
    /// A board row with its background image, name and score texts, as both the live board and the
    /// scene board use them.
    /// </summary>
    static LeaderboardEntry SceneRow()
    {
        var back = new Entity("Row", rect: true);
        back.AddComponent<Image>();
        var entry = back.AddComponent<LeaderboardEntry>();
        entry.txtPlayerName = new Entity("Name", parent: back.Transform, rect: true).AddComponent<Text>();
        entry.txtPlayerScore = new Entity("Score", parent: back.Transform, rect: true).AddComponent<Text>();
        return entry;
    }

    [Fact]
    public void The_scene_board_sorts_ten_times_a_second_crowns_the_first_and_fills_its_end_rows_once_over()
    {
        var rows = new Entity("Rows").AddComponent<LeaderboardUI>();
        rows.leaderboardList = [SceneRow(), SceneRow()];
        var endRows = new Entity("EndRows").AddComponent<LeaderboardUI>();
        endRows.leaderboardList = [SceneRow(), SceneRow()];
        var (a, b, c) = (Entrant("Ari", 3), Entrant("Bo", 8), Entrant("Cy", 5));
        var board = new Entity("Board").AddComponent(
            new Leaderboard
            {
                leaderboardUI = rows,
                leaderboardUITimeOver = endRows,
                PlayersList = [a, b, c],
            }
        );
        // Five frames, enough for one sort at ten a second.
        Frames(0.15f);
        // Two rows for three sharks: the third in rank, Ari with 3, is left out.
        Assert.Equal(["Bo", "Cy"], rows.leaderboardList.Select(r => r.txtPlayerName!.Value));
        Assert.Equal(["8", "5"], rows.leaderboardList.Select(r => r.txtPlayerScore!.Value));
        Assert.Equal((true, false), (b.CrownFx!.ActiveSelf, c.CrownFx!.ActiveSelf));
        Assert.All(endRows.leaderboardList, r => Assert.Equal("", r.txtPlayerName!.Value));
        // The score list keeps the order in which the sharks were given, although the rows are
        // sorted.
        Assert.Equal([new("Ari", 3), new("Bo", 8), new("Cy", 5)], board.PlayerScoreList);

        // Raises Ari from last to first, so that both the end rows and the crown must follow a
        // fresh sort.
        a.score = 20;
        // The end rows stayed blank so far; this flag is what lets them fill.
        match.isGameOver = true;
        Frames(0.15f);
        Assert.Equal(["Ari", "Bo"], endRows.leaderboardList.Select(r => r.txtPlayerName!.Value));
        Assert.Equal((true, false), (a.CrownFx!.ActiveSelf, b.CrownFx!.ActiveSelf));
    }

    [Fact]
    public void The_other_games_board_names_sharks_by_their_objects_and_its_result_rows_sit_five_lower()
    {
        FishEater.LeaderboardEntry Row()
        {
            var back = new Entity("Row", rect: true);
            var entry = back.AddComponent<FishEater.LeaderboardEntry>();
            entry.txtPlayerName = new Entity("Name", parent: back.Transform, rect: true).AddComponent<Text>();
            return entry;
        }
        var board = new Entity("Board").AddComponent<FishEater.GameLeaderBoard>();
        board.arrLeaderBoardEntry = [Row(), Row()];
        board.playersList = [Entrant("Bot_7", 1), Entrant("Bot_3", 6)];
        // Highest score first, so Bot_3 with 6 comes before Bot_7 with 1.
        board.playersList.Sort(FishEater.GameLeaderBoard.SortByScore);
        board.RefreshLeaderboardUI();
        Assert.Equal(["Bot_3", "Bot_7"], board.arrLeaderBoardEntry.Select(r => r!.txtPlayerName!.Value));

        // Works for both games' result rows through their shared base class. Assigning a rank
        // places the row, and the anchored height is read back.
        float RowY<T>(T row)
            where T : ResultRankRow
        {
            row.AssignMyValues(2, Entrant("Cy", 4));
            return ((RectTransform)row.Transform).AnchoredPosition.Y;
        }
        var brawlRow = new Entity("BrawlRow", rect: true).AddComponent<GameOverLeaderboardEntry>();
        var otherRow = new Entity("OtherRow", rect: true).AddComponent<FishEater.GameOverLeaderboardEntry>();
        Assert.Equal((190f, 185f), (RowY(brawlRow), RowY(otherRow)));
    }

    [Fact]
    public void A_bots_level_reads_as_a_threat_while_it_outranks_the_player_and_as_prey_once_outranked()
    {
        var player = Shark(PlayerType.Human, 2, Vector3.Zero);
        match.playerClone = player.Entity;
        var bot = Shark(PlayerType.Bot, 3, new Vector3(30f, 0f, 30f), botHolder.Transform);
        var label = new Entity("Label", parent: bot.Transform).AddComponent<PlayerCanvas>();
        label.isBotCanvas = true;
        label.levelCouterText = new Entity("Level", parent: label.Transform, rect: true).AddComponent<Text>();
        label.threatColour = Color.Red;
        label.preyColour = Color.Green;
        // Read before the first frame, while the text still has its own colour, to compare with
        // when the levels are equal.
        var plain = label.levelCouterText.Color;
        shell.World.Frame();
        // Set after a frame, because the player's start takes the level of the selected creature
        // and would overwrite an earlier value.
        player.level = 2;
        shell.World.Frame();
        Assert.Equal(Color.Red, label.levelCouterText.Color);
        player.level = 3;
        shell.World.Frame();
        // At 3 against 3 the bot is neither threat nor prey, and the text returns to its own
        // colour.
        Assert.Equal(plain, label.levelCouterText.Color);
        player.level = 4;
        shell.World.Frame();
        Assert.Equal(Color.Green, label.levelCouterText.Color);
    }

    // ----- the banner -----

    /// <summary>
    /// The remote values come after the mediation's start (its banner is made there), as on the desktop,
    /// where the remote file is read on a worker; a match from the remote level on still shows the banner.
    /// </summary>
    [Theory]
    [InlineData("1", 1, true)]
    [InlineData("3", 4, true)]
    [InlineData("3", 2, false)]
    [InlineData("0", 5, false)]
    public void A_match_from_the_remote_banner_level_on_shows_the_banner(
        string remoteLevel,
        int brawlLevel,
        bool shown
    )
    {
        var remote = new Services.FakeRemote(shell.World);
        PlatformServices.Of(shell.World).RemoteConfiguration = remote;
        FirebaseManager.GetInstance().firebaseInitialized = true;
        // Supplies a unit name for the banner setting and null for every other, so just the banner
        // is configured.
        ShellHooks.GetSetting = name => name == AdPlacement.BannerUnitSetting ? "b4nn3r" : null;
        try
        {
            // Made before the remote value is set and activated. This order is the point of the
            // test: the banner must still follow a value that arrives late.
            var ads = new Store.AdsWorld(shell.World);
            remote.Server["IsBannerEnabled"] = remoteLevel;
            remote.Activate();
            AppDelegate.sharedManager().SetCurrentBrawlLevel(brawlLevel);
            ladder.LoadMap(0);
            // A banner shows when the brawl level has reached the remote level: 4 against 3 does,
            // 2 against 3 does not. A remote 0 switches it off, even at level 5. When shown, it is
            // created first, once.
            Assert.Equal(shown ? ["create b4nn3r", "show b4nn3r"] : [], ads.Mediation.Banner);
        }
        finally
        {
            // The settings are static, so they are put back even if an assertion fails.
            FirebaseManager.Reset();
            Store.AdsWorld.ResetStatics();
        }
    }

    // ----- the ladder -----

    [Fact]
    public void Ten_counted_wins_leave_the_map_newest_and_winning_the_bonus_game_unlocks_the_next()
    {
        Prefs.SetInt(Constants.levelUnderWater, 1);
        // One short of the ten wins, so that the next counted game is the tenth.
        Prefs.SetInt(Constants.GetMapIndexKey(0), 9);
        ladder.LoadMap(0);
        Assert.Equal(9, ladder.GameCountUnderWater);
        // The tenth count raises the map's own counter and the overall one to 10, but the unlocked
        // level stays at 1 and the game type stays normal: ten wins alone do not open the next
        // map.
        ladder.SetGameCount();
        Assert.Equal(
            (10, 10, 1),
            (Prefs.GetInt("PlayCount0", 0), Prefs.GetInt("GameCount", 0), Prefs.GetInt("levelUnderWater", 0))
        );
        Assert.Equal(GameManager.NormalGame, match.gameType);

        // Both totals are read beforehand, as the check is that each goes up by exactly one.
        var games = Prefs.GetInt("TotalGameCount", 1);
        var brawls = GameManager.getBrawlTotalGameCount();
        // Chosen by hand, so the end below is treated as that of a bonus game.
        match.gameType = GameManager.BonusGame;
        match.GameOver(ResultType.TimeOver);
        // Surviving the bonus game to the end counts an eleventh game and opens map 2.
        Assert.Equal((11, 2), (Prefs.GetInt("PlayCount0", 0), Prefs.GetInt("levelUnderWater", 0)));
        Assert.Equal(GameManager.BonusGameCountStart + 1, GameManager.GetTotalBonusGameCount());
        Assert.Equal(
            (games + 1, brawls + 1),
            (Prefs.GetInt("TotalGameCount", 1), GameManager.getBrawlTotalGameCount())
        );
        Assert.True(match.isGameOver);
    }

    [Fact]
    public void The_result_panel_takes_the_rivals_edge_markers_away_with_it()
    {
        // Hangs under the bots' parent, where the result panel looks for the rivals' markers.
        var marker = new Entity("Bot", parent: botHolder.Transform).AddComponent<TargetMarker>();
        var camera = new Entity("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 50f, 0f);
        // The camera looks down from a height of 50, which leaves a marker at x = 500 far outside
        // its view, so the edge marker must show.
        camera.Transform.LookAt(Vector3.Zero);
        marker.Transform.Position = new Vector3(500f, 0f, 0f);
        var canvas = new Entity("GameCanvas", rect: true);
        canvas.AddComponent<Canvas>();
        // The hub's panel manager stays asleep: only its game canvas is looked up.
        UIManager.sharedInstance = new Entity("UIManager", active: false).AddComponent(
            new UIManager { GameCanvas = canvas }
        );
        var hud = new Entity("Hud", rect: true).AddComponent(
            new GamePanel
            {
                panelGameOverPrefabs = new Template("Result", () => new Entity("Result", rect: true)),
            }
        );
        Frames(0.2f);
        Assert.True(marker.IsShown);

        // The second argument is the wait in seconds before the panel is made. The marker has to
        // survive that wait and go with the panel.
        hud.StartRoutine(hud.LoadGameOver(0, 0.5f));
        Frames(0.2f);
        Assert.True(marker.IsShown);
        // 0.2 + 0.5 s is past the wait, so the panel now hangs on the game canvas.
        Frames(0.5f);
        Assert.Equal(1, canvas.Transform.ChildCount);
        Assert.False(marker.IsShown);
    }

    [Fact]
    public void Dying_counts_nothing_on_the_ladder_and_a_normal_win_is_counted_only_by_the_strip()
    {
        Prefs.SetInt(Constants.levelUnderWater, 1);
        // The counter stands at ten and the game is a bonus game, the very state in which a win
        // would open the next map. Being killed must leave both values as they are.
        Prefs.SetInt(Constants.GetMapIndexKey(0), 10);
        ladder.LoadMap(0);
        match.gameType = GameManager.BonusGame;
        match.GameOver(ResultType.KilledInAction);
        Assert.Equal((10, 1), (Prefs.GetInt("PlayCount0", 0), Prefs.GetInt("levelUnderWater", 0)));
        Assert.Equal(GameManager.BonusGameCountStart, GameManager.GetTotalBonusGameCount());
        Assert.Equal(ResultType.KilledInAction, match.result);
    }

    [Theory]
    [InlineData(ResultType.TimeOver)]
    [InlineData(ResultType.KilledInAction)]
    public void A_brawl_started_from_the_sniper_game_counts_as_a_sniper_game_and_not_as_a_brawl(
        ResultType end
    )
    {
        // Marks the brawl as started from the sniper game; the match's end uses it to choose which
        // counter goes up.
        AppDelegate.sharedManager().autoLoadBrawl = true;
        var (games, brawls, snipes) = (
            Prefs.GetInt(GameManager.TotalGameCountKey, 1),
            GameManager.getBrawlTotalGameCount(),
            SniperHunter.GameManager.getSnipeTotalGameCount()
        );
        // Loaded after the flag is set, so the match starts in that state.
        ladder.LoadMap(0);
        match.GameOver(end);
        // The common total rises as after other games; of the two separate totals just the
        // sniper's moves, whichever way the match ends.
        Assert.Equal(games + 1, Prefs.GetInt(GameManager.TotalGameCountKey, 1));
        Assert.Equal(brawls, GameManager.getBrawlTotalGameCount());
        Assert.Equal(snipes + 1, SniperHunter.GameManager.getSnipeTotalGameCount());
        // The flag sits on the shared AppDelegate, so it is lowered again after the test.
        AppDelegate.sharedManager().autoLoadBrawl = false;
    }

    [Fact]
    public void A_missile_blast_shakes_the_camera_by_its_scaled_strength()
    {
        var camera = new Entity("GameCamera").AddComponent(new CameraController { shakeScale = 0.012f });
        var rest = camera.Transform.Position;
        camera.BlastShake();
        // The camera swings and comes back, so the largest distance over one second is kept; its
        // final position would tell nothing.
        var furthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            shell.World.Frame();
            furthest = MathF.Max(furthest, Vector3.Distance(rest, camera.Transform.Position));
        }
        // The lower bound shows that the shake is visible, the upper one that it was scaled.
        Assert.InRange(furthest, 0.05f, 1.3f);
    }

    /// <summary>
    /// Three entries into the shooter's range tell the story: the first fires, the second falls
    /// within the cool-down, the third fires again. Times are added up from the first entry, so
    /// changing one wait shifts the later checks.
    /// </summary>
    [Fact]
    public void A_police_shooter_fires_once_in_five_seconds_and_a_missile_that_reaches_the_player_ends_the_match()
    {
        match.isGameStarted = true;
        var missile = new Template(
            "Missile",
            () =>
            {
                // Kept asleep until tag and collider are on it, since the missile begins its work
                // when it wakes.
                var m = new Entity("Missile", active: false) { Tag = PlayerController.MissileTag };
                m.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
                m.AddComponent<Bullet>();
                m.SetActive(true);
                return m;
            }
        );
        var muzzle = new Entity("BulletPoint");
        // Far off at first: a missile covers 15 units before it blows up, so these do not arrive.
        muzzle.Transform.Position = new Vector3(0f, 0f, -60f);
        var range = new Entity("Shooter");
        // The firing range: a player at x = 3 is inside its radius of 8, one at x = 40 well
        // outside.
        range.AddComponent(new SphereCollider { IsTrigger = true, Radius = 8f });
        var shooter = range.AddComponent(
            new StartFiring { BulletPrefab = missile, BulletPoint = muzzle.Transform }
        );
        var player = Shark(PlayerType.Human, 1, new Vector3(40f, 0f, 0f));
        Frames(0.1f);
        // Without a heading the player stays where it is put, so that entries happen only when the
        // test moves it.
        player.moveDirection = Vector3.Zero;
        // Goes out of range for 0.2 s before coming back in, because firing hangs on the moment of
        // entry and staying inside would not raise another.
        void Enter()
        {
            player.Transform.Position = new Vector3(40f, 0f, 0f);
            Frames(0.2f);
            player.Transform.Position = new Vector3(3f, 0f, 0f);
        }

        Enter();
        Frames(0.4f);
        // There is a delay between entry and shot: nothing at 0.4 s, a missile by 0.6 s.
        Assert.Null(shooter.RocketInstance);
        Frames(0.2f);
        var first = shooter.RocketInstance;
        Assert.NotNull(first);
        Enter();
        Frames(1f);
        // The same instance means that no second missile was made within the five seconds.
        Assert.Same(first, shooter.RocketInstance);

        // Past the cool-down, from close by: the next missile homes in and the match is lost.
        Frames(3.5f);
        // Six units from the player, well within the missile's 15.
        muzzle.Transform.Position = new Vector3(3f, 0f, -6f);
        Enter();
        Frames(0.7f);
        Assert.NotSame(first, shooter.RocketInstance);
        // The new missile exists but is still on its way, so the match has no result yet.
        Assert.Null(match.result);
        Frames(1f);
        Assert.True(player.isKilled);
        Assert.Equal(ResultType.KilledInAction, match.result);
    }

    // ----- sharks -----

    PlayerController Shark(PlayerType type, int level, Vector3 at, Transform? parent = null)
    {
        var root = new Entity(type == PlayerType.Human ? "Player" : "Bot", active: false, parent: parent);
        // For a player, root and mouth share one tag; a bot's mouth has a tag of its own, by which
        // contacts tell a bite from a touch of the body.
        root.Tag = type == PlayerType.Human ? GameManager.PlayerSharkTag : AnimPreFabsList.BotTag;
        var body = new Entity("Body", parent: root.Transform);
        body.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f) });
        var mouth = new Entity("EatCollider", parent: body.Transform)
        {
            Tag = type == PlayerType.Human ? GameManager.PlayerSharkTag : AnimPreFabsList.BotEatColliderTag,
        };
        // Centred on the body's front end at z = 1 with radius 1, so the mouth reaches to z = 2,
        // one unit ahead of the body.
        mouth.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        mouth.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        var rigid = root.AddComponent<RigidBody>();
        // Kinematic and without gravity: contacts are reported, but movement comes from the
        // shark's own code and not from forces.
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        var shark = root.AddComponent(new PlayerController { playerType = type });
        // Placed before waking, so that it neither starts at the origin nor touches something
        // there.
        root.Transform.Position = at;
        root.SetActive(true);
        shark.level = level;
        return shark;
    }

    [Theory]
    [InlineData(3, 4, true, false)]
    [InlineData(5, 2, false, true)]
    [InlineData(3, 3, false, false)]
    public void A_shark_eats_a_lower_level_one_on_contact_and_equal_levels_part(
        int playerLevel,
        int botLevel,
        bool playerDies,
        bool botDies
    )
    {
        match.isGameStarted = true;
        // The two start in opposite corners so that they cannot meet while they settle.
        var bot = Shark(PlayerType.Bot, botLevel, new Vector3(-40f, 0f, -40f), botHolder.Transform);
        var player = Shark(PlayerType.Human, playerLevel, new Vector3(40f, 0f, 40f));
        Frames(0.1f);
        // The player's start takes the selected creature's level; the case sets its own.
        player.level = playerLevel;
        player.moveDirection = Vector3.Zero;
        bot.moveDirection = Vector3.Zero;
        // One unit ahead of the player, inside its mouth's reach, with both standing still: the
        // contact comes from this move alone.
        bot.Transform.Position = new Vector3(40f, 0f, 41f);
        Frames(0.2f);

        Assert.Equal((playerDies, botDies), (player.isKilled, bot.isKilled));
        // The match is lost by the player's death; a bot's death leaves it without a result.
        Assert.Equal(playerDies ? ResultType.KilledInAction : null, match.result);
        if (!playerDies && !botDies)
            Assert.True(bot.isFlipped);
        if (botDies)
        {
            // Eating a bot adds nothing to the score, unlike prey and boats.
            Assert.Equal(0, player.score);
            // An eaten bot stays active for a while; its entity is off after just over two
            // seconds.
            Frames(2.1f);
            Assert.False(bot.Entity.ActiveSelf);
        }
    }

    [Fact]
    public void The_fortieth_prey_grows_the_player_a_level_and_growth_stops_past_forty_five_points()
    {
        var player = Shark(PlayerType.Human, 1, Vector3.Zero);
        Frames(0.05f);
        // Read after the start, as the selected creature decides the starting level.
        var level = player.level;
        for (var i = 0; i < 39; i++)
            player.AddScore(1);
        // Ten calls make one point, so 39 give 3 and leave the level alone. The fortieth reaches
        // 4, and with it a level and a scale of 1.05.
        Assert.Equal((3, level), (player.score, player.level));
        player.AddScore(1);
        Assert.Equal((4, level + 1, 1.05f), (player.score, player.level, player.scale));

        // Above 45 points another forty prey, which would earlier have brought a level, change
        // nothing.
        player.score = 46;
        for (var i = 0; i < 40; i++)
            player.AddScore(1);
        Assert.Equal(level + 1, player.level);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.25f, false)]
    public void Two_quick_taps_dash_and_slow_ones_do_not(float apart, bool dashes)
    {
        match.isGameStarted = true;
        var player = Shark(PlayerType.Human, 1, Vector3.Zero);
        Frames(0.1f);
        var input = shell.World.Input;
        var at = new Vector2(500f, 500f);
        input.QueuePointerPress(at);
        shell.World.Frame();
        // Press and release need a frame each to be seen as a tap.
        input.QueuePointerRelease(at);
        shell.World.Frame();
        // Takes off the two frames already run for the first tap. For 0.15 s that leaves 2.5,
        // rounded up to 3, which puts the presses 5 frames or about 0.17 s apart; for 0.25 s they
        // are 8 frames or about 0.27 s apart.
        Frames(apart - 2f / 30f);
        input.QueuePointerPress(at);
        shell.World.Frame();
        Assert.Equal(dashes, player.isDashing);
        // A dash triples the speed, 0.7 to 2.1, and has worn off 0.4 s later.
        Assert.Equal(dashes ? 0.7f * 3f : 0.7f, player.speed, 3);
        Frames(0.4f);
        Assert.Equal(0.7f, player.speed, 3);
    }

    [Fact]
    public void A_bot_swims_along_its_headings_y_as_z_and_faces_the_way_it_swims()
    {
        match.isGameStarted = true;
        var bot = Shark(PlayerType.Bot, 1, Vector3.Zero, botHolder.Transform);
        shell.World.Frame();
        // The wander point's y steers along z; the next point is 5 s or more away.
        bot.moveDirection = new Vector3(0.6f, 0.8f, 0f);
        Frames(2f);

        // Height is dropped and the rest scaled to length 1, so the direction can be compared with
        // the heading of 0.6 and 0.8, itself of length 1.
        var swum = Vector3.Normalize(bot.Transform.Position with { Y = 0f });
        Assert.Equal(0.6f, swum.X, 2);
        Assert.Equal(0.8f, swum.Z, 2);
        // 0.5 × 0.34 × 75 = 12.75 units a second along a unit heading.
        Assert.Equal(12.75f * 2f, bot.Transform.Position.Length(), 0);
        // The model is what turns, so its facing is checked and not that of the shark's root.
        var facing = bot.visuals!.Forward;
        Assert.Equal(0.6f, facing.X, 2);
        Assert.Equal(0.8f, facing.Z, 2);
    }

    [Fact]
    public void At_a_wall_a_bot_reverses_once_in_five_seconds_and_the_player_stops_to_turn_round()
    {
        match.isGameStarted = true;
        var wall = new Entity("Wall") { Tag = PlayerController.WallTag };
        wall.Transform.Position = new Vector3(20f, 0f, 0f);
        // A trigger two units thick, from x = 19 to 21, and long enough in z for both sharks to
        // meet it.
        wall.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 8f, 200f) });
        var bot = Shark(PlayerType.Bot, 1, new Vector3(12f, 0f, 30f), botHolder.Transform);
        var player = Shark(PlayerType.Human, 1, new Vector3(12f, 0f, -30f));
        shell.World.Frame();
        bot.moveDirection = Vector3.UnitX;
        player.moveDirection = Vector3.UnitX;
        // The player takes its new heading from where its model points after the turn, so the
        // model has to face the wall at first.
        player.visuals!.Rotation = Rotations.LookRotation(Vector3.UnitX);
        // At 12.75 units a second a bot covers the 7 units to the wall in good time.
        Frames(1f);

        Assert.Equal((-Vector3.UnitX, true), (bot.moveDirection, bot.isFlipped));
        // The player's shark stands still while its model turns round, for 0.75 s.
        Assert.True(player.isCollidingWall);
        var stopped = player.Transform.Position;
        // The player must not move at all during the turn, hence the exact comparison.
        Frames(0.1f);
        Assert.Equal(stopped, player.Transform.Position);
        Frames(0.4f);
        Assert.False(player.isCollidingWall);
        // It swims off the way its model now faces: away from the wall.
        Assert.True(player.moveDirection.X < -0.8f, $"heading {player.moveDirection}");

        // Back into the wall within 5 s: the bot keeps its course through it.
        bot.Transform.Position = new Vector3(16f, 0f, 30f);
        bot.moveDirection = Vector3.UnitX;
        Frames(0.6f);
        Assert.Equal(Vector3.UnitX, bot.moveDirection);
        // Beyond the wall's far face at 21: from 16 the bot covers about 7.6 units in 0.6 s.
        Assert.True(bot.Transform.Position.X > 21f);
    }

    /// <summary>
    /// Starts 30 past the limit in x and 50 past it in z. Both come back to about 100, while the
    /// height of 2 stays.
    /// </summary>
    [Fact]
    public void A_shark_past_the_bounds_is_put_back_and_keeps_its_height()
    {
        match.isGameStarted = true;
        var player = Shark(PlayerType.Human, 1, new Vector3(130f, 2f, -150f));
        shell.World.Frame();
        shell.World.Frame();
        Assert.Equal(100f, player.Transform.Position.X, 0);
        Assert.Equal(2f, player.Transform.Position.Y, 3);
        Assert.True(player.Transform.Position.Z <= -99f);
    }

    // ----- boats -----

    [Fact]
    public void A_small_boat_shows_its_health_and_sinks_dropping_two_swimmers_that_show_at_once()
    {
        var swimmer = new Template(
            "Swimmer",
            () =>
            {
                var s = new Entity("Swimmer", active: false);
                // Gives the swimmer something to show: the last check reads its renderers through
                // SMR and expects them switched on.
                s.AddComponent(new MeshRenderer());
                s.AddComponent(new NPC { type = (int)NPC.VictimType.Swimmer_Male });
                s.SetActive(true);
                return s;
            }
        );
        // Asleep until bar, health and swimmers are assigned, so the boat starts with its full
        // health of 3.
        var boatEntity = new Entity("SmallBoat", active: false);
        var bar = new Entity("Bar", parent: boatEntity.Transform, rect: true).AddComponent<Image>();
        var boat = boatEntity.AddComponent(
            new Boat
            {
                boatType = (int)Boat.BoatType.smallBoat,
                smallBoatMaxHealth = 3,
                boatLifeBar = bar,
                swimmer1 = swimmer,
                swimmer2 = swimmer,
            }
        );
        boatEntity.SetActive(true);
        shell.World.Frame();
        Assert.Equal(1f, bar.FillAmount, 3);
        // Health is set directly and a frame run each time, as the boat updates its bar from the
        // current value: 2 of 3 is yellow, 1 of 3 red.
        boat.boatHealth = 2;
        shell.World.Frame();
        Assert.Equal((2f / 3f, Color.Yellow), (bar.FillAmount, bar.Color));
        boat.boatHealth = 1;
        shell.World.Frame();
        Assert.Equal(Color.Red, bar.Color);
        boat.boatHealth = 0;
        shell.World.Frame();
        // At 0 the boat switches itself off on the next frame and drops one swimmer from each
        // template.
        Assert.False(boatEntity.ActiveSelf);
        var swimmers = Entity.FindAll<NPC>();
        Assert.Equal(2, swimmers.Count);
        Assert.All(swimmers, s => Assert.True(s.SMR.All(r => r.Enabled)));
    }

    [Fact]
    public void Rams_score_for_the_player_and_a_dash_leaves_a_small_boat_at_one()
    {
        var player = Shark(PlayerType.Human, 1, Vector3.Zero);
        var police = new Entity("PoliceBoat").AddComponent(
            new Boat { boatType = (int)Boat.BoatType.PoliceBoat }
        );
        police.boatHealth = 3;
        // A plain ram takes 1 health and scores 1; the dashing one below takes 2 and scores 2, so
        // the boat goes 3, 2, 0 and the score 1, 3.
        player.Ram(police);
        Assert.Equal((2, 1), (police.boatHealth, player.score));
        player.isDashing = true;
        player.Ram(police);
        Assert.Equal((0, 3), (police.boatHealth, player.score));
    }

    // ----- prey -----

    [Fact]
    public void A_surfer_touched_by_the_player_flees_fast_with_its_trail_for_four_seconds()
    {
        match.isGameStarted = true;
        var surfer = new Entity("Surfer", active: false) { Tag = PlayerController.NpcTag };
        surfer.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        var trail = new Entity("Trail", parent: surfer.Transform);
        // Trail and mark start off, so that finding the trail on later can only come from the
        // panic.
        trail.SetActive(false);
        var mark = new Entity("PanicMark", parent: surfer.Transform);
        mark.SetActive(false);
        var npc = surfer.AddComponent(
            new NPC
            {
                type = (int)NPC.VictimType.Surfer,
                normalSpeed = 2f,
                PanicTrail = trail,
                PanicUI = mark,
            }
        );
        surfer.Transform.Position = new Vector3(20f, 0f, 20f);
        surfer.SetActive(true);
        shell.World.Frame();
        // The player's shark as the match makes it: its mouth is a child object with the collider.
        var toucher = new Entity("PlayerShark");
        new Entity("Mouth", parent: toucher.Transform).AddComponent(
            new SphereCollider { IsTrigger = true, Radius = 0.5f }
        );
        // Called after the mouth is attached, since the surfer meets the child's collider and not
        // the empty root.
        GameManager.TagPlayerShark(toucher);
        toucher.Transform.Position = surfer.Transform.Position;
        Frames(0.1f);
        // Moved far away at once, so that a second touch cannot prolong the panic.
        toucher.Transform.Position = new Vector3(-50f, 0f, -50f);
        // In panic the speed goes from its normal 2 to 5.
        Assert.Equal((true, true, 5f), (npc.isPanicked, trail.ActiveSelf, npc.currentSpeed));
        // The surfer must face almost straight along -Z, the way it flees.
        Assert.True(Vector3.Dot(surfer.Transform.Forward, Vector3.UnitZ) < -0.99f);
        // Just past the four seconds, when trail, speed and flag must be back as before.
        Frames(4.1f);
        Assert.Equal((false, false, 2f), (npc.isPanicked, trail.ActiveSelf, npc.currentSpeed));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_chest_key_lies_hidden_until_the_match_after_enough_games_and_the_players_touch_takes_it(
        int gamesPlayed,
        bool placed
    )
    {
        // Set before the spawner starts, as it decides there from the games played: 2 are too few,
        // 3 enough.
        Prefs.SetInt(GameManager.TotalGameCountKey, gamesPlayed);
        new Entity("KeyBar").AddComponent<KeyManagerUI>();
        var barOff = false;
        var key = new Template(
            "ChestKey",
            () =>
            {
                var made = new Entity("ChestKey", active: false);
                made.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
                made.AddComponent<CollectableKey>();
                made.SetActive(true);
                return made;
            }
        );
        var spawner = new Entity("HumanSpawner").AddComponent(
            new HumanSpawner
            {
                keyPrefab = key,
                DesiredFishAmount = 0,
                NPCContainer = new Entity("NPCContainer"),
                keyBarOff = () => barOff = true,
            }
        );
        shell.World.Frame();
        // Exactly one of the two happens: either the key is placed or the key bar is told to go.
        Assert.Equal((placed, !placed), (spawner._key != null, barOff));
        if (!placed)
            return;
        Assert.False(spawner._key!.ActiveSelf);
        // The start of the match is what uncovers the key, not the passing of time.
        match.StartGame();
        Assert.True(spawner._key.ActiveSelf);

        var keys = PGBoard.getUnlockedKeysAmount();
        var shark = new Entity("PlayerShark");
        // The key has the trigger and the shark a solid body; tagging comes after the body is
        // attached so that the body can count as the player's.
        new Entity("Body", parent: shark.Transform).AddComponent(new BoxCollider { Size = Vector3.One });
        GameManager.TagPlayerShark(shark);
        shark.Transform.Position = spawner._key.Transform.Position;
        Frames(0.1f);
        Assert.Equal(keys + 1, PGBoard.getUnlockedKeysAmount());
        // The key is gone for good after being taken, so it cannot be counted twice.
        Assert.False(spawner._key.Exists());
    }

    [Fact]
    public void A_patrolling_swimmer_touched_by_the_player_drops_its_patrol_turns_and_flees_with_a_fear_emote()
    {
        var swimmer = new Entity("Swimmer");
        var patrol = swimmer.AddComponent(new DeepMaw2.BackNForth { pointB = new Vector3(0f, 0f, 30f) });
        var model = new Entity("Model", parent: swimmer.Transform);
        var emote = new Entity("Fear", active: false, parent: swimmer.Transform);
        // The trigger sits on a child of the swimmer; its entity stays asleep until the panic
        // component knows the model and the emote.
        var scare = new Entity("Scare", active: false, parent: swimmer.Transform);
        var box = scare.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One * 2f });
        var cry = scare.AddComponent<AudioSource>();
        // Off at first, so that its being on later shows that the panic started it.
        cry.Enabled = false;
        var panic = scare.AddComponent(new Panic { child = model, fearEmo = emote });
        scare.SetActive(true);
        Frames(0.1f);
        var player = new Entity("Diver") { Tag = NPC.PlayerTag };
        player.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        player.Transform.Position = swimmer.Transform.Position;
        Frames(0.1f);
        // Taken away again after the touch; the flight must go on without the player near.
        player.Transform.Position = new Vector3(-60f, 0f, -60f);
        Assert.True(panic.flee);
        // The patrol component is removed, or it would go on steering the swimmer between its
        // points.
        Assert.False(patrol.Exists());
        // With its trigger off the swimmer cannot be scared a second time.
        Assert.False(box.Enabled);
        var from = swimmer.Transform.Position.Z;
        Frames(0.7f);
        // Roughly 20 units a second towards -Z; the range leaves room for the frames on which the
        // flight begins.
        Assert.InRange(from - swimmer.Transform.Position.Z, 12f, 16f);
        Assert.True(emote.ActiveSelf);
        Assert.True(cry.Enabled);
        // The model is turned half round in relation to the swimmer, so that it looks the way it
        // flees.
        Assert.Equal(180f, Rotations.ToEuler(model.Transform.LocalRotation).Y, 1f);
        // Some 1.8 s after the touch was handled, by when the cry has ended.
        Frames(1.1f);
        Assert.False(cry.Enabled);
    }

    /// <summary>
    /// The school numbers 60 without being told. Each range is a reach to either side of the
    /// spawner, so 40 allows x from -40 to 40.
    /// </summary>
    [Fact]
    public void The_fish_spawner_scatters_its_school_inside_its_ranges()
    {
        var fish = new Template("Fish", () => new Entity("Fish"));
        var spawner = new Entity("Spawner").AddComponent(
            new Spawner
            {
                spawnPrefabs = [fish],
                spawnXRange = 40f,
                spawnYRange = 2f,
                spawnZRange = 30f,
            }
        );
        shell.World.Frame();
        Assert.Equal(60, spawner.Transform.ChildCount);
        Assert.All(
            spawner.Transform.Children,
            f =>
            {
                Assert.InRange(MathF.Abs(f.Position.X), 0f, 40f);
                Assert.InRange(MathF.Abs(f.Position.Y), 0f, 2f);
                Assert.InRange(MathF.Abs(f.Position.Z), 0f, 30f);
            }
        );
    }

    [Fact]
    public void A_shark_swimming_into_a_boat_rams_it()
    {
        match.isGameStarted = true;
        var boatEntity = new Entity("SmallBoat", active: false);
        // The boat tag is on the hull, the child with the collider, because that is the object the
        // shark touches.
        var hull = new Entity("Hull", parent: boatEntity.Transform) { Tag = PlayerController.BoatTag };
        hull.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
        var rigid = boatEntity.AddComponent<RigidBody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        var boat = boatEntity.AddComponent(
            new Boat { boatType = (int)Boat.BoatType.smallBoat, smallBoatMaxHealth = 3 }
        );
        // The hull is 4 long, so its near side lies at z = 4, ahead of the shark at the origin,
        // which swims there on the heading it starts with.
        boatEntity.Transform.Position = new Vector3(0f, 0f, 6f);
        boatEntity.SetActive(true);
        var player = Shark(PlayerType.Human, 1, Vector3.Zero);
        Frames(1f);
        Assert.True(player.score >= 1);
        Assert.True(boat.boatHealth < 3);
    }

    [Fact]
    public void The_crown_hangs_over_the_leader_and_is_made_again_after_its_shark_is_gone()
    {
        var crown = new Template("Crown", () => new Entity("Crown"));
        var burst = new Template("Burst", () => new Entity("Burst"));
        // Asleep until its lists are set, since the pool makes its objects when it wakes.
        var pool = new Entity("FXObjectPooler", active: false).AddComponent(
            new FXObjectPooler
            {
                crownPrefab = crown,
                BotFxList = [new BotFX { FxPrefab = burst, amountToPool = 2 }],
            }
        );
        pool.Entity.SetActive(true);
        var first = Shark(PlayerType.Human, 1, Vector3.Zero);
        first.scale = 1.35f;
        pool.SetCrownPosition(first);
        var made = pool.crown!;
        Assert.Same(first.visuals, made.Transform.Parent);
        // The crown hangs from the model, so its height is relative to it; at a scale of 1.35 the
        // part added for size is 1.5.
        Assert.Equal(0.05f + first.visuals!.Position.Y + 1.5f, made.Transform.LocalPosition.Y, 3);

        // The crown is a child of the leader's model and goes with it, so the pool is left holding
        // a destroyed object that it must notice.
        Entity.Destroy(first.Entity);
        shell.World.Frame();
        var second = Shark(PlayerType.Bot, 1, new Vector3(5f, 0f, 5f), botHolder.Transform);
        pool.SetCrownPosition(second);
        Assert.True(pool.crown.Exists());
        Assert.NotSame(made, pool.crown);
        Assert.Same(second.visuals, pool.crown!.Transform.Parent);

        // An object counts as free while it is inactive. Switching on the two pooled ones uses
        // them up, and the third request gets null, as the pool does not grow.
        pool.GetPooledObject(0)!.SetActive(true);
        pool.GetPooledObject(0)!.SetActive(true);
        Assert.Null(pool.GetPooledObject(0));
    }
}
