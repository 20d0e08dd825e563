namespace Rampway.Game.Flow;

/// <summary>
/// The player's sound switch, kept in the settings store under "Audio" (1 on, 0 off) so that it outlasts the run;
/// until the player first chooses, the game starts silent. The sound heard is the choice, held off while the
/// game is paused.
/// </summary>
public static class SoundChoice
{
    public const string Key = "Audio";

    public static bool isOn => SettingsStore.getInt(Key, 0) != 0;

    public static void toggle()
    {
        SettingsStore.setInt(Key, isOn ? 0 : 1);
        apply();
    }

    public static void apply() => AudioListener.pause = !isOn || Time.paused;
}
