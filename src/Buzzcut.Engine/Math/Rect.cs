using System.Numerics;

namespace Buzzcut.Engine;

/// <summary>An axis-aligned rectangle: x and y of its lower-left corner, width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>The left edge.</summary>
    public float X;
    /// <summary>The bottom edge (y grows upwards).</summary>
    public float Y;
    /// <summary>The width.</summary>
    public float Width;
    /// <summary>The height.</summary>
    public float Height;

    /// <summary>A rectangle from its lower-left corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>The rectangle between two corners.</summary>
    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The left edge.</summary>
    public readonly float XMin => X;
    /// <summary>The bottom edge.</summary>
    public readonly float YMin => Y;
    /// <summary>The right edge.</summary>
    public readonly float XMax => X + Width;
    /// <summary>The top edge.</summary>
    public readonly float YMax => Y + Height;
    /// <summary>The lower-left corner.</summary>
    public readonly Vector2 Min => new(X, Y);
    /// <summary>The upper-right corner.</summary>
    public readonly Vector2 Max => new(X + Width, Y + Height);
    /// <summary>The width and height.</summary>
    public readonly Vector2 Size => new(Width, Height);
    /// <summary>The middle.</summary>
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether a point is inside or on the edges.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Whether the rectangles are the same.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>Whether the rectangles differ.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <summary>Whether the rectangles are the same.</summary>
    public readonly bool Equals(Rect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    /// <inheritdoc/>
    public override readonly string ToString() => $"Rect({X}, {Y}, {Width}, {Height})";
}
