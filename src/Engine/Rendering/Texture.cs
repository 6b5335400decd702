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

/// <summary>
/// A picture, RGBA with 8 bits a channel, row 0 at the top: held in memory, or read from a source (a file)
/// whenever its pixels are needed and not kept, so a big picture that only the GPU holds costs no memory here.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly int width;
    readonly int height;
    byte[]? pixels;
    readonly Action<Span<byte>>? source;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        this.width = width;
        this.height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
    }

    /// <summary>
    /// A picture whose pixels <paramref name="source"/> writes, all <paramref name="width"/> x
    /// <paramref name="height"/> x 4 bytes, each time they are needed.
    /// </summary>
    public Texture2D(int width, int height, Action<Span<byte>> source)
    {
        this.width = width;
        this.height = height;
        this.source = source ?? throw new ArgumentNullException(nameof(source));
    }

    public override int Width => width;
    public override int Height => height;

    /// <summary>The pixels; a picture read from a source reads them now and keeps them from then on.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels == null)
            {
                var read = new byte[width * height * 4];
                source!(read);
                pixels = read;
            }
            return pixels;
        }
    }

    /// <summary>False while a picture read from a source has not been asked for its <see cref="Pixels"/>.</summary>
    public bool HoldsPixels => pixels != null;

    /// <summary>Writes the pixels into <paramref name="rgba"/>: the held ones, else the source's, without keeping them.</summary>
    public void CopyPixels(Span<byte> rgba)
    {
        var bytes = width * height * 4;
        if (rgba.Length < bytes)
            throw new ArgumentException("The buffer is smaller than the picture.", nameof(rgba));
        if (pixels != null)
            pixels.CopyTo(rgba);
        else
            source!(rgba[..bytes]);
    }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        var p = Pixels;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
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
