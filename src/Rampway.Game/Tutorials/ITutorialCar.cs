using Rampway.Game.Cars.Controls;

namespace Rampway.Game.Tutorials;

/// <summary>What the first-jump tutorial needs of the player's car.</summary>
internal interface ITutorialCar
{
    GameObject gameObject { get; }
    CarInputProvider? inputProvider { get; }
    int getCarriedStacksCount();
    void setStackDrawingEnabled(bool b);
}
