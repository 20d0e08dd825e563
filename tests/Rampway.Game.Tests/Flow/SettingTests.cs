/*
 * Checks that the sound and vibration switches change their flags, icons and stored preferences,
 * and which values outlive a relaunch. Spawn builds a Setting on a fresh object and steps one
 * frame before a test reads it. The tests flip switches by calling the Setting's methods directly,
 * and they share one headless run that is disposed with the test object.
 */
using Rampway.Platform.Tests;
using Rampway.Game.Flow;

namespace Rampway.Game.Tests.Flow;

public sealed class SettingTests : IDisposable
{
    private readonly HeadlessRun run = new();
    private readonly Sprite on = Sprite.FromTexture(new Texture2D(1, 1), "on"), off = Sprite.FromTexture(new Texture2D(1, 1), "off");

    public void Dispose() => run.Dispose();

    private Setting Spawn()
    {
        var go = new GameObject("Settings");
        var s = go.AddComponent<Setting>();
        s.audioImage = new GameObject("Audio", go.transform).AddComponent<Image>();
        s.vibrationImage = new GameObject("Vibe", go.transform).AddComponent<Image>();
        s.onSprite = on;
        s.offSprite = off;
        run.Step();
        return s;
    }

    [Fact]
    public void SoundStartsOnAndEachSwitchFlipsTheStoredValueAndIcon()
    {
        Setting s = Spawn();
        Assert.Same(s, Setting.Instance);
        Assert.True(s.isAudio);
        Assert.Same(on, s.audioImage!.sprite);
        // Sound is on here by default, not from a stored value: showing the setting must not write
        // the key.
        Assert.False(SettingsStore.hasKey("Audio"));

        s.SetAudioSetting();
        // The fallback of -1 differs from both 0 and 1, so a missing key cannot pass for a stored
        // value.
        Assert.Equal((false, 0), (s.isAudio, SettingsStore.getInt("Audio", -1)));
        Assert.Same(off, s.audioImage.sprite);
        Assert.True(s.isVibe); // the other preference is left alone

        s.SetAudioSetting();
        Assert.Equal((true, 1), (s.isAudio, SettingsStore.getInt("Audio", -1)));
        Assert.Same(on, s.audioImage.sprite);
    }

    [Fact]
    public void VibrationIsKeptAcrossLaunches()
    {
        Spawn().SetVibeSetting();
        run.Relaunch();
        Setting s = Spawn();
        Assert.Equal((true, false), (s.isAudio, s.isVibe));
        Assert.Same(off, s.vibrationImage!.sprite);
    }

    [Fact]
    public void TheHapticsSwitchIsOnAgainAtEveryLaunch()
    {
        Constants.hapticsEnabled = false;
        run.Relaunch();
        Assert.True(Constants.hapticsEnabled);
    }
}
