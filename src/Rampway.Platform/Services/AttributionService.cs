namespace Rampway.Platform;

/// <summary>
/// The simulated install-attribution SDK: tracked events with text values, written to analytics.jsonl as
/// <c>{"sdk":"attribution", "time":…, "event":…, "values":{…}}</c>. Needs no initialisation.
/// </summary>
public static class AttributionService
{
    public const string Sdk = "attribution";

    /// <summary>The standard parameter naming a level in attribution events.</summary>
    public const string LevelParameter = "level";

    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, object?> values)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(values);
        AnalyticsEventLog.Append(Sdk, w =>
        {
            w.WriteString("event", eventName);
            AnalyticsEventLog.WriteParameters(w, "values", values);
        });
    }
}
