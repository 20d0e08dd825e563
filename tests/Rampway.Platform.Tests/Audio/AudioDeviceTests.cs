using System.Runtime.InteropServices;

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

    /// <summary>The native side's own word on whether an audio device is open, whoever opened it.</summary>
    [DllImport("raylib")]
    [return: MarshalAs(UnmanagedType.I1)]
    private static extern bool IsAudioDeviceReady();

    [Fact]
    public void OpeningTheDeviceFailsCleanlyWhenThereIsNoneAndClosesWhatItOpened()
    {
        RaylibAudio? device = RaylibAudio.TryOpen();
        if (device == null)
        {
            // No sound card (CI): Raylib only warns. Nothing was left half open, and a second attempt fails the same way.
            Assert.False(IsAudioDeviceReady());
            Assert.Null(RaylibAudio.TryOpen());
            return;
        }
        // A sound card: the device is open while the backend lives and closed with it.
        Assert.True(IsAudioDeviceReady());
        device.Dispose();
        Assert.False(IsAudioDeviceReady());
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
