/*
 * Drives the developer console overlay frame by frame through simulated keys, typed text and
 * pointer presses. Input is queued before a Step and its effect read after it, so the order of
 * taps, typing and steps is the script itself. The overlay acts only once it is added to
 * EngineStages.
 */
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Services;

namespace Buzzcut.Engine.Tests.Services;

public class DevConsoleOverlayTests
{
    static class Handler
    {
        /// <summary>
        /// Static, so it outlives a test and is cleared before the commands run.
        /// </summary>
        public static readonly List<int> Jumps = new();

        [ConsoleCommand]
        public static void Jump(int level) => Jumps.Add(level);

        [ConsoleCommand]
        public static void JumpHigher() => Jumps.Add(-1);
    }

    // A tap scheduled for the coming frame is held during exactly that frame.
    static void Tap(TestHost host, Key key) => host.Input.TapKeyAt(Time.FrameCount, key);

    [Fact]
    public void BackquoteOpensTheConsoleWhichCapturesTheKeyboardAndRunsTypedLines()
    {
        using var host = new TestHost();
        Handler.Jumps.Clear();
        DevConsole.RegisterCommands(typeof(Handler));
        var overlay = new DevConsoleOverlay();
        EngineStages.Add(overlay);

        // One key press yields both a key tap and a typed character; the character must not end up
        // in the line.
        Tap(host, Key.Backquote);
        host.Input.Type("`");
        host.Step();
        Assert.True(overlay.IsOpen);
        Assert.True(Input.KeyboardCaptured);
        Assert.Equal("", overlay.CurrentLine);

        // A press under the open console does not reach the game (it would steer the blade).
        host.Input.Press(new System.Numerics.Vector2(100f, 100f));
        host.Step();
        Assert.False(Input.PointerHeld);
        host.Input.Release();

        // Both commands start with these letters, ignoring case, so Tab fills in only their common
        // part.
        host.Input.Type("ju");
        Tap(host, Key.Tab);
        host.Step();
        Assert.Equal("Jump", overlay.CurrentLine);

        // The stray letter and the Backspace take separate frames, leaving "Jump" again before the
        // argument is typed.
        host.Input.Type("x");
        host.Step();
        Tap(host, Key.Backspace);
        host.Step();
        host.Input.Type(" 3");
        host.Step();
        Tap(host, Key.Enter);
        host.Step();
        Assert.Equal([3], Handler.Jumps);
        Assert.Equal("", overlay.CurrentLine);

        Tap(host, Key.Up);
        host.Step();
        Assert.Equal("Jump 3", overlay.CurrentLine);

        Tap(host, Key.Backquote);
        host.Step();
        Assert.False(overlay.IsOpen);
        Assert.False(Input.KeyboardCaptured);
        host.Input.Press(new System.Numerics.Vector2(100f, 100f));
        host.Step();
        Assert.True(Input.PointerHeld);
        overlay.Reset();
    }
}
