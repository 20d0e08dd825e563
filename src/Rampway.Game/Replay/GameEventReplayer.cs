using System.Collections;
using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Replay;

/// <summary>
/// Plays a recording back: loads the level of each level start, switches the player's car to a replay source
/// and presses and releases it at the recorded tick numbers. Recorded outcomes are passed over; the replayed run
/// produces its own.
/// </summary>
public sealed class GameEventReplayer : Behaviour
{
    /// <summary>A short run of level 2: two taps and a final press near the bottom left corner.</summary>
    public const string BuiltInRecording =
        "{\"events\":[" +
        "{\"type\":0,\"i\":2,\"x\":0,\"y\":0}," +
        "{\"type\":3,\"i\":91,\"x\":529,\"y\":398}," +
        "{\"type\":4,\"i\":104,\"x\":530,\"y\":398}," +
        "{\"type\":3,\"i\":244,\"x\":530,\"y\":398}," +
        "{\"type\":4,\"i\":290,\"x\":521,\"y\":398}," +
        "{\"type\":3,\"i\":338,\"x\":30,\"y\":966}," +
        "{\"type\":4,\"i\":344,\"x\":30,\"y\":966}" +
        "]}";

    /// <summary>The recording played, as JSON; read before the replayer's first frame.</summary>
    public string recordingJson = BuiltInRecording;

    private RecordedEventDataList dataList = new();
    private int eventIndex;
    private GameManager? gameManager;

    protected override void Start()
    {
        dataList = RecordedEventDataList.fromJson(recordingJson);
        gameManager = TransformUtils.findInScene<GameManager>(2);
        StartCoroutine(takeOver());
    }

    private IEnumerator takeOver()
    {
        // The game manager sets its level number from the stored one in its own start-up: load after it.
        yield return null;
        tryPlayNextLevelStateChangeEvent();
    }

    public void replayEvents() => tryPlayNextLevelStateChangeEvent();

    /// <summary>
    /// Called by the replay source at every tick, before the car reads it: plays the current touch change when
    /// its tick has come. A change whose tick has passed is never played.
    /// </summary>
    public void handleTick(int tickCounter, IReplayableInput inputProvider)
    {
        RecordedEventData? e = getCurrentEvent();
        if (e == null || !e.isTouch || e.i != tickCounter) return;
        inputProvider.setTouchDown(e.eventType == RecordedEventType.TouchStarted);
        advanceEventIndex();
    }

    public void advanceEventIndex()
    {
        eventIndex++;
        tryPlayNextLevelStateChangeEvent();
    }

    /// <summary>The event due next, or null once the recording has been played.</summary>
    public RecordedEventData? getCurrentEvent() =>
        eventIndex < dataList.events.Count ? dataList.events[eventIndex] : null;

    private void tryPlayNextLevelStateChangeEvent()
    {
        for (RecordedEventData? e = getCurrentEvent(); e != null; e = getCurrentEvent())
        {
            switch (e.eventType)
            {
                case RecordedEventType.LevelCompleted:
                case RecordedEventType.LevelFailed:
                    eventIndex++;
                    continue;
                case RecordedEventType.LevelStarted:
                    GameManager manager = gameManager ?? throw new InvalidOperationException("Replaying a recording needs a GameManager in the scene");
                    StartCoroutine(manager.loadLevel(e.i, handleLevelLoaded));
                    return;
                default:
                    return; // a touch change waits for its tick
            }
        }
    }

    private void handleLevelLoaded()
    {
        GameManager manager = gameManager!;
        Level level = manager.level ?? throw new InvalidOperationException($"The replayed level {manager.levelIndex} did not load");
        Car car = level.playerCar ?? throw new InvalidOperationException("Player car was not found");
        IPlayerTouchSource touch = car.gameObject.GetComponent<IPlayerTouchSource>()
            ?? throw new InvalidOperationException("The player's car has no touch source for the replay to take over");
        touch.replaceWithReplay(this, transform);
        manager.handleLevelStarted();
        eventIndex++;
        tryPlayNextLevelStateChangeEvent();
    }
}
