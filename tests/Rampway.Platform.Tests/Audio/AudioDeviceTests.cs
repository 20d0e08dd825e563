namespace Rampway.Platform.Tests.Audio;

public sealed class AudioDeviceTests : AudioFixture
{
    [Fact]
    public void WithoutAWindowOpeningFallsBackToSilenceWithOneLogLine()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        Assert.False(AudioDevice.OpenDefault());
        Assert.False(AudioDevice.isOpen);
        Assert.Single(log.lines, l => l.line == AudioDevice.SilentLine);

        // Silent, and still timing playback.
        AudioSource s = Source("s", Flat("x", 0.5f));
        s.Play();
        Assert.InRange(FramesUntilSilent(s), 29, 31);
        Assert.Single(log.lines, l => l.line == AudioDevice.SilentLine);
        Log.RemoveSink(log);
    }

    [Fact]
    public void OpeningTheDeviceFailsCleanlyWhenThereIsNone()
    {
        // These machines have no sound card: Raylib only warns, and the device stays closed.
        using RaylibAudio? device = RaylibAudio.TryOpen();
        if (device != null) return; // a machine with a sound card: nothing to check here
        // Nothing was left half open: a second attempt fails the same way.
        Assert.Null(RaylibAudio.TryOpen());
    }

    [Fact]
    public void SteadyPlaybackAllocatesNothingPerFrame()
    {
        AudioSource looping = Source("loop", Flat("x", 0.3f));
        looping.loop = true;
        looping.Play();
        Source("once", Flat("y", 100f)).Play();
        var hum = new GameObject("hum").AddComponent<AudioStreamSource>();
        hum.filler = (samples, _, _) => samples.Fill(0.1f);
        hum.Play();
        var mixer = new AudioMixer();
        mixer.Play(looping, looping.clip!, 1f, oneShot: false);
        mixer.StartStream(hum);
        var block = new float[RaylibAudio.BlockFrames * 2];
        host.Step(10);
        mixer.Render(block);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            AudioPlayback.backend.Update(1f / 60f);
            mixer.Render(block);
        }
        host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
