namespace Rampway.Platform.Tests.Audio;

/// <summary>A headless host with an empty scene and sound going to a recording.</summary>
public abstract class AudioFixture : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly AudioRecording recording;

    protected AudioFixture()
    {
        SceneManager.CreateEmptyScene();
        recording = AudioDevice.UseRecording();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A one-channel clip of constant <paramref name="level"/> lasting <paramref name="seconds"/>.</summary>
    protected static AudioClip Flat(string name, float seconds, float level = 0.5f, int frequency = 44100) =>
        AudioClip.Create(name, seconds, frequency, _ => level);

    protected static AudioSource Source(string name, AudioClip? clip = null)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>Frames of 1/60 s run until the source stops playing (at most <paramref name="limit"/>).</summary>
    protected int FramesUntilSilent(AudioSource source, int limit = 1000)
    {
        int frames = 0;
        while (source.isPlaying && frames < limit)
        {
            host.Step();
            frames++;
        }
        return frames;
    }
}
