namespace Orvanta.Engine.UI;

// The pointer events a component can receive. The UI system finds the receiver on the object under the pointer
// or the nearest ancestor that has one, and calls every enabled component of that object that implements it.

/// <summary>The pointer went down over this object.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called on the object under the pointer when it goes down.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Every frame while the pointer that went down over this object is held.</summary>
public interface IDragHandler
{
    /// <summary>Called every frame the press is held, on the object that received the down.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>The pointer that went down over this object was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called on the object that received the down when the pointer is released.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>The pointer went down and was released over this same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the pointer is released over the object that received the down.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer came over this object's graphic.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer comes over this object's graphic.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left this object's graphic.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer leaves this object's graphic (or the graphic goes away).</summary>
    void OnPointerExit(PointerEventData eventData);
}
