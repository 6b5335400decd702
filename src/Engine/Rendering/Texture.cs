using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>A picture the renderer can draw. <see cref="Version"/> grows when its pixels change.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";
    public abstract int Width { get; }
    public abstract int Height { get; }
    public int Version { get; protected set; }

    /// <summary>Smooth filtering; pixel-art pictures turn it off.</summary>
    public bool Smooth { get; set; } = true;
}

/// <summary>A picture in memory, RGBA with 8 bits a channel, row 0 at the top.</summary>
public sealed class Texture2D : Texture
{
    readonly int width;
    readonly int height;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        this.width = width;
        this.height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
    }

    public override int Width => width;
    public override int Height => height;
    public byte[] Pixels { get; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }
}

/// <summary>A picture a camera draws into; the renderer owns its storage.</summary>
public sealed class RenderTexture(int width, int height) : Texture
{
    public override int Width => width;
    public override int Height => height;
}

/// <summary>A region of a texture with a pivot and, for sliced drawing, a border in pixels (left, bottom, right, top).</summary>
public sealed class Sprite
{
    public Sprite(
        Texture texture,
        Rect? region = null,
        Vector4 border = default,
        Vector2? pivot = null,
        string? name = null
    )
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>Pixels of the texture, y measured from the top row.</summary>
    public Rect Region { get; }

    public Vector4 Border { get; }
    public Vector2 Pivot { get; }
    public float Width => Region.Width;
    public float Height => Region.Height;
}
