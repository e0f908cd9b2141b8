using Buzzcut.Engine;
using Buzzcut.Engine.UI;

/// <summary>A standard button that also tells listeners the moment a pointer goes down and up on it.</summary>
public class CustomExtendedButton : Button
{
    readonly GameEvent mOnDown = new();
    readonly GameEvent mOnUp = new();

    public GameEvent onDown => mOnDown;

    public GameEvent onUp => mOnUp;

    // The events fire on every press and release, interactable or not; the click keeps the button's own rules.
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        mOnDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        mOnUp.Invoke();
    }

    public override void Press()
    {
        mOnDown.Invoke();
        mOnUp.Invoke();
        base.Press();
    }
}
