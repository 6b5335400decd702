using System.Numerics;
using System.Runtime.InteropServices;
using Velmorfield.Engine;
using Rl = Raylib_cs.Raylib;

namespace Velmorfield.Desktop.Rendering;

/// <summary>What a picture is drawn as, which chooses its filter and wrap.</summary>
internal enum TextureUse
{
    /// <summary>A material's picture on a mesh: trilinear, clamped.</summary>
    Material,

    /// <summary>An interface quad: the nearest mipmap level, clamped.</summary>
    Interface,

    /// <summary>A projector's picture, which repeats across its box.</summary>
    Projector,
}

/// <summary>
/// Engine textures on the GPU. Pictures upload on first use and again when their version changes; render
/// textures get a colour and depth target of their size. The interface and materials look textures up here.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    sealed class Entry
    {
        public Raylib_cs.Texture2D Texture;
        public Raylib_cs.RenderTexture2D Target;
        public bool IsTarget;
        public int Version = -1;
        public int Width,
            Height;
        public bool Smooth;
        public TextureUse Use;
        public bool Mipmapped;
        public int LastUsed;

        /// <summary>For pictures uploaded for the interface: where they are opaque.</summary>
        public OpaqueTexels? Opaque;
    }

    readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> unused = new();

    public int Frame { get; set; }

    /// <summary>After each picture sent to the GPU.</summary>
    public Action? Uploaded { get; set; }

    /// <summary>
    /// The GPU texture id to sample for <paramref name="texture"/>, and whether its rows run bottom-up; its
    /// filter and wrap are set for <paramref name="use"/>.
    /// </summary>
    public (uint Id, bool FlipV) Sample(Texture? texture, TextureUse use = TextureUse.Material)
    {
        if (texture == null)
            return (Raylib_cs.Rlgl.GetTextureIdDefault(), false);
        if (texture is RenderTexture rt)
        {
            var target = Target(rt, use);
            return (target.Texture.Id, true);
        }
        if (texture is Texture2D picture)
            return (Picture(picture, use).Id, false);
        return (Raylib_cs.Rlgl.GetTextureIdDefault(), false);
    }

    public unsafe Raylib_cs.Texture2D Picture(Texture2D picture, TextureUse use = TextureUse.Material)
    {
        var e = Lookup(picture);
        if (IsCurrent(e, picture))
        {
            ApplyFilter(e, picture, use);
            return e.Texture;
        }
        var levels = Levels(picture);
        e.Opaque = null;
        if (levels == 1 && picture.HoldsPixels)
        {
            if (use == TextureUse.Interface)
                e.Opaque = new OpaqueTexels(picture.Pixels, picture.Width, picture.Height, 1);
            fixed (byte* pixels = picture.Pixels)
                Upload(e, picture, pixels, 1);
        }
        else
        {
            var (chain, bytes) = AllocateChain(picture, levels);
            try
            {
                WriteChain(picture, levels, new Span<byte>((byte*)chain, bytes));
                if (use == TextureUse.Interface)
                    e.Opaque = Opacity(picture, chain, bytes, levels);
                Upload(e, picture, (byte*)chain, levels);
            }
            finally
            {
                NativeMemory.Free((void*)chain);
            }
        }
        MarkUploaded(e, picture, use);
        return e.Texture;
    }

    static unsafe OpaqueTexels Opacity(Texture2D picture, nint chain, int bytes, int levels) =>
        new(new ReadOnlySpan<byte>((byte*)chain, bytes), picture.Width, picture.Height, levels);

    static bool IsCurrent(Entry e, Texture2D picture) =>
        e.Version == picture.Version && e.Width == picture.Width && e.Height == picture.Height;

    // A smooth picture's smaller levels are averaged here rather than by the driver: a software
    // renderer makes them by drawing, which cost a third of a second for the first hub picture's atlases.
    static int Levels(Texture2D picture) =>
        picture.Smooth ? MipChain.Levels(picture.Width, picture.Height, MaxMipmapLevel) : 1;

    // Outside the managed heap and freed at once: a big atlas's chain would otherwise sit as garbage,
    // and a picture read from a file goes from the file to the GPU without a copy kept here.
    static unsafe (nint Chain, int Bytes) AllocateChain(Texture2D picture, int levels)
    {
        var bytes = MipChain.Bytes(picture.Width, picture.Height, levels);
        return ((nint)NativeMemory.Alloc((nuint)bytes), bytes);
    }

    void MarkUploaded(Entry e, Texture2D picture, TextureUse use)
    {
        e.Version = picture.Version;
        e.Width = picture.Width;
        e.Height = picture.Height;
        ApplyFilter(e, picture, use);
        Uploaded?.Invoke();
    }

    /// <summary>
    /// Reads and averages the pixels of those of <paramref name="pictures"/> not on the GPU yet side by
    /// side on the pool, and returns what uploads them, as <see cref="Picture"/> would, on this thread.
    /// </summary>
    public unsafe Action Prepare(IEnumerable<Texture2D> pictures, TextureUse use)
    {
        var work = new List<(Texture2D Picture, int Version, int Levels, nint Chain, int Bytes)>();
        foreach (var picture in pictures)
        {
            var levels = Levels(picture);
            if (
                (entries.TryGetValue(picture, out var known) && IsCurrent(known, picture))
                || (levels == 1 && picture.HoldsPixels)
            )
                continue;
            var (chain, bytes) = AllocateChain(picture, levels);
            work.Add((picture, picture.Version, levels, chain, bytes));
        }
        if (work.Count == 0)
            return () => { };
        var opacity = new OpaqueTexels?[work.Count];
        var written = Task.Run(() =>
            Parallel.For(
                0,
                work.Count,
                i =>
                {
                    var w = work[i];
                    WriteChain(w.Picture, w.Levels, new Span<byte>((byte*)w.Chain, w.Bytes));
                    if (use == TextureUse.Interface)
                        opacity[i] = Opacity(w.Picture, w.Chain, w.Bytes, w.Levels);
                }
            )
        );
        return () =>
        {
            try
            {
                written.Wait();
                for (var i = 0; i < work.Count; i++)
                {
                    var w = work[i];
                    var e = Lookup(w.Picture);
                    // One changed meanwhile (a portrait the studio has just taken) is sent when drawn.
                    if (IsCurrent(e, w.Picture) || w.Picture.Version != w.Version)
                        continue;
                    e.Opaque = opacity[i];
                    Upload(e, w.Picture, (byte*)w.Chain, w.Levels);
                    MarkUploaded(e, w.Picture, use);
                }
            }
            finally
            {
                foreach (var w in work)
                    NativeMemory.Free((void*)w.Chain);
            }
        };
    }

    /// <summary>
    /// The picture and its smaller levels, packed as an upload reads them, into <paramref name="chain"/>
    /// (<see cref="MipChain.Bytes"/> long). A picture read from a source is read into it and keeps no pixels.
    /// </summary>
    internal static void WriteChain(Texture2D picture, int levels, Span<byte> chain)
    {
        picture.CopyPixels(chain);
        MipChain.Fill(chain, picture.Width, picture.Height, levels);
    }

    /// <summary>Sends the pixels (with <paramref name="levels"/> levels packed one after another) to the GPU.</summary>
    static unsafe void Upload(Entry e, Texture2D picture, byte* pixels, int levels)
    {
        if (
            e.Texture.Id != 0
            && e.Width == picture.Width
            && e.Height == picture.Height
            && levels == 1
            && !e.Mipmapped
        )
        {
            Rl.UpdateTexture(e.Texture, pixels);
            return;
        }
        if (e.Texture.Id != 0)
            Rl.UnloadTexture(e.Texture);
        var image = new Raylib_cs.Image
        {
            Data = pixels,
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = levels,
            Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
        };
        e.Texture = Rl.LoadTextureFromImage(image);
        Rl.SetTextureWrap(e.Texture, Raylib_cs.TextureWrap.Clamp);
        // Smooth pictures drawn smaller than their pixels (the interface atlas is baked at twice the
        // reference size, four texels a window pixel in a 540-wide window) would skip texels and
        // shimmer without mipmaps.
        e.Mipmapped = levels > 1;
        if (e.Mipmapped)
            LimitMipmaps(e.Texture.Id, levels - 1);
        e.Smooth = !picture.Smooth;
    }

    static void ApplyFilter(Entry e, Texture t, TextureUse use)
    {
        if (e.Smooth == t.Smooth && e.Use == use)
            return;
        e.Smooth = t.Smooth;
        e.Use = use;
        var texture = e.IsTarget ? e.Target.Texture : e.Texture;
        Rl.SetTextureFilter(texture, Filter(t.Smooth, e.Mipmapped, use));
        Rl.SetTextureWrap(
            texture,
            use == TextureUse.Projector ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp
        );
    }

    /// <summary>
    /// The filter for a picture. The interface's pictures take the nearer of their two levels rather than
    /// blending both: they are drawn flat at one scale, where that level alone looks the same, and a
    /// software rasteriser pays for every texel it reads on every pixel of a panel. On the window library's
    /// side, bilinear on a mipmapped texture is the nearest level filtered bilinearly.
    /// </summary>
    internal static Raylib_cs.TextureFilter Filter(bool smooth, bool mipmapped, TextureUse use) =>
        !smooth ? Raylib_cs.TextureFilter.Point
        : mipmapped && use != TextureUse.Interface ? Raylib_cs.TextureFilter.Trilinear
        : Raylib_cs.TextureFilter.Bilinear;

    /// <summary>Atlas pictures lie 8 texels apart: two halvings keep them apart, a third would mix neighbours.</summary>
    public const int MaxMipmapLevel = 2;

    static void LimitMipmaps(uint id, int maxLevel)
    {
        const uint Texture2DTarget = 0x0DE1;
        const uint TextureMaxLevel = 0x813D;
        Raylib_cs.Rlgl.EnableTexture(id);
        NativeGl.TexParameter(Texture2DTarget, TextureMaxLevel, maxLevel);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>
    /// Whether an interface quad of <paramref name="texture"/> (none: plain colour) between these texture
    /// coordinates draws only opaque texels; false when unknown, as for render textures.
    /// </summary>
    public bool IsOpaque(Texture? texture, Vector2 uvMin, Vector2 uvMax) =>
        texture == null
        || (
            texture is Texture2D
            && entries.TryGetValue(texture, out var e)
            && e.Opaque != null
            // Pixels changed since the upload may no longer be opaque.
            && e.Version == texture.Version
            && e.Opaque.Covers(uvMin, uvMax)
        );

    /// <summary>The render target of an engine render texture, made (or remade at a new size) on demand.</summary>
    public Raylib_cs.RenderTexture2D Target(RenderTexture texture, TextureUse use = TextureUse.Material)
    {
        var e = Lookup(texture);
        e.IsTarget = true;
        var width = Math.Max(1, texture.Width);
        var height = Math.Max(1, texture.Height);
        if (e.Target.Id == 0 || e.Width != width || e.Height != height)
        {
            if (e.Target.Id != 0)
                Rl.UnloadRenderTexture(e.Target);
            e.Target = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureWrap(e.Target.Texture, Raylib_cs.TextureWrap.Clamp);
            e.Width = width;
            e.Height = height;
            e.Smooth = !texture.Smooth;
        }
        ApplyFilter(e, texture, use);
        return e.Target;
    }

    Entry Lookup(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            entries[texture] = e;
        }
        e.LastUsed = Frame;
        return e;
    }

    /// <summary>Frees one texture's GPU storage now; it is made again if used later.</summary>
    public void Release(Texture texture)
    {
        if (entries.Remove(texture, out var e))
            Release(e);
    }

    /// <summary>Frees textures nothing has used for <paramref name="frames"/> frames.</summary>
    public void Sweep(int frames)
    {
        foreach (var (texture, e) in entries)
            if (Frame - e.LastUsed > frames)
                unused.Add(texture);
        Free();
    }

    /// <summary>Frees every texture but those of <paramref name="held"/> (a scene was left).</summary>
    public void KeepOnly(HashSet<Texture> held)
    {
        foreach (var texture in entries.Keys)
            if (!held.Contains(texture))
                unused.Add(texture);
        Free();
    }

    void Free()
    {
        foreach (var texture in unused)
        {
            Release(entries[texture]);
            entries.Remove(texture);
        }
        unused.Clear();
    }

    static void Release(Entry e)
    {
        if (e.Target.Id != 0)
            Rl.UnloadRenderTexture(e.Target);
        else if (e.Texture.Id != 0)
            Rl.UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            Release(e);
        entries.Clear();
    }
}
