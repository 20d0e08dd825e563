namespace Rampway.Platform;

/// <summary>Told when a press on this element is released over it again.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
