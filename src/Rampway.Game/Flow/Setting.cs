namespace Rampway.Game.Flow;

/// <summary>
/// The player's sound and vibration preferences ("Audio", "Vibe" in the settings store; absent means on), with an
/// on / off icon for each. The icons belong to the screen shown at the moment, which hands them over with
/// <see cref="showOn"/>; its buttons call the two switches.
/// </summary>
public sealed class Setting : Behaviour
{
    private const string AudioKey = "Audio", VibeKey = "Vibe";

    public static Setting? Instance { get; private set; }

    public Image? audioImage;
    public Image? vibrationImage;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public bool isAudio;
    public bool isVibe;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => refreshBoth();

    /// <summary>Shows the preferences on a screen's icons from now on.</summary>
    public void showOn(Image? audio, Image? vibration)
    {
        audioImage = audio;
        vibrationImage = vibration;
        refreshBoth();
    }

    public void SetAudioSetting()
    {
        SettingsStore.setInt(AudioKey, isAudio ? 0 : 1);
        isAudio = refresh(AudioKey, audioImage);
    }

    public void SetVibeSetting()
    {
        SettingsStore.setInt(VibeKey, isVibe ? 0 : 1);
        isVibe = refresh(VibeKey, vibrationImage);
    }

    private void refreshBoth()
    {
        isAudio = refresh(AudioKey, audioImage);
        isVibe = refresh(VibeKey, vibrationImage);
    }

    /// <summary>The stored preference, shown on its icon.</summary>
    private bool refresh(string key, Image? icon)
    {
        bool on = SettingsStore.getInt(key, 1) != 0;
        if (icon) icon!.sprite = on ? onSprite : offSprite;
        return on;
    }
}
