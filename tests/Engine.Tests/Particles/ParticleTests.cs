/*
 * Runs particle and trail effects in a small world and checks counts, positions, sizes and colours
 * after a known number of frames. Each test creates a World first, because entities are made
 * without naming one, then attaches effects and steps time with Frames. A frame is 1/30 s, so the
 * expected numbers come from comparing frame counts with the durations, lifetimes and burst times
 * set on the effects. The last test instead counts bytes allocated per run of frames, and compares
 * a busy world with an empty one that has the same systems.
 */
using System.Numerics;
using Velmorfield.Engine.Tests.Animation;

namespace Velmorfield.Engine.Tests.Particles;

public class ParticleTests
{
    static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
            world.Frame();
    }

    /// <summary>
    /// Tests lean on the lifetime range: after emission stops, some particles must still live at
    /// just under 0.5 s, and all must be gone after 1 s. Changing the range means changing the
    /// frame counts in the callers that wait for smoke to clear.
    /// </summary>
    static ParticleEffect Smoke(float rate = 30f, int max = 200, bool looping = true) =>
        new Entity("Smoke").AddComponent(
            new ParticleEffect
            {
                Looping = looping,
                EmissionRate = rate,
                MaxParticles = max,
                Lifetime = new FloatRange(0.5f, 1f),
                GravityScale = -0.2f,
                SizeOverLife = FloatCurve.Ramp(1f, 2f),
                ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0f)),
            }
        );

    /// <summary>
    /// At 1000 a second about 33 particles are due per frame, so the cap of 50 is reached in the
    /// second frame and dead ones are replaced until Stop. From then on nothing is born, and 29 + 2
    /// frames make 1.03 s, past the longest lifetime.
    /// </summary>
    [Fact]
    public void Count_stays_within_capacity_and_every_particle_dies_within_its_lifetime()
    {
        using var world = new World(new ManualHost(), 11);
        var effect = Smoke(rate: 1000f, max: 50);
        Frames(world, 30);
        Assert.Equal(50, effect.ParticleCount);

        effect.Stop();
        Assert.False(effect.IsEmitting);
        Frames(world, 29); // just under the longest lifetime of 1 s
        Assert.True(effect.ParticleCount > 0);
        Frames(world, 2);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Rate_emission_keeps_its_fraction_and_bursts_fire_on_their_cycles()
    {
        using var world = new World(new ManualHost(), 11);
        var steady = Smoke(rate: 10f);
        // Nothing may die during the run, so that the count equals the number emitted.
        steady.Lifetime = 100f;
        Frames(world, 30);
        // Both 9 and 10 are accepted because summing thirty rounded thirds can end just below 10.
        Assert.InRange(steady.ParticleCount, 9, 10); // a third of a particle a frame adds up to ten a second

        // The second burst fires at 0.5, 0.6 and 0.7 s. After 16 frames (0.53 s) one cycle has
        // fired, 40 + 5 = 45; after 26 frames (0.87 s) all three have, 40 + 15 = 55. At 36 frames
        // (1.2 s) the duration of 1 s is over, so emitting has ended, yet the effect still plays
        // because its particles live for 10 s.
        var pop = new Entity("Confetti").AddComponent(
            new ParticleEffect
            {
                EmissionRate = 0f,
                Duration = 1f,
                Lifetime = 10f,
                Bursts = { new ParticleBurst(0f, 40), new ParticleBurst(0.5f, 5, Cycles: 3, Interval: 0.1f) },
            }
        );
        world.Frame();
        Assert.Equal(40, pop.ParticleCount);
        Frames(world, 15); // 0.53 s
        Assert.Equal(45, pop.ParticleCount);
        Frames(world, 10);
        Assert.Equal(55, pop.ParticleCount);
        Frames(world, 10); // the one cycle is over: no more
        Assert.Equal(55, pop.ParticleCount);
        Assert.False(pop.IsEmitting);
        Assert.True(pop.IsPlaying);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        static Vector3[] Run(ulong seed)
        {
            using var world = new World(new ManualHost(), seed);
            var effect = Smoke(rate: 60f);
            effect.Shape = ParticleShape.Sphere;
            effect.Radius = 1f;
            Frames(world, 20);
            // The positions are copied out because the world that owns the effect is disposed when
            // this function returns.
            return effect.Positions.ToArray();
        }
        var a = Run(5);
        Assert.NotEmpty(a);
        Assert.Equal(a, Run(5));
        Assert.NotEqual(a, Run(6));
    }

    /// <summary>
    /// The particle is emitted at the origin with no speed before the emitter moves, so any
    /// displacement comes from the emitter alone. World space must leave it at zero, while local
    /// space must report it 10 units along x, since Positions gives world coordinates in both
    /// cases.
    /// </summary>
    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_while_local_ones_ride_with_it()
    {
        using var world = new World(new ManualHost(), 11);
        ParticleEffect Make(ParticleSpace space)
        {
            var e = new Entity(space.ToString()).AddComponent(
                new ParticleEffect
                {
                    Space = space,
                    EmissionRate = 0f,
                    StartSpeed = 0f,
                    Lifetime = 10f,
                    Shape = ParticleShape.Point,
                }
            );
            e.Emit(1);
            return e;
        }
        var worldSpace = Make(ParticleSpace.World);
        var localSpace = Make(ParticleSpace.Local);
        worldSpace.Transform.Position = new Vector3(10, 0, 0);
        localSpace.Transform.Position = new Vector3(10, 0, 0);
        world.Frame();
        Assert.Equal(Vector3.Zero, worldSpace.Positions[0]);
        Assert.Equal(new Vector3(10, 0, 0), localSpace.Positions[0]);
    }

    [Fact]
    public void Sizes_and_colours_follow_their_curves_over_life()
    {
        using var world = new World(new ManualHost(), 11);
        var effect = new Entity("Flash").AddComponent(
            new ParticleEffect
            {
                EmissionRate = 0f,
                Lifetime = 1f,
                StartSize = 2f,
                StartColor = new Color(1f, 0.5f, 0f),
                SizeOverLife = FloatCurve.Ramp(1f, 0f),
                ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0f)),
            }
        );
        effect.Emit(1);
        // The emitted particle can be read before any frame has run, at its full start size. At
        // half its life the size is 2 x 0.5 = 1 and alpha has fallen from 1 to 0.5, while green
        // stays at the start colour's 0.5 because the gradient is white throughout.
        Assert.Equal(2f, effect.Sizes[0], 4);
        Frames(world, 15); // half a life
        Assert.Equal(1f, effect.Sizes[0], 2);
        Assert.Equal(0.5f, effect.Colors[0].A, 2);
        Assert.Equal(0.5f, effect.Colors[0].G, 4);
    }

    [Fact]
    public void Stop_action_waits_until_the_particles_are_gone()
    {
        using var world = new World(new ManualHost(), 11);
        var effect = new Entity("Hit").AddComponent(
            new ParticleEffect
            {
                Duration = 0.2f,
                EmissionRate = 0f,
                Lifetime = 0.3f,
                Bursts = { new ParticleBurst(0f, 10) },
                StopAction = ParticleStopAction.Destroy,
            }
        );
        // Five frames are 0.17 s, inside both the duration and the lifetime. Fifteen are 0.5 s, by
        // which time the burst from time 0 has outlived its 0.3 s and the destroy action has run.
        Frames(world, 5);
        Assert.True(effect.Entity.Exists());
        Frames(world, 10);
        Assert.False(effect.Entity.Exists());

        // A looping one goes when stopped and its last particle dies.
        var smoke = Smoke();
        smoke.StopAction = ParticleStopAction.Hide;
        // Two seconds are longer than any smoke lifetime, so this shows that a looping effect does
        // not trigger its stop action merely because particles die.
        Frames(world, 60);
        Assert.True(smoke.Entity.ActiveSelf);
        smoke.Stop();
        Frames(world, 10); // the youngest lives at least half a second
        Assert.True(smoke.Entity.ActiveSelf);
        // Together with the ten frames before, this makes 31 frames or 1.03 s since Stop, more
        // than the longest lifetime of 1 s.
        Frames(world, 21);
        Assert.False(smoke.Entity.ActiveSelf);
    }

    [Fact]
    public void A_one_shot_tree_waits_for_its_longest_child_before_going_and_a_kept_one_stays()
    {
        using var world = new World(new ManualHost(), 11);
        // A short flash on the root with slow smoke under it, as an explosion is built.
        static Entity Blast(ParticleStopAction stop)
        {
            var root = new Entity("Blast");
            root.AddComponent(
                new ParticleEffect
                {
                    Duration = 0.1f,
                    EmissionRate = 0f,
                    Lifetime = 0.2f,
                    Bursts = { new ParticleBurst(0f, 4) },
                    StopAction = stop,
                }
            );
            // The smoke starts 0.1 s late and lives for 2 s, so it ends at about 2.1 s, long after
            // the root's own particles. It has no stop action of its own; the root's action has to
            // take the whole tree.
            new Entity("Smoke", parent: root.Transform).AddComponent(
                new ParticleEffect
                {
                    Duration = 0.3f,
                    StartDelay = 0.1f,
                    EmissionRate = 0f,
                    Lifetime = 2f,
                    Bursts = { new ParticleBurst(0f, 3) },
                }
            );
            return root;
        }
        var gone = Blast(ParticleStopAction.Destroy);
        var kept = Blast(ParticleStopAction.None);
        // An unrelated looping effect, there to show that ending the blasts leaves other emitters
        // running.
        var looping = Smoke();
        static int Live(Entity e) => e.GetComponentsInChildren<ParticleEffect>().Sum(p => p.ParticleCount);
        world.Frame();
        Assert.True(Live(gone) > 0);

        // The flash is done within a third of a second, but the smoke lingers; the object stays for it.
        Frames(world, 15);
        // At 16 frames (0.53 s) the root effect itself is finished, which alone must not destroy
        // the entity. At 76 frames (2.53 s) the smoke is gone too, so the destroying tree
        // disappears and the other one stays, empty.
        Assert.False(gone.GetComponent<ParticleEffect>()!.IsAlive);
        Assert.True(gone.Exists());
        Frames(world, 60);
        Assert.False(gone.Exists());
        Assert.True(kept.Exists());
        Assert.Equal(0, Live(kept));
        Assert.True(looping.IsEmitting);
    }

    /// <summary>
    /// Hiding and Stop with clear must empty both effects at once, without a frame in between.
    /// Showing again and Play restart them from time 0, so the bursts fire on the next frame with
    /// the same counts. Only the parent is addressed; the child has to follow.
    /// </summary>
    [Fact]
    public void Hiding_clears_and_showing_replays_with_children()
    {
        using var world = new World(new ManualHost(), 11);
        var parent = new ParticleEffect
        {
            EmissionRate = 0f,
            Lifetime = 5f,
            Bursts = { new ParticleBurst(0f, 3) },
        };
        var root = new Entity("Explosion");
        root.AddComponent(parent);
        var sparks = new Entity("Sparks", parent: root.Transform).AddComponent(
            new ParticleEffect
            {
                EmissionRate = 0f,
                Lifetime = 5f,
                Bursts = { new ParticleBurst(0f, 7) },
            }
        );
        world.Frame();
        Assert.Equal((3, 7), (parent.ParticleCount, sparks.ParticleCount));
        root.SetActive(false);
        Assert.Equal((0, 0), (parent.ParticleCount, sparks.ParticleCount));
        root.SetActive(true);
        world.Frame();
        Assert.Equal((3, 7), (parent.ParticleCount, sparks.ParticleCount));
        parent.Stop(clear: true);
        Assert.Equal((0, 0), (parent.ParticleCount, sparks.ParticleCount));
        parent.Play();
        world.Frame();
        Assert.Equal((3, 7), (parent.ParticleCount, sparks.ParticleCount));
    }

    [Fact]
    public void Trail_keeps_a_bounded_ring_of_fading_points_ending_at_the_object()
    {
        using var world = new World(new ManualHost(), 11);
        var trail = new Entity("Missile").AddComponent(
            new TrailEffect
            {
                Time = 0.5f,
                MaxPoints = 8,
                MinVertexDistance = 0.5f,
                StartWidth = 1f,
                EndWidth = 0f,
            }
        );
        // Each step of 1 unit exceeds MinVertexDistance, so every frame lays a point. Twelve
        // frames last 0.4 s, under the trail's 0.5 s, so points are lost to the limit of 8 and not
        // to age: x = 5 to 12 remain, with the live head also at 12. Index 0 is the oldest and
        // index 7 the newest laid point.
        for (var i = 1; i <= 12; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            world.Frame();
        }
        Assert.Equal(9, trail.PointCount); // the ring of eight plus the live head
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPoint(0).Position);
        var head = trail.GetPoint(trail.PointCount - 1);
        Assert.Equal(trail.Transform.Position, head.Position);
        Assert.Equal(1f, head.Width);
        Assert.True(trail.GetPoint(0).Width < trail.GetPoint(7).Width);

        // Standing still lays no new points, and old ones expire.
        Frames(world, 16);
        // Sixteen frames are 0.53 s, longer than the 0.5 s a point lasts. The live head is not
        // counted once no laid points remain.
        Assert.Equal(0, trail.PointCount);
    }

    /// <summary>
    /// Returns the bytes this thread allocated while running the frames; work on other threads
    /// would not show. The callback runs before each frame and its own allocations count too. A
    /// delegate passed in is created before the first reading, so its cost stays outside the
    /// result.
    /// </summary>
    static long FrameBytes(World world, int frames, Action<int>? perFrame = null)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            perFrame?.Invoke(i);
            world.Frame();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_warm_frame_allocates_nothing_in_particles_trails_animators_and_shakes()
    {
        // The frame loop's own cost per attached system is measured on an empty world with the same systems,
        // so what is left is what the effects themselves allocate.
        long baseline;
        using (var empty = new World(new ManualHost(), 11))
        {
            empty.GetSystem<ParticleSimulation>();
            empty.GetSystem<AnimationSystem>();
            empty.GetSystem<EffectsSystem>();
            // A first run lets one-time allocations happen, so the second run of 300 measures
            // steady frames.
            FrameBytes(empty, 60);
            baseline = FrameBytes(empty, 300);
        }

        using var world = new World(new ManualHost(), 11);
        var camera = new Entity("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var shaker = camera.AddComponent<CameraShake>();
        // Each emitter holds about 120 x 0.75 = 90 particles if lifetimes average 0.75 s, so eight
        // give roughly 720 before bursts. The check for more than 500 below makes sure the
        // measurement is not taken on an idle scene.
        for (var i = 0; i < 8; i++)
        {
            var e = Smoke(rate: 120f, max: 300);
            e.Transform.Position = new Vector3(i, 0, 0);
            e.Bursts.Add(new ParticleBurst(0.5f, 20));
        }
        var trail = new Entity("Trail").AddComponent(new TrailEffect { MaxPoints = 64 });
        var animator = new Entity("Shark").AddComponent<Animator>();
        var body = new Entity("Body", parent: animator.Transform).Transform;
        new Entity("Jaw", parent: body);
        new Entity("Tail", parent: body);
        animator.Controller = CreatureClips.Creature();
        new Entity("Target").AddComponent<TargetMarker>().Transform.Position = new Vector3(0, 0, -20);
        // Keeps the trail laying points and restarts the shake and the attack every 60 frames. The
        // index starts at 0 in each run, so the 120 warm-up frames already go through both
        // triggers twice before the measured run repeats them.
        void Drive(int i)
        {
            trail.Transform.Position = new Vector3(MathF.Sin(i * 0.3f) * 5, 0, i);
            if (i % 60 == 0)
            {
                shaker.ShakeOnce(2f, 4f, 0.1f, 0.5f);
                animator.SetTrigger("Attack");
            }
        }
        FrameBytes(world, 120, Drive);
        var loaded = FrameBytes(world, 300, Drive);
        Assert.True(world.GetSystem<ParticleSimulation>().ParticleCount > 500);
        // Exact equality works only because both runs have the same 300 frames; change one count
        // and the other must follow.
        Assert.Equal(baseline, loaded);
    }
}
