namespace Rampway.Platform;

/// <summary>How serious an error event of the game-analytics service is.</summary>
public enum ErrorSeverity
{
    Debug,
    Info,
    Warning,
    Error,
    Critical,
}
