/*
 * Loads the physics engine with a walled arena: Build places crates, orbiting sensors and one
 * prober, and the nested behaviours then keep the scene busy as the world runs its frames and
 * physics steps. Placement and kicks draw from the world's random stream, so the order of draws is
 * part of the scene. ContactCounter gathers contact events in one static sum, and Digest folds
 * that sum and the bodies' poses into a number by which two runs can be compared.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Benchmark;

/// <summary>
/// 300 moving triggers over an arena of 50 dynamic bodies: 200 static sensors moved by their transforms
/// every frame, 100 on kinematic bodies driven by moves every physics step. Bodies are kicked now and then
/// so they stay awake, and ten rays and two overlap spheres are cast a frame.
/// </summary>
public sealed class PhysicsCase : BenchmarkCase
{
    /// <summary>
    /// Distance from the middle to the walls' centre planes. The walls are 1 thick, so their inner
    /// faces stand at 19.5, clear of the 15 within which crates and orbit centres are placed.
    /// </summary>
    const float ArenaHalf = 20f;

    /// <summary>
    /// Program matches this word against the command line, so changing it changes how the case is
    /// called.
    /// </summary>
    public override string Name => "physics";

    public override string Description =>
        "300 moving triggers, 50 bodies, 10 rays and 2 overlap spheres a frame";

    // The ground's contact set and the first big heaps reach their working size within ten seconds (after
    // 300 frames none allocates); counting after a hundred leaves the timing to fully optimised code.
    public override int WarmupFrames => 3000;

    /// <summary>
    /// Without a frame count, Runner.Digest adds this to WarmupFrames, so a plain hash covers 6000
    /// frames.
    /// </summary>
    public override int MeasuredFrames => 3000;

    public override void Build(World world)
    {
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(ArenaHalf * 2f, 1f, ArenaHalf * 2f));
        Solid("Wall", new Vector3(ArenaHalf, 1f, 0f), new Vector3(1f, 2f, ArenaHalf * 2f));
        Solid("Wall", new Vector3(-ArenaHalf, 1f, 0f), new Vector3(1f, 2f, ArenaHalf * 2f));
        Solid("Wall", new Vector3(0f, 1f, ArenaHalf), new Vector3(ArenaHalf * 2f, 2f, 1f));
        Solid("Wall", new Vector3(0f, 1f, -ArenaHalf), new Vector3(ArenaHalf * 2f, 2f, 1f));

        // Each draw below takes the next value of one stream: adding, dropping or reordering a
        // draw changes the rest of the layout for the same seed.
        var random = world.Random;
        for (var i = 0; i < 50; i++)
        {
            var e = new Entity("Crate");
            e.Transform.Position = new Vector3(
                random.Range(-15f, 15f),
                0.5f + random.Range(0f, 3f),
                random.Range(-15f, 15f)
            );
            if (i % 2 == 0)
                e.AddComponent<BoxCollider>();
            else
                e.AddComponent<SphereCollider>();
            var body = e.AddComponent<RigidBody>();
            body.Mass = random.Range(1f, 3f);
            e.AddComponent<Kicker>().Phase = i;
            e.AddComponent<ContactCounter>();
        }

        for (var i = 0; i < 300; i++)
        {
            var e = new Entity("Sensor");
            var center = new Vector3(random.Range(-15f, 15f), 0.5f, random.Range(-15f, 15f));
            var sphere = e.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = random.Range(0.4f, 1.5f);
            e.AddComponent<ContactCounter>();
            var orbit = new Orbit(
                center,
                random.Range(1f, 6f),
                random.Range(0.5f, 2f),
                random.Range(0f, 6.28f)
            );
            e.Transform.Position = orbit.At(0f);
            // The six draws for a sensor come before this split, so moving the split leaves the
            // sizes and paths of the sensors as they were.
            if (i < 100)
            {
                var body = e.AddComponent<RigidBody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                e.AddComponent<KinematicOrbiter>().Orbit = orbit;
            }
            else
                e.AddComponent<TransformOrbiter>().Orbit = orbit;
        }

        new Entity("Probe").AddComponent<Prober>();
    }

    /// <summary>
    /// Mixes like 64-bit FNV-1a, but a 32-bit word at a time. The raw bits of each float go in, so
    /// even a last-digit drift counts, and the order of world.Entities matters. Entities without a
    /// RigidBody are skipped; the static sensors still show through their contacts in Total.
    /// </summary>
    public override ulong Digest(World world)
    {
        var hash = 14695981039346656037UL;
        void Mix(uint v) => hash = (hash ^ v) * 1099511628211UL;
        foreach (var e in world.Entities)
        {
            if (e.GetComponent<RigidBody>() == null)
                continue;
            var p = e.Transform.Position;
            var q = e.Transform.Rotation;
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                Mix(BitConverter.SingleToUInt32Bits(f));
        }
        Mix((uint)ContactCounter.Total);
        return hash;
    }

    static void Solid(string name, Vector3 position, Vector3 size)
    {
        var e = new Entity(name) { Tag = name };
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>().Size = size;
    }

    public readonly record struct Orbit(Vector3 Center, float Radius, float Speed, float Phase)
    {
        /// <summary>
        /// The place depends on time alone, so no error builds up from step to step. With centre
        /// (0, 0.5, 0), radius 2, speed 1 and phase 0, time 0 gives (2, 0.5, 0); the height stays
        /// the centre's.
        /// </summary>
        public Vector3 At(float time) =>
            Center
            + new Vector3(MathF.Cos(Phase + time * Speed), 0f, MathF.Sin(Phase + time * Speed)) * Radius;
    }

    sealed class TransformOrbiter : Behaviour
    {
        public Orbit Orbit;

        protected override void OnFrame() => Transform.Position = Orbit.At(Time.Now);
    }

    sealed class KinematicOrbiter : Behaviour
    {
        public Orbit Orbit;
        RigidBody body = null!;

        /// <summary>
        /// The RigidBody must be on the entity by now; Build adds it before this behaviour.
        /// </summary>
        protected override void OnStart() => body = GetComponent<RigidBody>()!;

        protected override void OnPhysicsStep() => body.MovePosition(Orbit.At(Time.Now));
    }

    sealed class Kicker : Behaviour
    {
        public int Phase;
        RigidBody body = null!;

        protected override void OnStart() => body = GetComponent<RigidBody>()!;

        protected override void OnFrame()
        {
            // Each crate is kicked once in 60 frames: with Phase 10, at frames 50, 110 and so on.
            // Phases run from 0 to 49, so no two crates are kicked in the same frame.
            if ((Time.FrameCount + Phase) % 60 != 0)
                return;
            var r = World.Current.Random;
            body.AddForce(
                new Vector3(r.Range(-6f, 6f), r.Range(2f, 5f), r.Range(-6f, 6f)),
                ForceMode.VelocityChange
            );
        }
    }

    sealed class ContactCounter : Behaviour
    {
        /// <summary>
        /// One sum for all counters, which Digest reads without visiting them. The weights 1, 3 and
        /// 7 keep kinds of event apart: an enter and an exit add 4, two enters only 2.
        /// </summary>
        public static int Total;

        protected override void OnTriggerEnter(Collider other) => Total++;

        protected override void OnTriggerExit(Collider other) => Total += 3;

        protected override void OnCollisionEnter(Collision collision) => Total += 7;
    }

    sealed class Prober : Behaviour
    {
        /// <summary>
        /// Kept between frames and shared by both overlap queries, so the prober does not create a
        /// list for each.
        /// </summary>
        readonly List<Collider> found = new(64);
        public int Hits;

        protected override void OnFrame()
        {
            for (var i = 0; i < 10; i++)
            {
                // 0.628 is about a tenth of a full turn, so the ten rays fan out evenly, and
                // adding the time turns the fan.
                var angle = i * 0.628f + Time.Now;
                var origin = new Vector3(0f, 20f, 0f);
                // Falls 20 while going 10 outwards, so from height 20 an unblocked ray meets the
                // ground's top, y = 0, on a circle of radius 10.
                var direction = new Vector3(MathF.Cos(angle) * 10f, -20f, MathF.Sin(angle) * 10f);
                if (Engine.Physics.Raycast(origin, direction, out _, 1000f))
                    Hits++;
            }
            Hits += Engine.Physics.OverlapSphere(new Vector3(5f, 0.5f, 5f), 3f, found);
            Hits += Engine.Physics.OverlapSphere(new Vector3(-5f, 0.5f, -5f), 3f, found);
        }
    }
}
