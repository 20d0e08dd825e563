/*
 * Checks what an AudioSource reports and passes on while the host clock is stepped by hand: how
 * long it counts as playing, where its time stands, and what pausing, stopping, disabling and
 * destroying do. Most tests play into the fixture's recording and read its plays and stops; a few
 * switch to the silent device. Lengths are counted in frames of 1/60 s, so a 0.5 s clip takes 30,
 * with one frame of tolerance.
 */
using System.Runtime.CompilerServices;

namespace Rampway.Platform.Tests.Audio;

public sealed class AudioSourceTests : AudioFixture
{
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void PlaysForTheClipLengthOverPitch(float pitch, int expectedFrames)
    {
        AudioSource s = Source("horn", Flat("beep", 0.5f));
        s.pitch = pitch;
        s.volume = 0.8f;
        s.Play();
        Assert.True(s.isPlaying);
        // Expected frames are 0.5 s * 60 / pitch, so pitch 2 gives 15. Once the clip has run out,
        // time is back at 0.
        Assert.InRange(FramesUntilSilent(s), expectedFrames - 1, expectedFrames + 1);
        Assert.Equal(0f, s.time);

        AudioPlay play = Assert.Single(recording.plays);
        Assert.Equal(("beep", "horn", 0.8f, pitch, false, true), (play.clip, play.source, play.volume, play.pitch, play.oneShot, play.audible));
    }

    [Fact]
    public void SilentRunsTimePlaybackTheSame()
    {
        // Replaces the recording, which therefore stays empty; the clip must end on time with no
        // device to report it.
        AudioDevice.UseSilent();
        AudioSource s = Source("horn", Flat("beep", 0.5f));
        s.Play();
        Assert.InRange(FramesUntilSilent(s), 29, 31);
        Assert.Empty(recording.plays);
    }

    [Fact]
    public void PlaybackRunsOnTheHostClockNotTheTimeScale()
    {
        AudioSource s = Source("horn", Flat("beep", 0.5f));
        // On scaled time the clip would need about 3000 frames, and the count would stop at its
        // limit of 1000.
        Time.timeScale = 0.01f;
        s.Play();
        Assert.InRange(FramesUntilSilent(s), 29, 31);
    }

    [Fact]
    public void LoopPlaysUntilStopped()
    {
        AudioSource s = Source("engine", Flat("hum", 0.25f));
        s.loop = true;
        s.Play();
        // 100 frames are about 1.67 s, more than six rounds of the clip, so a time within 0.25 s
        // shows that it wraps.
        host.Step(100);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0f, 0.25f);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(["engine"], recording.stops);
    }

    [Fact]
    public void PlayRestartsAPlayingSourceAndStartsAStoppedOneAtItsTime()
    {
        AudioSource s = Source("horn", Flat("beep", 1f));
        s.Play();
        // Half of the clip is played before the second Play; the full 60 frames afterwards show
        // that it began again from 0.
        host.Step(30);
        s.Play();
        Assert.Equal(0f, s.time);
        Assert.InRange(FramesUntilSilent(s), 59, 61);

        // On a stopped source the time is kept as the starting point: 0.25 s remain, or 15 frames.
        s.time = 0.75f;
        s.Play();
        Assert.InRange(FramesUntilSilent(s), 14, 16);
        Assert.Equal(3, recording.plays.Count);
    }

    [Fact]
    public void PauseHoldsThePlaceUntilUnpaused()
    {
        AudioSource s = Source("horn", Flat("beep", 0.5f));
        s.Play();
        host.Step(15);
        s.Pause();
        float heldAt = s.time;
        // The wait is longer than the whole clip, so a pause that only muted it would run it out.
        // 15 of the 30 frames remain afterwards.
        host.Step(100);
        Assert.False(s.isPlaying);
        Assert.Equal(heldAt, s.time);
        s.UnPause();
        Assert.InRange(FramesUntilSilent(s), 14, 16);
    }

    [Fact]
    public void ListenerPauseSilencesAndHoldsEverything()
    {
        AudioSource s = Source("horn", Flat("beep", 0.5f));
        AudioListener.pause = true;
        s.Play();
        s.PlayOneShot(Flat("coin", 0.1f));
        host.Step(100);
        // Unlike a pause of the source itself, a listener pause leaves isPlaying true while time
        // stands still. Both plays are still recorded, marked as not audible.
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Equal([false, false], [recording.plays[0].audible, recording.plays[1].audible]);
        Assert.Empty(recording.heardClips);

        AudioListener.pause = false;
        // The clip waited; the one-shot asked for during the pause was dropped.
        Assert.InRange(FramesUntilSilent(s), 29, 31);
    }

    [Fact]
    public void OneShotsLayerOverTheClipAndCountAsPlaying()
    {
        AudioSource s = Source("car");
        s.volume = 0.5f;
        s.PlayOneShot(Flat("coin", 0.5f), 0.5f);
        s.PlayOneShot(Flat("coin", 0.25f));
        Assert.True(s.isPlaying);
        Assert.InRange(FramesUntilSilent(s), 29, 31);
        // Each one-shot's volume is the source's times its own scale: 0.5 * 0.5 = 0.25, and 0.5
        // when no scale is given. The source has no clip and counts as playing until the longer
        // one-shot ends, after 30 frames.
        Assert.Equal([0.25f, 0.5f], recording.PlaysOf("coin").ConvertAll(p => p.volume));
        Assert.All(recording.plays, p => Assert.True(p.oneShot));
    }

    [Fact]
    public void PlayOnAwakeIsOffUnlessSet()
    {
        var quiet = new GameObject("quiet", typeof(AudioSource));
        Assert.False(quiet.GetComponent<AudioSource>()!.playOnAwake);

        var template = new GameObject("loud");
        // The object is inactive before the component is added, so waking waits until the clip and
        // playOnAwake are set; the last SetActive then starts the sound.
        template.SetActive(false);
        AudioSource loud = template.AddComponent<AudioSource>();
        loud.clip = Flat("fanfare", 1f);
        loud.playOnAwake = true;
        Assert.Empty(recording.plays);
        template.SetActive(true);
        Assert.True(loud.isPlaying);
        Assert.Equal("fanfare", Assert.Single(recording.plays).clip);
    }

    [Fact]
    public void DisablingOrDestroyingStops()
    {
        AudioSource a = Source("a", Flat("x", 1f)), b = Source("b", Flat("x", 1f));
        a.Play();
        b.Play();
        a.enabled = false;
        Object.DestroyImmediate(b.gameObject);
        Assert.False(a.isPlaying);
        // Disabling and destroying each report one stop, in the order they happened.
        Assert.Equal(["a", "b"], recording.stops);
        host.Step(5);
    }

    [Fact]
    public void PlayingWithoutAClipOrWhileDisabledLogsAndDoesNothing()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // The first Play is refused for want of a clip. The second has a clip but a disabled
        // source, so each refusal has its own message.
        AudioSource s = Source("mute");
        s.Play();
        s.clip = Flat("x", 1f);
        s.enabled = false;
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Empty(recording.plays);
        Assert.True(log.Contains("no clip") && log.Contains("cannot play"));
        Log.RemoveSink(log);
    }

    [Fact]
    public void ANewHostStartsSilentWithTheListenerReset()
    {
        AudioListener.pause = true;
        AudioListener.volume = 0.3f;
        // The listener and the device are static, so a new host has to reset them. The fixture's
        // recording still exists but no longer receives plays.
        using var next = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        Assert.False(AudioListener.pause);
        Assert.Equal(1f, AudioListener.volume);
        Source("s", Flat("x", 0.1f)).Play();
        Assert.Empty(recording.plays);
        Assert.False(AudioDevice.isOpen);
    }

    // Sound off is the game's default: nothing advances while the listener is paused, so only the stop can release.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void ADestroyedObjectsSoundsAreReleasedWhetherOrNotSoundIsPaused(bool listenerPaused, bool sourcePaused)
    {
        AudioDevice.UseSilent();
        AudioListener.pause = listenerPaused;
        WeakReference destroyed = PlayThenDestroy(sourcePaused);
        // Destroy, unlike DestroyImmediate, takes effect during the step, so the source is
        // released only after it.
        host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that had to wait for their finalizers to run.
        GC.Collect();
        Assert.False(destroyed.IsAlive, "the destroyed object's source is still held by the playback list");
    }

    /// <summary>
    /// Kept out of line so that the local reference to the source ends with this call. Inlined, it
    /// could stay alive in the test's own frame and keep the weak reference alive too.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayThenDestroy(bool sourcePaused)
    {
        AudioSource s = Source("level sound", Flat("beep", 0.5f));
        s.Play();
        // A clip and a one-shot are both left playing, so both must be let go.
        s.PlayOneShot(Flat("pop", 0.5f));
        if (sourcePaused) s.Pause();
        Object.Destroy(s.gameObject);
        return new WeakReference(s);
    }
}
