/*
 * Checks the samples AudioMixer writes, by driving a mixer directly and reading its output. The
 * fixture sends AudioSource.Play to a recording, not to this mixer, so every sound must also be
 * handed over with mixer.Play or StartStream. Output is interleaved stereo in blocks of 512
 * frames.
 */
namespace Rampway.Platform.Tests.Audio;

public sealed class AudioMixerTests : AudioFixture
{
    private readonly AudioMixer mixer = new();
    private readonly float[] block = new float[512 * 2];

    /// <summary>
    /// Returns the shared block, which the next call overwrites, so read the samples before
    /// rendering again.
    /// </summary>
    private float[] Render()
    {
        mixer.Render(block);
        return block;
    }

    /// <summary>Output frames (of 512-frame blocks) until the mixer has no sound left.</summary>
    private int FramesUntilEmpty()
    {
        // Whole blocks are counted, so the result can exceed the true length by up to 512; the cap
        // ends the loop if a voice never finishes.
        int frames = 0;
        while (mixer.voiceCount > 0 && frames < 10_000_000)
        {
            Render();
            frames += 512;
        }
        return frames;
    }

    [Fact]
    public void MonoClipIsHeardOnBothSidesAtTheSourceAndListenerVolume()
    {
        AudioSource s = Source("s", Flat("flat", 1f, 0.5f));
        s.volume = 0.5f;
        AudioListener.volume = 0.8f;
        mixer.Play(s, s.clip!, 1f, oneShot: false);
        float[] out1 = Render();
        // 0.5 (clip) * 0.5 (source) * 0.8 (listener) = 0.2. The first value is a left sample and
        // the last a right one.
        Assert.Equal(0.2f, out1[0], 5);
        Assert.Equal(0.2f, out1[^1], 5);
    }

    [Fact]
    public void StereoClipKeepsItsSides()
    {
        var clip = new AudioClip("lr", [0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f], 2, 44100);
        AudioSource s = Source("s", clip);
        mixer.Play(s, clip, 1f, oneShot: false);
        float[] o = Render();
        Assert.Equal((0.25f, -0.5f), (o[0], o[1]));
        // The clip has three frames, so index 6 begins the fourth, which must be silent.
        Assert.Equal((0f, 0f), (o[6], o[7]));
    }

    [Theory]
    [InlineData(44100, 1f, 44100)]
    [InlineData(22050, 1f, 44100)]
    [InlineData(44100, 2f, 22050)]
    [InlineData(22050, 0.5f, 88200)]
    public void OneSecondClipPlaysOutInOneSecondOverPitch(int rate, float pitch, int expectedOutputFrames)
    {
        AudioSource s = Source("s", Flat("one-second", 1f, 0.5f, rate));
        s.pitch = pitch;
        mixer.Play(s, s.clip!, 1f, oneShot: false);
        // Output frames are clip seconds * 44100 / pitch: 1 s at pitch 0.5 gives 88200. The slack
        // of one block covers the rounding up.
        Assert.InRange(FramesUntilEmpty(), expectedOutputFrames, expectedOutputFrames + 512);
    }

    [Fact]
    public void LoopingClipWrapsWhileOneShotsEnd()
    {
        AudioSource s = Source("s", Flat("short", 0.01f));
        s.loop = true;
        mixer.Play(s, s.clip!, 1f, oneShot: false);
        // The source loops, yet its one-shot must end: ten blocks are 5120 frames and each clip
        // lasts 441.
        mixer.Play(s, Flat("blip", 0.01f), 1f, oneShot: true);
        for (int i = 0; i < 10; i++) Render();
        Assert.Equal(1, mixer.voiceCount);
        Assert.Equal(0.5f, block[^2], 5);
        mixer.Stop(s);
        Assert.Equal(0, mixer.voiceCount);
        Assert.All(Render(), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void PausesHoldTheSoundWithoutLosingIt()
    {
        AudioSource s = Source("s", Flat("x", 0.02f));
        mixer.Play(s, s.clip!, 1f, oneShot: false);
        AudioListener.pause = true;
        Assert.All(Render(), x => Assert.Equal(0f, x));
        AudioListener.pause = false;
        // The voice was started on the mixer alone, so the source itself must be playing before
        // Pause and UnPause can act on it.
        s.Play();
        s.Pause();
        Assert.All(Render(), x => Assert.Equal(0f, x));
        s.UnPause();
        // 0.02 s is 882 frames. Had either silent block used up 512 of them, the count would fall
        // below the lower bound.
        Assert.InRange(FramesUntilEmpty(), 882, 882 + 512);
    }

    [Fact]
    public void SeekMovesThePlayingClip()
    {
        AudioSource s = Source("s", new AudioClip("ramp", [0f, 0.1f, 0.2f, 0.3f, 0.4f], 1, 44100));
        s.Play();
        mixer.Play(s, s.clip!, 1f, oneShot: false);
        s.time = 3f / 44100f;
        // This mixer is not the one behind the source, so it has to be told of the new time; frame
        // 3 holds 0.3.
        mixer.Seek(s);
        Assert.Equal(0.3f, Render()[0], 5);
    }

    [Fact]
    public void StreamsAreMixedInAndLoudSumsAreLimited()
    {
        var stream = new GameObject("hum").AddComponent<AudioStreamSource>();
        stream.filler = (samples, channels, rate) => samples.Fill(0.75f);
        stream.volume = 1f;
        stream.Play();
        mixer.StartStream(stream);
        Assert.Equal(0.75f, Render()[1], 5);

        AudioSource s = Source("s", Flat("x", 1f, 0.5f));
        mixer.Play(s, s.clip!, 1f, oneShot: false);
        // 0.75 + 0.5 would be 1.25, and the output is held at 1.
        Assert.Equal(1f, Render()[0]);
    }
}
