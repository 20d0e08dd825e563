using Rampway.Game.Util;

namespace Rampway.Game.Cars;

/// <summary>A trigger volume where a car must build ramps: a bot driving through it holds its finger down.</summary>
public sealed class CarControlGuide : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => botDriverOf(other)?.setTouchDown(true);

    protected override void OnTriggerExit(Collider other) => botDriverOf(other)?.setTouchDown(false);

    private static CarControlGuideInputProvider? botDriverOf(Collider other) =>
        TransformUtils.findParent<Car>(other.transform, true)?.inputProvider as CarControlGuideInputProvider;
}
