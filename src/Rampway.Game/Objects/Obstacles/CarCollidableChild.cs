using Rampway.Game.Util;

namespace Rampway.Game.Objects.Obstacles;

/// <summary>A part of an obstacle: its hits count as hits on the nearest obstacle above it, or as its own when there is none.</summary>
public sealed class CarCollidableChild : CarCollidable
{
    private CarCollidable? parent;

    protected override void Start()
    {
        base.Start();
        parent = TransformUtils.findParent<CarCollidable>(transform, false);
    }

    internal override void handleHit<TCar>(TCar car)
    {
        if (parent != null) parent.handleHit(car);
        else base.handleHit(car);
    }
}
