namespace Rampway.Platform;

/// <summary>How an <see cref="AnimationCurve"/> continues before its first key and after its last.</summary>
public enum WrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,
    /// <summary>Repeats the curve from its start.</summary>
    Loop,
    /// <summary>Plays the curve forwards and backwards in turn.</summary>
    PingPong,
}
