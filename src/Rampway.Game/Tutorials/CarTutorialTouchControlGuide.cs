using Rampway.Game.Cars;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Tutorials;

/// <summary>A trigger volume that presses the head-up display's tutorial finger while a car (the player's or a bot) is inside it.</summary>
public sealed class CarTutorialTouchControlGuide : Behaviour
{
    /// <summary>The display showing the finger; the scene's own, found on first use, when not set.</summary>
    public UIGameplay? uiGameplay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Car>() != null) findDisplay()?.setTutorialTouchFingerDown(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Car>() != null) findDisplay()?.setTutorialTouchFingerDown(false);
    }

    /// <summary>A display found here (not one set in the template) first shows its finger, lifted.</summary>
    private UIGameplay? findDisplay()
    {
        if (uiGameplay) return uiGameplay;
        uiGameplay = TransformUtils.findInScene<UIGameplay>(1);
        uiGameplay?.setTutorialTouchFingerEnabled(true);
        return uiGameplay;
    }
}
