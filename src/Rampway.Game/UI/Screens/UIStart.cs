using Rampway.Game.Flow;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// The screen before play: the level number, Play, the car customisation button (only with two or more unlocked
/// cars) and, from level 5 on, the headphones button that switches the game's sound on and off.
/// </summary>
public sealed class UIStart : UIManager
{
    private const int LastLevelWithoutHeadphones = 4;

    public Text? levelText;
    public Button? playButton;
    public Button? customizeButton;
    public Button? headphonesButton;
    public Text? headphonesButtonText;

    protected override void Start()
    {
        base.Start();
        GameManager? gm = GameManager.Instance;
        int levelIndex = gm != null ? gm.getLevelIndex() : 1;
        if (levelText) levelText!.text = "Level " + levelIndex;
        CarSelectionManager? cars = gm != null ? gm.getCarSelectionManager() : null;
        if (customizeButton && (cars == null || cars.getNumberOfUnlockedCars() <= 1)) customizeButton!.gameObject.SetActive(false);
        if (headphonesButton && levelIndex <= LastLevelWithoutHeadphones) headphonesButton!.gameObject.SetActive(false);
        refreshHeadphonesText();
    }

    // The settings panel flips the same switch; the text follows it whoever flipped it.
    protected override void Update() => refreshHeadphonesText();

    public void handlePlayButtonClick()
    {
        GameManager.Instance?.handleLevelStarted();
        playButton?.onClick.RemoveAllListeners();
    }

    public void handleCustomizeButtonClick()
    {
        GameManager.Instance?.showCarSelection();
        customizeButton?.onClick.RemoveAllListeners();
    }

    public void handleToggleSound()
    {
        SoundChoice.toggle();
        refreshHeadphonesText();
    }

    private void refreshHeadphonesText()
    {
        if (headphonesButtonText) headphonesButtonText!.text = SoundChoice.isOn ? "ON" : "OFF";
    }
}
