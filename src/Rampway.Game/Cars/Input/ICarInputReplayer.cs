namespace Rampway.Game.Cars;

/// <summary>Plays a recording back into a car's input source, one tick at a time.</summary>
public interface ICarInputReplayer
{
    /// <summary>Called once per tick before the tick count advances; may call <see cref="CarInputProvider.setTouchDown"/>.</summary>
    void handleTick(int tick, CarEventInputProvider source);
}
