using Raylib_cs;

namespace Rampway.Platform;

/// <summary>
/// The sound card through Raylib: one float stereo stream fed from <see cref="AudioMixer"/> on the main thread
/// whenever the device has used up one of its two blocks. Opened only when a window runs and a device answers.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    /// <summary>Frames per device block: about 46 ms, so a slow frame of that length still plays without a gap.</summary>
    public const int BlockFrames = 2048;

    private readonly AudioMixer mixer = new();
    private readonly float[] block = new float[BlockFrames * 2];
    private AudioStream stream;

    private RaylibAudio(AudioStream stream) => this.stream = stream;

    /// <summary>True while Raylib has a window open (the device backend is used only then).</summary>
    public static bool windowIsOpen => Raylib.IsWindowReady();

    /// <summary>Opens the default device; null when there is none (the device is closed again then).</summary>
    // A machine without a sound device stays without one: asking again (every window of a test run) only
    // re-initialises the native audio context, which is not safe to repeat.
    private static bool deviceMissing;

    public static RaylibAudio? TryOpen()
    {
        if (deviceMissing) return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            deviceMissing = true;
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        AudioStream s = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(s))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(s);
        return new RaylibAudio(s);
    }

    public void Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot) =>
        mixer.Play(source, clip, volumeScale, oneShot);

    public void Seek(AudioSource source) => mixer.Seek(source);
    public void Stop(AudioSource source) => mixer.Stop(source);
    public void StartStream(AudioStreamSource s) => mixer.StartStream(s);
    public void StopStream(AudioStreamSource s) => mixer.StopStream(s);

    public void Update(float seconds)
    {
        // Both blocks may be free (at the start, or after a long frame); never more.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(block);
            fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, BlockFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
