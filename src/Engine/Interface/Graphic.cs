using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Something an interface element draws. It builds its quads in its own rectangle's space and keeps
/// them until a property or the rectangle changes; colour, fades and tints apply at draw time.
/// </summary>
public abstract class Graphic : Behaviour
{
    internal readonly List<MeshQuad> mesh = new(8);
    internal bool meshDirty = true;
    Vector2 meshSize;
    Vector2 meshPivot;
    Color color = Color.White;

    /// <summary>Set by a button's colour transition; multiplies <see cref="Color"/>.</summary>
    internal Color tint = Color.White;

    /// <summary>Set by a toggle on its check mark: 0 hides it without disabling it.</summary>
    internal float shown = 1f;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Receives the pointer and stops it from reaching what lies behind.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        Transform as RectTransform
        ?? throw new InvalidOperationException(
            $"{Name} needs a rect transform (new Entity(..., rect: true))."
        );

    /// <summary>Rebuilds the quads on the next draw.</summary>
    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>The effective drawn alpha seen last frame (its own, its tint's and its groups').</summary>
    public float DrawnAlpha { get; internal set; }

    /// <summary>Adds quads in the rectangle's space; colours multiply <see cref="Color"/>.</summary>
    protected abstract void Populate(QuadBuilder builder, Rect rect);

    /// <summary>Whether a point in the rectangle's space hits this graphic.</summary>
    public virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    protected internal override void OnEnable() => meshDirty = true;

    internal List<MeshQuad> GetMesh()
    {
        var rt = RectTransform;
        var size = rt.Size;
        if (meshDirty || size != meshSize || rt.Pivot != meshPivot || NeedsRebuild())
        {
            meshDirty = false;
            meshSize = size;
            meshPivot = rt.Pivot;
            mesh.Clear();
            var builder = new QuadBuilder(mesh);
            Populate(builder, rt.Rect);
            ApplyEffects();
            meshBounds = BoundsOf(mesh);
        }
        return mesh;
    }

    /// <summary>The box round every quad of the mesh as last built, in the rectangle's space.</summary>
    internal Rect meshBounds;

    static Rect BoundsOf(List<MeshQuad> quads)
    {
        if (quads.Count == 0)
            return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var m in quads)
        {
            ref readonly var q = ref m.Quad;
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3)));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Lets a graphic ask for a rebuild from state it does not set through properties.</summary>
    protected virtual bool NeedsRebuild() => false;

    void ApplyEffects()
    {
        var comps = Entity.components;
        var extraOutline = OutlineForText();
        var copies = extraOutline.Width > 0f ? 8 : 0;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow { Enabled: true, IsDestroyed: false } shadow)
                copies += shadow is Outline ? 8 : 1;
        if (copies == 0)
            return;
        var count = mesh.Count;
        // Room for every copy and the originals' move to the end at once: an outlined text is ten times its
        // letters, and reaching that by doublings would make four arrays on its first build.
        mesh.EnsureCapacity(count * (copies + 2));
        // Effects are drawn behind the graphic: build them first, then move the originals after.
        if (extraOutline.Width > 0f)
            AddCopies(count, extraOutline.Color, extraOutline.Width, extraOutline.Width, true);
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow { Enabled: true, IsDestroyed: false } effect)
                AddCopies(count, effect.EffectColor, effect.Distance.X, effect.Distance.Y, effect is Outline);
        // originals first in the list: rotate them to the end so they draw on top
        for (var i = 0; i < count; i++)
            mesh.Add(mesh[i]);
        mesh.RemoveRange(0, count);
    }

    void AddCopies(int count, Color effectColor, float dx, float dy, bool allAround)
    {
        if (allAround)
        {
            Span<Vector2> offsets =
            [
                new(dx, dy),
                new(-dx, dy),
                new(dx, -dy),
                new(-dx, -dy),
                new(dx, 0),
                new(-dx, 0),
                new(0, dy),
                new(0, -dy),
            ];
            foreach (var o in offsets)
                AddCopy(count, effectColor, o);
        }
        else
            AddCopy(count, effectColor, new Vector2(dx, dy));
    }

    void AddCopy(int count, Color effectColor, Vector2 offset)
    {
        for (var i = 0; i < count; i++)
        {
            var q = mesh[i];
            q.Quad.P0 += offset;
            q.Quad.P1 += offset;
            q.Quad.P2 += offset;
            q.Quad.P3 += offset;
            q.Quad.Color = effectColor;
            q.Effect = true;
            mesh.Add(q);
        }
    }

    private protected virtual (Color Color, float Width) OutlineForText() => (default, 0f);
}

/// <summary>One quad of a graphic's mesh; effect quads keep their own colour and take only the alpha.</summary>
internal struct MeshQuad
{
    public InterfaceQuad Quad;
    public bool Effect;
}

/// <summary>Appends quads to a graphic's mesh.</summary>
public readonly struct QuadBuilder
{
    readonly List<MeshQuad> mesh;

    internal QuadBuilder(List<MeshQuad> mesh) => this.mesh = mesh;

    /// <summary>A rectangle with texture coordinates (u0, v0) at its lower-left and (u1, v1) at its upper-right.</summary>
    public void AddRect(Rect rect, Texture? texture, Vector4 uv, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        mesh.Add(
            new MeshQuad
            {
                Quad = new InterfaceQuad
                {
                    Kind = InterfaceQuadKind.Picture,
                    Texture = texture,
                    P0 = new Vector2(rect.XMin, rect.YMin),
                    P1 = new Vector2(rect.XMax, rect.YMin),
                    P2 = new Vector2(rect.XMax, rect.YMax),
                    P3 = new Vector2(rect.XMin, rect.YMax),
                    Uv0 = new Vector2(uv.X, uv.Y),
                    Uv1 = new Vector2(uv.Z, uv.Y),
                    Uv2 = new Vector2(uv.Z, uv.W),
                    Uv3 = new Vector2(uv.X, uv.W),
                    Color = color,
                },
            }
        );
    }

    /// <summary>Any four corners (a triangle repeats its last corner).</summary>
    public void AddQuad(in InterfaceQuad quad) => mesh.Add(new MeshQuad { Quad = quad });

    public void AddGlyph(int codePoint, float fontSize, Vector2 min, Vector2 max, Color color) =>
        mesh.Add(
            new MeshQuad
            {
                Quad = new InterfaceQuad
                {
                    Kind = InterfaceQuadKind.Glyph,
                    CodePoint = codePoint,
                    FontSize = fontSize,
                    P0 = min,
                    P1 = new Vector2(max.X, min.Y),
                    P2 = max,
                    P3 = new Vector2(min.X, max.Y),
                    Uv0 = new Vector2(0, 1),
                    Uv1 = new Vector2(1, 1),
                    Uv2 = new Vector2(1, 0),
                    Uv3 = new Vector2(0, 0),
                    Color = color,
                },
            }
        );
}

/// <summary>Draws copies of its graphic's quads, offset by <see cref="Distance"/>, behind it.</summary>
public class Shadow : Behaviour
{
    Color effectColor = new(0f, 0f, 0f, 0.5f);
    Vector2 distance = new(3f, -3f);

    public Color EffectColor
    {
        get => effectColor;
        set
        {
            effectColor = value;
            Refresh();
        }
    }

    public Vector2 Distance
    {
        get => distance;
        set
        {
            distance = value;
            Refresh();
        }
    }

    void Refresh()
    {
        if (IsAttached)
            Entity.GetComponent<Graphic>()?.SetVerticesDirty();
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();
}

/// <summary>A shadow in all eight directions: an outline of <see cref="Shadow.Distance"/> pixels.</summary>
public sealed class Outline : Shadow { }
