/*
 * Checks the sample arrays that SoundSynth generates, shapes and combines, by measuring them
 * directly with no host or device. Pitch is measured by counting zero crossings, and loudness by
 * reading samples at chosen moments, with SampleRate turning seconds into indexes.
 */
namespace Rampway.Platform.Tests.Audio;

using static SoundSynth;

public class SoundSynthTests
{
    /// <summary>Rising zero crossings per second over a stretch of samples: the pitch of a plain tone.</summary>
    private static float Pitch(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f) n++;
        }
        // 220 rises in half a second give 440 Hz. One crossing more or less shifts the result by
        // SampleRate / length, which is 2 Hz there.
        return n * (float)SampleRate / s.Length;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void ToneHasItsPitchAndStaysInRange(Waveform wave)
    {
        float[] s = Tone(0.5f, 440f, wave);
        Assert.Equal(SampleRate / 2, s.Length);
        Assert.InRange(Pitch(s), 436f, 444f);
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
    }

    [Fact]
    public void SweepGlidesFromStartToEnd()
    {
        float[] s = Tone(1f, 200f, 800f);
        // Over a tenth of a second one crossing is worth 10 Hz and the pitch is already gliding,
        // so the ranges are wide and lean towards the middle of the sweep.
        int tenth = SampleRate / 10;
        Assert.InRange(Pitch(s.AsSpan(0, tenth)), 190f, 240f);
        Assert.InRange(Pitch(s.AsSpan(s.Length - tenth)), 720f, 810f);
    }

    [Fact]
    public void NoiseRepeatsBySeed()
    {
        Assert.Equal(Noise(0.1f, 7), Noise(0.1f, 7));
        Assert.NotEqual(Noise(0.1f, 7), Noise(0.1f, 8));
        float[] n = Noise(0.5f, 1);
        Assert.All(n, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(n.Average(), -0.05f, 0.05f);
    }

    [Fact]
    public void EnvelopeAndDecayShapeLoudness()
    {
        // Attack lasts 0.1 s and release 0.2 s. SampleRate / 20 is 0.05 s in, halfway up;
        // SampleRate / 10 before the end is halfway down.
        float[] env = Envelope(Enumerable.Repeat(1f, SampleRate).ToArray(), 0.1f, 0.2f);
        Assert.Equal(0f, env[0]);
        Assert.Equal(0.5f, env[SampleRate / 20], 2);
        Assert.Equal(1f, env[SampleRate / 2]);
        Assert.Equal(0.5f, env[^(SampleRate / 10 + 1)], 2);
        Assert.Equal(0f, env[^1]);

        // The second argument is a half-life: 0.25 s leaves 0.5, and 0.75 s is three halvings,
        // 0.125.
        float[] decayed = Decay(Enumerable.Repeat(1f, SampleRate).ToArray(), 0.25f);
        Assert.Equal(0.5f, decayed[SampleRate / 4], 3);
        Assert.Equal(0.125f, decayed[3 * SampleRate / 4], 3);
    }

    [Fact]
    public void PartsChainLayerAndPlace()
    {
        float[] a = Gain(Tone(0.1f, 100f, Waveform.Square), 0.25f), b = Silence(0.2f);
        Assert.Equal(a.Length + b.Length, Sequence(a, b).Length);
        // Layers overlap, so the result is as long as the longest part, while a sequence adds the
        // lengths up.
        Assert.Equal(b.Length, Layer(a, b).Length);

        // The sound starts at 0.2 s, so the canvas is still silent at 0.1 s and filled at its last
        // sample.
        float[] canvas = Place(Silence(0.3f), Enumerable.Repeat(0.5f, SampleRate).ToArray(), 0.2f);
        Assert.Equal(0f, canvas[SampleRate / 10]);
        Assert.Equal(0.5f, canvas[^1]);

        // A gain of 3 takes the square wave well past 1, and Clip limits it.
        AudioClip clip = Clip("loud", Gain(Tone(0.1f, 300f, Waveform.Square), 3f));
        Assert.Equal((1, SampleRate, 1f), (clip.channels, clip.frequency, clip.samples.Max()));
    }

    [Fact]
    public void BadLengthsAndFrequenciesAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tone(-1f, 440f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tone(1f, 0f));
        // NaN is neither below nor above zero, so a plain test for negative lengths would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Silence(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Decay(Silence(0.1f), 0f));
        // Three samples cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 44100));
    }
}
