/*
 * Checks when trigger overlaps begin, go on and end, and which behaviours hear of it. Each test
 * builds a scene in its own World, changes transforms, sizes or activity between frames, and reads
 * what logs and counters on the entities gathered while the frames ran. Overlaps are worked out in
 * physics steps, not frames, so tests that need an exact number of stays compare with a
 * StepCounter. Expected results follow from plain geometry: where a skin lies, and whether it
 * reaches the other shape.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Overlaps_reach_the_collider_and_its_body_as_enter_stays_exit()
    {
        using var world = new World(new ManualHost(), 1);
        var tank = new Entity("Tank");
        Build.Body(tank, kinematic: true, gravity: false);
        var tankLog = tank.AddComponent<ContactLog>();
        // The trigger hangs on a child of the entity with the body, so its events must reach two
        // places: the log beside the collider and the log beside the body, compared as equal
        // below.
        var range = Build.Sphere("Range", Vector3.Zero, 2f, trigger: true, parent: tank.Transform);
        var rangeLog = range.AddComponent<ContactLog>();
        var target = Build.Box("Target", new Vector3(6f, 0f, 0f), Vector3.One);
        var targetLog = target.AddComponent<ContactLog>();
        var counter = tank.AddComponent<StepCounter>();

        world.Frames(3);
        Assert.Empty(rangeLog.Events);

        // The box now covers x from 1.5 to 2.5 and so cuts the sphere's skin at 2; before, its
        // near face was at 5.5.
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        var stepsBefore = counter.Steps;
        world.Frames(3);
        // Read before the target leaves, so that the steps of the last three frames are not
        // counted as steps inside.
        var stepsInside = counter.Steps - stepsBefore;
        // Far enough to be a teleport: a shorter jump would count the path out as one more stay.
        target.Transform.Position = new Vector3(30f, 0f, 0f);
        world.Frames(3);

        Assert.Equal("TriggerEnter:Target", rangeLog.Events[0]);
        Assert.Equal("TriggerStay:Target", rangeLog.Events[1]);
        Assert.Equal("TriggerExit:Target", rangeLog.Events[^1]);
        Assert.Equal(1, rangeLog.Count("TriggerEnter:Target"));
        Assert.Equal(1, rangeLog.Count("TriggerExit:Target"));
        // One stay per step inside, the entering step included.
        Assert.Equal(stepsInside, rangeLog.Count("TriggerStay:Target"));
        Assert.Equal(rangeLog.Events, tankLog.Events);
        // The other side of the pair hears the same course of events, though the target is solid
        // and has no body.
        Assert.Equal(["TriggerEnter", "TriggerStay", "TriggerExit"], targetLog.Kinds("Range"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_static_triggers_moved_by_transform_meet_and_part_even_when_a_tag_changes(
        bool retagDuringStay
    )
    {
        // Neither entity is given a body, so the overlap must be found from transform changes
        // alone. The box meets the sphere while its centre is nearer than 1.5 to the origin.
        using var world = new World(new ManualHost(), 1);
        var zone = Build.Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var shark = Build.Box("Shark", new Vector3(0f, 0f, -5f), Vector3.One, trigger: true);
        shark.Tag = "Bot";
        var seenTags = new List<string>();
        zone.AddComponent(new TagProbe(seenTags));

        for (var z = -5f; z <= 5f; z += 0.5f)
        {
            shark.Transform.Position = new Vector3(0f, 0f, z);
            // The tag changes at z = 0, in the middle of the overlap, and is set again on later
            // rounds. The pair must live through this: one exit at the end.
            if (retagDuringStay && z >= 0f)
                shark.Tag = "dead";
            world.Frame();
        }

        Assert.Equal(["TriggerEnter", "TriggerStay", "TriggerExit"], zoneLog.Kinds("Shark"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:Shark"));
        // The probe reads the tag afresh on each stay, so the new tag shows up if and only if it
        // was set during the overlap.
        Assert.Equal(retagDuringStay, seenTags.Contains("dead"));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("hide entity")]
    [InlineData("destroy entity")]
    public void A_collider_that_goes_away_ends_its_overlaps_with_one_exit(string how)
    {
        using var world = new World(new ManualHost(), 1);
        var zone = Build.Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var prey = Build.Sphere("Prey", new Vector3(0.5f, 0f, 0f), 0.3f);
        // Lets the overlap begin first, as there would be no exit to report otherwise.
        world.Frames(2);

        switch (how)
        {
            case "disable collider":
                prey.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "hide entity":
                prey.SetActive(false);
                break;
            default:
                Entity.Destroy(prey);
                break;
        }
        world.Frames(3);

        // The exit has to be the last event and come once, with the name still readable even when
        // the entity was destroyed.
        Assert.Equal("TriggerExit:Prey", zoneLog.Events[^1]);
        Assert.Equal(1, zoneLog.Count("TriggerExit:Prey"));
    }

    [Theory]
    [InlineData("built under a hidden parent")]
    [InlineData("parent hidden after building")]
    [InlineData("made from a template under a hidden parent")]
    public void Colliders_under_a_hidden_parent_meet_nothing(string how)
    {
        using var world = new World(new ManualHost(), 1);
        var zone = Build.Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        // Active at first only in the case that hides the parent later; the other two build under
        // a parent that is already hidden.
        var map = new Entity("Map", active: how == "parent hidden after building");
        switch (how)
        {
            case "made from a template under a hidden parent":
                var template = new Template("Boat", () => Build.Sphere("Boat", Vector3.Zero, 0.5f));
                // The boat is placed inside the zone in all three cases, so the hidden parent is
                // the only thing that keeps the pair from meeting.
                Entity.Instantiate(template, new Vector3(0.5f, 0f, 0f), Quaternion.Identity, map.Transform);
                break;
            default:
                Build.Sphere("Boat", new Vector3(0.5f, 0f, 0f), 0.5f, parent: map.Transform);
                break;
        }
        // Hidden before the first frame runs, so no step ever sees the boat active.
        if (how == "parent hidden after building")
            map.SetActive(false);
        world.Frames(3);

        Assert.Empty(zoneLog.Events);
        // Showing the parent must start the overlap, which also proves that the empty log was due
        // to hiding and not to a wrong place.
        map.SetActive(true);
        world.Frames(2);
        Assert.Equal("TriggerEnter:Boat", zoneLog.Events[0]);
    }

    [Theory]
    // A 0.1-radius shell at 3 units a frame never ends a frame inside the 0.2-unit wall.
    [InlineData(true, false, 3f, true)]
    [InlineData(false, true, 3f, true)]
    [InlineData(true, true, 3f, true)]
    // Twenty units in one go is a teleport, not a flight through what lies between.
    [InlineData(true, false, 20f, false)]
    public void A_fast_shell_meets_a_thin_wall_it_never_stops_inside(
        bool shellIsTrigger,
        bool wallIsTrigger,
        float unitsPerFrame,
        bool expectHit
    )
    {
        using var world = new World(new ManualHost(), 1);
        Build.Box("Wall", Vector3.Zero, new Vector3(4f, 4f, 0.2f), wallIsTrigger);
        // The start is chosen so that the steps straddle the wall: at 3 a frame the shell goes
        // from -4.4 to -1.4 to 1.6, and at 20 from -21.4 to -1.4 to 18.6. Only the path between
        // two places crosses it.
        var shell = Build.Sphere("Shell", new Vector3(0f, 0f, -unitsPerFrame - 1.4f), 0.1f, shellIsTrigger);
        shell.AddComponent<FrameMover>().Step = new Vector3(0f, 0f, unitsPerFrame);
        var log = shell.AddComponent<ContactLog>();

        world.Frames(6);

        // Makes sure the shell really got past the wall, so that a missing enter in the teleport
        // case means something.
        Assert.True(shell.Transform.Position.Z > 5f);
        Assert.Equal(expectHit ? 1 : 0, log.Count("TriggerEnter:Wall"));
        if (expectHit)
            Assert.Equal("TriggerExit:Wall", log.Events[^1]);
    }

    /// <summary>
    /// Writes the other collider's tag into the test's own list on every stay, so the test can see
    /// which tags were visible during the overlap.
    /// </summary>
    sealed class TagProbe(List<string> seen) : Behaviour
    {
        protected internal override void OnTriggerStay(Collider other) => seen.Add(other.Tag);
    }

    [Fact]
    public void A_breathing_collider_is_resized_in_place_and_its_overlaps_follow_the_size()
    {
        using var world = new World(new ManualHost(), 1);
        var creature = new Entity("Creature");
        Build.Body(creature, kinematic: true, gravity: false);
        var mouth = Build.Sphere("Mouth", Vector3.Zero, 1f, trigger: true, parent: creature.Transform);
        var hull = Build.Box("Hull", Vector3.Zero, Vector3.One, parent: creature.Transform);
        var log = mouth.AddComponent<ContactLog>();
        Build.Box("Fish", new Vector3(2.5f, 0f, 0f), Vector3.One, trigger: true);
        world.Frames(2);
        // The shape objects are kept to compare by reference after the resizing: a changed scale
        // must alter them and not replace them.
        var mouthShape = mouth.GetComponent<SphereCollider>()!.shape;
        var hullShape = hull.GetComponent<BoxCollider>()!.shape;
        // The hull lies inside the mouth from the start, so an empty log also shows that colliders
        // of one body do not report each other.
        Assert.Empty(log.Events);

        // Grows to reach the fish, then shrinks away from it, a little every frame.
        for (var i = 0; i <= 40; i++)
        {
            // The scale rises from 1 to 2.5 at i = 20 and falls back. The fish's near face is at x
            // = 2, so the mouth, of radius 1 times the scale, overlaps it from i = 10 (about 2.06)
            // to i = 30.
            creature.Transform.LocalScale = new Vector3(1f + 1.5f * MathF.Sin(i * MathF.PI / 40f));
            world.Frame();
        }
        Assert.Equal(["TriggerEnter", "TriggerStay", "TriggerExit"], log.Kinds("Fish"));
        Assert.Same(mouthShape, mouth.GetComponent<SphereCollider>()!.shape);
        Assert.Same(hullShape, hull.GetComponent<BoxCollider>()!.shape);

        // Measured after the first loop has already resized the shapes for 41 frames. The scale
        // now stays at or below 1.29, short of the fish, so no event is logged and the count
        // covers the resizing and the frames alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            creature.Transform.LocalScale = new Vector3(1f + 0.01f * i);
            world.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Two rows of touching triggers, laid out along one axis and five apart on the next: whichever axis
    /// the rows lie on, each trigger meets its row neighbours and nothing across; turning the rows onto
    /// another axis keeps every pair without an exit or a new enter.
    /// </summary>
    sealed class EnterCounter : Behaviour
    {
        /// <summary>
        /// Staying at 1 while behaviours come and go shows that the running overlap was not ended
        /// and begun again.
        /// </summary>
        public int Enters;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    sealed class StayCounter : Behaviour
    {
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// Hooks go only to behaviours that override them, and an entity's set of wanted hooks follows its
    /// behaviours as they come and go in the middle of an overlap.
    /// </summary>
    [Fact]
    public void Stays_reach_behaviours_added_during_an_overlap_and_stop_with_the_one_destroyed()
    {
        using var world = new World(new ManualHost(), 1);
        var zone = Build.Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var enters = zone.AddComponent<EnterCounter>();
        Build.Sphere("Visitor", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: true);
        var steps = zone.AddComponent<StepCounter>();
        world.Frames(2);
        Assert.Equal(1, enters.Enters);

        // Added when the enter has already passed; it must still get one stay for each step from
        // here on.
        var first = zone.AddComponent<StayCounter>();
        var stepsBefore = steps.Steps;
        world.Frames(3);
        Assert.Equal(steps.Steps - stepsBefore, first.Stays);

        var second = zone.AddComponent<StayCounter>();
        Entity.Destroy(first);
        // One frame lets the addition and the removal take effect. The counts are read after it,
        // so the test does not depend on which of the two hears the stays of that frame.
        world.Frame();
        var staysOfFirst = first.Stays;
        var staysOfSecond = second.Stays;
        stepsBefore = steps.Steps;
        world.Frames(3);
        Assert.Equal(staysOfFirst, first.Stays);
        Assert.Equal(steps.Steps - stepsBefore, second.Stays - staysOfSecond);
        Assert.Equal(1, enters.Enters);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void Rows_of_triggers_meet_their_neighbours_only_whichever_axis_they_lie_on(int axis, int turnedTo)
    {
        const int perRow = 12;
        using var world = new World(new ManualHost(), 1);
        var members = new List<(Entity Entity, ContactLog Log, int Row, int Index)>();
        for (var row = 0; row < 2; row++)
        for (var i = 0; i < perRow; i++)
        {
            // Neighbours are 1 apart and two radii make 1.2, so they touch; the next but one is 2
            // away and the other row 5, both out of reach.
            var e = Build.Sphere($"{row}-{i}", RowPlace(axis, row, i), 0.6f, trigger: true);
            members.Add((e, e.AddComponent<ContactLog>(), row, i));
        }
        world.Frames(2);
        foreach (var m in members)
        {
            // The ends of a row have a single neighbour: index 0 expects only 1, and index 11 only
            // 10. Both sides are sorted before comparing, as the order of enters does not matter
            // here.
            string[] neighbours =
            [
                .. new[] { m.Index - 1, m.Index + 1 }
                    .Where(n => n is >= 0 and < perRow)
                    .Select(n => $"TriggerEnter:{m.Row}-{n}"),
            ];
            Assert.Equal(neighbours.Order(), m.Log.Events.Where(e => e.StartsWith("TriggerEnter")).Order());
        }

        foreach (var m in members)
            m.Log.Events.Clear();
        // All triggers move before the next frame runs, so no step sees a half-turned row.
        // Distances within and between rows stay the same, hence every pair goes on and stays are
        // the only events allowed.
        foreach (var m in members)
            m.Entity.Transform.Position = RowPlace(turnedTo, m.Row, m.Index);
        world.Frames(2);
        foreach (var m in members)
            Assert.DoesNotContain(m.Log.Events, e => !e.StartsWith("TriggerStay"));
    }

    /// <summary>
    /// Lays the index along the given axis and the row along the next one, wrapping from z to x:
    /// axis 2, row 1, index 3 gives (5, 0, 3).
    /// </summary>
    static Vector3 RowPlace(int axis, int row, int index)
    {
        var place = Vector3.Zero;
        place[axis] = index;
        place[(axis + 1) % 3] = row * 5f;
        return place;
    }
}
