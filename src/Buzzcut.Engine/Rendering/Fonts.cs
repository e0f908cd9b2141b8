using System.Diagnostics;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Rendering;

/// <summary>
/// The game's TrueType font, found on the machine (fontconfig, then the usual folders), loaded once per pixel
/// size; Raylib's built-in font is the last fallback. Needs a window.
/// </summary>
internal static class Fonts
{
    static readonly Dictionary<(int size, bool bold), FontFace> loaded = new();
    static string? regularPath;
    static string? boldPath;
    static bool searched;

    /// <summary>Path of the font file in use, or null when the built-in font is used.</summary>
    public static string? FontPath(bool bold = true)
    {
        Search();
        return bold ? boldPath ?? regularPath : regularPath ?? boldPath;
    }

    /// <summary>The font at a pixel size, rounded up to a few cached sizes so memory stays small.</summary>
    public static FontFace Get(float pixelSize, bool bold = true)
    {
        int size = Bucket(pixelSize);
        if (!loaded.TryGetValue((size, bold), out var face))
        {
            face = FontLoader.Load(FontPath(bold), size);
            loaded[(size, bold)] = face;
        }
        return face;
    }

    static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192 };

    static int Bucket(float px)
    {
        foreach (var s in Sizes)
        {
            if (px <= s)
            {
                return s;
            }
        }
        return 256;
    }

    static void Search()
    {
        if (searched)
        {
            return;
        }
        searched = true;
        regularPath = FromFontconfig("sans-serif") ?? FirstExisting(
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            "C:/Windows/Fonts/arial.ttf");
        boldPath = FromFontconfig("sans-serif:bold") ?? FirstExisting(
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "C:/Windows/Fonts/arialbd.ttf");
        if (regularPath == null && boldPath == null)
        {
            Log.Write("No TrueType font found on this machine; using the built-in font");
        }
    }

    static string? FromFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null)
            {
                return null;
            }
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    static string? FirstExisting(params string[] paths) => paths.FirstOrDefault(File.Exists);

    /// <summary>Drops loaded fonts (when the window closes).</summary>
    public static void Unload()
    {
        FontLoader.UnloadAll();
        loaded.Clear();
    }
}
