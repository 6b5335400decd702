/*
 * Plays the tank level's rules on a small level built from plain parts. A test first calls the
 * build helper, which fills the shared fields, then adds enemies and drops shells on them or calls
 * damage and death directly. Stepping the fixture's frames lets physics report the contacts.
 * Results are read from the hub's outcome, the coin counter, the enemy list and the recorded
 * reports. The enemy manager and the wave banner keep static state, so it is cleared before and
 * after each test.
 */
using System.Numerics;
using _Game.Managers;
using TankRunner;
using TankShoot;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Runner;

namespace Velmorfield.Game.Tests.CityTank;

using EnemyTank = TankShoot.EnemyTank;
using EnemyTrigger = TankShoot.EnemyTrigger;
using GameManager = _Game.Managers.GameManager;

/// <summary>
/// A city level made of plain parts on a real world: the hub (city flag set), the coin counter, the win
/// check, the wave banner and the player's tank on a straight rail along +z; enemies are added per test.
/// Shells are dropped onto their targets, so contacts come from the physics step as in play.
/// </summary>
public sealed class CityTankTests : IDisposable
{
    readonly RunnerFixture f = new();
    /// <summary>
    /// These stay null until Build has run, so a test that touches the level must call it first.
    /// </summary>
    GameManager hub = null!;
    CurrencySlot coins = null!;
    EnemyManager manager = null!;
    Wave wave = null!;
    TankShooter player = null!;
    RailPathFollower rail = null!;

    public CityTankTests() => Forget();

    public void Dispose()
    {
        Forget();
        f.Dispose();
    }

    static void Forget()
    {
        EnemyManager.Forget();
        Wave.Forget();
    }

    /// <summary>
    /// With a speed of zero the shell stays where it is dropped, so a hit depends on the overlap
    /// alone. The bullet type, not the tag, marks it as the enemy's.
    /// </summary>
    static readonly Template EnemyShell = new(
        "EnemyShell",
        () =>
        {
            var e = new Entity("EnemyShell", active: false) { Tag = TankBullet.BulletTag };
            e.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
            e.AddComponent(new TankBullet { speed = 0f, eBulletType = BType.EnemyBullet });
            e.SetActive(true);
            return e;
        }
    );

    /// <summary>
    /// The coin has no gravity and a name of its own, which is what Spilled counts by.
    /// </summary>
    static readonly Template Still = new(
        "Coin",
        () =>
        {
            var e = new Entity("Coin", active: false);
            e.AddComponent(new RigidBody { Mass = 0.2f, UseGravity = false });
            e.SetActive(true);
            return e;
        }
    );

    /// <summary>
    /// The hub comes first, so it exists when the parts that follow come alive. The player is put
    /// together while inactive and switched on only when its collider, rail and gun are set. The
    /// closing frame lets everything start before a test acts.
    /// </summary>
    void Build()
    {
        hub = new Entity("GameManager").AddComponent(new GameManager { isTankShooter = true });
        coins = new Entity("Coins").AddComponent(new CurrencySlot());
        var banner = new Entity("Wave");
        var text = new Entity("Text", parent: banner.Transform).AddComponent(new Text());
        wave = banner.AddComponent(new Wave { _wavetext = text });
        var path = new Entity("Rail").AddComponent(new SplinePath());
        path.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)], close: false);
        var tank = new Entity("Player", active: false) { Tag = TankShooter.PlayerTag };
        tank.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(2f, 2f, 3f),
                Center = new(0f, 1f, 0f),
            }
        );
        var turret = new Entity("Turret", parent: tank.Transform);
        var muzzle = new Entity("FirePoint", parent: turret.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1f, 2.5f);
        rail = tank.AddComponent(new RailPathFollower { pathCreator = path, speed = 5f });
        player = tank.AddComponent(
            new TankShooter
            {
                _taurent = turret.Transform,
                _bullet = RunnerFixture.Shell1,
                _firePoint = muzzle.Transform,
                waitingTime = 0.5f,
                destroyTime = 1f,
            }
        );
        tank.SetActive(true);
        manager = new Entity("Level").AddComponent(new EnemyManager());
        f.Frames(1);
    }

    /// <summary>An enemy tank in its holder at <paramref name="at"/>, listed for the win check.</summary>
    EnemyTank Enemy(Vector3 at, bool listed = true)
    {
        // Tank and holder are both built inactive. Activating the body under an inactive holder
        // does not wake it yet, so the tank comes alive only once the holder has its reference to
        // it.
        var holder = new Entity("EnemyHolder", active: false);
        holder.Transform.Position = at;
        var body = new Entity("EnemyTank", active: false, parent: holder.Transform)
        {
            Tag = TankShooter.EnemyTag,
        };
        body.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(2f, 2f, 3f),
                Center = new(0f, 1f, 0f),
            }
        );
        var tank = body.AddComponent(new EnemyTank { _coin = Still });
        body.SetActive(true);
        holder.AddComponent(new EnemyHolder { EnemyTank = tank });
        holder.SetActive(true);
        // The manager lists the holder, not the tank inside it. An unlisted tank can still be hit
        // and die, but it has no part in the win.
        if (listed)
            manager.Enemies.Add(holder);
        f.Frames(1);
        return tank;
    }

    /// <summary>
    /// Turrets and helicopters share one component and differ by the chopper flag. They are not put
    /// on the manager's list, so they never hold up a win.
    /// </summary>
    EnemyTankShoot Launcher(Vector3 at, bool chopper)
    {
        var e = new Entity(chopper ? "Helicopter" : "Turret", active: false) { Tag = TankShooter.EnemyTag };
        e.Transform.Position = at;
        e.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(2f, 2f, 2f),
                Center = new(0f, 1f, 0f),
            }
        );
        var shooter = e.AddComponent(new EnemyTankShoot { chopper = chopper, _speed = 2f });
        e.SetActive(true);
        f.Frames(1);
        return shooter;
    }

    /// <summary>
    /// The lift of one unit puts the shell at the centre of the target's box, so the two overlap
    /// from the first physics step.
    /// </summary>
    static Entity Drop(Template shell, Vector3 at) =>
        Entity.Instantiate(shell, at + Vector3.UnitY, Quaternion.Identity);

    static int Spilled() => Entity.FindAll<RigidBody>().Count(b => b.Entity.Name == "Coin");

    [Fact]
    public void An_enemy_tank_dies_at_the_third_shell_and_pays_five_coins_and_ten_spilled_coins()
    {
        Build();
        // Twenty units to the side keeps the enemy clear of the player's tank on the rail, so only
        // the shells can hurt it.
        var enemy = Enemy(new Vector3(20f, 0f, 0f));
        var fills = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            var shell = Drop(RunnerFixture.Shell1, enemy.Transform.Position);
            f.Frames(2);
            fills.Add(enemy.Fill);
            Assert.False(shell.Exists(), "a shell that hits is spent");
        }
        // Each shell adds 0.4, and the third is capped at 1 instead of reaching 1.2. The ten
        // spilled coins are loose bodies and are not part of the five on the counter.
        Assert.Equal([0.4f, 0.8f, 1f], fills);
        Assert.True(enemy.Dead);
        Assert.Equal(5, coins.currentCoint);
        Assert.Equal(10, Spilled());
        Assert.Equal(LevelOutcome.Completed, hub.Outcome);
    }

    [Fact]
    public void An_enemy_hit_twice_at_once_dies_once_scores_once_and_wins_once()
    {
        Build();
        var enemy = Enemy(new Vector3(20f, 0f, 0f));
        // A second listed tank keeps the level open, so a death counted twice would show up as a
        // wrong count or an early win.
        Enemy(new Vector3(-20f, 0f, 0f));
        var completions = 0;
        hub.OnLevelCompleted += () => completions++;
        // Two direct hits bring the bar to 0.8, so any one of the contacts that follow is enough
        // to kill.
        enemy.DamagePlayer(EnemyTank.ShellHit);
        enemy.DamagePlayer(EnemyTank.ShellHit);
        // Two shells and the player's ramming tank all arrive in the same step.
        Drop(RunnerFixture.Shell1, enemy.Transform.Position);
        Drop(RunnerFixture.Shell1, enemy.Transform.Position);
        player.Transform.Position = enemy.Transform.Position;
        // With the follower off, the rail cannot pull the tank back before the contact is
        // reported.
        rail.Enabled = false;
        f.Frames(2);
        Assert.True(enemy.Dead);
        Assert.Equal((1, 5, 1), (manager.count, coins.currentCoint, manager.Enemies.Count));
        Assert.Equal(10, Spilled());
        Assert.Equal(0, completions);
    }

    [Fact]
    public void The_last_listed_tank_wins_and_reports_the_win_while_launchers_and_unlisted_tanks_do_not_count()
    {
        Build();
        var listed = Enemy(new Vector3(20f, 0f, 0f));
        var unlisted = Enemy(new Vector3(40f, 0f, 0f), listed: false);
        Launcher(new Vector3(-20f, 0f, 0f), chopper: false);
        // The listed tank still stands, so this death must leave the level running.
        unlisted.Die(null);
        f.Frames(1);
        Assert.Equal(LevelOutcome.Running, hub.Outcome);
        listed.Die(null);
        f.Frames(1);
        Assert.Equal(LevelOutcome.Completed, hub.Outcome);
        Assert.Equal(1, f.Count("CityTankComplete_1"));
        Assert.Equal(2, f.Count("send_unpaid_user_battle_status"));
        // A win raises the game counter by one; the lost level in the next test leaves it at
        // 10992000.
        Assert.Equal(10992001, TankShoot.CityTankStatsLogger.GetTotalGameCount());
    }

    [Fact]
    public void A_lost_level_stays_lost_when_a_shell_in_flight_then_destroys_the_last_tank()
    {
        Build();
        var enemy = Enemy(new Vector3(20f, 0f, 0f));
        var fails = 0;
        hub.OnLevelFail += () => fails++;
        // Four of these hits already fill the bar, so the fifth lands on a lost level and must not
        // raise a second failure.
        for (var i = 0; i < 5; i++)
            player.Damage(TankShooter.JumpDamage);
        enemy.Die(null);
        f.Frames(1);
        Assert.Equal((LevelOutcome.Failed, 1), (hub.Outcome, fails));
        Assert.Equal(0, f.Count("CityTankComplete_"));
        Assert.Equal(10992000, TankShoot.CityTankStatsLogger.GetTotalGameCount());
        Assert.False(player.CanShoot);
    }

    /// <summary>
    /// The limits are pinned as the float sums come out, not as exact arithmetic would give them: a
    /// hundred shell hits stop just short of full and one more fills the bar. Changing the order or
    /// precision of the additions can move them.
    /// </summary>
    [Theory]
    [InlineData(TankShooter.ShellDamage, 100, false)]
    [InlineData(TankShooter.ShellDamage, 101, true)]
    [InlineData(TankShooter.JumpDamage, 3, false)]
    [InlineData(TankShooter.JumpDamage, 4, true)]
    [InlineData(TankShooter.StickmanDamage, 20, true)]
    public void The_damage_bar_fills_in_single_precision_and_a_full_bar_fails(float hit, int hits, bool fails)
    {
        Build();
        for (var i = 0; i < hits; i++)
            player.Damage(hit);
        Assert.Equal(fails, hub.Outcome == LevelOutcome.Failed);
        Assert.InRange(player.DamageTaken, 0f, 1f);
    }

    [Fact]
    public void Shells_rockets_and_the_wave_mark_act_on_the_tank_and_the_mark_stops_the_ride_once_for_good()
    {
        Build();
        hub.LevelStart();
        f.Run(1f);
        // The ride begins 1.1 along the rail and covers about 5 in a second, so the tank should be
        // near 6.1.
        Assert.InRange(player.Transform.Position.Z, 4f, 7f);
        var shell = Drop(EnemyShell, player.Transform.Position);
        f.Frames(2);
        Assert.False(shell.Exists());
        Assert.Equal(TankShooter.ShellDamage, player.DamageTaken, 4);
        // A bare trigger with the right tag is enough, since the tank reacts to the tag and needs
        // no rocket component.
        var rocket = new Entity("Rocket") { Tag = TankShooter.JumpTag };
        rocket.Transform.Position = player.Transform.Position + Vector3.UnitY;
        rocket.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.4f });
        f.Frames(2);
        Assert.Equal(TankShooter.ShellDamage + TankShooter.JumpDamage, player.DamageTaken, 4);
        var mark = new Entity("Mark");
        // The mark's near face is 1.5 ahead of the tank's position, which is just where the front
        // of the tank's own box lies, so the ride meets it almost at once.
        mark.Transform.Position = player.Transform.Position + new Vector3(0f, 0f, 2f);
        mark.AddComponent(new BoxCollider { IsTrigger = true, Size = new(6f, 3f, 1f) });
        mark.AddComponent<TankShoot.Trigger>();
        f.Run(1f);
        var stopped = player.Transform.Position;
        f.Run(1f);
        Assert.Equal(stopped, player.Transform.Position);
        // A hit's punch can take the tank off the mark and back; the wave is still called once.
        player.Transform.Position = stopped - new Vector3(0f, 0f, 3f);
        // These frames let physics see the tank leave the mark, so that putting it back counts as
        // a new entry.
        f.Frames(2);
        player.Transform.Position = stopped;
        f.Frames(2);
        Assert.False(rail.Enabled);
        Assert.Equal(1, wave.ammount);
        Assert.Equal("Wave 1", wave._wavetext!.Value);
    }

    [Theory]
    [InlineData(1, "Wave 1")]
    [InlineData(2, "Wave 2")]
    [InlineData(3, "AirStrike")]
    [InlineData(7, "AirStrike")]
    public void The_banner_names_the_marks_reached(int marks, string banner) =>
        Assert.Equal(banner, Wave.Banner(marks));

    [Fact]
    public void The_ride_starts_with_the_level_stops_at_a_win_and_rolls_on_after_a_loss()
    {
        Build();
        f.Run(0.5f);
        // Half a second before the start moves nothing: the 1.1 is where the ride begins, and
        // later distances include it.
        Assert.Equal(1.1f, rail.distanceTravelled, 3);
        hub.LevelStart();
        f.Run(1f);
        var rolled = rail.distanceTravelled;
        Assert.InRange(rolled, 5.5f, 7f);
        // A loss does not halt the follower, which covers about 5 more in the next second. The
        // ride is then held by calling StopFollow directly.
        hub.LevelFail();
        f.Run(1f);
        Assert.True(rail.distanceTravelled > rolled + 4f);
        Assert.True(rail.follow);
        rail.StopFollow();
        var held = rail.distanceTravelled;
        f.Run(1f);
        Assert.Equal(held, rail.distanceTravelled);
    }

    [Fact]
    public void The_player_fires_along_the_turret_and_a_twin_gun_fires_a_second_shell_as_built()
    {
        Build();
        player.isDoubleShot = true;
        // This muzzle hangs on the hull, not on the turret. Once the turret is turned by 90
        // degrees its shell still leaves along +z, while the first gun's leaves along +x.
        var second = new Entity("FirePoint1", parent: player.Transform);
        second.Transform.LocalPosition = new Vector3(1f, 1f, 2.5f);
        player._firePoint1 = second.Transform;
        player._taurent!.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        hub.LevelStart();
        // Just past the waiting time of 0.5 and well short of the second a shell lives, so exactly
        // one volley is in the air.
        f.Run(0.55f);
        var shells = Entity.FindAllWithTag(TankBullet.BulletTag);
        Assert.Equal(2, shells.Count);
        var forwards = shells.Select(s => s.Transform.Forward).ToList();
        Assert.Contains(forwards, v => Vector3.Distance(v, Vector3.UnitX) < 0.2f);
        Assert.Contains(forwards, v => Vector3.Distance(v, Vector3.UnitZ) < 0.05f);
        hub.LevelCompleted();
        Assert.False(player.CanShoot);
    }

    [Fact]
    public void An_enemy_tank_sleeps_until_its_zone_is_entered_then_wakes_once_and_a_mover_drives_at_the_player()
    {
        Build();
        var enemy = Enemy(new Vector3(0f, 0f, 40f));
        enemy.canMove = true;
        enemy.moveSpeed = 2f;
        // The zone belongs to the holder, so it stays in place when the tank drives off. Its
        // radius of 10 reaches from 30 to 50 along z, far beyond the waiting player.
        var zone = new Entity("Zone", parent: enemy.Transform.Parent);
        zone.Transform.LocalPosition = Vector3.Zero;
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = 10f });
        zone.AddComponent(new EnemyTrigger());
        f.Run(1f);
        Assert.False(enemy.CanShoot);
        Assert.Equal(40f, enemy.Transform.Position.Z, 3);
        // Nine units from the centre is inside the zone but still short of the enemy's own box.
        player.Transform.Position = new Vector3(0f, 0f, 31f);
        rail.Enabled = false;
        f.Frames(2);
        Assert.True(enemy.CanShoot);
        Assert.Same(player.Entity, enemy.target);
        // The zone switches its collider off after the first entry, which is what keeps the
        // wake-up from repeating.
        Assert.False(zone.GetComponent<Collider>()!.Enabled);
        f.Run(1f);
        // At 2 units a second the tank drives from 40 to about 38, towards the player.
        Assert.InRange(enemy.Transform.Position.Z, 37.5f, 38.5f);
    }

    [Fact]
    public void A_shell_downs_a_turret_and_flies_on_the_wreck_is_no_target_and_a_helicopter_crashes_into_buildings()
    {
        Build();
        var turret = Launcher(new Vector3(10f, 0f, 0f), chopper: false);
        var shell = Drop(RunnerFixture.Shell1, turret.Transform.Position);
        f.Frames(2);
        Assert.True(turret.Dead);
        // Unlike an enemy tank, a turret does not use up the shell, and it pays nothing to the
        // coin counter.
        Assert.True(shell.Exists(), "the shell flies on");
        Assert.NotEqual(TankShooter.EnemyTag, turret.Entity.Tag);
        Assert.Equal(0, coins.currentCoint);
        var chopper = Launcher(new Vector3(-10f, 0f, 0f), chopper: true);
        chopper.Detect(player.Entity);
        var block = new Entity("Block") { Tag = EnemyTankShoot.BuildingsTag };
        // The block's near face is one unit ahead of the helicopter's box, so the helicopter has
        // to fly to reach it. The crash switches it off without marking it dead.
        block.Transform.Position = chopper.Transform.Position + new Vector3(0f, 0f, 3f);
        block.AddComponent(new BoxCollider { IsTrigger = true, Size = new(4f, 4f, 2f) });
        f.Run(1.5f);
        Assert.False(chopper.Entity.ActiveSelf);
        Assert.False(chopper.Dead);
        // A shot-down helicopter falls to the street, and its wreck is cleared once it has landed.
        var downed = Launcher(new Vector3(-20f, 3f, 0f), chopper: true);
        // Taking one unit off cancels the lift in Drop, so the shell meets the box at its lower
        // face.
        Drop(RunnerFixture.Shell1, downed.Transform.Position - Vector3.UnitY);
        f.Frames(2);
        Assert.True(downed.Dead);
        f.Run(2f);
        Assert.Equal(0f, downed.Transform.Position.Y, 2);
        f.Run(2f);
        Assert.False(downed.Entity.Exists());
    }

    [Fact]
    public void The_turret_aimer_takes_the_nearest_enemy_keeps_a_picked_one_and_turns_only_within_reach()
    {
        Build();
        // From the start of the rail these are 8 and about 8.5 away, close enough to each other
        // that both are within reach.
        var near = Launcher(new Vector3(0f, 0f, 8f), chopper: false).Entity;
        var far = Launcher(new Vector3(6f, 0f, 6f), chopper: false).Entity;
        var look = player._taurent!.Entity.AddComponent(new LookAtNearestEnemy());
        f.Frames(1);
        Assert.Same(near, look.nearestEnemy);
        look.nearestEnemy = far;
        f.Run(2.5f);
        Assert.Same(far, look.nearestEnemy);
        // The with expression flattens only the aimer's position. The enemy stands at height zero,
        // so the direction is level all the same.
        var toFar = Vector3.Normalize(far.Transform.Position - look.Transform.Position with { Y = 0f });
        // A dot product above 0.99 means the turret points within about eight degrees of the
        // enemy.
        Assert.True(Vector3.Dot(look.Transform.Forward, toFar) > 0.99f);
        // The wreck gives up its tag; the nearest one left is out of reach, so the turret holds still.
        far.GetComponent<EnemyTankShoot>()!.Die();
        near.Transform.Position = new Vector3(-30f, 0f, 0f);
        f.Frames(1);
        Assert.Same(near, look.nearestEnemy);
        // The enemy is still chosen at this distance but no longer turned to. The first wait lets
        // any turn already under way finish, so the second compares a turret at rest.
        f.Run(2.5f);
        var before = look.Transform.Rotation;
        f.Run(2.5f);
        Assert.Equal(before, look.Transform.Rotation);
    }
}
