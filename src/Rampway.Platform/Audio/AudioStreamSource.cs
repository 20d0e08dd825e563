namespace Rampway.Platform;

/// <summary>
/// Plays sound generated as it goes (the engine hum): while playing, the device asks <see cref="filler"/> for
/// samples at <see cref="sampleRate"/> as it needs them. Silent runs ask nothing; the recording backend asks at
/// the pace of the host's clock. Paused with the listener; disabling or destroying the source stops it.
/// </summary>
public sealed class AudioStreamSource : Behaviour
{
    /// <summary>Frames per second the filler is asked for.</summary>
    public const int sampleRate = AudioMixer.OutputRate;

    /// <summary>Loudness in [0, 1] (clamped when mixed), times the listener's volume.</summary>
    public float volume = 1f;

    /// <summary>Channels the filler writes: 1 (heard on both sides) or 2.</summary>
    public int channels = 1;

    /// <summary>Start whenever the source becomes enabled and active (off unless set).</summary>
    public bool playOnAwake;

    /// <summary>The generator; set it (usually in Awake) before playing.</summary>
    [NonSerialized] public AudioStreamFiller? filler;

    private bool playing;

    public bool isPlaying => playing;

    internal float clampedVolume => Mathf.Clamp01(volume);

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Starts asking the filler for sound; fails without a filler or with a channel count other than 1 or 2.</summary>
    public void Play()
    {
        if (filler == null) throw new InvalidOperationException($"Stream source '{name}' has no filler to play");
        if (channels is < 1 or > 2) throw new InvalidOperationException($"Stream source '{name}' has {channels} channels; it takes 1 or 2");
        if (playing) return;
        if (!isActiveAndEnabled)
        {
            Log.error($"Stream source '{name}' cannot play while disabled or outside a scene");
            return;
        }
        playing = true;
        AudioPlayback.backend.StartStream(this);
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        AudioPlayback.backend.StopStream(this);
    }

    /// <summary>Asks the filler for the next samples; a failing filler is reported and the stream stops.</summary>
    internal bool Fill(Span<float> samples)
    {
        try
        {
            filler!(samples, channels, sampleRate);
            return true;
        }
        catch (Exception e)
        {
            Guard.Report(this, e);
            samples.Clear();
            Stop();
            return false;
        }
    }
}
