/*
 * Forwards each member straight to the wrapped car and stores no values of its own, so the
 * tutorial reads the car's state afresh on every call.
 */
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;

namespace Rampway.Game.Tutorials;

/// <summary>The player's car as the first-jump tutorial sees it.</summary>
internal sealed class PlayerTutorialCar(Car car) : ITutorialCar
{
    public GameObject gameObject => car.gameObject;
    public CarInputProvider? inputProvider => car.inputProvider;
    public int getCarriedStacksCount() => car.getCarriedStacksCount();
    public void setStackDrawingEnabled(bool b) => car.setStackDrawingEnabled(b);
}
