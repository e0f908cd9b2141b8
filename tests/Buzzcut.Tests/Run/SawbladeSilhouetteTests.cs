/*
 * Builds a bare canvas with one 2600-unit image and steps it to see SawbladeSilhouette shrink it
 * to nothing about a fixed centre while it goes on turning.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;

namespace Buzzcut.Tests.Run;

public class SawbladeSilhouetteTests
{
    [Fact]
    public void TheSilhouetteShrinksAwayInHalfASecondWhileSpinningAboutItsCentre()
    {
        RectTransform rt = null!;
        using var host = new TestHost(frameTime: 0.02f, buildScene: () =>
        {
            var canvas = UiBuilder.Screen(new SceneObject("Canvas"));
            var image = UiBuilder.Image(canvas.Transform, "Silhouette", null, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2600f, 2600f));
            image.Owner.AddComponent<SawbladeSilhouette>();
            rt = image.RectTransform;
        });
        var centre = rt.ScreenRect.Center;
        // At 0.02 s a frame, 13 frames are 0.26 s, about halfway through; the 20 after them make
        // 0.66 s, past the end of the shrinking.
        host.Step(13);
        Assert.True(rt.SizeDelta.X > 0f && rt.SizeDelta.X < 2600f, $"shrinking: {rt.SizeDelta}");
        Assert.Equal(centre.X, rt.ScreenRect.Center.X, 1);
        Assert.Equal(centre.Y, rt.ScreenRect.Center.Y, 1);
        host.Step(20);
        Assert.Equal(Vector2.Zero, rt.SizeDelta);
        float before = rt.Transform.LocalEulerAngles.Z;
        host.Step(5);
        Assert.NotEqual(before, rt.Transform.LocalEulerAngles.Z);
    }
}
