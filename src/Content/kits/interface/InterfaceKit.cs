using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Velmorfield.Engine;

namespace Velmorfield.Content.Interface;

/// <summary>
/// The interface kit baked at build time: pages of raw RGBA and an index of sprites. Loading is one read of the
/// pixels and a small JSON parse, so the first picture appears without any image decoding.
/// </summary>
public sealed class InterfaceKit
{
    public const string AtlasFile = "interface.atlas";
    public const string IndexFile = "interface.json";

    static ReadOnlySpan<byte> Magic => "VKA1"u8;

    InterfaceKit(IReadOnlyList<Texture2D> pages, IReadOnlyDictionary<string, Sprite> sprites, float pixelsPerReferencePixel)
    {
        Pages = pages;
        Sprites = sprites;
        PixelsPerReferencePixel = pixelsPerReferencePixel;
    }

    /// <summary>Where the build copies the kit: beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "kits", "interface");

    public IReadOnlyList<Texture2D> Pages { get; }

    /// <summary>Every sprite by its resource path, such as "UI/Button/Green/Normal".</summary>
    public IReadOnlyDictionary<string, Sprite> Sprites { get; }

    /// <summary>Baked pixels per reference pixel: a sliced image sets its pixels-per-unit multiplier to this.</summary>
    public float PixelsPerReferencePixel { get; }

    /// <summary>Loads the kit and registers every sprite with the world's resources under its path.</summary>
    public static InterfaceKit Register(World world, string? folder = null)
    {
        var kit = Load(folder);
        foreach (var (path, sprite) in kit.Sprites)
            world.Resources.Register(path, sprite);
        return kit;
    }

    public static InterfaceKit Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var pages = ReadPages(Path.Combine(folder, AtlasFile));
        using var index = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, IndexFile)));
        var root = index.RootElement;
        var scale = root.GetProperty("pixelsPerReferencePixel").GetSingle();
        var declared = root.GetProperty("pages");
        if (declared.GetArrayLength() != pages.Count)
            throw new InvalidDataException("The kit's index and atlas disagree on the number of pages.");

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var path = s.GetProperty("path").GetString() ?? throw new InvalidDataException("A sprite has no path.");
            var page = s.GetProperty("page").GetInt32();
            if (page < 0 || page >= pages.Count)
                throw new InvalidDataException($"{path} names a page the atlas lacks.");
            var texture = pages[page];
            var region = new Rect(
                s.GetProperty("x").GetInt32(),
                s.GetProperty("y").GetInt32(),
                s.GetProperty("width").GetInt32(),
                s.GetProperty("height").GetInt32()
            );
            if (region.X < 0 || region.Y < 0 || region.X + region.Width > texture.Width || region.Y + region.Height > texture.Height)
                throw new InvalidDataException($"{path} lies outside its page.");
            var b = s.GetProperty("border");
            var p = s.GetProperty("pivot");
            var border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            var pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
            sprites.Add(path, new Sprite(texture, region, border, pivot, path));
        }
        return new InterfaceKit(pages, sprites, scale);
    }

    static List<Texture2D> ReadPages(string file)
    {
        using var handle = File.OpenHandle(file);
        Span<byte> head = stackalloc byte[8];
        ReadExactly(handle, head, 0);
        if (!head[..4].SequenceEqual(Magic))
            throw new InvalidDataException($"{file} is not a kit atlas.");
        var count = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
        if (count is < 1 or > 64)
            throw new InvalidDataException($"{file} declares {count} pages.");
        var sizes = new byte[count * 8];
        ReadExactly(handle, sizes, 8);
        long offset = 8 + sizes.Length;
        var pages = new List<Texture2D>(count);
        for (var i = 0; i < count; i++)
        {
            var width = BinaryPrimitives.ReadInt32LittleEndian(sizes.AsSpan(i * 8));
            var height = BinaryPrimitives.ReadInt32LittleEndian(sizes.AsSpan(i * 8 + 4));
            if (width is < 1 or > 8192 || height is < 1 or > 8192)
                throw new InvalidDataException($"{file} declares a page of {width} x {height}.");
            // The pixels go straight into the texture's own buffer: no decoding, no copy.
            var rgba = new byte[width * height * 4];
            ReadExactly(handle, rgba, offset);
            offset += rgba.Length;
            pages.Add(new Texture2D(width, height, rgba) { Name = $"UI/Atlas/{i}" });
        }
        if (RandomAccess.GetLength(handle) != offset)
            throw new InvalidDataException($"{file} is longer than its pages.");
        return pages;
    }

    static void ReadExactly(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> buffer, long offset)
    {
        while (buffer.Length > 0)
        {
            var read = RandomAccess.Read(handle, buffer, offset);
            if (read <= 0)
                throw new InvalidDataException("The kit atlas ends early.");
            buffer = buffer[read..];
            offset += read;
        }
    }
}
