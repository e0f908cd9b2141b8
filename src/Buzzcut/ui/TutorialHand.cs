using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.Routines;
using Buzzcut.Engine.UI;
using static TutorialHandAnimationInfos;

/// <summary>
/// An animated hand that shows the player what to do: it loops through its steps (moves, presses, releases,
/// custom clips), fades out at each touch of the screen and fades back in after a delay while still active.
/// </summary>
public sealed class TutorialHand : Behaviour
{
    const float FadeTime = 0.2f;
    const string PressTrigger = "Press";
    const string ReleaseTrigger = "Release";

    public Animator? animator;
    public RectTransform? handContainer;
    public List<TutorialHandAnimationInfo> animationInfos = new();

    CanvasGroup canvasGroup = null!;
    Routine? fadeIn;
    Routine? fadeOut;
    float whenToShowAgain;
    bool handIsActive;
    readonly HashSet<int> reportedSteps = new();

    static readonly AnimationCurve easeInOut = AnimationCurve.EaseInOut01();

    public bool HandIsActive => handIsActive;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>()!;
        if (canvasGroup == null)
        {
            Log.Write($"Tutorial hand '{Owner.Name}' has no canvas group; adding one so it can fade");
            canvasGroup = Owner.AddComponent<CanvasGroup>();
        }
        canvasGroup.Alpha = 0f;
    }

    protected override void Update()
    {
        if (handIsActive && Input.PressDown)
        {
            Disappear();
        }
    }

    public void StartShowingHand(float whenToShowHandAgain)
    {
        handIsActive = true;
        whenToShowAgain = whenToShowHandAgain;
        StartRoutine(Animate());
        fadeIn = StartRoutine(Appear());
    }

    public void StopShowingHand()
    {
        handIsActive = false;
        Disappear();
    }

    /// <summary>The step loop: plays the steps in order, puts the hand back, and starts over while it lives.</summary>
    public IEnumerator Animate()
    {
        if (handContainer == null)
        {
            Log.Write($"Tutorial hand '{Owner.Name}' has no hand container to move");
            yield break;
        }
        var container = handContainer.Transform;
        var startPos = container.LocalPosition;
        var startRot = container.LocalRotation;
        while (animationInfos.Count > 0)
        {
            int framesBefore = Time.FrameCount;
            for (int i = 0; i < animationInfos.Count; i++)
            {
                var info = animationInfos[i];
                switch (info.type)
                {
                    case TutorialHandActionType.Move:
                        var target = startPos + new Vector3(info.localPosition.X, info.localPosition.Y, 0f);
                        yield return AnimationHelper.AnimateLocalPosition(info.duration, container, container.LocalPosition,
                            target, info.curve);
                        break;
                    case TutorialHandActionType.Press:
                        yield return PlayState(PressTrigger, null);
                        break;
                    case TutorialHandActionType.Release:
                        yield return PlayState(ReleaseTrigger, null);
                        break;
                    case TutorialHandActionType.Wait:
                        yield return new WaitSeconds(info.duration);
                        break;
                    case TutorialHandActionType.CustomAnimation:
                        yield return PlayState(info.triggerName, info.duration);
                        break;
                    default:
                        if (reportedSteps.Add(i))
                        {
                            Log.Write($"Tutorial hand '{Owner.Name}': step {i} has the unknown kind {(int)info.type}; skipping it");
                        }
                        break;
                }
            }
            animator?.Rebind();
            container.LocalPosition = startPos;
            container.LocalRotation = startRot;
            // A pass that took no time at all (only unknown steps) would spin forever within one frame.
            if (Time.FrameCount == framesBefore)
            {
                yield return null;
            }
        }
    }

    /// <summary>Fires a trigger (optionally setting the playback speed), waits a frame, then waits out the state it led to.</summary>
    IEnumerator PlayState(string trigger, float? speed)
    {
        if (animator == null)
        {
            yield return null;
            yield break;
        }
        animator.SetTrigger(trigger);
        if (speed is { } s)
        {
            animator.Speed = s;
        }
        yield return null;
        yield return new WaitSeconds(animator.GetCurrentStateLength(0));
    }

    IEnumerator Appear()
    {
        var group = canvasGroup;
        float start = group.Alpha;
        yield return AnimationHelper.Animate(FadeTime, v => group.Alpha = start + (1f - start) * v, easeInOut);
    }

    void Disappear()
    {
        if (fadeOut != null)
        {
            StopRoutine(fadeOut);
        }
        fadeOut = StartRoutine(DisappearCr());
    }

    IEnumerator DisappearCr()
    {
        if (fadeIn != null)
        {
            StopRoutine(fadeIn);
            fadeIn = null;
        }
        var group = canvasGroup;
        float start = group.Alpha;
        yield return AnimationHelper.Animate(FadeTime, v => group.Alpha = start * (1f - v), easeInOut);
        if (!handIsActive || whenToShowAgain <= 0f)
        {
            yield break;
        }
        yield return new WaitSeconds(whenToShowAgain);
        fadeIn = StartRoutine(Appear());
    }
}
