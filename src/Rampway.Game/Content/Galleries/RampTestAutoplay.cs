using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// Plays the ramp test by itself: holds the player's finger down while the car is inside a control guide, as the
/// bots' driver does, without its reaction delay.
/// </summary>
internal sealed class RampTestAutoplay : Behaviour
{
    private readonly List<CarControlGuide> guides = new();
    private Car? car;

    protected override void Start()
    {
        Level level = TransformUtils.findInScene<Level>(1) ?? throw new InvalidOperationException("The ramp test scene has no level");
        car = level.playerCar;
        TransformUtils.findAll(level.transform, guides, 2);
    }

    protected override void Update()
    {
        if (car == null || car.inputProvider == null) return;
        Vec3 p = car.transform.position;
        bool inside = false;
        foreach (CarControlGuide guide in guides)
            if (guide.GetComponent<Collider>() is Collider c && c.bounds.Contains(p)) inside = true;
        car.inputProvider.setTouchDown(inside);
    }
}
