/*
 * Breaks a string into lines, chooses a size and places one quad per visible glyph. Setters only
 * store their value and mark the mesh dirty; Populate then does the layout and fills lines and
 * renderedSize. RenderedFontSize and LineCount call GetMesh first, so they do not read a stale
 * layout. BreakLines is the shared core: Populate has it store the lines, while FitSize and
 * PreferredHeight only measure with it and leave the stored ones alone. Without a font the
 * measurements are 0 and nothing is drawn.
 */
using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// The order matters: Populate takes the column as the value modulo 3 and the row as the value
/// divided by 3. MiddleRight is 5, so column 2 and row 1.
/// </summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// A text in the interface font. Lines wrap at spaces (a word wider than the line breaks between
/// letters); best fit picks the largest whole size between the minimum and the maximum at which the
/// text fits its rectangle, and never goes below the minimum. Text that does not fit runs over the
/// rectangle rather than being cut.
/// </summary>
public sealed class Text : Graphic
{
    string text = "";
    int fontSize = 40;
    TextAnchor alignment = TextAnchor.UpperLeft;
    bool wrap = true;
    bool bestFit;
    int minSize = 28;
    int maxSize = 80;
    Color outlineColor = Color.Black;
    float outlineWidth;
    /// <summary>
    /// The font of the last layout, null included; NeedsRebuild compares it with the font in use
    /// now.
    /// </summary>
    Font? laidOutWith;

    readonly List<TextLine> lines = new(4);
    float renderedSize;

    /// <summary>An input field's caret: drawn after the last character while set.</summary>
    internal bool caret;

    public string Value
    {
        get => text;
        set
        {
            // Null is stored as empty text, so the layout code can read the length without a
            // check.
            value ??= "";
            if (value == text)
                return;
            text = value;
            SetVerticesDirty();
        }
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            fontSize = Math.Max(1, value);
            SetVerticesDirty();
        }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Wraps lines at the rectangle's width; otherwise lines run on.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            wrap = value;
            SetVerticesDirty();
        }
    }

    public bool BestFit
    {
        get => bestFit;
        set
        {
            bestFit = value;
            SetVerticesDirty();
        }
    }

    public int MinSize
    {
        get => minSize;
        set
        {
            // A minimum above the maximum is accepted here; FitSize sorts the two.
            minSize = Math.Max(1, value);
            SetVerticesDirty();
        }
    }

    public int MaxSize
    {
        get => maxSize;
        set
        {
            maxSize = Math.Max(1, value);
            SetVerticesDirty();
        }
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set
        {
            outlineColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Reference pixels of outline around each glyph; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            outlineWidth = MathF.Max(0f, value);
            SetVerticesDirty();
        }
    }

    /// <summary>The size the text was last drawn at: <see cref="FontSize"/>, or the best-fit choice.</summary>
    public float RenderedFontSize
    {
        get
        {
            GetMesh();
            return renderedSize;
        }
    }

    /// <summary>The lines as last laid out, in rectangle space.</summary>
    public int LineCount
    {
        get
        {
            GetMesh();
            return lines.Count;
        }
    }

    InterfaceSystem? system;
    /// <summary>
    /// Shared by the texts, so a missing font is logged once and not for each text and rebuild.
    /// </summary>
    static bool warnedNoFont;

    /// <summary>
    /// Null while detached, as there is no world to ask. The system is looked up once and kept, but
    /// its default font is read afresh each time.
    /// </summary>
    Font? ActiveFont => IsAttached ? (system ??= InterfaceSystem.Of(Entity.world)).DefaultFont : null;

    /// <summary>Width of the widest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var f = ActiveFont;
            if (f == null)
                return 0f;
            float widest = 0f,
                line = 0f;
            foreach (var ch in text)
            {
                if (ch == '\n')
                {
                    widest = MathF.Max(widest, line);
                    line = 0f;
                    continue;
                }
                // With best fit on, the text is measured at the largest size it could take, not at
                // the size last chosen.
                line += f.Advance(ch) * (bestFit ? maxSize : fontSize);
            }
            return MathF.Max(widest, line);
        }
    }

    /// <summary>The height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var f = ActiveFont;
            if (f == null)
                return 0f;
            var size = bestFit ? maxSize : fontSize;
            // An infinite width switches wrapping off, leaving line breaks in the text as the only
            // ones.
            var width = wrap ? RectTransform.Size.X : float.PositiveInfinity;
            // Empty text still counts as one line, so the height does not fall to zero.
            var count = BreakLines(f, size, width, null, out _);
            return count * f.LineHeight * size;
        }
    }

    /// <summary>
    /// A new default font does not mark the text dirty, so the change has to be noticed here.
    /// </summary>
    protected override bool NeedsRebuild() => ActiveFont != laidOutWith;

    protected override void Populate(QuadBuilder builder, Rect rect)
    {
        var f = ActiveFont;
        // Recorded before the check for null, so a text without a font is not rebuilt until one
        // appears.
        laidOutWith = f;
        lines.Clear();
        renderedSize = fontSize;
        if (f == null)
        {
            if (text.Length > 0 && !warnedNoFont)
            {
                warnedNoFont = true;
                DebugLog.Warning(
                    $"{Name}: no font for text (set InterfaceSystem.DefaultFont); it draws nothing."
                );
            }
            return;
        }
        // Empty text fits at any width, so it uses the font size instead; that keeps the caret of
        // an empty field at its normal height.
        var size = bestFit && text.Length > 0 ? FitSize(f, rect) : fontSize;
        renderedSize = size;
        var width = wrap ? rect.Width : float.PositiveInfinity;
        BreakLines(f, size, width, lines, out _);

        var lineHeight = f.LineHeight * size;
        var blockHeight = lines.Count * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        // Y points up and lines are laid downwards from here. Two lines of 30 in a rectangle
        // centred on 0 start at 30 when in the middle row.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.YMin + blockHeight,
        };
        var boxHeight = f.BoxHeight * size;
        var caretX = column switch
        {
            0 => rect.XMin,
            1 => rect.Center.X,
            _ => rect.XMax,
        };
        var caretTop = (row == 1 ? rect.Center.Y + lineHeight / 2f : top) - (lineHeight - boxHeight) / 2f;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Centres the glyph box in its line: with a line of 48 and a box of 40, the box starts
            // 4 below the line's top.
            var lineTop = top - i * lineHeight - (lineHeight - boxHeight) / 2f;
            var bottom = lineTop - boxHeight;
            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width / 2f,
                _ => rect.XMax - line.Width,
            };
            for (var c = line.Start; c < line.End; c++)
            {
                int codePoint = text[c];
                var skip = 1;
                // A character outside the basic plane takes two chars; they are joined so that one
                // glyph is drawn.
                if (char.IsHighSurrogate(text[c]) && c + 1 < line.End && char.IsLowSurrogate(text[c + 1]))
                {
                    codePoint = char.ConvertToUtf32(text[c], text[c + 1]);
                    skip = 2;
                }
                var advance = f.Advance(codePoint) * size;
                // Spaces and control characters get no quad but still move x on.
                if (codePoint > ' ')
                    builder.AddGlyph(
                        codePoint,
                        size,
                        new Vector2(x, bottom),
                        new Vector2(x + advance, lineTop),
                        Color.White
                    );
                x += advance;
                // The loop adds one itself, so only the second half of a pair is skipped here.
                c += skip - 1;
            }
            caretX = x;
            caretTop = lineTop;
        }
        // The caret is at least 2 wide: size 56 gives 4, while size 20 would give about 1.4 and is
        // raised to 2.
        if (caret)
            builder.AddRect(
                new Rect(caretX, caretTop - boxHeight, MathF.Max(2f, size / 14f), boxHeight),
                null,
                new Vector4(0, 1, 1, 0),
                Color.White
            );
    }

    private protected override (Color Color, float Width) OutlineForText() => (outlineColor, outlineWidth);

    /// <summary>The largest whole size in [min, max] at which the text fits; the minimum when none does.</summary>
    int FitSize(Font f, Rect rect)
    {
        int lo = Math.Min(minSize, maxSize),
            hi = Math.Max(minSize, maxSize);
        // Tried first because short text often fits at the largest size, which spares the search.
        if (Fits(f, hi, rect))
            return hi;
        var best = lo;
        // Halves the range, relying on a size that fails meaning that larger ones fail too. From
        // 28 to 80 with 47 the largest that fits, it tries 54, 40, 47, 50 and 48 and returns 47.
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(f, mid, rect))
            {
                best = mid;
                lo = mid + 1;
            }
            else
                hi = mid - 1;
        }
        return best;
    }

    bool Fits(Font f, int size, Rect rect)
    {
        var width = wrap ? rect.Width : float.PositiveInfinity;
        var count = BreakLines(f, size, width, null, out var widest, out var brokeWord);
        // Once a word is broken its pieces do fit the width, so widest alone would not show that
        // the size is too large. The small tolerance absorbs rounding.
        if (brokeWord || widest > rect.Width + 0.01f)
            return false;
        return count * f.LineHeight * size <= rect.Height + 0.01f;
    }

    int BreakLines(Font f, float size, float maxWidth, List<TextLine>? output, out float widest) =>
        BreakLines(f, size, maxWidth, output, out widest, out _);

    /// <summary>Breaks the text into lines; returns the line count and the widest line.</summary>
    int BreakLines(
        Font f,
        float size,
        float maxWidth,
        List<TextLine>? output,
        out float widest,
        out bool brokeWord
    )
    {
        widest = 0f;
        brokeWord = false;
        var count = 0;
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1; // index of the space after which the line may break
        var widthAtBreak = 0f;
        var i = 0;
        // Runs one step past the last character so that the end closes a line just as a line break
        // does. Text ending in a line break therefore gets an empty last line.
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                Emit(f, size, lineStart, i, width, ref widest, ref count, output);
                if (i == text.Length)
                    break;
                i++;
                lineStart = i;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            var ch = text[i];
            var advance = f.Advance(ch) * size;
            // A space does not start a new line even when it passes the edge; Emit cuts it off if
            // the line ends there.
            if (ch == ' ')
            {
                lastBreak = i;
                widthAtBreak = width;
                width += advance;
                i++;
                continue;
            }
            // A line takes at least one character, however narrow the rectangle; without the
            // second test the loop would not advance.
            if (width + advance > maxWidth + 0.01f && i > lineStart)
            {
                if (lastBreak >= lineStart)
                {
                    // Goes back to just after the space and measures the word again. With 10 per
                    // character and a width of 35, "aa bb" overflows at the first b, ends the line
                    // at 20 and restarts at index 3.
                    Emit(f, size, lineStart, lastBreak, widthAtBreak, ref widest, ref count, output);
                    lineStart = lastBreak + 1;
                    i = lineStart;
                    width = 0f;
                    lastBreak = -1;
                    continue;
                }
                // No space to break at: the line ends before this character, which is then
                // measured again as the first of the next line.
                brokeWord = true;
                Emit(f, size, lineStart, i, width, ref widest, ref count, output);
                lineStart = i;
                width = 0f;
                continue;
            }
            width += advance;
            i++;
        }
        return count;
    }

    /// <summary>
    /// Closes one line: trims it, updates the widest width and the count, and stores it if a list
    /// was given. Breaking "a  b" at the second space leaves "a" with the width of one letter.
    /// </summary>
    void Emit(
        Font f,
        float size,
        int start,
        int end,
        float width,
        ref float widest,
        ref int count,
        List<TextLine>? output
    )
    {
        // Trailing spaces neither count towards the width nor push the alignment.
        while (end > start && text[end - 1] == ' ')
        {
            end--;
            width -= f.Advance(' ') * size;
        }
        widest = MathF.Max(widest, width);
        count++;
        output?.Add(new TextLine(start, end, width));
    }

    /// <summary>
    /// Indices into the text, with End just past the last character kept; Width leaves out the
    /// trimmed spaces.
    /// </summary>
    readonly record struct TextLine(int Start, int End, float Width);
}
