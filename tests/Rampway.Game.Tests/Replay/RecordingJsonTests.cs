/*
 * Pins down the JSON form of recordings: exact text when encoding, equal events after a round
 * trip, and which input the decoder accepts or rejects. The tests go through toJson and fromJson
 * alone, without a host or a scene, and compare events as plain tuples from Rows. Saved recordings
 * depend on this form, so a change to key names, key order or type numbers shows up here.
 */
using Rampway.Game.Replay;

namespace Rampway.Game.Tests.Replay;

public class RecordingJsonTests
{
    /// <summary>
    /// Tuples compare by value, so the checks do not depend on how the event class defines
    /// equality.
    /// </summary>
    private static (int type, int i, int x, int y)[] Rows(RecordedEventDataList list) =>
        list.events.Select(e => (e.type, e.i, e.x, e.y)).ToArray();

    [Fact]
    public void A_recording_is_compact_json_with_the_fields_in_declaration_order()
    {
        var list = new RecordedEventDataList();
        Assert.Equal("{\"events\":[]}", list.toJson());
        // Arguments left out are stored as 0 and still written, so a level start carries x and y
        // of 0.
        list.events.Add(new RecordedEventData(RecordedEventType.LevelStarted, 7));
        list.events.Add(new RecordedEventData(RecordedEventType.TouchStarted, 91, 529, 398));
        Assert.Equal("{\"events\":[{\"type\":0,\"i\":7,\"x\":0,\"y\":0},{\"type\":3,\"i\":91,\"x\":529,\"y\":398}]}", list.toJson());
    }

    [Fact]
    public void Decoding_an_encoded_recording_gives_back_the_same_events_in_order()
    {
        var list = new RecordedEventDataList();
        list.events.Add(new RecordedEventData(RecordedEventType.LevelStarted, 3));
        list.events.Add(new RecordedEventData(RecordedEventType.TouchStarted, 12, 500, 208));
        list.events.Add(new RecordedEventData(RecordedEventType.TouchEnded, 40, 1000, 0));
        list.events.Add(new RecordedEventData(RecordedEventType.LevelFailed));
        list.events.Add(new RecordedEventData(RecordedEventType.LevelStarted, 3));
        list.events.Add(new RecordedEventData(RecordedEventType.LevelCompleted));

        RecordedEventDataList back = RecordedEventDataList.fromJson(list.toJson());

        Assert.Equal(Rows(list), Rows(back));
        // Encoding the decoded list again must give identical text, which also covers the key
        // order.
        Assert.Equal(list.toJson(), back.toJson());
    }

    /// <summary>
    /// The taps last from tick 91 to 104, 244 to 290 and 338 to 344. The ticks must keep rising,
    /// because the replayer stalls on a change whose tick has passed.
    /// </summary>
    [Fact]
    public void The_built_in_recording_starts_level_2_and_taps_three_times()
    {
        RecordedEventDataList list = RecordedEventDataList.fromJson(GameEventReplayer.BuiltInRecording);
        Assert.Equal(
            [(0, 2, 0, 0), (3, 91, 529, 398), (4, 104, 530, 398), (3, 244, 530, 398), (4, 290, 521, 398), (3, 338, 30, 966), (4, 344, 30, 966)],
            Rows(list));
    }

    [Fact]
    public void Keys_may_come_in_any_order_and_absent_ones_are_zero()
    {
        RecordedEventDataList list = RecordedEventDataList.fromJson("{\"events\":[{\"y\":5,\"i\":9,\"type\":4}]}");
        Assert.Equal([(4, 9, 0, 5)], Rows(list));
        // A missing "events" key gives an empty list, whereas an explicit null is rejected below.
        Assert.Empty(RecordedEventDataList.fromJson("{}").events);
    }

    /// <summary>
    /// The cases cover cut-off text, wrong shapes, numbers given as strings or fractions, types
    /// just outside 0 to 4, and unknown keys. Since unknown keys are refused, a field added to the
    /// format makes new recordings unreadable to a decoder that lacks it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"events\":[")]
    [InlineData("[]")]
    [InlineData("{\"events\":null}")]
    [InlineData("{\"events\":{}}")]
    [InlineData("{\"events\":[null]}")]
    [InlineData("{\"events\":[{\"type\":\"3\",\"i\":1,\"x\":0,\"y\":0}]}")]
    [InlineData("{\"events\":[{\"type\":3,\"i\":1.5,\"x\":0,\"y\":0}]}")]
    [InlineData("{\"events\":[{\"type\":5,\"i\":1,\"x\":0,\"y\":0}]}")]
    [InlineData("{\"events\":[{\"type\":-1,\"i\":1,\"x\":0,\"y\":0}]}")]
    [InlineData("{\"events\":[{\"type\":3,\"tick\":1}]}")]
    [InlineData("{\"events\":[],\"version\":2}")]
    public void Malformed_recordings_fail_with_a_format_error(string json) =>
        Assert.Throws<FormatException>(() => RecordedEventDataList.fromJson(json));
}
