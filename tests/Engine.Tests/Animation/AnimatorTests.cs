/*
 * Checks how an Animator or ClipPlayer turns clips into poses, events and property values on real
 * entities. Each test that needs entities opens a World on a ManualHost first, builds them, then
 * steps the world by hand, so time moves only when a frame is asked for. Parameters set between
 * frames are acted on in the next one, which is why the checks follow a Frame call. Keyed moves
 * and turns are offsets from a part's rest pose, so the expected values are that pose plus the
 * offset. Creature supplies a small model that fits the paths in CreatureClips.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A creature built like the kit's: a root, a body, a jaw and a tail, each with a rest pose.</summary>
    static (Entity Root, Transform Body, Transform Jaw, Transform Tail, Animator Animator) Creature(
        AnimatorController? controller = null
    )
    {
        var root = new Entity("Shark");
        // The names and nesting have to match the controller's paths "Body", "Body/Jaw" and
        // "Body/Tail", since clips find their parts by path.
        var body = new Entity("Body", parent: root.Transform).Transform;
        body.LocalPosition = new Vector3(0, 1, 0);
        var jaw = new Entity("Jaw", parent: body).Transform;
        jaw.LocalPosition = new Vector3(0, -0.2f, 0.8f);
        jaw.LocalRotation = Rotations.Euler(5, 0, 0);
        var tail = new Entity("Tail", parent: body).Transform;
        tail.LocalPosition = new Vector3(0, 0, -1);
        var animator = root.AddComponent<Animator>();
        // Without a controller passed in, each creature gets one of its own; pass the same one
        // twice to test what models share.
        animator.Controller = controller ?? CreatureClips.Creature();
        return (root, body, jaw, tail, animator);
    }

    /// <summary>
    /// A frame is taken as 1/30 s throughout, so 30 frames make one second; the frame counts below
    /// are chosen against clip lengths on that footing.
    /// </summary>
    static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.Frame();
    }

    [Fact]
    public void A_model_posed_only_in_view_holds_its_pose_out_of_view_and_catches_up_as_it_enters()
    {
        using var world = new World(new ManualHost(), 3);
        // A camera at the origin looking along +z: at 30 ahead its portrait view reaches 9.7 to either side.
        new Entity("Camera").AddComponent<Camera>();
        var cube = new Mesh();
        var corners = new Vector3[8];
        // The three bits of i choose the side on x, y and z: i = 5, binary 101, gives (0.5, -0.5,
        // 0.5). Together the eight corners span a unit cube about the centre.
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        cube.Set(corners, [0, 1, 2, 1, 3, 2]);
        (Entity Root, Transform Tail, Animator Animator) Model(Vector3 at, bool onlyInView)
        {
            var (root, body, _, tail, animator) = Creature();
            // The creature's own parts carry no mesh, so the hull is what can be in or out of
            // view.
            new Entity("Hull", parent: body).AddComponent<MeshRenderer>().Mesh = cube;
            root.Transform.Position = at;
            animator.PoseOnlyInView = onlyInView;
            return (root, tail, animator);
        }
        var seen = Model(new Vector3(0f, 0f, 30f), true);
        var aside = Model(new Vector3(200f, 0f, 30f), true);
        var behind = Model(new Vector3(0f, 0f, -30f), true);
        // Just past the right edge by less than its own size: still posed, so it never pops in.
        var edge = Model(new Vector3(10.5f, 0f, 30f), true);
        // The twin stands far out of view too, but with PoseOnlyInView off it is posed every frame
        // and serves as the reference for the model set aside.
        var twin = Model(new Vector3(500f, 0f, 30f), false);
        var (bites, twinBites) = (0, 0);
        aside.Animator.EventRaised += (_, e) => bites += e.Name == "Bite" ? 1 : 0;
        twin.Animator.EventRaised += (_, e) => twinBites += e.Name == "Bite" ? 1 : 0;
        // Read before the first frame, while the tail is still unposed.
        var rest = aside.Tail.LocalRotation;
        Frames(world, 10);

        Assert.NotEqual(rest, seen.Tail.LocalRotation);
        // This hull spans x from 10 to 11, wholly past the 9.7 limit, so being posed shows that
        // the view test leaves a margin.
        Assert.NotEqual(rest, edge.Tail.LocalRotation);
        Assert.Equal(rest, aside.Tail.LocalRotation);
        Assert.Equal(rest, behind.Tail.LocalRotation);

        // Out of view its time, transitions and events run on as its twin's do.
        aside.Animator.SetTrigger("Attack");
        twin.Animator.SetTrigger("Attack");
        // 12 frames are 0.4 s: past the "Bite" event at 0.45 × 0.55 = 0.25 s, yet short of the
        // clip's end at 0.45 s. Both models are thus still in Attack, with one event each.
        Frames(world, 12);
        Assert.Equal(twin.Animator.CurrentStateName, aside.Animator.CurrentStateName);
        Assert.Equal("Attack", aside.Animator.CurrentStateName);
        Assert.Equal((1, 1), (bites, twinBites));
        Assert.Equal(rest, aside.Tail.LocalRotation);

        // The frame it comes into view it shows the pose its twin shows.
        aside.Root.Transform.Position = new Vector3(0f, 2f, 30f);
        twin.Root.Transform.Position = new Vector3(0f, -2f, 30f);
        // The move comes before the frame, and a single frame has to be enough: a pose that lagged
        // by one would show the old rotation on entering.
        world.Frame();
        Assert.Equal(twin.Tail.LocalRotation, aside.Tail.LocalRotation);
    }

    [Fact]
    public void A_clip_that_keys_only_a_property_applies_it_after_its_trigger()
    {
        using var world = new World(new ManualHost(), 3);
        var lamp = new Entity("Lamp");
        var light = lamp.AddComponent(new Light { Intensity = 1f });
        var c = new AnimatorController("lamp");
        c.Trigger("glow");
        // This clip has no tracks, so nothing writes the light while the lamp is off and it keeps
        // the intensity of 1 it was made with.
        c.AddState("Off", new AnimationClip("Off", 1f, ClipWrap.Loop));
        c.AddState(
            "Glow",
            new AnimationClip("Glow", 0.5f).Property(
                "",
                FloatCurve.Ramp(1f, 3f, 0.5f),
                (_, v) => light.Intensity = v
            )
        );
        // Added once both states exist. A length of 0 means that there is no blend between them.
        c.FindState("Off")!.To("Glow", 0f).WhenSet("glow");
        var animator = lamp.AddComponent(new Animator { Controller = c });
        Frames(world, 5);
        Assert.Equal(1f, light.Intensity);
        animator.SetTrigger("glow");
        // Two seconds outlast the 0.5 s ramp from 1 to 3, so this also checks that a finished clip
        // holds its last value.
        Frames(world, 60);
        Assert.Equal("Glow", animator.CurrentStateName);
        Assert.Equal(3f, light.Intensity, 0.01f);
    }

    [Fact]
    public void Attack_trigger_plays_the_bite_once_then_returns_to_moving()
    {
        using var world = new World(new ManualHost(), 3);
        var (_, _, jaw, _, animator) = Creature();
        var restJaw = jaw.LocalRotation;
        Frames(world, 3);
        Assert.Equal("Move", animator.CurrentStateName);
        Assert.Equal(restJaw, jaw.LocalRotation); // the jaw has no keys while moving

        animator.SetTrigger("Attack");
        // The blend into Attack takes 0.05 s and a frame is about 0.033 s, so after one frame it
        // is still under way and Attack is only the next state.
        world.Frame();
        Assert.True(animator.IsInTransition);
        Assert.Equal("Attack", animator.NextStateName);
        Assert.False(animator.GetBool("Attack")); // consumed by the transition

        // Halfway into the bite the jaw is open well past its rest angle.
        Frames(world, 4);
        Assert.Equal("Attack", animator.CurrentStateName);
        // Five frames after the trigger is about 0.17 s, close to the widest opening of 35 degrees
        // at 0.45 × 0.35 = 0.16 s. The limit of 20 leaves room for a frame's difference.
        Assert.True(Rotations.Angle(restJaw, jaw.LocalRotation) > 20f);

        // The bite lasts 0.45 s, then blends back; the consumed trigger does not fire again.
        Frames(world, 30);
        Assert.Equal("Move", animator.CurrentStateName);
        Assert.False(animator.IsInTransition);
        Frames(world, 30);
        Assert.Equal("Move", animator.CurrentStateName);
        // Move has no keys for the jaw, so it has to come back to its rest angle and not stay
        // where the bite left it.
        Assert.True(Rotations.Angle(restJaw, jaw.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Death_bool_set_by_id_interrupts_from_any_state_and_holds_the_last_pose()
    {
        using var world = new World(new ManualHost(), 3);
        var (_, body, _, _, animator) = Creature();
        var diedId = Animator.StringToHash("isDead");
        var died = 0;
        animator.On("Died", () => died++);
        world.Frame();
        animator.SetTrigger(Animator.StringToHash("Attack"));
        world.Frame();
        // Set one frame after the attack trigger, while the 0.05 s blend into Attack is still
        // running, so the any-state transition is asked for in mid-blend.
        animator.SetBool(diedId, true);
        Frames(world, 60);
        Assert.Equal("Dead", animator.CurrentStateName);
        Assert.True(animator.GetBool(diedId));
        // Two seconds cover the 0.1 s blend and the 1.2 s roll. A count of one, with isDead still
        // set, shows that Dead is not entered again from itself: restarts would keep the event
        // from firing or repeat it.
        Assert.Equal(1, died);
        // Belly up and sunk below the rest height, and it stays there.
        var roll = Rotations.ToEuler(body.LocalRotation).Z;
        Assert.InRange(roll, 179f, 181f);
        // The clip sinks the body by 0.6 from its rest height of 1, so it ends at 0.4.
        Assert.True(body.LocalPosition.Y < 1f - 0.5f);
        var held = body.LocalPosition;
        Frames(world, 30);
        Assert.Equal(held, body.LocalPosition);
    }

    [Fact]
    public void Channels_no_clip_keys_stay_with_the_game()
    {
        using var world = new World(new ManualHost(), 3);
        var (root, body, _, tail, animator) = Creature();
        world.Frame();
        // The game moves the root and sizes the body for the creature's age while the tail sways.
        body.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
        for (var i = 1; i <= 10; i++)
        {
            // The root lies above all the paths the clips key, so the animator must leave each new
            // position alone.
            root.Transform.LocalPosition = new Vector3(0, 0, i);
            world.Frame();
            Assert.Equal(new Vector3(0, 0, i), root.Transform.LocalPosition);
        }
        Assert.Equal(new Vector3(0.75f, 0.75f, 0.75f), body.LocalScale);
        Assert.Equal(new Vector3(0, 0, -1), tail.LocalPosition); // keyed for rotation only

        // A channel that stops being keyed returns to rest once, then is left alone.
        animator.SetBool("isDead", true);
        for (var i = 0; i < 60; i++)
            world.Frame();
        var sunk = body.LocalPosition;
        Assert.True(sunk.Y < 0.5f);
        // Cleared before Play, because the any-state transition would otherwise take the creature
        // straight back to Dead.
        animator.SetBool("isDead", false);
        animator.Play("Move");
        world.Frame();
        // Move keys the body's rotation but not its position, so the sunken 0.4 goes back to the
        // rest height of 1 in the first frame. The height of 3 set next must then survive.
        Assert.Equal(new Vector3(0, 1, 0), body.LocalPosition);
        body.LocalPosition = new Vector3(0, 3, 0);
        world.Frame();
        Assert.Equal(new Vector3(0, 3, 0), body.LocalPosition);
    }

    [Fact]
    public void Switched_off_animator_freezes_the_pose_and_resumes_from_it()
    {
        using var world = new World(new ManualHost(), 3);
        var (_, _, _, tail, animator) = Creature();
        Frames(world, 7);
        animator.Enabled = false;
        var frozen = tail.LocalRotation;
        var time = animator.NormalizedTime;
        Frames(world, 20);
        Assert.Equal(frozen, tail.LocalRotation);
        Assert.Equal(time, animator.NormalizedTime);
        animator.Enabled = true;
        world.Frame();
        Assert.NotEqual(frozen, tail.LocalRotation);
        // Seven frames had run before the switch-off. An animator that started over would have one
        // frame behind it and a smaller time, so this tells resuming from restarting.
        Assert.True(animator.NormalizedTime > time);
    }

    [Fact]
    public void Bool_and_float_conditions_drive_transitions_both_ways()
    {
        using var world = new World(new ManualHost(), 3);
        var idle = new AnimationClip("idle", 1f, ClipWrap.Loop).Move("", (0f, Vector3.Zero));
        var swim = new AnimationClip("swim", 1f, ClipWrap.Loop).Move(
            "",
            (0f, new Vector3(0, 0, 1)),
            (1f, new Vector3(0, 0, 1))
        );
        var controller = new AnimatorController("fish").Bool("isPaniced").Float("speed");
        var idleState = controller.AddState("Idle", idle);
        var swimState = controller.AddState("Swim", swim);
        // Two transitions to the same state act as "or": either the bool or a speed above 2 starts
        // the swim. Conditions chained on one transition, as on the way back, act as "and".
        idleState.To("Swim", 0f).WhenSet("isPaniced");
        idleState.To("Swim", 0f).When("speed", ConditionMode.Greater, 2f);
        swimState.To("Idle", 0f).WhenNotSet("isPaniced").When("speed", ConditionMode.Less, 2f);
        var fish = new Entity("Fish");
        var animator = fish.AddComponent<Animator>();
        animator.Controller = controller;

        world.Frame();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetBool("isPaniced", true);
        world.Frame();
        Assert.Equal("Swim", animator.CurrentStateName);
        // With a blend length of 0, the frame that takes the transition already shows the new
        // state's pose.
        Assert.Equal(new Vector3(0, 0, 1), fish.Transform.LocalPosition);
        animator.SetFloat("speed", 5f);
        animator.SetBool("isPaniced", false);
        // The bool is clear but a speed of 5 is not below 2, so only one of the two conditions for
        // going back holds.
        Frames(world, 5);
        Assert.Equal("Swim", animator.CurrentStateName); // both conditions must hold to go back
        animator.SetFloat("speed", 0f);
        world.Frame();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(Vector3.Zero, fish.Transform.LocalPosition);
    }

    [Fact]
    public void Cross_fade_blends_offsets_then_settles_on_the_new_state()
    {
        using var world = new World(new ManualHost(), 3);
        var up = new AnimationClip("up", 1f, ClipWrap.Loop).Move("", (0f, new Vector3(0, 2, 0)));
        var down = new AnimationClip("down", 1f, ClipWrap.Loop).Move("", (0f, new Vector3(0, -2, 0)));
        var controller = new AnimatorController("lift");
        controller.AddState("Up", up);
        controller.AddState("Down", down);
        var box = new Entity("Box");
        box.Transform.LocalPosition = new Vector3(5, 0, 0);
        var animator = box.AddComponent<Animator>();
        animator.Controller = controller;
        world.Frame();
        // The rest position (5, 0, 0) plus the clip's offset (0, 2, 0); the 5 on x has to survive
        // each change of state below.
        Assert.Equal(new Vector3(5, 2, 0), box.Transform.LocalPosition);

        animator.CrossFade("Down", 0.2f);
        Frames(world, 3); // 0.1 s of 0.2 s
        // Halfway through the blend the offsets 2 and -2 weigh the same and cancel to 0. The check
        // allows for rounding to three decimals.
        Assert.Equal(0f, box.Transform.LocalPosition.Y, 3);
        // Seven frames in all are 0.23 s, just past the 0.2 s blend, so the result is exact again.
        Frames(world, 4);
        Assert.Equal("Down", animator.CurrentStateName);
        Assert.Equal(new Vector3(5, -2, 0), box.Transform.LocalPosition);

        animator.Play("Up");
        world.Frame();
        Assert.Equal(new Vector3(5, 2, 0), box.Transform.LocalPosition);
        // An unknown name neither throws nor disturbs the state being played.
        animator.Play("NoSuchState");
        Assert.Equal("Up", animator.CurrentStateName);
    }

    [Fact]
    public void Override_clip_replaces_the_walk_of_one_model_only()
    {
        using var world = new World(new ManualHost(), 3);
        var controller = CreatureClips.Creature();
        var plain = Creature(controller);
        // Both models share one controller object, so an override kept there would show on the
        // plain one as well.
        var dressed = Creature(controller);
        var hop = new AnimationClip("hop", 0.5f, ClipWrap.Loop).Move(
            "",
            (0f, new Vector3(0, 1, 0)),
            (0.5f, new Vector3(0, 1, 0))
        );
        // The override goes by the clip's name, "wlk", not by the state's name, "Move". The hop
        // keys the root, which the creature's own clips never touch, so the root's position alone
        // tells which clip ran.
        dressed.Animator.OverrideClip("wlk", hop);
        world.Frame();
        Assert.Equal(new Vector3(0, 1, 0), dressed.Root.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, plain.Root.Transform.LocalPosition);
    }

    [Theory]
    // time, expected offset x, for a 1 s clip keyed 0 -> 0, 1 -> 10 (linear)
    [InlineData(ClipWrap.Once, 0.25f, 2.5f)]
    [InlineData(ClipWrap.Once, 1f, 10f)]
    [InlineData(ClipWrap.Once, 3.5f, 10f)]
    [InlineData(ClipWrap.Loop, 1.25f, 2.5f)]
    [InlineData(ClipWrap.Loop, 2f, 0f)]
    [InlineData(ClipWrap.PingPong, 1.25f, 7.5f)]
    [InlineData(ClipWrap.PingPong, 2.25f, 2.5f)]
    public void Clip_sampling_follows_keys_and_wrap_mode(ClipWrap wrap, float time, float expectedX)
    {
        using var world = new World(new ManualHost(), 3);
        var clip = new AnimationClip("slide", 1f, wrap).Move(
            "",
            (0f, Vector3.Zero),
            (1f, new Vector3(10, 0, 0))
        );
        // Linear keys let the offsets be worked out by hand. At 1.25 s a loop has wrapped to 0.25
        // and gives 2.5, while ping-pong is on its way back at 0.75 and gives 7.5.
        clip.Tracks[0].Position!.Interpolation = CurveInterpolation.Linear;
        var thing = new Entity("Thing");
        thing.Transform.LocalPosition = new Vector3(1, 2, 3);
        // PlayOnEnable is off and no frame runs, so Sample alone poses the thing.
        var player = thing.AddComponent(new ClipPlayer { PlayOnEnable = false });
        player.Add(clip);
        player.Sample("slide", time);
        Assert.Equal(1f + expectedX, thing.Transform.LocalPosition.X, 4);
        // Setting X to 0 on both sides leaves y and z to compare exactly: a slide along x may not
        // touch them.
        Assert.Equal(new Vector3(0, 2, 3), thing.Transform.LocalPosition with { X = 0 });
    }

    [Fact]
    public void Smooth_curves_rest_on_keys_and_rotation_keys_turn_about_rest()
    {
        var curve = new FloatCurve();
        curve.Key(0f, 0f).Key(1f, 1f).Key(2f, 0f);
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.True(curve.Evaluate(0.1f) < 0.1f); // eases out of the key
        // Times before the first key and after the last one take that key's value; the curve does
        // not run on.
        Assert.Equal(0f, curve.Evaluate(-5f));
        Assert.Equal(0f, curve.Evaluate(9f));

        using var world = new World(new ManualHost(), 3);
        var fin = new Entity("Fin");
        fin.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        var player = fin.AddComponent(new ClipPlayer { PlayOnEnable = false });
        player.Add(new AnimationClip("flap", 1f).Turn("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 30))));
        player.Sample("flap", 1f);
        // The key's turn stands on the right of the product, so it is made about the fin's own
        // axes, as already turned by the rest pose. Swapped, the 30 degrees would go about the
        // parent's z axis.
        var expected = Rotations.Euler(0, 90, 0) * Rotations.Euler(0, 0, 30);
        Assert.True(Rotations.Angle(expected, fin.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Events_fire_once_per_pass_also_across_loops_and_at_double_speed()
    {
        using var world = new World(new ManualHost(), 3);
        var clip = new AnimationClip("paddle", 0.5f, ClipWrap.Loop)
            .Move("", (0f, Vector3.Zero))
            .Event(0.25f, "Stroke");
        var controller = new AnimatorController("paddler");
        controller.AddState("Paddle", clip);
        var rower = new Entity("Rower");
        var animator = rower.AddComponent<Animator>();
        animator.Controller = controller;
        var strokes = 0;
        animator.EventRaised += (_, e) => strokes += e.Name == "Stroke" ? 1 : 0;
        // A loop is 15 frames and the event at 0.25 s falls between the 7th and the 8th. It has to
        // be caught by the step that passes over it, not by meeting its exact time.
        Frames(world, 30); // 1 s: two loops
        Assert.Equal(2, strokes);
        animator.Speed = 2f;
        Frames(world, 30); // 1 s at double speed: four loops
        // Double speed covers 2 s of clip time, four more passes on top of the two already
        // counted.
        Assert.Equal(6, strokes);
    }

    [Fact]
    public void Unknown_parameters_are_ignored_and_ids_are_stable()
    {
        using var world = new World(new ManualHost(), 3);
        var (_, _, _, _, animator) = Creature();
        animator.SetTrigger("NoSuchTrigger");
        animator.SetInteger("NoSuchInt", 3);
        // Setting an unknown integer stores nothing, so reading it gives 0 and not the 3 from the
        // line above.
        Assert.Equal(0, animator.GetInteger("NoSuchInt"));
        Assert.Equal(Animator.StringToHash("Attack"), Animator.StringToHash("Attack"));
        Assert.NotEqual(Animator.StringToHash("Attack"), Animator.StringToHash("attack"));
        // FNV-1a of "Attack": fixed across runs, so ids may be stored.
        Assert.Equal(unchecked((int)0x8BA9331Du), Animator.StringToHash("Attack"));
    }
}
