using System.Diagnostics;
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Plays a few seconds of a small throwaway physics world: bodies of every collider kind falling onto a
/// floor and each other, through triggers, under rays and sphere queries. The physics library's
/// narrow phase is generic over shape pairs, so its code compiles per pair on first contact; in a game
/// that is the first shell to hit a wall, tens of milliseconds in one frame. Run on a background thread,
/// this moves that compiling out of play. The world is the thread's own and is disposed at the end.
/// </summary>
public static class PhysicsWarmup
{
    /// <summary>What the warm-up world did, so a caller can tell it was not a no-op.</summary>
    public readonly record struct Summary(
        int Collisions,
        int TriggerEntries,
        int RayHits,
        int Overlaps,
        double Milliseconds
    );

    /// <summary>Runs the warm-up world on the calling thread; the thread's current world, if any, is current again after.</summary>
    public static Summary Run()
    {
        var clock = Stopwatch.StartNew();
        var previous = World.HasCurrent ? World.Current : null;
        var tally = new Tally();
        var rayHits = 0;
        var overlaps = 0;
        try
        {
            using var world = new World(new ManualHost(), 1);
            Build(tally);
            var hits = new List<RaycastHit>(8);
            var near = new List<Collider>(8);
            for (var frame = 0; frame < 150; frame++)
            {
                world.Frame();
                if (Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 20f))
                    rayHits++;
                rayHits += Physics.RaycastAll(new Vector3(-6f, 0.5f, 0f), Vector3.UnitX, hits, 12f);
                overlaps += Physics.OverlapSphere(Vector3.Zero, 2f, near);
            }
        }
        finally
        {
            World.Restore(previous);
        }
        return new Summary(
            tally.Collisions,
            tally.TriggerEntries,
            rayHits,
            overlaps,
            clock.Elapsed.TotalMilliseconds
        );
    }

    static void Build(Tally tally)
    {
        var floor = new Entity("Floor");
        floor.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 30f) });
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);

        var hull = new Mesh();
        hull.Set(
            [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0f, 0f, 0.6f), new(0f, 0.8f, 0f)],
            [0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0]
        );
        // Each kind lands on the floor, on one of each other kind and in a trigger of each kind.
        for (var kind = 0; kind < 3; kind++)
        for (var layer = 0; layer < 3; layer++)
        {
            var e = new Entity("Falling");
            e.Transform.Position = new Vector3(kind * 1.1f - 1.1f, 1f + layer * 1.2f, layer * 0.3f);
            e.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(layer * 0.4f, kind * 0.3f, 0f);
            switch ((kind + layer) % 3)
            {
                case 0:
                    e.AddComponent<BoxCollider>();
                    break;
                case 1:
                    e.AddComponent(new SphereCollider { Radius = 0.5f });
                    break;
                default:
                    e.AddComponent<MeshRenderer>().Mesh = hull;
                    e.AddComponent<MeshCollider>();
                    break;
            }
            var body = e.AddComponent<RigidBody>();
            body.IsKinematic = kind == 2 && layer == 0;
            e.AddComponent(new Counter { Tally = tally });
        }
        // Light spheres spilt on one point, as a wreck spills its coins: contacts between bodies that
        // overlap almost wholly take a path of their own.
        for (var i = 0; i < 10; i++)
        {
            var coin = new Entity("Spilt");
            coin.Transform.Position = new Vector3(4f + i * 0.001f, 0.35f, 4f);
            coin.AddComponent(new SphereCollider { Radius = 0.3f });
            coin.AddComponent(new RigidBody { Mass = 0.2f });
            coin.AddComponent(new Counter { Tally = tally });
        }
        var boxTrigger = new Entity("Box trigger");
        boxTrigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 2f, 4f) });
        var sphereTrigger = new Entity("Sphere trigger");
        sphereTrigger.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2.5f });
    }

    sealed class Tally
    {
        public int Collisions;
        public int TriggerEntries;
    }

    sealed class Counter : Behaviour
    {
        public Tally Tally = null!;

        protected internal override void OnCollisionEnter(Collision collision) => Tally.Collisions++;

        protected internal override void OnTriggerEnter(Collider other) => Tally.TriggerEntries++;
    }
}
