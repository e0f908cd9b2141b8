using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>Loads TrueType fonts into atlases through Raylib and hands back their glyph tables; needs a window.</summary>
internal static unsafe class FontLoader
{
    static readonly List<RL.Font> loaded = new();
    static readonly Dictionary<FontFace, RL.Font> natives = new();

    /// <summary>The font file at a pixel size, or Raylib's built-in font when the path is null or the file fails.</summary>
    public static FontFace Load(string? path, int size)
    {
        RL.Font font = default;
        if (path != null)
        {
            font = RL.Raylib.LoadFontEx(path, size, null, 0);
            if (font.GlyphCount == 0)
            {
                Log.Write($"Font {path} could not be loaded; using the built-in font");
                font = default;
            }
            else
            {
                RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
                loaded.Add(font);
            }
        }
        if (font.GlyphCount == 0)
        {
            font = RL.Raylib.GetFontDefault();
        }
        var glyphs = new FontGlyph[font.GlyphCount];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[i] = new FontGlyph(info.Value, rec.X, rec.Y, rec.Width, rec.Height, info.OffsetX, info.OffsetY, info.AdvanceX);
        }
        var face = new FontFace(font.BaseSize, font.GlyphPadding, font.Texture.Id, font.Texture.Width, font.Texture.Height, glyphs);
        natives[face] = font;
        return face;
    }

    /// <summary>The loaded font behind a face, for Raylib's own text drawing.</summary>
    public static RL.Font Native(FontFace face) => natives[face];

    /// <summary>Frees every atlas this loader made (when the window closes); the built-in font stays Raylib's.</summary>
    public static void UnloadAll()
    {
        foreach (var f in loaded)
        {
            RL.Raylib.UnloadFont(f);
        }
        loaded.Clear();
        natives.Clear();
    }
}
