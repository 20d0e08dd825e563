using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Cars.Controls;

/// <summary>
/// The bots' driver: holds the finger down while the car is inside a <see cref="CarControlGuide"/>, after a
/// reaction delay, and sets the car's top speed, both from how the race stands (<see cref="ReactionDelayTable"/>).
/// The rubber band's flags, which follow the player's failures and wins, steer bots only: driving the player's
/// own car (the self-player), it drives every attempt alike.
/// </summary>
public sealed class CarControlGuideInputProvider : CarInputProvider
{
    private const float CloseToEndDistance = 50f;

    /// <summary>
    /// Real seconds added to every reaction, drawn from this range: a self-playing player's human slowness, which
    /// a slowed game clock does not stretch (bots keep none).
    /// </summary>
    public Vec2 extraReactionDelay;

    private float reactionDelayRemaingTime;
    private float extraDelayEndsAt;
    private Car? car;
    private VehicleController? vehicleController;
    private bool alwaysSmart;
    private bool alwaysDumb;
    private float finishLineDistance;
    private Func<bool>? closeToEnd;

    protected override void Start()
    {
        base.Start();
        car = GetComponent<Car>() ?? throw new InvalidOperationException($"'{name}' has a bot driver but no Car");
        vehicleController = GetComponent<VehicleController>();
        closeToEnd = isCloseToEnd;
        GameManager? manager = car.isBot ? level?.gameManager : null;
        int fails = manager?.numberOfLevelFailsInARow ?? 0;
        alwaysSmart = manager != null && manager.numberOfLevelSuccessesInARow > 1 && manager.levelIndex > 7;
        alwaysDumb = fails > 1;
        Log.info(alwaysSmart ? "AI will be always smart" : fails < 2 ? "AI will be balanced" : "AI will be always dumb");
    }

    public override void setTouchDown(bool b)
    {
        touchDown = b;
        if (!b) return;
        reactionDelayRemaingTime = calculateReactionDelay();
        if (extraReactionDelay != Vec2.Zero) extraDelayEndsAt = Time.unscaledTime + RandomUtils.getRange(extraReactionDelay);
    }

    public override bool isTouchDown() => touchDown && reactionDelayRemaingTime <= 0f && Time.unscaledTime >= extraDelayEndsAt;

    public override void tick()
    {
        base.tick();
        reactionDelayRemaingTime = MathF.Max(0f, reactionDelayRemaingTime - Time.deltaTime);
    }

    /// <summary>Chooses the reaction case for the race as it stands now, sets the top speed it asks for and draws its delay.</summary>
    private float calculateReactionDelay()
    {
        float d = car!.pathDistance;
        float delta = (level?.playerCar?.pathDistance ?? d) - d;
        ReactionCase c = ReactionDelayTable.classify(d, delta, alwaysSmart, alwaysDumb, closeToEnd!);
        if (vehicleController != null) vehicleController.topSpeed = ReactionDelayTable.topSpeed(c);
        float delay = RandomUtils.getRange(ReactionDelayTable.delayRange(c));
        // Formatting the line would allocate every time a bot reaches a guide, with no one to read it in play.
        if (Log.infoWanted) Log.info("Calculated reaction delay at time " + Time.time + ": " + ReactionDelayTable.label(c) + ", delta = " + delta);
        return delay;
    }

    /// <summary>Less than 50 left to the car's finish line, measured once along its road.</summary>
    private bool isCloseToEnd()
    {
        if (finishLineDistance == 0f) finishLineDistance = measureFinishLineDistance();
        return finishLineDistance > 0f && finishLineDistance - car!.pathDistance < CloseToEndDistance;
    }

    /// <summary>
    /// The road distance of the car's finish line, through the car's own road; 0 while the car knows no finish line
    /// (the finish registers itself with its car before its first frame), so that it is asked again later.
    /// </summary>
    private float measureFinishLineDistance()
    {
        if (car!.finishLine == null || car.orientationTransformer == null) return 0f;
        return car.orientationTransformer.getDistance(car.finishLine.transform.position);
    }
}
