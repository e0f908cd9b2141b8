namespace Buzzcut.Engine.Rendering;

/// <summary>One glyph of a font face: its codepoint, its rectangle in the atlas and its metrics, in font pixels.</summary>
internal readonly record struct FontGlyph(int Value, float X, float Y, float Width, float Height, int OffsetX, int OffsetY, int AdvanceX)
{
    /// <summary>How far the pen moves after the glyph: its advance, or its width when the font gives none.</summary>
    public float Advance => AdvanceX != 0 ? AdvanceX : Width;
}

/// <summary>
/// A font at one pixel size: its glyph atlas and each glyph's place and metrics, copied once from the loaded font
/// so that layout and drawing read plain arrays.
/// </summary>
internal sealed class FontFace
{
    readonly FontGlyph[] glyphs;
    readonly Dictionary<int, int> byCodepoint;
    readonly int fallback;

    public FontFace(int baseSize, int glyphPadding, uint textureId, int textureWidth, int textureHeight, FontGlyph[] glyphs)
    {
        BaseSize = baseSize;
        GlyphPadding = glyphPadding;
        TextureId = textureId;
        TextureWidth = textureWidth;
        TextureHeight = textureHeight;
        this.glyphs = glyphs;
        byCodepoint = new Dictionary<int, int>(glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++)
        {
            byCodepoint.TryAdd(glyphs[i].Value, i);
            if (glyphs[i].Value == '?')
            {
                fallback = i;
            }
        }
    }

    /// <summary>The pixel size the atlas was made at.</summary>
    public int BaseSize { get; }

    /// <summary>Pixels of padding around each glyph in the atlas.</summary>
    public int GlyphPadding { get; }

    /// <summary>The atlas texture's GL name.</summary>
    public uint TextureId { get; }

    public int TextureWidth { get; }
    public int TextureHeight { get; }

    /// <summary>Whether the face can draw anything (a failed load gives an empty one).</summary>
    public bool IsUsable => glyphs.Length > 0 && BaseSize > 0;

    public ref readonly FontGlyph this[int index] => ref glyphs[index];

    /// <summary>The glyph index for a codepoint; one the font lacks shows as '?' (or the first glyph).</summary>
    public int GlyphIndex(int codepoint) => byCodepoint.TryGetValue(codepoint, out int i) ? i : fallback;
}
