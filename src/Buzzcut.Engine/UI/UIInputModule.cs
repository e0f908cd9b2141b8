/*
 * Turns the element under the pointer into hover, press, release and click calls on component
 * handlers. Process first refreshes the shared event data, then settles the hover, then the press,
 * then the release, so a press and release seen in one call still give down, up and click in that
 * order. FindHandler climbs from the hit object to the nearest one able to take an event, and Send
 * delivers it to the matching components there. The hovered object and the pressed one are
 * remembered between calls.
 */
namespace Buzzcut.Engine.UI;

/// <summary>
/// The standard pointer input module: turns the pointer's press, release and movement into events on the
/// topmost element hit. Interface events flow only while one is enabled.
/// </summary>
public sealed class UIInputModule : Behaviour
{
    /// <summary>
    /// One instance serves every event, so a handler that keeps a reference to it will see later
    /// values.
    /// </summary>
    readonly PointerEventData data = new();
    SceneObject? hovered;

    // The calls are made with the module, not at the first hover or press of a run.
    readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, d) => h.OnPointerEnter(d);
    readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, d) => h.OnPointerExit(d);
    readonly Action<IPointerDownHandler, PointerEventData> down = static (h, d) => h.OnPointerDown(d);
    readonly Action<IPointerUpHandler, PointerEventData> up = static (h, d) => h.OnPointerUp(d);
    readonly Action<IPointerClickHandler, PointerEventData> click = static (h, d) => h.OnPointerClick(d);

    /// <inheritdoc/>
    protected internal override void OnEnable() => EventSystem.Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        EventSystem.Unregister(this);
        data.Clear();
        // No exit is sent here. With the field emptied, the first Process after enabling sends a
        // fresh enter to whatever is under the pointer.
        hovered = null;
    }

    internal void Process(Graphic? hit)
    {
        var over = hit?.Owner;
        data.Position = Input.PointerPosition;
        data.PointerEnter = over;
        UpdateHover(over);
        if (Input.PointerDown)
        {
            Press(over);
        }
        if (Input.PointerUp)
        {
            Release(over);
        }
    }

    void UpdateHover(SceneObject? over)
    {
        // An enter handler further up wins over a nearer object that handles only exits.
        var target = FindHandler<IPointerEnterHandler>(over) ?? FindHandler<IPointerExitHandler>(over);
        if (target == hovered)
        {
            return;
        }
        var old = hovered;
        hovered = target;
        // The old object may have been destroyed since the last call; its exit is then dropped,
        // and the new enter still goes out.
        if (old.Exists())
        {
            Send(old, exit);
        }
        if (target != null)
        {
            Send(target, enter);
        }
    }

    void Press(SceneObject? over)
    {
        data.PressPosition = data.Position;
        data.RawPointerPress = over;
        // Pressing anything but the selected selectable clears the selection (as pressing empty space does).
        var selectable = FindHandler<Selectable>(over);
        // Done before the down event, so a selection made by a down handler is not cleared again.
        if (selectable != EventSystem.CurrentSelectedObject)
        {
            EventSystem.SetSelectedObject(null);
        }
        var pressed = FindHandler<IPointerDownHandler>(over);
        if (pressed != null)
        {
            Send(pressed, down);
        }
        // An element with only a click handler must be remembered too, or Release would find
        // nothing to click.
        data.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(over);
    }

    void Release(SceneObject? over)
    {
        var pressed = data.PointerPress;
        data.PointerPress = null;
        if (!pressed.Exists())
        {
            return;
        }
        Send(pressed, up);
        // The up event goes to the pressed object wherever the pointer is now; a click also needs
        // the release to resolve to that same object.
        if (FindHandler<IPointerClickHandler>(over) == pressed)
        {
            Send(pressed, click);
        }
    }

    /// <summary>The nearest object from the hit upwards that has an enabled handler of the kind.</summary>
    static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            if (HasHandler<T>(t.Owner))
            {
                return t.Owner;
            }
        }
        return null;
    }

    static bool HasHandler<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i] is not Behaviour { IsActiveAndEnabled: false } && comps[i].IsAlive)
            {
                return true;
            }
        }
        return false;
    }

    void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.components;
        // The count is read again on each turn because a handler may add or remove components.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i] is not Behaviour { IsActiveAndEnabled: false } && comps[i].IsAlive)
            {
                try
                {
                    call(h, data);
                }
                catch (Exception e)
                {
                    // A throwing handler is reported, and the remaining components still get the
                    // event.
                    Lifecycle.Report(comps[i], typeof(T).Name, e);
                }
            }
        }
    }
}
