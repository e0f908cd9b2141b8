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

    /// <summary>An empty controller; the first state added becomes the default one.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name, for logs.</summary>
    public string Name { get; }
    /// <summary>The states in the order they were added; the first is where an animator starts.</summary>
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>Every transition, checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The state an animator enters when enabled or rebound: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Adds a state playing a clip (none holds the pose) at a speed (1 = the clip's own pace) and returns it.</summary>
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

    /// <summary>The state with that name, or null.</summary>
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

    /// <summary>Whether some transition listens for a trigger of that name.</summary>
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
