using System.Numerics;

namespace Velmorfield.Engine;

public enum ImageKind
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: corners keep their size, edges and centre stretch (from <see cref="Sprite.Border"/>).</summary>
    Sliced,

    /// <summary>A part of the sprite shown by <see cref="Image.FillAmount"/>: a bar or a clock sweep.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: left or right for horizontal bars, bottom or top for vertical ones.</summary>
public enum FillOrigin
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}

/// <summary>A sprite (or a plain colour without one), simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    Sprite? sprite;
    ImageKind kind;
    FillMethod fillMethod = FillMethod.Horizontal;
    FillOrigin fillOrigin = FillOrigin.Left;
    float fillAmount = 1f;
    bool clockwise = true;
    bool preserveAspect;
    bool fillCenter = true;
    float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
                return;
            sprite = value;
            SetVerticesDirty();
        }
    }

    public ImageKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            SetVerticesDirty();
        }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set
        {
            fillMethod = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Horizontal fills start left or right, vertical ones bottom or top; a radial sweep starts at the given side.</summary>
    public FillOrigin FillOrigin
    {
        get => fillOrigin;
        set
        {
            fillOrigin = value;
            SetVerticesDirty();
        }
    }

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == fillAmount)
                return;
            fillAmount = v;
            SetVerticesDirty();
        }
    }

    /// <summary>Radial fills sweep clockwise.</summary>
    public bool Clockwise
    {
        get => clockwise;
        set
        {
            clockwise = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            preserveAspect = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Sliced images: draw the centre piece.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set
        {
            fillCenter = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Sliced images: sprite pixels per reference pixel of the border.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set
        {
            pixelsPerUnitMultiplier = MathF.Max(0.01f, value);
            SetVerticesDirty();
        }
    }

    internal Vector2 PreferredSize =>
        sprite == null ? Vector2.Zero
        : kind == ImageKind.Sliced
            ? new Vector2(sprite.Border.X + sprite.Border.Z, sprite.Border.Y + sprite.Border.W)
                / pixelsPerUnitMultiplier
        : new Vector2(sprite.Width, sprite.Height);

    /// <summary>The sprite's region as (u of the left, v of the bottom, u of the right, v of the top).</summary>
    Vector4 SpriteUv()
    {
        if (sprite == null)
            return new Vector4(0, 1, 1, 0);
        var tex = sprite.Texture;
        float w = Math.Max(1, tex.Width),
            h = Math.Max(1, tex.Height);
        var r = sprite.Region;
        return new Vector4(r.XMin / w, r.YMax / h, r.XMax / w, r.YMin / h);
    }

    Rect AspectRect(Rect rect)
    {
        if (!preserveAspect || sprite == null || sprite.Height <= 0f || rect.Height <= 0f)
            return rect;
        var spriteAspect = sprite.Width / sprite.Height;
        var rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            var h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        var w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }

    protected override void Populate(QuadBuilder builder, Rect rect)
    {
        var texture = sprite?.Texture;
        var uv = SpriteUv();
        switch (kind)
        {
            case ImageKind.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                PopulateSliced(builder, rect, texture!, uv);
                break;
            case ImageKind.Filled:
                PopulateFilled(builder, AspectRect(rect), texture, uv);
                break;
            default:
                builder.AddRect(AspectRect(rect), texture, uv, Color.White);
                break;
        }
    }

    void PopulateSliced(QuadBuilder builder, Rect rect, Texture texture, Vector4 uv)
    {
        var border = sprite!.Border / pixelsPerUnitMultiplier;
        // Corners shrink together when the rectangle is smaller than the borders.
        var sx = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        float tw = Math.Max(1, texture.Width),
            th = Math.Max(1, texture.Height);
        var b = sprite.Border;
        Span<float> xs = [rect.XMin, rect.XMin + border.X * sx, rect.XMax - border.Z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y * sy, rect.YMax - border.W * sy, rect.YMax];
        Span<float> us = [uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z];
        Span<float> vs = [uv.Y, uv.Y - b.Y / th, uv.W + b.W / th, uv.W];
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++)
        {
            if (x == 1 && y == 1 && !fillCenter)
                continue;
            builder.AddRect(
                new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                texture,
                new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]),
                Color.White
            );
        }
    }

    void PopulateFilled(QuadBuilder builder, Rect rect, Texture? texture, Vector4 uv)
    {
        if (fillAmount <= 0f)
            return;
        if (fillMethod == FillMethod.Radial360 && fillAmount < 1f)
        {
            PopulateRadial(builder, rect, texture, uv);
            return;
        }
        var f = fillMethod == FillMethod.Radial360 ? 1f : fillAmount;
        var r = rect;
        var u = uv;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            var du = (uv.Z - uv.X) * f;
            if (fillOrigin == FillOrigin.Right)
            {
                r = new Rect(rect.XMax - w, rect.Y, w, rect.Height);
                u.X = uv.Z - du;
            }
            else
            {
                r = new Rect(rect.X, rect.Y, w, rect.Height);
                u.Z = uv.X + du;
            }
        }
        else if (fillMethod == FillMethod.Vertical)
        {
            var h = rect.Height * f;
            var dv = (uv.W - uv.Y) * f;
            if (fillOrigin == FillOrigin.Top)
            {
                r = new Rect(rect.X, rect.YMax - h, rect.Width, h);
                u.Y = uv.W - dv;
            }
            else
            {
                r = new Rect(rect.X, rect.Y, rect.Width, h);
                u.W = uv.Y + dv;
            }
        }
        builder.AddRect(r, texture, u, Color.White);
    }

    /// <summary>A clock sweep: a fan of triangles from the centre to the rectangle's edge.</summary>
    void PopulateRadial(QuadBuilder builder, Rect rect, Texture? texture, Vector4 uv)
    {
        var start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = fillAmount * MathF.PI * 2f;
        var sign = clockwise ? -1f : 1f;
        var centre = rect.Center;
        var half = rect.Size / 2f;
        Span<float> angles = stackalloc float[6];
        var n = 0;
        angles[n++] = 0f;
        // Corners between the start and the end, measured along the sweep.
        Span<float> cornerAngles =
        [
            MathF.Atan2(half.Y, half.X),
            MathF.Atan2(half.Y, -half.X),
            MathF.Atan2(-half.Y, -half.X),
            MathF.Atan2(-half.Y, half.X),
        ];
        Span<float> along = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var d = (cornerAngles[i] - start) * sign;
            d %= MathF.PI * 2f;
            if (d < 0f)
                d += MathF.PI * 2f;
            along[i] = d;
        }
        along.Sort();
        for (var i = 0; i < 4; i++)
            if (along[i] > 1e-5f && along[i] < sweep - 1e-5f)
                angles[n++] = along[i];
        angles[n++] = sweep;
        for (var i = 0; i + 1 < n; i++)
        {
            var a = EdgePoint(centre, half, start + sign * angles[i]);
            var b = EdgePoint(centre, half, start + sign * angles[i + 1]);
            // Counter-clockwise corners whatever the sweep's direction.
            if (clockwise)
                (a, b) = (b, a);
            builder.AddQuad(
                new InterfaceQuad
                {
                    Kind = InterfaceQuadKind.Picture,
                    Texture = texture,
                    P0 = centre,
                    P1 = a,
                    P2 = b,
                    P3 = b,
                    Uv0 = UvAt(rect, uv, centre),
                    Uv1 = UvAt(rect, uv, a),
                    Uv2 = UvAt(rect, uv, b),
                    Uv3 = UvAt(rect, uv, b),
                    Color = Color.White,
                }
            );
        }
    }

    static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return centre + dir * MathF.Min(tx, ty);
    }

    static Vector2 UvAt(Rect rect, Vector4 uv, Vector2 p)
    {
        var fx = rect.Width <= 0f ? 0f : (p.X - rect.X) / rect.Width;
        var fy = rect.Height <= 0f ? 0f : (p.Y - rect.Y) / rect.Height;
        return new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.Y + (uv.W - uv.Y) * fy);
    }
}

/// <summary>A whole texture, or the part of it in <see cref="UvRect"/>: a render texture or a video frame.</summary>
public sealed class RawImage : Graphic
{
    Texture? texture;
    Rect uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The shown part of the texture in 0..1, x from the left and y from the top row.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetVerticesDirty();
        }
    }

    protected override void Populate(QuadBuilder builder, Rect rect) =>
        builder.AddRect(
            rect,
            texture,
            new Vector4(uvRect.XMin, uvRect.YMax, uvRect.XMax, uvRect.YMin),
            Color.White
        );
}
