/*
 * Sets up the bay's moving parts one at a time and checks them after a few frames or seconds of
 * running. Most tests place bare entities with At, add the component under test and read back its
 * transform or public state. Contacts are raised by hand through the fixture's Enter or through
 * Call, so no physics set-up is needed for them. Positions that come from floating-point motion
 * are compared within a tolerance, often with Vec.
 */
using System.Numerics;
using FishEater;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Breach;

using ResultType = FishEater.ResultType;

/// <summary>
/// What moves through the bay on its own: the arrow to the prizes, the chest key's placing, the waypoint
/// fish, the screen marker, the glider, the pacer, the lone wandering fish and the follow cameras.
/// </summary>
public sealed class PatrolTests : IDisposable
{
    readonly BreachFixture breach = new();

    public void Dispose()
    {
        // The key bar's instance is static and would otherwise reach into the next test.
        KeyManagerUI.Instance = null;
        breach.Dispose();
    }

    static Entity At(string name, Vector3 p, string tag = "Untagged")
    {
        var e = new Entity(name) { Tag = tag };
        e.Transform.Position = p;
        return e;
    }

    [Fact]
    public void The_arrow_points_at_the_last_listed_target_in_range_and_drops_the_ones_reached()
    {
        var near = At("Near", new Vector3(0f, 20f, 0f), DistanceCompare.TargetTag);
        var far = At("Far", new Vector3(0f, 0f, 80f), DistanceCompare.TargetTag);
        // Inactive until its picture child exists, so the arrow finds the child when it wakes.
        var holder = new Entity("Arrow", active: false);
        var picture = new Entity("Picture", parent: holder.Transform);
        picture.AddComponent(new MeshRenderer());
        var arrow = holder.AddComponent(new DistanceCompare());
        holder.SetActive(true);
        breach.Run(0.05f);
        // The list holds both targets whatever their distance, but only the near one, 20 away, is
        // in range; the far one is at 80.
        Assert.Equal([near, far], arrow.CloseTarget);
        Assert.True(picture.ActiveSelf);
        Assert.Same(near.Transform, arrow.closestTarget);
        // Looking up at the near one.
        Assert.True(Vector3.Dot(holder.Transform.Forward, Vector3.UnitY) > 0.99f);

        // At 60 the near target is out of range too, so with nothing to point at the picture is
        // hidden while the list stays as it was.
        near.Transform.Position = new Vector3(0f, 60f, 0f);
        breach.Run(0.05f);
        Assert.False(picture.ActiveSelf);

        // The far target comes in to 30 while the near one sits at 40, and the arrow turns to the
        // far one, second in the list.
        far.Transform.Position = new Vector3(0f, 0f, 30f);
        near.Transform.Position = new Vector3(0f, 40f, 0f);
        breach.Run(0.05f);
        Assert.Same(far.Transform, arrow.closestTarget);

        // Reached: gone from the list, and it does not come back when it swims off again.
        far.Transform.Position = new Vector3(0f, 0f, 5f);
        breach.Run(0.05f);
        far.Transform.Position = new Vector3(0f, 0f, 30f);
        breach.Run(0.05f);
        Assert.Equal([near], arrow.CloseTarget);
        // A destroyed target must drop out of the list by itself, and an empty list hides the
        // picture.
        Entity.Destroy(near);
        breach.Run(0.05f);
        Assert.Empty(arrow.CloseTarget);
        Assert.False(picture.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_chest_key_is_placed_from_the_key_level_on_and_the_key_bar_is_off_before_it(
        int gamesPlayed,
        bool placed
    )
    {
        // The count of games played must be stored before the components start, because it decides
        // both the bar and the key: 0 and 1 are too few, 2 is enough.
        Prefs.SetInt(Constants.gamePlayCounterBreach, gamesPlayed);
        var bar = new Entity("KeyManagerUI");
        // The bar switches its first child off and on, not its own entity, so it needs one here.
        new Entity("Keys", parent: bar.Transform);
        var keys = bar.AddComponent(new KeyManagerUI());
        var key = new Template("Key", () => new Entity("Key"));
        var supply = new Entity("SpawnManager").AddComponent(
            new SpawnManager { player = breach.Shark, keyPrefab = key }
        );
        breach.Run(0.05f);
        // The key is made as a child of the spawn manager, which is why its place is checked in
        // local coordinates.
        var made = supply.Transform.Children.Select(c => c.Entity).Where(e => e.Name == "Key").ToList();
        Assert.Equal(placed ? 1 : 0, made.Count);
        Assert.Equal(placed, keys._isKeyCollectionEnabled);
        Assert.Equal(placed, bar.Transform.GetChild(0).Entity.ActiveSelf);
        foreach (var k in made)
        {
            // The exact spot is not fixed, so only the bounds of the area are checked.
            Assert.InRange(k.Transform.LocalPosition.Y, -25f, 24f);
            Assert.InRange(k.Transform.LocalPosition.Z, -80f, 79f);
        }
    }

    /// <summary>
    /// The number is read from after the dash, and a copy's suffix such as " (1)" is left out; a
    /// name without a number gives 0.
    /// </summary>
    [Fact]
    public void A_waypoint_name_gives_its_number()
    {
        Assert.Equal(12, WpPatrol.Number("Path-12"));
        Assert.Equal(3, WpPatrol.Number("Path-3 (1)"));
        Assert.Equal(0, WpPatrol.Number("Path"));
    }

    static WpPatrol Patrol(FishType type, bool enemy, Vector3 at)
    {
        var fish = At("Fish", at);
        return fish.AddComponent(
            new WpPatrol
            {
                fishType = type,
                EnemyShark = enemy,
                WaypointTag = "Loop",
            }
        );
    }

    [Fact]
    public void A_waypoint_fish_starts_at_the_nearest_point_and_goes_round_to_zero_after_the_last()
    {
        // The index goes into the name, Loop-0 to Loop-2, and gives the order of the round, while
        // the tag is what the fish searches by.
        var points = new[] { new Vector3(0f, 0f, -20f), new Vector3(0f, 10f, 0f), new Vector3(0f, 0f, 20f) }
            .Select((p, i) => At("Loop-" + i, p, "Loop"))
            .ToArray();
        // About 1.4 from Loop-1 and more than 20 from the other two, so the nearest point is not
        // the first in the list.
        var patrol = Patrol(FishType.Single, false, new Vector3(0f, 9f, 1f));
        patrol.Entity.AddComponent(new RigidBody { IsKinematic = false, UseGravity = false });
        breach.Run(1f);
        // Before its set-up it only turns.
        Assert.Equal(0, patrol.CurrentWpNumber);
        Assert.Equal(Vector3.Zero, patrol.GetComponent<RigidBody>()!.Velocity);
        // 2.1 seconds in all, by which time the set-up has run and the fish swims at a speed of 6.
        breach.Run(1.1f);
        Assert.Same(points[1], patrol.StartingPoint);
        Assert.Equal(1, patrol.CurrentWpNumber);
        Assert.Equal(6f, patrol.GetComponent<RigidBody>()!.Velocity.Length(), 0.01f);

        // A collider with the waypoints' tag stands in for reaching a point, so the fish need not
        // swim there.
        var loop = BreachFixture.Prey("Loop");
        BreachFixture.Enter(patrol, loop);
        Assert.Equal(2, patrol.CurrentWpNumber);
        // Still inside that point: a second touch counts for nothing until it has left.
        BreachFixture.Enter(patrol, loop);
        Assert.Equal(2, patrol.CurrentWpNumber);
        // Leaving the point makes the next touch count; 2 is the last number, so the round starts
        // again at 0.
        Call(patrol, "OnTriggerExit", loop);
        BreachFixture.Enter(patrol, loop);
        Assert.Equal(0, patrol.CurrentWpNumber);
    }

    [Theory]
    [InlineData(FishType.Single, false, true)]
    [InlineData(FishType.Group, false, false)]
    [InlineData(FishType.Single, true, false)]
    public void Only_a_single_fish_that_is_no_shark_is_eaten_by_the_players_mouth(
        FishType type,
        bool enemy,
        bool eaten
    )
    {
        var patrol = Patrol(type, enemy, Vector3.Zero);
        breach.Run(0.05f);
        // The helper never sets the player, so the fish has found the shark on its own.
        Assert.Same(breach.Shark, patrol.player);
        BreachFixture.Enter(patrol, BreachFixture.Prey(WpPatrol.MouthTag));
        // Destruction takes effect with the frame, so it is checked only after running.
        breach.Run(0.05f);
        Assert.Equal(eaten, !patrol.Entity.Exists());
    }

    [Fact]
    public void The_screen_marker_sits_over_its_target_or_on_the_far_edge_when_the_target_is_behind()
    {
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent(new Camera { FieldOfView = 60f });
        // From x = 40, turned by -90 degrees, the camera looks along -X at the origin, with +Z to
        // its right; a target at z = -10 is left of the middle.
        cam.Transform.Position = new Vector3(40f, 0f, 0f);
        cam.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var canvas = new Entity("Canvas", rect: true);
        canvas.AddComponent(new Canvas());
        var badge = new Entity("Badge", parent: canvas.Transform, rect: true);
        ((RectTransform)badge.Transform).SizeDelta = new Vector2(100f, 80f);
        var img = badge.AddComponent(new Image());
        var meter = new Entity("Meter", parent: canvas.Transform, rect: true).AddComponent(new Text());
        var target = At("Target", new Vector3(0f, 0f, -10f));
        // 10 + 13.7 = 23.7 away, shown as 23m because the fraction is dropped.
        var player = At("Shark", new Vector3(0f, 0f, 13.7f));
        var marker = target.AddComponent(
            new MissionWaypoints
            {
                img = img,
                target = target.Transform,
                meter = meter,
                player = player,
            }
        );
        breach.Run(0.05f);
        var onScreen = cam.GetComponent<Camera>()!.WorldToScreenPoint(target.Transform.Position);
        Assert.Equal(onScreen.X, img.Transform.Position.X, 0.5f);
        Assert.Equal(onScreen.Y, img.Transform.Position.Y, 0.5f);
        Assert.Equal("23m", meter.Value);

        // Far off up the bay: held inside the screen.
        target.Transform.Position = new Vector3(0f, 500f, -10f);
        breach.Run(0.05f);
        // The badge is 80 high, so its centre stops half of that, 40, below the top edge.
        Assert.Equal(Screen.Height - 40f, img.Transform.Position.Y, 0.5f);

        // Behind the object that carries it, left of the middle: the right edge.
        target.Transform.Position = new Vector3(0f, 0f, -10f);
        // The carrier faces +Z, which puts the target at z = -10 behind it. The test for behind
        // uses the carrier's facing and not the camera's, so the target is still in the camera's
        // view.
        var carrier = At("Carrier", new Vector3(0f, 0f, 0f));
        carrier.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        // Switched off so that two markers do not both move the same badge.
        marker.Enabled = false;
        carrier.AddComponent(
            new MissionWaypoints
            {
                img = img,
                target = target.Transform,
                player = player,
            }
        );
        breach.Run(0.05f);
        Assert.True(onScreen.X < Screen.Width / 2f);
        // A target left of the middle is sent to the opposite edge, where half the badge's width
        // of 100 keeps its centre 50 inside.
        Assert.Equal(Screen.Width - 50f, img.Transform.Position.X, 0.5f);

        // The marker takes its badge with it, or the picture would stay on the screen with nothing
        // to move it.
        Entity.Destroy(carrier);
        breach.Run(0.05f);
        Assert.False(img.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData("SmallFish", true)]
    [InlineData("Min", true)]
    [InlineData("Jelly", false)]
    public void A_patrol_sharks_mouth_eats_small_fish_and_bonus_prey_with_a_pop(string tag, bool eaten)
    {
        // Counts the pops made, so that a refused prey is shown to make none.
        var pops = 0;
        var mouth = At("Mouth", Vector3.Zero)
            .AddComponent(
                new EatSE
                {
                    pop = new Template(
                        "Pop",
                        () =>
                        {
                            pops++;
                            return new Entity("Pop");
                        }
                    ),
                }
            );
        var prey = BreachFixture.Prey(tag);
        BreachFixture.Enter(mouth, prey);
        breach.Run(0.05f);
        Assert.Equal(eaten, !prey.Entity.Exists());
        Assert.Equal(eaten ? 1 : 0, pops);
    }

    [Fact]
    public void The_glider_goes_out_to_its_far_point_and_home_again_facing_the_way_it_swims()
    {
        var shark = At("Glider", new Vector3(0f, -30f, 60f));
        // Turned to face -Z, since the far point is laid out along the way the glider faces at the
        // start.
        shark.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var glide = shark.AddComponent(
            new SharkMoveSE
            {
                time = 2f,
                moveUnit = 50f,
                Yval = 4f,
            }
        );
        breach.Run(0.05f);
        // 50 units ahead of z = 60 is z = 10, and Yval lifts the height from -30 to -26.
        Assert.Equal(new Vector3(0f, -26f, 10f), glide.TarpgetPos, new Vec(0.01f));
        // 1.95 seconds in, just short of the two-second leg's end, hence the wide tolerance of
        // half a unit.
        breach.Run(1.9f);
        Assert.Equal(glide.TarpgetPos, shark.Transform.Position, new Vec(0.5f));
        // Halfway through the leg home, so the glider must have turned to face +Z.
        breach.Run(1f);
        Assert.True(Vector3.Dot(shark.Transform.Forward, Vector3.UnitZ) > 0.99f);
        breach.Run(1f);
        Assert.Equal(glide.initialPos, shark.Transform.Position, new Vec(0.5f));
        // 4.25 seconds in, on the second way out, which shows that the path repeats and the facing
        // turns back.
        breach.Run(0.3f);
        Assert.True(Vector3.Dot(shark.Transform.Forward, -Vector3.UnitZ) > 0.99f);

        // Stopped in the middle of a leg, so that any motion left running would show in the next
        // second.
        glide.StopMovement();
        var stopped = shark.Transform.Position;
        breach.Run(1f);
        Assert.Equal(stopped, shark.Transform.Position);
    }

    [Fact]
    public void The_pacer_turns_at_both_bounds_and_stays_between_them()
    {
        var boat = At("Boat", new Vector3(0f, 30f, 0f));
        // A crossing from -10 to 10 takes 20 / 8 = 2.5 seconds, so the ten seconds below reach
        // both bounds more than once.
        boat.AddComponent(new MovementController { destination = 10f, speed = 8f });
        var lowest = 0f;
        var highest = 0f;
        for (var i = 0; i < 10 * Time.FrameRate; i++)
        {
            breach.World.Frame();
            lowest = MathF.Min(lowest, boat.Transform.Position.Z);
            highest = MathF.Max(highest, boat.Transform.Position.Z);
        }
        // A frame's step may pass the bound a little before the turn, so half a unit is allowed on
        // either side.
        Assert.InRange(lowest, -10.5f, -9.5f);
        Assert.InRange(highest, 9.5f, 10.5f);
        Assert.Equal(30f, boat.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_lone_fish_wanders_from_point_to_point_in_its_plane_and_a_disabled_one_is_switched_off()
    {
        var off = At("Off", Vector3.Zero).AddComponent(new DeepMaw2.NPC { isSmallFishEnabled = false });
        var fish = At("Fish", Vector3.Zero)
            .AddComponent(
                new DeepMaw2.NPC
                {
                    isSmallFishEnabled = true,
                    center = new Vector3(0f, -10f, 20f),
                    radius = 15f,
                    depthShare = 0f,
                    movementSpeed = 8f,
                    rotationSpeed = 180f,
                }
            );
        breach.Run(0.05f);
        Assert.False(off.Entity.ActiveSelf);
        var reached = 0;
        for (var i = 0; i < 30 * Time.FrameRate; i++)
        {
            // A new destination is chosen on arrival, so a change of it within a frame is counted
            // as a point reached.
            var before = fish.destination;
            breach.World.Frame();
            if (fish.destination != before)
                reached++;
            // With a depth share of 0 the points have no spread along X, so the fish must keep to
            // x = 0 exactly.
            Assert.Equal(0f, fish.Transform.Position.X);
            // Points lie within the radius of 15 round the centre; the extra 0.001 is for float
            // error.
            Assert.True(Vector3.Distance(fish.destination, fish.center) <= 15.001f);
        }
        Assert.True(reached >= 3, reached.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_follow_cameras_keep_their_offset_and_the_evolve_one_stops_at_the_match_end()
    {
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent(new Camera());
        // Where the camera stands relative to the shark at the start becomes its offset, here (40,
        // 5, -2).
        cam.Transform.Position = new Vector3(40f, 5f, -2f);
        var shark = At("Shark", new Vector3(0f, 0f, 0f));
        cam.AddComponent(new CameraFollowSE { toFollow = shark });
        var chaser = At("Chaser", new Vector3(0f, 0f, -30f));
        var smooth = chaser.AddComponent(
            new SharkEvolution.CameraController
            {
                target = shark.Transform,
                offset = new Vector3(0f, 2f, 0f),
                smoothFactor = 0f,
            }
        );
        breach.Run(0.05f);
        // The match must be running before the shark moves, as the evolve camera follows the
        // match's state.
        breach.Touch();
        shark.Transform.Position = new Vector3(0f, 10f, 20f);
        breach.Run(0.05f);
        // Shark at (0, 10, 20) plus the offset (40, 5, -2) gives (40, 15, 18).
        Assert.Equal(new Vector3(40f, 15f, 18f), cam.Transform.Position, new Vec(0.001f));
        // A smooth factor of 0 leaves no lag, so the chaser sits at the shark's place plus its own
        // offset of 2 up.
        Assert.Equal(new Vector3(0f, 12f, 20f), chaser.Transform.Position, new Vec(0.001f));

        // A larger factor keeps more of the lag each frame.
        smooth.smoothFactor = 30f;
        shark.Transform.Position = new Vector3(0f, 10f, 40f);
        breach.World.Frame();
        // The share of the gap that remains after one frame. The gap is 20, from z = 20 to 40; at
        // a sixtieth of a second k would be 0.5 and the chaser would stand at 30.
        var k = 30f * Time.Delta;
        Assert.Equal(20f + 20f * (1f - k), chaser.Transform.Position.Z, 0.01f);

        breach.Match.GameOver(ResultType.Win);
        shark.Transform.Position = new Vector3(0f, -20f, 0f);
        breach.Run(0.05f);
        // Still the place from before the end, 10 + 5 up and 40 - 2 along, although the shark has
        // since dived to -20.
        Assert.Equal(new Vector3(40f, 15f, 38f), cam.Transform.Position, new Vec(0.001f));
    }

    [Fact]
    public void The_cameras_bubbles_hide_while_the_shark_is_in_the_air_and_come_back_when_it_dives()
    {
        var bubbles = new Entity("Bubbles");
        breach.Shark.bubbleFx = bubbles;
        var air = BreachFixture.Prey(PlayerControllerSE.DisableBubbleTag);
        // Hiding hangs on staying inside the air's trigger and showing on leaving it, so the two
        // hooks are raised in that order.
        Call(breach.Shark, "OnTriggerStay", air);
        Assert.False(bubbles.ActiveSelf);
        Call(breach.Shark, "OnTriggerExit", air);
        Assert.True(bubbles.ActiveSelf);
    }

    /// <summary>
    /// Raises the named contact hook on the behaviour directly; it serves the exit and stay
    /// contacts, where the fixture's Enter does not fit.
    /// </summary>
    static void Call(Behaviour owner, string hook, Collider other) => Drive.Contact(owner, hook, other);

    /// <summary>
    /// Treats two vectors as equal when they lie no further apart than the tolerance, for use in
    /// assertions on moving things.
    /// </summary>
    sealed class Vec(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal here may differ in their bits, so one shared hash is the way
        /// to keep equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
