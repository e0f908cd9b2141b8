/*
 * Tests the tutorial hand: its fade in and out around touches, its return after a delay, and the
 * loop of steps that moves and animates it. Hand creates one on a fresh canvas, either with the
 * steps it ships with or with a list given by the test. StartShowingHand starts both the fade and
 * the loop, and its argument is the delay before the hand returns after a touch. The tests then
 * step the host and read the group's alpha, the container's position or the animator's state.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;
using static TutorialHandAnimationInfos;

namespace Buzzcut.Tests.UI;

public class TutorialHandTests
{
    /// <summary>
    /// Null keeps the steps that come with the content. A given list is set before the caller
    /// starts the hand, so the first pass already uses it.
    /// </summary>
    static TutorialHand Hand(List<TutorialHandAnimationInfo>? steps = null)
    {
        var canvas = UiBuilder.Screen(new SceneObject("Screen"));
        var hand = SceneObject.Instantiate(TutorialHandContent.Build(), canvas.Transform).GetComponent<TutorialHand>()!;
        if (steps != null)
        {
            hand.animationInfos = steps;
        }
        return hand;
    }

    static float Alpha(TutorialHand hand) => hand.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Runs one frame with the finger down. The release is seen only in the caller's next step, so
    /// a check straight after this sees the first frame of the reaction.
    /// </summary>
    static void Touch(TestHost host)
    {
        host.Press(new Vector2(10, 10));
        host.Step();
        host.Release();
    }

    [Fact]
    public void FadesInThenOutAtATouchAndBackAfterTheDelay()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var hand = Hand();
        host.Step();
        Assert.Equal(0f, Alpha(hand));
        hand.StartShowingHand(1f);
        // No frame has run since the call, yet alpha is above 0: the call itself applies the first
        // bit of the fade.
        Assert.InRange(Alpha(hand), 0.001f, 0.1f);
        host.StepSeconds(0.22f);
        Assert.Equal(1f, Alpha(hand));

        Touch(host);
        Assert.InRange(Alpha(hand), 0.9f, 0.999f);
        host.StepSeconds(0.22f);
        Assert.Equal(0f, Alpha(hand));
        // About 1.14 s after the touch the hand is still hidden although the delay is 1 s, so the
        // delay starts when the fade-out ends. At about 1.49 s both the delay and the new fade-in
        // are over.
        host.StepSeconds(0.9f);
        Assert.Equal(0f, Alpha(hand));
        host.StepSeconds(0.35f);
        Assert.Equal(1f, Alpha(hand));
    }

    [Fact]
    public void TouchDuringTheFadeInFadesOutFromWhereItWasAndNoDelayMeansGone()
    {
        using var host = new TestHost(frameTime: 0.02f);
        var hand = Hand();
        hand.StartShowingHand(0f);
        host.Step(3);
        float reached = Alpha(hand);
        Assert.InRange(reached, 0.05f, 0.9f);
        Touch(host);
        // One frame after the touch alpha is below the value reached, so the fade-out does not
        // first jump to full.
        Assert.True(Alpha(hand) < reached);
        host.StepSeconds(3f);
        Assert.Equal(0f, Alpha(hand));
        // With a delay of 0 the hand stays invisible but still counts as active; only
        // StopShowingHand ends that.
        Assert.True(hand.HandIsActive);

        hand.StopShowingHand();
        Assert.False(hand.HandIsActive);
    }

    [Fact]
    public void StepsMoveFromTheStartPointAndBadStepsAreReported()
    {
        using var host = new TestHost(frameTime: 0.02f);
        // Mixes usable steps with bad ones: 42 is not a known kind, and "Wave" is a trigger that
        // should end up in the log. The bad kind sits at index 1, and the message counts from zero
        // too.
        var steps = new List<TutorialHandAnimationInfo>
        {
            new() { type = TutorialHandActionType.Move, duration = 0f, localPosition = new Vector2(50, 0) },
            new() { type = (TutorialHandActionType)42 },
            new() { type = TutorialHandActionType.Wait, duration = 0.1f },
            new() { type = TutorialHandActionType.CustomAnimation, triggerName = "Wave", duration = 2f },
        };
        var hand = Hand(steps);
        var container = hand.handContainer!.Transform;
        var start = container.LocalPosition;
        hand.StartShowingHand(1f);
        // A move of zero duration takes effect inside StartShowingHand, before any frame, and is
        // added to the start point.
        Assert.Equal(start.X + 50f, container.LocalPosition.X, 3);
        // 20 frames are 0.4 s, enough to get past the 0.1 s wait and reach the custom animation.
        host.Step(20);
        Assert.Contains(host.LogLines, l => l.Contains("step 1 has the unknown kind 42"));
        Assert.Contains(host.LogLines, l => l.Contains("\"Wave\""));

        // Only unknown steps: the loop keeps to one pass per frame instead of hanging.
        hand.animationInfos = new List<TutorialHandAnimationInfo> { new() { type = (TutorialHandActionType)7 } };
        host.Step(5);
        // Unknown steps move nothing, so the container is back at its start and the earlier 50
        // units are gone.
        Assert.Equal(start.X, container.LocalPosition.X, 3);
    }

    [Fact]
    public void PressWaitsForTheStateItLeadsTo()
    {
        using var host = new TestHost(frameTime: 0.02f);
        // The wait after the move holds the hand in place for a second, so the last check sees the
        // 30 units before a new pass can begin.
        var steps = new List<TutorialHandAnimationInfo>
        {
            new() { type = TutorialHandActionType.Press },
            new() { type = TutorialHandActionType.Move, duration = 0f, localPosition = new Vector2(30, 0) },
            new() { type = TutorialHandActionType.Wait, duration = 1f },
        };
        var hand = Hand(steps);
        var container = hand.handContainer!.Transform;
        float startX = container.LocalPosition.X;
        host.Step();
        hand.StartShowingHand(1f);
        // The press state lasts 0.25 s: one frame, then its length, before the move.
        host.StepSeconds(0.2f);
        // At 0.2 s the press is still playing and must hold back the move, even though the move
        // itself takes no time. At 0.3 s the press is over and the move has been made.
        Assert.Equal(startX, container.LocalPosition.X, 3);
        Assert.True(hand.animator!.IsInState("Press"));
        host.StepSeconds(0.1f);
        Assert.Equal(startX + 30f, container.LocalPosition.X, 3);
    }

    [Fact]
    public void TheLoopKeepsPlayingPassAfterPassAndAllocatesNothingOnceGoing()
    {
        using var host = new TestHost(frameTime: 1f / 60f);
        var hand = Hand();
        var container = hand.handContainer!.Transform;
        host.Step();
        hand.StartShowingHand(1f);
        // One whole pass of the shipped steps makes what the later passes reuse.
        host.StepSeconds(4f);
        float left = float.MaxValue, right = float.MinValue;
        bool pressed = false;
        // Measures 240 frames, four seconds, after the warm-up. The body only steps and updates
        // locals declared outside it, so the test adds no allocations of its own.
        long bytes = Buzzcut.Testing.SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                host.Step();
                left = MathF.Min(left, container.LocalPosition.X);
                right = MathF.Max(right, container.LocalPosition.X);
                pressed |= hand.animator!.IsInState("Press");
            }
        });
        Assert.Equal(0, bytes);
        // Guards against a loop that allocates nothing because it has stopped: in the measured
        // frames the hand must cross both sides and press. The message is built outside the
        // measured part, so its string does not count.
        Assert.True(left < -150f && right > 150f && pressed, $"the hand went from {left} to {right}, pressed {pressed}");
    }
}

