using Rampway.Game.Util;

namespace Rampway.Game.UI.Hud;

/// <summary>
/// A timed loading bar: its "LevelProgressBar" fills over <see cref="loadingDuration"/> seconds from
/// <see cref="progress"/>, then the screen fades out and goes. It shows at once (no fade-in, no background fade).
/// </summary>
public sealed class UILoadingBar : UIManager
{
    public RectTransform? progressBar;
    public float progressBarWidth;
    public bool finished;
    public float progress = 0.1f;
    public float loadingDuration = 2f;

    protected override void Start()
    {
        progressBar = TransformUtils.find<RectTransform>(transform, ProgressManager.BarName, 6);
        if (progressBar != null) progressBarWidth = progressBar.rect.width;
    }

    protected override void Update()
    {
        if (finished) return;
        progress += Time.deltaTime / loadingDuration;
        if (progress > 1f)
        {
            finished = true;
            progress = 1f;
            hideAndDestroy();
        }
        if (progressBar != null) ProgressManager.setRemaining(progressBar, progressBarWidth, 1f - progress);
    }
}
