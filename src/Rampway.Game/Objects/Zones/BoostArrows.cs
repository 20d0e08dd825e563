using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Zones;

/// <summary>
/// Arrows on the road that bob up and down; a car driving through them is pushed along its road for a while
/// (the car applies the push every physics step).
/// </summary>
public sealed class BoostArrows : Behaviour, IBoostSource
{
    private const float BobHeight = 1.5f;
    private const float RiseSeconds = 0.75f;
    private const float FallSeconds = 0.5f;

    /// <summary>Force in newtons per physics step during the boost.</summary>
    public float boostForceMagnitude = 50000f;

    public float boostDurationSeconds = 2f;

    float IBoostSource.boostDurationSeconds => boostDurationSeconds;

    /// <summary>Adds an upward push as strong as the forward one.</summary>
    public bool applyUpwardLift;

    protected override void Start()
    {
        Vec3 rest = transform.position;
        new Sequence()
            .Append(transform.TweenPosition(rest + transform.up * BobHeight, RiseSeconds).SetEase(Ease.OutSine))
            .Append(transform.TweenPosition(rest, FallSeconds).SetEase(Ease.InSine))
            .SetLoops(-1)
            .SetTarget(transform);
    }

    /// <summary>The push along the car's road, lifted when <see cref="applyUpwardLift"/> is set.</summary>
    public Vec3 getBoostForce(Car car)
    {
        Vec3 push = car.movementTangent * boostForceMagnitude;
        if (applyUpwardLift) push.Y += boostForceMagnitude;
        return push;
    }
}
