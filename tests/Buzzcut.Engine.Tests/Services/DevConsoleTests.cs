/*
 * Checks how static methods marked with ConsoleCommand are registered, looked up and run from a
 * line of text. RegisterCommands scans a handler type, and Execute then splits the line, converts
 * each argument to its parameter's type, calls the method and logs the outcome. The handler writes
 * its calls to a static list, so tests that read the list clear it first and compare it with the
 * host's log.
 */
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;

namespace Buzzcut.Engine.Tests.Services;

public class DevConsoleTests
{
    public enum Mode
    {
        standard = 0,
        fourFive = 1,
    }

    static class Handler
    {
        public static readonly List<string> Calls = new();

        [ConsoleCommand]
        public static void Jump(int level) => Calls.Add($"Jump {level}");

        /// <summary>
        /// Private, yet still a command: the attribute decides, not the visibility. The last
        /// parameter is optional and falls back to "x".
        /// </summary>
        [ConsoleCommand]
        static void Tune(float speed, bool loud, string name = "x") => Calls.Add($"Tune {speed} {loud} {name}");

        [ConsoleCommand]
        public static void SetMode(Mode mode) => Calls.Add($"SetMode {mode}");

        [ConsoleCommand]
        public static void Explode() => throw new InvalidOperationException("boom");

        /// <summary>
        /// Carries no attribute, so it must stay unknown to the console.
        /// </summary>
        static void ReloadScene() => Calls.Add("ReloadScene");
    }

    [Fact]
    public void OnlyMarkedStaticMethodsBecomeCommandsNamedAfterTheMethod()
    {
        using var host = new TestHost();
        DevConsole.RegisterCommands(typeof(Handler));
        // Registering the same type twice must not list its commands twice.
        DevConsole.RegisterCommands(typeof(Handler));
        Assert.Equal(["Explode", "Jump", "SetMode", "Tune"], DevConsole.CommandNames());
        Assert.False(DevConsole.Execute("ReloadScene"));
        // Completion ignores case and returns the name as declared.
        Assert.Equal(["Tune"], DevConsole.Complete("tu"));
        Assert.True(DevConsole.TryGetCommand("SetMode", out var c));
        Assert.Equal("SetMode <standard|fourFive mode>", c.Signature);
    }

    /// <summary>
    /// Names match in any case and extra spaces are dropped, while quotes keep "two words" as one
    /// argument. An enum is accepted by name in any case or by a defined number, so 0 becomes
    /// standard.
    /// </summary>
    [Theory]
    [InlineData("Jump 15", "Jump 15")]
    [InlineData("  jump   -3 ", "Jump -3")]
    [InlineData("Tune 2.5 on", "Tune 2.5 True x")]
    [InlineData("Tune 0.5 false \"two words\"", "Tune 0.5 False two words")]
    [InlineData("SetMode fourFive", "SetMode fourFive")]
    [InlineData("SetMode 0", "SetMode standard")]
    [InlineData("SetMode FOURFIVE", "SetMode fourFive")]
    public void ArgumentsAreParsedByParameterType(string line, string call)
    {
        using var host = new TestHost();
        Handler.Calls.Clear();
        DevConsole.RegisterCommands(typeof(Handler));
        Assert.True(DevConsole.Execute(line));
        Assert.Equal([call], Handler.Calls);
        Assert.Equal(call.Split(' ')[0] + " done", host.LogLines[^1]);
    }

    /// <summary>
    /// Each row gives a line and a part of the message expected in the log. 99999999999 is all
    /// digits but exceeds the int maximum of 2147483647, and 7 is a number no Mode member has.
    /// Explode does run, but its exception is turned into a message and a false result. A line
    /// break is refused before anything runs and shown escaped, so "Jump 3" in front of it does not
    /// run either.
    /// </summary>
    [Theory]
    [InlineData("Jump", "Jump expects 1 argument, got 0. Usage: Jump <int level>")]
    [InlineData("Jump 1 2", "Jump expects 1 argument, got 2")]
    [InlineData("Jump ten", "Jump: argument level: 'ten' is not a valid int")]
    [InlineData("Jump 99999999999", "'99999999999' is not a valid int")]
    [InlineData("Tune NaN yes", "'NaN' is not a valid float")]
    [InlineData("Tune 1 maybe", "'maybe' is not a valid bool")]
    [InlineData("SetMode 7", "'7' is not one of standard (0), fourFive (1)")]
    [InlineData("Fly", "Unknown command 'Fly'. Commands: Explode, Jump, SetMode, Tune")]
    [InlineData("Explode", "Explode failed: InvalidOperationException: boom")]
    [InlineData("Tune 0.5 false \"two words", "Console line refused: a quote is not closed")]
    [InlineData("Jump 3\n> Explode", "Console line refused: it holds a line break or another control character: Jump 3\\n> Explode")]
    [InlineData("Jump 3\rExplode", "Console line refused: it holds a line break")]
    public void BadLinesAreRefusedWithAMessageAndRunNothing(string line, string message)
    {
        using var host = new TestHost();
        Handler.Calls.Clear();
        DevConsole.RegisterCommands(typeof(Handler));
        Assert.False(DevConsole.Execute(line));
        Assert.Empty(Handler.Calls);
        Assert.Contains(host.LogLines, l => l.Contains(message));
        // The log echoes at most the line itself, on one line: nothing reads like another command.
        Assert.All(host.LogLines, l => Assert.False(l.Contains('\n') || l.Contains('\r') || l.StartsWith('>') && l != "> " + line));
    }
}
