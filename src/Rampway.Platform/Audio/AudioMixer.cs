using System.Runtime.InteropServices;

namespace Rampway.Platform;

/// <summary>
/// Mixes what the sources play into interleaved stereo frames at <see cref="OutputRate"/>: clips resampled by
/// their rate and the source's pitch (linear interpolation), looping where the source loops, plus the stream
/// sources' generated sound. Volume, pitch, mute and pause are read live from the sources at every block.
/// Keeps its own read position per sound, so the device plays each sound out in full. Allocation-free once its
/// lists have grown.
/// </summary>
internal sealed class AudioMixer
{
    public const int OutputRate = 44100;

    /// <summary>Sounds mixed at once at most; a sound beyond it is not heard.</summary>
    public const int MaxVoices = 64;

    private struct Voice
    {
        public AudioSource source;
        public AudioClip clip;
        public double cursor;
        public float volumeScale;
        public bool oneShot;
    }

    private readonly List<Voice> voices = new(MaxVoices);
    private readonly List<AudioStreamSource> streams = new();
    private float[] streamScratch = new float[2048];

    public int voiceCount => voices.Count;

    public void Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        if (AudioPlayback.IsDropped(oneShot)) return;
        if (!oneShot) Remove(source, mainOnly: true);
        if (voices.Count >= MaxVoices || clip.frameCount == 0) return;
        voices.Add(new Voice
        {
            source = source,
            clip = clip,
            cursor = oneShot ? 0.0 : source.time * (double)clip.frequency,
            volumeScale = volumeScale,
            oneShot = oneShot,
        });
    }

    public void Seek(AudioSource source)
    {
        Span<Voice> all = CollectionsMarshal.AsSpan(voices);
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].source == source && !all[i].oneShot) all[i].cursor = source.time * (double)all[i].clip.frequency;
        }
    }

    public void Stop(AudioSource source) => Remove(source, mainOnly: false);

    private void Remove(AudioSource source, bool mainOnly)
    {
        Span<Voice> all = CollectionsMarshal.AsSpan(voices);
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].source != source || (mainOnly && all[i].oneShot)) all[kept++] = all[i];
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }

    public void StartStream(AudioStreamSource stream)
    {
        if (!streams.Contains(stream)) streams.Add(stream);
    }

    public void StopStream(AudioStreamSource stream) => streams.Remove(stream);

    /// <summary>Fills <paramref name="output"/> (frames × 2 samples) with the next stretch of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (AudioListener.pause) return;
        float master = AudioListener.volume;
        Span<Voice> all = CollectionsMarshal.AsSpan(voices);
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (MixVoice(ref all[i], output, master)) all[kept++] = all[i];
        }
        voices.RemoveRange(kept, voices.Count - kept);
        for (int i = streams.Count - 1; i >= 0; i--) MixStream(streams[i], output, master);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    /// <summary>Adds one sound's next frames; false once it has played out.</summary>
    private static bool MixVoice(ref Voice v, Span<float> output, float master)
    {
        AudioSource s = v.source;
        if (s.isPaused) return true;
        float gain = v.volumeScale * s.clampedVolume * master;
        double step = v.clip.frequency / (double)OutputRate * s.clampedPitch;
        bool loop = !v.oneShot && s.loop;
        float[] data = v.clip.samples;
        int frames = v.clip.frameCount;
        bool stereo = v.clip.channels == 2;
        double c = v.cursor;
        for (int o = 0; o < output.Length; o += 2)
        {
            if (c >= frames)
            {
                if (!loop) { v.cursor = c; return false; }
                c %= frames;
            }
            int i0 = (int)c;
            int i1 = i0 + 1 < frames ? i0 + 1 : loop ? 0 : i0;
            float t = (float)(c - i0);
            if (stereo)
            {
                output[o] += gain * (data[2 * i0] + (data[2 * i1] - data[2 * i0]) * t);
                output[o + 1] += gain * (data[2 * i0 + 1] + (data[2 * i1 + 1] - data[2 * i0 + 1]) * t);
            }
            else
            {
                float x = gain * (data[i0] + (data[i1] - data[i0]) * t);
                output[o] += x;
                output[o + 1] += x;
            }
            c += step;
        }
        v.cursor = c;
        return loop || c < frames;
    }

    private void MixStream(AudioStreamSource stream, Span<float> output, float master)
    {
        int frames = output.Length / 2;
        int channels = stream.channels;
        if (streamScratch.Length < frames * channels) streamScratch = new float[frames * channels];
        Span<float> part = streamScratch.AsSpan(0, frames * channels);
        if (!stream.Fill(part)) return;
        float gain = stream.clampedVolume * master;
        for (int f = 0; f < frames; f++)
        {
            output[2 * f] += gain * part[f * channels];
            output[2 * f + 1] += gain * part[f * channels + channels - 1];
        }
    }
}
