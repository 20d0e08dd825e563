using Rampway.Game.Ads;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// The game-over screen's skip offer: a radial ring that stays full for a moment and then empties, and the skip
/// button that trades a rewarded advertisement for the next level (disabled when none is ready).
/// </summary>
public sealed class GameOver : Behaviour
{
    /// <summary>Above 1 so the ring stays full for (1.25 − 1) ÷ 0.3 ≈ 0.83 s before it starts to empty.</summary>
    private const float StartProgress = 1.25f;
    private const float ProgressPerSecond = 0.3f;

    public Image? progresImage;
    public Button? skipButton;

    private float progress;

    protected override void OnEnable() => progress = StartProgress;

    protected override void Update()
    {
        if (progress > 0f) progress -= ProgressPerSecond * Time.deltaTime;
        if (progresImage) progresImage!.fillAmount = Mathf.Clamp01(progress);
    }

    public void skipLevel()
    {
        TransformUtils.findInScene<GameManager>(1)?.issueLevelSkippedAnalyticsEvent();
        if (AdManager.Instance != null && AdManager.Instance.OnLevelSkipped())
            TransformUtils.findParent<UIManager>(transform, true)?.handleSkipLevelLevelClick();
        else if (skipButton)
            skipButton!.interactable = false;
    }
}
