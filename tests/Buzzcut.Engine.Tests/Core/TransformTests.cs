/*
 * Pins down the geometry of transforms: the Euler angle convention, the conversion between local
 * and world values, and what reparenting keeps or changes. Most tests set local values on a small
 * parent and child, then compare world values worked out by hand. Comparisons go through
 * AssertNear, since rotations leave small rounding errors.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using static Buzzcut.Engine.Tests.Core.InstantiateTests;

namespace Buzzcut.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]     // yaw right turns forward into +x
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]    // +x pitches forward down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]     // +z rolls right into up
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    public void EulerConventionTurnsAxesAsTheWorldExpects(float x, float y, float z, float vx, float vy, float vz,
        float ex, float ey, float ez)
        => AssertNear(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Euler.ToQuaternion(x, y, z)));

    [Theory]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-10, 370, 0, 350, 10, 0)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 180, 0, 0, 180, 0)]
    public void EulerReadsBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var e = Euler.ToEuler(Euler.ToQuaternion(x, y, z));
        foreach (var a in new[] { e.X, e.Y, e.Z })
        {
            // The range leaves out 360 itself, so a full turn has to read back as 0. An input of
            // -10 gives 350, and 370 gives 10.
            Assert.InRange(a, 0f, 359.9999f);
        }
        AssertNear(new Vector3(ex, ey, ez), e, 1e-2f);
    }

    [Fact]
    public void WorldAndLocalFollowTheParentChain()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(0, 0, 10);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = parent.Owner.CreateChild("c").Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0),
        // then moved by the parent's (0, 0, 10).
        AssertNear(new Vector3(2, 0, 10), child.Position);
        AssertNear(new Vector3(0, 90, 0), child.EulerAngles);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        AssertNear(new Vector3(2, 0, 10), parent.TransformPoint(new Vector3(0, 0, 1)));
        // Directions are turned but neither scaled nor moved, so the result keeps length 1 despite
        // the parent's scale of 2.
        AssertNear(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        AssertNear(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));

        child.Position = new Vector3(0, 0, 10);
        AssertNear(Vector3.Zero, child.LocalPosition);
        child.EulerAngles = Vector3.Zero;
        // To face world zero under a parent turned by 90, the child needs a local yaw of -90,
        // which reads back as 270.
        AssertNear(new Vector3(0, 270, 0), child.LocalEulerAngles);

        // Placing position and rotation together under a turned, scaled parent lands exactly where asked.
        var turn = Euler.ToQuaternion(10, 20, 30);
        child.SetPositionAndRotation(new Vector3(3, -1, 7), turn);
        AssertNear(new Vector3(3, -1, 7), child.Position);
        AssertNear(Vector3.Transform(Vector3.UnitZ, turn), child.Forward);
        AssertNear(Vector3.Transform(Vector3.UnitY, turn), child.Up);

        int before = child.Version;
        parent.LocalPosition += Vector3.UnitY;
        // Moving the parent must change the child's version too, although none of the child's
        // local values changed.
        Assert.NotEqual(before, child.Version);
        Assert.Same(parent, child.Root);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalValues()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var a = new SceneObject("a").Transform;
        a.LocalPosition = new Vector3(1, 0, 0);
        var b = new SceneObject("b").Transform;
        b.LocalPosition = new Vector3(1, 0, 0);

        a.SetParent(parent);
        AssertNear(new Vector3(1, 0, 0), a.Position);
        // The world position stays at 1, so the local one becomes (1 - 5) / 2 = -2, and the local
        // scale 1 / 2 = 0.5.
        AssertNear(new Vector3(-2, 0, 0), a.LocalPosition);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), a.LocalScale);

        b.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(1, 0, 0), b.LocalPosition);
        // Here the local values stay, so the object moves in the world: 5 + 2 x 1 = 7.
        AssertNear(new Vector3(7, 0, 0), b.Position);
        Assert.Equal([a, b], parent.Children);

        b.SetParent(null);
        AssertNear(new Vector3(7, 0, 0), b.Position);
        Assert.Contains(b.Owner, SceneManager.ActiveScene.RootObjects);
        // Since a is a child of parent by now, this would close a loop in the hierarchy and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisablesAndBack()
    {
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("o");
        var p = o.AddComponent<Probe>();
        o.Transform.SetParent(off.Transform);
        // The object's own switch stays on. Only the inactive parent turns the probe off, so
        // leaving that parent is enough to turn it on again.
        Assert.False(p.IsActiveAndEnabled);
        o.Transform.SetParent(null);
        Assert.True(p.IsActiveAndEnabled);
    }
}
