using System.Numerics;

namespace Buzzcut.Engine.Animation;

/// <summary>One posed property of one transform of a clip: a curve per axis, the transform named by its path.</summary>
public sealed class ClipBinding
{
    /// <summary>Curves for the x, y and z of one property of the object at a path.</summary>
    public ClipBinding(string path, ClipProperty property, AnimationCurve x, AnimationCurve y, AnimationCurve z)
    {
        Path = path;
        Property = property;
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>Names of children from the animator's object down, joined by '/'; empty for the object itself.</summary>
    public string Path { get; }

    /// <summary>The property the curves drive.</summary>
    public ClipProperty Property { get; }
    /// <summary>The curve of the property's x over the clip's time in seconds.</summary>
    public AnimationCurve X { get; }
    /// <summary>The curve of the property's y over the clip's time in seconds.</summary>
    public AnimationCurve Y { get; }
    /// <summary>The curve of the property's z over the clip's time in seconds.</summary>
    public AnimationCurve Z { get; }

    /// <summary>The property's value at a time in seconds.</summary>
    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}
