namespace Rampway.Game.Replay;

/// <summary>
/// The player's touch source as recording and replay reach it: the recorder and the replayer find it on the
/// player's car.
/// </summary>
public interface IPlayerTouchSource
{
    /// <summary>From now on every touch change is reported to <paramref name="recorder"/>.</summary>
    void recordTo(ICarInputRecorder recorder);

    /// <summary>
    /// Gives way to a replay source: a new object under <paramref name="parent"/> gets a source that asks
    /// <paramref name="replayer"/> at every tick, the car drives by that source, and this touch source is removed
    /// (its object, the car, stays).
    /// </summary>
    void replaceWithReplay(GameEventReplayer replayer, Transform parent);
}
