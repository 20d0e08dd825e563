using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.UI.Screens;

/// <summary>Writes the race wins counted towards the next car, as "3 / 7 WINS", into the text on its object.</summary>
public sealed class UnlockProgressLabel : Behaviour
{
    protected override void Start()
    {
        Text? text = GetComponent<Text>();
        CarSelectionManager? cars = TransformUtils.findInScene<CarSelectionManager>(1);
        if (text != null && cars != null) text.text = cars.winCount + " / " + cars.numberOfWinsRequiredToUnlock + " WINS";
    }
}
