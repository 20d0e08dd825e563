/*
 * Feeds a GameEventRecorder by hand, without a game or a level, and checks its three results: the
 * event list in memory, the log lines and the JSON file. The constructor puts a new recorder in
 * the scene for each test, and a test that wants a file sets outputFile before recording. Events
 * accumulate across levels: a level start logs what came before it, while a level end or the
 * recorder's destruction writes the file.
 */
using Rampway.Game.Replay;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Replay;

public sealed class GameEventRecorderTests : HeadlessTest
{
    private readonly GameEventRecorder recorder;

    public GameEventRecorderTests() => recorder = new GameObject("Input Recorder").AddComponent<GameEventRecorder>();

    private List<string> SerializedLines() => run.logLines.Where(l => l.StartsWith("Serialized events: ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The value is pixel * 1000 / screen size, cut down to a whole number: 400 of 1920 gives
    /// 208.33, so 208. A position on the far edge gives 1000, so the range is 0 to 1000 inclusive.
    /// </summary>
    [Theory]
    [InlineData(540f, 400f, 500, 208)]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(1079.9f, 1919.9f, 999, 999)]
    [InlineData(1080f, 1920f, 1000, 1000)]
    [InlineData(1.07f, 1.91f, 0, 0)]
    public void Positions_are_thousandths_of_the_screen_truncated(float px, float py, int x, int y)
    {
        Screen.width = 1080;
        Screen.height = 1920;
        Assert.Equal((x, y), (recorder.snapX(px), recorder.snapY(py)));
    }

    [Fact]
    public void Touch_changes_are_keyed_by_the_tick_and_logged()
    {
        Screen.width = 1080;
        Screen.height = 1920;
        recorder.recordTouchStarted(91, 540f, 400f);
        // 541.5 * 1000 / 1080 is 501.39, which is stored as 501.
        recorder.recordTouchEnded(104, 541.5f, 400f);

        Assert.Equal(
            [(RecordedEventType.TouchStarted, 91, 500, 208), (RecordedEventType.TouchEnded, 104, 501, 208)],
            recorder.events.Select(e => (e.eventType, e.i, e.x, e.y)));
        Assert.Equal(1, run.Count("Recording touch started"));
        Assert.Equal(1, run.Count("Recording touch ended"));
    }

    [Fact]
    public void Each_level_start_logs_everything_recorded_before_it()
    {
        recorder.recordLevelStarted(4);
        Assert.Empty(SerializedLines()); // nothing recorded yet, nothing logged
        Assert.Equal(1, run.Count("Recording level started"));

        // Screen is not set in this test; the expected 500 for both coordinates corresponds to a
        // screen of 540 by 960.
        recorder.recordTouchStarted(3, 270f, 480f);
        recorder.recordLevelFailed();
        recorder.recordLevelStarted(4);
        recorder.recordLevelCompleted();
        recorder.recordLevelStarted(5);

        // The log is written before the new start is appended, so the first line ends with the
        // failure. The second line repeats the first level's events, since the list is not cleared
        // between levels.
        const string first = "{\"type\":0,\"i\":4,\"x\":0,\"y\":0},{\"type\":3,\"i\":3,\"x\":500,\"y\":500},{\"type\":2,\"i\":0,\"x\":0,\"y\":0}";
        const string second = "{\"type\":0,\"i\":4,\"x\":0,\"y\":0},{\"type\":1,\"i\":0,\"x\":0,\"y\":0}";
        Assert.Equal(
            ["Serialized events: {\"events\":[" + first + "]}", "Serialized events: {\"events\":[" + first + "," + second + "]}"],
            SerializedLines());
        Assert.Equal(RecordedEventType.LevelStarted, recorder.events[^1].eventType);
        Assert.Equal(5, recorder.events[^1].i);
    }

    [Fact]
    public void Every_level_end_writes_the_whole_recording_to_the_output_file()
    {
        // Nothing in this test creates the "out" folder, so the recorder has to do it when it
        // writes.
        string file = Path.Combine(dataDir, "out", "run.json");
        recorder.outputFile = file;
        recorder.recordLevelStarted(1);
        recorder.recordTouchStarted(10, 0f, 0f);
        Assert.False(File.Exists(file));

        recorder.recordLevelFailed();
        // The three events include the failure itself, so it is appended before the file is
        // written.
        Assert.Equal(3, RecordedEventDataList.fromJson(File.ReadAllText(file)).events.Count);

        recorder.recordLevelStarted(1);
        recorder.recordLevelCompleted();
        // The second write replaces the file with all five events, not just those of the second
        // level.
        RecordedEventDataList saved = RecordedEventDataList.fromJson(File.ReadAllText(file));
        Assert.Equal(recorder.events.Select(e => (e.type, e.i, e.x, e.y)), saved.events.Select(e => (e.type, e.i, e.x, e.y)));
    }

    [Fact]
    public void A_recorder_going_away_in_mid_level_writes_what_it_has()
    {
        string file = Path.Combine(dataDir, "run.json");
        recorder.outputFile = file;
        recorder.recordLevelStarted(2);
        recorder.recordTouchStarted(5, 10f, 10f);

        Object.Destroy(recorder.gameObject);
        // Destroy is deferred, so the recorder only goes away, and writes its two events, once a
        // step has run.
        host.Step();

        Assert.Equal(2, RecordedEventDataList.fromJson(File.ReadAllText(file)).events.Count);
    }

    [Fact]
    public void Without_an_output_file_nothing_is_written()
    {
        recorder.recordLevelStarted(1);
        recorder.recordLevelFailed();
        Object.Destroy(recorder.gameObject);
        host.Step();
        // Both triggers for writing, a level end and destruction, have been set off by now.
        Assert.Empty(Directory.GetFiles(dataDir, "*.json"));
    }
}
