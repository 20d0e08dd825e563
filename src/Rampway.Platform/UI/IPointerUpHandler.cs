namespace Rampway.Platform;

/// <summary>Told when a press that this element received is released, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
