using System.Collections;
using Rampway.Game.Ads;
using Rampway.Game.Flow;

namespace Rampway.Game.UI;

/// <summary>
/// The head-up display while a level is played: the speedometer with the special-boost gauge and its flame, the
/// combo counter, the start message, the control guide's finger and the restart button. The player's car feeds
/// the speedometer, gauge and combo; the control guide moves the finger.
/// </summary>
public class UIGameplay : UIManager
{
    private const string LevelOneHint = "Hold To Build Ramps";
    private const float HintSeconds = 8f, MessageFadeSeconds = 0.5f;
    private const float GoHoldSeconds = 0.5f, GoSeconds = 1f, GoScale = 3f;
    private const float GaugeDrainPerSecond = 0.5f;
    private const float FingerPoseSeconds = 0.1f, FingerTravelSeconds = 1f;
    private const float FingerPressedAlpha = 1f, FingerLiftedAlpha = 0.1f, FingerPressedScale = 0.85f, FingerPressedY = -80f;

    public Level? level;
    public Text? tutorialMessage;

    /// <summary>The special-boost gauge, drawn as a radial fill.</summary>
    public Image? speedometerMaskedCircle;

    public Image? speedometerArrow;
    public GameObject? speedometerPanel;

    /// <summary>Shapes the gauge's fill from the boost ratio (both 0 to 1).</summary>
    public AnimationCurve speedometerSpecialBoostProgressEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The gauge's fill at full boost (below 1 when the gauge is an arc short of a full circle).</summary>
    public float speedometerSpecialBoostProgressScale = 1f;

    public float specialBoostProgress;

    /// <summary>Needle angle in degrees about the screen's depth axis at a ratio of 1 (negative turns clockwise).</summary>
    public float maxSpeedArrowRotation = -127f;

    public GameObject? flameParticleEffect;
    public Text? comboText;
    public Tween? comboTextTween;
    public Image? tutorialTouchFinger;

    private Tween? fingerAlpha, fingerScale, fingerMove;
    private Tween? hintFade;

    protected override void Start()
    {
        base.Start();
        if ((gameManager as ILevelIndexSource)?.getLevelIndex() == 1 && tutorialMessage)
        {
            tutorialMessage!.text = LevelOneHint;
            tutorialMessage.gameObject.SetActive(true);
            hintFade = tutorialMessage.TweenAlpha(0f, MessageFadeSeconds).SetDelay(HintSeconds);
        }
        if (level == null) return;
        if (level.playerCar != null) level.playerCar.gameplayUi = this;
        if (!level.isSpecialBoostEnabled() && speedometerPanel) speedometerPanel!.SetActive(false);
    }

    /// <summary>
    /// Called by the game manager right after spawning the HUD for a new level: "Go!" in races, once the start
    /// screen's title has faded out, so that the two never overlap.
    /// </summary>
    public virtual void handleStartLevel()
    {
        if (level == null || !level.isRacing || !tutorialMessage) return;
        Text message = tutorialMessage!;
        message.text = "Go!";
        message.gameObject.SetActive(false);
        // It appears whole when its turn comes, not faded in with the rest of the HUD.
        nonFadableObjects.Add(message.gameObject);
        StartCoroutine(sayGo(message));
    }

    private static IEnumerator sayGo(Text message)
    {
        yield return new WaitForSeconds(HideSeconds);
        message.gameObject.SetActive(true);
        message.TweenAlpha(0f, MessageFadeSeconds).SetDelay(GoHoldSeconds);
        message.transform.TweenScale(GoScale, GoSeconds);
        Destroy(message.gameObject, GoSeconds);
    }

    /// <summary>Turns the needle to <see cref="maxSpeedArrowRotation"/> × <paramref name="ratio"/> degrees (not clamped).</summary>
    public void setSpeedometerRatio(float ratio)
    {
        if (!speedometerArrow) return;
        speedometerArrow!.transform.localRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, maxSpeedArrowRotation * ratio * Rotation.Deg2Rad);
    }

    /// <summary>
    /// A positive ratio that differs from the one shown replaces it; a ratio of 0 lets the gauge drain by itself.
    /// The flame shows exactly while the gauge is full.
    /// </summary>
    public void setSpecialBoostRatio(float ratio)
    {
        if (ratio > 0f && ratio != specialBoostProgress)
        {
            specialBoostProgress = ratio;
            redrawGauge();
        }
        if (flameParticleEffect) flameParticleEffect!.SetActive(specialBoostProgress >= 1f);
    }

    protected override void Update()
    {
        giveWayToTheFirstHold();
        if (specialBoostProgress <= 0f) return;
        specialBoostProgress = MathF.Max(0f, specialBoostProgress - GaugeDrainPerSecond * Time.deltaTime);
        redrawGauge();
    }

    /// <summary>The level-1 hint goes as soon as the player does what it says.</summary>
    private void giveWayToTheFirstHold()
    {
        if (hintFade == null || level?.playerCar?.inputProvider?.isTouchDown() != true || !tutorialMessage) return;
        hintFade.Kill();
        hintFade = null;
        tutorialMessage!.TweenAlpha(0f, MessageFadeSeconds);
    }

    private void redrawGauge()
    {
        if (!speedometerMaskedCircle) return;
        speedometerMaskedCircle!.fillAmount = speedometerSpecialBoostProgressEase.Evaluate(specialBoostProgress) * speedometerSpecialBoostProgressScale;
    }

    /// <summary>Shows "x " + <paramref name="index"/> with a shrink, an elastic pop and a shrink, restarting any running one.</summary>
    public virtual void showCombo(int index)
    {
        if (!comboText) return;
        comboTextTween?.Kill();
        comboText!.text = "x " + index;
        Transform t = comboText.transform;
        comboTextTween = new Sequence()
            .Append(t.TweenScale(0f, 0.5f))
            .Append(t.TweenScale(1f, 0.75f).SetEase(Ease.OutElastic))
            .Append(t.TweenScale(0f, 0.25f))
            .SetTarget(t);
    }

    /// <summary>Shows the finger (whatever <paramref name="b"/> says) in its lifted pose.</summary>
    public void setTutorialTouchFingerEnabled(bool b)
    {
        if (!tutorialTouchFinger) return;
        tutorialTouchFinger!.gameObject.SetActive(true);
        setTutorialTouchFingerDown(false);
    }

    /// <summary>Moves the finger to its pressed pose (opaque, smaller, lower) or its lifted one.</summary>
    public void setTutorialTouchFingerDown(bool b)
    {
        if (!tutorialTouchFinger) return;
        Image finger = tutorialTouchFinger!;
        fingerAlpha?.Kill();
        fingerScale?.Kill();
        fingerMove?.Kill();
        fingerAlpha = finger.TweenAlpha(b ? FingerPressedAlpha : FingerLiftedAlpha, FingerPoseSeconds);
        fingerScale = finger.transform.TweenScale(b ? FingerPressedScale : 1f, FingerPoseSeconds);
        fingerMove = finger.transform.TweenLocalMoveY(b ? FingerPressedY : 0f, FingerTravelSeconds);
    }
}
