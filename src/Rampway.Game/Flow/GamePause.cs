using Rampway.Game.UI;

namespace Rampway.Game.Flow;

/// <summary>
/// Escape pauses a level in play and brings up the pause panel; Escape again or its Resume goes on. While paused
/// the game clock stands still and the sound is held.
/// </summary>
public sealed class GamePause : Behaviour
{
    public GameObject? pausePanelTemplate;

    private GameObject? panel;

    public static GamePause? Instance { get; private set; }

    public bool isPaused => Time.paused;

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (isPaused) resume();
        else if (canPause()) pause();
    }

    /// <summary>Only a level being driven pauses: screens between levels wait for the player anyway.</summary>
    private static bool canPause()
    {
        GameManager? gm = GameManager.Instance;
        return gm != null && gm.level != null && gm.level.isPlaying && gm.ui is UIGameplay;
    }

    public void pause()
    {
        if (isPaused) return;
        Time.paused = true;
        SoundChoice.apply();
        if (pausePanelTemplate != null) panel = Instantiate(pausePanelTemplate);
    }

    public void resume()
    {
        if (panel != null) Destroy(panel);
        panel = null;
        Time.paused = false;
        SoundChoice.apply();
    }

    public void restart()
    {
        resume();
        GameManager.Instance?.restartLevel();
    }

    public void quit()
    {
        resume();
        GameHost.current?.Quit();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (isPaused) resume();
    }
}
