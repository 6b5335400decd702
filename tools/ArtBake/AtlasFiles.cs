using System.Globalization;
using System.Text;

namespace Velmorfield.ArtBake;

/// <summary>
/// Writes the two files the game reads: the pages as raw RGBA behind a small header (so loading is one read and
/// no decoding), and a JSON index of sprite path to page, rectangle, border and pivot.
/// </summary>
static class AtlasFiles
{
    public const string AtlasName = "interface.atlas";
    public const string IndexName = "interface.json";

    // "VKA1": the kit atlas, format 1. Then the page count, each page's width and height, then the pixels of
    // every page in order; all integers little-endian.
    static ReadOnlySpan<byte> Magic => "VKA1"u8;

    public static void Write(Atlas atlas, string dir)
    {
        WriteAtomically(
            Path.Combine(dir, AtlasName),
            stream =>
            {
                using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
                w.Write(Magic);
                w.Write(atlas.Pages.Count);
                foreach (var page in atlas.Pages)
                {
                    w.Write(page.Width);
                    w.Write(page.Height);
                }
                foreach (var page in atlas.Pages)
                    w.Write(page.Rgba);
            }
        );
        var json = Index(atlas);
        WriteAtomically(Path.Combine(dir, IndexName), stream => stream.Write(Encoding.UTF8.GetBytes(json)));
    }

    public static string Index(Atlas atlas)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\n  \"pixelsPerReferencePixel\": ")
            .Append(Velmorfield.Content.Kits.Interface.Art.Kit.PixelsPerReferencePixel)
            .Append(",\n");
        sb.Append("  \"pages\": [");
        for (var i = 0; i < atlas.Pages.Count; i++)
            sb.Append(i == 0 ? "" : ", ")
                .Append(
                    inv,
                    $"{{ \"sheet\": \"{atlas.Pages[i].Sheet}\", \"width\": {atlas.Pages[i].Width}, \"height\": {atlas.Pages[i].Height} }}"
                );
        sb.Append("],\n  \"sprites\": [\n");
        for (var i = 0; i < atlas.Sprites.Count; i++)
        {
            var s = atlas.Sprites[i];
            var e = s.Entry;
            var b = e.Border;
            sb.Append(
                inv,
                $"    {{ \"path\": \"{e.Path}\", \"page\": {s.Page}, \"x\": {s.X}, \"y\": {s.Y}, \"width\": {e.Width}, \"height\": {e.Height}, "
                    + $"\"border\": [{b.Left}, {b.Bottom}, {b.Right}, {b.Top}], \"pivot\": [{e.PivotX.ToString("R", inv)}, {e.PivotY.ToString("R", inv)}] }}"
            );
            sb.Append(i < atlas.Sprites.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    static void WriteAtomically(string path, Action<Stream> write)
    {
        var temp = path + ".tmp";
        using (var stream = File.Create(temp))
            write(stream);
        File.Move(temp, path, overwrite: true);
    }
}
