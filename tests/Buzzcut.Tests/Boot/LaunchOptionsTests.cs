using Buzzcut.Engine;
using Buzzcut.Engine.Host;

namespace Buzzcut.Tests.Boot;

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

    [Theory]
    [InlineData("--levels 0", "--levels expects at least 1 level to win")]
    [InlineData("--levels -2", "--levels expects a whole number, got '-2'")]
    [InlineData("--command GotoLevel_3\nDeleteAllSaveData", "--command expects one console line, without line breaks")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--screenshot shot.png --headless", "--screenshot needs a window")]
    public void ACommandLineThatCannotWorkIsRefusedSayingWhy(string line, string message)
    {
        var args = line.Split(' ').Select(a => a.Replace('_', ' ')).ToArray();
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void ADataDirectoryThatCannotBeCreatedOrWrittenIsNamedWithTheReason()
    {
        var dir = Directory.CreateTempSubdirectory("buzzcut-data-").FullName;
        try
        {
            var blocker = Path.Combine(dir, "file");
            File.WriteAllText(blocker, "");
            Assert.NotNull(Application.PrepareDataDirectory(Path.Combine(blocker, "sub")));
            Assert.NotNull(Application.PrepareDataDirectory("/proc/buzzcut"));
            Assert.Null(Application.PrepareDataDirectory(Path.Combine(dir, "new", "deeper")));
            Assert.Empty(Directory.GetFiles(Path.Combine(dir, "new", "deeper")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AWindowTooSmallToPlayInNamesTheSizesAllowed()
    {
        var e = Assert.Throws<FormatException>(() => LaunchOptions.Parse(["--window", "10x10"]));
        Assert.Contains("each side from 64 to 16384", e.Message);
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
