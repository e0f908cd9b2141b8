/*
 * Follows the full-screen colour flash of SliceIndicatorCanvas through its start, its fade and a
 * restart during the fade.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;

public class SliceIndicatorTests
{
    [Fact]
    public void A_flash_shows_at_once_fades_over_five_seconds_and_a_new_flash_restarts_it()
    {
        using var host = new TestHost(0.05f);
        var root = UiBuilder.Screen(new SceneObject("Indicator"));
        var canvas = root.GetComponent<Canvas>()!;
        var overlay = UiBuilder.Fill(canvas, "Overlay", null, Color.White);
        // The overlay and its group exist before the indicator is added; nothing here hands them
        // over, so the indicator finds them in the hierarchy itself.
        overlay.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        var indicator = root.AddComponent<SliceIndicatorCanvas>();
        var green = new Color(0.2f, 0.9f, 0.3f);

        indicator.PerfectHighlight(green);
        Assert.Equal(green, overlay.Color);
        Assert.Equal(1f, indicator.perfectCanvasGroup!.Alpha);
        host.StepSeconds(1f);
        float faded = indicator.perfectCanvasGroup.Alpha;
        // A linear fade over five seconds would still stand at 0.8 here, so the upper bound of 0.5
        // demands one that drops quickly at first.
        Assert.InRange(faded, 0.01f, 0.5f);

        indicator.PerfectHighlight(Color.White);
        Assert.Equal(1f, indicator.perfectCanvasGroup.Alpha);
        host.StepSeconds(1f);
        // The same alpha one second after the second flash shows that the fade began again from
        // the start.
        Assert.Equal(faded, indicator.perfectCanvasGroup.Alpha, 1e-3f);
        host.StepSeconds(4.1f);
        Assert.Equal(0f, indicator.perfectCanvasGroup.Alpha, 1e-4f);
        Assert.False(indicator.perfectTween.IsRunning);
    }
}
