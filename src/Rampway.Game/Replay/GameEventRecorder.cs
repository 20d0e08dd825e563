using Rampway.Game.Flow;

namespace Rampway.Game.Replay;

/// <summary>
/// Records a run: level starts and outcomes from the level, touch changes from the player's touch source, each
/// touch stamped with the car's tick number. Every level start first logs everything recorded so far as JSON;
/// when <see cref="outputFile"/> is set the recording is also written there whenever a level ends.
/// </summary>
public sealed class GameEventRecorder : Behaviour, ICarInputRecorder
{
    private const float Thousandths = 1000f;

    /// <summary>File the recording is written to when a level ends and when the recorder goes away; none: log only.</summary>
    public string? outputFile;

    private readonly RecordedEventDataList dataList = new();
    private int savedCount;

    /// <summary>What has been recorded so far, in order.</summary>
    public IReadOnlyList<RecordedEventData> events => dataList.events;

    /// <summary>The level is being played from now on; its player's touch source starts reporting here.</summary>
    public void recordLevelStarted(int levelIndex)
    {
        Log.info("Recording level started");
        flushData();
        append(new RecordedEventData(RecordedEventType.LevelStarted, levelIndex));
        GameManager.Instance?.level?.playerCar?.gameObject.GetComponent<IPlayerTouchSource>()?.recordTo(this);
    }

    public void recordLevelCompleted()
    {
        append(new RecordedEventData(RecordedEventType.LevelCompleted));
        save();
    }

    public void recordLevelFailed()
    {
        append(new RecordedEventData(RecordedEventType.LevelFailed));
        save();
    }

    public void recordTouchStarted(int tick, float x, float y)
    {
        Log.info("Recording touch started");
        append(new RecordedEventData(RecordedEventType.TouchStarted, tick, snapX(x), snapY(y)));
    }

    public void recordTouchEnded(int tick, float x, float y)
    {
        Log.info("Recording touch ended");
        append(new RecordedEventData(RecordedEventType.TouchEnded, tick, snapX(x), snapY(y)));
    }

    /// <summary>A pixel column in thousandths of the screen width, truncated towards zero.</summary>
    public int snapX(float x) => (int)(x / Screen.width * Thousandths);

    /// <summary>A pixel row in thousandths of the screen height, truncated towards zero.</summary>
    public int snapY(float y) => (int)(y / Screen.height * Thousandths);

    /// <summary>Logs the recording so far (nothing when it is empty); the recording goes on.</summary>
    public void flushData()
    {
        if (dataList.events.Count == 0) return;
        Log.info("Serialized events: " + dataList.toJson());
    }

    protected override void OnDestroy()
    {
        if (savedCount != dataList.events.Count) save();
    }

    private void append(RecordedEventData e) => dataList.events.Add(e);

    private void save()
    {
        if (outputFile == null) return;
        string json = dataList.toJson();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(outputFile));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllText(outputFile, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write the recording to {outputFile}: {e.Message}", e);
        }
        savedCount = dataList.events.Count;
        Log.info("Recording written to " + outputFile);
    }
}
