/*
 * Checks how command line arguments become launch options: refused input must throw a
 * FormatException whose message names the option or the rule it broke, and accepted input must
 * give the expected value. The tests call static methods directly and build no TestHost, so they
 * share no engine state. Application.PrepareDataDirectory is held to a different contract: it
 * returns a non-null value on failure and null on success. The last test ties the help text, the
 * README and the two option parsers together, so a change to one of them has to be carried to the
 * others.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using System.Text.RegularExpressions;

namespace Buzzcut.Tests.Boot;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--level", "--watch")]
    public void ABlankOrMissingPathIsRefusedWithAMessageNamingTheOption(string option, string value)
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
        // The split comes first, so an underscore in the case data ends up as a space inside one
        // argument: "GotoLevel_3\nDeleteAllSaveData" stays whole and becomes "GotoLevel 3", a line
        // break, then "DeleteAllSaveData".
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
            // A regular file cannot be a parent directory, so creating "sub" beneath it has to
            // fail whatever rights the test runs with.
            var blocker = Path.Combine(dir, "file");
            File.WriteAllText(blocker, "");
            Assert.NotNull(Application.PrepareDataDirectory(Path.Combine(blocker, "sub")));
            Assert.NotNull(Application.PrepareDataDirectory("/proc/buzzcut"));
            Assert.Null(Application.PrepareDataDirectory(Path.Combine(dir, "new", "deeper")));
            // However the directory is tested for writing, no file may be left behind in it.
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

    [Fact]
    public void TheHelpTextAndTheReadmeNameTheSameOptionsAndEveryShowcase()
    {
        string help = LaunchOptions.Usage + SegmentBuilderOptions.Usage;
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The lookbehind wants whitespace before an option without making it part of the match.
        // The README pattern captures only the name after the backtick, so `--sandbox NAME` gives
        // "--sandbox". Sets drop repeated mentions, and sorting makes the comparison independent
        // of their order.
        var helpOptions = Regex.Matches(help, @"(?<=\s)--[a-z][a-z-]*").Select(m => m.Value).ToHashSet();
        var readmeOptions = Regex.Matches(readme, @"`(--[a-z][a-z-]*)").Select(m => m.Groups[1].Value).ToHashSet();
        Assert.Equal(helpOptions.Order(), readmeOptions.Order());
        // Each option the help names is taken the way the program takes them (it may still want a value).
        foreach (var option in helpOptions)
        {
            // Both parsers run in sequence, with rest carrying arguments from the first to the
            // second. Record.Exception gives null when nothing is thrown, which the assertion
            // below counts as accepted.
            var refused = Record.Exception(() =>
            {
                var rest = new List<string>();
                SegmentBuilderOptions.Extract([option], rest);
                LaunchOptions.Parse(rest);
            });
            Assert.False(refused?.Message.StartsWith("Unknown option", StringComparison.Ordinal) ?? false, option);
        }
        // The lazy match may span lines and stops at the first "--level " with its space, so
        // "--levels" does not end it. Without a match the value is empty and the first showcase
        // name fails.
        var helpShowcases = Regex.Match(help, @"--sandbox NAME(.*?)--level ", RegexOptions.Singleline).Groups[1].Value;
        var readmeShowcases = Regex.Match(readme, @"^\| `--sandbox NAME` \|.*$", RegexOptions.Multiline).Value;
        foreach (var name in SandboxRegistry.Names)
        {
            // Word boundaries keep a name from being found merely as a piece of a longer word.
            Assert.Matches($@"\b{name}\b", helpShowcases);
            Assert.Contains($"`{name}`", readmeShowcases);
        }
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest directory that holds Buzzcut.slnx. Above the
    /// file system root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Buzzcut.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository holding Buzzcut.slnx");
    }
}
