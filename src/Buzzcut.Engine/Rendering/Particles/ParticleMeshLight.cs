namespace Buzzcut.Engine.Rendering.Particles;

/// <summary>How the faces of mesh particles are shaded.</summary>
public enum ParticleMeshLight
{
    /// <summary>Lit by the scene's sun, brighter on top: solid shapes.</summary>
    Sun,

    /// <summary>Brighter the more squarely a face turns to the camera, from either side: thin cards and flakes.</summary>
    Camera,
}
