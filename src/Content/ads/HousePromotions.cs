/*
 * Registers a JSON catalogue of promoted games and, under each game's folder, the clip, end card
 * and icon that the catalogue names. Nothing is loaded from image or video files: a VideoClip
 * calls back with a time and an RGBA buffer, which is wrapped in a Raster and painted. Each frame
 * starts with a gradient over the whole picture and depends only on the time, so frames can be
 * drawn in any order. The scene methods fetch their colours from Games by fixed index, which ties
 * them to the order of that array.
 */
using System.Text.Json;
using Velmorfield.Engine;

namespace Velmorfield.Content.Ads;

/// <summary>
/// The maker's other games, promoted by the house ads: the catalogue "Ads/AdsGP" and, for each game, an
/// icon, a short gameplay clip and an end card, all painted in code. Their store links point at reserved
/// example hosts.
/// </summary>
public static class HousePromotions
{
    /// <summary>
    /// The scenes mix the raster's size with fixed pixel positions chosen for 320 by 180, such as
    /// bubbles out to x 290 and a board 272 wide, so a new clip size means revisiting them.
    /// </summary>
    const int ClipWidth = 320;
    const int ClipHeight = 180;
    const int FrameRate = 15;
    const float ClipSeconds = 6f;
    const float EndCardSeconds = 4f;
    const int IconSize = 128;

    /// <summary>
    /// Folder serves both as the resource path and as the catalogue's folder_name. Scene paints one
    /// frame, given the raster and the time in seconds.
    /// </summary>
    sealed record Game(
        string Name,
        string Bundle,
        string Folder,
        string StoreLink,
        int Weight,
        Rgb Sky,
        Rgb Sea,
        Rgb Accent,
        Action<Raster, float> Scene
    );

    /// <summary>
    /// Order matters: ReefRallyScene reads entry 0, TidepoolScene entry 1 and LighthouseScene entry
    /// 2. Reordering the entries would paint a game in another's colours.
    /// </summary>
    static readonly Game[] Games =
    [
        new(
            "Reef Rally",
            "com.orvo.reefrally",
            "ReefRally",
            "https://example.com/apps/details?id=com.orvo.reefrally",
            5,
            Rgb.Hex(0x49B8F2),
            Rgb.Hex(0x0B4F8A),
            Rgb.Hex(0xFF8A3D),
            ReefRallyScene
        ),
        new(
            "Tidepool Tactics",
            "com.orvo.tidepooltactics",
            "TidepoolTactics",
            "https://example.org/apps/details?id=com.orvo.tidepooltactics",
            3,
            Rgb.Hex(0x7FD8C8),
            Rgb.Hex(0x136F6A),
            Rgb.Hex(0xF25C8A),
            TidepoolScene
        ),
        new(
            "Lighthouse Leap",
            "com.orvo.lighthouseleap",
            "LighthouseLeap",
            "https://example.net/apps/details?id=com.orvo.lighthouseleap",
            2,
            Rgb.Hex(0x2A2F6B),
            Rgb.Hex(0x101A3A),
            Rgb.Hex(0xFFD23F),
            LighthouseScene
        ),
    ];

    public static void Register(World world)
    {
        // Serialised once, so both catalogue names carry the same text.
        var catalogue = Catalogue();
        world.Resources.Register("Ads/AdsGP", new TextAsset("AdsGP", catalogue));
        world.Resources.Register("Ads/AdsGP_CN", new TextAsset("AdsGP_CN", catalogue));
        foreach (var game in Games)
        {
            // The path must agree with the catalogue: folder_name gives the middle part, and
            // "video", "endcard" and "icon" are the names it lists. Change one side and the other
            // no longer matches.
            var folder = "Ads/" + game.Folder + "/";
            // The lambda captures game, and foreach gives each pass its own variable, so each clip
            // keeps painting its own game after the loop has ended.
            world.Resources.Register(
                folder + "video",
                new VideoClip(
                    game.Name,
                    ClipSeconds,
                    ClipWidth,
                    ClipHeight,
                    FrameRate,
                    (t, rgba, w, h) => game.Scene(new Raster(rgba, w, h), t)
                )
            );
            world.Resources.Register(
                folder + "endcard",
                new VideoClip(
                    game.Name + " end card",
                    EndCardSeconds,
                    ClipWidth,
                    ClipHeight,
                    FrameRate,
                    (t, rgba, w, h) => EndCard(new Raster(rgba, w, h), game, t)
                )
            );
            // Registered as a factory, so the icon's pixels are painted when the factory is called
            // and not during Register.
            world.Resources.Register(folder + "icon", () => Icon(game));
        }
    }

    /// <summary>
    /// The anonymous type's property names become the JSON keys exactly as spelled, so renaming one
    /// here changes the format for whoever reads it.
    /// </summary>
    static string Catalogue() =>
        JsonSerializer.Serialize(
            new
            {
                ads = Games.Select(g => new
                {
                    name = g.Name,
                    bundleId = g.Bundle,
                    folder_name = g.Folder,
                    storelink = g.StoreLink,
                    icon_name = "icon",
                    videoname = "video",
                    endcardname = "endcard",
                    clipWeight = g.Weight,
                }),
            }
        );

    static Sprite Icon(Game game)
    {
        var texture = new Texture2D(IconSize, IconSize) { Name = game.Folder + "Icon" };
        var r = new Raster(texture.Pixels, IconSize, IconSize);
        const float c = IconSize / 2f;
        r.Disc(c, c, c - 2, game.Sea);
        r.Disc(c, c - 6, c - 12, game.Sky);
        r.Disc(c, c + 18, 30, game.Accent);
        r.Disc(c - 10, c + 10, 7, Rgb.Hex(0xFFFFFF));
        r.Disc(c - 9, c + 10, 3, Rgb.Hex(0x1A1A1A));
        // Drawn last to cover the edges of the discs: a band 6 wide centred on radius 60 reaches
        // from 57 to 63, just inside the 64 from the centre to the icon's side.
        r.Ring(c, c, c - 4, 6, Rgb.Hex(0xFFFFFF));
        // Must follow the last write, because the raster writes straight into the texture's pixel
        // array without telling the texture.
        texture.MarkChanged();
        return new Sprite(texture, name: game.Folder + "Icon");
    }

    static void EndCard(Raster r, Game game, float t)
    {
        r.VerticalGradient(game.Sky, game.Sea);
        // Swings between 0.92 and 1.08 about once a second. At its largest the white disc's radius
        // is 49.7, just short of the circling dots, which come no nearer than 50.
        var pulse = 1f + 0.08f * MathF.Sin(t * 6f);
        float cx = r.Width / 2f,
            cy = r.Height / 2f;
        for (var i = 0; i < 8; i++)
        {
            var a = t * 0.8f + i * MathF.PI / 4f;
            r.Disc(cx + MathF.Cos(a) * 70f, cy + MathF.Sin(a) * 56f, 6f, game.Accent, 0.8f);
        }
        r.Disc(cx, cy, 46f * pulse, Rgb.Hex(0xFFFFFF));
        r.Disc(cx, cy, 40f * pulse, game.Accent);
        // The play mark of the install button.
        r.Fin(cx - 12f, cy, 30f * pulse, 16f * pulse, Rgb.Hex(0xFFFFFF));
    }

    /// <summary>A fish racing over a scrolling reef, weaving between rising bubbles.</summary>
    static void ReefRallyScene(Raster r, float t)
    {
        var g = Games[0];
        r.VerticalGradient(g.Sky, g.Sea);
        for (var i = 0; i < 9; i++)
        {
            // C#'s remainder keeps the sign of the left side, so x can be negative and is moved up
            // by one span of 368. At t = 1 the first mound has x = -90, which becomes 278, so
            // mounds that leave on the left return on the right.
            var x = (i * 48f - t * 90f) % (r.Width + 48f);
            if (x < -24f)
                x += r.Width + 48f;
            r.Disc(x, r.Height - 10f, 26f + (i % 3) * 6f, Rgb.Hex(i % 2 == 0 ? 0xE8577Au : 0xF2B441u));
        }
        for (var i = 0; i < 6; i++)
        {
            // Each bubble climbs 40 pixels a second and starts again at the bottom; i * 37
            // staggers them. At t = 5 the first has risen 200, which wraps to 20 and gives y =
            // 160.
            var y = r.Height - (t * 40f + i * 37f) % r.Height;
            r.Ring(40f + i * 50f, y, 5f, 2f, Rgb.Hex(0xFFFFFF), 0.7f);
        }
        // The fish only bobs, 30 pixels either way; the mounds sliding left make it seem to race
        // to the right.
        var fy = r.Height / 2f + MathF.Sin(t * 3f) * 30f;
        r.Fin(118f, fy, 18f, 14f, g.Accent, flip: true);
        r.Disc(140f, fy, 20f, g.Accent);
        r.Disc(150f, fy - 6f, 5f, Rgb.Hex(0xFFFFFF));
        r.Disc(151f, fy - 6f, 2.5f, Rgb.Hex(0x111111));
    }

    /// <summary>Crabs and starfish moving over a board of rock pools, one square at a time.</summary>
    static void TidepoolScene(Raster r, float t)
    {
        var g = Games[1];
        r.VerticalGradient(g.Sky, g.Sea);
        const int cols = 8,
            rows = 4;
        float cell = 34f,
            left = (r.Width - cols * cell) / 2f,
            top = (r.Height - rows * cell) / 2f;
        for (var y = 0; y < rows; y++)
        for (var x = 0; x < cols; x++)
            r.Rect(
                left + x * cell + 2,
                top + y * cell + 2,
                left + (x + 1) * cell - 2,
                top + (y + 1) * cell - 2,
                Rgb.Hex((x + y) % 2 == 0 ? 0x2E9C8Fu : 0x45B7A5u)
            );
        // Two moves a second: step counts the finished moves and within is the fraction of the
        // current one. At t = 1.75 step is 3 and within is 0.5.
        var step = (int)(t * 2f);
        var within = t * 2f - step;
        for (var piece = 0; piece < 3; piece++)
        {
            var from = (step + piece * 3) % cols;
            // In the last column the next one wraps to 0, so to > from fails and the piece waits
            // there for one step, then reappears at the left, instead of sliding back across the
            // board. At step 3 piece 1 glides from column 6 to 7; at step 4 it waits in 7.
            var to = (from + 1) % cols;
            var px = left + (from + (to > from ? within : 0f)) * cell + cell / 2f;
            var py = top + (piece + 0.5f) * cell;
            r.Disc(px, py, 12f, piece == 1 ? Rgb.Hex(0xFFD34D) : g.Accent);
        }
    }

    /// <summary>A crab leaping between rocks under a turning lighthouse beam.</summary>
    static void LighthouseScene(Raster r, float t)
    {
        var g = Games[2];
        r.VerticalGradient(g.Sky, g.Sea);
        var beam = MathF.Sin(t * 1.5f);
        // Sixty overlapping discs at 5 percent opacity build up the glow, growing from radius 3 to
        // nearly 18 to form a cone. They go before the tower so that it covers the beam's root.
        for (var i = 0; i < 60; i++)
            r.Disc(60f + i * 4f, 40f + beam * i * 1.2f, 3f + i * 0.25f, g.Accent, 0.05f);
        r.Rect(40f, 40f, 70f, r.Height - 20f, Rgb.Hex(0xF2F2F2));
        r.Rect(40f, 70f, 70f, 84f, Rgb.Hex(0xE04848));
        r.Rect(40f, 110f, 70f, 124f, Rgb.Hex(0xE04848));
        r.Disc(55f, 40f, 12f, g.Accent);
        for (var i = 0; i < 4; i++)
            r.Disc(120f + i * 55f, r.Height - 12f, 20f, Rgb.Hex(0x54606E));
        // hop runs from 0 to 1 within a leap and stone picks the rock it starts from, 0 to 2, so
        // the crab crosses all four rocks in three leaps and then starts over at the first. At t =
        // 1 stone is 1 and hop 0.2, which puts it at x = 186.
        var hop = t * 1.2f % 1f;
        var stone = (int)(t * 1.2f) % 3;
        var cx = 120f + (stone + hop) * 55f;
        var cy = r.Height - 40f - MathF.Sin(hop * MathF.PI) * 50f;
        r.Disc(cx, cy, 13f, Rgb.Hex(0xF26B3A));
        r.Disc(cx - 14f, cy - 6f, 6f, Rgb.Hex(0xF26B3A));
        r.Disc(cx + 14f, cy - 6f, 6f, Rgb.Hex(0xF26B3A));
    }
}
