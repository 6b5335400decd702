using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Interface;

/// <summary>
/// The interface kit baked at build time: pages of raw RGBA and an index of sprites. Opening reads only the
/// index and the atlas header; a page's pixels are read, without any decoding, when a sprite on it is first
/// asked for, so the first screen pays only for the pages it draws.
/// </summary>
public sealed class InterfaceKit
{
    public const string AtlasFile = "interface.atlas";
    public const string IndexFile = "interface.json";

    static ReadOnlySpan<byte> Magic => "VKA1"u8;

    readonly string atlasPath;
    readonly PageInfo[] pages;
    readonly Texture2D?[] loaded;
    readonly Dictionary<string, SpriteInfo> index;
    readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);

    readonly record struct PageInfo(string Sheet, int Width, int Height, long Offset);

    // A class, not a struct: the dictionary then runs the framework's precompiled shared code instead of code
    // compiled at start for this one type.
    sealed record SpriteInfo(int Page, Rect Region, Vector4 Border, Vector2 Pivot);

    InterfaceKit(
        string atlasPath,
        PageInfo[] pages,
        Dictionary<string, SpriteInfo> index,
        float pixelsPerReferencePixel
    )
    {
        this.atlasPath = atlasPath;
        this.pages = pages;
        this.index = index;
        loaded = new Texture2D?[pages.Length];
        PixelsPerReferencePixel = pixelsPerReferencePixel;
    }

    /// <summary>Where the build copies the kit: beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "kits", "interface");

    /// <summary>Baked pixels per reference pixel: a sliced image sets its pixels-per-unit multiplier to this.</summary>
    public float PixelsPerReferencePixel { get; }

    /// <summary>Every sprite path, such as "UI/Button/Green/Normal".</summary>
    public IReadOnlyCollection<string> Paths => index.Keys;

    public int PageCount => pages.Length;

    public string PageSheet(int page) => pages[page].Sheet;

    public bool IsPageLoaded(int page) => loaded[page] != null;

    /// <summary>Opens the kit and registers every sprite with the world's resources under its path.</summary>
    public static InterfaceKit Register(World world, string? folder = null)
    {
        var kit = Open(folder);
        kit.AddTo(world);
        return kit;
    }

    /// <summary>Registers every sprite of this kit with the world's resources under its path.</summary>
    public void AddTo(World world)
    {
        foreach (var path in index.Keys)
            world.Resources.Register(path, () => GetSprite(path));
    }

    public Sprite GetSprite(string path)
    {
        if (made.TryGetValue(path, out var sprite))
            return sprite;
        if (!index.TryGetValue(path, out var info))
            throw new KeyNotFoundException($"The interface kit has no sprite {path}.");
        sprite = new Sprite(Page(info.Page), info.Region, info.Border, info.Pivot, path);
        made.Add(path, sprite);
        return sprite;
    }

    public bool Contains(string path) => index.ContainsKey(path);

    /// <summary>
    /// The page's texture. Its pixels are read from the atlas whenever the renderer uploads it and are not
    /// kept here: the GPU holds the only copy of a page in use (about 11 MB a page).
    /// </summary>
    public Texture2D Page(int page)
    {
        if (loaded[page] is { } texture)
            return texture;
        var p = pages[page];
        var path = atlasPath;
        return loaded[page] = new Texture2D(
            p.Width,
            p.Height,
            rgba =>
            {
                using var handle = File.OpenHandle(path);
                ReadExactly(handle, rgba, p.Offset);
            }
        )
        {
            Name = $"UI/Atlas/{p.Sheet}/{page}",
        };
    }

    public static InterfaceKit Open(string? folder = null)
    {
        folder ??= DefaultFolder;
        var atlasPath = Path.Combine(folder, AtlasFile);
        var pages = ReadHeader(atlasPath);
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, IndexFile)));
        var root = json.RootElement;
        var scale = root.GetProperty("pixelsPerReferencePixel").GetSingle();

        var declared = root.GetProperty("pages");
        if (declared.GetArrayLength() != pages.Length)
            throw new InvalidDataException("The kit's index and atlas disagree on the number of pages.");
        var i = 0;
        foreach (var page in declared.EnumerateArray())
        {
            if (
                page.GetProperty("width").GetInt32() != pages[i].Width
                || page.GetProperty("height").GetInt32() != pages[i].Height
            )
                throw new InvalidDataException(
                    $"The kit's index and atlas disagree on the size of page {i}."
                );
            pages[i] = pages[i] with { Sheet = page.GetProperty("sheet").GetString() ?? "" };
            i++;
        }

        var index = new Dictionary<string, SpriteInfo>(StringComparer.Ordinal);
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            var path =
                s.GetProperty("path").GetString() ?? throw new InvalidDataException("A sprite has no path.");
            var page = s.GetProperty("page").GetInt32();
            if (page < 0 || page >= pages.Length)
                throw new InvalidDataException($"{path} names a page the atlas lacks.");
            var region = new Rect(
                s.GetProperty("x").GetInt32(),
                s.GetProperty("y").GetInt32(),
                s.GetProperty("width").GetInt32(),
                s.GetProperty("height").GetInt32()
            );
            if (
                region.X < 0
                || region.Y < 0
                || region.XMax > pages[page].Width
                || region.YMax > pages[page].Height
            )
                throw new InvalidDataException($"{path} lies outside its page.");
            var b = s.GetProperty("border");
            var p = s.GetProperty("pivot");
            var border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            var pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
            if (!index.TryAdd(path, new SpriteInfo(page, region, border, pivot)))
                throw new InvalidDataException($"The kit lists {path} twice.");
        }
        return new InterfaceKit(atlasPath, pages, index, scale);
    }

    static PageInfo[] ReadHeader(string file)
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
        var pages = new PageInfo[count];
        for (var i = 0; i < count; i++)
        {
            var width = BinaryPrimitives.ReadInt32LittleEndian(sizes.AsSpan(i * 8));
            var height = BinaryPrimitives.ReadInt32LittleEndian(sizes.AsSpan(i * 8 + 4));
            if (width is < 1 or > 8192 || height is < 1 or > 8192)
                throw new InvalidDataException($"{file} declares a page of {width} x {height}.");
            pages[i] = new PageInfo("", width, height, offset);
            offset += (long)width * height * 4;
        }
        // A length check now, so a damaged file fails at start and not on the screen that first needs it.
        if (RandomAccess.GetLength(handle) != offset)
            throw new InvalidDataException($"{file} does not match the pages it declares.");
        return pages;
    }

    static void ReadExactly(SafeFileHandle handle, Span<byte> buffer, long offset)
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
