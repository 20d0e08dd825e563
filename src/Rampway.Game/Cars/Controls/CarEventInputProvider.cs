using Rampway.Game.Replay;

namespace Rampway.Game.Cars.Controls;

/// <summary>Replays recorded finger changes: each tick asks the replayer, which sets the finger state.</summary>
public sealed class CarEventInputProvider : CarInputProvider, IReplayableInput
{
    public GameEventReplayer? replayer;

    public override void tick()
    {
        replayer?.handleTick(tickCount, this);
        tickCount++;
    }
}
