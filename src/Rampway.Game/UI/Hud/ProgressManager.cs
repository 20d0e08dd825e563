using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Finish;
using Rampway.Game.Util;

namespace Rampway.Game.UI.Hud;

/// <summary>
/// The HUD's level progress bar: "FromLevel" and "ToLevel" read the current and the next level number, and the
/// "LevelProgressBar" fill grows from empty at the start line to full at the finish as the player's car drives.
/// </summary>
public sealed class ProgressManager : Behaviour
{
    public const string BarName = "LevelProgressBar", FromLevelName = "FromLevel", ToLevelName = "ToLevel";

    public RectTransform? progressBar;
    public Level? level;
    public Car? player;

    /// <summary>The finish's distance along the player's road.</summary>
    public float finishZ;

    /// <summary>Distance from where the player's car stood at the start to the finish.</summary>
    public float pathLength;

    public float progressBarWidth;

    protected override void Start()
    {
        level = TransformUtils.findInScene<Level>(1);
        player = level?.playerCar;
        FinishLine? finish = level != null ? TransformUtils.find<FinishLine>(level.transform, 3, true) : null;
        if (player != null && finish != null && player.orientationTransformer != null)
        {
            finishZ = player.orientationTransformer.getDistance(finish.transform.position);
            pathLength = MathF.Abs(player.transform.position.Z - finishZ);
        }
        handleLevelStarted();
    }

    /// <summary>Finds the bar and writes the level numbers; without a "LevelProgressBar" no bar is drawn.</summary>
    public void handleLevelStarted()
    {
        progressBar = TransformUtils.find<RectTransform>(transform, BarName, 5);
        if (progressBar == null) return;
        progressBarWidth = progressBar.rect.width;
        Text? from = TransformUtils.find<Text>(transform, FromLevelName, 5);
        Text? to = TransformUtils.find<Text>(transform, ToLevelName, 5);
        int levelIndex = (level?.gameManager ?? GameManager.Instance)?.getLevelIndex() ?? 1;
        if (from != null && to != null)
        {
            from.text = levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            to.text = (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (progressBar == null || player == null) return;
        float remaining = pathLength > 0f ? (finishZ - player.pathDistance) / pathLength : 0f;
        setRemaining(progressBar, progressBarWidth, remaining);
    }

    /// <summary>Pulls the bar's right edge in by the remaining fraction (clamped to 0..1) of its full width.</summary>
    internal static void setRemaining(RectTransform bar, float fullWidth, float remaining)
    {
        float r = System.Math.Clamp(remaining, 0f, 1f);
        bar.offsetMax = new Vec2(-r * fullWidth, bar.offsetMax.Y);
    }
}
