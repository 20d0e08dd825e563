namespace Rampway.Game.Replay;

/// <summary>A car input source that a replay presses and releases.</summary>
public interface IReplayableInput
{
    void setTouchDown(bool down);
}
