using Rampway.Game.Flow;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// The settings corner of a screen: the settings button shows and hides the sound and vibration switches, which
/// flip the game's audio pause and the vibration switch for this run (neither is stored). A switch that is off
/// shows at half alpha. Beneath them the player's stored preferences for interface sounds and vibration show their
/// on / off icons (the game's <see cref="Setting"/>), which the two preference buttons flip.
/// </summary>
public sealed class UISettingsPanel : Behaviour
{
    private const float OffAlpha = 0.5f;

    public Button? settingsButton;
    public Button? hapticsButton;
    public Button? soundButton;
    public Button? audioPreferenceButton;
    public Button? vibePreferenceButton;
    public Image? audioPreferenceIcon;
    public Image? vibePreferenceIcon;

    private bool soundShownOn, hapticsShownOn;

    protected override void Start()
    {
        Setting.Instance?.showOn(audioPreferenceIcon, vibePreferenceIcon);
        refresh();
    }

    // The start screen's headphones button flips the same audio switch. Only a change is drawn, so the screen's
    // own fades keep the buttons' alpha in between.
    protected override void Update()
    {
        if (soundShownOn == AudioListener.pause || hapticsShownOn != Constants.hapticsEnabled) refresh();
    }

    public void handleSettingsButtonClick()
    {
        flipVisibility(hapticsButton);
        flipVisibility(soundButton);
        flipVisibility(audioPreferenceButton);
        flipVisibility(vibePreferenceButton);
        bool opened = soundButton && soundButton!.gameObject.activeSelf;
        if (opened) AudioManager.Instance?.PlayWinOpen();
        else AudioManager.Instance?.PlayWinClose();
        refresh();
    }

    public void handleAudioPreferenceClick() => Setting.Instance?.SetAudioSetting();

    public void handleVibePreferenceClick() => Setting.Instance?.SetVibeSetting();

    public void handleSoundButtonClick()
    {
        AudioListener.pause = !AudioListener.pause;
        refresh();
    }

    public void hndleHapticsButtonClick()
    {
        Constants.hapticsEnabled = !Constants.hapticsEnabled;
        refresh();
    }

    private static void flipVisibility(Button? button)
    {
        if (button) button!.gameObject.SetActive(!button.gameObject.activeSelf);
    }

    private void refresh()
    {
        soundShownOn = !AudioListener.pause;
        hapticsShownOn = Constants.hapticsEnabled;
        setLook(soundButton, !AudioListener.pause);
        setLook(hapticsButton, Constants.hapticsEnabled);
    }

    private static void setLook(Button? button, bool on)
    {
        Image? image = button ? button!.GetComponent<Image>() : null;
        if (image) image!.color = new Color(1f, 1f, 1f, on ? 1f : OffAlpha);
    }
}
