/*
 * Checks that an AudioStreamSource asks its filler for samples at the pace of the host clock, and
 * stops asking when paused, stopped, disabled or failing. The fixture's recording takes the place
 * of a sound device and tallies the frames and the peak of each stream.
 */
namespace Rampway.Platform.Tests.Audio;

public sealed class AudioStreamSourceTests : AudioFixture
{
    private static AudioStreamSource Hum(AudioStreamFiller? filler)
    {
        var s = new GameObject("hum").AddComponent<AudioStreamSource>();
        s.filler = filler;
        return s;
    }

    private static void Saw(Span<float> samples, int channels, int rate)
    {
        // One wave spans 100 array values, whatever the channel count, and halving it puts the
        // peak just under 0.5.
        for (int i = 0; i < samples.Length; i++) samples[i] = SoundSynth.Oscillate(Waveform.Saw, i / 100f) * 0.5f;
    }

    [Fact]
    public void IsAskedForSamplesAtThePaceOfTheClock()
    {
        AudioStreamSource hum = Hum(Saw);
        hum.channels = 2;
        hum.Play();
        host.Step(60);
        AudioRecording.StreamTally tally = recording.StreamOf(hum);
        // 60 steps of 1/60 s make one second, or 44100 frames. Frames are counted, not values, so
        // two channels do not double the figure.
        Assert.InRange(tally.frames, 44100 - 1, 44100 + 1);
        Assert.InRange(tally.peak, 0.49f, 0.5f);

        AudioListener.pause = true;
        host.Step(30);
        hum.Stop();
        host.Step(30);
        // Neither the 30 paused steps nor the 30 after Stop add any frames.
        Assert.InRange(recording.StreamOf(hum).frames, 44100 - 1, 44100 + 1);
        Assert.False(hum.isPlaying);
    }

    [Fact]
    public void AFailingFillerStopsItsStreamAndIsReported()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        AudioStreamSource hum = Hum((_, _, _) => throw new InvalidOperationException("broken generator"));
        hum.Play();
        // The filler's exception must not escape from the step: it is logged and ends the stream.
        host.Step(3);
        Assert.False(hum.isPlaying);
        Assert.True(log.Contains("broken generator"));
        Log.RemoveSink(log);
    }

    [Fact]
    public void PlayNeedsAFillerAndOneOrTwoChannels()
    {
        // The filler and the channel count are checked by Play, not when they are assigned.
        Assert.Throws<InvalidOperationException>(() => Hum(null).Play());
        AudioStreamSource hum = Hum(Saw);
        hum.channels = 6;
        Assert.Throws<InvalidOperationException>(hum.Play);
    }

    [Fact]
    public void DisablingStops()
    {
        AudioStreamSource hum = Hum(Saw);
        hum.Play();
        hum.gameObject.SetActive(false);
        Assert.False(hum.isPlaying);
    }
}
