using System.Numerics;
using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Draws particle effects as camera-facing quads and trails as camera-facing strips, through Raylib's batch,
/// after a camera's opaque objects: depth-tested so walls hide them, without writing depth.
/// </summary>
internal sealed class ParticlePass : ICameraPass, IDisposable
{
    readonly GpuTextures textures;
    readonly List<ParticleEffect> particles = new(32);
    readonly List<TrailEffect> trails = new(16);
    readonly Raylib_cs.Texture2D softDot;
    readonly Raylib_cs.Texture2D ring;

    public int QuadCount;

    // The world's fog and water for this camera, as the lit shader applies them to meshes.
    Engine.Environment? air;
    bool additivePass;

    public ParticlePass(GpuTextures textures)
    {
        this.textures = textures;
        softDot = Make(64, d => MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f));
        ring = Make(
            64,
            d => Math.Clamp(1f - MathF.Abs(d - 0.82f) / 0.14f, 0f, 1f) + 0.15f * Math.Clamp(1f - d, 0f, 1f)
        );
    }

    /// <summary>A white picture whose alpha follows <paramref name="alpha"/> of the distance from the centre (0..1).</summary>
    static unsafe Raylib_cs.Texture2D Make(int size, Func<float, float> alpha)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var a = Math.Clamp(alpha(MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(a * 255f);
        }
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Draw(in CameraPassContext context)
    {
        particles.Clear();
        trails.Clear();
        // The simulation's lists, not a walk over every object of the world: a hub holds thousands, nearly
        // all of them interface, and the walk cost the drawing thread more than the effects themselves.
        if (context.World.TryGetSystem<ParticleSimulation>() is not { } simulation)
            return;
        var mask = context.Camera.CullingMask;
        foreach (var p in simulation.EffectList)
            if (p is { IsActiveAndEnabled: true, ParticleCount: > 0 } && InMask(mask, p.Entity))
                particles.Add(p);
        foreach (var t in simulation.TrailList)
            if (t is { IsActiveAndEnabled: true, PointCount: > 1 } && InMask(mask, t.Entity))
                trails.Add(t);
        if (particles.Count == 0 && trails.Count == 0)
            return;
        // In the order the objects were made, whatever order they were enabled in, so overlapping effects
        // blend the same way every time.
        InCreationOrder(particles);
        InCreationOrder(trails);
        air = context.World.Environment;

        Matrix4x4.Invert(context.View, out var cameraWorld);
        var right = Vector3.Normalize(new Vector3(cameraWorld.M11, cameraWorld.M12, cameraWorld.M13));
        var up = Vector3.Normalize(new Vector3(cameraWorld.M21, cameraWorld.M22, cameraWorld.M23));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.EnableDepthTest();
        // Soft things first, then light added over them.
        for (var pass = 0; pass < 2; pass++)
        {
            var blend = pass == 0 ? ParticleBlend.Alpha : ParticleBlend.Additive;
            additivePass = blend == ParticleBlend.Additive;
            Rlgl.SetBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var t in trails)
                if (t.Blend == blend)
                    DrawTrail(t, context.Position);
            foreach (var p in particles)
                if (p.Blend == blend)
                    DrawParticles(p, right, up, context.Position);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static bool InMask(int mask, Entity e) => (mask & (1 << (e.Layer & 31))) != 0;

    /// <summary>A stable insertion sort: the lists are short and nearly in order already.</summary>
    static void InCreationOrder<T>(List<T> list)
        where T : Component
    {
        for (var i = 1; i < list.Count; i++)
        {
            var x = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Entity.creationOrder > x.Entity.creationOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = x;
        }
    }

    void DrawParticles(ParticleEffect effect, Vector3 right, Vector3 up, Vector3 eye)
    {
        var textureId =
            effect.Texture != null
                ? textures.Sample(effect.Texture).Id
                : effect.Look switch
                {
                    ParticleLook.Ring => ring.Id,
                    ParticleLook.Square => Rlgl.GetTextureIdDefault(),
                    _ => softDot.Id,
                };
        var positions = effect.Positions;
        var sizes = effect.Sizes;
        var colors = effect.Colors;
        var spins = effect.Rotations;
        var velocities = effect.Velocities;
        for (var i = 0; i < positions.Length; i++)
        {
            var half = sizes[i] * 0.5f;
            Vector3 a,
                b;
            if (effect.Look == ParticleLook.Streak)
            {
                // Long along the velocity as seen on screen, the particle's size across. The view ray through
                // the particle, not the camera's axis, decides what is seen: a line flying at the camera
                // off the centre of the view streaks outward rather than shrinking to a dot.
                var ray = positions[i] - eye;
                var rayLength = ray.Length();
                var view = rayLength > 1e-5f ? ray / rayLength : Vector3.Cross(up, right);
                var v = velocities[i] - view * Vector3.Dot(velocities[i], view);
                var length = v.Length();
                var along = length > 1e-5f ? v / length : up;
                var across = Vector3.Cross(view, along);
                a = across * half;
                b = along * (half + length * effect.StreakSeconds * 0.5f);
            }
            else
            {
                var angle = spins[i] * MathX.Deg2Rad;
                var (sin, cos) = MathF.SinCos(angle);
                a = (right * cos + up * sin) * half;
                b = (up * cos - right * sin) * half;
            }
            var p = positions[i];
            var c = Seen(colors[i], Vector3.Distance(p, eye));
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4f(c.R, c.G, c.B, c.A);
            Corner(p - a - b, 0, 1);
            Corner(p + a - b, 1, 1);
            Corner(p + a + b, 1, 0);
            Corner(p - a + b, 0, 0);
            Rlgl.End();
            QuadCount++;
        }
    }

    void DrawTrail(TrailEffect trail, Vector3 eye)
    {
        var count = trail.PointCount;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var previous = trail.GetPoint(0);
        var previousSide = Side(trail, 0, eye) * previous.Width * 0.5f;
        for (var i = 1; i < count; i++)
        {
            var point = trail.GetPoint(i);
            var side = Side(trail, i, eye) * point.Width * 0.5f;
            Rlgl.Begin(DrawMode.Quads);
            var from = Seen(previous.Color, Vector3.Distance(previous.Position, eye));
            var to = Seen(point.Color, Vector3.Distance(point.Position, eye));
            Rlgl.Color4f(from.R, from.G, from.B, from.A);
            Corner(previous.Position - previousSide, 0, 1);
            Corner(previous.Position + previousSide, 1, 1);
            Rlgl.Color4f(to.R, to.G, to.B, to.A);
            Corner(point.Position + side, 1, 0);
            Corner(point.Position - side, 0, 0);
            Rlgl.End();
            QuadCount++;
            previous = point;
            previousSide = side;
        }
    }

    /// <summary>
    /// A particle's colour after the water and the fog at <paramref name="distance"/>, as meshes get them, so a
    /// far effect sinks into the haze with the ground around it: covering particles take the fog's colour,
    /// added light fades out. Under water only the loss with distance applies, not the meshes' constant
    /// tint, so a near effect keeps its bright colours.
    /// </summary>
    Engine.Color Seen(Engine.Color c, float distance)
    {
        if (air == null)
            return c;
        if (air.UnderWater)
        {
            c = c with
            {
                R = c.R * MathF.Exp(-distance * 0.022f),
                G = c.G * MathF.Exp(-distance * 0.009f),
                B = c.B * MathF.Exp(-distance * 0.005f),
            };
        }
        if (!air.Fog)
            return c;
        var t = Math.Clamp((distance - air.FogStart) / MathF.Max(air.FogEnd - air.FogStart, 1e-3f), 0f, 1f);
        t = t * t * (3f - 2f * t);
        if (additivePass)
            return new Engine.Color(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t), c.A);
        var fog = air.FogColor;
        return new Engine.Color(
            c.R + (fog.R - c.R) * t,
            c.G + (fog.G - c.G) * t,
            c.B + (fog.B - c.B) * t,
            c.A
        );
    }

    /// <summary>The unit sideways direction of a strip at point <paramref name="i"/>, facing the eye.</summary>
    static Vector3 Side(TrailEffect trail, int i, Vector3 eye)
    {
        var count = trail.PointCount;
        var a = trail.GetPoint(Math.Max(0, i - 1)).Position;
        var b = trail.GetPoint(Math.Min(count - 1, i + 1)).Position;
        var here = trail.GetPoint(i).Position;
        var side = Vector3.Cross(b - a, eye - here);
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.Zero;
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(softDot);
        Raylib.UnloadTexture(ring);
    }
}
