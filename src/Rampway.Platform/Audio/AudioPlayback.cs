namespace Rampway.Platform;

/// <summary>
/// The audio module's clock and switchboard: keeps the sources that are playing, moves their playback on at
/// the start of every frame by the host's real frame time (none while the listener is paused), and lets the
/// backend render at the end of the frame. Headless runs never touch the device code.
/// </summary>
internal static class AudioPlayback
{
    private static readonly List<AudioSource> playing = new();
    private static float frameSeconds;

    public static IAudioBackend backend { get; private set; } = new NullAudio();

    /// <summary>Puts <paramref name="next"/> in place of the current backend, which is closed.</summary>
    public static void Use(IAudioBackend next)
    {
        IAudioBackend old = backend;
        backend = next;
        if (!ReferenceEquals(old, next)) old.Dispose();
    }

    /// <summary>A one-shot asked for while the listener is paused is not played at all.</summary>
    public static bool IsDropped(bool oneShot) => oneShot && AudioListener.pause;

    /// <summary>Tells the backend and lists the source; false when the sound was dropped.</summary>
    public static bool Started(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        backend.Play(source, clip, volumeScale, oneShot);
        if (IsDropped(oneShot)) return false;
        if (!source.listed)
        {
            source.listed = true;
            playing.Add(source);
        }
        return true;
    }

    /// <summary>
    /// Tells the backend and takes the source off the list at once: while the listener is paused nothing
    /// advances, so a stopped or destroyed source would otherwise stay listed (and alive) until sound comes back.
    /// </summary>
    public static void Stopped(AudioSource source)
    {
        backend.Stop(source);
        if (!source.listed) return;
        int i = playing.IndexOf(source);
        if (i >= 0) Unlist(i);
    }

    internal static void Advance()
    {
        frameSeconds = AudioListener.pause ? 0f : Time.unscaledDeltaTime;
        if (frameSeconds <= 0f) return;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].Advance(frameSeconds)) Unlist(i);
        }
    }

    private static void Unlist(int i)
    {
        playing[i].listed = false;
        playing[i] = playing[^1];
        playing.RemoveAt(playing.Count - 1);
    }

    internal static void Render() => backend.Update(frameSeconds);

    internal static void Reset()
    {
        foreach (AudioSource s in playing) s.listed = false;
        playing.Clear();
        frameSeconds = 0f;
        AudioListener.Reset();
        Use(new NullAudio());
    }
}
