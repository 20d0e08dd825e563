namespace Rampway.Platform;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,
    /// <summary>Loops play forwards and backwards in turn.</summary>
    Yoyo,
}
