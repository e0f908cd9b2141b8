using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Buzzcut.Engine.Rendering.Raster;

/// <summary>
/// A picture drawn on the CPU, without a window or GL: filled shapes, thick lines and small block text blended
/// over each other, saved as a PNG. For pictures made from the command line, such as maps of a scene.
/// </summary>
public sealed class PixelImage
{
    readonly Vector4[] pixels;
    int clipX0, clipY0, clipX1, clipY1;

    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A picture of the given size in pixels, filled with one colour.</summary>
    public PixelImage(int width, int height, Color background)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 64_000_000)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width} x {height} pixels");
        }
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        Array.Fill(pixels, ToVector(background));
        ResetClip();
    }

    /// <summary>Limits drawing to the rectangle from (x0, y0) to (x1, y1), ends included.</summary>
    public void SetClip(int x0, int y0, int x1, int y1)
    {
        clipX0 = Math.Max(0, x0);
        clipY0 = Math.Max(0, y0);
        clipX1 = Math.Min(Width - 1, x1);
        clipY1 = Math.Min(Height - 1, y1);
    }

    /// <summary>Lets drawing reach the whole picture again.</summary>
    public void ResetClip() => (clipX0, clipY0, clipX1, clipY1) = (0, 0, Width - 1, Height - 1);

    /// <summary>The colour at a pixel (origin top left).</summary>
    public Color GetPixel(int x, int y)
    {
        var v = pixels[y * Width + x];
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Blends a colour over one pixel; pixels outside the clip rectangle are skipped.</summary>
    public void Blend(int x, int y, Color color, float coverage = 1f)
    {
        if (x < clipX0 || x > clipX1 || y < clipY0 || y > clipY1)
        {
            return;
        }
        float a = Math.Clamp(color.A * coverage, 0f, 1f);
        ref var p = ref pixels[y * Width + x];
        var c = ToVector(color);
        p = new Vector4(p.X + (c.X - p.X) * a, p.Y + (c.Y - p.Y) * a, p.Z + (c.Z - p.Z) * a, p.W + (1f - p.W) * a);
    }

    /// <summary>Fills the rectangle from (x0, y0) to (x1, y1), in pixels, ends included.</summary>
    public void FillRect(float x0, float y0, float x1, float y1, Color color)
    {
        int ax = (int)MathF.Round(MathF.Min(x0, x1)), bx = (int)MathF.Round(MathF.Max(x0, x1));
        int ay = (int)MathF.Round(MathF.Min(y0, y1)), by = (int)MathF.Round(MathF.Max(y0, y1));
        for (int y = Math.Max(0, ay); y <= Math.Min(Height - 1, by); y++)
        {
            for (int x = Math.Max(0, ax); x <= Math.Min(Width - 1, bx); x++)
            {
                Blend(x, y, color);
            }
        }
    }

    /// <summary>Fills an ellipse with soft edges.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        rx = MathF.Max(rx, 0.5f);
        ry = MathF.Max(ry, 0.5f);
        for (int y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
        {
            for (int x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                // Distance outside the edge, roughly in pixels.
                float outside = (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
                Blend(x, y, color, Math.Clamp(0.5f - outside, 0f, 1f));
            }
        }
    }

    /// <summary>A line of the given thickness with round ends and soft edges.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float half = MathF.Max(thickness, 1f) * 0.5f;
        int x0 = (int)(MathF.Min(a.X, b.X) - half - 1), x1 = (int)(MathF.Max(a.X, b.X) + half + 1);
        int y0 = (int)(MathF.Min(a.Y, b.Y) - half - 1), y1 = (int)(MathF.Max(a.Y, b.Y) + half + 1);
        var ab = b - a;
        float lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
                float d = Vector2.Distance(p, a + ab * t);
                Blend(x, y, color, Math.Clamp(half + 0.5f - d, 0f, 1f));
            }
        }
    }

    /// <summary>Writes text in the block font with its top left at (x, y); returns the width drawn, in pixels.</summary>
    public int Text(int x, int y, string text, Color color, int scale = 2)
    {
        int start = x;
        foreach (char c in text)
        {
            var rows = PixelFont.Glyph(c);
            for (int row = 0; row < PixelFont.GlyphHeight; row++)
            {
                for (int col = 0; col < PixelFont.GlyphWidth; col++)
                {
                    if ((rows[row] >> (PixelFont.GlyphWidth - 1 - col) & 1) != 0)
                    {
                        FillRect(x + col * scale, y + row * scale, x + (col + 1) * scale - 1, y + (row + 1) * scale - 1, color);
                    }
                }
            }
            x += (PixelFont.GlyphWidth + 1) * scale;
        }
        return x - start;
    }

    /// <summary>The width in pixels that <see cref="Text"/> would draw.</summary>
    public static int TextWidth(string text, int scale = 2) => text.Length * (PixelFont.GlyphWidth + 1) * scale;

    /// <summary>Saves the picture as an 8-bit RGBA PNG.</summary>
    public void SavePng(string path)
    {
        using var file = File.Create(path);
        WritePng(file);
    }

    /// <summary>Writes the picture as an 8-bit RGBA PNG.</summary>
    public void WritePng(Stream output)
    {
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)Width);
        WriteBigEndian(header, 4, (uint)Height);
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + Width * 4];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    var p = pixels[y * Width + x];
                    row[1 + x * 4] = ToByte(p.X);
                    row[2 + x * 4] = ToByte(p.Y);
                    row[3 + x * 4] = ToByte(p.Z);
                    row[4 + x * 4] = ToByte(p.W);
                }
                z.Write(row);
            }
        }
        Chunk(output, "IDAT", packed.ToArray());
        Chunk(output, "IEND", []);
    }

    static void Chunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        output.Write(head);
        output.Write(data);
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, head.AsSpan(4, 4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        WriteBigEndian(tail, 0, crc);
        output.Write(tail);
    }

    static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

    static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The CRC-32 of PNG chunks.</summary>
    static class Crc32
    {
        static readonly uint[] table = MakeTable();

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (byte b in data)
            {
                crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }
            return crc;
        }

        static uint[] MakeTable()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }
                t[n] = c;
            }
            return t;
        }
    }
}
