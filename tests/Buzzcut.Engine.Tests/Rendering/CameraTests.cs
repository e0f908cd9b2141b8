/*
 * Checks the camera from the bare projection matrices up to the picture's place in the window.
 * MakeCamera supplies a tagged camera that each test configures through a callback, and the
 * expected values come from the 540 by 960 portrait picture. Viewport coordinates run from 0 to 1
 * with y upwards, and the z of a converted point is its depth along the view direction.
 * Conversions are tested both against figures worked out by hand and by going there and back.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;

namespace Buzzcut.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The MainCamera tag makes the result a candidate for Camera.Main. The setup callback runs
    /// last, after the transform is placed and the component exists.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Quaternion rotation, Action<Camera>? setup = null)
    {
        var o = new SceneObject("Camera") { Tag = "MainCamera" };
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        var cam = o.AddComponent<Camera>();
        setup?.Invoke(cam);
        return cam;
    }

    /// <summary>
    /// Vectors multiply from the left, so the view comes before the projection. Clip coordinates
    /// need dividing by W before they can be compared with the -1 to 1 range.
    /// </summary>
    [Fact]
    public void LeftHandedProjectionPutsPlusXRightAndPlusYUp()
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var vp = view * CameraMath.Perspective(60f, 9f / 16f, 0.3f, 100f);
        var right = CameraMath.ToClip(new Vector3(1f, 0f, 5f), vp);
        var up = CameraMath.ToClip(new Vector3(0f, 1f, 5f), vp);
        var ahead = CameraMath.ToClip(new Vector3(0f, 0f, 5f), vp);
        Assert.True(right.X / right.W > 0.1f);
        Assert.True(up.Y / up.W > 0.1f);
        Assert.Equal(0f, ahead.X / ahead.W, 5);
        // Near maps to -1 and far to +1 (OpenGL depth); points in front have positive w.
        var near = CameraMath.ToClip(new Vector3(0f, 0f, 0.3f), vp);
        var far = CameraMath.ToClip(new Vector3(0f, 0f, 100f), vp);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        Assert.True(ahead.W > 0f);
    }

    [Fact]
    public void TurnedCameraStillSeesItsOwnRightOnTheRight()
    {
        using var host = new TestHost();
        // Turned to look along +x: the world's -z is then on its right.
        var cam = MakeCamera(Vector3.Zero, Euler.ToQuaternion(0f, 90f, 0f));
        // The point is 10 ahead along +x and 2 to the right, so it falls right of the middle (0.5)
        // and its z returns the depth of 10.
        var p = cam.WorldToViewportPoint(new Vector3(10f, 0f, -2f));
        Assert.True(p.X > 0.5f);
        Assert.Equal(10f, p.Z, 4);
    }

    /// <summary>
    /// The cases cover both projections, turned on all three axes, including an orthographic camera
    /// looking straight down. The viewport rectangle is offset and smaller than the screen, so a
    /// screen conversion that dropped its origin or size in one direction only would not come back
    /// to the same point.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 0f)]
    [InlineData(false, 30f, 45f, 10f)]
    [InlineData(true, 0f, 0f, 0f)]
    [InlineData(true, 90f, 0f, 0f)]
    [InlineData(true, 20f, -70f, 5f)]
    public void ViewportAndWorldConversionsRoundTrip(bool ortho, float pitch, float yaw, float roll)
    {
        using var host = new TestHost();
        var cam = MakeCamera(new Vector3(1f, 5f, -8f), Euler.ToQuaternion(pitch, yaw, roll), c =>
        {
            c.orthographic = ortho;
            c.rect = new Rect(0.1f, 0.2f, 0.6f, 0.5f);
        });
        foreach (var vp in new[] { new Vector3(0.5f, 0.5f, 3f), new Vector3(0.1f, 0.9f, 12f), new Vector3(1f, 0f, 0.5f) })
        {
            var world = cam.ViewportToWorldPoint(vp);
            var back = cam.WorldToViewportPoint(world);
            Assert.Equal(vp.X, back.X, 3);
            Assert.Equal(vp.Y, back.Y, 3);
            Assert.Equal(vp.Z, back.Z, 3);
            var screen = cam.WorldToScreenPoint(world);
            var again = cam.ScreenToWorldPoint(screen);
            // The tolerance grows with depth, since a small error on screen spreads with distance:
            // 0.012 at depth 12, but never less than 0.001.
            Assert.True(Vector3.Distance(world, again) < 1e-3f * MathF.Max(1f, vp.Z));
        }
    }

    /// <summary>
    /// The camera fills the right half of the screen, 270 of 540 pixels. Its centre is therefore at
    /// x = 270 + 135 = 405 in whole-screen pixels, and (540, 960) is its upper right corner.
    /// </summary>
    [Fact]
    public void ScreenPixelsFollowTheViewportRectangle()
    {
        using var host = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity, c => c.rect = new Rect(0.5f, 0f, 0.5f, 1f));
        Assert.Equal(540, Screen.Width);
        Assert.Equal(960, Screen.Height);
        Assert.Equal(270, cam.pixelWidth);
        Assert.Equal(960, cam.pixelHeight);
        Assert.Equal(270f / 960f, cam.aspect, 5);
        var s = cam.WorldToScreenPoint(new Vector3(0f, 0f, 4f));
        Assert.Equal(405f, s.X, 3);
        Assert.Equal(480f, s.Y, 3);
        var ray = cam.ScreenPointToRay(new Vector2(405f, 480f));
        Assert.True(Vector3.Distance(ray.Direction, Vector3.UnitZ) < 1e-4f);
        var offAxis = cam.ScreenPointToRay(new Vector2(540f, 960f));
        Assert.True(offAxis.Direction.X > 0f && offAxis.Direction.Y > 0f);
    }

    /// <summary>
    /// The camera sits at the origin, so the world coordinates of the view's edges are its half
    /// sizes: 4 upwards, and 4 * 540 / 960 = 2.25 to the right.
    /// </summary>
    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        using var host = new TestHost();
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity, c =>
        {
            c.orthographic = true;
            c.orthographicSize = 4f;
        });
        var top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        var rightEdge = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        Assert.Equal(4f, top.Y, 4);
        Assert.Equal(4f * 540f / 960f, rightEdge.X, 4);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCamera()
    {
        using var host = new TestHost();
        // Created before the tagged cameras, so picking by age alone would return this one.
        var untagged = new SceneObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.Main);
        var a = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var b = MakeCamera(Vector3.One, Quaternion.Identity);
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
        // The disabled camera is not counted: the untagged one and b remain.
        Assert.Equal(2, Camera.allCamerasCount);
        Assert.Contains(untagged, Camera.AllCameras);
    }

    /// <summary>
    /// The picture keeps a 9:16 shape and is centred. At 1920 by 1080 the width is 1080 * 9 / 16 =
    /// 607.5, taken as 608, with bars of (1920 - 608) / 2 = 656. At 540 by 1400 the bars are (1400
    /// - 960) / 2 = 220, above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0f, 540f, 960f)]
    [InlineData(1920, 1080, 656f, 0f, 608f, 1080f)]
    [InlineData(540, 1400, 0f, 220f, 540f, 960f)]
    public void TheWindowShowsTheLetterboxedPortraitPicture(int w, int h, float x, float y, float pw, float ph)
    {
        using var host = new TestHost();
        Screen.SetWindowSize(w, h);
        Assert.Equal(new Rect(x, y, pw, ph), Screen.PictureRect);
        Assert.Equal((int)pw, Screen.Width);
        // Window positions lose the bar offset, so a point 10 and 5 inside the picture reads as
        // (10, 5) for every window size.
        Assert.Equal(new Vector2(10f, 5f), Screen.FromWindow(new Vector2(x + 10f, y + 5f)));
    }
}
