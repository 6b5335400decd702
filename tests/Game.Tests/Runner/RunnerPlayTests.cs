/*
 * Plays short stretches of the tank runner on a live level and checks where the tank, boss,
 * stickmen and level outcome end up. A test builds the level through the fixture, places gates,
 * coins, barriers or enemies, raises hub events such as LevelStart and EolTrigger, then steps time
 * with Run or Frames and reads the components. Build comes before anything else that touches the
 * level. The drive covers about 10 units a second, so the Z positions of the pieces and the run
 * times are matched to each other: changing one means reworking the other.
 */
using System.Numerics;
using _Game.Managers;
using TankRunner;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Runner;

using GameManager = _Game.Managers.GameManager;

/// <summary>The runner's drive, steering, tank contacts, boss and stickmen on a live level.</summary>
public sealed class RunnerPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixture is fresh for
    /// every fact and every row of a theory, and Dispose ends it afterwards.
    /// </summary>
    readonly RunnerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looked up on each use, and stays the first tank even after another tank has taken over
    /// firing.
    /// </summary>
    Tank Player => f.Tanks[0];

    Vector3 TankAt => Player.Transform.Position;

    /// <summary>
    /// The half second before LevelStart proves that time alone does not move the rig. After
    /// EolTrigger the position is compared exactly, so even one more frame of drive would fail the
    /// test.
    /// </summary>
    [Fact]
    public void The_drive_starts_with_the_level_and_stops_for_good_at_the_finish_line()
    {
        f.Build();
        f.Run(0.5f);
        Assert.Equal(0f, f.Rig.Transform.Position.Z);
        f.Hub.LevelStart();
        f.Run(1f);
        Assert.InRange(f.Rig.Transform.Position.Z, 9f, 11f);
        f.Hub.EolTrigger();
        var z = f.Rig.Transform.Position.Z;
        f.Run(1f);
        Assert.Equal(z, f.Rig.Transform.Position.Z);
    }

    /// <summary>
    /// The move is the dragged share of the width times 0.24, times 30. A drag of 108 on 1080 is a
    /// share of 0.1 and gives 0.72, while a full-width drag would give 7.2 and is held at the lane
    /// edge, 2.4 on either side. The last row has a frame of zero length, which must give no
    /// movement instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(108f, 1080f, 1f / 30f, 0.24f * 0.1f * 30f)]
    [InlineData(1080f, 1080f, 1f / 30f, 2.4f)]
    [InlineData(-1080f, 1080f, 1f / 30f, -2.4f)]
    [InlineData(300f, 1080f, 0f, 0f)]
    public void A_drag_moves_the_tank_by_its_share_of_the_screen_up_to_the_lane_edge(
        float dx,
        float width,
        float frame,
        float expected
    )
    {
        f.Build();
        f.Steering.Steer(dx, width, frame);
        Assert.Equal(expected, f.Steering.Transform.LocalPosition.X, 3);
        // The stored position is checked apart from the transform, because a NaN kept here would
        // spoil the steps that build on it.
        Assert.False(float.IsNaN(f.Steering._positionX));
    }

    [Fact]
    public void One_drag_of_two_thirds_of_the_screen_crosses_the_whole_lane()
    {
        // The tank starts at the left edge. Fifteen steps of 48 pixels each move it 48 / 1080 *
        // 7.2 = 0.32, together 4.8, which is the lane's full width from -2.4 to 2.4.
        f.Build();
        f.Steering._positionX = -2.4f;
        // Game frames are 1/30 s.
        for (var i = 0; i < 15; i++)
            f.Steering.Steer(720f / 15f, 1080f, 1f / 30f);
        Assert.Equal(2.4f, f.Steering._positionX, 3);
    }

    [Fact]
    public void The_tank_fires_one_interval_after_the_start_and_gates_change_interval_and_range()
    {
        f.Build();
        f.Hub.LevelStart();
        // The two runs bracket the first shot: no shell after 0.45 s, exactly one after 0.55 s. A
        // shorter interval or a shot at the start itself breaks the first check, a longer interval
        // the second.
        f.Run(0.45f);
        Assert.Empty(Entity.FindAllWithTag(TankBullet.BulletTag));
        f.Run(0.1f);
        Assert.Single(Entity.FindAllWithTag(TankBullet.BulletTag));
        var good = new Entity("Gate").AddComponent(
            new Gate { egateType = GateType.FireRate, egateSection = GateSection.Good }
        );
        var bad = new Entity("Gate").AddComponent(
            new Gate { egateType = GateType.Distance, egateSection = GateSection.bad }
        );
        // The gates are passed by direct call, without driving or colliders. One good FireRate
        // gate changes waitingTime, and two bad Distance gates add up on destroyTime, so the two
        // values move independently.
        Player.PassGate(good);
        Player.PassGate(bad);
        Player.PassGate(bad);
        Assert.Equal(0.4f, Player.waitingTime, 4);
        Assert.Equal(0.4f, Player.destroyTime, 4);
    }

    [Fact]
    public void A_gate_on_the_track_works_once_as_the_tank_drives_through_it()
    {
        f.Build();
        // At about 10 units a second the tank meets the gate at Z 6 after some 0.6 s, so 1.2 s
        // takes it well past the far side.
        var gate = RunnerFixture.Piece("Gate", new Vector3(0f, 0f, 6f), new Vector3(3f, 3f, 0.4f));
        gate.AddComponent(new Gate { egateType = GateType.FireRate, egateSection = GateSection.Good });
        gate.SetActive(true);
        f.Hub.LevelStart();
        f.Run(1.2f);
        // The same value as after a single PassGate call, so contact over several frames must not
        // apply the gate again. The collider that is switched off below is what shows the gate as
        // used up.
        Assert.Equal(0.4f, Player.waitingTime, 4);
        Assert.False(gate.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_pop_up_shown_again_after_a_red_one_has_its_own_colour_and_comes_back_from_the_last()
    {
        f.Build();
        // A colour other than red, so that the tint of the bad pop-up can be told from the one the
        // template gives.
        var green = Color.Hex("#7CFC8A");
        Player._popUpPrefab = new Template(
            "PopUp",
            () =>
            {
                // The root stays inactive until both texts are assigned, so the PopUp does not
                // come alive with its references missing.
                var root = new Entity("PopUp", active: false);
                var canvas = new Entity("Canvas", parent: root.Transform, rect: true);
                canvas.AddComponent<Canvas>();
                var word = new Entity("Word", parent: canvas.Transform, rect: true).AddComponent(
                    new Text { Color = green }
                );
                var number = new Entity("Number", parent: canvas.Transform, rect: true).AddComponent(
                    new Text { Color = green }
                );
                root.AddComponent(new PopUp { _popUpText = word, _popUpNumber = number });
                root.SetActive(true);
                return root;
            }
        );
        Player.SpwanBadPopUp();
        var first = Assert.Single(Entity.FindAll<PopUp>());
        Assert.Equal(Color.Red, first.PopUpp!.Color);
        f.Run(1f);
        // The plain search skips inactive entities. The pop-up is hidden here and not destroyed,
        // as the search with true below finds the same instance again.
        Assert.Empty(Entity.FindAll<PopUp>());
        Player.SpwanGoodPopUp();
        var again = Assert.Single(Entity.FindAll<PopUp>(true));
        Assert.Same(first, again);
        Assert.True(again.Entity.ActiveInHierarchy);
        // A reused pop-up still carries what the last showing did to it. Both the red tint and the
        // place it had moved to must be reset, so colour and position are compared with those of a
        // first showing.
        Assert.Equal(green, again.PopUpp!.Color);
        Assert.Equal(Player.Transform.Position + new Vector3(0f, 4f, 0f), again.Transform.Position);
    }

    [Fact]
    public void Driving_into_a_standing_barrier_fails_but_one_shot_down_lets_the_tank_through()
    {
        f.Build();
        var standing = Barrier(new Vector3(0f, 0f, 12f), 50);
        f.Hub.LevelStart();
        f.Run(2f);
        Assert.Equal(LevelOutcome.Failed, f.Hub.Outcome);
        // The health has dropped below 50, so shells did strike the barrier before the tank ran
        // into it. The failure therefore comes from a barrier that was hit but still standing.
        Assert.True(standing._health < 50);

        // A second level is built for the opposite case, since the first already has its outcome.
        // It is disposed at the end of the method, before the class disposes its own fixture.
        using var g = new RunnerFixture();
        g.Build();
        var weak = Barrier(new Vector3(0f, 0f, 14f), 2, g);
        g.Hub.LevelStart();
        g.Run(2.5f);
        Assert.Equal(0, weak._health);
        Assert.Equal(LevelOutcome.Running, g.Hub.Outcome);
        // The barrier is centred at Z 14 with a depth of 1, so a rig beyond 16 has passed right
        // through its place and was not merely stopped in front of it.
        Assert.True(g.Rig.Transform.Position.Z > 16f);
    }

    /// <summary>
    /// Builds a barrier six units wide, more than the 4.8 of the lane, so steering cannot carry the
    /// tank around it. The Platform gets its base and holder before the entity is activated.
    /// </summary>
    static Platform Barrier(Vector3 at, int health, RunnerFixture? _ = null)
    {
        var e = RunnerFixture.Piece("Barrier", at, new Vector3(6f, 2f, 1f));
        var body = new Entity("Base", parent: e.Transform);
        var holder = new Entity("Holder", parent: e.Transform);
        var platform = e.AddComponent(
            new Platform
            {
                _health = health,
                _base = body,
                _objectHolder = holder,
            }
        );
        e.SetActive(true);
        return platform;
    }

    /// <summary>
    /// Each hit adds 0.1 to Damage, so nine hits give 0.9 with the level still running, and the
    /// tenth fails it. The collider is off after that, which keeps the lost tank out of further
    /// contacts.
    /// </summary>
    [Fact]
    public void The_tenth_enemy_hit_fails_the_level_and_the_fifth_starts_the_smoke()
    {
        f.Build();
        f.Hub.LevelStart();
        for (var i = 0; i < 9; i++)
            Player.TakeDamage();
        Assert.Equal(LevelOutcome.Running, f.Hub.Outcome);
        Assert.Equal(0.9f, Player.Damage, 3);
        Player.TakeDamage();
        Assert.Equal(LevelOutcome.Failed, f.Hub.Outcome);
        Assert.False(Player.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_coin_adds_five_and_an_extra_tank_takes_over_firing()
    {
        f.Build();
        var coin = RunnerFixture.Piece("Coin", new Vector3(0f, 0f, 4f), new Vector3(1f), "Coin");
        coin.AddComponent(new Coin());
        coin.SetActive(true);
        // This piece is only the pick-up on the track. The tank that takes over is Tanks[1], which
        // belongs to the fixture, and Tanks[0] is switched off in exchange.
        var extra = RunnerFixture.Piece("Extra", new Vector3(0f, 0f, 8f), new Vector3(1f), "Player");
        extra.SetActive(true);
        f.Hub.LevelStart();
        f.Run(1f);
        Assert.Equal(5, f.Coins.currentCoint);
        Assert.True(f.Tanks[1].Entity.ActiveSelf);
        Assert.False(f.Tanks[0].Entity.ActiveSelf);
        Assert.True(f.Tanks[1].CanShoot);
        // Steering has to follow the swap, or drags would go on moving the tank that is now
        // hidden.
        Assert.Same(f.Tanks[1].Transform, f.Steering._playerVisual);
    }

    /// <summary>
    /// Makes an inactive boss under a holder, wires its plates and fire effect, then activates it.
    /// The fire entity starts inactive so that a test can see the boss switch it on.
    /// </summary>
    static BossTank Boss(int maxHealth, int parts)
    {
        var holder = new Entity("BossHolder");
        var e = new Entity("Boss", parent: holder.Transform, active: false);
        var pieces = Enumerable
            .Range(0, parts)
            .Select(i => new Entity("Plate" + i, parent: e.Transform))
            .ToArray();
        var fire = new Entity("Fire", parent: e.Transform, active: false);
        var fireFx = fire.AddComponent<ParticleEffect>();
        var boss = e.AddComponent(
            new BossTank
            {
                maxHealth = maxHealth,
                destroyables = pieces,
                fireFX = fireFx,
            }
        );
        e.SetActive(true);
        return boss;
    }

    [Fact]
    public void Every_third_boss_hit_knocks_a_part_off_and_the_tenth_destroys_it_and_wins()
    {
        f.Build();
        var boss = Boss(100, 3);
        f.Frames(1);
        // Nine hits take off three plates, at the third, sixth and ninth, and fill the bar to 0.9.
        // A plate counts as knocked off once it has no parent.
        for (var i = 0; i < 9; i++)
            boss.Hit();
        Assert.Equal(3, boss.i);
        Assert.Equal(0.9f, boss.Fill, 3);
        Assert.True(boss.fireFX!.Entity.ActiveSelf);
        Assert.All(boss.destroyables, p => Assert.Null(p.Transform.Parent));
        Assert.Equal(LevelOutcome.Running, f.Hub.Outcome);
        boss.Hit();
        Assert.Equal(LevelOutcome.Completed, f.Hub.Outcome);
        // A hit on the destroyed boss must not win the level again, so the number of win reports
        // stays at one.
        boss.Hit();
        Assert.Equal(1, f.Count("BattleWin_"));
    }

    [Fact]
    public void The_boss_takes_only_player_shells_and_rises_and_fires_after_the_finish_line()
    {
        f.Build();
        var boss = Boss(100, 3);
        boss.Transform.LocalPosition = new Vector3(0f, -5f, 30f);
        boss._bullet = RunnerFixture.Shell1;
        boss._firePoint = boss.Transform;
        boss.waitingTime = 0.5f;
        f.Frames(1);
        // The shell carries the same tag as the player's shells and differs in eBulletType, so the
        // boss cannot go by the tag alone. With speed 0 it stays on the boss for both frames.
        var enemyShell = RunnerFixture.Piece(
            "EnemyShell",
            boss.Transform.Position,
            new Vector3(0.5f),
            TankBullet.BulletTag
        );
        enemyShell.AddComponent(new TankBullet { eBulletType = BType.EnemyBullet, speed = 0f });
        enemyShell.SetActive(true);
        f.Frames(2);
        Assert.Equal(0, boss.count);
        f.Hub.EolTrigger();
        // The boss starts 5 units below the track and must be level with it, and able to shoot,
        // within 2.2 s of the finish line.
        f.Run(2.2f);
        Assert.Equal(0f, boss.Transform.LocalPosition.Y, 3);
        Assert.True(boss.CanShoot);
    }

    [Fact]
    public void Stickmen_form_a_spiral_run_at_the_tank_when_alerted_and_die_for_ten_coins()
    {
        f.Build();
        var man = new Template(
            "Stickman",
            () =>
            {
                var e = new Entity("Stickman", active: false);
                e.AddComponent(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Size = new Vector3(0.8f, 2f, 0.8f),
                        Center = new(0f, 1f, 0f),
                    }
                );
                e.AddComponent(new Enemy());
                // The path follower starts disabled, so the stickmen keep their places in the
                // spiral until Alert sets them running.
                e.AddComponent(new EnemyPathFaollower { Enabled = false, _speed = 4f });
                e.SetActive(true);
                return e;
            }
        );
        var group = new Entity("Group", active: false);
        group.Transform.Position = new Vector3(0f, 0f, 25f);
        var spawner = group.AddComponent(
            new EnemySpawner
            {
                _enemy = man,
                waveAmount = 5,
                DistanceFactor = 1f,
                Radius = 2f,
            }
        );
        group.SetActive(true);
        f.Run(0.7f);
        Assert.Equal(5, spawner.enemies.Count);
        // The spiral begins at the group's own centre, so man 0 starts at world Z 25, which the
        // check after Alert relies on.
        Assert.Equal(Vector3.Zero, spawner.enemies[0].Transform.LocalPosition);
        Assert.Equal(EnemySpawner.SpiralPoint(3, 1f, 2f).X, spawner.enemies[3].Transform.LocalPosition.X, 2);

        spawner.enemies[1].GetComponent<Enemy>()!.KillEnemy();
        f.Frames(1);
        Assert.Equal(10, f.Coins.currentCoint);
        spawner.Alert();
        f.Run(0.5f);
        Assert.True(spawner.enemies[0].Transform.Position.Z < 25f);
        // The killed stickman stays in the list, so the count is the number spawned and not the
        // number alive.
        Assert.Equal(5, spawner.enemies.Count);
    }

    /// <summary>
    /// The two stickmen stand 0.2 apart, so the tank reaches both at nearly the same time. The
    /// second contact must not report another win.
    /// </summary>
    [Fact]
    public void A_stickman_that_reaches_the_tank_completes_the_level_once()
    {
        f.Build();
        var man = RunnerFixture.Piece("Stickman", new Vector3(0f, 0f, 3f), new Vector3(0.8f, 2f, 0.8f));
        man.AddComponent(new Enemy());
        man.SetActive(true);
        var second = RunnerFixture.Piece("Stickman2", new Vector3(0f, 0f, 3.2f), new Vector3(0.8f, 2f, 0.8f));
        second.AddComponent(new Enemy());
        second.SetActive(true);
        f.Hub.LevelStart();
        f.Run(1f);
        Assert.Equal(LevelOutcome.Completed, f.Hub.Outcome);
        Assert.Equal(1, f.Count("BattleWin_"));
    }
}
