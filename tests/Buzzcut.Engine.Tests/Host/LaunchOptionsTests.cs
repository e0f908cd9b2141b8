/*
 * Checks that LaunchOptions.Parse turns bad option values into a FormatException whose message
 * names the option or the limits that were broken.
 */
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Host;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    public void ABlankPathIsRefusedWithAMessageNamingTheOption(string option, string value)
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse([option, value]));
        Assert.StartsWith($"{option} expects a path", e.Message);
    }

    /// <summary>
    /// Both sides of 10x10 fall under the minimum of 64, and the message has to carry the allowed
    /// range.
    /// </summary>
    [Fact]
    public void AWindowTooSmallToPlayInNamesTheSizesAllowed()
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(["--window", "10x10"]));
        Assert.Contains("each side from 64 to 16384", e.Message);
    }
}
