/*
 * Puts the blade at both side limits and in the middle of the track, then projects points into the
 * viewport, where 0 to 1 spans the picture, to check the framing.
 */
using System.Numerics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Tests.Run;

public class DefaultCameraTests
{
    [Theory]
    [InlineData(-2.3f)]
    [InlineData(0f)]
    [InlineData(2.3f)]
    public void The_whole_blade_stays_in_view_low_in_the_picture_with_the_way_ahead_above_it(float x)
    {
        using var run = new RunFixture(depth: 60f);
        run.Moving.LocalPosition = new Vector3(x, 0f, 10f);
        // The camera gets two frames to follow the moved blade before anything is projected.
        run.Game.Host.Step(2);
        var cam = Camera.Main!;
        var blade = run.Player.sawbladeGO.Transform.Position;
        // The points lie 0.75 above, below, ahead of and behind the blade's centre; each must fall
        // in the lower half of the picture.
        foreach (var corner in new[] { new Vector3(0f, 0.75f, 0f), new Vector3(0f, -0.75f, 0f), new Vector3(0f, 0f, 0.75f), new Vector3(0f, 0f, -0.75f) })
        {
            var v = cam.WorldToViewportPoint(blade + corner);
            Assert.InRange(v.X, 0.02f, 0.98f);
            Assert.InRange(v.Y, 0.05f, 0.5f);
        }
        // Far down the track is well up the picture: the track ahead, not the floor behind, fills it.
        var ahead = cam.WorldToViewportPoint(new Vector3(0f, 0f, blade.Z + 40f));
        Assert.InRange(ahead.Y, 0.6f, 0.85f);
    }
}
