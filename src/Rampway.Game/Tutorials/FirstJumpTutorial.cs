using Rampway.Game.Flow;

namespace Rampway.Game.Tutorials;

/// <summary>
/// Teaches the one control on the first level: no ramps are laid until the player's car reaches the tutorial's
/// volume; from then on the world almost stands still whenever the finger is up, until the player has spent eight
/// stacks. Destroying the tutorial (with its level) always gives the world its normal pace back.
/// </summary>
public sealed class FirstJumpTutorial : Behaviour
{
    private const float SlowedTimeScale = 0.01f;
    private const int StacksToSpend = 8;

    private Level? level;

    /// <summary>The player's car; taken from the level before the first frame unless already set.</summary>
    internal ITutorialCar? car;

    private bool carCollided;
    private int stackCountWhenFrozeTime;

    protected override void Start()
    {
        level = transform.parent?.GetComponent<Level>()
            ?? throw new InvalidOperationException($"Tutorial \"{name}\" must be a child of a level");
        car ??= new PlayerTutorialCar(level.playerCar ?? throw new InvalidOperationException("The tutorial's level has no player car"));
        car.setStackDrawingEnabled(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (carCollided || car == null || other.gameObject != car.gameObject) return;
        car.inputProvider?.forceLiftTouch();
        stackCountWhenFrozeTime = car.getCarriedStacksCount();
        carCollided = true;
        car.setStackDrawingEnabled(true);
        GameManager.Instance?.showTutorial();
    }

    protected override void Update()
    {
        if (!carCollided) return;
        if (car!.getCarriedStacksCount() > stackCountWhenFrozeTime - StacksToSpend)
        {
            Time.timeScale = car.inputProvider != null && car.inputProvider.isTouchDown() ? 1f : SlowedTimeScale;
            return;
        }
        carCollided = false;
        Destroy(gameObject);
        GameManager.Instance?.hideTutorial();
    }

    protected override void OnDestroy() => Time.timeScale = 1f;
}
