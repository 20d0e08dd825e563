namespace Rampway.Platform;

/// <summary>
/// The simulated metrics SDK: named events with a parameter map, written to analytics.jsonl as
/// <c>{"sdk":"metrics", "time":…, "name":…, "params":{…}}</c>. Needs no initialisation.
/// </summary>
public static class MetricsService
{
    public const string Sdk = "metrics";

    public static void ReportEvent(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        AnalyticsEventLog.Append(Sdk, w =>
        {
            w.WriteString("name", name);
            AnalyticsEventLog.WriteParameters(w, "params", parameters);
        });
    }
}
