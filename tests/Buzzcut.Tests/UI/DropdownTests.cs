/*
 * Drives the settings dropdown through real presses and checks how it measures, folds, unfolds and
 * animates. Screen builds the input module, a canvas with a backdrop and the dropdown, and Tap
 * turns a point into a full click. The dropdown measures its open size during the first frame and
 * only then folds, so the click tests step the host before they touch it. Sizes and icon angles
 * are read after more than the fifth of a second that the animation takes.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;
using VorpaModules.UI;

namespace Buzzcut.Tests.UI;

public class DropdownTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose. Without the input module presses would
    /// reach nothing, and the backdrop gives the outside press an element to land on.
    /// </summary>
    static (TestHost host, Dropdown dropdown) Screen()
    {
        var host = new TestHost(frameTime: 0.02f);
        new SceneObject("Input").AddComponent<UIInputModule>();
        var canvas = UiBuilder.Screen(new SceneObject("Screen"));
        UiBuilder.Image(canvas.GetComponent<Canvas>()!, "Backdrop", null, Color.White, new Vector2(0.5f, 0f), Vector2.Zero,
            new Vector2(1080f, 300f));
        var obj = SceneObject.Instantiate(SettingsDropdownContent.Build(), canvas.Transform);
        var rt = obj.GetComponent<RectTransform>()!;
        rt.AnchorAt(new Vector2(1f, 1f));
        rt.AnchoredPosition = new Vector2(-40f, -40f);
        return (host, obj.GetComponent<Dropdown>()!);
    }

    static Vector2 CentreOf(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>
    /// Press and release each get a frame of their own, so the module sees both. Two frames of 0.02
    /// s have therefore passed when this returns.
    /// </summary>
    static void Tap(TestHost host, Vector2 at)
    {
        host.Press(at);
        host.Step();
        host.Release();
        host.Step();
    }

    [Fact]
    public void MeasuresTheOpenPanelThenFoldsItAtTheEndOfTheFirstFrame()
    {
        var (host, dropdown) = Screen();
        using var _ = host;
        var panel = dropdown.dropdownRectTransform!;
        // Taken before the first frame, to show later that measuring and folding leave the mask's
        // colour as it was.
        var maskColor = dropdown.contentMaskImage!.Color;
        host.Step();
        // Two 120-unit cells, 16 apart, inside 16 units of padding; the fitter's width is the cell plus padding.
        Assert.Equal(new Vector2(150f, 16f + 120f + 16f + 120f + 16f), dropdown.OpenSize);
        Assert.Equal(new Vector2(150f, 0f), dropdown.CollapsedSize);
        Assert.Equal(new Vector2(150f, 0f), panel.Rect.Size);
        Assert.True(dropdown.IsCollapsed);
        // A fitter left on would go on setting the panel to the height of its content and undo the
        // fold.
        Assert.False(dropdown.contentSizeFitter!.Enabled);
        Assert.Equal(maskColor, dropdown.contentMaskImage.Color);
        // With the pivot on the top edge, a change of height moves only the bottom edge, so the
        // panel unfolds downwards.
        Assert.Equal(new Vector2(0.5f, 1f), panel.Pivot);
        Assert.Equal(90f, dropdown.dropdownIconRectTransform!.Transform.LocalEulerAngles.Z, 3);
        // Folded, the toggles take no presses.
        host.Step();
        // The toggle still exists and has a place on screen while folded; a null raycast at its
        // centre shows that presses no longer find it.
        var toggle = panel.Owner.GetComponentInChildren<SettingsToggle>()!;
        Assert.Null(EventSystem.Raycast(CentreOf(toggle.GetComponent<RectTransform>()!)));
    }

    [Fact]
    public void ClickUnfoldsAndTurnsTheIconOverAFifthOfASecond()
    {
        var (host, dropdown) = Screen();
        using var _ = host;
        host.Step(2);
        var panel = dropdown.dropdownRectTransform!;
        var icon = dropdown.dropdownIconRectTransform!.Transform;
        Tap(host, CentreOf(dropdown.GetComponent<RectTransform>()!));
        Assert.False(dropdown.IsCollapsed);
        // Strictly between folded and open: the tap has started the animation, but its two frames
        // cannot finish it.
        float mid = panel.Rect.Height;
        Assert.InRange(mid, 0.1f, dropdown.OpenSize.Y - 0.1f);
        host.StepSeconds(0.25f);
        // The last argument is a number of decimal places, not a tolerance.
        Assert.Equal(dropdown.OpenSize.Y, panel.Rect.Height, 3);
        Assert.Equal(45f, icon.LocalEulerAngles.Z, 2);

        // Pressing a control inside the panel keeps it open (and switches the control).
        var toggle = panel.Owner.GetComponentInChildren<SettingsToggle>()!;
        var before = toggle.icon!.Sprite;
        Tap(host, CentreOf(toggle.GetComponent<RectTransform>()!));
        Assert.False(dropdown.IsCollapsed);
        // The changed sprite proves that the press reached the toggle and did not merely leave the
        // panel open.
        Assert.NotSame(before, toggle.icon.Sprite);

        // Pressing anywhere else folds it, over another element or over nothing.
        host.Press(new Vector2(270f, 40f));
        host.Step();
        // Already folded on the press, with the release still to come.
        Assert.True(dropdown.IsCollapsed);
        host.Release();
        host.StepSeconds(0.25f);
        Assert.Equal(0f, panel.Rect.Height, 3);
        Assert.Equal(90f, icon.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void SecondClickWithinTheAnimationTurnsItBackAndCollapseWhileFoldedDoesNothing()
    {
        var (host, dropdown) = Screen();
        using var _ = host;
        host.Step(2);
        var panel = dropdown.dropdownRectTransform!;
        var gear = CentreOf(dropdown.GetComponent<RectTransform>()!);
        // Must neither start an animation nor turn the icon, as the panel is folded already.
        dropdown.CollapseMenu();
        host.Step();
        Assert.Equal(0f, panel.Rect.Height);

        Tap(host, gear);
        // The two taps take four frames, 0.08 s, so the second arrives while the panel is still
        // unfolding and has to reverse it from there.
        Tap(host, gear);
        Assert.True(dropdown.IsCollapsed);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, panel.Rect.Height, 3);
        Assert.Equal(90f, dropdown.dropdownIconRectTransform!.Transform.LocalEulerAngles.Z, 2);
    }
}
