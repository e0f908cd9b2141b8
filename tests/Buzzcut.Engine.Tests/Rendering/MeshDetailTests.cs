/*
 * Checks the coarser version that round meshes carry in Coarse, and the on-screen size that
 * RenderContext computes for a given camera. A coarse mesh must have fewer triangles but nearly
 * the same bounds, and must go once the full mesh is edited.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Tests.Rendering;

public class MeshDetailTests
{
    [Fact]
    public void RoundPrimitivesCarryACoarserStandInOfTheSameSize()
    {
        var meshes = new[]
        {
            MeshFactory.Sphere(0.5f, 14, 9), MeshFactory.Cylinder(0.5f, 1f, 16), MeshFactory.Cone(0.5f, 1f, 16),
            MeshFactory.Capsule(0.5f, 2f, 14, 4),
        };
        foreach (var mesh in meshes)
        {
            var coarse = Assert.IsType<Mesh>(mesh.Coarse);
            Assert.True(coarse.TriangleCount < mesh.TriangleCount, mesh.Name);
            // There is one level only: a coarse mesh has no coarser one of its own.
            Assert.Null(coarse.Coarse);
            Assert.InRange(Vector3.Distance(coarse.Bounds.Extents, mesh.Bounds.Extents), 0f, 0.05f);
        }
    }

    /// <summary>
    /// A box has no round segments to drop, and the two round shapes are already built with few.
    /// </summary>
    [Fact]
    public void ShapesWithNothingToSpareHaveNoStandIn()
    {
        Assert.Null(MeshFactory.Box(1f).Coarse);
        Assert.Null(MeshFactory.Sphere(0.5f, 6, 4).Coarse);
        Assert.Null(MeshFactory.Cylinder(0.5f, 1f, 6).Coarse);
    }

    /// <summary>
    /// The coarse mesh was made for the old vertices and would no longer match the shape.
    /// </summary>
    [Fact]
    public void AnEditedMeshDropsItsStandIn()
    {
        var mesh = MeshFactory.Sphere();
        mesh.Vertices[0] += Vector3.UnitY;
        mesh.MarkChanged();
        Assert.Null(mesh.Coarse);
    }

    [Fact]
    public void PixelSizeShrinksWithDistanceOnlyInPerspective()
    {
        using var host = new TestHost();
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        var context = new RenderContext();
        context.Set(cam);
        // The second argument acts as a squared distance: 25 and 100 mean 5 and 10, so twice the
        // distance gives half the pixels.
        float near = context.Pixels(1f, 25f), far = context.Pixels(1f, 100f);
        Assert.Equal(near, far * 2f, 3);

        cam.orthographic = true;
        // Set runs again so that the context takes in the changed projection.
        context.Set(cam);
        Assert.Equal(context.Pixels(1f, 25f), context.Pixels(1f, 100f), 3);
    }
}
