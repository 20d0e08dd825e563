namespace Rampway.Platform;

/// <summary>
/// The simulated social-network SDK: initialisation (finishing <see cref="initSeconds"/> of real time later),
/// app activation and app events, written to analytics.jsonl as
/// <c>{"sdk":"social-network", "time":…, "_eventName":…, "_valueToSum":…, parameters…}</c>.
/// The player is never logged in. A new host starts uninitialised.
/// </summary>
public static class SocialNetworkService
{
    public const string Sdk = "social-network";
    public const string ActivateAppEvent = "activate_app";

    private static readonly List<Action> pendingCallbacks = new();
    private static bool initializing;

    /// <summary>Real seconds initialisation takes.</summary>
    public static float initSeconds { get; set; } = 0.2f;

    public static bool isInitialized { get; private set; }

    public static bool isLoggedIn => false;

    /// <summary>
    /// Starts initialisation; <paramref name="onInitComplete"/> runs when it has finished (at once in a later frame
    /// when it already has). <paramref name="onHideGame"/> would be told when the SDK covers the game; the
    /// simulation never does.
    /// </summary>
    public static void Init(Action? onInitComplete = null, Action<bool>? onHideGame = null)
    {
        if (onInitComplete != null) pendingCallbacks.Add(onInitComplete);
        if (isInitialized)
        {
            ServiceTimers.After(0f, RunCallbacks);
            return;
        }
        if (initializing) return;
        initializing = true;
        ServiceTimers.After(initSeconds, () =>
        {
            initializing = false;
            isInitialized = true;
            RunCallbacks();
        });
    }

    private static void RunCallbacks()
    {
        Action[] callbacks = pendingCallbacks.ToArray();
        pendingCallbacks.Clear();
        foreach (Action c in callbacks) c();
    }

    /// <summary>Reports that the app is in use (start-up and every return to the foreground).</summary>
    public static void ActivateApp()
    {
        RequireInitialized();
        AnalyticsEventLog.Append(Sdk, w => w.WriteString("_eventName", ActivateAppEvent));
    }

    /// <summary>Logs an app event with an optional value to sum and parameters (numbers or text).</summary>
    public static void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        RequireInitialized();
        AnalyticsEventLog.Append(Sdk, w =>
        {
            w.WriteString("_eventName", name);
            if (valueToSum is float v) w.WriteNumber("_valueToSum", v);
            if (parameters == null) return;
            foreach (KeyValuePair<string, object?> kv in parameters) AnalyticsEventLog.WriteValue(w, kv.Key, kv.Value);
        });
    }

    private static void RequireInitialized()
    {
        if (!isInitialized) throw new InvalidOperationException("The social-network SDK is not initialised; call Init and wait for its callback");
    }

    internal static void Reset()
    {
        pendingCallbacks.Clear();
        initializing = false;
        isInitialized = false;
        initSeconds = 0.2f;
    }
}
