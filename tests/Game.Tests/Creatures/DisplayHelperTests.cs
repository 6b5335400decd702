/*
 * Drives the components that present a creature (turning, biting, marks and the upgrade canvas)
 * inside a running World. The pointer tests build their scene with Shown, queue input and then run
 * a frame, because queued input is handled only when World.Frame runs. The other tests call their
 * components directly and need no frame.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Creatures;

public sealed class DisplayHelperTests : IDisposable
{
    readonly CreatureFixture creatures = new();

    public void Dispose() => creatures.Dispose();

    World World => creatures.Shell.World;

    /// <summary>A model at the origin with a solid body box named <paramref name="part"/>, seen by a camera ahead of it.</summary>
    (Entity Model, Animator Animator) Shown(string part)
    {
        var camera = new Entity("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { FieldOfView = 40f });
        var model = new Entity("2808");
        new Entity(part, parent: model.Transform).AddComponent(
            new BoxCollider { Size = new Vector3(2f, 2f, 2f) }
        );
        // Idle is the only state and has no transition that would consume the trigger, so a bite
        // can still be read as Attack being true after the frame.
        var controller = new AnimatorController("creature").Trigger("Attack");
        controller.DefaultState = controller.AddState("Idle", null);
        var animator = model.AddComponent(new Animator { Controller = controller });
        model.AddComponent<RotateCharacter>();
        World.Frame();
        return (model, animator);
    }

    static float Yaw(Entity model) => model.Transform.EulerAngles.Y;

    [Fact]
    public void A_drag_turns_the_model_a_fifth_of_a_degree_per_pixel_the_other_way()
    {
        var (model, _) = Shown("Capsule");
        World.Input.QueuePointerPress(new Vector2(200f, 300f));
        World.Frame();
        // The move needs its own frame after the press, since the turn comes from the difference
        // between them: 50 pixels × -0.2 = -10 degrees.
        World.Input.QueuePointerMove(new Vector2(250f, 300f));
        World.Frame();

        Assert.Equal(-10f, model.GetComponent<RotateCharacter>()!.rotationY, 3);
        // The angle is read back within 0 to 360, so -10 appears as 350.
        Assert.Equal(350f, Yaw(model), 2);
    }

    /// <summary>
    /// All three boxes sit in the same place and are tapped at the same point, so only the name of
    /// the part decides.
    /// </summary>
    [Theory]
    [InlineData("Capsule", true)]
    [InlineData("EatCollider", true)]
    [InlineData("Collider", false)]
    public void A_tap_on_the_body_or_mouth_bites(string part, bool bites)
    {
        var (_, animator) = Shown(part);
        World.Input.QueuePointerPress(new Vector2(540f, 960f));
        World.Frame();
        Assert.Equal(bites, animator.GetBool("Attack"));
    }

    [Fact]
    public void A_tap_beside_the_model_does_nothing()
    {
        // A part that would bite if hit, so a false Attack can only come from the tap missing it.
        var (_, animator) = Shown("Capsule");
        World.Input.QueuePointerPress(new Vector2(60f, 1800f));
        World.Frame();
        Assert.False(animator.GetBool("Attack"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void Marks_show_the_first_of_their_number_however_often_shown(int value, int shown)
    {
        var row = new Entity("stars");
        for (var i = 0; i < 5; i++)
            new Entity("star" + i, parent: row.Transform);
        var viewer = row.AddComponent<RemarksViewer>();
        Assert.Same(row.Transform, viewer.StarHolder);

        // Showing all five first makes the second pass hide marks as well as show them: a value of
        // 3 must switch two off, and 9 is limited to the five that exist.
        viewer.SetRemarkValue(5);
        viewer.ShowRemarkValue();
        viewer.SetRemarkValue(value);
        viewer.ShowRemarkValue();

        // Still five after two passes, so showing again does not collect the stars twice.
        Assert.Equal(5, viewer.Remarks.Count);
        Assert.Equal(shown, viewer.Remarks.Count(m => m.ActiveSelf));
        Assert.All(viewer.Remarks.Take(shown), m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void The_upgrade_canvas_hides_the_main_canvas_while_it_is_up()
    {
        var main = new Entity("Canvas");
        var upgrade = new Entity("UpgradeCanvas");
        upgrade.AddComponent<Canvas>();
        upgrade.AddComponent<CanvasProductUpgrade>().Init(main);
        Assert.False(main.ActiveSelf);
        // Deactivating the upgrade canvas is enough to bring the main one back; no further call is
        // made.
        upgrade.SetActive(false);
        Assert.True(main.ActiveSelf);
    }
}
