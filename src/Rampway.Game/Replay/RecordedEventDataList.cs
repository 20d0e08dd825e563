namespace Rampway.Game.Replay;

/// <summary>
/// A recording: level events and touch changes in the order they happened. Its JSON form is
/// {"events":[{"type":3,"i":91,"x":529,"y":398},...]}.
/// </summary>
[Serializable]
public sealed class RecordedEventDataList
{
    public List<RecordedEventData> events = new();

    public string toJson() => JsonUtility.ToJson(this);

    /// <summary>Reads a recording; malformed JSON, missing events and unknown event kinds fail with a FormatException.</summary>
    public static RecordedEventDataList fromJson(string json)
    {
        RecordedEventDataList list = JsonUtility.FromJson<RecordedEventDataList>(json);
        if (list.events == null) throw new FormatException("a recording needs an \"events\" array");
        for (int n = 0; n < list.events.Count; n++)
        {
            RecordedEventData? e = list.events[n];
            if (e == null) throw new FormatException($"event {n} is null");
            if (!Enum.IsDefined(e.eventType)) throw new FormatException($"event {n} has the unknown type {e.type}");
        }
        return list;
    }
}
