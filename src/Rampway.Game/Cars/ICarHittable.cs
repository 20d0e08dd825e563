namespace Rampway.Game.Cars;

/// <summary>A level object that decides what a car's hit on it costs.</summary>
public interface ICarHittable
{
    void handleCarCollision(Car car);
}

/// <summary>A pick-up that gives a car a timed push.</summary>
public interface IBoostSource
{
    Vec3 getBoostForce(Car car);
}
