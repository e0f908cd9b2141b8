using System.Numerics;

namespace Buzzcut.Engine.Animation;

/// <summary>One posed property of one transform of a clip: a curve per axis, the transform named by its path.</summary>
public sealed class ClipBinding
{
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

    public ClipProperty Property { get; }
    public AnimationCurve X { get; }
    public AnimationCurve Y { get; }
    public AnimationCurve Z { get; }

    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}
