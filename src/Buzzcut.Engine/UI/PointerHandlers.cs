namespace Buzzcut.Engine.UI;

/// <summary>Told when the pointer goes down over the element (or the nearest parent with this handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when the pointer that went down over the element is released, wherever that happens.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on the object went up, wherever it is.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when the pointer is released over the same element it went down on.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on the object.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when the pointer comes over the element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved onto the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Told when the pointer leaves the element.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer moved off the object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
