/*
 * Holds a surface's shader name, picture and named properties, the latter in dictionaries whose
 * keys are case-sensitive. Color, MainTextureOffset and MainTextureScale go through the same named
 * accessors, so both routes reach one entry. The named setters and a newly enabled keyword raise
 * Version, and Clone gives a renderer its own set of properties to change.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// How a surface is drawn: the shader by name ("Standard" is the lit one), a colour, a picture, and named
/// colour, float and texture-offset properties. The emission keyword makes "_EmissionColor" glow; the offset
/// of "_MainTex" shifts the picture's texture coordinates.
/// </summary>
public sealed class Material
{
    public const string EmissionKeyword = "_EMISSION";
    public const string MainTextureName = "_MainTex";
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public Material(string shader = "Standard") => Shader = shader;

    public string Name { get; set; } = "";
    public string Shader { get; set; }
    public Texture? MainTexture { get; set; }
    /// <summary>
    /// Rises on every named set call, even with an equal value; assigning Shader or MainTexture
    /// leaves it as it is.
    /// </summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>
    /// With the keyword on but no colour set this is still black, because the fallback replaces
    /// GetColor's usual white.
    /// </summary>
    public Color EmissionColor =>
        IsKeywordEnabled(EmissionKeyword) ? GetColor("_EmissionColor", Color.Black) : Color.Black;

    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    public Color GetColor(string name, Color? fallback = null) =>
        colors.TryGetValue(name, out var c) ? c : fallback ?? Color.White;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureName);
        set => SetTextureOffset(MainTextureName, value);
    }

    public void SetTextureOffset(string name, Vector2 value)
    {
        offsets[name] = value;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => offsets.GetValueOrDefault(name);

    /// <summary>How many times the main picture repeats each way (1, 1 by default).</summary>
    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureName);
        set => SetTextureScale(MainTextureName, value);
    }

    public void SetTextureScale(string name, Vector2 value)
    {
        scales[name] = value;
        Version++;
    }

    /// <summary>
    /// The explicit default is needed: a missing entry would otherwise give (0, 0), not one repeat
    /// each way.
    /// </summary>
    public Vector2 GetTextureScale(string name) => scales.GetValueOrDefault(name, Vector2.One);

    public void EnableKeyword(string keyword)
    {
        // Add returns false for a keyword already present, so enabling it twice raises Version
        // once.
        if (keywords.Add(keyword))
            Version++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>
    /// Entries are copied one by one, so later sets on the copy do not reach this material, while
    /// the MainTexture object is shared by both. Writing straight into the dictionaries leaves the
    /// copy's Version at 0. A new kind of property must be copied here too, or
    /// MeshRenderer.Material would lose it.
    /// </summary>
    public Material Clone()
    {
        var copy = new Material(Shader) { Name = Name, MainTexture = MainTexture };
        foreach (var (k, v) in colors)
            copy.colors[k] = v;
        foreach (var (k, v) in floats)
            copy.floats[k] = v;
        foreach (var (k, v) in offsets)
            copy.offsets[k] = v;
        foreach (var (k, v) in scales)
            copy.scales[k] = v;
        foreach (var k in keywords)
            copy.keywords.Add(k);
        return copy;
    }
}
