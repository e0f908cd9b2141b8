using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// The frame that hangs things over the track: two slim posts standing clear of the track's edges and a light beam
/// above the height of the following camera, so the camera passes under it and the beam frames the way ahead
/// instead of sweeping across the picture.
/// </summary>
public static class GantryFrame
{
    /// <summary>Height of the beam's underside; what hangs from the frame hangs from here.</summary>
    public const float BeamY = 5.6f;
    const float PostX = GameSceneBuilder.TrackWidth * 0.5f + 0.55f;
    const float Post = 0.14f;
    const float Beam = 0.14f;

    static readonly Color Steel = Color.FromHex("#8C9AB3");
    static readonly Color Foot = Color.FromHex("#3B4A6B");
    static readonly Color Hazard = Color.FromHex("#FFC21F");

    public static void Add(ModelBuilder b)
    {
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            float x = side * PostX;
            b.AddBox(new Vector3(x, 0.04f, 0f), new Vector3(0.4f, 0.08f, 0.4f), Foot);
            b.AddBox(new Vector3(x, (BeamY + Beam) * 0.5f, 0f), new Vector3(Post, BeamY + Beam, Post), Steel);
            // A knee brace at the top keeps the slim frame looking rigid.
            b.Place(new Vector3(x - side * 0.3f, BeamY - 0.3f, 0f), new Vector3(0f, 0f, side * 45f));
            b.AddBox(Vector3.Zero, new Vector3(0.07f, 0.85f, 0.07f), Steel);
            b.ResetPlacement();
        }
        b.AddBox(new Vector3(0f, BeamY + Beam * 0.5f, 0f), new Vector3(2f * PostX + Post, Beam, 0.18f), Steel);
        b.AddBox(new Vector3(0f, BeamY + Beam * 0.5f, 0f), new Vector3(0.5f, Beam + 0.02f, 0.2f), Hazard);
    }
}
