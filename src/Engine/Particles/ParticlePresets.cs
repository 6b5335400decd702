/*
 * Builds ready-made particle objects in code. A factory makes a root object, hands one or more
 * configured emitters to Add, and returns the root for the caller to place or replay; DashStreaks
 * instead returns its effect, because the caller has to start it. The main emitter sits on the
 * root, and further ones get child objects so that each has its own transform. In the one-shots
 * that take a keep flag, only the root's emitter is given the stop action, so the root's life
 * follows that emitter. Nothing is cached: each call builds new entities, effects and curves, and
 * only the colours are shared.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The game's stock effects, each a small tree of emitters on a new object: make one where the thing
/// happens, or keep one in a pool and show it again. One-shots destroy themselves when done unless
/// <c>keep</c> is set; looping ones run until stopped.
/// </summary>
public static class ParticlePresets
{
    /// <summary>
    /// The far end of the colour range in MuzzleFlash, Hit and the Explosion fireball, so a change
    /// here shows in all three. ColorRange.Draw lerps from the other end by a random fraction:
    /// halfway from white gives green (1 + 0.62) / 2 = 0.81 and blue 0.59.
    /// </summary>
    static readonly Color Fire = new(1f, 0.62f, 0.18f);
    /// <summary>
    /// Shared by the Explosion sparks and LevelUp, in both cases as the far end of a range that
    /// starts at white.
    /// </summary>
    static readonly Color Gold = new(1f, 0.84f, 0.25f);
    /// <summary>
    /// Tints both the Explosion smoke and the looping Smoke. The 0.8 alpha keeps a puff slightly
    /// see-through even where its life gradient is at full white.
    /// </summary>
    static readonly Color SmokeGrey = new(0.42f, 0.42f, 0.45f, 0.8f);
    /// <summary>
    /// Used twice in Splash: as one end of the drops' range, whose alpha therefore lies between 1
    /// and 0.9, and as the constant colour of the foam disc.
    /// </summary>
    static readonly Color Foam = new(0.85f, 0.95f, 1f, 0.9f);

    /// <summary>
    /// White keys leave the start colour alone, so only alpha changes: full for the first 60% of
    /// life, then down to zero at the end. A 1 s particle starts to fade at 0.6 s and is at about
    /// half alpha at 0.8 s. A new gradient is made per call, so no two emitters share one.
    /// </summary>
    static Gradient FadeOut() =>
        new Gradient().Key(0f, Color.White).Key(0.6f, Color.White).Key(1f, Color.White.WithAlpha(0f));

    /// <summary>
    /// The object made here is what the factory returns, and its transform is also the one the main
    /// emitter fires from. Turning the root therefore turns that emitter.
    /// </summary>
    static Entity Root(string name, Transform? parent)
    {
        var root = new Entity(name, parent: parent);
        return root;
    }

    /// <summary>
    /// Returns the attached effect rather than the root, so callers can chain .Transform to turn
    /// the emitter. Which object that turns depends on ownObject: the root when false, the new
    /// child when true.
    /// </summary>
    static ParticleEffect Add(Entity root, string name, ParticleEffect effect, bool ownObject)
    {
        // The name is not used on this path, because the root already has one; "Flash" in
        // MuzzleFlash, for example, names no object.
        if (!ownObject)
            return root.AddComponent(effect);
        // A child follows the root but can be turned alone, as the Explosion sparks are, without
        // tilting the other emitters.
        return new Entity(name, parent: root.Transform).AddComponent(effect);
    }

    /// <summary>
    /// With keep the object stays after its particles are gone and can be played again, as a pool
    /// needs; without it the object is destroyed then. The action concerns non-looping effects
    /// only, so Smoke and Bubbles take no keep flag.
    /// </summary>
    static ParticleStopAction End(bool keep) => keep ? ParticleStopAction.None : ParticleStopAction.Destroy;

    /// <summary>A bright short cone of fire along the object's forward (+z): a gun or tank firing.</summary>
    public static Entity MuzzleFlash(Transform? parent = null, bool keep = true)
    {
        var root = Root("MuzzleFlash", parent);
        // There is no turn here, unlike in the upward effects, so the cone fires along the
        // parent's own +z. Local space keeps the flash attached to a moving barrel. One burst of
        // 12 at time 0 makes up the whole output, with the last particle gone by 0.14 s.
        Add(
            root,
            "Flash",
            new ParticleEffect
            {
                Duration = 0.1f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 12) },
                Lifetime = new FloatRange(0.06f, 0.14f),
                StartSpeed = new FloatRange(4f, 12f),
                StartSize = new FloatRange(0.5f, 1.1f),
                StartColor = new ColorRange(Color.White, Fire),
                SizeOverLife = FloatCurve.Ramp(1f, 0.3f),
                ConeAngle = 14f,
                Look = ParticleLook.Streak,
                StreakSeconds = 0.04f,
                Space = ParticleSpace.Local,
                Blend = ParticleBlend.Additive,
                MaxParticles = 16,
                StopAction = End(keep),
            },
            false
        );
        return root;
    }

    /// <summary>A spray of sparks and a small flash where a shot lands.</summary>
    public static Entity Hit(Transform? parent = null, bool keep = false) =>
        Impact("Hit", parent, keep, Fire, ParticleBlend.Additive);

    /// <summary>A spray of red drops where a creature bites: the kill and blood effect.</summary>
    public static Entity Bite(Transform? parent = null, bool keep = false) =>
        Impact("Bite", parent, keep, new Color(0.85f, 0.08f, 0.1f, 0.95f), ParticleBlend.Alpha);

    /// <summary>
    /// Shared body of Hit and Bite, which differ only in name, colour and the spray's blend. Alpha
    /// blending lets Bite's dark red cover the scene, where additive light would only brighten it.
    /// </summary>
    static Entity Impact(string name, Transform? parent, bool keep, Color color, ParticleBlend blend)
    {
        var root = Root(name, parent);
        // The rate is zero, so the 16 streaks of the burst are the full spray; keep MaxParticles
        // at or above that count. They leave a small sphere in all directions, so the result does
        // not depend on how the root is turned.
        Add(
            root,
            "Spray",
            new ParticleEffect
            {
                Duration = 0.1f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 16) },
                Lifetime = new FloatRange(0.2f, 0.45f),
                StartSpeed = new FloatRange(3f, 8f),
                StartSize = new FloatRange(0.12f, 0.26f),
                StartColor = new ColorRange(Color.White, color),
                ColorOverLife = FadeOut(),
                GravityScale = 1f,
                Shape = ParticleShape.Sphere,
                Radius = 0.1f,
                Look = ParticleLook.Streak,
                Blend = blend,
                MaxParticles = 24,
                StopAction = End(keep),
            },
            false
        );
        // A single still particle that grows from 0.6 to 1.4 times its size while fading. The
        // plain numbers convert to ranges with equal ends, which Draw returns without using a
        // random number. At 0.12 s it is gone before the shortest-lived streak, at 0.2 s. It stays
        // additive even for Bite.
        Add(
            root,
            "Flash",
            new ParticleEffect
            {
                Duration = 0.1f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 1) },
                Lifetime = 0.12f,
                StartSpeed = 0f,
                StartSize = 1.4f,
                StartColor = color,
                SizeOverLife = FloatCurve.Ramp(0.6f, 1.4f),
                ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0f)),
                Shape = ParticleShape.Point,
                Blend = ParticleBlend.Additive,
                MaxParticles = 1,
            },
            true
        );
        return root;
    }

    /// <summary>Flash, fireball, sparks and rising smoke: a tank, mine or boat blowing up.</summary>
    public static Entity Explosion(Transform? parent = null, float scale = 1f, bool keep = false)
    {
        var root = Root("Explosion", parent);
        // Scale multiplies speeds, sizes and radii here and in the two emitters below, but not
        // lifetimes, drag or gravity. At scale 2 the fireball starts at 3 to 10 units a second and
        // still lives 0.35 to 0.8 s. The gradient cools from white through orange to a transparent
        // dark red.
        Add(
            root,
            "Fireball",
            new ParticleEffect
            {
                Duration = 0.2f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 24) },
                Lifetime = new FloatRange(0.35f, 0.8f),
                StartSpeed = new FloatRange(1.5f * scale, 5f * scale),
                StartSize = new FloatRange(0.8f * scale, 1.6f * scale),
                StartColor = new ColorRange(new Color(1f, 0.9f, 0.5f), Fire),
                ColorOverLife = new Gradient()
                    .Key(0f, Color.White)
                    .Key(0.5f, new Color(1f, 0.45f, 0.2f, 0.9f))
                    .Key(1f, new Color(0.4f, 0.1f, 0.05f, 0f)),
                SizeOverLife = FloatCurve.Ramp(0.7f, 1.6f),
                Drag = 2.5f,
                Shape = ParticleShape.Sphere,
                Radius = 0.4f * scale,
                Blend = ParticleBlend.Additive,
                MaxParticles = 32,
                StopAction = End(keep),
            },
            false
        );
        // The hemisphere opens along +z, so the child is turned -90 degrees about x, which points
        // +z up to +y. Being on its own object, the turn leaves the root as the caller set it.
        Add(
            root,
            "Sparks",
            new ParticleEffect
            {
                Duration = 0.2f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 30) },
                Lifetime = new FloatRange(0.4f, 1f),
                StartSpeed = new FloatRange(6f * scale, 14f * scale),
                StartSize = new FloatRange(0.08f * scale, 0.16f * scale),
                StartColor = new ColorRange(Color.White, Gold),
                ColorOverLife = FadeOut(),
                GravityScale = 1.2f,
                Shape = ParticleShape.Hemisphere,
                Radius = 0.3f * scale,
                Look = ParticleLook.Streak,
                Blend = ParticleBlend.Additive,
                MaxParticles = 40,
            },
            true
        ).Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        // Starts 0.1 s late and fades in over the first 15% of life, so the flash is seen first: a
        // puff living 2 s is at full alpha 0.3 s after birth, 0.4 s after the blast. The negative
        // gravity scale makes it rise, about 0.12 × 9.81 = 1.2 units per second squared upward.
        Add(
            root,
            "Smoke",
            new ParticleEffect
            {
                Duration = 0.4f,
                EmissionRate = 0f,
                StartDelay = 0.1f,
                Bursts = { new ParticleBurst(0f, 12) },
                Lifetime = new FloatRange(1.4f, 2.4f),
                StartSpeed = new FloatRange(0.5f * scale, 2f * scale),
                StartSize = new FloatRange(1f * scale, 1.8f * scale),
                StartRotation = new FloatRange(0f, 360f),
                Spin = new FloatRange(-40f, 40f),
                StartColor = SmokeGrey,
                ColorOverLife = new Gradient()
                    .Key(0f, Color.White.WithAlpha(0f))
                    .Key(0.15f, Color.White)
                    .Key(1f, Color.White.WithAlpha(0f)),
                SizeOverLife = FloatCurve.Ramp(1f, 2.6f),
                GravityScale = -0.12f,
                Drag = 1.2f,
                Shape = ParticleShape.Sphere,
                Radius = 0.6f * scale,
                Blend = ParticleBlend.Alpha,
                MaxParticles = 16,
            },
            true
        );
        return root;
    }

    /// <summary>A steady column of smoke rising from the object: a wreck, a chimney, a driving tank.</summary>
    public static Entity Smoke(Transform? parent = null, float rate = 8f)
    {
        var root = Root("Smoke", parent);
        // Live puffs number about rate times lifetime: 8 × 2.5 = 20 at most by default, under the
        // cap of 48. A rate above 48 / 2.5 = 19.2 can reach the cap, so raise MaxParticles along
        // with it. Fading at both ends of life hides puffs appearing and vanishing.
        Add(
            root,
            "Smoke",
            new ParticleEffect
            {
                Looping = true,
                Duration = 2f,
                EmissionRate = rate,
                Lifetime = new FloatRange(1.5f, 2.5f),
                StartSpeed = new FloatRange(0.6f, 1.2f),
                StartSize = new FloatRange(0.7f, 1.1f),
                StartRotation = new FloatRange(0f, 360f),
                Spin = new FloatRange(-30f, 30f),
                StartColor = SmokeGrey,
                ColorOverLife = new Gradient()
                    .Key(0f, Color.White.WithAlpha(0f))
                    .Key(0.2f, Color.White)
                    .Key(1f, Color.White.WithAlpha(0f)),
                SizeOverLife = FloatCurve.Ramp(1f, 3f),
                GravityScale = -0.05f,
                ConeAngle = 10f,
                Radius = 0.2f,
                Blend = ParticleBlend.Alpha,
                MaxParticles = 48,
            },
            false
        ).Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        // The upward turn was made on this root, since its emitter sits there. A caller who
        // assigns the root's LocalRotation replaces it, and the column then leaves along the new
        // +z; the same holds for Splash, LevelUp and Confetti.
        return root;
    }

    /// <summary>Water thrown up and falling back: a jump, a sinking boat, a shell in the sea.</summary>
    public static Entity Splash(Transform? parent = null, float scale = 1f, bool keep = false)
    {
        var root = Root("Splash", parent);
        // Gravity at 1.4 × 9.81 = 13.7 pulls the drops back within their life: one thrown straight
        // up at 8 units a second peaks after about 0.58 s and 2.3 units. Check that balance when
        // changing speed, gravity or lifetime.
        Add(
            root,
            "Drops",
            new ParticleEffect
            {
                Duration = 0.15f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 36) },
                Lifetime = new FloatRange(0.6f, 1.1f),
                StartSpeed = new FloatRange(4f * scale, 8f * scale),
                StartSize = new FloatRange(0.12f * scale, 0.3f * scale),
                StartColor = new ColorRange(Color.White, Foam),
                ColorOverLife = FadeOut(),
                GravityScale = 1.4f,
                ConeAngle = 28f,
                Radius = 0.5f * scale,
                Blend = ParticleBlend.Alpha,
                MaxParticles = 48,
                StopAction = End(keep),
            },
            false
        );
        // Points the drops' cone from +z to +y. The foam child below inherits the turn, but its
        // particle starts at a point with no speed, so it has no direction to change.
        root.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        // One still disc that spreads from 0.6 to 2 times its size, about 0.96 to 3.2 units at
        // scale 1, and fades over 0.6 s, the shortest life a drop can have.
        Add(
            root,
            "Foam",
            new ParticleEffect
            {
                Duration = 0.15f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 1) },
                Lifetime = 0.6f,
                StartSpeed = 0f,
                StartSize = 1.6f * scale,
                StartColor = Foam,
                SizeOverLife = FloatCurve.Ramp(0.6f, 2f),
                ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0f)),
                Shape = ParticleShape.Point,
                Blend = ParticleBlend.Alpha,
                MaxParticles = 1,
            },
            true
        );
        return root;
    }

    /// <summary>Bubbles wobbling up from the object for as long as it runs: under-water scenes, breathing creatures.</summary>
    public static Entity Bubbles(Transform? parent = null, float rate = 5f, float spread = 1f)
    {
        var root = Root("Bubbles", parent);
        // The root is not turned, so the box stands upright with spread as its width and height,
        // and its particles start with a slow drift along +z. The rise comes from the negative
        // gravity scale instead, held back by drag. At the default rate at most about 5 × 3.5 = 18
        // bubbles live at once, under the cap of 40.
        Add(
            root,
            "Bubbles",
            new ParticleEffect
            {
                Looping = true,
                Duration = 3f,
                EmissionRate = rate,
                Lifetime = new FloatRange(2f, 3.5f),
                StartSpeed = new FloatRange(0.1f, 0.3f),
                StartSize = new FloatRange(0.08f, 0.22f),
                StartColor = new Color(0.85f, 0.95f, 1f, 0.7f),
                ColorOverLife = new Gradient()
                    .Key(0f, Color.White.WithAlpha(0f))
                    .Key(0.1f, Color.White)
                    .Key(0.85f, Color.White)
                    .Key(1f, Color.White.WithAlpha(0f)),
                GravityScale = -0.08f,
                Drag = 0.5f,
                Shape = ParticleShape.Box,
                BoxSize = new Vector3(spread, spread, 0.2f),
                Look = ParticleLook.Ring,
                Blend = ParticleBlend.Alpha,
                MaxParticles = 40,
            },
            false
        );
        return root;
    }

    /// <summary>A gold swirl of sparkles rising around the object: a level-up or evolve.</summary>
    public static Entity LevelUp(Transform? parent = null, float scale = 1f, bool keep = true)
    {
        var root = Root("LevelUp", parent);
        // Combines a burst with a steady rate: 20 at once plus 50 × 0.6 = 30 over the duration, 50
        // in all, which fits the cap of 80. The turn sends the wide cone upward, and negative
        // gravity keeps the sparkles climbing.
        Add(
            root,
            "Sparkles",
            new ParticleEffect
            {
                Duration = 0.6f,
                EmissionRate = 50f,
                Bursts = { new ParticleBurst(0f, 20) },
                Lifetime = new FloatRange(0.6f, 1.2f),
                StartSpeed = new FloatRange(1.5f * scale, 3.5f * scale),
                StartSize = new FloatRange(0.25f * scale, 0.5f * scale),
                StartRotation = new FloatRange(0f, 360f),
                Spin = new FloatRange(-180f, 180f),
                StartColor = new ColorRange(Color.White, Gold),
                ColorOverLife = FadeOut(),
                SizeOverLife = FloatCurve.Ramp(1f, 0.2f),
                GravityScale = -0.3f,
                ConeAngle = 35f,
                Radius = 0.8f * scale,
                Blend = ParticleBlend.Additive,
                MaxParticles = 80,
                StopAction = End(keep),
            },
            false
        ).Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        return root;
    }

    /// <summary>A burst of paper squares in the party colours that flutter down: a win.</summary>
    public static Entity Confetti(Transform? parent = null, float scale = 1f, bool keep = false)
    {
        var root = Root("Confetti", parent);
        // Colours come from the palette, so no start colour is set. Half gravity and drag turn the
        // fast upward shot into a slow fall, and fading covers only the last 40% of life: a square
        // living 3.5 s stays solid until 2.1 s. The burst of 90 nearly fills the cap of 100, so
        // raise both together.
        Add(
            root,
            "Paper",
            new ParticleEffect
            {
                Duration = 0.2f,
                EmissionRate = 0f,
                Bursts = { new ParticleBurst(0f, 90) },
                Lifetime = new FloatRange(2f, 3.5f),
                StartSpeed = new FloatRange(7f * scale, 12f * scale),
                StartSize = new FloatRange(0.15f * scale, 0.3f * scale),
                StartRotation = new FloatRange(0f, 360f),
                Spin = new FloatRange(-360f, 360f),
                StartPalette =
                [
                    new Color(1f, 0.3f, 0.35f),
                    new Color(1f, 0.8f, 0.2f),
                    new Color(0.3f, 0.85f, 0.45f),
                    new Color(0.3f, 0.6f, 1f),
                    new Color(0.85f, 0.45f, 1f),
                ],
                ColorOverLife = FadeOut(),
                GravityScale = 0.5f,
                Drag = 1.6f,
                ConeAngle = 30f,
                Radius = 0.3f * scale,
                Look = ParticleLook.Square,
                Blend = ParticleBlend.Alpha,
                MaxParticles = 100,
                StopAction = End(keep),
            },
            false
        ).Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        return root;
    }

    /// <summary>Streaks rushing past a camera: the speed lines of a dash. Put it on the camera; it waits to be played.</summary>
    public static ParticleEffect DashStreaks(Transform camera)
    {
        // PlayOnEnable is cleared in the initializer, before the effect is attached, so attaching
        // it does not start it; the caller plays the returned effect. Local space keeps the
        // streaks fixed to the camera's view as it moves. One run emits about 90 × 0.3 = 27 of
        // them, under the cap of 64.
        var effect = new Entity("DashStreaks", parent: camera).AddComponent(
            new ParticleEffect
            {
                PlayOnEnable = false,
                Duration = 0.3f,
                EmissionRate = 90f,
                Lifetime = new FloatRange(0.15f, 0.3f),
                StartSpeed = new FloatRange(25f, 40f),
                StartSize = new FloatRange(0.03f, 0.06f),
                StartColor = Color.White.WithAlpha(0.7f),
                ColorOverLife = FadeOut(),
                Shape = ParticleShape.Box,
                BoxSize = new Vector3(8f, 5f, 0.5f),
                Space = ParticleSpace.Local,
                Look = ParticleLook.Streak,
                StreakSeconds = 0.03f,
                Blend = ParticleBlend.Additive,
                MaxParticles = 64,
            }
        );
        // Born ahead of the camera and flying back past it.
        effect.Transform.LocalPosition = new Vector3(0f, 0f, 12f);
        // Turns the emitter's +z back towards the camera. Distance covered is speed times life,
        // from 25 × 0.15 = 3.75 to 40 × 0.3 = 12 units, so the offset of 12, the speeds and the
        // lifetimes must be tuned together.
        effect.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        return effect;
    }
}
