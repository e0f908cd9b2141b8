using System.Numerics;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// A label in the world drawn with the game's TrueType font: a string, a size, a colour and an alignment, either
/// turned to face the camera or fixed on its object's x-y plane (readable from −z). Unchanged text costs no
/// allocation.
/// </summary>
public sealed class WorldText : Renderer
{
    /// <summary>World units of line height per point of <see cref="fontSize"/>.</summary>
    public const float UnitsPerPoint = 0.1f;

    /// <summary>The text; newlines break lines.</summary>
    public string text = "";

    /// <summary>Size in points: a line is fontSize × 0.1 world units tall (before the object's scale).</summary>
    public float fontSize = 10f;
    /// <summary>Text colour (default white).</summary>
    public Color color = Color.White;
    /// <summary>How lines align (default centred).</summary>
    public TextAlignment alignment = TextAlignment.Center;
    /// <summary>Whether the text turns to face the camera (default off: it lies in the object's x-y plane).</summary>
    public bool faceCamera;
    /// <summary>Bold or regular face (default bold).</summary>
    public bool bold = true;

    string? laidOutText;
    uint laidOutFont = uint.MaxValue;
    int[] glyphs = Array.Empty<int>();
    int glyphCount;
    float[] lineWidths = new float[1];
    int lineCount = 1;
    int longestLine;

    internal override bool HasContent => !string.IsNullOrEmpty(text) && color.A > 0f;

    internal override bool IsTransparent => true;

    float LineHeight => fontSize * UnitsPerPoint;

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            CountLines();
            var s = Transform.LossyScale;
            float h = LineHeight * lineCount * MathF.Abs(s.Y);
            float w = LineHeight * 0.6f * longestLine * MathF.Abs(s.X);
            // Facing text turns with the camera: a sphere-sized box covers every turn.
            float r = faceCamera ? MathF.Max(w, h) : 0f;
            var size = faceCamera ? new Vector3(r) : new Vector3(w, h, 0.01f);
            var b = new Bounds(Vector3.Zero, size);
            return faceCamera ? new Bounds(Transform.Position, size) : b.Transformed(Transform.LocalToWorld);
        }
    }

    void CountLines()
    {
        if (ReferenceEquals(text, laidOutText) || text == null)
        {
            return;
        }
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
            }
            else
            {
                longest = Math.Max(longest, ++current);
            }
        }
        lineCount = lines;
        longestLine = longest;
    }

    internal override void DrawImmediate(RenderContext context)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var position = t.Position;
        float lineHeight = LineHeight;
        float distance = context.Camera.orthographic ? 1f : MathF.Max(0.05f, Vector3.Dot(position - context.Position, context.Forward));
        float pixels = lineHeight * MathF.Abs(scale.Y) / (distance * context.UnitsPerPixelAtOne);
        var font = Fonts.Get(Math.Max(16f, pixels * 1.25f), bold);
        Layout(font);

        Vector3 right, up;
        if (faceCamera)
        {
            right = context.Right * scale.X;
            up = context.Up * scale.Y;
        }
        else
        {
            right = t.TransformDirection(Vector3.UnitX) * scale.X;
            up = t.TransformDirection(Vector3.UnitY) * scale.Y;
        }
        float k = lineHeight / font.BaseSize;
        float texW = font.TextureWidth, texH = font.TextureHeight;
        float pad = font.GlyphPadding;
        Immediate.Begin(font.TextureId);
        Immediate.Color(color);
        float top = lineHeight * lineCount * 0.5f;
        int line = 0;
        float pen = LineStart(0);
        for (int i = 0; i < glyphCount; i++)
        {
            int g = glyphs[i];
            if (g < 0)
            {
                line++;
                pen = LineStart(line);
                continue;
            }
            ref readonly var info = ref font[g];
            if (info.Width > 0f && info.Value != ' ')
            {
                float gx = pen + (info.OffsetX - pad) * k;
                float gy = top - line * lineHeight - (info.OffsetY - pad) * k;
                float gw = (info.Width + 2f * pad) * k, gh = (info.Height + 2f * pad) * k;
                var tl = position + right * gx + up * gy;
                var bl = tl - up * gh;
                var tr = tl + right * gw;
                var br = bl + right * gw;
                float u0 = (info.X - pad) / texW, v0 = (info.Y - pad) / texH;
                float u1 = (info.X + info.Width + pad) / texW, v1 = (info.Y + info.Height + pad) / texH;
                Immediate.TexturedQuad(bl, tl, tr, br, u0, v0, u1, v1);
            }
            pen += info.Advance * k;
        }
        Immediate.End();

        float LineStart(int l) => alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -lineWidths[l] * k,
            _ => -lineWidths[l] * k * 0.5f,
        };
    }

    /// <summary>Glyph indices and line widths (in font pixels), rebuilt only when the text or font changes.</summary>
    void Layout(FontFace font)
    {
        if (ReferenceEquals(text, laidOutText) && laidOutFont == font.TextureId)
        {
            return;
        }
        CountLines();
        laidOutText = text;
        laidOutFont = font.TextureId;
        if (glyphs.Length < text.Length)
        {
            glyphs = new int[text.Length];
        }
        if (lineWidths.Length < lineCount)
        {
            lineWidths = new float[lineCount];
        }
        glyphCount = 0;
        int line = 0;
        lineWidths[0] = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                glyphs[glyphCount++] = -1;
                lineWidths[++line] = 0f;
                continue;
            }
            int g = font.GlyphIndex(rune.Value);
            glyphs[glyphCount++] = g;
            lineWidths[line] += font[g].Advance;
        }
    }
}
