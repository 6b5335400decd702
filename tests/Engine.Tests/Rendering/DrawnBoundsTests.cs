/*
 * Checks the box around a model's drawn parts, measured in the root's own space. One small tree of
 * entities is enough: nested parts with their own place and scale, and a hidden part far away.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Rendering;

public sealed class DrawnBoundsTests
{
    static Mesh UnitCube()
    {
        var mesh = new Mesh();
        mesh.Set([new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f)], [0, 1, 2]);
        return mesh;
    }

    [Fact]
    public void The_box_holds_every_drawn_part_in_the_roots_space_and_skips_hidden_ones()
    {
        using var world = new World(new ManualHost());
        var root = new Entity("Model");
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        root.Transform.LocalScale = new Vector3(3f);
        // Nothing is drawn yet, and that gives null rather than an empty box.
        Assert.Null(DrawnBounds.Of(root));

        var body = new Entity("Body", parent: root.Transform);
        body.AddComponent(new MeshRenderer { Mesh = UnitCube() });
        var tail = new Entity("Tail", parent: body.Transform);
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        tail.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        tail.AddComponent(new MeshRenderer { Mesh = UnitCube() });
        var hidden = new Entity("Hidden", parent: root.Transform);
        hidden.Transform.LocalPosition = new Vector3(0f, 50f, 0f);
        hidden.AddComponent(new MeshRenderer { Mesh = UnitCube() });
        hidden.SetActive(false);

        // The root's scale of 3 and place at x = 100 must drop out. The tail gives x from -1 to 1
        // and z down to -2.5, the body z up to 0.5; the hidden part would have raised y to 50.5.
        var (min, max) = DrawnBounds.Of(root)!.Value;
        AssertNear(new Vector3(-1f, -0.5f, -2.5f), min);
        AssertNear(new Vector3(1f, 0.5f, 0.5f), max);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
