/*
 * Builds the camera rig and a hanging obstacle, without running a frame, and checks that the part
 * of the obstacle's frame over the lanes clears the camera by more than 0.5 units.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Tests.Ropes;

public class GantryFrameTests
{
    [Theory]
    [InlineData("HangingSet", "Gantry")]
    [InlineData("HangingSetLow", "Gantry")]
    [InlineData("HangingRope", "Gantry")]
    [InlineData("PendulumHammer", "Frame")]
    public void The_frame_over_the_middle_of_the_track_stands_above_the_following_camera(string template, string frame)
    {
        using var host = new TestHost();
        GameLayers.Apply();
        GameSceneBuilder.RegisterTemplates();
        var cam = CameraRigContent.Build(new SceneObject("Moving").Transform).GetComponentInChildren<Camera>()!;
        float cameraY = cam.Transform.Position.Y;
        var made = SceneObject.Instantiate(Resources.Load<SceneObject>(template)!);
        // The comparison is made in world space, so mesh vertices go through the renderer's own
        // transform before their X and Y are read.
        var renderer = made.Transform.Find(frame)!.Owner.GetComponent<MeshRenderer>()!;

        // The posts stand beside the track; whatever of the frame is over the lanes the camera passes under.
        var overLanes = renderer.mesh!.Vertices.Select(renderer.Transform.TransformPoint).Where(p => MathF.Abs(p.X) < 1.5f).ToList();

        // Assert.All passes on an empty list, so this keeps a frame with no vertices within 1.5
        // units of the centre from passing unchecked.
        Assert.NotEmpty(overLanes);
        Assert.All(overLanes, p => Assert.True(p.Y > cameraY + 0.5f, $"{template}: frame at {p} is in the camera's way"));
    }
}
