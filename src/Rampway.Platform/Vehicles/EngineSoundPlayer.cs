namespace Rampway.Platform;

/// <summary>
/// An engine hum made in code and played through the <see cref="AudioStreamSource"/> on the same object (added
/// when missing): a few harmonics of the firing frequency with a little rough noise. Its pitch and loudness follow
/// <see cref="rpm"/>, which the owner sets every frame; changes glide over a few milliseconds so they never click.
/// Without an audio device nothing asks for samples and the player costs nothing.
/// </summary>
public sealed class EngineSoundPlayer : Behaviour
{
    /// <summary>Engine revolutions per minute; set every frame.</summary>
    [NonSerialized] public float rpm;

    /// <summary>The revolutions at which the hum is quietest and lowest.</summary>
    public float idleRpm = 300f;

    /// <summary>The revolutions at which the hum reaches <see cref="maxVolume"/>; pitch keeps rising above it.</summary>
    public float maxRpm = 6000f;

    /// <summary>Firing pulses per engine revolution (a four-stroke four-cylinder fires twice).</summary>
    public float firingsPerRevolution = 2f;

    public float minVolume = 0.25f;
    public float maxVolume = 0.7f;

    private const float GlideSeconds = 0.03f;
    private const float MinFrequency = 12f;

    private AudioStreamSource? source;
    private double phase;
    private float frequency, loudness;
    private uint noise = 0x9E3779B9u;
    private float roughness;

    protected override void Awake()
    {
        source = GetComponent<AudioStreamSource>() ?? gameObject.AddComponent<AudioStreamSource>();
        source.channels = 1;
        source.filler = Fill;
    }

    protected override void OnEnable() => source!.Play();

    protected override void OnDisable() => source?.Stop();

    /// <summary>The firing frequency the hum aims at for an RPM value, in hertz.</summary>
    public float FrequencyFor(float revolutions) => MathF.Max(MinFrequency, revolutions / 60f * firingsPerRevolution);

    /// <summary>The loudness the hum aims at for an RPM value, between the minimum and maximum volume.</summary>
    public float LoudnessFor(float revolutions) =>
        Mathf.Lerp(minVolume, maxVolume, Mathf.InverseLerp(idleRpm, maxRpm, revolutions));

    private void Fill(Span<float> samples, int channels, int sampleRate)
    {
        float targetFrequency = FrequencyFor(rpm), targetLoudness = LoudnessFor(rpm);
        float glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
        if (frequency <= 0f) frequency = targetFrequency;
        for (int i = 0; i < samples.Length; i += channels)
        {
            frequency += (targetFrequency - frequency) * glide;
            loudness += (targetLoudness - loudness) * glide;
            phase += frequency / sampleRate;
            if (phase >= 1.0) phase -= 1.0;
            float p = (float)phase * MathF.Tau;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            // Low-passed noise gives the firing pulses an uneven, mechanical edge.
            roughness += (noise / (float)uint.MaxValue * 2f - 1f - roughness) * 0.05f;
            float pulse = MathF.Sin(p) * 0.55f + MathF.Sin(2f * p) * 0.25f + MathF.Sin(3f * p) * 0.12f;
            float value = (pulse * (1f + roughness * 0.6f) + roughness * 0.15f) * loudness;
            for (int c = 0; c < channels; c++) samples[i + c] = value;
        }
    }
}
