/*
 * Checks the pure arithmetic behind the 4:5 picture, with no host or scene. `ViewportFitting.Fit`
 * takes a viewport, a flag for the interface camera, the screen's ratio and the target ratio, and
 * returns the new viewport or null for no change. `ReferenceResolution` adapts a view's design
 * size to match.
 */
using System.Numerics;
using Buzzcut.Engine;
using VorpaModules.RecordingTools;

namespace Buzzcut.Tests.Modules;

public class ResolutionTests
{
    static readonly Vector2 FourFive = new(4f, 5f);
    static readonly Rect Full = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// For 1080 × 2340 the height is (1080 / 2340) / 0.8 = 15/26, and half of the rest, 11/52, lies
    /// below. A wide screen narrows the width instead: 0.8 / (2340 / 1080) = 24/65.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0f, 11f / 52f, 1f, 15f / 26f)]
    [InlineData(1536, 2048, 0f, 1f / 32f, 1f, 15f / 16f)]
    [InlineData(2340, 1080, 41f / 130f, 0f, 24f / 65f, 1f)]
    public void FourFiveLetterboxesTheCameraInsideTheScreen(int w, int h, float x, float y, float vw, float vh)
    {
        var r = ViewportFitting.Fit(Full, false, w / (float)h, FourFive)!.Value;
        Assert.Equal(x, r.X, 5);
        Assert.Equal(y, r.Y, 5);
        Assert.Equal(vw, r.Width, 5);
        Assert.Equal(vh, r.Height, 5);
    }

    [Fact]
    public void AMatchingScreenLeavesCamerasAloneButResetsTheInterfaceCamera()
    {
        var part = new Rect(0.1f, 0.2f, 0.5f, 0.5f);
        Assert.Null(ViewportFitting.Fit(part, false, 1080f / 1350f, FourFive));
        // The flag makes a matching screen return the full viewport, which clears an earlier fit
        // from the interface camera.
        Assert.Equal(Full, ViewportFitting.Fit(part, true, 1080f / 1350f, FourFive));
        Assert.Null(ViewportFitting.Fit(part, false, 1080f / 2340f, new Vector2(1080f, 2340f)));
    }

    /// <summary>
    /// Fitting is not idempotent: a second pass gives 15/26 squared, about 0.333. Callers must
    /// start from the original viewport.
    /// </summary>
    [Fact]
    public void FittingTwiceOnATallScreenNarrowsTwiceAndPartialCamerasKeepTheirShare()
    {
        float s = 1080f / 2340f;
        var once = ViewportFitting.Fit(Full, false, s, FourFive)!.Value;
        var twice = ViewportFitting.Fit(once, false, s, FourFive)!.Value;
        Assert.Equal(15f / 26f * 15f / 26f, twice.Height, 5);
        var lowerHalf = ViewportFitting.Fit(new Rect(0f, 0f, 1f, 0.5f), false, s, FourFive)!.Value;
        Assert.Equal(11f / 52f, lowerHalf.Y, 5);
        Assert.Equal(15f / 52f, lowerHalf.Height, 5);
    }

    [Fact]
    public void TheReferenceResolutionStretchesToTheTargetAspect()
    {
        // 1920 × 0.8 / (1080 / 2340) = 3328.
        Assert.Equal(new Vector2(1080f, 3328f), ViewportFitting.ReferenceResolution(new Vector2(1080f, 1920f), FourFive, 1080f, 2340f));
        // A landscape window gives the band its whole height already: the view keeps its reference height.
        Assert.Equal(new Vector2(1080f, 1920f), ViewportFitting.ReferenceResolution(new Vector2(1080f, 1920f), FourFive, 1000f, 700f));
    }
}
