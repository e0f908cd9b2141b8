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

    [Fact]
    public void ALinuxMachineWithoutGpuDeviceDrawsInSoftware()
    {
        Assert.Equal(OperatingSystem.IsLinux(), SoftwareGL.IsLikely(_ => null, _ => false));
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa", "on" }, true)]
    [InlineData(new[] { "--msaa", "off" }, false)]
    public void MsaaFlagOverridesTheDefault(string[] args, bool? expected)
    {
        Assert.Equal(expected, LaunchOptions.Parse(args).Msaa);
    }

    [Fact]
    public void MsaaFlagRefusesOtherWords()
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(["--msaa", "4"]));
        Assert.Contains("on or off", e.Message);
    }
}
