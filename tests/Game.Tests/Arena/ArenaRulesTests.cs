/*
 * Checks the arena's rules one at a time, from plain functions such as ArenaRules.EnvironmentIndex
 * to components built on small entities. Most tests call a component's method directly
 * (takeDamage, Apply, Refresh, Explode) and read its fields; frames are run only where a rule
 * works over time, as for pooled shells and turrets. Player, PowerUp and Enter are the shared
 * helpers that build a tank, build a power-up and deliver a trigger contact. The managers sit in
 * static instances, which the constructor clears so that a test does not start with another's.
 */
using System.Numerics;
using IdleShooter;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Arena;

/// <summary>The tank arena's rules on live components in a real world: damage, shells, power-ups, board, environments.</summary>
public sealed class ArenaRulesTests : IDisposable
{
    readonly ShellFixture shell = new(openDatabase: false);

    public ArenaRulesTests()
    {
        GameManagerIdle.Instance = null;
        UIManagerIdle.instance = null;
        SoundManagerShooter.Instance = null;
    }

    public void Dispose()
    {
        GameManagerIdle.Instance = null;
        UIManagerIdle.instance = null;
        shell.Dispose();
    }

    /// <summary>
    /// An index from 0 to count - 1 is kept and anything else becomes 0. It does not wrap: 7 of 3
    /// gives 0, where a remainder would give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(7, 3, 0)]
    [InlineData(-1, 3, 0)]
    public void A_stored_environment_number_outside_the_array_starts_the_rotation_over(
        int stored,
        int count,
        int shown
    ) => Assert.Equal(shown, ArenaRules.EnvironmentIndex(stored, count));

    /// <summary>
    /// Each visit builds a new manager and three new environments, so only the stored number
    /// carries over. The fourth visit comes to 3, which is outside the array, and starts again at
    /// 0.
    /// </summary>
    [Fact]
    public void Visits_one_to_four_switch_on_environments_0_1_2_0()
    {
        var shown = new List<int>();
        for (var visit = 0; visit < 4; visit++)
        {
            var environments = Enumerable
                .Range(0, 3)
                .Select(i => new Entity("env" + i, active: false))
                .ToArray();
            // The manager is attached while the root is inactive, so that it wakes at SetActive
            // with its environments already in place.
            var root = new Entity("match", active: false);
            root.AddComponent(new GameManagerIdle { environmentObjects = environments });
            root.SetActive(true);
            // Gives the first active environment, or -1 if the manager switched none on.
            shown.Add(Array.FindIndex(environments, e => e.ActiveSelf));
            Entity.Destroy(root);
            // Cleared by hand so that the next visit's manager does not meet the destroyed one.
            GameManagerIdle.Instance = null;
        }
        Assert.Equal([0, 1, 2, 0], shown);
    }

    /// <summary>
    /// The first game has an event name of its own, a later one carries its number, and from the
    /// sixth there is none, shown by null.
    /// </summary>
    [Theory]
    [InlineData(1, "FirstOpen_Brawl")]
    [InlineData(4, "BrawlStart_4")]
    [InlineData(6, null)]
    public void Start_events_go_out_for_the_first_five_games(int n, string? name) =>
        Assert.Equal(name, ArenaRules.StartEvent(n));

    /// <summary>
    /// The limit itself still counts as walking: a drag of 10 gives speed 3, and only more than
    /// that gives 8.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f)]
    [InlineData(11f, 8f)]
    public void A_drag_of_ten_pixels_walks_and_eleven_runs(float drag, float speed) =>
        Assert.Equal(speed, ArenaRules.DriveSpeed(drag, 10f, 3f, 8f));

    /// <summary>
    /// Full health is fixed at 6, so a lower health leaves room to heal. The shield object starts
    /// active even with no shield, which lets a test see it being switched off.
    /// </summary>
    static playerControllerIdleShooter Player(int health = 6, int shield = 0)
    {
        var root = new Entity("Player");
        return root.AddComponent(
            new playerControllerIdleShooter
            {
                maxhealth = 6,
                health = health,
                Shield = shield,
                ShieldObj = new Entity("shield", parent: root.Transform),
            }
        );
    }

    [Fact]
    public void A_shield_of_two_takes_two_hits_and_the_third_costs_health()
    {
        var player = Player(shield: 2);
        player.takeDamage();
        player.takeDamage();
        // Both hits were taken by the shield: health is still 6, the shield is down to 0 and its
        // object is hidden. Only the next hit reaches health.
        Assert.Equal((6, 0, false), (player.health, player.Shield, player.ShieldObj!.ActiveSelf));
        player.takeDamage();
        Assert.Equal(5, player.health);
    }

    [Fact]
    public void The_sixth_unshielded_hit_destroys_the_player_and_loses_a_second_later()
    {
        var player = Player();
        for (var i = 0; i < 5; i++)
            player.takeDamage();
        // Five hits leave one point of the six, so the player must still be alive here.
        Assert.False(player.dead);
        player.takeDamage();
        Assert.True(player.dead);
        Assert.Equal(playerControllerIdleShooter.DeadTag, player.Entity.Tag);
    }

    /// <summary>
    /// Sets the wanted flags on a bare component; the tests then call Apply themselves, with no
    /// pickup contact needed.
    /// </summary>
    static PowerUpManager PowerUp(Action<PowerUpManager> flags)
    {
        var p = new Entity("pu").AddComponent(new PowerUpManager());
        flags(p);
        return p;
    }

    [Fact]
    public void Power_ups_stack_cap_health_and_can_give_several_boosts_at_once()
    {
        var player = Player(health: 5);
        player.shootDelayMax = 0.5f;
        var fire = PowerUp(p => p.x2Shoot = true);
        // Applying the same power-up twice stands for picking up two, and the delay falls from 0.5
        // to about 0.274.
        fire.Apply(player);
        fire.Apply(player);
        Assert.Equal(0.274f, player.shootDelayMax, 3);

        // Health gives two points, as 2 to 4 shows below, but stops at maxhealth: 5 + 2 is held at
        // 6.
        Assert.Equal(["Health++"], PowerUp(p => p.Health = true).Apply(player));
        Assert.Equal(6, player.health);
        player.health = 2;
        PowerUp(p => p.Health = true).Apply(player);
        Assert.Equal(4, player.health);

        // The HUD is not passed to Apply, which has to reach it by itself to raise the remaining
        // time from 5 to 15.
        var ui = new Entity("hud").AddComponent(new UIManagerIdle { timeRemaining = 5f });
        // Two flags on one power-up must both take effect, and each returns its own text, the
        // shield's first.
        var texts = PowerUp(p =>
            {
                p.Shield = true;
                p.time = true;
            })
            .Apply(player);
        Assert.Equal(["Shield ON", "Time++"], texts);
        Assert.Equal((2, 15f), (player.Shield, ui.timeRemaining));
    }

    [Fact]
    public void The_first_six_power_ups_are_one_of_each_kind_and_the_rest_are_drawn()
    {
        var order = PowerUpSpawner.TemplateOrder(8, 6);
        Assert.Equal([0, 1, 2, 3, 4, 5], order[..6]);
        // The last two are random, so only their range can be checked: an index into the six
        // templates.
        Assert.All(order[6..], i => Assert.InRange(i, 0, 5));
    }

    [Fact]
    public void The_board_ranks_by_score_and_marks_where_the_player_stands()
    {
        var board = new Entity("board").AddComponent(new GameLeaderBoardIdle());
        int[] scores = [3, 12, 7, 0];
        foreach (var (score, i) in scores.Select((s, i) => (s, i)))
            board.playersList.Add(
                new Entity("bot" + i).AddComponent(new LeaderBoardScore { Score = score, name = "b" + i })
            );
        // This is the entry that PlayerIndex has to find, told apart by isBot being false. It is
        // added last, so its place after Refresh comes from the sorting.
        board.playersList.Add(
            new Entity("me").AddComponent(
                new LeaderBoardScore
                {
                    isBot = false,
                    Score = 10,
                    name = "Player",
                }
            )
        );
        board.Refresh();
        Assert.Equal([12, 10, 7, 3, 0], board.playersList.Select(p => p.Score));
        // The index counts from zero: 10 points stand second, behind 12.
        Assert.Equal(1, board.PlayerIndex);
    }

    [Fact]
    public void An_exploded_shell_hits_no_more()
    {
        var botRoot = new Entity("bot") { Tag = playerControllerIdleShooter.BotTag };
        var bot = botRoot.AddComponent(new BotControllerIdleShooter { health = 6, maxhealth = 6 });
        var hitBox = botRoot.AddComponent(new BoxCollider());
        var shellRoot = new Entity("shell");
        shellRoot.AddComponent(new SphereCollider { IsTrigger = true });
        var round = shellRoot.AddComponent(new PlayerBullet { target = botRoot.Transform });
        Enter(round, hitBox);
        // The contact is delivered by hand, so it arrives although the first one has already
        // disabled the collider. The exploded state must stop it, and health falls only from 6 to
        // 5.
        Enter(round, hitBox);
        Assert.True(round.exploded);
        Assert.Equal(5, bot.health);
        Assert.False(shellRoot.GetComponent<SphereCollider>()!.Enabled);
    }

    [Fact]
    public void A_spent_shell_goes_back_to_its_pool_and_comes_out_live_for_the_next_shot()
    {
        var template = new Template(
            "shell",
            () =>
            {
                // Put together while inactive and switched on at the end, so that the shell wakes
                // with its collider, visual, trail and sparks all present.
                var root = new Entity("shell", active: false);
                root.AddComponent(new SphereCollider { IsTrigger = true });
                var visual = new Entity("visual", parent: root.Transform);
                var trail = new Entity("trail", parent: root.Transform);
                var sparks = new Entity("sparks", active: false, parent: root.Transform);
                root.AddComponent(
                    new BotBullet
                    {
                        visual = visual,
                        trail = trail,
                        DestroyParticle = sparks,
                    }
                );
                root.SetActive(true);
                return root;
            }
        );
        var pool = new TemplatePool(template);
        var player = new Entity("player");
        var first = pool.Take(Vector3.Zero, Quaternion.Identity).GetComponent<BotBullet>()!;
        // The shell needs to know its pool to return itself after exploding, and Take is not
        // relied on to tell it.
        first.pool = pool;
        first.GetTarget(player.Transform);
        first.Explode();
        Assert.False(first.visual!.ActiveSelf);
        Assert.True(first.DestroyParticle!.ActiveSelf);
        // Explode shows the sparks first and the shell goes back later, so frames have to pass
        // before it is inactive.
        for (var i = 0; i < 30; i++)
            shell.World.Frame();
        Assert.False(first.Entity.ActiveSelf); // back in the pool once its sparks have played

        var again = pool.Take(new Vector3(3f, 0f, 0f), Quaternion.Identity).GetComponent<BotBullet>()!;
        // The same object must come out again, so the checks below test that its old state was
        // reset and not that a new shell was built.
        Assert.Same(first, again);
        Assert.False(again.exploded);
        Assert.Null(again.target);
        Assert.True(again.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(again.visual!.ActiveSelf && again.trail!.ActiveSelf);
        Assert.False(again.DestroyParticle!.ActiveSelf);
    }

    [Fact]
    public void A_turret_keeps_to_its_own_hull_and_the_players_lets_go_while_it_aims()
    {
        // The turret hangs several levels below the tank, as tank, holder, model, turret. The
        // bot's tank has a parent of its own above that, so taking the topmost entity as the hull
        // would be wrong for it.
        static (Entity Tank, Entity Turret, tankController Parts) Tank(string name, Transform? parent)
        {
            var tank = new Entity(name, parent: parent);
            var model = new Entity("model", parent: new Entity("holder", parent: tank.Transform).Transform);
            var turret = new Entity("turret", parent: model.Transform);
            var parts = model.AddComponent(new tankController { weponTank = turret });
            return (tank, turret, parts);
        }
        var enemies = new Entity(GameManagerIdle.EnemiesName);
        var bot = Tank("bot", enemies.Transform);
        var player = Tank(tankController.PlayerObjectName, null);
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        bot.Tank.Transform.Rotation = heading;
        shell.World.Frame();
        // The bot's turret turns with its own hull, not with "Enemies" or the player.
        Assert.True(Quaternion.Dot(heading, bot.Turret.Transform.Rotation) > 0.9999f);

        var aim = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.5f);
        player.Parts.hasTarget = true;
        player.Tank.Transform.Rotation = heading;
        // Set after the hull is turned, because the turret is a descendant and turning the hull
        // would carry it along. Aim and heading are 1.5 radians apart, so following the hull would
        // be noticed.
        player.Turret.Transform.Rotation = aim;
        shell.World.Frame();
        Assert.True(Quaternion.Dot(aim, player.Turret.Transform.Rotation) > 0.9999f);
        // With the target gone the turret must fall back to the hull's heading on the next frame.
        player.Parts.hasTarget = false;
        shell.World.Frame();
        Assert.True(Quaternion.Dot(heading, player.Turret.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Hands the contact to the shell's OnTriggerEnter by name without a physics step, so a test
    /// decides when and how often it happens.
    /// </summary>
    static void Enter(Behaviour shell, Collider other) => Drive.Contact(shell, "OnTriggerEnter", other);

    [Fact]
    public void Bots_are_drawn_from_every_catalogue_kind_but_the_first_rows()
    {
        var models = new[] { "2808", "2809", "2810", "9999" }
            .Select(n => new Template(n, () => new Entity(n)))
            .ToList();
        // The first row, 2808, is left out although it has a model. Row 1234 has no model and
        // model 9999 has no row, so both drop out, and the result follows the order of the rows,
        // not of the models.
        var candidates = BotControllerIdleShooter.Candidates(models, [2808, 2810, 2809, 1234]);
        Assert.Equal(["2810", "2809"], candidates.Select(t => t.Name));
    }
}
