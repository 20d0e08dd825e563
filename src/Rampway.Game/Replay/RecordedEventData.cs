namespace Rampway.Game.Replay;

/// <summary>One recorded event: its kind and up to three whole numbers (fields an event does not use stay 0).</summary>
[Serializable]
public sealed class RecordedEventData
{
    /// <summary>A <see cref="RecordedEventType"/> value.</summary>
    public int type;
    /// <summary>Level number for a level start, tick number for a touch change.</summary>
    public int i;
    /// <summary>Pointer position in thousandths of the screen width (touch changes).</summary>
    public int x;
    /// <summary>Pointer position in thousandths of the screen height (touch changes).</summary>
    public int y;

    public RecordedEventData() { }

    public RecordedEventData(RecordedEventType type, int i = 0, int x = 0, int y = 0)
    {
        this.type = (int)type;
        this.i = i;
        this.x = x;
        this.y = y;
    }

    public RecordedEventType eventType => (RecordedEventType)type;

    public bool isTouch => eventType is RecordedEventType.TouchStarted or RecordedEventType.TouchEnded;

    public override string ToString() => $"{eventType} i={i} x={x} y={y}";
}
