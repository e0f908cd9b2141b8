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
    WaitSeconds?[] stepWaits = [];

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

    /// <summary>
    /// The step loop: plays the steps in order, puts the hand back, and starts over while it lives. It loops for as
    /// long as its screen is open, so its moves and waits run in place rather than as routines of their own, and
    /// each step keeps its wait: a pass allocates nothing.
    /// </summary>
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
                        var from = container.LocalPosition;
                        var to = startPos + new Vector3(info.localPosition.X, info.localPosition.Y, 0f);
                        float t = 0f;
                        bool more;
                        do
                        {
                            more = AnimationHelper.Step(ref t, info.duration, info.curve, out float v);
                            if (!container.Exists())
                            {
                                yield break;
                            }
                            container.LocalPosition = from + (to - from) * v;
                            if (more)
                            {
                                yield return null;
                            }
                        }
                        while (more);
                        break;
                    case TutorialHandActionType.Press:
                    case TutorialHandActionType.Release:
                    case TutorialHandActionType.CustomAnimation:
                        // Fire the trigger (a custom clip also sets the playback speed), wait a frame for the
                        // state it leads to, then wait that state out.
                        if (animator == null)
                        {
                            yield return null;
                            break;
                        }
                        animator.SetTrigger(info.type switch
                        {
                            TutorialHandActionType.Press => PressTrigger,
                            TutorialHandActionType.Release => ReleaseTrigger,
                            _ => info.triggerName,
                        });
                        if (info.type == TutorialHandActionType.CustomAnimation)
                        {
                            animator.Speed = info.duration;
                        }
                        yield return null;
                        yield return WaitOf(i, animator.GetCurrentStateLength(0));
                        break;
                    case TutorialHandActionType.Wait:
                        yield return WaitOf(i, info.duration);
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

    /// <summary>The wait of a step, made again only when its length changes.</summary>
    WaitSeconds WaitOf(int step, float seconds)
    {
        if (stepWaits.Length < animationInfos.Count)
        {
            Array.Resize(ref stepWaits, animationInfos.Count);
        }
        var wait = stepWaits[step];
        if (wait == null || wait.Seconds != seconds)
        {
            wait = stepWaits[step] = new WaitSeconds(seconds);
        }
        return wait;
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
