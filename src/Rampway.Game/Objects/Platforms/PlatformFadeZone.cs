using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Platforms;

/// <summary>The trigger volume under a platform's road: a car entering it fades the platform out, leaving it fades it back in.</summary>
public sealed class PlatformFadeZone : Behaviour
{
    private Platform? platform;

    protected override void Start() =>
        platform = transform.parent?.GetComponent<Platform>()
            ?? throw new InvalidOperationException($"Fade zone \"{name}\" must be a child of a platform");

    // Only a car's own object counts: colliders on a car's children (wheels, carried stacks) do not.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Car>() != null) platform?.fadeOut();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Car>() != null) platform?.fadeIn();
    }
}
