using System.Numerics;

namespace Buzzcut.Engine.Animation;

/// <summary>
/// A clip made in code: keyframed local positions, Euler angles and scales of transforms under the animated
/// object, over a length in seconds, looping or played once.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipBinding> bindings = new();

    /// <summary>A clip of the given name and length in seconds; a looping clip starts over when it ends.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0, got {length}");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, as states and logs show it.</summary>
    public string Name { get; }
    /// <summary>Length in seconds.</summary>
    public float Length { get; }
    /// <summary>Whether the clip starts over when it reaches its end (false: it holds its last pose).</summary>
    public bool Loop { get; }
    /// <summary>The animated properties, one curve set per object path and property.</summary>
    public IReadOnlyList<ClipBinding> Bindings => bindings;

    /// <summary>Keys the local position of the transform at <paramref name="path"/>, straight lines between keys.</summary>
    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Add(path, ClipProperty.LocalPosition, keys);

    /// <summary>Keys the local Euler angles (degrees) of the object at a path below the animator; returns the clip.</summary>
    public AnimationClip EulerAngles(string path, params (float time, Vector3 value)[] keys) => Add(path, ClipProperty.LocalEulerAngles, keys);

    /// <summary>Keys the local scale of the object at a path below the animator; returns the clip.</summary>
    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Add(path, ClipProperty.LocalScale, keys);

    /// <summary>Binds curves of its own (with tangents) for the three axes of a property.</summary>
    public AnimationClip SetCurves(string path, ClipProperty property, AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        bindings.Add(new ClipBinding(path, property, x, y, z));
        return this;
    }

    AnimationClip Add(string path, ClipProperty property, (float time, Vector3 value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"Clip '{Name}' got no keys for {property} of '{path}'", nameof(keys));
        }
        var sorted = keys.OrderBy(k => k.time).ToArray();
        return SetCurves(path, property, Linear(sorted, 0), Linear(sorted, 1), Linear(sorted, 2));
    }

    static AnimationCurve Linear((float time, Vector3 value)[] keys, int axis)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float v = keys[i].value[axis];
            float inSlope = i > 0 ? Slope(keys[i - 1], keys[i], axis) : 0f;
            float outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1], axis) : 0f;
            frames[i] = new Keyframe(keys[i].time, v, inSlope, outSlope);
        }
        return new AnimationCurve(frames);
    }

    static float Slope((float time, Vector3 value) a, (float time, Vector3 value) b, int axis)
        => b.time > a.time ? (b.value[axis] - a.value[axis]) / (b.time - a.time) : 0f;
}
