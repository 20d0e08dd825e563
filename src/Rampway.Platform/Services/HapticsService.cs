namespace Rampway.Platform;

/// <summary>
/// The simulated haptics package: a desktop has no vibration motor, so pulses are only counted.
/// A new host starts from zero.
/// </summary>
public static class HapticsService
{
    /// <summary>Selection-change pulses played in this run.</summary>
    public static int selectionPulses { get; private set; }

    /// <summary>Plays the short pulse of a selection change.</summary>
    public static void SelectionChanged() => selectionPulses++;

    internal static void Reset() => selectionPulses = 0;
}
