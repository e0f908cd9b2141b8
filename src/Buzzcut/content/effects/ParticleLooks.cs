using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Particles;

/// <summary>The game's particle shapes: paper confetti cards and faceted diamonds.</summary>
public static class ParticleLooks
{
    /// <summary>Below this half-height on screen, in pixels, a diamond is drawn as its outline.</summary>
    const float DiamondFacetsFromPixels = 5f;

    static Mesh? card;
    static Mesh? diamond;

    /// <summary>A paper card, 2 × 1.2 half-sizes, in the x-y plane.</summary>
    static Mesh Card => card ??= new Mesh("Confetti Card",
        [new(-1f, -0.6f, 0f), new(-1f, 0.6f, 0f), new(1f, 0.6f, 0f), new(1f, -0.6f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [0, 1, 2, 0, 2, 3]);

    /// <summary>An octahedron stretched along y: four upper and four lower facets.</summary>
    static Mesh Diamond => diamond ??= BuildDiamond();

    static Mesh BuildDiamond()
    {
        Vector3[] corners =
        [
            new(0f, 1f, 0f), new(0.62f, 0f, 0f), new(0f, 0f, 0.62f), new(-0.62f, 0f, 0f), new(0f, 0f, -0.62f), new(0f, -1f, 0f),
        ];
        var normals = new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            normals[i] = Vector3.Normalize(corners[i]);
        }
        return new Mesh("Diamond", corners, normals, [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1, 5, 2, 1, 5, 3, 2, 5, 4, 3, 5, 1, 4]);
    }

    /// <summary>Paper confetti: cards tumbling about their own axes, brighter as they turn to the camera.</summary>
    public static void Confetti(ParticleSystem ps)
    {
        ps.renderMode = ParticleRenderMode.Mesh;
        ps.mesh = Card;
        ps.meshTumbles = true;
        ps.meshLight = ParticleMeshLight.Camera;
        ps.meshOutlineBelowPixels = 0f;
    }

    /// <summary>Diamonds: gems spinning about the world's up axis, lit by the sun, outlined when small.</summary>
    public static void Diamonds(ParticleSystem ps)
    {
        ps.renderMode = ParticleRenderMode.Mesh;
        ps.mesh = Diamond;
        ps.meshTumbles = false;
        ps.meshLight = ParticleMeshLight.Sun;
        ps.meshOutlineBelowPixels = DiamondFacetsFromPixels;
    }
}
