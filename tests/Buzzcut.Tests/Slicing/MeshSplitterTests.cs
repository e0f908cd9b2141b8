/*
 * Checks the splitting of closed meshes by a plane. Make builds small solids of different kinds,
 * MeshSplitter cuts them into a Back and a Front half, and MeshTopology measures open edges and
 * volume. Closed, outward-wound input is the ground for the volume checks, so that is tested
 * first. The last test covers the builder's scaling to unit width.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

public class MeshSplitterTests
{
    static readonly CapStyle Cap = new(Color.White);

    /// <summary>
    /// The names must match the cases in Make, as an unknown name would pass through the switch and
    /// build an empty mesh.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "lathe", "ellipsoid", "sweep", "ring", "composite" };

    /// <summary>
    /// Builds a fresh mesh for each call, so no test sees another's changes.
    /// </summary>
    static Mesh Make(string shape)
    {
        var b = new ModelBuilder();
        switch (shape)
        {
            case "box":
                b.AddBox(new Vector3(0.1f, 0.5f, 0f), new Vector3(1f, 1f, 0.6f), Color.Red);
                break;
            case "lathe":
                // The profile starts on the axis but ends at radius 0.2, so the top has to be
                // closed by the builder.
                b.AddLathe([new Vector2(0f, 0f), new Vector2(0.5f, 0.2f), new Vector2(0.4f, 1f), new Vector2(0.2f, 1.2f)], 9, Color.Green);
                break;
            case "ellipsoid":
                b.AddEllipsoid(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.4f, 0.3f), 7, 10, Color.Blue);
                break;
            case "sweep":
                // The first radius is zero and the last is not: the sweep runs to a point at one
                // end and needs a closed face at the other.
                b.AddSweep([new Vector3(-0.6f, 0.3f, 0f), new Vector3(-0.2f, 0.35f, 0.3f), new Vector3(0.2f, 0.35f, 0.3f), new Vector3(0.6f, 0.3f, 0f)],
                    [Vector2.Zero, new Vector2(0.2f, 0.15f), new Vector2(0.25f, 0.2f), new Vector2(0.1f, 0.1f)], 6, (_, _) => Color.Yellow);
                break;
            case "ring":
                var path = new Vector3[12];
                var radii = new Vector2[12];
                // Twelve points 30 degrees apart. The start isn't repeated at the end, because
                // closedPath joins the last point to the first.
                for (int i = 0; i < 12; i++)
                {
                    float a = MathF.Tau * i / 12;
                    path[i] = new Vector3(0.35f * MathF.Cos(a), 0.15f, 0.35f * MathF.Sin(a));
                    radii[i] = new Vector2(0.15f, 0.12f);
                }
                b.AddSweep(path, radii, 7, (_, _) => Color.Gray, closedPath: true);
                break;
            case "composite":
                // The parts overlap each other, which makes this the shape that is left out of the
                // volume comparison below.
                b.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.5f, 0.5f), Color.Red);
                b.AddEllipsoid(new Vector3(0.2f, 0.8f, 0f), new Vector3(0.3f, 0.3f, 0.3f), 5, 8, Color.Green);
                b.Place(new Vector3(-0.3f, 0f, 0f), new Vector3(0f, 30f, 10f));
                b.AddBox(Vector3.Zero, new Vector3(0.2f, 0.6f, 0.2f), Color.Blue);
                break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Modelled_shapes_are_closed_and_wind_outwards(string shape)
    {
        var mesh = Make(shape);
        Assert.Equal(0, MeshTopology.OpenEdgeCount(mesh));
        // The volume is signed by the winding, so a closed mesh with its triangles turned inwards
        // gives a negative value.
        Assert.True(MeshTopology.Volume(mesh) > 0f, $"{shape} winds inwards");
    }

    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", 0.1f)]
    [InlineData("lathe", 0f)]
    [InlineData("lathe", -0.3f)]
    [InlineData("ellipsoid", 0f)]
    [InlineData("ellipsoid", 0.21f)]
    [InlineData("sweep", 0f)]
    [InlineData("sweep", -0.45f)]
    [InlineData("ring", 0f)]
    [InlineData("ring", 0.3f)]
    [InlineData("composite", -0.3f)]
    [InlineData("composite", 0.2f)]
    public void Both_halves_are_closed_capped_and_keep_the_volume(string shape, float x)
    {
        var mesh = Make(shape);
        var split = MeshSplitter.SplitAtX(mesh, x, Cap);
        Assert.NotNull(split.Back);
        Assert.NotNull(split.Front);
        Assert.Equal(0, split.OpenLoops);
        Assert.Equal(0, MeshTopology.OpenEdgeCount(split.Back));
        Assert.Equal(0, MeshTopology.OpenEdgeCount(split.Front));
        // Back is the half on the smaller X side and Front the one on the larger; the tolerance
        // allows for rounding at the cut.
        Assert.True(split.Back.Bounds.Max.X <= x + 1e-3f);
        Assert.True(split.Front.Bounds.Min.X >= x - 1e-3f);
        float whole = MeshTopology.Volume(mesh);
        float back = MeshTopology.Volume(split.Back);
        float front = MeshTopology.Volume(split.Front);
        Assert.True(back > 0f && front > 0f);
        if (shape != "composite")
        {
            // The tolerance is a thousandth of the whole volume, so it scales with the shape. The
            // composite only has to give two closed halves with positive volume.
            Assert.Equal(whole, back + front, whole * 1e-3f);
        }
    }

    [Fact]
    public void Box_cut_gives_the_expected_halves_and_cap_colours()
    {
        var split = MeshSplitter.SplitAtX(Make("box"), 0.35f, new CapStyle(Color.Yellow));
        // Box spans x -0.4..0.6, so the cut leaves 0.75 and 0.25 of its 0.6 volume.
        Assert.Equal(0.45f, MeshTopology.Volume(split.Back!), 1e-4f);
        Assert.Equal(0.15f, MeshTopology.Volume(split.Front!), 1e-4f);
        Assert.Equal(1, split.CapLoops);
        float capArea = 0f;
        var back = split.Back!;
        // Goes through the triangles and adds up those of Back's cap. A side face can also have a
        // corner on the plane, so the normal must point along +X as well, which is away from
        // Back's own side.
        for (int i = 0; i < back.Indices.Length; i += 3)
        {
            var n = back.Normals[back.Indices[i]];
            if (MathF.Abs(back.Vertices[back.Indices[i]].X - 0.35f) < 1e-4f && n.X > 0.99f)
            {
                var v = back.Vertices;
                // Half the length of the cross product of two edges is the area of the triangle.
                capArea += Vector3.Cross(v[back.Indices[i + 1]] - v[back.Indices[i]], v[back.Indices[i + 2]] - v[back.Indices[i]]).Length() * 0.5f;
                Assert.Equal(Color.Yellow, back.Colors![back.Indices[i]]);
            }
        }
        // The cut face is the box's 1 x 0.6 cross-section.
        Assert.Equal(0.6f, capArea, 1e-4f);
    }

    [Fact]
    public void A_plane_that_misses_leaves_one_side_empty()
    {
        // The box ends at x 0.6, so a plane at 2 leaves it whole on the Back side; Front is null,
        // not an empty mesh, and there is nothing to cap.
        var split = MeshSplitter.SplitAtX(Make("box"), 2f, Cap);
        Assert.NotNull(split.Back);
        Assert.Null(split.Front);
        Assert.Equal(0, split.CapLoops);
    }

    [Fact]
    public void A_ring_cut_across_its_hole_is_capped_twice_and_a_flat_cut_bridges_the_hole()
    {
        var ring = Make("ring");
        // The plane at x 0 goes through the tube on both sides of the hole, which gives two
        // separate cut faces.
        Assert.Equal(2, MeshSplitter.SplitAtX(ring, 0f, Cap).CapLoops);
        // A Plane holds the points where dot(normal, p) + D is 0, so D of -0.15 means y 0.15, the
        // height of the ring's centre line. The section has an outer and an inner edge, and both
        // halves must still close.
        var flat = MeshSplitter.Split(ring, new Plane(Vector3.UnitY, -0.15f), new CapStyle(Color.White, Color.Red));
        Assert.Equal(0, flat.OpenLoops);
        Assert.Equal(0, MeshTopology.OpenEdgeCount(flat.Back!));
        Assert.Equal(0, MeshTopology.OpenEdgeCount(flat.Front!));
    }

    [Fact]
    public void Unit_width_meshes_span_one_unit_across_and_stand_on_the_ground()
    {
        var b = new ModelBuilder();
        b.AddBox(new Vector3(3f, 2f, 1f), new Vector3(2f, 1f, 4f), Color.Red);
        // The box is 2 wide and 1 high, so scaling by 0.5 makes it 1 wide and 0.5 high. It was
        // built around (3, 2, 1), so the result must also be moved: centred in X and Z, with its
        // bottom at y 0.
        var m = b.BuildUnitWidth("unit");
        Assert.Equal(-0.5f, m.Bounds.Min.X, 1e-5f);
        Assert.Equal(0.5f, m.Bounds.Max.X, 1e-5f);
        Assert.Equal(0f, m.Bounds.Min.Y, 1e-5f);
        Assert.Equal(0.5f, m.Bounds.Max.Y, 1e-5f);
        Assert.Equal(0f, m.Bounds.Center.Z, 1e-5f);
        Assert.True(MeshTopology.IsClosed(m));
    }
}
