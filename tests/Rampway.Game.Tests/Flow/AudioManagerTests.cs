/*
 * Builds a Setting and an AudioManager with three clips by hand, then compares what the play
 * methods do before and after the audio setting is switched. A bare manager with neither sources
 * nor a Setting covers the case where there is nothing to play.
 */
using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Flow;

/// <summary>The interface sounds of the main scene's audio manager, heard only while the "Audio" preference is on.</summary>
public class AudioManagerTests : HeadlessTest
{
    private AudioManager Build()
    {
        // The clips have to be registered before Resources.Load can find them by path below.
        GameSounds.Register();
        var setting = new GameObject("Setting").AddComponent<Setting>();
        var go = new GameObject("AudioManager");
        var audio = go.AddComponent<AudioManager>();
        foreach (string path in new[] { GameSounds.Button, GameSounds.Win, GameSounds.Coin })
        {
            var source = go.AddComponent<AudioSource>();
            source.clip = Resources.Load<AudioClip>(path);
        }
        // The sources come back in the order they were added, so this assignment has to match the
        // order of the paths in the loop: button, win, coin.
        AudioSource[] sources = go.GetComponents<AudioSource>();
        (audio.buttonSound, audio.winSound, audio.coinCollectSound) = (sources[0], sources[1], sources[2]);
        run.Step();
        // The test turns audio off with a single SetAudioSetting call, so it must start out on.
        Assert.True(setting.isAudio);
        return audio;
    }

    /// <summary>
    /// Names are passed because no manager exists yet when the theory's data is listed; soundOf
    /// turns a name into the method and its source once one is built.
    /// </summary>
    public static TheoryData<string> Plays => new() { nameof(AudioManager.PlayButton), nameof(AudioManager.PlayWin), nameof(AudioManager.PlayCoin) };

    private static (Action play, AudioSource source) soundOf(AudioManager audio, string play) => play switch
    {
        nameof(AudioManager.PlayButton) => (audio.PlayButton, audio.buttonSound!),
        nameof(AudioManager.PlayWin) => (audio.PlayWin, audio.winSound!),
        _ => (audio.PlayCoin, audio.coinCollectSound!),
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void AnInterfaceSoundPlaysWhileAudioIsOnAndNotAfterThePlayerSwitchedItOff(string play)
    {
        (Action call, AudioSource source) = soundOf(Build(), play);
        call();
        Assert.True(source.isPlaying);
        // Stopped by hand, so that a source playing at the end could only have been started by the
        // second call.
        source.Stop();

        Setting.Instance!.SetAudioSetting();
        call();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void SoundsWithoutSourcesOrWithoutASettingAreSilentAndHarmless()
    {
        var audio = new GameObject("Bare").AddComponent<AudioManager>();
        run.Step();
        audio.PlayPickSound();
        audio.PlayDropSound();
        audio.PlayWarning();
        audio.PlayWinOpen();
        audio.PlayWinClose();
        run.Step();
        // Leaving out the first letter catches both "Error" and "error".
        Assert.DoesNotContain(run.logLines, l => l.Contains("rror"));
    }
}
