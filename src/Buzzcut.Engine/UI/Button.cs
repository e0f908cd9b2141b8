namespace Buzzcut.Engine.UI;

/// <summary>The standard button: a selectable whose click event fires on a release over the same button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click while the button is interactable.</summary>
    public GameEvent onClick { get; } = new();

    /// <summary>Raised for a click of any button, just before that button's own click event (for its sound).</summary>
    public static readonly GameEvent<Button> AnyClicked = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        AnyClicked.Invoke(this);
        onClick.Invoke();
    }
}
