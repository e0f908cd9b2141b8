using System.Numerics;
using Buzzcut.Engine;

/// <summary>One sequence of tutorial-hand steps (a data asset).</summary>
public sealed class TutorialHandAnimationInfos
{
    public List<TutorialHandAnimationInfo> infos = new();

    /// <summary>One step: its kind, a duration (or playback speed), a custom trigger, a move target and its easing.</summary>
    [Serializable]
    public sealed class TutorialHandAnimationInfo
    {
        public TutorialHandActionType type = TutorialHandActionType.Press;
        public float duration = 1f;
        public string triggerName = "";
        public Vector2 localPosition = new(100f, 100f);
        public AnimationCurve curve = AnimationCurve.EaseInOut01();
    }
}
