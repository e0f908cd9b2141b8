using System.Numerics;

namespace Buzzcut.Engine.Rendering;

/// <summary>A strip through a list of points, facing the camera, with a width and colour that may blend from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    [Serialized] Vector3[] positions = Array.Empty<Vector3>();
    [Serialized] int count;

    /// <summary>Points are world positions; when false they are local to the object.</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    /// <summary>Width at the first point in world units (default 0.1).</summary>
    public float startWidth = 0.1f;
    /// <summary>Width at the last point in world units (default 0.1).</summary>
    public float endWidth = 0.1f;
    /// <summary>Colour at the first point (default white).</summary>
    public Color startColor = Color.White;
    /// <summary>Colour at the last point (default white).</summary>
    public Color endColor = Color.White;
    /// <summary>How segments meet at a point (default mitred).</summary>
    public LineJoins joins = LineJoins.Miter;

    readonly RibbonPoints ribbon = new();
    int worldVersion = -1;
    int pointsVersion;
    int builtPointsVersion = -1;
    Bounds cachedBounds;

    /// <summary>Sets both ends to one width.</summary>
    public float width
    {
        get => startWidth;
        set => startWidth = endWidth = value;
    }

    /// <summary>Sets both ends to one colour.</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    /// <summary>How many points the line has; growing it adds points at the origin.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length)
            {
                Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            }
            count = value;
            pointsVersion++;
        }
    }

    /// <summary>Moves one point.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Line point {index} is outside its {count} points");
        }
        positions[index] = position;
        pointsVersion++;
    }

    /// <summary>One point; an index outside the line throws.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)count
        ? positions[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"Line point {index} is outside its {count} points");

    /// <summary>Replaces every point; the point count becomes the length of <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positionCount = points.Length;
        points.CopyTo(positions);
        pointsVersion++;
    }

    /// <summary>Replaces every point.</summary>
    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positionCount = points.Count;
        for (int i = 0; i < points.Count; i++)
        {
            positions[i] = points[i];
        }
        pointsVersion++;
    }

    internal override bool HasContent => count >= 2 && (startColor.A > 0f || endColor.A > 0f);

    internal override bool IsTransparent => true;

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            Refresh();
            return cachedBounds;
        }
    }

    void Refresh()
    {
        int version = useWorldSpace ? 0 : Transform.Version;
        if (builtPointsVersion == pointsVersion && worldVersion == version && ribbon.World.Length >= count)
        {
            return;
        }
        ribbon.Ensure(count);
        var m = useWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (int i = 0; i < count; i++)
        {
            ribbon.World[i] = Vector3.Transform(positions[i], m);
        }
        cachedBounds = ribbon.Bounds(count, MathF.Max(startWidth, endWidth) * 0.5f, Transform.Position);
        builtPointsVersion = pointsVersion;
        worldVersion = version;
    }

    internal override void DrawImmediate(RenderContext context)
    {
        Refresh();
        for (int i = 0; i < count; i++)
        {
            float t = count > 1 ? (float)i / (count - 1) : 0f;
            ribbon.Colors[i] = Color.LerpUnclamped(startColor, endColor, t);
            ribbon.HalfWidths[i] = MathUtil.LerpUnclamped(startWidth, endWidth, t) * 0.5f;
        }
        ribbon.Draw(context, count, loop, joins);
    }
}
