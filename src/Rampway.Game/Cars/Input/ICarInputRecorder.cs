namespace Rampway.Game.Cars;

/// <summary>Takes down a car's finger-down changes, keyed by the car's tick, with the screen position in pixels.</summary>
public interface ICarInputRecorder
{
    void recordTouchStarted(int tick, float x, float y);

    void recordTouchEnded(int tick, float x, float y);
}
