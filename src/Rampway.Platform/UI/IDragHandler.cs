namespace Rampway.Platform;

/// <summary>Told every frame the pointer moves while a press this element received is held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
