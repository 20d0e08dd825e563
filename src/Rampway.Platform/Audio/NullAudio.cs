namespace Rampway.Platform;

/// <summary>No device: nothing is heard, while the sources still time their playback.</summary>
internal sealed class NullAudio : IAudioBackend
{
    public void Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot) { }
    public void Seek(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void StartStream(AudioStreamSource stream) { }
    public void StopStream(AudioStreamSource stream) { }
    public void Update(float seconds) { }
    public void Dispose() { }
}
