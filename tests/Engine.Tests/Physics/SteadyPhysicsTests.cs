using System.Numerics;

namespace Velmorfield.Engine.Tests.Physics;

public sealed class SteadyPhysicsTests
{
    /// <summary>Kicks its body up and sideways now and then, so the heap keeps breaking and meeting again.</summary>
    sealed class Kicker : Behaviour
    {
        public int Phase;
        RigidBody body = null!;

        protected internal override void OnStart() => body = GetComponent<RigidBody>()!;

        protected internal override void OnFrame()
        {
            if (Time.FrameCount < 60 || (Time.FrameCount + Phase) % 45 != 0)
                return;
            var r = World.Current.Random;
            body.AddForce(
                new Vector3(r.Range(-5f, 5f), r.Range(2f, 5f), r.Range(-5f, 5f)),
                ForceMode.VelocityChange
            );
        }
    }

    sealed class Bumps : Behaviour
    {
        public static int Count;

        protected internal override void OnCollisionEnter(Collision collision) => Count++;

        protected internal override void OnCollisionStay(Collision collision) => Count++;
    }

    /// <summary>
    /// Crates in a small pen are kicked about, pile up, topple and meet anew. The physics library's sets
    /// of contacts and of bodies in a heap are sized when the world and bodies are made, so once the
    /// scene has run for a few seconds no frame allocates, although heaps bigger than any before keep
    /// forming for a long while after (without the sizing, this scene allocates until its last seconds).
    /// </summary>
    [Fact]
    public void A_pen_of_tumbling_crates_allocates_nothing_after_a_few_seconds()
    {
        using var world = new World(new ManualHost(), 3);
        Build.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
        foreach (var (x, z) in new[] { (6f, 0f), (-6f, 0f), (0f, 6f), (0f, -6f) })
            Build.Box(
                "Wall",
                new Vector3(x, 1f, z),
                x == 0f ? new Vector3(12f, 2f, 1f) : new Vector3(1f, 2f, 12f)
            );
        var random = world.Random;
        // All on the floor at first, as a level starts, so the floor's own contacts reach their number.
        for (var i = 0; i < 24; i++)
        {
            var at = new Vector3(i % 6 * 1.6f - 4f, 0.5f, i / 6 * 1.6f - 2.4f);
            var crate = i % 2 == 0 ? Build.Box("Crate", at, Vector3.One) : Build.Sphere("Ball", at, 0.5f);
            Build.Body(crate, mass: random.Range(1f, 3f));
            crate.AddComponent<Kicker>().Phase = i * 7;
            crate.AddComponent<Bumps>();
        }
        world.Frames(300);
        Assert.True(LibrarySets.AllFound);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Frames(1500);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Bumps.Count > 0);
    }
}
