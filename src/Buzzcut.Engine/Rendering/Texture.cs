using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// An RGBA8 picture made in code or read from a file; uploaded to the GPU on first use when a window exists.
/// Headless runs keep only the pixels.
/// </summary>
public sealed class Texture
{
    /// <summary>The uploaded copy, once drawn with a window open.</summary>
    internal GpuTexture? Gpu;

    /// <summary>The texture's name, for logs.</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels row by row from the top, four bytes (r, g, b, a) each.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by each change of the pixels; the GPU copy refreshes when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixels.</summary>
    public bool Smooth = true;

    /// <summary>Holds the edge pixels past the picture's border instead of wrapping: ramps and fades need it.</summary>
    public bool Clamp;

    /// <summary>A texture of a size in pixels, from RGBA8 rows from the top, or transparent black.</summary>
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Texture '{name}' must have a positive size, got {width}x{height}");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {Pixels.Length} bytes for {width}x{height} pixels");
        }
    }

    /// <summary>A 1×1 white texture: the fallback when a picture is missing.</summary>
    public static Texture White { get; } = Solid("white", Color.White);

    /// <summary>A 1 × 1 texture of one colour.</summary>
    public static Texture Solid(string name, Color c)
    {
        var t = new Texture(name, 1, 1);
        t.SetPixel(0, 0, c);
        return t;
    }

    /// <summary>Sets one pixel (column x, row y from the top); call <see cref="MarkChanged"/> after a batch of them.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>One pixel (column x, row y from the top).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Tells the GPU copy to refresh after the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Loads a PNG (or another format Raylib reads); logs and returns the white texture when it cannot.</summary>
    public static Texture Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Write($"Texture file {path} is missing; using a white texture");
            return White;
        }
        var bytes = GpuTexture.ReadFile(path, out int width, out int height);
        if (bytes == null)
        {
            Log.Write($"Texture file {path} could not be read; using a white texture");
            return White;
        }
        return new Texture(Path.GetFileName(path), width, height, bytes);
    }
}
