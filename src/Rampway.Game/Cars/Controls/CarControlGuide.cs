using Rampway.Game.Util;

namespace Rampway.Game.Cars.Controls;

/// <summary>
/// A trigger volume where a car must build ramps: a bot driving through it holds its finger down. A car reaches
/// in with several colliders (its body, the stacks it carries, which it spends on the way), so the finger goes
/// down with the first of them and up only when the last has left.
/// </summary>
public sealed class CarControlGuide : Behaviour
{
    // Sized for a race's two bots when the level is made, not at the first bot's entry.
    private readonly Dictionary<CarControlGuideInputProvider, int> inside = new(2);

    protected override void OnTriggerEnter(Collider other)
    {
        if (botDriverOf(other) is not CarControlGuideInputProvider driver) return;
        inside.TryGetValue(driver, out int count);
        inside[driver] = count + 1;
        if (count == 0) driver.setTouchDown(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (botDriverOf(other) is not CarControlGuideInputProvider driver || !inside.TryGetValue(driver, out int count)) return;
        if (count > 1)
        {
            inside[driver] = count - 1;
            return;
        }
        inside.Remove(driver);
        driver.setTouchDown(false);
    }

    private static CarControlGuideInputProvider? botDriverOf(Collider other) =>
        TransformUtils.findParent<Car>(other.transform, true)?.inputProvider as CarControlGuideInputProvider;
}
