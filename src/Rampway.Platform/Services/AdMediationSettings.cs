using System.Text.Json;

namespace Rampway.Platform;

/// <summary>
/// How the simulated ad mediation service behaves. Read from ad-mediation.json in the data folder when present
/// (keys as the property names, numbers), so players and tests can force slow or failing advertisements.
/// </summary>
public sealed class AdMediationSettings
{
    public const string FileName = "ad-mediation.json";

    /// <summary>Real seconds between initialising the SDK and its "initialised" callback.</summary>
    public float initSeconds { get; set; } = 0.5f;

    /// <summary>Real seconds a load takes before it succeeds or fails.</summary>
    public float loadSeconds { get; set; } = 1.5f;

    /// <summary>Share of loads that fail (no fill), 0 to 1.</summary>
    public float failureRate { get; set; }

    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public float displayFailureRate { get; set; }

    /// <summary>
    /// Real seconds after which a shown advertisement closes by itself; 0 keeps it until
    /// <see cref="AdMediationService.CloseShownAd"/> (a window overlay with a close button sets 0).
    /// </summary>
    public float autoCloseSeconds { get; set; } = 5f;

    /// <summary>The settings in <paramref name="file"/>, or the defaults when it does not exist or cannot be read (logged).</summary>
    public static AdMediationSettings Load(string file)
    {
        var settings = new AdMediationSettings();
        if (!File.Exists(file)) return settings;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                float v = p.Value.GetSingle();
                switch (p.Name)
                {
                    case nameof(initSeconds): settings.initSeconds = NotNegative(p.Name, v); break;
                    case nameof(loadSeconds): settings.loadSeconds = NotNegative(p.Name, v); break;
                    case nameof(failureRate): settings.failureRate = Share(p.Name, v); break;
                    case nameof(displayFailureRate): settings.displayFailureRate = Share(p.Name, v); break;
                    case nameof(autoCloseSeconds): settings.autoCloseSeconds = NotNegative(p.Name, v); break;
                    default: throw new JsonException($"unknown key \"{p.Name}\"");
                }
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            Log.error($"Ad mediation settings {file} could not be read ({e.Message}); using the defaults");
            return new AdMediationSettings();
        }
    }

    private static float NotNegative(string key, float v) =>
        v >= 0f ? v : throw new JsonException($"\"{key}\" must be 0 or more, not {v}");

    private static float Share(string key, float v) =>
        v is >= 0f and <= 1f ? v : throw new JsonException($"\"{key}\" must be between 0 and 1, not {v}");

    /// <summary>True with probability <paramref name="rate"/>; draws from the engine's random source only when the outcome is in doubt.</summary>
    internal static bool Happens(float rate) => rate >= 1f || (rate > 0f && Random.value < rate);
}
