using Rampway.Game.Flow;
using Rampway.Game.UI;
using Rampway.Game.UI.Hud;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// Feeds the gallery's HUD after the standing car's own reports (in the late step): the needle swinging about
/// three quarters of full scale, a full boost, a combo every two seconds (held at full size once it has popped,
/// so that a still catches it), the finger pressed, 60 % of the way.
/// </summary>
public sealed class HudGalleryDriver : Behaviour
{
    private const float ComboEverySeconds = 2f, ComboPoppedSeconds = 1.25f, ProgressDone = 0.6f;

    public Level? level;
    public bool showCarSelection;

    private UIGameplay? hud;
    private ProgressManager? progress;
    private float nextCombo;
    private int combo = 1;

    protected override void Start()
    {
        GameManager gm = GameManager.Instance ?? throw new InvalidOperationException("The gallery has no game manager");
        if (showCarSelection)
        {
            CarSelectionManager cars = gm.getCarSelectionManager()!;
            cars.unlockedCarIndexes.Clear();
            for (int i = 0; i < cars.carTemplates.Count; i += 2) cars.unlockedCarIndexes.Add(i);
            cars.selectedIndex = 2;
            gm.ui = Instantiate(gm.carSelectionUiTemplate!);
            return;
        }
        hud = Instantiate(gm.gameplayUiTemplate!);
        hud.level = level;
        hud.handleStartLevel();
        gm.ui = hud;
        progress = hud.gameObject.GetComponent<ProgressManager>();
        Util.TransformUtils.findInScene<Rampway.Game.Cars.SmoothCamera>(1)?.handleLevelStarted();
        hud.setTutorialTouchFingerEnabled(true);
        hud.setTutorialTouchFingerDown(true);
    }

    protected override void LateUpdate()
    {
        if (hud == null) return;
        hud.setSpeedometerRatio(0.72f + 0.06f * MathF.Sin(Time.time * 2f));
        hud.setSpecialBoostRatio(1f);
        if (Time.time >= nextCombo)
        {
            hud.showCombo(++combo);
            nextCombo = Time.time + ComboEverySeconds;
        }
        else if (Time.time >= nextCombo - ComboEverySeconds + ComboPoppedSeconds && hud.comboText != null)
        {
            hud.comboTextTween?.Kill();
            hud.comboText.transform.localScale = Vec3.One;
        }
        if (progress != null && progress.player != null)
        {
            progress.pathLength = 100f;
            progress.finishZ = progress.player.pathDistance + progress.pathLength * (1f - ProgressDone);
        }
    }
}
