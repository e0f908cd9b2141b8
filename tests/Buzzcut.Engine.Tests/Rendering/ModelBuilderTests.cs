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

    [Fact]
    public void BuildersOnSeveralThreadsAtOnceMakeTheMeshesOneThreadMakes()
    {
        // Builders share their pools: one on a worker (the scenery at the boot) and others on the main thread meet
        // pools in every state, including one that hands out a longer array than was asked for.
        static Mesh Make(int size)
        {
            var b = new ModelBuilder();
            for (int i = 0; i < size; i++)
            {
                b.AddTriangle(new Vector3(i, 0f, 0f), new Vector3(i, 1f, 0f), new Vector3(i + 1, 0f, 0f), new Color(i % 7 / 7f, 0f, 0f));
            }
            return b.Build("m" + size);
        }
        int[] sizes = [150, 400, 900, 2500];
        var alone = sizes.Select(Make).ToArray();
        var made = Enumerable.Range(0, 8).Select(t => Task.Run(() =>
            Enumerable.Range(0, 40).Select(r => (Index: (t + r) % sizes.Length, Mesh: Make(sizes[(t + r) % sizes.Length]))).ToList())).ToArray();
        foreach (var (index, mesh) in made.SelectMany(m => m.Result))
        {
            Assert.Equal(alone[index].Vertices, mesh.Vertices);
            Assert.Equal(alone[index].Normals, mesh.Normals);
            Assert.Equal(alone[index].Colors, mesh.Colors);
        }
    }
}
