using System.Numerics;

namespace Buzzcut.Engine.Splines;

/// <summary>
/// A curve through a list of nodes in this object's local space. Between two nodes it is a cubic Bézier from the
/// first node's position through its direction point and the mirror of the second node's direction point.
/// </summary>
public sealed class Spline : Behaviour
{
    /// <summary>The nodes in order, in the spline object's local space.</summary>
    public List<SplineNode> nodes = new();

    /// <summary>Bumped by every change of the nodes made through the spline's operations.</summary>
    public int Version { get; private set; }

    /// <summary>How many curves join the nodes (one fewer than the nodes).</summary>
    public int CurveCount => Math.Max(0, nodes.Count - 1);

    /// <summary>Removes every node.</summary>
    public void Reset()
    {
        nodes.Clear();
        Version++;
    }

    /// <summary>Adds a node at the end; the extrusion rebuilds.</summary>
    public void AddNode(SplineNode node)
    {
        nodes.Add(node);
        Version++;
    }

    /// <summary>Tells the spline its nodes were edited in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The point on curve <paramref name="curve"/> (between nodes curve and curve + 1) at t in 0..1.</summary>
    public Vector3 GetPoint(int curve, float t)
    {
        var (p0, p1, p2, p3) = Controls(curve);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The curve's direction of travel at t (not normalised; zero where the curve stalls).</summary>
    public Vector3 GetTangent(int curve, float t)
    {
        var (p0, p1, p2, p3) = Controls(curve);
        float u = 1f - t;
        return 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
    }

    (Vector3, Vector3, Vector3, Vector3) Controls(int curve)
    {
        var a = nodes[curve];
        var b = nodes[curve + 1];
        return (a.position, a.direction, 2f * b.position - b.direction, b.position);
    }
}
