/*
 * Checks when SoftwareGL.IsLikely expects software drawing. Environment and device lookups are
 * passed in as delegates, so the machine's own settings play no part.
 */
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Host;

public class WindowOptionsTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("1", null, true, true)]
    [InlineData(null, "llvmpipe", true, true)]
    [InlineData(null, "zink", true, false)]
    [InlineData("0", null, true, false)]
    public void SoftwareGLIsToldFromMesaSettingsAndTheGpuDevice(string? alwaysSoftware, string? gallium, bool hasDri, bool expected)
    {
        string? Env(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => gallium,
            _ => null,
        };
        Assert.Equal(expected, SoftwareGL.IsLikely(Env, _ => hasDri));
    }

    /// <summary>
    /// The expected value is the platform check itself: a missing device counts on Linux, and
    /// elsewhere the answer must stay false.
    /// </summary>
    [Fact]
    public void ALinuxMachineWithoutGpuDeviceDrawsInSoftware()
    {
        Assert.Equal(OperatingSystem.IsLinux(), SoftwareGL.IsLikely(_ => null, _ => false));
    }
}
