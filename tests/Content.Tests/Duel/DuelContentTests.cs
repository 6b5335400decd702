/*
 * Builds the whole duel scene in a headless world and checks its wiring, a drive through the
 * roadblocks, the gun's aim, the camera's view and the triangle count. Each test calls NewWorld
 * and then DuelScene.Build, and reaches the scene through the static Instance fields, chiefly
 * GameManager's. Those fields outlive a world, so NewWorld clears them before it opens the next
 * one. Most tests also run a frame before they read or drive anything.
 */
using System.Numerics;
using DesertChase;
using Velmorfield.Content.Duel;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Duel;

using BotManager = DesertChase.BotManager;
using Constants = DesertChase.Constants;
using GameManager = DesertChase.GameManager;
using Player = DesertChase.Player;
using PlayerController = DesertChase.PlayerController;
using PlayerType = DesertChase.PlayerType;
using ResultType = DesertChase.ResultType;
using SoundManager = DesertChase.SoundManager;
using UIManager = DesertChase.UIManager;

/// <summary>The duel scene builds with every reference set, its bots carry their armour, and a view keeps within the drawing budget.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class DuelContentTests(Xunit.Abstractions.ITestOutputHelper output)
{
    const int ViewBudget = 60_000;
    /// <summary>
    /// Opened on first use and then shared by the tests; each world only has the kit added to it.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    static World NewWorld()
    {
        // The managers sit in static fields that would still point into the previous test's world,
        // so they are cleared before a new scene is built.
        GameManager.Instance = null;
        UIManager.Instance = null;
        BotManager.Instance = null;
        SoundManager.Instance = null;
        RaceManager.Instance = null;
        var world = new World(new ManualHost());
        // The kit and the creature resources go in before the world is handed out, so they are in
        // place when DuelScene.Build runs.
        Kit.Value.AddTo(world);
        CreatureResources.Register(world.Resources);
        return world;
    }

    [Fact]
    public void The_duel_sets_up_its_match_vehicles_bots_helper_and_screens()
    {
        using var world = NewWorld();
        DuelScene.Build();
        world.Frame();
        var match = GameManager.Instance!;
        // The two settings are alternatives for the same match: both exist in the scene, but only
        // one may be active.
        Assert.Equal(2, match.environmentList.Count);
        Assert.Single(match.environmentList, e => e.env.ActiveSelf);
        Assert.All(
            new object?[]
            {
                match.player,
                match.bot,
                match.shooter,
                match.directionalLight,
                match.pointLight_1,
                match.pointLight_2,
                match.nightSkyBox,
            },
            Assert.NotNull
        );
        var shooter = match.shooter!;
        Assert.NotNull(shooter.muzzle);
        Assert.NotNull(shooter.bulletPrefab);
        Assert.NotNull(shooter.bulletEffect);
        Assert.NotNull(shooter.muzzleFlush);
        var turret = match.player!.Entity.GetComponent<DesertChase.PlayerController>()!;
        // One entry per vehicle model the player can have, with a single one shown at a time.
        Assert.Equal(3, turret.allPlayerData.Count);
        Assert.Single(turret.allPlayerData, d => d.player.ActiveSelf);

        // The bot rides on the player's -x side, facing down the road like the player.
        var bot = match.bot!;
        Assert.True(bot.Transform.Position.X < match.player.Transform.Position.X - 3f);
        var manager = BotManager.Instance!;
        // The list runs parallel to Constants.BotCreatureIds: index i in one must be the creature
        // at index i in the other, which the loop checks by name.
        Assert.Equal(Constants.BotCreatureIds.Length, manager.botsList.Count);
        for (var i = 0; i < manager.botsList.Count; i++)
        {
            var model = manager.botsList[i];
            Assert.Equal(3, model.crumbleBodyParts.Count);
            // Passing true includes inactive entities, needed because the bot models that were not
            // chosen are hidden.
            var creature = model.Entity.GetComponentInChildren<CreatureParts>(true)!;
            Assert.Equal(
                Constants.BotCreatureIds[i].ToString(System.Globalization.CultureInfo.InvariantCulture),
                creature.Entity.Name
            );
            var forward = creature.Entity.Transform.Forward;
            output.WriteLine($"{creature.Entity.Name} faces {forward}");
            // A dot product above 0.9 allows the model to be about 25 degrees off the road's
            // direction; one facing sideways gives 0 and one facing backwards gives -1.
            Assert.True(
                Vector3.Dot(forward, Vector3.UnitZ) > 0.9f,
                $"bot {creature.Entity.Name} faces {forward}"
            );
            // Armour is hit by raycast, so a part without a collider could never be shot.
            foreach (var part in model.crumbleBodyParts)
                Assert.NotNull(part.Entity.GetComponent<Collider>());
        }
        // The bot's chosen index points into the manager's list, so the model found there must be
        // the active one.
        var shown = manager.botsList[bot.selectedCarIndex];
        Assert.True(shown.Entity.ActiveSelf);
        // Checked on the shown model only. The layer matters because the shooter's ray is filtered
        // by a layer mask.
        Assert.All(shown.crumbleBodyParts, p => Assert.Equal(BotController.PartLayer, p.Entity.Layer));
        var player = match.player.Entity.GetComponentInChildren<CreatureParts>()!;
        Assert.True(Vector3.Dot(player.Entity.Transform.Forward, Vector3.UnitZ) > 0.9f);

        var helper = Entity.FindFirst<PlayerHelper>(true)!;
        Assert.All(new object?[] { helper._helperSubmarine, helper._mine, helper.blastFx }, Assert.NotNull);
        var reward = Entity.FindFirst<DesertChaseReward>(true)!;
        // The reward must hold the scene's own helper, not a second copy of it.
        Assert.Same(helper, reward._playerHelper);

        var ui = UIManager.Instance!;
        // The null-conditional chains turn a missing view anywhere along the way into a null
        // entry, which then fails the assertion instead of throwing.
        Assert.All(
            new object?[]
            {
                ui.gameCanvas,
                ui.menuCanvas,
                ui.panelWin,
                ui.panelLose,
                ui.txtTapToStart,
                ui.rescueButton,
                ui.gameCanvas?.gameView?.playerFillImage,
                ui.gameCanvas?.gameView?.enemyFillImage,
                ui.gameCanvas?.gameOverView?.gameOverText,
            },
            Assert.NotNull
        );
        Assert.NotNull(ui.panelWin!.GetComponentInChildren<PanelWinSF>(true));
        Assert.NotNull(ui.panelLose!.GetComponentInChildren<PanelLoseSF>(true));
        Assert.False(ui.rescueButton!.ActiveSelf);
        Assert.NotNull(Entity.FindWithTag(Player.FinishTag));
        Assert.NotNull(Entity.FindFirst<ResourceClaimAnimation>(true));
    }

    [Fact]
    public void Roadblocks_break_as_the_player_drives_through_and_the_standings_name_both_racers()
    {
        using var world = NewWorld();
        DuelScene.Build();
        world.Frame();
        var match = GameManager.Instance!;
        // Sorted along the road, so an index gives the order in which the player meets the
        // roadblocks.
        var obstacles = Entity.FindAll<Obstacle>(true).OrderBy(o => o.Transform.Position.Z).ToList();
        Assert.True(obstacles.Count >= 5, $"{obstacles.Count} roadblocks");
        // Roadblocks sit on the line x = 0; one set to the side could be driven past without
        // breaking.
        Assert.All(obstacles, o => Assert.Equal(0f, o.Transform.Position.X, 0.01f));
        var first = obstacles[0];
        Assert.True(first.visuals!.ActiveSelf);
        // Driven faster than a match would, past the first two roadblocks and not the third.
        var follower = match.player!.splineFollower!;
        follower.Speed = 120f;
        // Halfway between the second and third roadblocks, so two must be broken and the third
        // must still stand.
        var past = (obstacles[1].Transform.Position.Z + obstacles[2].Transform.Position.Z) / 2f;
        // The frame limit ends the loop if the player never gets that far; the checks on the
        // broken roadblocks then fail instead of the test hanging.
        for (var frame = 0; frame < 2000 && match.player.Transform.Position.Z < past; frame++)
            world.Frame();
        foreach (var broken in obstacles.Take(2))
        {
            // A broken roadblock hides its visuals, shows its particles and drops its colliders,
            // so all three objects are checked.
            Assert.False(broken.visuals!.ActiveSelf);
            Assert.True(broken.breakParticles!.ActiveSelf);
            Assert.False(broken.colliders!.ActiveSelf);
        }
        Assert.True(obstacles[2].visuals!.ActiveSelf);

        // The five weapon models ride on the chosen model's muzzle, hidden until a burst.
        var gun = match.shooter!;
        // One model per WeaponType value, so a new type needs a model here too.
        Assert.Equal(Enum.GetValues<WeaponType>().Length, gun.weapons.Length);
        Assert.All(gun.weapons, w => Assert.Same(gun.muzzle, w.Transform.Parent));
        Assert.All(gun.weapons, w => Assert.False(w.ActiveSelf));
        // The gun needs an audio source of its own, apart from the one the player uses.
        Assert.NotSame(match.player.playerAudio, gun.audioSource);

        // Set before GameOver is called, so the standings have a score to show: the player's row
        // reads 2 and the bot's 0.
        match.player.killCount = 2;
        var ui = UIManager.Instance!;
        // The board can only be active in the hierarchy if its parents are, so the canvas is
        // switched on before the result is shown.
        ui.gameCanvas!.Entity.SetActive(true);
        ui.gameCanvas.GameOver(true);
        var board = Entity.FindFirst<GameOverLeaderBoard>(true)!;
        Assert.True(board.Entity.ActiveInHierarchy);
        var rows = board.leaderboardEntries;
        Assert.Equal(2, rows.Count);
        // The player's row comes first, and the bot's row carries the name it races under, which
        // must come from Constants.BotName.
        Assert.Equal(["You", match.bot!.playerName], rows.Select(r => r.playerNameText!.Value));
        Assert.NotEqual("", match.bot.playerName);
        Assert.Contains(match.bot.playerName, Constants.BotName);
        Assert.Equal(["2", "0"], rows.Select(r => r.playerScoreText!.Value));
        // The character picture belongs to the player's row alone.
        Assert.True(rows[0].playerCharacterRectTransform!.Entity.ActiveSelf);
        Assert.False(rows[1].playerCharacterRectTransform!.Entity.ActiveSelf);
    }

    [Fact]
    public void At_rest_the_gun_hits_armour_alongside_and_its_cross_hair_sits_in_the_bots_lane()
    {
        // A new player holds fire with the cross-hair on the bot: the shots must land where it shows.
        using var world = NewWorld();
        DuelScene.Build();
        world.Frame();
        var match = GameManager.Instance!;
        // Inactive entities are not searched here, so this finds the bot model that is shown.
        var bot = match.bot!.Entity.GetComponentInChildren<BotController>()!;
        // The x positions of the armour parts mark out the bot's lane, since the vehicles drive
        // along z.
        var lane = bot.crumbleBodyParts.Select(p => p.Position.X).ToList();
        // Covers the models that are not shown as well, because any of them can be the one the
        // player drives.
        foreach (var model in match.player!.Entity.GetComponent<PlayerController>()!.allPlayerData)
        {
            var muzzle = model.crossHair.Parent!;
            // The cross-hair may sit up to 0.3 outside the outermost parts on either side.
            Assert.InRange(model.crossHair.Position.X, lane.Min() - 0.3f, lane.Max() + 0.3f);
            foreach (var part in bot.crumbleBodyParts)
            {
                // Bring the part alongside the muzzle, as the race does now and then.
                match.bot.Transform.Position += new Vector3(0f, 0f, muzzle.Position.Z - part.Position.Z);
                // No frame passes between the move and the ray, so without this call the physics
                // could still hold the colliders where they were.
                Physics.SyncTransforms();
                // The ray leaves the muzzle along its negative right axis, towards the side the
                // bot rides on, with the shooter's own range and layer mask.
                var hit = Physics.Raycast(
                    muzzle.Position,
                    -muzzle.Right,
                    out var at,
                    DesertChase.Shooter.Range,
                    match.shooter!.whatIsEnemy
                );
                // The hit is tested first, so the collider is only read when there is one; its tag
                // then shows that armour was struck and not something else.
                Assert.True(
                    hit && at.Collider.Entity.Tag == BotController.PartTag,
                    $"{model.player.Name} missed {part.Entity.Name}"
                );
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Before_the_start_the_camera_shows_both_vehicles_whole(int width, int height)
    {
        using var world = NewWorld();
        // The window size is set before the scene is built, so the camera and layout start out
        // with it. The cases cover one tall screen and two wide ones.
        world.Screen.SetWindowSize(width, height);
        DuelScene.Build();
        world.Frame();
        var match = GameManager.Instance!;
        var camera = match.player!.Entity.GetComponentInChildren<Camera>()!;
        var screen = world.Screen;
        foreach (var vehicle in new[] { match.player, match.bot! })
        {
            // The bounds are in the vehicle's own space, which is why each corner goes through
            // LocalToWorld below. A vehicle that draws nothing has no bounds and makes this line
            // throw.
            var (min, max) = DrawnBounds.Of(vehicle.Entity)!.Value;
            for (var corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter choose min or max per axis: corner 5 is binary
                // 101, giving max X, min Y and max Z.
                var local = new Vector3(
                    (corner & 1) == 0 ? min.X : max.X,
                    (corner & 2) == 0 ? min.Y : max.Y,
                    (corner & 4) == 0 ? min.Z : max.Z
                );
                var at = camera.WorldToScreenPoint(Vector3.Transform(local, vehicle.Transform.LocalToWorld));
                // Depth has to be positive as well, because a point behind the camera can still
                // project to coordinates inside the screen.
                Assert.True(
                    at.Z > 0f && at.X >= 0f && at.X <= screen.Width && at.Y >= 0f && at.Y <= screen.Height,
                    $"{vehicle.playerName} at {at} is off the {screen.Width}x{screen.Height} screen"
                );
            }
        }
    }

    [Fact]
    public void Each_setting_with_both_vehicles_draws_under_the_budget_of_a_view()
    {
        using var world = NewWorld();
        DuelScene.Build();
        var match = GameManager.Instance!;
        // Both vehicles are added to each setting's count, since they are in view whichever
        // setting is active.
        var vehicles = Rig.TriangleCount(match.player!.Entity) + Rig.TriangleCount(match.bot!.Entity);
        foreach (var setting in match.environmentList)
        {
            // Whatever lies within the fog's reach of a point halfway down the road, the horizon included.
            var at = new Vector3(0f, 0f, 1000f);
            // Distance is measured on the ground from the renderer's own position. On the centre
            // line, a mesh at z = 850 is 150 away and counts, while one at z = 1250 is 250 away
            // and counts only if it is large. A renderer without a mesh adds zero. Inactive ones
            // are included because one of the settings is hidden.
            var inReach = setting
                .env.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r =>
                    Vector3.Distance(r.Transform.Position with { Y = 0f }, at) < FogReach
                    || r.Mesh?.TriangleCount > HorizonTriangles
                )
                .Sum(r => r.Mesh?.TriangleCount ?? 0);
            var total = inReach + vehicles;
            output.WriteLine(
                $"{setting.env.Name}: {Rig.TriangleCount(setting.env)} in all, {total} in reach"
            );
            // The output line above gives the setting's full count next to the count in reach,
            // which helps to tell too many triangles overall from too many near this point.
            Assert.True(total < ViewBudget, $"{setting.env.Name}: {total} triangles");
        }
    }

    /// <summary>
    /// Compared with a renderer's position and not its edges, so a mesh whose origin lies just
    /// outside is left out even if part of it reaches in.
    /// </summary>
    const float FogReach = 200f;

    /// <summary>Meshes this large are the ground chunks and the horizon, counted wherever they are.</summary>
    const int HorizonTriangles = 1500;
}
