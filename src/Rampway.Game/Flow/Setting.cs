namespace Rampway.Game.Flow;

/// <summary>
/// The player's sound and vibration preferences ("Audio", "Vibe" in the settings store; absent means on), with an
/// on / off icon for each. Its operations are bound to the settings buttons.
/// </summary>
public sealed class Setting : Behaviour
{
    private const string AudioKey = "Audio", VibeKey = "Vibe";

    public static Setting? Instance { get; private set; }

    public SettingIcon? audioImage;
    public SettingIcon? vibrationImage;
    public Object? onSprite;
    public Object? offSprite;
    public bool isAudio;
    public bool isVibe;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        isAudio = refresh(AudioKey, audioImage);
        isVibe = refresh(VibeKey, vibrationImage);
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

    /// <summary>The stored preference, shown on its icon.</summary>
    private bool refresh(string key, SettingIcon? icon)
    {
        bool on = SettingsStore.getInt(key, 1) != 0;
        if (icon) icon!.sprite = on ? onSprite : offSprite;
        return on;
    }
}
