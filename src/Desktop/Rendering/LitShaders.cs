using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Velmorfield.Desktop.Rendering;

/// <summary>What a lit draw needs of the shader; each set is compiled once, when first drawn.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Textured = 1,

    /// <summary>The camera has a sun shadow and the renderer receives it.</summary>
    Shadow = 2,
    Water = 4,
    Projector = 8,
    Points = 16,
    Fog = 32,
    Unlit = 64,

    /// <summary>A shifted picture, which repeats instead of clamping.</summary>
    Scrolled = 128,
}

/// <summary>
/// The lit shader in one variant per set of <see cref="LitFeatures"/>, and the scene's lighting values that
/// all of them share. GL keeps uniforms per program, so the values live here and reach a variant when it is
/// next used after they changed.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    readonly Dictionary<LitFeatures, Variant> variants = new();
    int version;

    // The scene's light, camera and shadow; call Changed after setting them.
    public Vector3 ToSun,
        SunColor,
        AmbientSky,
        AmbientGround,
        RimColor,
        CameraPos,
        FogColor,
        FogParams;
    public bool UnderWater;
    public float Time;
    public readonly Vector4[] PointPositions = new Vector4[Shaders.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[Shaders.MaxPointLights];
    public int PointCount;
    public bool ShadowOn;
    public Matrix4x4 LightViewProj;
    public float ShadowBias,
        ShadowNormalOffset;
    public Vector2 ShadowFade;
    public bool ProjectorOn;
    public Matrix4x4 ProjViewProj;
    public Vector3 ProjColor,
        ProjForward;
    public Vector2 ProjTiling;

    /// <summary>The features the scene's state asks of every draw (before the draw's own).</summary>
    public LitFeatures SceneFeatures =>
        (ShadowOn ? LitFeatures.Shadow : 0)
        | (UnderWater ? LitFeatures.Water : 0)
        | (ProjectorOn ? LitFeatures.Projector : 0)
        | (PointCount > 0 ? LitFeatures.Points : 0)
        | (FogParams.Z > 0.5f ? LitFeatures.Fog : 0);

    public void Changed() => version++;

    /// <summary>Whether any point light's range reaches into the world box <paramref name="min"/>..<paramref name="max"/>.</summary>
    public bool PointsReach(Vector3 min, Vector3 max)
    {
        for (var i = 0; i < PointCount; i++)
        {
            var light = PointPositions[i];
            var at = new Vector3(light.X, light.Y, light.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(at, min, max), at) < light.W * light.W)
                return true;
        }
        return false;
    }

    /// <summary>The renderer's picture count, to tell variants in use from those a left scene needed.</summary>
    public int Frame { get; set; }

    readonly List<LitFeatures> unused = new();

    /// <summary>
    /// Frees the variants no draw has used for <paramref name="frames"/> pictures: each holds the software
    /// rasteriser's compiled code, and another scene's set would otherwise stay for good.
    /// </summary>
    public void Sweep(int frames)
    {
        foreach (var (features, variant) in variants)
            if (Frame - variant.LastUsed > frames)
                unused.Add(features);
        foreach (var features in unused)
        {
            Raylib.UnloadShader(variants[features].Shader);
            variants.Remove(features);
        }
        unused.Clear();
    }

    sealed class Variant(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly Locations At = new(shader);
        public int Version = -1;
        public int LastUsed;
    }

    sealed class Locations(Shader s)
    {
        public readonly int Tint = Raylib.GetShaderLocation(s, "tint");
        public readonly int Emission = Raylib.GetShaderLocation(s, "emission");
        public readonly int UvOffset = Raylib.GetShaderLocation(s, "uvOffset");
        public readonly int ToSun = Raylib.GetShaderLocation(s, "toSun");
        public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int AmbientSky = Raylib.GetShaderLocation(s, "ambientSky");
        public readonly int AmbientGround = Raylib.GetShaderLocation(s, "ambientGround");
        public readonly int RimColor = Raylib.GetShaderLocation(s, "rimColor");
        public readonly int CameraPos = Raylib.GetShaderLocation(s, "cameraPos");
        public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
        public readonly int FogParams = Raylib.GetShaderLocation(s, "fogParams");
        public readonly int ShadowBias = Raylib.GetShaderLocation(s, "shadowBias");
        public readonly int ShadowFade = Raylib.GetShaderLocation(s, "shadowFade");
        public readonly int ShadowNormalOffset = Raylib.GetShaderLocation(s, "shadowNormalOffset");
        public readonly int LightViewProj = Raylib.GetShaderLocation(s, "lightViewProj");
        public readonly int Time = Raylib.GetShaderLocation(s, "time");
        public readonly int PointPos = Raylib.GetShaderLocation(s, "pointPos");
        public readonly int PointColor = Raylib.GetShaderLocation(s, "pointColor");
        public readonly int PointCount = Raylib.GetShaderLocation(s, "pointCount");
        public readonly int ProjViewProj = Raylib.GetShaderLocation(s, "projViewProj");
        public readonly int ProjColor = Raylib.GetShaderLocation(s, "projColor");
        public readonly int ProjForward = Raylib.GetShaderLocation(s, "projForward");
        public readonly int ProjTiling = Raylib.GetShaderLocation(s, "projTiling");
    }

    /// <summary>
    /// The variant for <paramref name="features"/>, with the scene's values and this draw's material values
    /// set, ready for <c>DrawMesh</c>.
    /// </summary>
    public Shader Use(LitFeatures features, Vector4 tint, Vector3 emission, Vector2 uvOffset)
    {
        if (!variants.TryGetValue(features, out var variant))
        {
            variant = new Variant(Compile(features));
            variants[features] = variant;
        }
        var s = variant.Shader;
        var at = variant.At;
        variant.LastUsed = Frame;
        if (variant.Version != version)
        {
            variant.Version = version;
            Upload(variant);
        }
        Raylib.SetShaderValue(s, at.Tint, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(s, at.Emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at.UvOffset, uvOffset, ShaderUniformDataType.Vec2);
        return s;
    }

    /// <summary>The source of a variant: the shared text behind its defines.</summary>
    internal static (string Vertex, string Fragment) Sources(LitFeatures features)
    {
        var head = new StringBuilder("#version 330\n#define MAX_POINT_LIGHTS ")
            .Append(Shaders.MaxPointLights)
            .Append('\n');
        foreach (var feature in Enum.GetValues<LitFeatures>())
            if (feature != LitFeatures.None && features.HasFlag(feature))
                head.Append("#define ").Append(feature.ToString().ToUpperInvariant()).Append('\n');
        return (head + Shaders.LitVertex, head + Shaders.LitFragment);
    }

    static Shader Compile(LitFeatures features)
    {
        var (vertex, fragment) = Sources(features);
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException(
                $"The lit shader ({features}) failed to compile; see the log above."
            );
        unsafe
        {
            // Tint comes from our own uniform in full float precision.
            shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = -1;
            // The shadow map and the projector's picture ride in two of the material's map slots.
            shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(
                shader,
                "shadowMap"
            );
            shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(shader, "projTex");
        }
        return shader;
    }

    void Upload(Variant variant)
    {
        var s = variant.Shader;
        var at = variant.At;
        Vec3(s, at.ToSun, ToSun);
        Vec3(s, at.SunColor, SunColor);
        Vec3(s, at.AmbientSky, AmbientSky);
        Vec3(s, at.AmbientGround, AmbientGround);
        Vec3(s, at.RimColor, RimColor);
        Vec3(s, at.CameraPos, CameraPos);
        Vec3(s, at.FogColor, FogColor);
        Vec3(s, at.FogParams, FogParams);
        Float(s, at.Time, Time);
        if (at.PointCount >= 0)
        {
            Raylib.SetShaderValueV(
                s,
                at.PointPos,
                PointPositions,
                ShaderUniformDataType.Vec4,
                PointPositions.Length
            );
            Raylib.SetShaderValueV(
                s,
                at.PointColor,
                PointColors,
                ShaderUniformDataType.Vec3,
                PointColors.Length
            );
            Raylib.SetShaderValue(s, at.PointCount, PointCount, ShaderUniformDataType.Int);
        }
        if (at.LightViewProj >= 0)
        {
            Raylib.SetShaderValueMatrix(s, at.LightViewProj, LightViewProj);
            Float(s, at.ShadowBias, ShadowBias);
            Float(s, at.ShadowNormalOffset, ShadowNormalOffset);
            Raylib.SetShaderValue(s, at.ShadowFade, ShadowFade, ShaderUniformDataType.Vec2);
        }
        if (at.ProjViewProj >= 0)
        {
            Raylib.SetShaderValueMatrix(s, at.ProjViewProj, ProjViewProj);
            Vec3(s, at.ProjColor, ProjColor);
            Vec3(s, at.ProjForward, ProjForward);
            Raylib.SetShaderValue(s, at.ProjTiling, ProjTiling, ShaderUniformDataType.Vec2);
        }
    }

    static void Vec3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0)
            Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);
    }

    static void Float(Shader s, int loc, float v)
    {
        if (loc >= 0)
            Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        foreach (var v in variants.Values)
            Raylib.UnloadShader(v.Shader);
        variants.Clear();
    }
}
