using Rampway.Game.Flow;

namespace Rampway.Game.UI;

/// <summary>The press sound of the button beside it, heard whenever the button takes a click.</summary>
public sealed class ButtonSound : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Button>() is { interactable: true }) AudioManager.Instance?.PlayButton();
    }
}
