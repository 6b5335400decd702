/*
 * Checks which mesh triangles WalkableSurface.Build gathers and what it reports about them. One
 * test assembles a level from the same two-triangle square, scaled or tilted in different ways,
 * and then rebuilds the same surface with other settings. Build has to read MaxSlope and
 * WholeScene afresh on each call, and the later expectations depend on the settings made before
 * them.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Navigation;

public class WalkableSurfaceTests
{
    // A square of side 2 in the x-z plane, wound like the engine's meshes so its outward side faces +y.
    static Mesh Square()
    {
        var mesh = new Mesh();
        Vector3[] v = [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)];
        mesh.Set(v, [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    [Fact]
    public void Builds_walkable_ground_from_upward_faces_of_its_children_only()
    {
        using var world = new World(new ManualHost(), 1);
        Assert.True(Square().Normals[0].Y > 0.99f); // the fixture's faces point up
        var level = new Entity("Level");
        var surface = level.AddComponent<WalkableSurface>();

        var ground = new Entity("Ground", parent: level.Transform);
        ground.Transform.LocalScale = new Vector3(10, 1, 10);
        ground.AddComponent(new MeshRenderer { Mesh = Square() });

        var ramp = new Entity("Ramp", parent: level.Transform);
        ramp.Transform.LocalRotation = Rotations.Euler(0, 0, 30);
        ramp.AddComponent(new MeshRenderer { Mesh = Square() });

        var wall = new Entity("Wall", parent: level.Transform);
        wall.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        wall.AddComponent(new MeshRenderer { Mesh = Square() });

        var ceiling = new Entity("Ceiling", parent: level.Transform);
        ceiling.Transform.LocalRotation = Rotations.Euler(0, 0, 180);
        ceiling.AddComponent(new MeshRenderer { Mesh = Square() });

        new Entity("Elsewhere").AddComponent(new MeshRenderer { Mesh = Square() });

        Assert.False(surface.IsBuilt);
        var data = surface.Build();
        Assert.True(surface.IsBuilt);
        Assert.Equal(4, data.TriangleCount); // ground and ramp; wall, ceiling and the outside square left out
        // The ground is 2 x 2 scaled by 10 in x and z, so 400; the ramp keeps its 4. Tilted by 30
        // degrees, the ramp's edges reach sin 30 = 0.5 above and below the origin, which sets the
        // bounds in y.
        Assert.Equal(400f + 4f, data.Area, 2);
        Assert.Equal(new Vector3(-10, -0.5f, -10), data.BoundsMin, new Vector3Comparer());
        Assert.Equal(new Vector3(10, 0.5f, 10), data.BoundsMax, new Vector3Comparer());

        surface.MaxSlope = 20f;
        Assert.Equal(2, surface.Build().TriangleCount);
        // MaxSlope is still 20, so the ramp stays out: two ground triangles plus two from the
        // outside square.
        surface.WholeScene = true;
        Assert.Equal(4, surface.Build().TriangleCount);
    }

    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Equality has a tolerance, so vectors that count as equal must share a hash; a constant
        /// ensures it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
