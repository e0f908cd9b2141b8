using System.Numerics;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Splines;

/// <summary>
/// Sweeps a closed 2-D cross-section along the <see cref="Spline"/> on the same object: one child piece per curve,
/// named "segment N", each with its mesh and a mesh collider, on this object's layer. Rebuilt whenever the
/// spline's nodes or the section change.
/// </summary>
public sealed class SplineExtrusion : Behaviour
{
    /// <summary>The closed cross-section swept along the spline, in order round it.</summary>
    public List<ExtrusionVertex> shapeVertices = new();
    /// <summary>The material of every piece.</summary>
    public Material? material;
    /// <summary>Rings along each curve.</summary>
    public int sampleCount = 8;
    /// <summary>Texture v per unit of length.</summary>
    public float textureScale = 1f;

    Spline? spline;
    int builtVersion = -1;
    int builtShape = -1;
    int shapeVersion;
    readonly List<SceneObject> pieces = new();

    /// <summary>The generated pieces, in curve order.</summary>
    public IReadOnlyList<SceneObject> Pieces => pieces;

    /// <summary>Empties the cross-section.</summary>
    public void ClearShape()
    {
        shapeVertices.Clear();
        shapeVersion++;
    }

    /// <summary>Adds a point to the cross-section; the pieces rebuild.</summary>
    public void AddShapeVertex(ExtrusionVertex vertex)
    {
        shapeVertices.Add(vertex);
        shapeVersion++;
    }

    /// <inheritdoc/>
    protected internal override void Awake() => spline = GetComponent<Spline>();

    /// <inheritdoc/>
    protected internal override void Update() => Refresh();

    /// <summary>Rebuilds the pieces now if the spline or the section changed since the last build.</summary>
    public void Refresh()
    {
        spline ??= GetComponent<Spline>();
        if (spline == null || (builtVersion == spline.Version && builtShape == shapeVersion))
        {
            return;
        }
        builtVersion = spline.Version;
        builtShape = shapeVersion;
        foreach (var p in pieces)
        {
            SceneObject.Destroy(p);
        }
        pieces.Clear();
        if (shapeVertices.Count < 3)
        {
            return;
        }
        for (int c = 0; c < spline.CurveCount; c++)
        {
            pieces.Add(BuildPiece(c));
        }
    }

    SceneObject BuildPiece(int curve)
    {
        var mesh = Sweep(spline!, curve);
        var piece = Owner.CreateChild($"segment {curve}");
        piece.Layer = Owner.Layer;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        piece.AddComponent<MeshCollider>().mesh = mesh;
        return piece;
    }

    Mesh Sweep(Spline s, int curve)
    {
        int rings = Math.Max(1, sampleCount) + 1;
        int sides = shapeVertices.Count;
        // Flat sides: each edge of the section gets its own pair of vertices per ring.
        var vertices = new Vector3[rings * sides * 2];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var indices = new int[(rings - 1) * sides * 6];
        var centre = Centre();
        var up = Vector3.UnitY;
        float along = 0f;
        var last = s.GetPoint(curve, 0f);
        int n = 0;
        for (int r = 0; r < rings; r++)
        {
            float t = r / (float)(rings - 1);
            var p = s.GetPoint(curve, t);
            along += Vector3.Distance(p, last);
            last = p;
            var tangent = s.GetTangent(curve, t);
            if (tangent.LengthSquared() < 1e-12f)
            {
                tangent = s.nodes[curve + 1].position - s.nodes[curve].position;
            }
            tangent = tangent.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(tangent);
            var right = Vector3.Cross(up, tangent);
            right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
            var sectionUp = Vector3.Cross(tangent, right);
            for (int e = 0; e < sides; e++)
            {
                var a = shapeVertices[e];
                var b = shapeVertices[(e + 1) % sides];
                var mid = (a.point + b.point) * 0.5f - centre;
                var edge = b.point - a.point;
                var outward = new Vector2(edge.Y, -edge.X);
                if (Vector2.Dot(outward, mid) < 0f)
                {
                    outward = -outward;
                }
                outward = outward.LengthSquared() > 0f ? Vector2.Normalize(outward) : Vector2.UnitY;
                var normal = right * outward.X + sectionUp * outward.Y;
                int v = (r * sides + e) * 2;
                vertices[v] = p + right * a.point.X + sectionUp * a.point.Y;
                vertices[v + 1] = p + right * b.point.X + sectionUp * b.point.Y;
                normals[v] = normals[v + 1] = normal;
                uvs[v] = new Vector2(a.uCoord, along * textureScale);
                uvs[v + 1] = new Vector2(b.uCoord, along * textureScale);
                if (r + 1 < rings)
                {
                    int w = v + sides * 2;
                    indices[n++] = v;
                    indices[n++] = w;
                    indices[n++] = v + 1;
                    indices[n++] = v + 1;
                    indices[n++] = w;
                    indices[n++] = w + 1;
                }
            }
        }
        return new Mesh($"{Owner.Name} segment {curve}", vertices, normals, indices, uvs: uvs);
    }

    Vector2 Centre()
    {
        var sum = Vector2.Zero;
        foreach (var v in shapeVertices)
        {
            sum += v.point;
        }
        return sum / shapeVertices.Count;
    }
}
