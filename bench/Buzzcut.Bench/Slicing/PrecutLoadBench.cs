using BenchmarkDotNet.Attributes;

namespace Buzzcut.Bench.Slicing;

/// <summary>Content-load cost of the props: every model built and split into its seven pre-cut pairs.</summary>
[MemoryDiagnoser]
public class PrecutLoadBench
{
    [Benchmark]
    public int AllPropsModelledAndPrecut()
    {
        int triangles = 0;
        foreach (var kind in PropCatalog.All)
        {
            var model = kind.BuildModel();
            if (kind.Type != ItemType.Soft)
            {
                continue;
            }
            foreach (var cut in PrecutMeshes.Build(kind, model))
            {
                triangles += cut.Left.Mesh.TriangleCount + cut.Right.Mesh.TriangleCount;
            }
        }
        return triangles;
    }
}
