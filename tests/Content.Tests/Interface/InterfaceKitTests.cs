/*
 * Checks the shipped interface kit: the geometry of its indexed sprites, the names the game asks
 * for, its registration in a world and its refusal of damaged files. The read-only checks share
 * one lazily opened kit, while the registration and damage tests open their own because they
 * depend on a page not yet being read or on altered files. VisiblePixels and SamePixels read the
 * page's bytes directly, four to a pixel, to judge what a sprite shows.
 */
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Interface;

public sealed class InterfaceKitTests
{
    // One load for the whole class: the atlas is some megabytes.
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    [Fact]
    public void Every_indexed_sprite_lies_on_its_page_has_pixels_and_a_sane_border()
    {
        var kit = Kit.Value;
        // Guards the loop below, which would pass without checking anything if the index were
        // empty.
        Assert.True(kit.Paths.Count > 100);
        Assert.Equal(2f, kit.PixelsPerReferencePixel);
        foreach (var path in kit.Paths)
        {
            var sprite = kit.GetSprite(path);
            var page = (Texture2D)sprite.Texture;
            var r = sprite.Region;
            // The far edges may equal the page's size, so a sprite can touch the border of its
            // page but not cross it.
            Assert.True(
                r.X >= 0 && r.Y >= 0 && r.X + r.Width <= page.Width && r.Y + r.Height <= page.Height,
                path
            );
            // X and Z are taken from the width, Y and W from the height. On a sprite 40 wide, side
            // borders of 20 and 20 fail, while 20 and 19 leave one column to stretch.
            var b = sprite.Border;
            Assert.True(b.X >= 0 && b.Y >= 0 && b.Z >= 0 && b.W >= 0, path);
            // A sliced sprite keeps a centre to stretch.
            if (b != default)
                Assert.True(
                    b.X + b.Z < r.Width && b.Y + b.W < r.Height,
                    $"{path}: border {b} leaves no centre in {r.Width} x {r.Height}"
                );
            Assert.InRange(sprite.Pivot.X, 0f, 1f);
            // The rim piece turns about the wheel's centre, which lies below it.
            if (path != "UI/Wheel/RimSegment")
                Assert.InRange(sprite.Pivot.Y, 0f, 1f);
            // More than a fiftieth of the region must be visible: a 100 x 50 sprite needs over 100
            // such pixels.
            Assert.True(VisiblePixels(page, r) > r.Width * r.Height / 50, $"{path} is nearly empty");
        }
    }

    [Fact]
    public void Sprites_on_a_page_never_overlap()
    {
        var rects = Kit
            .Value.Paths.Select(Kit.Value.GetSprite)
            .Select(s => (s.Name, Page: s.Texture, s.Region))
            .ToList();
        for (var i = 0; i < rects.Count; i++)
        for (var j = i + 1; j < rects.Count; j++)
        {
            // Regions are measured within their own page, so equal coordinates on two pages are no
            // overlap.
            if (rects[i].Page != rects[j].Page)
                continue;
            Rect a = rects[i].Region,
                b = rects[j].Region;
            // One clear side is enough, and touching counts as apart: a region at X 0 with width
            // 10 does not overlap one starting at X 10.
            var apart =
                a.X + a.Width <= b.X
                || b.X + b.Width <= a.X
                || a.Y + a.Height <= b.Y
                || b.Y + b.Height <= a.Y;
            Assert.True(apart, $"{rects[i].Name} overlaps {rects[j].Name}");
        }
    }

    /// <summary>
    /// Gathers the paths through InterfaceNames rather than writing them out, so a changed name is
    /// checked against the kit as its own case.
    /// </summary>
    public static TheoryData<string> NamedByTheGame()
    {
        var paths = new TheoryData<string>();
        // Resource -1 is listed beside 1 to 4 because its icon must exist too.
        foreach (var resource in new[] { 1, 2, 3, 4, -1 })
            paths.Add(InterfaceNames.ResourceIcon(resource)!);
        for (var element = 1; element <= InterfaceNames.ElementCount; element++)
            paths.Add(InterfaceNames.ElementIcon(element)!);
        for (var rarity = 1; rarity <= 5; rarity++)
            paths.Add(InterfaceNames.Card(rarity));
        for (var tier = 1; tier <= 3; tier++)
        {
            paths.Add(InterfaceNames.Chest(tier, false));
            paths.Add(InterfaceNames.Chest(tier, true));
        }
        paths.Add(InterfaceNames.VideoMark);
        foreach (var colour in new[] { "Green", "Gold", "Blue", "Red", "Grey", "Close" })
        {
            paths.Add(InterfaceNames.Button(colour).Normal);
            paths.Add(InterfaceNames.Button(colour).Pressed);
        }
        foreach (
            var path in new[]
            {
                InterfaceNames.Star(true),
                InterfaceNames.Star(false),
                InterfaceNames.Key(true),
                InterfaceNames.Key(false),
            }
        )
            paths.Add(path);
        return paths;
    }

    [Theory]
    [MemberData(nameof(NamedByTheGame))]
    public void Names_the_game_asks_for_exist(string path) => Assert.True(Kit.Value.Contains(path), path);

    [Theory]
    [InlineData("UI/Button/Green")]
    [InlineData("UI/Button/Round/Gold")]
    [InlineData("UI/Button/Close")]
    [InlineData("UI/Sniper/ScopeButton")]
    public void Pressed_faces_differ_from_normal_ones(string button)
    {
        var normal = Kit.Value.GetSprite(button + "/Normal");
        var pressed = Kit.Value.GetSprite(button + "/Pressed");
        // Widths are compared first because SamePixels cuts the rows of both sprites to the first
        // one's width.
        Assert.Equal(normal.Region.Width, pressed.Region.Width);
        Assert.False(SamePixels(normal, pressed), $"{button} looks the same pressed");
    }

    [Fact]
    public void Register_puts_every_sprite_under_its_path_and_reads_pages_only_when_drawn()
    {
        var world = new World(new ManualHost());
        var kit = InterfaceKit.Register(world);
        // This needs the kit Register returns: the shared one may already have pages read by other
        // tests.
        Assert.All(Enumerable.Range(0, kit.PageCount), page => Assert.False(kit.IsPageLoaded(page)));

        var button = world.Resources.Load<Sprite>("UI/Button/Green/Normal")!;
        Assert.Equal("UI/Button/Green/Normal", button.Name);
        // Only the page holding the button was read, and it is a core page.
        var read = Enumerable.Range(0, kit.PageCount).Where(kit.IsPageLoaded).ToList();
        Assert.Single(read);
        Assert.Same(button.Texture, kit.Page(read[0]));
        Assert.Equal("core", kit.PageSheet(read[0]));
        // A rewards page exists as well, so the single page read above shows that loading a core
        // button left it alone.
        Assert.Contains(Enumerable.Range(0, kit.PageCount), page => kit.PageSheet(page) == "rewards");

        // The page keeps no pixels: an upload reads them from the atlas each time, the same each time.
        var page = (Texture2D)button.Texture;
        var first = new byte[page.Width * page.Height * 4];
        var second = new byte[first.Length];
        page.CopyPixels(first);
        page.CopyPixels(second);
        Assert.False(page.HoldsPixels);
        Assert.Equal(first, second);
        // Two buffers left at zero would also be equal, so some byte must have been written.
        Assert.Contains(first, b => b != 0);

        // Loading a sprite reads its page, so this loop has to come after the checks on which
        // pages were read.
        foreach (var path in kit.Paths)
            Assert.Same(kit.GetSprite(path), world.Resources.Load<Sprite>(path));
        // The loop finds missing paths; the count guards against extra sprites registered under
        // "UI".
        Assert.Equal(kit.Paths.Count, world.Resources.LoadAll<Sprite>("UI").Count);
    }

    /// <summary>
    /// Copies the shipped files, damages one of them in a single way and opens the copy. Throws
    /// wants exactly InvalidDataException, so another exception type, even a derived one, fails the
    /// case.
    /// </summary>
    [Theory]
    [InlineData("magic")]
    [InlineData("truncated")]
    [InlineData("longer")]
    [InlineData("page out of range")]
    public void A_damaged_kit_is_refused_with_a_clear_error(string damage)
    {
        var dir = Directory.CreateTempSubdirectory("kit-").FullName;
        try
        {
            var atlas = File.ReadAllBytes(Path.Combine(InterfaceKit.DefaultFolder, InterfaceKit.AtlasFile));
            var index = File.ReadAllText(Path.Combine(InterfaceKit.DefaultFolder, InterfaceKit.IndexFile));
            switch (damage)
            {
                case "magic":
                    atlas[0] = (byte)'X';
                    break;
                case "truncated":
                    atlas = atlas[..(atlas.Length - 100)];
                    break;
                case "longer":
                    // One byte too many must be refused, not ignored.
                    atlas = [.. atlas, 0];
                    break;
                case "page out of range":
                    // This depends on the index's exact spacing and on page 9 lying beyond the
                    // last page. Without a match the index stays whole, Open succeeds and the case
                    // fails.
                    index = index.Replace("\"page\": 0,", "\"page\": 9,");
                    break;
            }
            File.WriteAllBytes(Path.Combine(dir, InterfaceKit.AtlasFile), atlas);
            File.WriteAllText(Path.Combine(dir, InterfaceKit.IndexFile), index);
            Assert.Throws<InvalidDataException>(() => InterfaceKit.Open(dir));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Counts pixels whose fourth byte, the alpha, is above 16, so faint traces do not pass as a
    /// picture. On a page 100 wide, pixel (2, 1) has its alpha at (1 * 100 + 2) * 4 + 3 = 411.
    /// </summary>
    static int VisiblePixels(Texture2D page, Rect r)
    {
        var count = 0;
        for (var y = (int)r.Y; y < r.Y + r.Height; y++)
        for (var x = (int)r.X; x < r.X + r.Width; x++)
            if (page.Pixels[(y * page.Width + x) * 4 + 3] > 16)
                count++;
        return count;
    }

    /// <summary>
    /// Compares row by row, since the sprites lie at different places and a region's rows are not
    /// adjacent in the page's bytes. The size comes from the first sprite.
    /// </summary>
    static bool SamePixels(Sprite a, Sprite b)
    {
        var pa = (Texture2D)a.Texture;
        var pb = (Texture2D)b.Texture;
        for (var y = 0; y < a.Region.Height; y++)
        {
            // Byte offset of the row's first pixel: a region at (10, 5) on a page 100 wide starts
            // at (5 * 100 + 10) * 4 = 2040.
            var ia = (int)(((a.Region.Y + y) * pa.Width + a.Region.X) * 4);
            var ib = (int)(((b.Region.Y + y) * pb.Width + b.Region.X) * 4);
            if (
                !pa
                    .Pixels.AsSpan(ia, (int)a.Region.Width * 4)
                    .SequenceEqual(pb.Pixels.AsSpan(ib, (int)b.Region.Width * 4))
            )
                return false;
        }
        return true;
    }
}
