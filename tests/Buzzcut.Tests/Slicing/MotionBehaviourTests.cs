/*
 * Exercises the components that move or remove scene objects over time: ArcMovement, FloatingBox,
 * PointsBox and DestroyOnOffScreen. Each test opens a TestHost with a fixed frame time, builds a
 * small scene, lets simulated time pass with StepSeconds and then compares positions, tween state
 * or liveness with worked values. The host comes first in every test because the scene is built
 * and stepped under it, and the using declaration disposes it at the end. Most checks sit at the
 * end of a leg or just either side of a deadline, so the step lengths and the expected numbers
 * must be changed together.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.UI;

public class MotionBehaviourTests
{
    [Fact]
    public void Arc_movement_swings_x_y_and_z_on_legs_of_two_one_and_four_seconds()
    {
        using var host = new TestHost(0.01f);
        var o = new SceneObject("Swing");
        o.Transform.LocalPosition = new Vector3(2f, 2f, 2f);
        o.AddComponent<ArcMovement>();
        host.StepSeconds(1f);
        // One second is a whole Y leg, so Y has gone from 2 to 0.
        Assert.Equal(0f, o.Transform.LocalPosition.Y, 0.02f);
        host.StepSeconds(1f);
        // At two seconds X ends its first leg at 0, Y has finished a second leg back at 2, and Z
        // is halfway through its four-second leg, at 1.
        Assert.Equal(0f, o.Transform.LocalPosition.X, 0.02f);
        Assert.Equal(2f, o.Transform.LocalPosition.Y, 0.02f);
        Assert.Equal(1f, o.Transform.LocalPosition.Z, 0.02f);
        host.StepSeconds(2f);
        // At four seconds X is back at 2 after two legs, while Z has only just reached 0.
        Assert.Equal(2f, o.Transform.LocalPosition.X, 0.02f);
        Assert.Equal(0f, o.Transform.LocalPosition.Z, 0.02f);
    }

    [Fact]
    public void Ended_arc_movement_stays_where_it_stopped()
    {
        using var host = new TestHost(0.01f);
        var o = new SceneObject("Swing");
        o.Transform.LocalPosition = new Vector3(2f, 2f, 2f);
        var arc = o.AddComponent<ArcMovement>();
        host.StepSeconds(0.5f);
        arc.EndTweens();
        arc.Enabled = false;
        // Read after both calls, so the reference includes whatever ending the tweens did to the
        // position; from here no drift at all is tolerated.
        var stopped = o.Transform.LocalPosition;
        host.StepSeconds(3f);
        Assert.Equal(stopped, o.Transform.LocalPosition);
    }

    [Fact]
    public void Floating_box_bobs_to_height_five_in_three_seconds_and_back()
    {
        using var host = new TestHost(0.01f);
        var o = new SceneObject("Float");
        o.AddComponent<FloatingBox>();
        host.StepSeconds(1.5f);
        // Half the time gives half the height, which holds for a linear rise and for an ease that
        // is symmetric about its middle.
        Assert.Equal(2.5f, o.Transform.LocalPosition.Y, 0.05f);
        host.StepSeconds(1.5f);
        Assert.Equal(5f, o.Transform.LocalPosition.Y, 0.02f);
        host.StepSeconds(3f);
        Assert.Equal(0f, o.Transform.LocalPosition.Y, 0.02f);
    }

    [Fact]
    public void Points_box_jumps_by_its_amount_and_springs_back_and_a_second_call_restarts_the_jump()
    {
        using var host = new TestHost(0.01f);
        var o = new SceneObject("Box");
        o.Transform.Position = new Vector3(1f, 0f, 3f);
        var box = o.AddComponent<PointsBox>();
        box.Highlight(0.5f);
        // The jump needs no frame to show. It is the argument times the move amount: 0.5 lifts the
        // box by 2 here, and 1 lifts it by 4 in the next test.
        Assert.Equal(new Vector3(1f, 2f, 3f), o.Transform.Position);
        host.StepSeconds(0.25f);
        // This call lands while the box is still on its way back. The height must be 2 again and
        // not the current height plus 2, so the jump is measured from the rest place.
        box.Highlight(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), o.Transform.Position);
        host.StepSeconds(0.45f);
        // 0.70 s after the first call but only 0.45 s after the second: the tween still runs
        // because its time was started afresh. At 0.55 s it must be over.
        Assert.True(box.tween.IsRunning);
        host.StepSeconds(0.1f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 3f), o.Transform.Position) < 1e-3f);
        Assert.False(box.tween.IsRunning);
    }

    [Fact]
    public void A_box_moved_while_at_rest_springs_back_to_where_it_was_moved()
    {
        using var host = new TestHost(0.05f);
        var o = new SceneObject("Box");
        var box = o.AddComponent<PointsBox>();
        // A screen element follows the window's size: its rest place moves after it woke.
        o.Transform.Position = new Vector3(5f, 1f, 0f);
        // A rest place remembered from waking would be wrong by now, so it has to be the position
        // at the time of the call: 1 plus 4 gives the 5 expected below.
        box.Highlight(1f);
        Assert.Equal(new Vector3(5f, 5f, 0f), o.Transform.Position);
        host.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(new Vector3(5f, 1f, 0f), o.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_box_on_a_screen_element_comes_back_to_its_laid_out_place_when_the_window_is_resized_mid_jump()
    {
        using var host = new TestHost(0.05f);
        // Half the reference size on both axes, so the canvas scale is 0.5 until the later resize
        // brings it to 1. A return aimed at a remembered screen position would then end in the
        // wrong place.
        Screen.SetWindowSize(540, 960);
        var canvasObject = new SceneObject("Canvas");
        RectTransform.AddTo(canvasObject);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.Apply();
        var element = RectTransform.AddTo(canvasObject).CreateChild("Points");
        element.AnchorAt(new Vector2(0f, 1f));
        element.SizeDelta = new Vector2(300f, 110f);
        element.AnchoredPosition = new Vector2(40f, -230f);
        host.Step();
        var box = element.Owner.AddComponent<PointsBox>();
        box.moveAmount = 22f;
        box.Highlight(1f);
        // -230 plus 22 is -208: the jump counts in the element's own units, although at this scale
        // 22 units cover only 11 pixels.
        Assert.Equal(new Vector2(40f, -208f), element.AnchoredPosition);
        host.StepSeconds(0.2f);
        Screen.SetWindowSize(1080, 1920);
        host.StepSeconds(0.6f);
        Assert.False(box.tween.IsRunning);
        Assert.True(Vector2.Distance(new Vector2(40f, -230f), element.AnchoredPosition) < 1e-3f, element.AnchoredPosition.ToString());
    }

    [Fact]
    public void Off_screen_object_takes_its_whole_hierarchy_a_second_later()
    {
        using var host = new TestHost(0.1f);
        var root = new SceneObject("Root");
        var deep = root.CreateChild("Mid").CreateChild("Deep");
        var watcher = deep.AddComponent<DestroyOnOffScreen>();
        ((Behaviour)watcher).OnBecameInvisible();
        // The callback was invoked by hand, so no camera is needed. The checks at 0.8 s and 1.2 s
        // leave two frames of slack on either side of the one-second delay.
        host.StepSeconds(0.8f);
        Assert.True(root.IsAlive);
        host.StepSeconds(0.4f);
        Assert.False(root.IsAlive);
        Assert.False(deep.IsAlive);
    }
}
