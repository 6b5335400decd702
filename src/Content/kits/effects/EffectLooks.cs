/*
 * Builds particle effects as entity trees: a factory makes a root, attaches emitters to it or to
 * children, fills in their settings and returns the root for the caller to place. Small helpers
 * supply the shared pieces, such as one-shot bursts, flashes, rings, puffs and fades. One-shot
 * effects put out their particles in a burst or a short spell, while smoke, dust, flames, bubbles
 * and dashes loop. The order of children matters, both for drawing and because some factories
 * build on another's tree and pick out its first child.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Effects;

/// <summary>
/// How each effect looks: a small tree of emitters on a new object, sized for creatures of about two metres
/// seen from the game camera. <paramref name="detail"/> scales every particle count (1 full, lower on a
/// software renderer); the shapes and timings stay the same.
/// </summary>
public static class EffectLooks
{
    // The toy palette: bright, saturated, never grey mud.
    static readonly Color White = Color.White;
    static readonly Color Cream = Color.Hex("#FFF6C8");
    static readonly Color Yellow = Color.Hex("#FFD23C");
    static readonly Color Orange = Color.Hex("#FF8A1E");
    static readonly Color Red = Color.Hex("#F0342E");
    static readonly Color Gold = Color.Hex("#FFC21A");
    static readonly Color Smoke = Color.Hex("#6E6A78");
    static readonly Color SmokeLight = Color.Hex("#B9B4C4");
    static readonly Color DustLight = Color.Hex("#EDE3CF");
    static readonly Color Foam = Color.Hex("#E9F9FF");
    static readonly Color Sea = Color.Hex("#5CC8F0");
    static readonly Color Mint = Color.Hex("#7CF0C8");
    static readonly Color Violet = Color.Hex("#B07CFF");

    /// <summary>
    /// Two entries repeat the values of Yellow and Orange as text, so changing those fields does
    /// not change the confetti. Both confetti emitters are given this same array, so treat it as
    /// read-only.
    /// </summary>
    static readonly Color[] Party =
    [
        Color.Hex("#FF4D6A"),
        Color.Hex("#FFD23C"),
        Color.Hex("#3DDC84"),
        Color.Hex("#3D9BFF"),
        Color.Hex("#B86BFF"),
        Color.Hex("#FF8A1E"),
    ];

    /// <summary>
    /// Turns an emitter's forward axis, +z, to point up +y. It is applied to the child, so the
    /// child's LocalPosition is still measured in the root's unturned axes.
    /// </summary>
    static readonly Quaternion Up = Rotations.Euler(-90f, 0f, 0f);

    /// <summary>Full colour to the last fifth of life, then gone.</summary>
    static Gradient FadeLate() => new Gradient().Key(0f, White).Key(0.7f, White).Key(1f, White.WithAlpha(0f));

    /// <summary>
    /// Opaque from inEnd to 0.6 of life, with a fade on either side. Keep inEnd above 0 and below
    /// 0.6 so the keys stay in order; the callers here pass 0.08 to 0.25.
    /// </summary>
    static Gradient FadeInOut(float inEnd = 0.12f) =>
        new Gradient()
            .Key(0f, White.WithAlpha(0f))
            .Key(inEnd, White)
            .Key(0.6f, White)
            .Key(1f, White.WithAlpha(0f));

    /// <summary>
    /// For shapes with more than the two ends that FloatCurve.Ramp takes. Keys are added in the
    /// order given, so list them by rising time.
    /// </summary>
    static FloatCurve Curve(params (float Time, float Value)[] keys)
    {
        var curve = new FloatCurve();
        foreach (var (time, value) in keys)
            curve.Key(time, value);
        return curve;
    }

    /// <summary>
    /// Scales a count and rounds it, but never below one, so a low detail thins an effect without
    /// dropping an emitter. N(12, 0.25) is 3 and N(5, 0) is 1. Exact halves round to the even
    /// number, so N(5, 0.5) is 2.
    /// </summary>
    static int N(int count, float detail) => Math.Max(1, (int)MathF.Round(count * detail));

    /// <summary>
    /// Hangs the emitter on its own entity under root, so it can be turned and moved apart from its
    /// siblings. It hands back the component it attached, and callers go on setting it up after
    /// that.
    /// </summary>
    static ParticleEffect Child(Entity root, string name, ParticleEffect effect, Quaternion? rotation = null)
    {
        var child = new Entity(name, parent: root.Transform);
        if (rotation.HasValue)
            child.Transform.LocalRotation = rotation.Value;
        return child.AddComponent(effect);
    }

    /// <summary>
    /// Puts out count particles at time 0 and none after, since the emission rate is 0. A longer
    /// duration therefore adds no particles. The cap equals the count, so raising the burst later
    /// means raising MaxParticles too.
    /// </summary>
    static ParticleEffect Burst(int count, float duration = 0.1f) =>
        new()
        {
            Duration = duration,
            EmissionRate = 0f,
            Bursts = { new ParticleBurst(0f, count) },
            MaxParticles = count,
        };

    /// <summary>One bright flash that swells and fades, the first frame of most effects.</summary>
    static ParticleEffect Flash(float size, float life, Color color)
    {
        // A single particle whatever the detail, so the flash survives on the lowest setting.
        var e = Burst(1);
        e.Lifetime = life;
        e.StartSpeed = 0f;
        e.StartSize = size;
        e.StartColor = color;
        // The size is a multiplier on StartSize: a flash of 1.9 opens at about 1.33 and ends near
        // 2.47. Callers should allow for that when they pick a size.
        e.SizeOverLife = FloatCurve.Ramp(0.7f, 1.3f);
        e.ColorOverLife = new Gradient(White, White.WithAlpha(0f));
        e.Shape = ParticleShape.Point;
        e.Blend = ParticleBlend.Additive;
        return e;
    }

    /// <summary>One flat ring that grows from <paramref name="from"/> to <paramref name="to"/> of its size and fades late.</summary>
    static ParticleEffect Ring(float size, float life, Color color, float from, float to, ParticleBlend blend)
    {
        var e = Burst(1);
        e.Lifetime = life;
        e.StartSpeed = 0f;
        e.StartSize = size;
        e.StartColor = color;
        // With from above to the ring closes in instead of spreading, which is how the bite uses
        // it.
        e.SizeOverLife = FloatCurve.Ramp(from, to);
        // Stays opaque until 0.7 of its life, then falls to nothing.
        e.ColorOverLife = FadeLate();
        e.Shape = ParticleShape.Point;
        e.Look = ParticleLook.Ring;
        e.Blend = blend;
        return e;
    }

    /// <summary>Fire along the object's forward (+z): a gun or a tank firing. Kept on the barrel; it replays when shown.</summary>
    public static Entity MuzzleFlash(float detail = 1f)
    {
        var root = new Entity("MuzzleFlash");
        // Sits on the root without the Up turn, so the petals fly along the owner's own forward
        // axis.
        var petals = root.AddComponent(Burst(N(8, detail)));
        petals.Lifetime = new FloatRange(0.07f, 0.13f);
        petals.StartSpeed = new FloatRange(5f, 11f);
        petals.StartSize = new FloatRange(0.45f, 0.7f);
        petals.StartColor = new ColorRange(Yellow, Orange);
        petals.SizeOverLife = FloatCurve.Ramp(1f, 0.4f);
        petals.ConeAngle = 16f;
        petals.Radius = 0.05f;
        petals.Look = ParticleLook.Streak;
        petals.StreakSeconds = 0.06f;
        petals.Texture = EffectPictures.Dot;
        // Local space carries the petals along with a moving barrel; otherwise they would be left
        // hanging where they were fired. The core below does the same.
        petals.Space = ParticleSpace.Local;
        petals.Blend = ParticleBlend.Alpha;

        var core = Child(root, "Core", Flash(1.9f, 0.1f, Cream));
        core.Space = ParticleSpace.Local;
        // Pushed a little forward so the glow sits ahead of the muzzle, not inside it.
        core.Transform.LocalPosition = new Vector3(0f, 0f, 0.25f);

        // Slower and about four times longer-lived than the petals, so it is what remains once the
        // flash has gone. It is not set to local space as the petals and core are.
        var smoke = Child(root, "Smoke", Burst(N(4, detail)));
        smoke.Lifetime = new FloatRange(0.35f, 0.55f);
        smoke.StartSpeed = new FloatRange(1.2f, 2.4f);
        smoke.StartSize = new FloatRange(0.45f, 0.65f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.StartColor = new ColorRange(SmokeLight, White);
        smoke.SizeOverLife = FloatCurve.Ramp(0.6f, 1.6f);
        smoke.ColorOverLife = FadeLate();
        smoke.Drag = 3f;
        smoke.ConeAngle = 30f;
        smoke.Texture = EffectPictures.Puff;
        smoke.Blend = ParticleBlend.Alpha;
        return root;
    }

    /// <summary>A star of sparks and a pop of light where a shot lands.</summary>
    public static Entity Hit(float detail = 1f, float scale = 1f)
    {
        // A scale above 1 does more than enlarge: it also changes the name, raises the sparks from
        // 12 to 18 and adds smoke puffs. A scale of exactly 1, or less, gives the plain hit.
        var root = new Entity(scale > 1f ? "BigHit" : "Hit");
        var sparks = root.AddComponent(Burst(N(scale > 1f ? 18 : 12, detail)));
        sparks.Lifetime = new FloatRange(0.22f, 0.4f);
        // Distances and speeds take the scale but lifetimes do not, so a hit at scale 2 throws
        // sparks at 8 to 16 units a second and is over just as quickly.
        sparks.StartSpeed = new FloatRange(4f * scale, 8f * scale);
        sparks.StartSize = new FloatRange(0.22f * scale, 0.32f * scale);
        sparks.StartColor = new ColorRange(Yellow, Orange);
        sparks.SizeOverLife = FloatCurve.Ramp(1f, 0.3f);
        sparks.GravityScale = 1f;
        sparks.Drag = 2f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.Radius = 0.1f * scale;
        sparks.Look = ParticleLook.Streak;
        sparks.StreakSeconds = 0.05f;
        sparks.Texture = EffectPictures.Dot;
        sparks.Blend = ParticleBlend.Alpha;

        var star = Child(root, "Star", Burst(1));
        star.Lifetime = 0.18f;
        star.StartSpeed = 0f;
        star.StartSize = 1.4f * scale;
        star.StartRotation = new FloatRange(-20f, 20f);
        star.StartColor = Cream;
        star.SizeOverLife = FloatCurve.Ramp(0.5f, 1.2f);
        star.ColorOverLife = FadeLate();
        star.Shape = ParticleShape.Point;
        star.Texture = EffectPictures.Star;
        star.Blend = ParticleBlend.Alpha;

        Child(root, "Flash", Flash(1.6f * scale, 0.12f, Orange));
        if (scale > 1f)
            AddPuffs(root, N(5, detail), 0.45f * scale, 0.6f, SmokeLight, 2.5f * scale);
        return root;
    }

    /// <summary>
    /// Widens single numbers into ranges, treating size, life and speed as the upper ends. A size
    /// of 0.9 gives puffs of 0.63 to 0.9, born within a radius of 0.36. The caller passes a count
    /// already scaled for detail.
    /// </summary>
    static void AddPuffs(Entity root, int count, float size, float life, Color color, float speed)
    {
        var puffs = Child(root, "Puffs", Burst(count), Up);
        puffs.Lifetime = new FloatRange(life * 0.7f, life);
        puffs.StartSpeed = new FloatRange(speed * 0.5f, speed);
        puffs.StartSize = new FloatRange(size * 0.7f, size);
        puffs.StartRotation = new FloatRange(0f, 360f);
        puffs.StartColor = new ColorRange(color, White);
        puffs.SizeOverLife = FloatCurve.Ramp(0.6f, 1.5f);
        puffs.ColorOverLife = FadeLate();
        puffs.Drag = 3f;
        puffs.Shape = ParticleShape.Hemisphere;
        puffs.Radius = size * 0.4f;
        puffs.Texture = EffectPictures.Puff;
        puffs.Blend = ParticleBlend.Alpha;
    }

    /// <summary>Flash, a ball of fire that rolls up into dark smoke, and flying sparks: a tank, mine or boat blowing up.</summary>
    public static Entity Explosion(float detail = 1f, float scale = 1f)
    {
        var root = new Entity("Explosion");
        // Smoke first: effects draw in the order they were made, and the fire should cover it.
        var smoke = Child(root, "Smoke", Burst(N(10, detail), 0.3f), Up);
        // Made first but starting late: the fire has the first moment to itself, and the smoke
        // then shows as the fire thins out. The last puffs are gone about 1.8 seconds after the
        // start.
        smoke.StartDelay = 0.2f;
        smoke.Lifetime = new FloatRange(1.1f, 1.6f);
        smoke.StartSpeed = new FloatRange(1.5f * scale, 3f * scale);
        smoke.StartSize = new FloatRange(1f * scale, 1.5f * scale);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.Spin = new FloatRange(-30f, 30f);
        smoke.StartColor = new ColorRange(SmokeLight, Smoke);
        smoke.ColorOverLife = FadeInOut(0.25f);
        smoke.SizeOverLife = FloatCurve.Ramp(0.9f, 1.8f);
        // Below zero, so the smoke floats up while the drag takes away its first push.
        smoke.GravityScale = -0.1f;
        smoke.Drag = 1.5f;
        smoke.ConeAngle = 35f;
        smoke.Radius = 0.6f * scale;
        smoke.Texture = EffectPictures.Puff;
        smoke.Blend = ParticleBlend.Alpha;

        var fire = Child(root, "Fire", Burst(N(18, detail), 0.2f), Up);
        fire.Lifetime = new FloatRange(0.45f, 0.8f);
        fire.StartSpeed = new FloatRange(2f * scale, 5.5f * scale);
        fire.StartSize = new FloatRange(0.9f * scale, 1.5f * scale);
        fire.StartRotation = new FloatRange(0f, 360f);
        fire.StartColor = new ColorRange(Yellow, Orange);
        // White leaves the yellow-to-orange start colour as it is, and the later keys hold back
        // green and blue, so the puffs turn redder before they vanish.
        fire.ColorOverLife = new Gradient()
            .Key(0f, Cream)
            .Key(0.3f, White)
            .Key(0.65f, new Color(1f, 0.72f, 0.6f, 1f))
            .Key(1f, new Color(1f, 0.55f, 0.5f, 0f));
        fire.SizeOverLife = FloatCurve.Ramp(0.8f, 1.4f);
        fire.GravityScale = -0.15f;
        fire.Drag = 3f;
        // Up and out only: puffs pushed into the ground would show a hard cut where it hides them.
        fire.Shape = ParticleShape.Hemisphere;
        fire.Radius = 0.4f * scale;
        fire.Texture = EffectPictures.Puff;
        fire.Blend = ParticleBlend.Alpha;

        // Comes after smoke and fire in the order of making, so it is drawn over both.
        Child(root, "Flash", Flash(4.5f * scale, 0.16f, Orange));

        // Thrown about twice as fast as the fire and pulled down by more than normal gravity, so
        // the sparks shoot clear of the ball and arc back.
        var sparks = Child(root, "Sparks", Burst(N(16, detail), 0.2f), Up);
        sparks.Lifetime = new FloatRange(0.5f, 0.9f);
        sparks.StartSpeed = new FloatRange(7f * scale, 12f * scale);
        sparks.StartSize = new FloatRange(0.16f * scale, 0.26f * scale);
        sparks.StartColor = new ColorRange(Color.Hex("#FFF3A0"), Yellow);
        sparks.SizeOverLife = FloatCurve.Ramp(1f, 0.4f);
        sparks.GravityScale = 1.3f;
        sparks.Drag = 1f;
        sparks.Shape = ParticleShape.Hemisphere;
        sparks.Radius = 0.3f * scale;
        sparks.Look = ParticleLook.Streak;
        sparks.StreakSeconds = 0.04f;
        sparks.Texture = EffectPictures.Dot;
        sparks.Blend = ParticleBlend.Alpha;

        // Made at the wreck's base: the ball of fire sits on the ground rather than half inside it.
        foreach (var part in root.Transform.Children)
            part.LocalPosition = new Vector3(0f, part.Entity.Name == "Sparks" ? 0.5f : 1f, 0f) * scale;
        return root;
    }

    /// <summary>A steady column of smoke rising from the object: a wreck, a chimney. Runs until stopped.</summary>
    public static Entity SmokeColumn(float detail = 1f) =>
        PuffColumn(
            "Smoke",
            "Column",
            detail,
            new PuffLook
            {
                Duration = 2f,
                Rate = 6f,
                Burst = 3,
                Most = 16,
                Lifetime = new FloatRange(1.6f, 2.4f),
                Speed = new FloatRange(1.2f, 1.8f),
                Size = new FloatRange(0.7f, 1f),
                Spin = 25f,
                Color = new ColorRange(SmokeLight, Smoke),
                FadeIn = 0.1f,
                GrowFrom = 0.8f,
                GrowTo = 2.6f,
                Gravity = -0.04f,
                Cone = 12f,
                Radius = 0.2f,
            }
        );

    /// <summary>
    /// Pale dust kicked up behind treads for as long as it runs: light and quickly gone, so a healthy tank
    /// on the move does not look as if it were burning. Its first puff comes the moment the tank sets off.
    /// </summary>
    public static Entity Dust(float detail = 1f) =>
        PuffColumn(
            "Dust",
            "Puffs",
            detail,
            new PuffLook
            {
                Duration = 1f,
                Rate = 9f,
                Burst = 2,
                Most = 10,
                Lifetime = new FloatRange(0.45f, 0.75f),
                Speed = new FloatRange(0.4f, 0.9f),
                Size = new FloatRange(0.35f, 0.55f),
                Spin = 40f,
                Color = new ColorRange(DustLight, White),
                FadeIn = 0.15f,
                GrowFrom = 0.7f,
                GrowTo = 1.8f,
                Cone = 35f,
                Radius = 0.45f,
            }
        );

    /// <summary>How a looping column of soft puffs looks: smoke from a wreck, dust behind treads.</summary>
    readonly struct PuffLook
    {
        /// <summary>
        /// Settings that a caller leaves out are zero, as with Gravity for dust. A zero Rate,
        /// Lifetime or Size would leave little or nothing to see.
        /// </summary>
        public float Duration { get; init; }

        /// <summary>Puffs a second at full detail.</summary>
        public float Rate { get; init; }

        /// <summary>Puffs at once when it starts, so the column does not begin a beat late.</summary>
        public int Burst { get; init; }
        /// <summary>
        /// Cap on living puffs at full detail, later scaled like the burst. It should be near Rate
        /// times the longest Lifetime plus Burst: dust needs 9 * 0.75 + 2, about 8.75, and allows
        /// 10.
        /// </summary>
        public int Most { get; init; }
        public FloatRange Lifetime { get; init; }
        public FloatRange Speed { get; init; }
        public FloatRange Size { get; init; }

        /// <summary>Degrees a second either way.</summary>
        public float Spin { get; init; }
        public ColorRange Color { get; init; }
        /// <summary>
        /// Share of a puff's life spent fading in; it has to stay below 0.6, where the fade-out
        /// begins.
        /// </summary>
        public float FadeIn { get; init; }
        /// <summary>
        /// Multipliers on Size at birth and at death: smoke of size 1 goes from 0.8 to 2.6.
        /// </summary>
        public float GrowFrom { get; init; }
        public float GrowTo { get; init; }

        /// <summary>The pull of gravity on the puffs, as a share of it; below 0 they float up.</summary>
        public float Gravity { get; init; }
        public float Cone { get; init; }
        public float Radius { get; init; }
    }

    /// <summary>A looping column of puffs going up from the object, looking as <paramref name="look"/> says.</summary>
    static Entity PuffColumn(string name, string part, float detail, in PuffLook look)
    {
        var root = new Entity(name);
        var puffs = Child(root, part, new ParticleEffect(), Up);
        puffs.Looping = true;
        puffs.Duration = look.Duration;
        // The rate is scaled without a lower limit, unlike the counts. A detail of 0 would leave
        // just the opening puff.
        puffs.EmissionRate = look.Rate * detail;
        puffs.Bursts.Add(new ParticleBurst(0f, N(look.Burst, detail)));
        puffs.Lifetime = look.Lifetime;
        puffs.StartSpeed = look.Speed;
        puffs.StartSize = look.Size;
        puffs.StartRotation = new FloatRange(0f, 360f);
        // One number becomes a range either way, so neighbouring puffs turn in different
        // directions.
        puffs.Spin = new FloatRange(-look.Spin, look.Spin);
        puffs.StartColor = look.Color;
        puffs.ColorOverLife = FadeInOut(look.FadeIn);
        puffs.SizeOverLife = FloatCurve.Ramp(look.GrowFrom, look.GrowTo);
        puffs.GravityScale = look.Gravity;
        puffs.ConeAngle = look.Cone;
        puffs.Radius = look.Radius;
        puffs.Texture = EffectPictures.Puff;
        puffs.Blend = ParticleBlend.Alpha;
        puffs.MaxParticles = N(look.Most, detail);
        return root;
    }

    /// <summary>Flames licking up with a little smoke, for as long as it runs: a burning boss or wreck.</summary>
    public static Entity Burning(float detail = 1f)
    {
        // Starts from a finished smoke column and renames its root, so the smoke's settings are
        // shared with the plain column.
        var root = SmokeColumn(detail);
        root.Name = "Burning";
        // The first child is the smoke emitter. It is raised so the smoke starts above the flames,
        // which stay at the root.
        root.Transform.Children[0].LocalPosition = new Vector3(0f, 0.6f, 0f);
        // Added after the smoke, so the flames are drawn over it.
        var flames = Child(root, "Flames", new ParticleEffect(), Up);
        flames.Looping = true;
        flames.Duration = 1f;
        flames.EmissionRate = 18f * detail;
        flames.Bursts.Add(new ParticleBurst(0f, N(5, detail)));
        flames.Lifetime = new FloatRange(0.4f, 0.7f);
        flames.StartSpeed = new FloatRange(1.5f, 2.5f);
        flames.StartSize = new FloatRange(0.7f, 1f);
        flames.StartRotation = new FloatRange(0f, 360f);
        flames.StartColor = new ColorRange(Yellow, Orange);
        flames.ColorOverLife = new Gradient()
            .Key(0f, Cream)
            .Key(0.5f, White)
            .Key(1f, new Color(1f, 0.4f, 0.3f, 0f));
        // The flames shrink as they rise, giving pointed tongues, where the smoke puffs grow.
        flames.SizeOverLife = FloatCurve.Ramp(1f, 0.3f);
        flames.ConeAngle = 10f;
        flames.Radius = 0.35f;
        flames.Texture = EffectPictures.Puff;
        flames.Blend = ParticleBlend.Alpha;
        // At full detail 18 flames a second living up to 0.7 seconds come to about 12.6, so this
        // cap can trim a few when they live longest. Raising the rate has no visible effect unless
        // this rises too.
        flames.MaxParticles = N(12, detail);
        return root;
    }

    /// <summary>A crown of water thrown up and falling back, with a ring of foam: a jump, a dive, a sinking boat.</summary>
    public static Entity Splash(float detail = 1f, float scale = 1f)
    {
        var root = new Entity("Splash");
        // The outer crown: a wide 30-degree cone of fast drops. The column that follows is slower
        // and keeps to 8 degrees, which fills the middle of the splash.
        var drops = Child(root, "Drops", Burst(N(22, detail), 0.15f), Up);
        drops.Lifetime = new FloatRange(0.6f, 0.95f);
        drops.StartSpeed = new FloatRange(4.5f * scale, 7.5f * scale);
        drops.StartSize = new FloatRange(0.24f * scale, 0.38f * scale);
        drops.StartColor = new ColorRange(White, Sea);
        drops.ColorOverLife = FadeLate();
        // Stronger than normal gravity pulls the drops back down within their short life. If scale
        // makes them faster they climb higher, but their lifetime stays the same.
        drops.GravityScale = 1.5f;
        drops.ConeAngle = 30f;
        drops.Radius = 0.5f * scale;
        drops.Look = ParticleLook.Streak;
        drops.StreakSeconds = 0.05f;
        drops.Texture = EffectPictures.Blob;
        drops.Blend = ParticleBlend.Alpha;

        var column = Child(root, "Column", Burst(N(8, detail), 0.15f), Up);
        column.Lifetime = new FloatRange(0.4f, 0.6f);
        column.StartSpeed = new FloatRange(3f * scale, 5f * scale);
        column.StartSize = new FloatRange(0.5f * scale, 0.8f * scale);
        column.StartRotation = new FloatRange(0f, 360f);
        column.StartColor = Foam;
        column.SizeOverLife = FloatCurve.Ramp(1f, 0.5f);
        column.ColorOverLife = FadeLate();
        column.GravityScale = 1.2f;
        column.ConeAngle = 8f;
        column.Radius = 0.25f * scale;
        column.Texture = EffectPictures.Puff;
        column.Blend = ParticleBlend.Alpha;

        var ring = Child(root, "Ring", Ring(2.4f * scale, 0.7f, Foam, 0.5f, 1.4f, ParticleBlend.Alpha));
        // Lifted slightly so the flat foam ring does not lie in the same plane as the water and
        // flicker against it.
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        return root;
    }

    /// <summary>Bubbles wobbling up for as long as it runs: under-water scenes, a diving creature.</summary>
    public static Entity Bubbles(float detail = 1f, float spread = 1f)
    {
        var root = new Entity("Bubbles");
        var bubbles = Child(root, "Bubbles", new ParticleEffect(), Up);
        bubbles.Looping = true;
        bubbles.Duration = 3f;
        bubbles.EmissionRate = 9f * detail;
        // Gives the loop a few bubbles at once, so it does not start out empty while the steady
        // rate builds up.
        bubbles.Bursts.Add(new ParticleBurst(0f, N(8, detail)));
        bubbles.Lifetime = new FloatRange(1.6f, 2.6f);
        bubbles.StartSpeed = new FloatRange(0.8f, 1.6f);
        bubbles.StartSize = new FloatRange(0.22f, 0.45f);
        bubbles.StartColor = new ColorRange(Color.Hex("#9FEBFF"), Color.Hex("#6FD6FF"));
        bubbles.ColorOverLife = FadeInOut(0.08f);
        bubbles.SizeOverLife = FloatCurve.Ramp(0.8f, 1.3f);
        bubbles.GravityScale = -0.06f;
        bubbles.Drag = 0.4f;
        bubbles.ConeAngle = 12f;
        bubbles.Shape = ParticleShape.Box;
        // The Up turn makes the box's third side the vertical one, so bubbles are born in a thin
        // layer, 0.2 deep and spread wide in both level directions. The number of bubbles does not
        // follow spread, so a wide area looks sparser.
        bubbles.BoxSize = new Vector3(spread, spread, 0.2f);
        bubbles.Texture = EffectPictures.Bubble;
        bubbles.Blend = ParticleBlend.Alpha;
        // Fits the steady flow, since 9 a second living up to 2.6 seconds is about 23.4, but the
        // opening burst counts against it as well.
        bubbles.MaxParticles = N(24, detail);
        return root;
    }

    /// <summary>Gold stars spiralling up around the object with a ring of light at its feet: a level-up.</summary>
    public static Entity LevelUp(float detail = 1f, Color? tint = null, string name = "LevelUp")
    {
        var color = tint ?? Gold;
        var root = new Entity(name);
        var stars = Child(root, "Stars", new ParticleEffect(), Up);
        // Not set to loop: for half a second it adds about 15 stars to the first 10, which fits
        // under the cap of 28.
        stars.Duration = 0.5f;
        stars.EmissionRate = 30f * detail;
        stars.Bursts.Add(new ParticleBurst(0f, N(10, detail)));
        stars.Lifetime = new FloatRange(0.6f, 1f);
        stars.StartSpeed = new FloatRange(2.5f, 4.5f);
        stars.StartSize = new FloatRange(0.4f, 0.6f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.Spin = new FloatRange(-200f, 200f);
        stars.StartColor = new ColorRange(color, Cream);
        stars.ColorOverLife = FadeLate();
        stars.SizeOverLife = FloatCurve.Ramp(1f, 0.4f);
        stars.Drag = 1.5f;
        stars.ConeAngle = 20f;
        stars.Shape = ParticleShape.Cone;
        stars.Radius = 0.9f;
        stars.Texture = EffectPictures.Star;
        stars.Blend = ParticleBlend.Alpha;
        stars.MaxParticles = N(28, detail);

        // Soft additive light behind the stars' motion, rising in a narrow 5-degree column around
        // the creature. It has no opening burst, so it builds up over the half second.
        var glow = Child(root, "Glow", new ParticleEffect(), Up);
        glow.Duration = 0.5f;
        glow.EmissionRate = 16f * detail;
        glow.Lifetime = new FloatRange(0.5f, 0.8f);
        glow.StartSpeed = new FloatRange(2f, 3.5f);
        glow.StartSize = new FloatRange(0.5f, 0.8f);
        glow.StartColor = color.WithAlpha(0.8f);
        glow.ColorOverLife = FadeInOut(0.2f);
        glow.Radius = 0.8f;
        glow.ConeAngle = 5f;
        glow.Blend = ParticleBlend.Additive;
        glow.MaxParticles = N(14, detail);

        var ring = Child(root, "Ring", Ring(3f, 0.6f, color, 0.3f, 1.2f, ParticleBlend.Additive));
        // One unit above the root, so the ring crosses the creature's body.
        ring.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return root;
    }

    /// <summary>The evolve: the level-up's shape in mint and violet.</summary>
    public static Entity Evolve(float detail = 1f)
    {
        var root = LevelUp(detail, Mint, "Evolve");
        // Relies on the stars being the level-up's first child and carrying a ParticleEffect,
        // since the result is used without a null check. Mint already reached the glow and ring
        // through the tint, so the stars alone need the second colour.
        var stars = root.Transform.Children[0].Entity.GetComponent<ParticleEffect>()!;
        stars.StartColor = new ColorRange(Mint, Violet);
        return root;
    }

    /// <summary>Paper squares in the party colours shot up and fluttering down: a win.</summary>
    public static Entity Confetti(float detail = 1f, float scale = 1f)
    {
        var root = new Entity("Confetti");
        // Up to 70 squares in one burst, the largest count among these effects, so this is where a
        // lower detail saves most.
        var paper = Child(root, "Paper", Burst(N(70, detail), 0.2f), Up);
        paper.Lifetime = new FloatRange(1.6f, 2.4f);
        paper.StartSpeed = new FloatRange(8f * scale, 13f * scale);
        paper.StartSize = new FloatRange(0.22f * scale, 0.36f * scale);
        paper.StartRotation = new FloatRange(0f, 360f);
        paper.Spin = new FloatRange(-400f, 400f);
        paper.StartPalette = Party;
        paper.ColorOverLife = FadeLate();
        // Weak gravity with strong drag: the paper shoots up fast, stops short and then sinks
        // slowly, which together with the quick spin looks like fluttering.
        paper.GravityScale = 0.45f;
        paper.Drag = 2f;
        paper.ConeAngle = 35f;
        paper.Radius = 0.3f * scale;
        paper.Look = ParticleLook.Square;
        paper.Blend = ParticleBlend.Alpha;

        // Stars in a wider cone and with a shorter life than the paper, so they mark the moment of
        // the pop and are gone while the squares still fall.
        var pop = Child(root, "Pop", Burst(N(10, detail), 0.2f), Up);
        pop.Lifetime = new FloatRange(0.5f, 0.8f);
        pop.StartSpeed = new FloatRange(5f * scale, 9f * scale);
        pop.StartSize = new FloatRange(0.35f * scale, 0.5f * scale);
        pop.StartRotation = new FloatRange(0f, 360f);
        pop.Spin = new FloatRange(-180f, 180f);
        pop.StartPalette = Party;
        pop.ColorOverLife = FadeLate();
        pop.Drag = 2.5f;
        pop.ConeAngle = 50f;
        pop.Texture = EffectPictures.Star;
        pop.Blend = ParticleBlend.Alpha;
        return root;
    }

    /// <summary>
    /// A chomp: white crescents snapping in, red chunks thrown out. Kept in the mouth; it replays when shown.
    /// </summary>
    public static Entity Bite(float detail = 1f)
    {
        var root = new Entity("Bite");
        // On the root and born in a small sphere, so the chunks fly out in all directions
        // whichever way the mouth is facing.
        var chunks = root.AddComponent(Burst(N(12, detail)));
        chunks.Lifetime = new FloatRange(0.3f, 0.55f);
        chunks.StartSpeed = new FloatRange(3f, 6f);
        chunks.StartSize = new FloatRange(0.26f, 0.4f);
        chunks.StartColor = new ColorRange(Red, Color.Hex("#FF6A4D"));
        chunks.SizeOverLife = FloatCurve.Ramp(1f, 0.5f);
        chunks.ColorOverLife = FadeLate();
        chunks.GravityScale = 1f;
        chunks.Drag = 1.5f;
        chunks.Shape = ParticleShape.Sphere;
        chunks.Radius = 0.2f;
        chunks.Texture = EffectPictures.Blob;
        chunks.Blend = ParticleBlend.Alpha;

        // Runs backwards, from 1.3 down to 0.7 of its size, so the ring closes from about 1.82 to
        // 0.98 like a mouth snapping shut.
        Child(root, "Snap", Ring(1.4f, 0.2f, White, 1.3f, 0.7f, ParticleBlend.Alpha));

        var stars = Child(root, "Stars", Burst(N(4, detail)));
        stars.Lifetime = new FloatRange(0.25f, 0.4f);
        stars.StartSpeed = new FloatRange(2f, 3f);
        stars.StartSize = new FloatRange(0.3f, 0.4f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.StartColor = Cream;
        stars.ColorOverLife = FadeLate();
        stars.Drag = 3f;
        stars.Shape = ParticleShape.Sphere;
        stars.Radius = 0.2f;
        stars.Texture = EffectPictures.Star;
        stars.Blend = ParticleBlend.Alpha;
        return root;
    }

    /// <summary>
    /// Speed streaks streaming back from an object dashing forward (+z), with a wake of rings; runs until hidden.
    /// </summary>
    public static Entity Dash(float detail = 1f)
    {
        var root = new Entity("Dash");
        var streaks = Child(root, "Streaks", new ParticleEffect());
        streaks.Looping = true;
        streaks.Duration = 0.5f;
        streaks.EmissionRate = 50f * detail;
        streaks.Lifetime = new FloatRange(0.2f, 0.35f);
        streaks.StartSpeed = new FloatRange(9f, 14f);
        streaks.StartSize = new FloatRange(0.14f, 0.22f);
        streaks.StartColor = new ColorRange(White, Color.Hex("#9FE6FF"));
        streaks.ColorOverLife = FadeLate();
        streaks.Shape = ParticleShape.Box;
        streaks.BoxSize = new Vector3(1.6f, 1.2f, 0.4f);
        streaks.Look = ParticleLook.Streak;
        streaks.StreakSeconds = 0.05f;
        streaks.Texture = EffectPictures.Dot;
        // Local space keeps the streaks around the body; without it a fast owner would outrun
        // them.
        streaks.Space = ParticleSpace.Local;
        streaks.Blend = ParticleBlend.Alpha;
        streaks.MaxParticles = N(20, detail);
        // Born around the nose and flying back along the body.
        streaks.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        // Starting 0.8 ahead and flying back, a streak covers between 1.8 and 4.9 units, from 9 *
        // 0.2 up to 14 * 0.35, so the slowest fade along the body and the fastest trail well
        // behind it.
        streaks.Transform.LocalPosition = new Vector3(0f, 0f, 0.8f);

        var wake = Child(root, "Wake", new ParticleEffect());
        wake.Looping = true;
        wake.Duration = 0.5f;
        wake.EmissionRate = 8f * detail;
        wake.Lifetime = 0.35f;
        // The rings have no speed of their own and, unlike the streaks, are not set to local
        // space. They swell where they are born, a little behind the owner's middle.
        wake.StartSpeed = 0f;
        wake.StartSize = 0.8f;
        wake.StartColor = White.WithAlpha(0.8f);
        wake.SizeOverLife = FloatCurve.Ramp(0.6f, 1.6f);
        wake.ColorOverLife = new Gradient(White, White.WithAlpha(0f));
        wake.Shape = ParticleShape.Point;
        wake.Look = ParticleLook.Ring;
        wake.Blend = ParticleBlend.Alpha;
        wake.MaxParticles = N(4, detail);
        wake.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);

        // A ribbon left behind while the owner moves.
        var ribbon = new Entity("Ribbon", parent: root.Transform).AddComponent<TrailEffect>();
        // Length comes from time and not distance: at 10 units a second the ribbon is about 2.5
        // long, and it dies away when the owner stops.
        ribbon.Time = 0.25f;
        ribbon.MinVertexDistance = 0.15f;
        ribbon.StartWidth = 0.7f;
        ribbon.EndWidth = 0.1f;
        ribbon.StartColor = Color.Hex("#DFF8FF").WithAlpha(0.85f);
        ribbon.EndColor = Color.Hex("#9FE6FF").WithAlpha(0f);
        ribbon.Blend = ParticleBlend.Alpha;
        // At the closest spacing of 0.15, 24 points reach about 3.5 units, so a much faster owner
        // may need more points or wider spacing to keep the full quarter second.
        ribbon.MaxPoints = 24;
        ribbon.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        return root;
    }

    /// <summary>Speed lines rushing past a camera. Put it on the camera; it plays once each time it is shown.</summary>
    public static Entity CameraDash(float detail = 1f)
    {
        var root = new Entity("CameraDash");
        var lines = Child(root, "Lines", new ParticleEffect());
        // A single spell of 0.4 seconds at 90 a second gives about 36 lines. No more than about 27
        // are alive together, since the longest life is 0.3 seconds, so the cap of 30 does not cut
        // into it.
        lines.Duration = 0.4f;
        lines.EmissionRate = 90f * detail;
        lines.Lifetime = new FloatRange(0.15f, 0.3f);
        lines.StartSpeed = new FloatRange(22f, 32f);
        lines.StartSize = new FloatRange(0.12f, 0.18f);
        lines.StartColor = Color.Hex("#E6FAFF");
        lines.ColorOverLife = FadeLate();
        lines.Shape = ParticleShape.Box;
        lines.BoxSize = new Vector3(7f, 10f, 0.5f);
        lines.Space = ParticleSpace.Local;
        lines.Look = ParticleLook.Streak;
        lines.StreakSeconds = 0.03f;
        lines.Texture = EffectPictures.Dot;
        lines.Blend = ParticleBlend.Alpha;
        lines.MaxParticles = N(30, detail);
        // Born ahead of the camera and flying back past it.
        lines.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        lines.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        return root;
    }

    /// <summary>A pop of gold stars and a ring where a coin or pickup is taken.</summary>
    public static Entity PickupSparkle(float detail = 1f, Color? tint = null)
    {
        // A missing tint means gold. The chosen colour also goes to the ring and flash, so a
        // pickup can be recoloured with this one argument.
        var color = tint ?? Gold;
        var root = new Entity("PickupSparkle");
        var stars = root.AddComponent(Burst(N(9, detail)));
        stars.Lifetime = new FloatRange(0.4f, 0.65f);
        stars.StartSpeed = new FloatRange(3.5f, 5.5f);
        stars.StartSize = new FloatRange(0.45f, 0.6f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.Spin = new FloatRange(-240f, 240f);
        stars.StartColor = new ColorRange(color, Cream);
        stars.SizeOverLife = FloatCurve.Ramp(1f, 0.3f);
        // Slightly negative, so the stars drift upwards once drag has used up the speed of the
        // burst.
        stars.GravityScale = -0.1f;
        stars.Drag = 3f;
        stars.Shape = ParticleShape.Sphere;
        stars.Radius = 0.2f;
        stars.Texture = EffectPictures.Star;
        stars.Blend = ParticleBlend.Alpha;

        Child(root, "Ring", Ring(1.6f, 0.3f, color, 0.3f, 1.2f, ParticleBlend.Additive));

        Child(root, "Flash", Flash(1.2f, 0.12f, color));
        return root;
    }

    /// <summary>A cartoon poof of white clouds with a few stars: a creature or a person knocked out.</summary>
    public static Entity DeathPuff(float detail = 1f)
    {
        var root = new Entity("DeathPuff");
        var clouds = root.AddComponent(Burst(N(12, detail)));
        clouds.Lifetime = new FloatRange(0.5f, 0.8f);
        clouds.StartSpeed = new FloatRange(2.5f, 4f);
        clouds.StartSize = new FloatRange(0.9f, 1.3f);
        clouds.StartRotation = new FloatRange(0f, 360f);
        clouds.Spin = new FloatRange(-60f, 60f);
        clouds.StartColor = new ColorRange(White, Color.Hex("#E4E0F0"));
        // The clouds swell to 1.1 of their size in the first quarter of life and then shrink to
        // 0.2. Shrinking is what takes them away, as no fade is set here.
        clouds.SizeOverLife = Curve((0f, 0.5f), (0.25f, 1.1f), (1f, 0.2f));
        clouds.Drag = 4f;
        clouds.Shape = ParticleShape.Sphere;
        clouds.Radius = 0.3f;
        clouds.Texture = EffectPictures.Puff;
        clouds.Blend = ParticleBlend.Alpha;

        var stars = Child(root, "Stars", Burst(N(5, detail)), Up);
        // A short wait lets the clouds open first, so the stars seem to pop out of them. Being
        // made later, they are also drawn on top.
        stars.StartDelay = 0.05f;
        stars.Lifetime = new FloatRange(0.6f, 0.9f);
        stars.StartSpeed = new FloatRange(3f, 4.5f);
        stars.StartSize = new FloatRange(0.45f, 0.6f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.Spin = new FloatRange(-200f, 200f);
        stars.StartColor = new ColorRange(Yellow, Cream);
        stars.ColorOverLife = FadeLate();
        stars.GravityScale = 0.6f;
        stars.ConeAngle = 40f;
        stars.Radius = 0.3f;
        stars.Texture = EffectPictures.Star;
        stars.Blend = ParticleBlend.Alpha;
        return root;
    }
}
