namespace Rampway.Platform;

/// <summary>
/// Sound as float samples in [−1, 1], interleaved by channel (one or two channels). Made from generated
/// samples, or loaded from .wav and .ogg files through <see cref="Resources"/>. The samples are read while
/// the clip plays: change them only while it is silent.
/// </summary>
public sealed class AudioClip : Object
{
    public float[] samples { get; }
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "Clips have one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels", nameof(samples));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>
    /// A one-channel clip of <paramref name="seconds"/> whose sample at time t (seconds from the start) is
    /// <paramref name="signal"/>(t).
    /// </summary>
    public static AudioClip Create(string name, float seconds, int frequency, Func<float, float> signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A clip lasts 0 seconds or more");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive");
        var data = new float[(int)MathF.Round(seconds * frequency)];
        for (int i = 0; i < data.Length; i++) data[i] = signal(i / (float)frequency);
        return new AudioClip(name, data, 1, frequency);
    }

    /// <summary>Sample frames (samples per channel).</summary>
    public int frameCount => samples.Length / channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float length => (float)frameCount / frequency;
}
