namespace Rampway.Game.Replay;

/// <summary>Where a car's touch source reports its touch changes while a recording is made.</summary>
public interface ICarInputRecorder
{
    /// <summary>The finger went down before poll number <paramref name="tick"/>, at pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void recordTouchStarted(int tick, float x, float y);

    /// <summary>The finger went up before poll number <paramref name="tick"/>, at pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    void recordTouchEnded(int tick, float x, float y);
}
