/*
 * Callers go through Instance, and every sound passes through one helper that decides whether it
 * is heard.
 */
namespace Rampway.Game.Flow;

/// <summary>The interface sounds; each plays only while the player's sound preference is on.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Instance { get; private set; }

    public AudioSource? pickSound, dropSound, winSound, buttonSound, windowOpenSound, windowCloseSound, warningSound, coinCollectSound;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // If a newer manager has already taken Instance, destroying this one must not clear it.
        if (Instance == this) Instance = null;
    }

    private static void play(AudioSource? source)
    {
        // The preference is read at each call, so a change affects the next sound; without a
        // Setting instance nothing plays.
        if (source != null && Setting.Instance is { isAudio: true }) source.Play();
    }

    public void PlayPickSound() => play(pickSound);
    public void PlayDropSound() => play(dropSound);
    public void PlayWin() => play(winSound);
    public void PlayButton() => play(buttonSound);
    public void PlayWinOpen() => play(windowOpenSound);
    public void PlayWinClose() => play(windowCloseSound);
    public void PlayWarning() => play(warningSound);
    public void PlayCoin() => play(coinCollectSound);
}
