namespace Rampway.Platform;

/// <summary>What a distance beyond either end of a <see cref="SampledPath"/> means.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Clamped to the nearest end.</summary>
    Stop,
    /// <summary>Wrapped round to the start.</summary>
    Loop,
    /// <summary>Bounced back and forth between the ends.</summary>
    Reverse,
}
