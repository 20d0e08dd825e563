namespace Rampway.Platform;

/// <summary>
/// The ears of the game: one global pause switch and one master volume for every sound. While paused, sounds
/// hold their place (and stay playing) until the pause ends; one-shots asked for during the pause are dropped,
/// so no backlog bursts out when sound comes back. A new host starts unpaused at full volume.
/// </summary>
public static class AudioListener
{
    private static float volumeValue = 1f;

    /// <summary>The global audio pause: while true nothing is heard and playback time stands still.</summary>
    public static bool pause { get; set; }

    /// <summary>Master volume in [0, 1]; values outside are clamped.</summary>
    public static float volume
    {
        get => volumeValue;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The volume must be a number");
            volumeValue = Mathf.Clamp01(value);
        }
    }

    internal static void Reset()
    {
        pause = false;
        volumeValue = 1f;
    }
}
