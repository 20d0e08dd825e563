namespace Rampway.Platform;

/// <summary>
/// Makes the game's sounds from code: tones and sweeps, noise, loudness envelopes, and ways to layer and chain
/// them, all as one-channel samples at <see cref="SampleRate"/>; <see cref="Clip"/> wraps the result. The shaping
/// steps work in place and return the same array, so they chain:
/// <c>Clip("coin", Decay(Tone(0.3f, 1320f), 0.08f))</c>.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = AudioMixer.OutputRate;

    /// <summary>One oscillator's value in [−1, 1] at <paramref name="phase"/> cycles (only the fraction counts).</summary>
    public static float Oscillate(Waveform wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
            _ => 2f * p - 1f,
        };
    }

    /// <summary>A steady tone of <paramref name="hz"/> lasting <paramref name="seconds"/>, full loudness.</summary>
    public static float[] Tone(float seconds, float hz, Waveform wave = Waveform.Sine) => Tone(seconds, hz, hz, wave);

    /// <summary>A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> (evenly in pitch) over its length.</summary>
    public static float[] Tone(float seconds, float startHz, float endHz, Waveform wave = Waveform.Sine)
    {
        if (!(startHz > 0f) || !(endHz > 0f)) throw new ArgumentOutOfRangeException(nameof(startHz), "Frequencies must be above 0 Hz");
        float[] s = Silence(seconds);
        float ratio = endHz / startHz;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = Oscillate(wave, (float)phase);
            float hz = startHz * MathF.Pow(ratio, i / (float)Math.Max(1, s.Length - 1));
            phase = (phase + hz / (double)SampleRate) % 1.0;
        }
        return s;
    }

    /// <summary>White noise lasting <paramref name="seconds"/>; the same seed gives the same noise.</summary>
    public static float[] Noise(float seconds, int seed)
    {
        float[] s = Silence(seconds);
        uint x = (uint)seed * 2654435761u | 1u;
        for (int i = 0; i < s.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            s[i] = x / (float)uint.MaxValue * 2f - 1f;
        }
        return s;
    }

    /// <summary>Zeros lasting <paramref name="seconds"/> (a gap, or a canvas to <see cref="Place"/> parts on).</summary>
    public static float[] Silence(float seconds)
    {
        if (!(seconds >= 0f) || seconds > 60f) throw new ArgumentOutOfRangeException(nameof(seconds), "A generated sound lasts 0 to 60 seconds");
        return new float[(int)MathF.Round(seconds * SampleRate)];
    }

    /// <summary>Fades in linearly over <paramref name="attack"/> seconds and out over the last <paramref name="release"/> seconds.</summary>
    public static float[] Envelope(float[] samples, float attack, float release)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int a = Frames(attack), r = Frames(release);
        for (int i = 0; i < samples.Length; i++)
        {
            float up = a > 0 && i < a ? i / (float)a : 1f;
            int fromEnd = samples.Length - 1 - i;
            float down = r > 0 && fromEnd < r ? fromEnd / (float)r : 1f;
            samples[i] *= MathF.Min(up, down);
        }
        return samples;
    }

    /// <summary>Dies away exponentially, halving every <paramref name="halfLife"/> seconds (plucks, dings, pops).</summary>
    public static float[] Decay(float[] samples, float halfLife)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (!(halfLife > 0f)) throw new ArgumentOutOfRangeException(nameof(halfLife), "The half-life must be above 0 seconds");
        float perFrame = MathF.Pow(0.5f, 1f / (halfLife * SampleRate));
        float g = 1f;
        for (int i = 0; i < samples.Length; i++, g *= perFrame) samples[i] *= g;
        return samples;
    }

    /// <summary>Scales the loudness by <paramref name="gain"/>.</summary>
    public static float[] Gain(float[] samples, float gain)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="canvas"/> starting <paramref name="atSeconds"/> in; what overhangs is cut.</summary>
    public static float[] Place(float[] canvas, float[] part, float atSeconds)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(part);
        int start = Frames(atSeconds);
        for (int i = 0; i < part.Length && start + i < canvas.Length; i++) canvas[start + i] += part[i];
        return canvas;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        int total = 0;
        foreach (float[] p in parts) total += p.Length;
        var all = new float[total];
        int at = 0;
        foreach (float[] p in parts)
        {
            p.CopyTo(all, at);
            at += p.Length;
        }
        return all;
    }

    /// <summary>The parts played together, as long as the longest.</summary>
    public static float[] Layer(params float[][] parts)
    {
        int longest = 0;
        foreach (float[] p in parts) longest = Math.Max(longest, p.Length);
        var all = new float[longest];
        foreach (float[] p in parts) Place(all, p, 0f);
        return all;
    }

    /// <summary>A one-channel clip of the samples at <see cref="SampleRate"/>, limited to [−1, 1].</summary>
    public static AudioClip Clip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private static int Frames(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "Times must be 0 seconds or more");
        return (int)MathF.Round(seconds * SampleRate);
    }
}
