using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Cars;

/// <summary>A straight road with stacks on it and a car about to drive through them; the level's number is settable.</summary>
internal sealed class StackPlay
{
    public readonly DriveLevel d;
    public readonly Car car;
    public readonly Level level;
    public readonly RampPieceLog pieces;
    private readonly StepCounter steps;

    private const float PlayerLaneX = 8f;

    /// <summary>Physics steps run so far.</summary>
    public int physicsSteps => steps.count;

    /// <param name="levelIndex">The level number the level reports (special boosts and ramp colours start at 4).</param>
    /// <param name="bot">The car on the stacks is a bot; the player's car then drives an empty road beside it.</param>
    public StackPlay(int stacks, int levelIndex = 1, bool bot = false)
    {
        // The game manager only lends its level number: kept inactive, it never loads anything.
        var manager = new GameObject("Game Manager");
        manager.SetActive(false);
        manager.AddComponent<GameManager>().levelIndex = levelIndex;
        d = new DriveLevel().StraightRoad(0f).Stacks(0f, 6f, stacks);
        car = d.AddCar(new Vec3(0f, 0.3f, 0f), bot);
        if (bot) d.StraightRoad(PlayerLaneX).AddCar(new Vec3(PlayerLaneX, 0.3f, 0f));
        level = d.Open();
        pieces = new RampPieceLog(d.root.transform);
        steps = new GameObject("Step Counter").AddComponent<StepCounter>();
    }

    /// <summary>Starts the level and drives until every stack is on the car.</summary>
    public StackPlay Collect(HeadlessRun run, int expected)
    {
        level.startLevel();
        StepUntil(run, () => car.getCarriedStacksCount() >= expected, 1200,
            () => $"only {car.getCarriedStacksCount()} of {expected} stacks were picked up");
        run.StepSeconds(0.5f);
        return this;
    }

    /// <summary>Steps (logging laid pieces) until <paramref name="done"/> holds, failing after <paramref name="maxFrames"/> frames.</summary>
    public void StepUntil(HeadlessRun run, Func<bool> done, int maxFrames, Func<string> failure) =>
        run.host.StepUntil(done, maxFrames, failure, () => Step(run));

    public void StepUntil(HeadlessRun run, Func<bool> done, int maxFrames, string failure) =>
        StepUntil(run, done, maxFrames, () => failure);

    public void Step(HeadlessRun run, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            pieces.Update();
        }
    }

    public void Finger(bool down) => car.inputProvider!.setTouchDown(down);
}

/// <summary>Counts physics steps.</summary>
internal sealed class StepCounter : Behaviour
{
    public int count;

    protected override void FixedUpdate() => count++;
}
