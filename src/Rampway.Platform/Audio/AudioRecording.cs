namespace Rampway.Platform;

/// <summary>
/// The test backend: lists every sound started (<see cref="plays"/>) and stop, and asks playing stream sources
/// for as many samples as the host's clock says went by, keeping a tally per stream. Nothing is heard.
/// </summary>
public sealed class AudioRecording : IAudioBackend
{
    private readonly List<AudioPlay> playList = new();
    private readonly List<string> stopList = new();
    private readonly Dictionary<AudioStreamSource, StreamTally> tallies = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioStreamSource> streams = new();
    private readonly float[] scratch = new float[1024];
    private double owedFrames;

    /// <summary>What a stream source produced while recorded: frames asked for and the loudest sample.</summary>
    public sealed class StreamTally
    {
        public long frames { get; internal set; }
        public float peak { get; internal set; }
    }

    /// <summary>Sounds started, in order.</summary>
    public IReadOnlyList<AudioPlay> plays => playList;

    /// <summary>Names of the sources stopped (explicitly, or by being disabled or destroyed), in order.</summary>
    public IReadOnlyList<string> stops => stopList;

    /// <summary>The sounds of one clip, in order.</summary>
    public List<AudioPlay> PlaysOf(string clipName) => playList.FindAll(p => p.clip == clipName);

    /// <summary>Names of the clips that were heard, in order (repeats included).</summary>
    public List<string> heardClips => playList.FindAll(p => p.audible).ConvertAll(p => p.clip);

    /// <summary>What a stream source produced so far (zero frames when it never played).</summary>
    public StreamTally StreamOf(AudioStreamSource stream) => tallies.TryGetValue(stream, out StreamTally? t) ? t : new StreamTally();

    public void Clear()
    {
        playList.Clear();
        stopList.Clear();
        tallies.Clear();
    }

    void IAudioBackend.Play(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        float volume = Mathf.Clamp01(source.volume) * volumeScale;
        bool audible = !AudioListener.pause && !source.mute && volume > 0f && AudioListener.volume > 0f;
        playList.Add(new AudioPlay(clip.name, source.name, Time.time, Time.frameCount, volume, source.clampedPitch, oneShot, audible));
    }

    void IAudioBackend.Seek(AudioSource source) { }

    void IAudioBackend.Stop(AudioSource source) => stopList.Add(source.name);

    void IAudioBackend.StartStream(AudioStreamSource stream)
    {
        if (!streams.Contains(stream)) streams.Add(stream);
        if (!tallies.ContainsKey(stream)) tallies[stream] = new StreamTally();
    }

    void IAudioBackend.StopStream(AudioStreamSource stream) => streams.Remove(stream);

    void IAudioBackend.Update(float seconds)
    {
        owedFrames += seconds * (double)AudioStreamSource.sampleRate;
        int frames = (int)owedFrames;
        owedFrames -= frames;
        if (frames == 0) return;
        for (int i = streams.Count - 1; i >= 0; i--) Pull(streams[i], frames);
    }

    private void Pull(AudioStreamSource stream, int frames)
    {
        StreamTally tally = tallies[stream];
        int chunk = scratch.Length / stream.channels;
        for (int done = 0; done < frames; done += chunk)
        {
            Span<float> part = scratch.AsSpan(0, Math.Min(chunk, frames - done) * stream.channels);
            if (!stream.Fill(part)) return;
            tally.frames += part.Length / stream.channels;
            foreach (float x in part) tally.peak = MathF.Max(tally.peak, MathF.Abs(x));
        }
    }

    void IDisposable.Dispose() { }
}
