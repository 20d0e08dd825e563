using System.Globalization;
using System.Text.Json;

namespace Rampway.Platform;

/// <summary>
/// The simulated game-analytics SDK: progression and error events, written to analytics.jsonl as
/// <c>{"sdk":"game-analytics", "time":…, "category":"progression", "event_id":"Fail:7"}</c> and
/// <c>{"sdk":"game-analytics", "time":…, "category":"error", "severity":"warning", "message":…}</c>; and the remote
/// configuration: text values by key from remote-config.json in the data folder (a JSON object; numbers and
/// booleans read as their text), read once per run. Events before <see cref="Initialize"/> are dropped with an
/// error line, as the real kind drops them. A new host starts uninitialised and rereads the configuration.
/// </summary>
public static class ProgressionAnalyticsService
{
    public const string Sdk = "game-analytics";
    public const string RemoteConfigFileName = "remote-config.json";

    private static Dictionary<string, string>? remoteConfig;

    public static bool isInitialized { get; private set; }

    public static void Initialize()
    {
        isInitialized = true;
        remoteConfig ??= ReadRemoteConfig(DataFolder.File(RemoteConfigFileName));
    }

    /// <summary>Reports a progression stage of <paramref name="progression01"/> (the level, as text).</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string progression01)
    {
        ArgumentException.ThrowIfNullOrEmpty(progression01);
        if (!Accepting()) return;
        AnalyticsEventLog.Append(Sdk, w =>
        {
            w.WriteString("category", "progression");
            w.WriteString("event_id", status + ":" + progression01);
        });
    }

    public static void NewErrorEvent(ErrorSeverity severity, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!Accepting()) return;
        AnalyticsEventLog.Append(Sdk, w =>
        {
            w.WriteString("category", "error");
            w.WriteString("severity", severity.ToString().ToLowerInvariant());
            w.WriteString("message", message);
        });
    }

    /// <summary>The remote configuration value of <paramref name="key"/>, or <paramref name="defaultValue"/> when it has none.</summary>
    public static string GetRemoteConfigsValueAsString(string key, string defaultValue = "")
    {
        remoteConfig ??= ReadRemoteConfig(DataFolder.File(RemoteConfigFileName));
        return remoteConfig.TryGetValue(key, out string? v) ? v : defaultValue;
    }

    private static bool Accepting()
    {
        if (isInitialized) return true;
        Log.error("Game analytics is not initialised; event dropped");
        return false;
    }

    private static Dictionary<string, string> ReadRemoteConfig(string file)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(file)) return values;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => p.Value.GetDouble().ToString(CultureInfo.InvariantCulture),
                    _ => throw new JsonException($"\"{p.Name}\" is not text, a number or a boolean"),
                };
            }
            return values;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.error($"Remote configuration {file} could not be read ({e.Message}); no values");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    internal static void Reset()
    {
        isInitialized = false;
        remoteConfig = null;
    }
}
