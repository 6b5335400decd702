/*
 * Drives the animated people as a game would and reads back what they do: a test creates a World,
 * spawns figures, sets a bool, fires a trigger or plays a state, runs frames, then looks at the
 * state name and the limb transforms. Run only passes time, while Moves passes time and also
 * measures how far one part strays. Spawn is not handed a world, so each test creates its World
 * before spawning. The rows of Settings feed the test that pairs every setting with the state it
 * reaches.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.People;

public class PeopleAnimatorTests
{
    /// <summary>
    /// Paths are relative to the figure's root, with the limbs nested under Body, so they suit
    /// Transform.Find. The root itself is left out because the idle test measures only the parts a
    /// clip may turn.
    /// </summary>
    static readonly string[] Limbs = ["Body", "Body/ArmL", "Body/ArmR", "Body/LegL", "Body/LegR"];

    /// <summary>
    /// Built from the enum, so a new PersonKind joins the idle and fall test without an edit here.
    /// </summary>
    public static TheoryData<PersonKind> Kinds => new(Enum.GetValues<PersonKind>());

    static Entity Spawn(PersonKind kind) => Entity.Instantiate(PropTemplates.Person(kind, 3));

    /// <summary>
    /// Steps whole frames and adds each frame's delta after it has run, so the time passed can
    /// exceed the request by part of a frame. Any positive length runs at least one frame.
    /// </summary>
    static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.UnscaledDelta)
            world.Frame();
    }

    /// <summary>The largest turn of <paramref name="path"/> away from the pose it had when this started, over a while.</summary>
    static float Moves(World world, Entity root, string path, float seconds)
    {
        // The starting pose is read here, at the call, so a caller must apply its setting first
        // and call at once, or the early part of the motion is missed.
        var part = root.Transform.Find(path)!;
        var before = part.LocalRotation;
        var beforeAt = part.LocalPosition;
        var most = 0f;
        for (var t = 0f; t < seconds; t += Time.UnscaledDelta)
        {
            world.Frame();
            // Keeps the largest distance from the start and not the sum of the steps, so a limb
            // that swings out and back still scores its full swing.
            most = MathF.Max(most, Rotations.Angle(before, part.LocalRotation));
            // A body that only rises counts as moved too: a hop, lifting out of the water.
            most = MathF.Max(most, Vector3.Distance(beforeAt, part.LocalPosition) * 100f);
        }
        return most;
    }

    [Fact]
    public void Every_figure_carries_the_animator_with_the_names_the_games_use()
    {
        using var world = new World(new ManualHost());
        // The boat's officer sits inside another template, so it is looked up by part name and
        // added to the directly spawned kinds. ToList spawns them all once, before the loop reads
        // any.
        var figures = Enum.GetValues<PersonKind>()
            .Select(Spawn)
            .Append(Rig.Find(Entity.Instantiate(PropTemplates.PoliceBoat()), PartNames.Police)!)
            .ToList();
        foreach (var figure in figures)
        {
            var controller = figure.GetComponent<Animator>()?.Controller;
            Assert.NotNull(controller);
            // ToDictionary throws on a repeated key, so this also proves that parameter names are
            // unique. Keys are case-sensitive, which lets Swim and swim live side by side as two
            // separate bools.
            var parameters = controller!.Parameters.ToDictionary(p => p.Name, p => p.Type);
            foreach (var flag in new[] { "Swim", "swim", "Help", "Flee", "isPaniced" })
                Assert.Equal(AnimatorParameterType.Bool, parameters[flag]);
            foreach (var trigger in new[] { "Run", "Walk", "Fire", "Cheer", "Fall", "Idle" })
                Assert.Equal(AnimatorParameterType.Trigger, parameters[trigger]);
            // Only the presence of these names is required; a controller may hold more states,
            // such as SwimFree or Panic, which Settings reaches by running them.
            var states = controller.States.Select(s => s.Name).ToHashSet();
            foreach (
                var state in new[]
                {
                    "Idle",
                    "Walk",
                    "Walk02",
                    "Walk04",
                    "Walk05",
                    "Run",
                    "Swim",
                    "Fire",
                    "Fall",
                }
            )
                Assert.Contains(state, states);
            Assert.Equal("Idle", controller.DefaultState!.Name);
            // Every clip keys only parts the figure has, and never its root.
            foreach (var s in controller.States)
            foreach (var track in s.Clip!.Tracks)
            {
                Assert.NotEqual("", track.Path);
                Assert.NotNull(figure.Transform.Find(track.Path));
            }
        }
    }

    /// <summary>What a game does, the state it leads to, and a part that must move for it to read.</summary>
    public static TheoryData<PersonKind, string, string, string> Settings()
    {
        // The setting is written as a verb and a name with one space between, and the test splits
        // it there. A row must keep that form: bool and trigger are recognised, and any other verb
        // is played as a state name.
        var data = new TheoryData<PersonKind, string, string, string>();
        foreach (var kind in Enum.GetValues<PersonKind>())
        {
            data.Add(kind, "bool Swim", "Swim", "Body/ArmL");
            data.Add(kind, "bool swim", "SwimFree", "Body/ArmR");
            data.Add(kind, "bool Help", "Help", "Body/ArmL");
            data.Add(kind, "bool Flee", "Flee", "Body/LegL");
            data.Add(kind, "bool isPaniced", "Panic", "Body");
            data.Add(kind, "trigger Run", "Run", "Body/LegR");
            data.Add(kind, "trigger Walk", "Walk", "Body/LegL");
            data.Add(kind, "trigger Cheer", "Cheer", "Body");
            data.Add(kind, "trigger Fall", "Fall", "Body");
            data.Add(kind, "play Walk02", "Walk02", "Body/LegL");
            data.Add(kind, "play Walk04", "Walk04", "Body/LegR");
            data.Add(kind, "play Walk05", "Walk05", "Body/LegL");
            // Soldiers and police must move the gun itself when they fire; for the other kinds the
            // right arm is measured instead.
            data.Add(
                kind,
                "trigger Fire",
                "Fire",
                kind is PersonKind.Soldier or PersonKind.Police ? "Body/Gun" : "Body/ArmR"
            );
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_reaches_its_state_and_moves_the_limbs(
        PersonKind kind,
        string setting,
        string state,
        string part
    )
    {
        using var world = new World(new ManualHost());
        var figure = Spawn(kind);
        var animator = figure.GetComponent<Animator>()!;
        // A root pose away from the origin and turned makes any clip that writes the root show up
        // in the last two assertions, where a default pose could hide it.
        figure.Transform.LocalPosition = new Vector3(3f, 1f, -2f);
        figure.Transform.LocalRotation = Rotations.Euler(0f, 140f, 0f);
        // Lets the figure settle in Idle first, so the state found later is the work of the
        // setting and not of the start.
        Run(world, 0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
        var (how, name) = (setting.Split(' ')[0], setting.Split(' ')[1]);
        switch (how)
        {
            case "bool":
                animator.SetBool(name, true);
                break;
            case "trigger":
                animator.SetTrigger(name);
                break;
            default:
                animator.Play(name);
                break;
        }
        world.Frame();
        // During a blend the target is the next state, and once no blend is under way it is the
        // current one. Taking next first makes the check hold for both cases a single frame after
        // the setting.
        Assert.Equal(state, animator.NextStateName ?? animator.CurrentStateName);
        var moved = Moves(world, figure, part, 0.35f);
        // The limit reads as 8 degrees of turn or 0.08 units of travel, since Moves multiplies
        // distance by 100 to put both on one scale.
        Assert.True(moved > 8f, $"{kind} {setting}: {part} moved only {moved:0.0}");
        // The root is the game's: no motion writes it.
        Assert.Equal(new Vector3(3f, 1f, -2f), figure.Transform.LocalPosition);
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 140f, 0f), figure.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Held_bools_take_turns_by_precedence_and_one_shots_come_back()
    {
        using var world = new World(new ManualHost());
        var figure = Spawn(PersonKind.Swimmer);
        var animator = figure.GetComponent<Animator>()!;
        Run(world, 0.2f);

        // A swimmer that flees ashore and then calls for help keeps both bools set: help wins.
        animator.SetBool("Flee", true);
        // Half a second is enough for the blend to finish, which matters because the assertion
        // reads CurrentStateName and not the state being blended to.
        Run(world, 0.5f);
        Assert.Equal("Flee", animator.CurrentStateName);
        animator.SetBool("Help", true);
        Run(world, 0.5f);
        Assert.Equal("Help", animator.CurrentStateName);
        // A further second with both bools still set shows that the figure stays in Help and does
        // not swap back and forth with Flee.
        Run(world, 1f);
        Assert.Equal("Help", animator.CurrentStateName);
        // Flee was never cleared, so dropping Help must fall back to Flee and not to Idle.
        animator.SetBool("Help", false);
        Run(world, 0.5f);
        Assert.Equal("Flee", animator.CurrentStateName);
        animator.SetBool("Flee", false);
        Run(world, 0.5f);
        Assert.Equal("Idle", animator.CurrentStateName);

        // A shot returns to idle, and to the held swim when one is set.
        animator.SetBool("Swim", true);
        Run(world, 0.5f);
        animator.SetTrigger("Fire");
        // Fire has to be the current state within about a tenth of a second even though Swim is
        // held, so a long blend into the shot would fail here.
        Run(world, 0.1f);
        Assert.Equal("Fire", animator.CurrentStateName);
        Run(world, 0.8f);
        Assert.Equal("Swim", animator.CurrentStateName);

        // Thrown, it lies still until told to stand.
        animator.SetTrigger("Fall");
        // Swim is still set, yet Fall must hold after 2.5 seconds. Unlike Fire, it does not hand
        // back to the held bool by itself.
        Run(world, 2.5f);
        Assert.Equal("Fall", animator.CurrentStateName);
        var body = figure.Transform.Find("Body")!;
        // Taken once the fall has played out; half a second later the body may differ by less than
        // 0.01 degrees, so a clip that loops or sways would be caught.
        var lying = body.LocalRotation;
        Run(world, 0.5f);
        Assert.True(Rotations.Angle(lying, body.LocalRotation) < 0.01f);
        // The Idle trigger only releases the fall. Swim has been held all along, so the figure
        // ends up swimming and not idling.
        animator.SetTrigger("Idle");
        Run(world, 0.6f);
        Assert.Equal("Swim", animator.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Idle_stays_close_to_the_built_pose_and_the_fall_ends_lying_down(PersonKind kind)
    {
        using var world = new World(new ManualHost());
        var figure = Spawn(kind);
        // Read before the first frame, so these are the rotations the template was built with and
        // not ones a clip has written.
        var rest = Limbs.Select(p => figure.Transform.Find(p)!.LocalRotation).ToArray();
        var animator = figure.GetComponent<Animator>()!;
        // Idle breathes but keeps the pose the figure was built in (the gun held, the swimmer afloat).
        for (var i = 0; i < 80; i++)
        {
            world.Frame();
            for (var l = 0; l < Limbs.Length; l++)
                Assert.True(
                    Rotations.Angle(rest[l], figure.Transform.Find(Limbs[l])!.LocalRotation) < 25f,
                    $"{kind} idle turns {Limbs[l]} far from its rest"
                );
        }
        // The kind may begin in any pose, so the fall is judged by where the body ends up and not
        // by how far it turned.
        animator.SetTrigger("Fall");
        Run(world, 1.6f);
        // Lying: the body's up points along the ground, whatever pose the kind starts from.
        var up = Vector3.Transform(Vector3.UnitY, figure.Transform.Find("Body")!.LocalRotation);
        // The Y part of the turned up vector is the cosine of its angle to the vertical. Below 0.2
        // either way, the body lies within about 11.5 degrees of level, whether on its back or its
        // front.
        Assert.True(MathF.Abs(up.Y) < 0.2f, $"{kind} fell to up {up}");
    }
}
