/*
 * Checks ObstacleRopeSpline, which turns the children of a pivot object into spline nodes, has
 * them swept into mesh pieces with colliders, and is removed when the blade runs into it. The Rope
 * helper returns an inactive object, and activating it lays the nodes and ropePoints. The pieces
 * are read after a further frame. Node positions are local to the rope, while ropePoints holds
 * world positions.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Splines;
using Buzzcut.Tests.Run;

namespace Buzzcut.Tests.Ropes;

public class SplineRopeTests
{
    /// <summary>A spline rope object at <paramref name="at"/> with markers at the given world points, inactive until asked.</summary>
    static ObstacleRopeSpline Rope(Vector3 at, params Vector3[] markers)
    {
        // The object stays inactive while its parts are added, because ObstacleRopeSpline looks
        // for its pivot and spline parts once active and logs a line if they are missing.
        var o = new SceneObject("Spline rope");
        o.SetActive(false);
        o.Transform.Position = at;
        o.AddComponent<Spline>();
        o.AddComponent<SplineExtrusion>();
        var pivot = o.CreateChild("Points");
        for (int i = 0; i < markers.Length; i++)
        {
            // Markers are placed in world space after the rope has been moved, so their node
            // coordinates differ from these by the rope's position.
            pivot.CreateChild($"Point {i}").Transform.Position = markers[i];
        }
        var rope = o.AddComponent<ObstacleRopeSpline>();
        rope.ropePointsPivot = pivot;
        return rope;
    }

    static SplineNode[] Nodes(ObstacleRopeSpline rope) => rope.GetComponent<Spline>()!.nodes.ToArray();

    /// <summary>
    /// The rope sits at y = 1, so markers at y = 1 become nodes at y = 0. Neighbouring markers are
    /// 1 apart: the first handle is 0.1 along x, the second 0.1 along z. The last marker has no
    /// next one and reuses that offset, giving z = 1.1.
    /// </summary>
    [Fact]
    public void Each_handle_reaches_a_tenth_towards_the_next_marker_and_the_last_keeps_the_one_before()
    {
        using var host = new TestHost();
        var rope = Rope(new Vector3(0f, 1f, 0f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 1f, 1f));
        rope.Owner.SetActive(true);
        Assert.Equal(
            [
                new SplineNode(new(0f, 0f, 0f), new(0.1f, 0f, 0f)),
                new SplineNode(new(1f, 0f, 0f), new(1f, 0f, 0.1f)),
                new SplineNode(new(1f, 0f, 1f), new(1f, 0f, 1.1f)),
            ],
            Nodes(rope));
        Assert.Equal([new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 1f, 1f)], rope.ropePoints);
        var section = rope.GetComponent<SplineExtrusion>()!.shapeVertices;
        // The cross-section is a square 0.04 wide, centred on the spline.
        Assert.Equal([new(-0.02f, -0.02f), new(0.02f, -0.02f), new(0.02f, 0.02f), new(-0.02f, 0.02f)], section.Select(v => v.point));
        Assert.All(section, v => Assert.Equal((Vector2.Zero, 0f), (v.normal, v.uCoord)));
    }

    [Fact]
    public void Two_markers_in_one_place_give_a_zero_handle_and_one_marker_gets_none()
    {
        using var host = new TestHost();
        var twin = Rope(Vector3.Zero, new(2f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f));
        twin.Owner.SetActive(true);
        // A handle equal to its node's position means no direction. Coinciding markers must give
        // this and not the NaN that normalising a zero vector would produce.
        Assert.Equal(new SplineNode(new(2f, 0f, 0f), new(2f, 0f, 0f)), Nodes(twin)[0]);
        var single = Rope(Vector3.Zero, new Vector3(1f, 2f, 3f));
        single.Owner.SetActive(true);
        Assert.Equal([new SplineNode(new(1f, 2f, 3f), new(1f, 2f, 3f))], Nodes(single));
        var none = Rope(Vector3.Zero);
        none.Owner.SetActive(true);
        Assert.Empty(Nodes(none));
    }

    [Fact]
    public void The_rope_follows_the_pivots_child_order_and_is_swept_into_segment_pieces_with_colliders()
    {
        using var host = new TestHost();
        var rope = Rope(Vector3.Zero, new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f));
        // Moving the third marker to the front gives the order 2, 0, 1, so the rope runs by
        // sibling order and not by name or creation order.
        rope.ropePointsPivot!.Transform.GetChild(2).SetSiblingIndex(0);
        rope.Owner.SetActive(true);
        Assert.Equal([new(2f, 0f, 0f), new(0f, 0f, 0f), new(1f, 0f, 0f)], rope.ropePoints);
        host.Step();
        var pieces = rope.GetComponent<SplineExtrusion>()!.Pieces;
        Assert.Equal(["segment 0", "segment 1"], pieces.Select(p => p.Name));
        Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Buzzcut.Engine.Physics.MeshCollider>()));
        // The tube passes through every marker.
        var mesh = pieces[1].GetComponent<Buzzcut.Engine.Rendering.MeshRenderer>()!.mesh!;
        // Piece 1 joins the second and third points, x = 0 to x = 1. The bounds allow slightly
        // more than the section's half width of 0.02 beyond either end.
        Assert.InRange(mesh.Bounds.Max.X, 1f, 1.03f);
        Assert.InRange(mesh.Bounds.Min.X, -0.03f, 0.01f);
    }

    [Fact]
    public void A_rope_without_its_pivot_or_spline_parts_says_so_in_one_line()
    {
        using var host = new TestHost();
        var o = new SceneObject("Bare rope");
        o.AddComponent<ObstacleRopeSpline>();
        Assert.Single(host.LogLines, l => l.Contains("'Bare rope'"));
    }

    /// <summary>
    /// The rope lies about 6 units down the track and the man stands at 10, so one 4 s run reaches
    /// both.
    /// </summary>
    [Fact]
    public void The_blade_cuts_a_spline_rope_it_runs_into_and_knocks_a_rope_man_away()
    {
        using var run = new RunFixture(depth: 60f);
        var host = run.Game.Host;
        var rope = Rope(new Vector3(0f, 0f, 6f), new(-2f, 0.6f, 6f), new(0f, 0.5f, 6.3f), new(2f, 0.6f, 6f));
        int told = 0;
        rope.OnRopeCute.Add(() => told++);
        var burst = Template.Create("Cord Snap");
        burst.Tag = "CordSnap";
        // The snap component and its template are attached before activation, while the rope is
        // still dormant.
        rope.Owner.AddComponent<SplineRopeSnap>().snapBurst = burst;
        rope.Owner.SetActive(true);
        var man = new SceneObject("Rope man") { Tag = "ObstacleMan" };
        man.Transform.Position = new Vector3(0f, 0.6f, 10f);
        man.AddComponent<Buzzcut.Engine.Physics.BoxCollider>().size = new Vector3(0.6f, 1.2f, 0.4f);
        run.Manager.StartLevel();
        host.Input.Press(run.ScreenPoint(0.5f));
        host.StepSeconds(4f);
        // Three markers make two segment pieces, each with a collider, yet the listener must hear
        // of the cut once.
        Assert.Equal(1, told);
        Assert.True(rope.Owner.IsGone());
        // Fibres burst from each of the three points the cord was laid along.
        var snaps = SceneObject.FindAllWithTag("CordSnap");
        // The bursts are found after the rope object has gone, so they must not depend on it to
        // stay alive.
        Assert.Equal([new(-2f, 0.6f, 6f), new(0f, 0.5f, 6.3f), new(2f, 0.6f, 6f)], snaps.Select(o => o.Transform.Position));
        Assert.True(man.IsGone());
    }
}
