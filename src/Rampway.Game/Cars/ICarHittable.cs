namespace Rampway.Game.Cars;

/// <summary>
/// Something a car can run into that decides what the hit costs (stacks, or the run). Obstacles are behaviours,
/// so <see cref="enabled"/> and <see cref="gameObject"/> come with them; a disabled one is driven through.
/// </summary>
public interface ICarHittable
{
    /// <summary>A switched-off obstacle is ignored.</summary>
    bool enabled { get; }

    /// <summary>The obstacle's scene object, whose rendered size tells a frontal hit from climbing over it.</summary>
    GameObject gameObject { get; }

    /// <summary>The car hit this obstacle (at most once per 0.25 s of the car's hits).</summary>
    void handleCarCollision(Car car);
}
