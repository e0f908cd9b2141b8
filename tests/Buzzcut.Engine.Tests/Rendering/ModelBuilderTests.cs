using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

namespace Buzzcut.Engine.Tests.Rendering;

public class ModelBuilderTests
{
    [Fact]
    public void ABuilderGoesOnFromWhatItBuiltAndEachMeshKeepsItsOwnCopy()
    {
        var b = new ModelBuilder();
        // Enough triangles to grow the builder's arrays several times.
        for (int i = 0; i < 400; i++)
        {
            b.AddTriangle(new Vector3(i, 0f, 0f), new Vector3(i, 1f, 0f), new Vector3(i + 1, 0f, 0f), Color.Red);
        }
        var first = b.Build("first");
        b.AddTriangle(new Vector3(0f, 0f, 5f), new Vector3(0f, 1f, 5f), new Vector3(1f, 0f, 5f), Color.Blue);
        var second = b.Build("second");

        Assert.Equal(400, first.TriangleCount);
        Assert.Equal(401, second.TriangleCount);
        Assert.Equal(401, b.TriangleCount);
        Assert.Equal(first.Vertices, second.Vertices[..first.Vertices.Length]);
        Assert.Equal(new Vector3(399f, 0f, 0f), first.Vertices[^3]);
        Assert.Equal(Color.Blue, second.Colors![^1]);
        Assert.Equal(first.Vertices.Length, first.Normals.Length);
        Assert.Equal(first.Vertices.Length, first.Colors!.Length);
        Assert.NotSame(first.Vertices, second.Vertices);

        // Scaling to unit width after a build works on the built content, not on an empty builder.
        var unit = b.BuildUnitWidth("unit");
        Assert.Equal(401, unit.TriangleCount);
        Assert.InRange(unit.Bounds.Size.X, 0.999f, 1.001f);
    }
}
