namespace Buzzcut.Engine.Animation;

/// <summary>
/// A switch between states: taken when its trigger is set (consuming it), or, without a trigger, once the
/// current state has played to <see cref="ExitTime"/> (normalised: 1 is one whole play of the clip).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string? trigger, float exitTime)
    {
        From = from;
        To = to;
        Trigger = trigger;
        ExitTime = exitTime;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    /// <summary>The state the transition leads to.</summary>
    public AnimatorState To { get; }
    /// <summary>The trigger that fires it, or null for a transition on exit time alone.</summary>
    public string? Trigger { get; }
    /// <summary>Normalised time (0..1 of the source state's clip, above 1 after loops) from which the transition may fire.</summary>
    public float ExitTime { get; }
}
