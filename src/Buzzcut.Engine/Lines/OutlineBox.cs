using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Backend;

namespace Buzzcut.Engine.Lines;

/// <summary>A wire cuboid: the twelve edges of a box local to its object, drawn as lines of a given thickness.</summary>
public sealed class OutlineBox : Renderer
{
    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center;
    /// <summary>The box's size in local units (default 1, 1, 1).</summary>
    public Vector3 size = Vector3.One;
    /// <summary>Edge thickness in world units (default 0.04).</summary>
    public float thickness = 0.04f;
    /// <summary>Edge colour (default white).</summary>
    public Color color = Color.White;

    static readonly (int a, int b)[] Edges =
    {
        (0, 1), (1, 3), (3, 2), (2, 0), (4, 5), (5, 7), (7, 6), (6, 4), (0, 4), (1, 5), (2, 6), (3, 7),
    };

    readonly Vector3[] corners = new Vector3[8];
    readonly Vector3[] edge = new Vector3[2];
    readonly Color[] edgeColors = new Color[2];
    readonly float[] edgeWidths = new float[2];

    internal override bool HasContent => color.A > 0f;

    internal override bool IsTransparent => true;

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(center, size).Transformed(Transform.LocalToWorld);
            b.Extents += new Vector3(thickness * 0.5f);
            return b;
        }
    }

    internal override void DrawImmediate(RenderContext context)
    {
        var m = Transform.LocalToWorld;
        var h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
            corners[i] = Vector3.Transform(local, m);
        }
        edgeColors[0] = edgeColors[1] = color;
        edgeWidths[0] = edgeWidths[1] = thickness * 0.5f;
        foreach (var (a, b) in Edges)
        {
            edge[0] = corners[a];
            edge[1] = corners[b];
            RibbonPainter.Draw(context, edge, edgeColors, edgeWidths, false, LineJoins.Round);
        }
    }
}
