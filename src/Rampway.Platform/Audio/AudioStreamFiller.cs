namespace Rampway.Platform;

/// <summary>
/// Fills <paramref name="samples"/> with the next stretch of a continuously generated sound, in [−1, 1],
/// interleaved by channel (samples.Length = frames × <paramref name="channels"/>), at
/// <paramref name="sampleRate"/> frames per second. Called on the main thread, between frames.
/// </summary>
public delegate void AudioStreamFiller(Span<float> samples, int channels, int sampleRate);
