/*
 * Checks how MarkerLayer turns the TargetMarker components of a world into interface copies of a
 * template. Each test sets up a main camera, a scaled canvas and one or more layers that fill it,
 * then places markers in the 3D world and runs frames. The copies appear as children of the
 * layer's transform, so the tests read their number, order, colour and state from there. Changes
 * to a marker, such as disabling or destroying it, reach its copy only when later frames run.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Interface;

public sealed class MarkerLayerTests
{
    /// <summary>
    /// A badge image with an arrow image as its only child, which is why the tests reach the arrow
    /// with GetChild(0). The child is named MarkerLayer.ArrowName.
    /// </summary>
    static readonly Template Look = new(
        "Marker",
        () =>
        {
            var root = new Entity("Marker", rect: true);
            root.AddComponent<Image>();
            var arrow = new Entity(MarkerLayer.ArrowName, parent: root.Transform, rect: true);
            arrow.AddComponent<Image>();
            return root;
        }
    );

    /// <summary>
    /// The same checks run in a tall window, a small one of odd width and a wide one, so that
    /// placement is tested at different canvas scales and aspect ratios.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(489, 870)]
    [InlineData(1600, 900)]
    public void Each_shown_marker_gets_a_tinted_copy_at_its_place_with_an_arrow_only_while_off_screen(
        int width,
        int height
    )
    {
        using var world = new World(new ManualHost(), 3);
        world.Screen.SetWindowSize(width, height);
        new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = Ui.Canvas();
        canvas.Entity.AddComponent<CanvasScaler>();
        var layer = new Entity("Markers", parent: canvas.Transform, rect: true);
        ((RectTransform)layer.Transform).FillParent();
        layer.AddComponent(new MarkerLayer { Look = Look });

        var right = new Entity("Right").AddComponent(new TargetMarker { Color = Color.Red });
        // 100 to the side at a depth of 10 is far outside the camera's view, so this marker is the
        // off-screen case.
        right.Transform.Position = new Vector3(100f, 0f, 10f);
        // Straight ahead of the camera, so on screen. ShowOnScreen is set because this marker must
        // have a copy there too.
        var ahead = new Entity("Ahead").AddComponent(
            new TargetMarker { Color = Color.Green, ShowOnScreen = true }
        );
        ahead.Transform.Position = new Vector3(0f, 0f, 10f);
        world.Frame();
        world.Frame();

        var copies = Enumerable
            .Range(0, layer.Transform.ChildCount)
            .Select(i => layer.Transform.GetChild(i))
            .ToList();
        Assert.Equal(2, copies.Count);
        // Copies are in the order the markers were made: copies[0] belongs to right and copies[1]
        // to ahead. The checks after the loop rely on this too.
        foreach (var (marker, copy) in new[] { right, ahead }.Zip(copies))
        {
            Assert.Equal(marker.Color, copy.Entity.GetComponent<Image>()!.Color);
            // Drawn where the marker says, in the canvas's pixels, which are the screen's here.
            var quad = Ui.Quads(world).First(q => q.Color == marker.Color); // the badge, drawn before its arrow
            // The mean of the four corners is the badge's centre. The quad was picked by colour,
            // which works because the two markers have different colours.
            var centre = (quad.P0 + quad.P1 + quad.P2 + quad.P3) / 4f;
            Assert.True(canvas.CanvasToScreen(centre, out var at));
            Assert.True(
                Vector2.Distance(marker.ScreenPosition, at) < 0.5f,
                $"{at} is not {marker.ScreenPosition}"
            );
            var arrow = copy.GetChild(0);
            // The arrow is active exactly when the marker is off screen: on for right, off for
            // ahead.
            Assert.Equal(!marker.OnScreen, arrow.Entity.ActiveSelf);
        }
        // The arrow of the marker off to the right points right, from the copy's right side.
        Assert.Equal(0f, copies[0].GetChild(0).LocalEulerAngles.Z, 1);
        Assert.True(copies[0].GetChild(0).LocalPosition.X > 0f);

        // Disabling a marker hides its copy without destroying it; the last check finds the same
        // copy active again once the marker is enabled.
        right.Enabled = false;
        world.Frame();
        Assert.False(copies[0].Entity.ActiveSelf);
        Entity.Destroy(ahead.Entity);
        world.Frame();
        world.Frame();
        // Destroying the marker's entity, unlike disabling the marker, destroys the copy as well.
        Assert.True(copies[1].Entity.IsDestroyed);
        right.Enabled = true;
        world.Frame();
        world.Frame();
        Assert.True(copies[0].Entity.ActiveSelf);
    }

    [Fact]
    public void A_layer_draws_each_kind_of_marker_with_its_own_look_and_leaves_kinds_it_has_none_for()
    {
        using var world = new World(new ManualHost(), 3);
        world.Screen.SetWindowSize(540, 960);
        new Entity("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = Ui.Canvas();
        canvas.Entity.AddComponent<CanvasScaler>();
        // Adds a layer that fills the canvas, with no look set yet; the caller decides which kinds
        // it draws.
        MarkerLayer Layer(string name)
        {
            var entity = new Entity(name, parent: canvas.Transform, rect: true);
            ((RectTransform)entity.Transform).FillParent();
            return entity.AddComponent<MarkerLayer>();
        }
        var creatures = Layer("Creatures");
        // Look serves markers whose Kind is empty, while an entry in Looks serves the kind that is
        // its key.
        creatures.Look = Look;
        var targets = Layer("Targets");
        targets.Looks["Target"] = new(
            "Target",
            () =>
            {
                var root = new Entity("Target", rect: true);
                root.AddComponent<Image>();
                return root;
            }
        );
        // One marker for each case: the empty kind goes to creatures, "Target" to targets, and
        // "Unknown" matches neither layer. All three stand far to the side of the view.
        foreach (var (kind, x) in new[] { ("", -100f), ("Target", 100f), ("Unknown", 50f) })
            new Entity("Marked " + kind).AddComponent(new TargetMarker { Kind = kind }).Transform.Position =
                new Vector3(x, 0f, 10f);
        world.Frame();
        world.Frame();

        string[] Copies(MarkerLayer layer) =>
            Enumerable
                .Range(0, layer.Transform.ChildCount)
                .Select(i => layer.Transform.GetChild(i).Entity.Name)
                .ToArray();
        // Comparing whole arrays also proves that neither layer made a copy for "Unknown" or for
        // the other layer's kind.
        Assert.Equal(["Marker"], Copies(creatures));
        Assert.Equal(["Target"], Copies(targets));
    }
}
