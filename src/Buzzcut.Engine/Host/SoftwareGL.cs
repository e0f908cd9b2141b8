namespace Buzzcut.Engine.Host;

/// <summary>
/// Whether OpenGL will be drawn by the CPU (Mesa's llvmpipe or softpipe), told before the window exists: such a
/// renderer pays for every multisample of every pixel, so the window leaves multisampling off there.
/// </summary>
public static class SoftwareGL
{
    /// <summary>True when Mesa is asked for software drawing, or a Linux machine has no GPU device at all.</summary>
    public static bool Likely => IsLikely(Environment.GetEnvironmentVariable, Directory.Exists);

    internal static bool IsLikely(Func<string, string?> env, Func<string, bool> directoryExists)
    {
        var always = env("LIBGL_ALWAYS_SOFTWARE");
        if (always is "1" or "true" or "yes")
        {
            return true;
        }
        if (env("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr")
        {
            return true;
        }
        // Without a DRM device Mesa has nothing to draw with but the CPU.
        return OperatingSystem.IsLinux() && !directoryExists("/dev/dri");
    }
}
