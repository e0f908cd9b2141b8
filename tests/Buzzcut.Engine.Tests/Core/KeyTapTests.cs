/*
 * Checks how the engine's input turns short taps and held keys into down, up and held answers,
 * using a fake keyboard in place of the host's. Each test creates the host, installs the fake as
 * the input source, and steps frames before asking. Several queries after one step must agree,
 * although the fake gives up a tap only once.
 */
using System.Numerics;
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Core;

public class KeyTapTests
{
    /// <summary>A keyboard whose key went down and up again between two polls: never held at a poll, but pressed.</summary>
    sealed class TapSource : IInputSource
    {
        /// <summary>
        /// A pending tap, which the first matching KeyPressed call clears. A test sets it again to
        /// tap another key.
        /// </summary>
        public Key Tap;
        public Key Hold;
        public void Poll(int frame) { }
        public bool PointerHeld => false;
        public Vector2 PointerPosition => default;
        public bool KeyHeld(Key key) => key == Hold;
        public bool KeyPressed(Key key)
        {
            // Reading consumes the tap, so a second question about the same key gets false. The
            // input must therefore keep the answer for the whole frame.
            bool was = key == Tap;
            if (was)
            {
                Tap = Key.None;
            }
            return was;
        }
        public ReadOnlySpan<char> TypedText => default;
    }

    [Fact]
    public void ATapShorterThanAFrameGoesDownAndUpInOneFrameAndOnlyOnce()
    {
        using var host = new TestHost();
        var keys = new TapSource { Tap = Key.F12 };
        Engine.Input.Source = keys;
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(Key.F12));
        Assert.True(Engine.Input.GetKeyDownRaw(Key.F12));
        Assert.True(Engine.Input.GetKeyUp(Key.F12));
        // The key is already up at the poll, so it counts as down and up in this frame but not as
        // held.
        Assert.False(Engine.Input.GetKey(Key.F12));
        host.Step();
        Assert.False(Engine.Input.GetKeyDown(Key.F12));
        Assert.False(Engine.Input.GetKeyUp(Key.F12));
    }

    [Fact]
    public void AHeldKeyIsPressedOnceAndATapWhileTheConsoleHasTheKeyboardReachesOnlyTheTools()
    {
        using var host = new TestHost();
        var keys = new TapSource { Tap = Key.R, Hold = Key.R };
        Engine.Input.Source = keys;
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(Key.R));
        host.Step();
        Assert.False(Engine.Input.GetKeyDown(Key.R));
        Assert.True(Engine.Input.GetKey(Key.R));

        // Capture hides the Enter press from GetKeyDown, while GetKeyDownRaw still reports it.
        Engine.Input.KeyboardCaptured = true;
        keys.Tap = Key.Enter;
        host.Step();
        Assert.False(Engine.Input.GetKeyDown(Key.Enter));
        Assert.True(Engine.Input.GetKeyDownRaw(Key.Enter));
    }
}
