namespace Rampway.Platform;

/// <summary>A push button: a press released over it runs <see cref="onClick"/>, when interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs on every click; listeners can be added and removed one by one or all at once.</summary>
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && isActiveAndEnabled) onClick.Invoke();
    }
}
