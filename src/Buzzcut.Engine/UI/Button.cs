namespace Buzzcut.Engine.UI;

/// <summary>The standard button: a selectable whose click event fires on a release over the same button.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click while the button is interactable.</summary>
    public GameEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        onClick.Invoke();
    }
}
