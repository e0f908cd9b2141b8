using System.Numerics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Lines;

/// <summary>
/// A vector-style line through points local to its object: thickness in world units, a colour with alpha, an
/// optional closing segment and mitred or round joins. A fully transparent line costs nothing.
/// </summary>
public sealed class Polyline : Renderer
{
    /// <summary>The points; after changing the list directly, set <see cref="meshOutOfDate"/> (Clear and AddPoint do).</summary>
    public List<PolylinePoint> points = new();
    /// <summary>Line thickness in world units, scaled by each point's own thickness (default 0.05).</summary>
    public float thickness = 0.05f;
    /// <summary>Colour, multiplied by each point's colour (default white).</summary>
    public Color color = Color.White;
    /// <summary>Whether the last point joins back to the first (default off).</summary>
    public bool closed;
    /// <summary>How segments meet at a point (default mitred).</summary>
    public LineJoins joins = LineJoins.Miter;

    /// <summary>Marks the drawn strip for rebuilding from <see cref="points"/>.</summary>
    [NonSerializedState]
    public bool meshOutOfDate = true;

    readonly RibbonPoints ribbon = new();
    int builtCount;
    int builtTransformVersion = -1;
    Bounds cachedBounds;

    /// <summary>The line's colour (red, green, blue, alpha).</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>How many points the line has.</summary>
    public int pointCount => points.Count;

    /// <summary>Removes every point and marks the strip for rebuilding.</summary>
    public void Clear()
    {
        points.Clear();
        meshOutOfDate = true;
    }

    /// <summary>Adds a point with the line's default colour and thickness.</summary>
    public void AddPoint(Vector3 position)
    {
        points.Add(new PolylinePoint(position));
        meshOutOfDate = true;
    }

    /// <summary>Adds a point in local space with its colour and thickness factor (default 1).</summary>
    public void AddPoint(Vector3 position, Color pointColor, float pointThickness = 1f)
    {
        points.Add(new PolylinePoint(position, pointColor, pointThickness));
        meshOutOfDate = true;
    }

    /// <summary>Moves one point, in local space.</summary>
    public void SetPointPosition(int index, Vector3 position)
    {
        var p = points[index];
        p.point = position;
        points[index] = p;
        meshOutOfDate = true;
    }

    /// <summary>Makes room for <paramref name="count"/> points now, so a line that fills later allocates nothing then.</summary>
    public void Reserve(int count)
    {
        points.EnsureCapacity(count);
        ribbon.Ensure(count);
    }

    /// <summary>Rebuilds the strip now instead of at the next draw.</summary>
    public void UpdateMesh()
    {
        meshOutOfDate = true;
        Refresh();
    }

    internal override bool HasContent => color.A > 0f && points.Count >= 2;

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
        var t = Transform;
        if (!meshOutOfDate && builtTransformVersion == t.Version && builtCount == points.Count)
        {
            return;
        }
        int n = points.Count;
        ribbon.Ensure(n);
        var m = t.LocalToWorld;
        float maxWidth = 0f;
        for (int i = 0; i < n; i++)
        {
            ribbon.World[i] = Vector3.Transform(points[i].point, m);
            maxWidth = MathF.Max(maxWidth, points[i].thickness);
        }
        cachedBounds = ribbon.Bounds(n, maxWidth * thickness * 0.5f, t.Position);
        builtCount = n;
        builtTransformVersion = t.Version;
        meshOutOfDate = false;
    }

    internal override void DrawImmediate(RenderContext context)
    {
        Refresh();
        int n = builtCount;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            ribbon.Colors[i] = color * p.color;
            ribbon.HalfWidths[i] = thickness * p.thickness * 0.5f;
        }
        ribbon.Draw(context, n, closed, joins);
    }
}
