/*
 * Describes three contact-sheet pages as lazy lists of cells, each a name and a function that
 * makes its picture. Props and scenery are photographed from their templates by PictureStudio,
 * while interface sprites are copied into squares by Square. Nothing is drawn until a page is
 * enumerated and a cell's function is called.
 */
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>The props, the scenery and the interface pictures as contact-sheet pages.</summary>
static class KitSheets
{
    static readonly PictureShot PropShot = new("prop", 192, 35f, 20f, 0.86f, PictureBackground.Clear);
    static readonly Color Backdrop = new(0.78f, 0.86f, 0.94f);

    public static IEnumerable<ContactSheet> Pages =>
        [
            new("props", 128, 10, () => Templates(PropTemplates.Catalogue())),
            new("scenery", 128, 8, () => Templates(SceneryTemplates.Catalogue())),
            new("interface", 96, 14, InterfacePictures),
        ];

    static IEnumerable<SheetCell> Templates(IReadOnlyList<KitEntry> entries)
    {
        foreach (var entry in entries)
            yield return new SheetCell(
                entry.Name,
                () =>
                    PictureStudio.Take(
                        entry.Name,
                        () => Entity.Instantiate(entry.Template),
                        PropShot,
                        Backdrop
                    )
            );
    }

    /// <summary>Each sprite of the baked kit, letterboxed into a square of its own.</summary>
    static IEnumerable<SheetCell> InterfacePictures()
    {
        // Runs when enumeration starts, so the world to register with must be current by then.
        var kit = InterfaceKit.Register(World.Current);
        // Ordinal order keeps the cells in the same places under any system language. The label
        // drops the leading "UI/", which the paths are expected to carry.
        foreach (var path in kit.Paths.Order(StringComparer.Ordinal))
            yield return new SheetCell(path["UI/".Length..], () => Square(Resources.Load<Sprite>(path)!));
    }

    static Sprite Square(Sprite sprite)
    {
        var source = (Texture2D)sprite.Texture;
        var region = sprite.Region;
        // The longer edge sets the square and the shorter one is centred: a 40 by 24 region gives
        // side 40, left 0 and top 8.
        var side = (int)MathF.Ceiling(MathF.Max(region.Width, region.Height));
        var square = new Texture2D(side, side) { Name = sprite.Name };
        var left = (side - (int)region.Width) / 2;
        var top = (side - (int)region.Height) / 2;
        // Copied row by row because the rows lie apart in the source sheet; offsets are multiplied
        // by 4 for the four values of a pixel.
        for (var y = 0; y < (int)region.Height; y++)
            Array.Copy(
                source.Pixels,
                (((int)region.Y + y) * source.Width + (int)region.X) * 4,
                square.Pixels,
                ((top + y) * side + left) * 4,
                (int)region.Width * 4
            );
        return new Sprite(square, name: sprite.Name);
    }
}
