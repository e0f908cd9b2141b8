namespace Buzzcut.Engine.Animation;

/// <summary>
/// The states, triggers and transitions an animator plays; made once in code and shared by every animator
/// that uses it (instantiated copies keep the same controller).
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state an animator enters when enabled or rebound: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(name) != null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'", nameof(name));
        }
        var s = new AnimatorState(name, clip, speed);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    public bool HasTrigger(string name) => triggers.Contains(name);

    /// <summary>Goes to <paramref name="to"/> when <paramref name="trigger"/> is set, from <paramref name="from"/> or from any state when null.</summary>
    public AnimatorTransition AddTriggerTransition(AnimatorState? from, AnimatorState to, string trigger)
    {
        triggers.Add(trigger);
        var t = new AnimatorTransition(from, to, trigger, 0f);
        transitions.Add(t);
        return t;
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> once <paramref name="from"/> has played to <paramref name="exitTime"/>.</summary>
    public AnimatorTransition AddExitTransition(AnimatorState from, AnimatorState to, float exitTime = 1f)
    {
        var t = new AnimatorTransition(from, to, null, exitTime);
        transitions.Add(t);
        return t;
    }
}
