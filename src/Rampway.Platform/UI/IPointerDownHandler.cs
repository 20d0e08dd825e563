namespace Rampway.Platform;

/// <summary>Told when the pointer is pressed over this element (the topmost raycast-target graphic, or one of its children).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
