namespace Rampway.Game.Cars;

/// <summary>Replays recorded finger changes: each tick asks the replayer, which sets the finger state.</summary>
public sealed class CarEventInputProvider : CarInputProvider
{
    public ICarInputReplayer? replayer;

    public override void tick()
    {
        replayer?.handleTick(tickCount, this);
        tickCount++;
    }
}
