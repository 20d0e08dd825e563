/*
 * Gives each screen template one shared key, which must equal the path its template is registered
 * under. The values are compile-time constants, so an assembly that uses them keeps the old text
 * until it is rebuilt.
 */
namespace Rampway.Game.Content;

/// <summary>Resource paths of the templates the main scene wires together.</summary>
public static class ContentPaths
{
    public const string StartScreen = "UI/Start";
    public const string CompleteScreen = "UI/Complete";
    public const string CompleteWithLeaderboardScreen = "UI/CompleteWithLeaderboard";
    public const string GameOverScreen = "UI/GameOver";
    public const string GameplayScreen = "UI/Gameplay";
    public const string Transition = "UI/Transition";
    public const string TutorialScreen = "UI/Tutorial";
    public const string CarSelectionScreen = "UI/CarSelection";
    public const string RewardScreen = "UI/Reward";
    public const string LevelErrorScreen = "UI/LevelError";
    public const string PauseScreen = "UI/Pause";
    public const string SettingsPanel = "UI/Settings";
}
