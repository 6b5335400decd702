using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Meta;

/// <summary>
/// The pictures the meta panels load by the game's resource paths: most are the interface kit's own under
/// the game's names; the element and VIP backgrounds and the name bars are drawn here, rounded tiles in a
/// colour. A path another area has already registered is left to it.
/// </summary>
public static class MetaSprites
{
    /// <summary>The colour of each element's background tile (1 ocean, 2 magma, 3 frost, 4 storm, 5 abyss).</summary>
    public static readonly IReadOnlyDictionary<int, (string Top, string Bottom)> ElementColours =
        new Dictionary<int, (string, string)>
        {
            [1] = ("#7FD3F0", "#2E8FC8"),
            [2] = ("#FFB38A", "#D9482B"),
            [3] = ("#F2FAFF", "#9CC3E0"),
            [4] = ("#B9C4E8", "#5A6AA8"),
            [5] = ("#9D7BD8", "#3B2466"),
        };

    /// <summary>Rarity 1 common to 5 legendary: the name bar's colour, as the card frames have them.</summary>
    public static readonly IReadOnlyDictionary<int, string> RarityColours = new Dictionary<int, string>
    {
        [1] = "#8E99A8",
        [2] = "#3FA34D",
        [3] = "#2F7FD8",
        [4] = "#9B4DDB",
        [5] = "#F0A320",
    };

    /// <summary>Three VIP rows share a background: bronze, silver, gold, then jewel.</summary>
    static readonly (string Top, string Bottom)[] VipRows =
    [
        ("#F6D2B0", "#D49A6A"),
        ("#F4F6FA", "#C3CCD8"),
        ("#FFF0B0", "#F2C14E"),
        ("#F5D0FF", "#C77DFF"),
    ];

    /// <summary>The icon of each quest type (the catalogue's quest ids are looked up on first load).</summary>
    public static string QuestIcon(int questType) =>
        questType switch
        {
            101 => "UI/Icon/Creature",
            102 => "UI/Chest/1/Closed",
            103 or 106 => "UI/Icon/Games",
            105 or 107 => "UI/Sniper/Crosshair",
            108 => "UI/Icon/Video",
            _ => "UI/Icon/Quests",
        };

    /// <summary>Quest ids that get an icon path; the catalogue's ids sit well inside.</summary>
    public const int QuestIds = 64;

    public static void Register(ResourceRegistry registry)
    {
        for (var resource = -1; resource <= 4; resource++)
            if (
                ResourceUtility.ResourceSpriteName(resource) is { } name
                && InterfaceNames.ResourceIcon(resource) is { } icon
            )
                Alias(registry, Constants.folderResourcesImagesResourceBar + name, icon);
        Alias(registry, Constants.folderResourcesImagesButton + "buy-bg-coin", "UI/Button/Gold/Normal");
        Alias(registry, Constants.folderResourcesImagesButton + "buy-bg", "UI/Button/Green/Normal");

        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
        {
            Alias(
                registry,
                Constants.folderResourcesImagesElementFlag + "element-flag-" + Id(element),
                InterfaceNames.ElementIcon(element)!
            );
            var (top, bottom) = ElementColours[element];
            Drawn(
                registry,
                Constants.folderResourcesImagesStoreBackground + "background-" + Id(element),
                top,
                bottom
            );
        }
        foreach (var (rarity, colour) in RarityColours)
        {
            var folder = Constants.folderResourcesImagesRarityBackground;
            Alias(registry, folder + "background-rarity-" + Id(rarity), InterfaceNames.Card(rarity));
            Drawn(registry, folder + "rarity-name-bg-" + Id(rarity), colour, colour, 18);
        }

        for (var row = 0; row < VipRows.Length; row++)
            Drawn(
                registry,
                Constants.folderResourcesImagesStoreVIP + "bg_vip_cell_" + Id(row + 1),
                VipRows[row].Top,
                VipRows[row].Bottom
            );
        for (var level = 0; level <= 12; level++)
            Alias(
                registry,
                Constants.folderResourcesImagesStoreVIPIcon + "vip_icon_" + Id(level),
                "UI/Badge/Vip"
            );
        for (var quest = 1; quest <= QuestIds; quest++)
        {
            var id = quest;
            var path = Constants.folderResourcesImagesStoreQuest + "quest-" + Id(id);
            if (!registry.Contains(path))
                registry.Register(
                    path,
                    () => registry.Load<Sprite>(QuestIcon(DBQuestInfo.GetQuestInfo(id).quest_type))!
                );
        }
    }

    static void Alias(ResourceRegistry registry, string path, string target)
    {
        if (!registry.Contains(path))
            registry.Register(path, () => registry.Load<Sprite>(target)!);
    }

    static void Drawn(ResourceRegistry registry, string path, string top, string bottom, int radius = 28)
    {
        if (!registry.Contains(path))
            registry.Register(path, () => Tile(path, Color.Hex(top), Color.Hex(bottom), radius));
    }

    const int TileSize = 96;

    /// <summary>
    /// A rounded tile with a top-to-bottom gradient and a darker rim, sliced so its corners keep their
    /// size however the tile is stretched.
    /// </summary>
    public static Sprite Tile(string name, Color top, Color bottom, int radius)
    {
        var size = TileSize;
        var pixels = new byte[size * size * 4];
        var rim = Color.Lerp(bottom, Color.Black, 0.35f);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Inside(x + 0.5f, y + 0.5f, size, radius);
            if (d <= -1f)
                continue;
            var fill = Color.Lerp(top, bottom, y / (size - 1f));
            var c = d < 3f ? rim : fill;
            var alpha = Math.Clamp(d + 1f, 0f, 1f);
            var i = (y * size + x) * 4;
            pixels[i] = Byte(c.R);
            pixels[i + 1] = Byte(c.G);
            pixels[i + 2] = Byte(c.B);
            pixels[i + 3] = Byte(alpha);
        }
        var texture = new Texture2D(size, size, pixels) { Name = name };
        var border = radius + 4f;
        return new Sprite(texture, border: new Vector4(border), name: name);
    }

    // Distance inside the rounded square's edge, in pixels (negative outside).
    static float Inside(float x, float y, int size, int radius)
    {
        var cx = Math.Clamp(x, radius, size - radius);
        var cy = Math.Clamp(y, radius, size - radius);
        var dx = x - cx;
        var dy = y - cy;
        if (dx == 0f && dy == 0f)
            return MathF.Min(MathF.Min(x, size - x), MathF.Min(y, size - y));
        return radius - MathF.Sqrt(dx * dx + dy * dy);
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}
