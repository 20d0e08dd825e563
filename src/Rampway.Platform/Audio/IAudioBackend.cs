namespace Rampway.Platform;

/// <summary>
/// Where sound goes: the device (through Raylib), nowhere, or a test's record. The playback state itself
/// (what plays, for how long) lives in the sources, timed on the host's clock; a backend only renders it.
/// </summary>
internal interface IAudioBackend : IDisposable
{
    /// <summary>
    /// A sound starts on <paramref name="source"/>: its clip from the source's time (restarting it), or a one-shot.
    /// Told also of one-shots that are dropped (<see cref="AudioPlayback.IsDropped"/>), so a record shows them.
    /// </summary>
    void Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot);

    /// <summary>The source's playing clip jumped to the source's time.</summary>
    void Seek(AudioSource source);

    /// <summary>Everything the source plays stops.</summary>
    void Stop(AudioSource source);

    void StartStream(AudioStreamSource stream);
    void StopStream(AudioStreamSource stream);

    /// <summary>Once per frame, at its end: <paramref name="seconds"/> of host time went by for sound (0 while paused).</summary>
    void Update(float seconds);
}
