/*
 * Checks the geometry of the props: each catalogued model must be closed, solid and one unit wide,
 * and must stay closed when cut, and geometry prepared ahead must match geometry built on demand.
 * The theory takes its cases from PropCatalog.All, so a prop added there is tested with no change
 * here.
 */
using Buzzcut.Engine.Rendering.Geometry;

public class PropModelTests
{
    /// <summary>
    /// Passes names instead of the kinds themselves, so each case is a plain string that the test
    /// looks up again through PropCatalog.Find.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var k in PropCatalog.All)
        {
            data.Add(k.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_prop_is_a_closed_unit_wide_model_whose_cuts_give_closed_halves(string name)
    {
        var kind = PropCatalog.Find(name)!;
        var mesh = kind.BuildModel();
        Assert.Equal(0, MeshTopology.OpenEdgeCount(mesh));
        Assert.True(MeshTopology.Volume(mesh) > 0f);
        Assert.Equal(1f, mesh.Bounds.Size.X, 1e-4f);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 1e-4f);
        // The centre and three distances on either side. On a model centred on X, a cut at 0.425
        // leaves a sliver only 0.075 wide.
        foreach (var x in new[] { 0f, -0.15f, 0.15f, -0.275f, 0.275f, -0.425f, 0.425f })
        {
            var split = MeshSplitter.SplitAtX(mesh, x, kind.Cap);
            Assert.True(split.Back != null && split.Front != null, $"{name} at {x}");
            Assert.Equal(0, split.OpenLoops);
            Assert.Equal(0, MeshTopology.OpenEdgeCount(split.Back));
            Assert.Equal(0, MeshTopology.OpenEdgeCount(split.Front));
        }
    }

    [Fact]
    public void Geometry_made_ahead_on_workers_is_what_the_template_would_make_and_is_taken_once()
    {
        var kinds = new[] { PropCatalog.Find("Donut")!, PropCatalog.Find("ToyCamel")!, PropCatalog.Find("TennisBall")! };
        PropGeometry.MakeAhead(kinds);
        foreach (var kind in kinds)
        {
            // The first Take uses up the prepared geometry, so the second has to build its own;
            // that makes the second the reference for the first.
            var ahead = PropGeometry.Take(kind);
            var fresh = PropGeometry.Take(kind);
            Assert.NotSame(ahead.Model, fresh.Model);
            Assert.Equal(fresh.Model.Vertices, ahead.Model.Vertices);
            // Parts are compared by vertex count only, the whole model vertex by vertex.
            Assert.Equal(fresh.Parts.Select(p => p.Vertices.Length), ahead.Parts.Select(p => p.Vertices.Length));
        }
    }
}
