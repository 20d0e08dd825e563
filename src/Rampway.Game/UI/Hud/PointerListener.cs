namespace Rampway.Game.UI.Hud;

/// <summary>Press and hold on an interface element: <see cref="onTouchDown"/> runs every frame while it is held.</summary>
public sealed class PointerListener : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent onTouchDown = new();
    public bool pressed;

    public void OnPointerDown(PointerEventData eventData) => pressed = true;

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    protected override void Update()
    {
        if (pressed) onTouchDown.Invoke();
    }
}
