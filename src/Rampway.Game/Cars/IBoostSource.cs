namespace Rampway.Game.Cars;

/// <summary>A trigger volume that gives a car driving into it a timed push (the boost arrows).</summary>
public interface IBoostSource
{
    /// <summary>The force applied every physics step of the boost, for this car's road direction (newtons).</summary>
    Vec3 getBoostForce(Car car);

    /// <summary>How long the push lasts, in seconds.</summary>
    float boostDurationSeconds { get; }
}
