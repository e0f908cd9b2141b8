namespace Buzzcut.Engine.UI;

/// <summary>The standard button: a selectable whose click event fires on a release over the same button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click while the button is interactable.</summary>
    public GameEvent onClick { get; } = new();

    /// <summary>Raised for a click of any button, just before that button's own click event (for its sound).</summary>
    public static readonly GameEvent<Button> AnyClicked = new();

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>A key or pad button standing in for a tap on this button (a press, a release and the click).</summary>
    public virtual void Press() => Click();

    /// <summary>Clicks the button as a pointer would (a key or pad button standing in for it), while interactable.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        AnyClicked.Invoke(this);
        onClick.Invoke();
    }
}
