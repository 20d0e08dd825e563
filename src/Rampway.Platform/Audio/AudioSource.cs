namespace Rampway.Platform;

/// <summary>
/// Plays a clip: <see cref="Play"/> starts <see cref="clip"/> (from <see cref="time"/>), <see cref="PlayOneShot"/>
/// layers extra sounds over it. Playback is timed on the host's clock (real time, not scaled by the time
/// scale), the same with or without an audio device, so <see cref="isPlaying"/> reads alike in silent runs.
/// Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The highest pitch; higher values are clamped to it.</summary>
    public const float MaxPitch = 3f;

    public AudioClip? clip;

    /// <summary>Loudness in [0, 1] (clamped when mixed), times the listener's volume.</summary>
    public float volume = 1f;

    /// <summary>Playback speed: 1 is normal, 2 an octave up and twice as fast; clamped to [0, 3].</summary>
    public float pitch = 1f;

    /// <summary>The clip starts over when it ends, until stopped.</summary>
    public bool loop;

    /// <summary>Play the clip whenever the source becomes enabled and active (off unless set).</summary>
    public bool playOnAwake;

    /// <summary>Silences the source; it keeps playing (and timing) unheard.</summary>
    public bool mute;

    private AudioClip? playingClip;
    private bool playing, paused;
    private float position;
    private readonly List<float> oneShotsLeft = new();

    /// <summary>The clip or a one-shot is playing and the source is not paused (the listener's pause does not count).</summary>
    public bool isPlaying => !paused && (playing || oneShotsLeft.Count > 0);

    /// <summary>Seconds into the clip; set it to play from there (before <see cref="Play"/>, or while playing).</summary>
    public float time
    {
        get => position;
        set
        {
            AudioClip? c = playing ? playingClip : clip;
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Playback time must be 0 or more");
            position = c == null ? 0f : MathF.Min(value, c.length);
            if (playing) AudioPlayback.backend.Seek(this);
        }
    }

    internal bool isPaused => paused;
    internal float clampedPitch => Mathf.Clamp(pitch, 0f, MaxPitch);
    internal float clampedVolume => mute ? 0f : Mathf.Clamp01(volume);

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Starts the clip from <see cref="time"/>, or over from the start when it was playing or paused.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clip == null)
        {
            Log.error($"Audio source '{name}' has no clip to play");
            return;
        }
        position = playing || paused ? 0f : MathF.Min(position, clip.length);
        paused = false;
        playing = true;
        playingClip = clip;
        AudioPlayback.Started(this, clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="sound"/> once over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip sound, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (!CanPlay()) return;
        bool kept = AudioPlayback.Started(this, sound, Mathf.Clamp01(volumeScale), oneShot: true);
        if (kept) oneShotsLeft.Add(sound.length);
    }

    /// <summary>Stops the clip and the one-shots; the next <see cref="Play"/> starts at the beginning.</summary>
    public void Stop()
    {
        bool wasSounding = playing || oneShotsLeft.Count > 0;
        playing = paused = false;
        position = 0f;
        oneShotsLeft.Clear();
        if (wasSounding) AudioPlayback.Stopped(this);
    }

    /// <summary>Holds playback where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (playing || oneShotsLeft.Count > 0) paused = true;
    }

    public void UnPause() => paused = false;

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.error($"Audio source '{(isDestroyed ? "(destroyed)" : name)}' cannot play while disabled or outside a scene");
        return false;
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of host time; false once nothing is left playing.</summary>
    internal bool Advance(float seconds)
    {
        if (paused) return true;
        float step = seconds * clampedPitch;
        if (playing)
        {
            float length = playingClip!.length;
            position += step;
            if (position >= length)
            {
                if (loop && length > 0f) position %= length;
                else { playing = false; position = 0f; }
            }
        }
        for (int i = oneShotsLeft.Count - 1; i >= 0; i--)
        {
            float left = oneShotsLeft[i] - step;
            if (left > 0f) oneShotsLeft[i] = left;
            else oneShotsLeft.RemoveAt(i);
        }
        return playing || oneShotsLeft.Count > 0;
    }

    /// <summary>Set while the playback list holds this source, so it is listed once.</summary>
    internal bool listed;
}
