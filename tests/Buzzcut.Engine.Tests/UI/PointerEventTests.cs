/*
 * Drives presses, moves and releases through a test host and checks which interface element
 * receives them. Screen builds the host, a canvas and the input module, and Tap plays one whole
 * gesture with a step after each part, since input takes effect when the host steps. Elements are
 * placed from the lower-left corner in screen pixels, so a point can be matched with a rectangle
 * by hand. The tests cover clicks, bubbling to a parent, what lies on top, and selection.
 */
using System.Numerics;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;

namespace Buzzcut.Engine.Tests.UI;

public class PointerEventTests
{
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using on
    /// the tuple's first item.
    /// </summary>
    static (TestHost host, Canvas canvas) Screen()
    {
        var host = new TestHost();
        var canvas = UiFixture.Canvas();
        new SceneObject("Input").AddComponent<UIInputModule>();
        return (host, canvas);
    }

    static void Tap(TestHost host, Vector2 down, Vector2? up = null)
    {
        host.Press(down);
        host.Step();
        // The move has a step of its own between press and release, so the release is handled with
        // the pointer already at its new place. Without an up point the pointer stays where it was
        // pressed.
        host.Input.MoveTo(up ?? down);
        host.Step();
        host.Release();
        host.Step();
    }

    [Fact]
    public void ClickFiresOnReleaseOverTheSameButtonOnly()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var button = UiFixture.Button(canvas, "Play", Vector2.Zero, new Vector2(100, 100), new Vector2(100, 50));
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        host.Step();

        // The button covers 100 to 200 across and 100 to 150 up, so this point is inside it.
        // Pressing alone changes the state but must not click.
        host.Press(new Vector2(150, 120));
        host.Step();
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        host.Release();
        host.Step();
        Assert.Equal(1, clicks);

        // Pressed on the button, released off it: no click.
        Tap(host, new Vector2(150, 120), new Vector2(400, 400));
        Assert.Equal(1, clicks);

        // Not interactable, by itself or through a group above: no click.
        button.Interactable = false;
        Tap(host, new Vector2(150, 120));
        // Switched back on so that only the group above can block the next tap.
        button.Interactable = true;
        canvas.Owner.AddComponent<CanvasGroup>().Interactable = false;
        Tap(host, new Vector2(150, 120));
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void ReleaseReachesThePressedElementWhereverThePointerIs()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var pad = UiFixture.Image(canvas, "Pad", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var icon = UiFixture.Image(pad, "Icon", Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
        var rec = pad.Owner.AddComponent<Recorder>();
        host.Step();

        // The press lands on the child icon and bubbles to the pad, the nearest element with a handler.
        Tap(host, new Vector2(15, 15), new Vector2(500, 900));
        Assert.Equal(new[] { "down", "up" }, rec.Events);
        Assert.NotNull(icon);
    }

    [Fact]
    public void TopmostHitWinsAndGroupsAndFlagsLetPressesThrough()
    {
        var (host, back) = Screen();
        using var _ = host;
        var front = UiFixture.Canvas(sortingOrder: 10, name: "Front");
        var under = UiFixture.Image(back, "Under", Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        var overlay = UiFixture.Image(front, "Overlay", Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        var inner = UiFixture.Image(overlay, "Inner", Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
        host.Step();
        // This point lies inside all three images, so only drawing order and flags decide which
        // one is hit.
        var p = new Vector2(20, 20);
        Assert.Same(inner, EventSystem.Raycast(p));

        inner.RaycastTarget = false;
        host.Step();
        Assert.Same(overlay, EventSystem.Raycast(p));

        var group = front.Owner.AddComponent<CanvasGroup>();
        // The flag acts on everything below the front canvas, so the ray reaches the image on the
        // canvas behind it.
        group.BlocksRaycasts = false;
        host.Step();
        Assert.Same(under, EventSystem.Raycast(p));

        // A nested group that ignores its parents blocks again, for its own subtree only.
        var nested = overlay.Owner.AddComponent<CanvasGroup>();
        nested.IgnoreParentGroups = true;
        host.Step();
        // Inner still has RaycastTarget off from the earlier check, which is why its parent is the
        // one hit.
        Assert.Same(overlay, EventSystem.Raycast(p));

        // This compares two answers for the current pointer position, whatever they are; it does
        // not say that the pointer is over something.
        Assert.True(EventSystem.IsPointerOverInterfaceObject() == (EventSystem.Raycast(Input.PointerPosition) != null));
        Assert.Null(EventSystem.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void SelectedObjectIsTheLastPressedSelectable()
    {
        var (host, canvas) = Screen();
        using var _ = host;
        var a = UiFixture.Button(canvas, "A", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        var b = UiFixture.Button(canvas, "B", Vector2.Zero, new Vector2(200, 0), new Vector2(100, 100));
        var plain = UiFixture.Image(canvas, "Plain", Vector2.Zero, new Vector2(0, 300), new Vector2(100, 100));
        host.Step();

        Tap(host, new Vector2(50, 50));
        Assert.Same(a.Owner, EventSystem.CurrentSelectedObject);
        Tap(host, new Vector2(250, 50));
        Assert.Same(b.Owner, EventSystem.CurrentSelectedObject);
        // The plain image can be hit but not selected, and pressing it clears the selection.
        Tap(host, new Vector2(50, 350));
        Assert.Null(EventSystem.CurrentSelectedObject);
        Assert.NotNull(plain);
        // B is selected again first; otherwise the selection would already be null and the tap on
        // empty space would prove nothing.
        Tap(host, new Vector2(250, 50));
        Tap(host, new Vector2(500, 800));
        Assert.Null(EventSystem.CurrentSelectedObject);
    }

    [Fact]
    public void NoEventsWithoutAnInputModule()
    {
        using var host = new TestHost();
        var button = UiFixture.Button(UiFixture.Canvas(), "Play", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        button.onClick.Add(() => clicks++);
        host.Step();
        Tap(host, new Vector2(50, 50));
        Assert.Equal(0, clicks);
        // The ray still finds the button, so the missing click comes from the absent input module
        // and not from a badly placed tap.
        Assert.True(EventSystem.Raycast(new Vector2(50, 50)) != null);
    }
}
