/*
 * Compares OverlapTest's closed forms for boxes and spheres with Jitter2's general
 * NarrowPhase.Overlap. One test throws thousands of random pairs at both and expects equal
 * answers; the other pins down the box case that only an edge-against-edge axis can decide. The
 * helpers below make the shapes and poses and convert them to Jitter2's types.
 */
using System.Numerics;
using Buzzcut.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Buzzcut.Engine.Tests.Physics;

public class OverlapTestTests
{
    /// <summary>
    /// The closed forms must agree with the general support-map test everywhere except within a hair of touching,
    /// where either answer is right: cases whose answer flips when both shapes shrink or grow by 2% are skipped.
    /// </summary>
    [Theory]
    [InlineData("box", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere", "box")]
    [InlineData("sphere", "sphere")]
    public void Closed_forms_agree_with_the_general_test(string kindA, string kindB)
    {
        // The seed comes from the lengths of the names, so each pairing gets its own repeatable
        // cases: box and box gives 3 * 31 + 3 = 96, sphere and box 189. Adding or reordering
        // random draws in the loop changes every case after it.
        var r = new Random(kindA.Length * 31 + kindB.Length);
        int compared = 0, overlapping = 0;
        for (int n = 0; n < 4000; n++)
        {
            var sizeA = RandomSize(r);
            var sizeB = RandomSize(r);
            var pa = RandomVector(r, 1f);
            var pb = RandomVector(r, 1.2f);
            var qa = RandomRotation(r);
            var qb = RandomRotation(r);
            // The poses stay the same and only the sizes change, so differing answers mean the
            // surfaces are within about 2% of touching.
            bool small = Reference(Make(kindA, sizeA * 0.98f), Make(kindB, sizeB * 0.98f), qa, qb, pa, pb);
            bool large = Reference(Make(kindA, sizeA * 1.02f), Make(kindB, sizeB * 1.02f), qa, qb, pa, pb);
            if (small != large)
            {
                continue;
            }
            var a = Make(kindA, sizeA);
            var b = Make(kindB, sizeB);
            bool expected = Reference(a, b, qa, qb, pa, pb);
            Assert.Equal(expected, OverlapTest.Overlap(a, b, qa.ToJ(), qb.ToJ(), pa.ToJ(), pb.ToJ()));
            compared++;
            overlapping += expected ? 1 : 0;
        }
        // Both answers must have been exercised plenty for the agreement to mean anything.
        Assert.InRange(overlapping, compared / 10, compared * 9 / 10);
    }

    [Fact]
    public void Boxes_separated_only_along_an_edge_crossing_do_not_overlap()
    {
        // Two cubes turned 45 degrees about different axes, edge to edge: no face axis separates them.
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        var qa = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var qb = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        // A unit cube turned 45 degrees reaches half its face diagonal, about 0.707, so the edges
        // meet at a centre distance of 1.414. One edge runs along Z and the other along X, so the
        // axis that separates them is their cross product, Y. The 0.02 either way puts the cubes
        // just apart or just overlapping.
        float reach = MathF.Sqrt(0.5f);
        var apart = new Vector3(0f, 2f * reach + 0.02f, 0f);
        var close = new Vector3(0f, 2f * reach - 0.02f, 0f);

        Assert.False(OverlapTest.Overlap(a, b, qa.ToJ(), qb.ToJ(), JVector.Zero, apart.ToJ()));
        Assert.True(OverlapTest.Overlap(a, b, qa.ToJ(), qb.ToJ(), JVector.Zero, close.ToJ()));
    }

    /// <summary>
    /// The converted values go into locals because an argument marked "in" has to be a variable.
    /// </summary>
    static bool Reference(RigidBodyShape a, RigidBodyShape b, Quaternion qa, Quaternion qb, Vector3 pa, Vector3 pb)
    {
        var ja = qa.ToJ();
        var jb = qb.ToJ();
        var ta = pa.ToJ();
        var tb = pb.ToJ();
        return NarrowPhase.Overlap(in a, in b, in ja, in jb, in ta, in tb);
    }

    /// <summary>
    /// A sphere takes its diameter from size.X and ignores Y and Z. Any kind other than "box" makes
    /// a sphere.
    /// </summary>
    static RigidBodyShape Make(string kind, Vector3 size)
        => kind == "box" ? new BoxShape(size.ToJ()) : new SphereShape(size.X * 0.5f);

    static Vector3 RandomSize(Random r) => new(Next(r, 0.2f, 1.5f), Next(r, 0.2f, 1.5f), Next(r, 0.2f, 1.5f));

    static Vector3 RandomVector(Random r, float extent) => new(Next(r, -extent, extent), Next(r, -extent, extent), Next(r, -extent, extent));

    static Quaternion RandomRotation(Random r)
        => Quaternion.Normalize(new Quaternion(Next(r, -1f, 1f), Next(r, -1f, 1f), Next(r, -1f, 1f), Next(r, -1f, 1f)));

    /// <summary>
    /// Scales a number from 0 up to 1 into the range: 0.5 between 0.2 and 1.5 gives 0.85.
    /// </summary>
    static float Next(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
