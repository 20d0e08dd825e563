namespace Rampway.Game.Flow;

/// <summary>
/// The player's sound switch, kept in the settings store under "Sound" (1 on, 0 off) so that it outlasts the run;
/// until the player first chooses, the game starts silent. It is the global audio pause, apart from the interface
/// sounds' own preference ("Audio", kept by <see cref="Setting"/>). The sound heard is the choice, held off while the
/// game is paused.
/// </summary>
public static class SoundChoice
{
    public const string Key = "Sound";

    public static bool isOn => SettingsStore.getInt(Key, 0) != 0;

    public static void toggle()
    {
        SettingsStore.setInt(Key, isOn ? 0 : 1);
        apply();
    }

    public static void apply() => AudioListener.pause = !isOn || Time.paused;
}
