/*
 * Checks how canvas scale, anchors and sizes combine into rectangles, both in canvas units (Rect)
 * and in window pixels (ScreenRect). The canvas scaler derives a factor from the window and a
 * reference size, and elements below the canvas are placed in the scaled units. Where a test does
 * not set a window size, the host's window is 540 × 960, which gives a factor of 0.5 against the
 * 1080 × 1920 reference. Rectangles and positions are read straight after a write, but a window
 * resize is followed by a step.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;

namespace Buzzcut.Engine.Tests.UI;

public class RectLayoutTests
{
    // The game's views use a 1080 × 1920 reference, matched on the width.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, 1f)]
    [InlineData(720, 1280, 0.6666667f)]
    [InlineData(1920, 1080, 1.7777778f)]
    public void ReferenceCanvasScalesWithTheWindowWidth(int w, int h, float expectedScale)
    {
        using var host = new TestHost();
        Screen.PictureAspect = 0f;
        // The window is sized before the canvas is built, so the scale is right at once without a
        // step.
        Screen.SetWindowSize(w, h);
        var canvas = UiFixture.Canvas(new Vector2(1080, 1920));
        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        UiFixture.AssertRect(new Rect(0, 0, w, h), canvas.RectTransform.ScreenRect);
        // Canvas units are pixels divided by the scale, centred on the pivot: a 540 × 960 window
        // at 0.5 gives (-540, -960, 1080, 1920).
        UiFixture.AssertRect(new Rect(-w / expectedScale / 2, -h / expectedScale / 2, w / expectedScale, h / expectedScale),
            canvas.RectTransform.Rect, 0.01f);

        // A 200 × 100 badge hanging 50 units in from the top-right corner.
        var badge = UiFixture.Element(canvas, "Badge", new Vector2(1, 1), new Vector2(-50, -50), new Vector2(200, 100));
        float s = expectedScale;
        // At scale 0.5 in a 540 × 960 window the badge starts at 540 − 125 = 415 and 960 − 75 =
        // 885 and measures 100 × 50 pixels.
        UiFixture.AssertRect(new Rect(w - 250 * s, h - 150 * s, 200 * s, 100 * s), badge.ScreenRect, 0.01f);
    }

    [Theory]
    [InlineData(1000, 1000, 1000, 2000, ScreenMatchMode.MatchWidthOrHeight, 0f, 1f)]
    [InlineData(1000, 1000, 1000, 2000, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.5f)]
    [InlineData(1000, 1000, 1000, 2000, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.70710677f)]
    [InlineData(1000, 1000, 1000, 2000, ScreenMatchMode.Expand, 0f, 0.5f)]
    [InlineData(1000, 1000, 1000, 2000, ScreenMatchMode.Shrink, 0f, 1f)]
    [InlineData(1080, 2340, 1080, 3328, ScreenMatchMode.Expand, 0f, 0.703125f)]
    [InlineData(0, 0, 1080, 1920, ScreenMatchMode.Expand, 0f, 1f)]
    public void ScaleModes(int w, int h, int refW, int refH, ScreenMatchMode mode, float match, float expected)
    {
        // For 1000 × 1000 against 1000 × 2000 the width ratio is 1 and the height ratio 0.5.
        // Expand takes the smaller and Shrink the larger. A match of 0.5 gives the square root of
        // 1 × 0.5, about 0.707, not the average 0.75. An empty window gives 1, so nothing is
        // scaled to zero.
        Assert.Equal(expected, CanvasScaler.ScaleFor(new Vector2(w, h), new Vector2(refW, refH), mode, match), 4);
    }

    [Fact]
    public void StretchedChildFollowsItsParentAndWindowResizes()
    {
        using var host = new TestHost();
        var canvas = UiFixture.Canvas(new Vector2(1080, 1920));
        var panel = UiFixture.Element(canvas, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var fill = panel.CreateChild("Fill");
        fill.Stretch();
        // On a stretched element SizeDelta is added to the parent's size: 400 − 20 = 380 and 300 −
        // 20 = 280.
        fill.SizeDelta = new Vector2(-20, -20);
        UiFixture.AssertRect(new Rect(-190, -140, 380, 280), fill.Rect);

        panel.SizeDelta = new Vector2(600, 300);
        UiFixture.AssertRect(new Rect(-290, -140, 580, 280), fill.Rect);

        Screen.SetWindowSize(1080, 1920);
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor);
        // At scale 1 the panel's centre is the window's centre, (540, 960), and the fill keeps its
        // offsets around it.
        UiFixture.AssertRect(new Rect(540 - 290, 960 - 140, 580, 280), fill.ScreenRect);
    }

    [Fact]
    public void WorldPositionWritesMoveTheAnchoredPosition()
    {
        using var host = new TestHost();
        var canvas = UiFixture.Canvas(new Vector2(1080, 1920));
        var icon = UiFixture.Element(canvas, "Icon", new Vector2(0, 0), new Vector2(100, 100), new Vector2(50, 50));
        Assert.Equal(new Vector2(50, 50), icon.Transform.Position.AsVector2XY());

        // Half scale: moving 100 screen pixels is 200 canvas units of anchored position.
        var p = icon.Transform.Position;
        icon.Transform.Position = p with { X = p.X + 100 };
        Assert.Equal(new Vector2(300, 100), icon.AnchoredPosition);
        host.Step();
        // Anchored (300, 100) at half scale is (150, 50) in pixels, and the size of 50 becomes 25.
        UiFixture.AssertRect(new Rect(150, 50, 25, 25), icon.ScreenRect);

        // Writing the anchored position back moves the world position with it.
        icon.AnchoredPosition = new Vector2(100, 100);
        Assert.Equal(50f, icon.Transform.Position.X, 3);
    }

    [Fact]
    public void DisablingAndEnablingTheScalerReappliesAtOnce()
    {
        using var host = new TestHost();
        var canvas = UiFixture.Canvas(new Vector2(1080, 1920));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(0.5f, canvas.ScaleFactor);
        scaler.ReferenceResolution = new Vector2(1080, 3328);
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.Enabled = false;
        // Turning the scaler off puts the factor back to 1 without a step. Turning it on uses the
        // new settings: Expand picks the smaller of 540 / 1080 and 960 / 3328.
        Assert.Equal(1f, canvas.ScaleFactor);
        scaler.Enabled = true;
        Assert.Equal(960f / 3328f, canvas.ScaleFactor, 5);
    }

    [Fact]
    public void FillAmountStaysWithinZeroAndOne()
    {
        using var host = new TestHost();
        var img = UiFixture.Image(UiFixture.Canvas(), "Bar", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        img.FillAmount = 1.5f;
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -0.1f;
        Assert.Equal(0f, img.FillAmount);
        // NaN needs its own case, because Math.Clamp hands it back unchanged.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
    }
}

internal static class VectorTestExtensions
{
    public static Vector2 AsVector2XY(this Vector3 v) => new(v.X, v.Y);
}
