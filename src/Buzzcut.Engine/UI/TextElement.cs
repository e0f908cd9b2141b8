/*
 * Lays out a string as positioned glyphs and draws each as a textured quad. Draw and LineCount
 * both go through EnsureLayout, which compares the current inputs with the laid fields and runs
 * Layout only when one differs. Layout makes two passes: the first places glyphs from the left and
 * breaks lines, the second shifts them for alignment once the line widths are known. PreferredSize
 * measures the string directly and leaves the stored layout alone. Setters only store values, so a
 * change takes effect at the next EnsureLayout.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.UI;

/// <summary>
/// A text in its rectangle: string, font size, colour, alignment, word wrap and line breaks, in the game's
/// TrueType font. The glyph layout is kept until the text or its rectangle changes, so drawing allocates nothing.
/// </summary>
public sealed class TextElement : Graphic
{
    const float LineHeightFactor = 1.2f;

    [Serialized] string text = "";
    [Serialized] float fontSize = 36f;
    [Serialized] TextAnchor alignment = TextAnchor.UpperLeft;
    [Serialized] bool wrap = true;
    [Serialized] float lineSpacing = 1f;
    [Serialized] bool bold = true;

    /// <summary>
    /// Parallel arrays with one entry per laid glyph. They grow but never shrink, so only the first
    /// glyphCount entries belong to the current text.
    /// </summary>
    int[] codepoints = Array.Empty<int>();
    int[] glyphIndex = Array.Empty<int>();
    Vector2[] glyphPos = Array.Empty<Vector2>();
    int[] glyphLine = Array.Empty<int>();
    float[] lineWidth = Array.Empty<float>();
    int glyphCount;
    int lineCount;

    /// <summary>
    /// The inputs of the last layout. laidText starts as null while text starts as an empty string,
    /// so the first EnsureLayout does a layout.
    /// </summary>
    string? laidText;
    float laidSize = -1f;
    Vector2 laidRect;
    float laidPixelSize;
    TextAnchor laidAlignment;
    bool laidWrap;
    float laidSpacing;
    bool laidBold;
    bool laidWithFont;
    FontFace? font;

    /// <summary>The text; newlines break lines, long lines wrap when wrapping is on.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Font size in the element's own units (canvas units under a canvas).</summary>
    public float FontSize
    {
        get => fontSize;
        // NaN becomes 0 because NaN is unequal to itself, which would make the laidSize comparison
        // fail and force a new layout on each call.
        set => fontSize = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Where the lines sit in the rectangle (default top left).</summary>
    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>Breaks lines at spaces to keep within the rectangle's width; off lets lines run on.</summary>
    public bool Wrap
    {
        get => wrap;
        set => wrap = value;
    }

    /// <summary>Line spacing as a factor of the font's line height (default 1).</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value;
    }

    /// <summary>Bold or regular face (default bold).</summary>
    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    /// <summary>The width of the longest line and the height of all lines, without wrapping.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            // Without a usable font the widths come from the fixed ratios in Advance: "ab\nc" at
            // size 10 and spacing 1 measures 11 wide (2 × 5.5) and 24 high (2 × 10 × 1.2).
            var f = TryFont(PixelSize(), out var face) ? face : null;
            float widest = 0f, line = 0f;
            int lines = 1;
            for (int i = 0; i < text.Length; i++)
            {
                char ch = text[i];
                if (ch == '\n')
                {
                    widest = MathF.Max(widest, line);
                    line = 0f;
                    lines++;
                    continue;
                }
                line += Advance(f, CodepointAt(text, ref i), fontSize);
            }
            widest = MathF.Max(widest, line);
            return new Vector2(widest, lines * fontSize * LineHeightFactor * lineSpacing);
        }
    }

    /// <summary>Number of lines of the current layout (after wrapping).</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return lineCount;
        }
    }

    float PixelSize()
    {
        float scale = MathF.Abs(Transform.LossyScale.X);
        // The font is requested at its size on screen, so a scaled element gets a matching face; a
        // scale of zero counts as 1.
        return fontSize * (scale > 0f ? scale : 1f);
    }

    /// <summary>
    /// Can return false with f set, when the face exists but is not usable; the caller's field then
    /// keeps that face, so Draw tests IsUsable again.
    /// </summary>
    bool TryFont(float pixelSize, [NotNullWhen(true)] out FontFace? f)
    {
        f = null;
        if (!WindowHost.IsOpen)
        {
            return false;
        }
        f = Fonts.Get(MathF.Max(1f, pixelSize), bold);
        return f.IsUsable;
    }

    /// <summary>
    /// Moves i onto the second half of a surrogate pair, so the caller's own i++ steps past the
    /// whole character. An unpaired half is returned as it is.
    /// </summary>
    static int CodepointAt(string s, ref int i)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            int cp = char.ConvertToUtf32(s[i], s[i + 1]);
            i++;
            return cp;
        }
        return s[i];
    }

    static float Advance(FontFace? f, int cp, float size)
    {
        if (f == null)
        {
            return size * (cp == ' ' ? 0.3f : 0.55f);
        }
        // Font advances are in units of the face's BaseSize, so they are scaled to the element's
        // font size.
        return f[f.GlyphIndex(cp)].Advance * (size / f.BaseSize);
    }

    void EnsureLayout(bool afterPass = false)
    {
        var size = afterPass ? RectTransform.LocalRect.Size : RectTransform.Rect.Size;
        float pixelSize = PixelSize();
        bool hasFont = WindowHost.IsOpen;
        // The text is compared by reference, which avoids scanning it on each draw; an equal but
        // separate string just causes another layout.
        if (ReferenceEquals(laidText, text) && laidSize == fontSize && laidRect == size && laidPixelSize == pixelSize
            && laidAlignment == alignment && laidWrap == wrap && laidSpacing == lineSpacing && laidBold == bold
            && laidWithFont == hasFont)
        {
            return;
        }
        laidText = text;
        laidSize = fontSize;
        laidRect = size;
        laidPixelSize = pixelSize;
        laidAlignment = alignment;
        laidWrap = wrap;
        laidSpacing = lineSpacing;
        laidBold = bold;
        laidWithFont = hasFont;
        // The inputs are recorded before this call, so if it throws, the same inputs are not tried
        // again on the next draw. TryFont clears font first, which makes those draws stop early.
        hasFont = TryFont(pixelSize, out font);
        Layout(size, hasFont);
    }

    void Layout(Vector2 size, bool hasFont)
    {
        int n = text.Length;
        if (codepoints.Length < n)
        {
            codepoints = new int[n];
            glyphIndex = new int[n];
            glyphPos = new Vector2[n];
            glyphLine = new int[n];
        }
        // Each character ends at most one line and the final EndLine ends one more, giving n + 1
        // lines; EndLine also clears the entry after the line it closes, hence n + 2.
        if (lineWidth.Length < n + 2)
        {
            lineWidth = new float[n + 2];
        }
        glyphCount = 0;
        lineCount = 1;
        lineWidth[0] = 0f;
        float maxWidth = wrap && size.X > 0f ? size.X : float.PositiveInfinity;
        float pen = 0f;
        int lineStart = 0;
        int breakAt = -1;
        for (int i = 0; i < n; i++)
        {
            char ch = text[i];
            if (ch == '\r')
            {
                continue;
            }
            if (ch == '\n')
            {
                EndLine(pen, glyphCount);
                pen = 0f;
                lineStart = glyphCount;
                breakAt = -1;
                continue;
            }
            int cp = CodepointAt(text, ref i);
            float adv = Advance(hasFont ? font : null, cp, fontSize);
            // Spaces may hang over the edge instead of wrapping. The pen > 0 test lets a glyph
            // wider than the rectangle stay on its own line rather than leave an empty one before
            // it.
            if (cp != ' ' && pen + adv > maxWidth && pen > 0f)
            {
                // Without a font, at size 10 and width 20, "ab cd" reaches d with pen 19.5 and
                // breakAt 3. The line ends at 14, c moves from 14 to 0 on the next line, and d
                // follows at 5.5. If breakAt equals glyphCount, the new glyph starts the word and
                // nothing needs carrying.
                if (breakAt > lineStart && breakAt < glyphCount)
                {
                    // Carry the word after the last space onto the next line.
                    float shift = glyphPos[breakAt].X;
                    // Must come before the loop, since it trims using the old line numbers and
                    // raises lineCount to the line the carried glyphs join.
                    EndLine(shift, breakAt);
                    for (int g = breakAt; g < glyphCount; g++)
                    {
                        glyphPos[g].X -= shift;
                        glyphLine[g] = lineCount - 1;
                    }
                    pen -= shift;
                    lineStart = breakAt;
                }
                else
                {
                    EndLine(pen, glyphCount);
                    pen = 0f;
                    lineStart = glyphCount;
                }
                breakAt = -1;
            }
            codepoints[glyphCount] = cp;
            glyphIndex[glyphCount] = hasFont ? font!.GlyphIndex(cp) : 0;
            glyphPos[glyphCount] = new Vector2(pen, 0f);
            glyphLine[glyphCount] = lineCount - 1;
            glyphCount++;
            pen += adv;
            if (cp == ' ')
            {
                breakAt = glyphCount;
            }
        }
        EndLine(pen, glyphCount);
        // EndLine always opens another line, so the unused last one is taken back; empty text
        // still counts as one line.
        lineCount--;

        float lineHeight = fontSize * LineHeightFactor * lineSpacing;
        float total = lineCount * lineHeight;
        // The value is read as row × 3 + column: 5 gives column 2 and row 1, so hAlign is 1 and
        // vAlign 0.5.
        int a = (int)alignment;
        float hAlign = (a % 3) * 0.5f;
        float vAlign = (a / 3) * 0.5f;
        // Measured downwards from the top edge. Half the gap between line height and font size
        // goes above the text: 3.6 at size 36 and spacing 1.
        float top = (size.Y - total) * vAlign + (lineHeight - fontSize) * 0.5f;
        for (int g = 0; g < glyphCount; g++)
        {
            int line = glyphLine[g];
            float x = (size.X - lineWidth[line]) * hAlign;
            glyphPos[g] = new Vector2(glyphPos[g].X + x, top + line * lineHeight);
        }
    }

    /// <summary>
    /// Closes the current line, whose glyphs end just before endGlyph, and opens the next with zero
    /// width.
    /// </summary>
    void EndLine(float width, int endGlyph)
    {
        // Trailing spaces do not count towards the line's width for alignment.
        int g = endGlyph - 1;
        float w = width;
        while (g >= 0 && glyphLine[g] == lineCount - 1 && codepoints[g] == ' ')
        {
            w = glyphPos[g].X;
            g--;
        }
        lineWidth[lineCount - 1] = MathF.Max(0f, w);
        lineWidth[lineCount] = 0f;
        lineCount++;
    }

    internal override void Draw(float alpha, float screenHeight)
    {
        var c = DrawColor(alpha);
        if (c.A <= 0f || text.Length == 0)
        {
            return;
        }
        try
        {
            EnsureLayout(afterPass: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportDrawFailure("the font could not be made", e);
            return;
        }
        if (font == null || !font.IsUsable)
        {
            return;
        }
        var rt = RectTransform;
        var r = rt.LocalRect;
        var m = rt.CachedLocalToScreen;
        float s = fontSize / font.BaseSize;
        float pad = font.GlyphPadding;
        uint tex = font.TextureId;
        float tw = font.TextureWidth, th = font.TextureHeight;
        for (int g = 0; g < glyphCount; g++)
        {
            int cp = codepoints[g];
            if (cp == ' ' || cp == '\t')
            {
                continue;
            }
            int idx = glyphIndex[g];
            ref readonly var glyph = ref font[idx];
            var p = glyphPos[g];
            // The quad and its texture area both grow by pad on each side, so the glyph itself
            // stays in place: width 10, pad 4 and s 0.5 give a quad 9 wide, starting 2 further
            // left.
            float x0 = r.XMin + p.X + (glyph.OffsetX - pad) * s;
            float yTop = r.YMax - (p.Y + (glyph.OffsetY - pad) * s);
            float w = (glyph.Width + 2f * pad) * s;
            float h = (glyph.Height + 2f * pad) * s;
            UIDraw.Rect(tex, m, x0, yTop - h, x0 + w, yTop, (glyph.X - pad) / tw, (glyph.Y - pad) / th,
                (glyph.X + glyph.Width + pad) / tw, (glyph.Y + glyph.Height + pad) / th, c);
        }
    }
}
