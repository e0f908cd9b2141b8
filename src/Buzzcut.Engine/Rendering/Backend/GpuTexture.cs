using RL = Raylib_cs;

namespace Buzzcut.Engine.Rendering.Backend;

/// <summary>A texture's pixels on the GPU, uploaded on first use and refreshed when the texture changes.</summary>
internal sealed unsafe class GpuTexture
{
    public RL.Texture2D Native;
    public int Version;

    /// <summary>The uploaded copy of <paramref name="texture"/>, uploading or refreshing it first. Only with a window open.</summary>
    public static RL.Texture2D Get(Texture texture)
    {
        var gpu = texture.Gpu;
        if (gpu == null)
        {
            gpu = new GpuTexture();
            fixed (byte* p = texture.Pixels)
            {
                var img = new RL.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = RL.PixelFormat.UncompressedR8G8B8A8,
                };
                gpu.Native = RL.Raylib.LoadTextureFromImage(img);
            }
            RL.Raylib.SetTextureFilter(gpu.Native, texture.Smooth ? RL.TextureFilter.Bilinear : RL.TextureFilter.Point);
            RL.Raylib.SetTextureWrap(gpu.Native, texture.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
            gpu.Version = texture.Version;
            texture.Gpu = gpu;
        }
        else if (gpu.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels)
            {
                RL.Raylib.UpdateTexture(gpu.Native, p);
            }
            gpu.Version = texture.Version;
        }
        return gpu.Native;
    }

    /// <summary>The GL name of the uploaded copy, for the immediate batch.</summary>
    public static uint Id(Texture texture) => Get(texture).Id;

    /// <summary>Decodes a picture file (PNG or another format Raylib reads) into RGBA8 rows from the top; null when it cannot.</summary>
    public static byte[]? ReadFile(string path, out int width, out int height)
    {
        var img = RL.Raylib.LoadImage(path);
        width = img.Width;
        height = img.Height;
        if (img.Width == 0)
        {
            return null;
        }
        RL.Raylib.ImageFormat(ref img, RL.PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[img.Width * img.Height * 4];
        new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
        RL.Raylib.UnloadImage(img);
        return bytes;
    }
}
