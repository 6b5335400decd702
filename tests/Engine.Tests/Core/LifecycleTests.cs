/*
 * Checks when the engine calls a component's hooks and how entities are made, found, destroyed and
 * stepped. A test opens its own world first, because new entities join the current world without
 * being given one, and then moves it on with Frame, 1/30 s at a time. Probes write each hook call
 * into a shared journal, whose order is compared with the expected one. Create and enable run as
 * soon as an entity is active, start waits for the next frame, and destruction for the end of a
 * frame.
 */
namespace Velmorfield.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_create_enable_then_start_before_first_frame()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        var entity = new Entity("a");
        var probe = entity.AddProbe(journal, "a");
        // Both hooks ran inside AddComponent, before any frame.
        Assert.Equal(["a.create", "a.enable"], journal);

        journal.Clear();
        world.Frame();
        // One frame of 1/30 s holds one physics step of 0.02 s; start comes before both.
        Assert.Equal(["a.start", "a.physics", "a.frame", "a.late"], journal);

        journal.Clear();
        Entity.Destroy(entity);
        Assert.Empty(journal); // destruction waits for the end of the frame
        world.Frame();
        // The second frame ends at 0.067 s and so holds the steps at 0.04 s and 0.06 s.
        Assert.Equal(["a.physics", "a.physics", "a.frame", "a.late", "a.disable", "a.destroy"], journal);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Start_runs_after_the_creator_has_set_fields()
    {
        using var world = Worlds.New();
        var entity = new Entity("a");
        var probe = entity.AddComponent(new FieldReader());
        // Create and enable are already over here. Start waits for the frame, which is what lets a
        // creator set fields after adding the component.
        probe.Value = "set by creator";
        world.Frame();
        Assert.Equal("set by creator", probe.SeenAtStart);
    }

    sealed class FieldReader : Behaviour
    {
        public string Value = "";
        public string? SeenAtStart;

        protected internal override void OnStart() => SeenAtStart = Value;
    }

    [Fact]
    public void Inactive_entity_defers_create_until_first_activation()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        var parent = new Entity("parent", active: false);
        // The child is active itself; only its parent holds it back, so activity has to be judged
        // over the whole chain of parents.
        var child = new Entity("child", parent: parent.Transform);
        child.AddProbe(journal, "c");
        world.Frame();
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["c.create", "c.enable"], journal);
        journal.Clear();
        // Create belongs to the first activation only; from here on, switching gives disable and
        // enable.
        parent.SetActive(false);
        Assert.Equal(["c.disable"], journal);
    }

    [Fact]
    public void Disabling_a_component_calls_disable_and_stops_its_frames_but_not_its_routines()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        var entity = new Entity("a");
        var probe = entity.AddProbe(journal, "a");
        var ticks = 0;
        probe.StartRoutine(Count());
        world.Frame();
        journal.Clear();
        probe.Enabled = false;
        world.Frame();
        world.Frame();
        Assert.Equal(["a.disable"], journal);
        // One tick at the start and one in the enabled frame make 2, so a third can only come from
        // a frame in which the component was disabled.
        Assert.True(ticks >= 3, "the routine keeps running while the component is disabled");

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void An_exception_in_one_hook_is_logged_and_the_frame_goes_on()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        var before = DebugLog.ExceptionCount;
        // Made before the good one, so its hook runs and throws first; the good probe's entries
        // then prove that the frame carried on.
        var bad = new Entity("bad").AddProbe(journal, "bad");
        bad.OnFrameAction = () => throw new InvalidOperationException("boom");
        new Entity("good").AddProbe(journal, "good");
        world.Frame();
        Assert.Contains("good.frame", journal);
        Assert.Contains("good.late", journal);
        Assert.True(DebugLog.ExceptionCount > before);
    }

    [Fact]
    public void Template_builds_everything_before_any_hook_runs()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        Probe? childProbe = null;
        // Hooks are held back until the build function returns and then run parent first. A create
        // hook can therefore look up children that are added after its own component.
        var template = new Template(
            "panel",
            () =>
            {
                var root = new Entity("panel");
                var rootProbe = root.AddProbe(journal, "root");
                var child = new Entity("child", parent: root.Transform);
                childProbe = child.AddProbe(journal, "child");
                journal.Add("built");
                return root;
            }
        );
        var made = Entity.Instantiate(template);
        // "built" comes first although both probes were added before it was written.
        Assert.Equal(["built", "root.create", "root.enable", "child.create", "child.enable"], journal);
        Assert.Equal("child", made.Transform.GetChild(0).Name);
        Assert.NotNull(childProbe);
    }

    [Fact]
    public void A_template_made_inactive_runs_no_hook_until_switched_on()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        var template = new Template(
            "effect",
            () =>
            {
                var root = new Entity("effect");
                root.AddProbe(journal, "root");
                new Entity("child", parent: root.Transform).AddProbe(journal, "child");
                return root;
            }
        );
        // The shelf is active, so only the copy's own inactive state keeps its hooks from running.
        var shelf = new Entity("shelf");
        var made = Entity.InstantiateInactive(template, shelf.Transform);
        world.Frame();
        Assert.Empty(journal);
        Assert.False(made.ActiveInHierarchy);
        Assert.Same(shelf.Transform, made.Transform.Parent);

        made.SetActive(true);
        Assert.Equal(["root.create", "root.enable", "child.create", "child.enable"], journal);
        journal.Clear();
        world.Frame();
        // Start was not used up by the frame that passed while the copy was inactive; it runs in
        // the first frame after activation.
        Assert.Equal(["root.start", "child.start"], journal.Where(j => j.EndsWith(".start")));
    }

    [Fact]
    public void A_warmed_template_is_built_once_runs_no_hook_and_leaves_nothing_behind()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        var builds = 0;
        var template = new Template(
            "shell",
            () =>
            {
                builds++;
                var root = new Entity("shell");
                root.AddProbe(journal, "root");
                new Entity("trail", parent: root.Transform).AddProbe(journal, "trail");
                return root;
            }
        );

        // Warming runs the build function for real, then discards the result without waking it.
        // The frame after it lets any pending destruction finish before the world is checked.
        template.Warm();
        world.Frame();

        Assert.Equal(1, builds);
        Assert.Empty(journal);
        Assert.Empty(world.Entities);
        var made = Entity.Instantiate(template);
        Assert.Equal(["root.create", "root.enable", "trail.create", "trail.enable"], journal);
        // Exactly one entity without a parent: the root just made, with no leftover from warming
        // beside it.
        Assert.Same(made, Assert.Single(world.Entities, e => e.Transform.Parent == null));
    }

    [Fact]
    public void Destroyed_objects_read_as_absent_but_stay_usable()
    {
        using var world = Worlds.New();
        var entity = new Entity("hub") { Tag = "Hub" };
        var store = entity.AddComponent(new Store { Coins = 10 });
        Assert.True(entity.Exists());
        Assert.Same(entity, Entity.Find("hub"));
        Entity.Destroy(entity);
        world.Frame();

        // The reference itself is not null; Exists is what tells a destroyed object from a live
        // one.
        Assert.False(entity.Exists());
        Assert.False(store.Exists());
        Assert.Null(Entity.Find("hub"));
        Assert.Null(Entity.FindWithTag("Hub"));
        // Inactive ones are included so that the null means gone, not merely switched off.
        Assert.Null(Entity.FindFirst<Store>(includeInactive: true));
        // Plain fields and methods keep working after the scene is gone.
        store.Add(5);
        Assert.Equal(15, store.Coins);
        Assert.Equal("hub", entity.Name);
        Entity.Destroy(entity); // a second destroy is harmless
        world.Frame();
    }

    [Fact]
    public void Objects_of_a_disposed_world_read_as_absent()
    {
        Store held;
        // The world is disposed at the closing brace while held keeps its reference to the
        // component.
        using (Worlds.New())
        {
            held = new Entity("hub").AddComponent(new Store { Coins = 3 });
            Assert.True(held.Exists());
        }
        // A static that outlived its world must not pass for a live singleton in the next one.
        using var next = Worlds.New();
        Assert.False(held.Exists());
        Assert.False(held.Entity.Exists());
        Assert.Equal(3, held.Coins);
    }

    sealed class Store : Behaviour
    {
        public int Coins;

        public void Add(int amount) => Coins += amount;
    }

    [Fact]
    public void First_one_stays_singletons_see_a_dead_instance_as_absent()
    {
        using var world = Worlds.New();
        // A static field outlives the worlds of other tests, so it is emptied first.
        Singleton.Instance = null;
        var first = new Entity("first").AddComponent<Singleton>();
        var second = new Entity("second").AddComponent<Singleton>();
        Assert.Same(first, Singleton.Instance);
        // The duplicate's entity was marked for destruction in its create hook and goes at the end
        // of this frame.
        world.Frame();
        Assert.False(second.Entity.Exists());

        Entity.Destroy(first.Entity);
        world.Frame();
        // Instance still points at the destroyed first one. It has to count as absent here, or the
        // third would be destroyed as a duplicate.
        var third = new Entity("third").AddComponent<Singleton>();
        Assert.Same(third, Singleton.Instance);
    }

    sealed class Singleton : Behaviour
    {
        public static Singleton? Instance;

        protected internal override void OnCreate()
        {
            // Passed by reference so that the helper can fill the field when it is empty or holds
            // a dead instance.
            Liveness.FirstOneStays(ref Instance, this);
        }
    }

    [Fact]
    public void Timed_destroy_waits_game_time_and_stretches_with_time_scale()
    {
        using var world = Worlds.New();
        var entity = new Entity("shell");
        Entity.Destroy(entity, 1f);
        // Set after the destroy call: the wait is counted in game time as it passes, not turned
        // into a frame count up front.
        Time.Scale = 0.5f;
        // 59 frames at half speed make 0.983 s of game time.
        for (var i = 0; i < 59; i++)
            world.Frame();
        Assert.True(entity.Exists(), "1 s of game time at half speed takes 60 frames");
        world.Frame();
        Assert.False(entity.Exists());
    }

    [Theory]
    // scale, frames, physics steps: steps of 0.02 s of game time, at most 8 in one frame, and the time
    // a capped frame could not step is dropped rather than caught up later.
    [InlineData(1f, 30, 50)]
    [InlineData(0.2f, 30, 10)]
    [InlineData(20f, 3, 24)]
    public void Physics_steps_follow_game_time_and_catch_up_is_capped(float scale, int frames, int steps)
    {
        using var world = Worlds.New();
        var counter = new Entity("body").AddComponent(new StepCounter());
        Time.Scale = scale;
        for (var i = 0; i < frames; i++)
            world.Frame();
        // 30 frames are 1 s, or 50 steps of 0.02 s; at scale 0.2 they are 0.2 s, or 10 steps. At
        // scale 20 a frame lasts 0.667 s and asks for 33 steps, is cut to 8, and three frames give
        // 24.
        Assert.Equal(steps, counter.Steps);
        // The time scale changes how many steps run, not how long a step is.
        Assert.Equal([0.02f], counter.Deltas.Distinct());

        Time.Scale = 1f;
        counter.Steps = 0;
        world.Frame();
        // A frame of 0.033 s holds one or two steps, depending on what is left over from the frame
        // before. Had the capped time been kept, the backlog would push this frame to 8.
        Assert.InRange(counter.Steps, 1, 2);
    }

    sealed class StepCounter : Behaviour
    {
        public int Steps;
        public readonly List<float> Deltas = new();

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // During a physics step Time.Delta reads as the step length, not the frame length.
            Deltas.Add(Time.Delta);
        }
    }

    [Fact]
    public void A_scene_creates_starts_and_runs_its_objects_in_the_order_it_made_them()
    {
        using var world = Worlds.New();
        var journal = new List<string>();
        world.AddScene(
            new SceneDefinition(
                0,
                "Hub",
                () =>
                {
                    var root = new Entity("root");
                    root.AddProbe(journal, "root");
                    // Placed between the others to show that an inactive entity leaves no entry
                    // and does not disturb the order.
                    var hidden = new Entity("hidden", active: false);
                    hidden.AddProbe(journal, "hidden");
                    new Entity("child", parent: root.Transform).AddProbe(journal, "child");
                    new Entity("last").AddProbe(journal, "last");
                }
            )
        );
        // Builds the scene and runs create and enable within the call; no frame is needed.
        world.LoadFirstScene();
        Assert.Equal(
            ["root.create", "root.enable", "child.create", "child.enable", "last.create", "last.enable"],
            journal
        );
        journal.Clear();
        world.Frame();
        // The hooks go phase by phase: all three starts come before the first physics step. The
        // first frame holds one step, hence six entries.
        Assert.Equal(
            ["root.start", "child.start", "last.start", "root.physics", "child.physics", "last.physics"],
            journal.Take(6)
        );
        Assert.Equal(["root.frame", "child.frame", "last.frame"], journal.Where(j => j.EndsWith(".frame")));
    }
}
