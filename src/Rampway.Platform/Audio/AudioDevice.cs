namespace Rampway.Platform;

/// <summary>
/// Chooses where the game's sound goes. A new host starts silent; a windowed run calls <see cref="OpenDefault"/>
/// once its window exists, tests call <see cref="UseRecording"/> to see what played.
/// </summary>
public static class AudioDevice
{
    /// <summary>The line logged when no device can be opened.</summary>
    public const string SilentLine = "No audio device; running silent";

    /// <summary>
    /// Opens the default sound device when a window is open and a device answers; otherwise the game runs
    /// silent and <see cref="SilentLine"/> is logged. Returns whether a device was opened.
    /// </summary>
    public static bool OpenDefault()
    {
        RaylibAudio? device = RaylibAudio.windowIsOpen ? RaylibAudio.TryOpen() : null;
        if (device == null)
        {
            UseSilent();
            Log.info(SilentLine);
            return false;
        }
        AudioPlayback.Use(device);
        return true;
    }

    /// <summary>No device: nothing is heard, sources still time their playback (headless runs). Closes an open device.</summary>
    public static void UseSilent() => AudioPlayback.Use(new NullAudio());

    /// <summary>Records every sound started from now on instead of playing it (tests).</summary>
    public static AudioRecording UseRecording()
    {
        var recording = new AudioRecording();
        AudioPlayback.Use(recording);
        return recording;
    }

    /// <summary>True while sound goes to a real device.</summary>
    public static bool isOpen => AudioPlayback.backend is RaylibAudio;
}
