namespace Buzzcut.Engine.Animation;

/// <summary>A state of an animator controller: a clip played at a speed (a state without a clip holds the pose).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }
    /// <summary>The clip the state plays, or null to hold the pose.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The state's own playback speed, multiplied with the animator's.</summary>
    public float Speed { get; }

    /// <summary>The clip's length, or 1 second for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 1f;
}
