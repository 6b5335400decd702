using System.Numerics;
using Raylib_cs;

namespace Velmorfield.Desktop;

/// <summary>
/// A strip across the top of the window that shows the host's notices to the player (a damaged settings
/// file, say) one after another, each for a few seconds, until the game has an alert of its own for them.
/// </summary>
internal sealed class NoticeBanner
{
    public const double SecondsEach = 8.0;

    readonly Queue<string> waiting = new();
    string? showing;
    double shownAt;

    public void Add(string sentence) => waiting.Enqueue(sentence);

    public void Draw(Font font, double now, int width, float pixelScale)
    {
        if (showing != null && now - shownAt > SecondsEach)
            showing = null;
        if (showing == null)
        {
            if (!waiting.TryDequeue(out showing))
                return;
            shownAt = now;
        }
        var size = MathF.Max(14f, 40f * pixelScale);
        // The built-in bitmap font is only legible at whole multiples of its 10-pixel size.
        var spacing = 0f;
        if (font.BaseSize == 10)
        {
            size = MathF.Max(10f, MathF.Round(size / 10f) * 10f);
            spacing = size / 10f;
        }
        var margin = MathF.Max(8f, 30f * pixelScale);
        var pad = size * 0.6f;
        var lines = Wrap(font, showing, size, spacing, width - 2 * (margin + pad));
        var lineHeight = size * 1.2f;
        var panel = new Rectangle(margin, margin, width - 2 * margin, lines.Count * lineHeight + 2 * pad);
        Raylib.DrawRectangleRounded(panel, 0.25f, 8, new Color(30, 36, 60, 235));
        Raylib.DrawRectangleRoundedLinesEx(
            panel,
            0.25f,
            8,
            MathF.Max(2f, size * 0.12f),
            new Color(255, 200, 60, 255)
        );
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawTextEx(
                font,
                lines[i],
                new Vector2(panel.X + pad, panel.Y + pad + i * lineHeight),
                size,
                spacing,
                Color.White
            );
    }

    static List<string> Wrap(Font font, string text, float size, float spacing, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
                line = candidate;
        }
        if (line.Length > 0)
            lines.Add(line);
        return lines;
    }
}
