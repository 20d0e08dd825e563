using System.Collections;
using Rampway.Game.Util;

namespace Rampway.Game.UI;

/// <summary>
/// Base of every screen: fades the screen's graphics and gradient background in when shown and out before it
/// is destroyed, and forwards the player's first button choice to the game manager (later clicks do nothing).
/// </summary>
public class UIManager : Behaviour
{
    /// <summary>Seconds a screen takes to fade out once it is told to go.</summary>
    public const float HideSeconds = 0.4f;

    private const float FadeInSeconds = 0.5f, BackgroundSeconds = 0.5f;

    public IGameFlow? gameManager;
    public bool inputEnabled = true;
    public Image? bg;
    public bool fadeInOnStart = true;

    /// <summary>Subtrees left as they are when the screen fades in (they still fade out).</summary>
    public List<GameObject> nonFadableObjects = new();

    private readonly Dictionary<Graphic, Coroutine> fades = new();
    private readonly List<Button> buttons = new();

    protected override void Start()
    {
        bg = TransformUtils.find<Image>(transform, "Background", 5);
        if (bg != null)
        {
            bg.material = bg.material != null ? new Material(bg.material) : new Material(ShaderKind.Unlit, "Background");
            Color c1 = bg.material.GetColor("_Color"), c2 = bg.material.GetColor("_Color2");
            StartCoroutine(ScreenFades.materialColor(bg.material, "_Color", c1.WithAlpha(0f), c1, BackgroundSeconds, ignoreTimeScale: false));
            StartCoroutine(ScreenFades.materialColor(bg.material, "_Color2", c2.WithAlpha(0f), c2, BackgroundSeconds, ignoreTimeScale: false));
        }
        gameManager = TransformUtils.findInScene<IGameFlow>(1);
        if (fadeInOnStart) fadeAllImages(transform, -1f, FadeInSeconds);
    }

    /// <summary>Fades everything out over 0.4 s and destroys the screen 0.4 s of game time later.</summary>
    public void hideAndDestroy()
    {
        GetComponent<WindowSounds>()?.playClose();
        if (bg != null && bg.material != null)
        {
            Material m = bg.material;
            Color c1 = m.GetColor("_Color"), c2 = m.GetColor("_Color2");
            StartCoroutine(ScreenFades.materialColor(m, "_Color", c1, c1.WithAlpha(0f), BackgroundSeconds, ignoreTimeScale: true));
            StartCoroutine(ScreenFades.materialColor(m, "_Color2", c2, c2.WithAlpha(0f), BackgroundSeconds, ignoreTimeScale: true));
        }
        fadeAllImages(transform, 0f, HideSeconds);
        StartCoroutine(destroyAfter(HideSeconds));
    }

    private IEnumerator destroyAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(gameObject);
    }

    /// <summary>
    /// Fades every image and text under <paramref name="t"/>, depth first. A target of −1 fades each graphic in
    /// from 0 to its current alpha (skipping <see cref="nonFadableObjects"/>); otherwise each goes to the target
    /// over <paramref name="delay"/> seconds, or at once when the delay is 0. Fades ignore the time scale.
    /// </summary>
    public void fadeAllImages(Transform t, float targetAlpha, float delay)
    {
        if (targetAlpha == -1f && nonFadableObjects.Contains(t.gameObject)) return;
        Graphic? g = t.gameObject.GetComponent<Graphic>();
        if (g != null)
        {
            float current = g.color.a;
            if (targetAlpha < 0f) Fade(g, 0f, current, delay);
            else if (delay > 0f) Fade(g, current, targetAlpha, delay);
            else
            {
                stopFade(g);
                g.color = g.color.WithAlpha(targetAlpha);
            }
        }
        foreach (Transform child in t.childList) fadeAllImages(child, targetAlpha, delay);
    }

    private void Fade(Graphic g, float from, float to, float seconds)
    {
        stopFade(g);
        fades[g] = StartCoroutine(ScreenFades.alpha(g, from, to, seconds, ignoreTimeScale: true, ScreenFades.linear));
    }

    private void stopFade(Graphic g)
    {
        if (fades.Remove(g, out Coroutine? running)) StopCoroutine(running);
    }

    /// <summary>Removes every click handler of every button under the screen (eight levels deep).</summary>
    public void removeAllButtonClickHandlers()
    {
        buttons.Clear();
        TransformUtils.findAll(transform, buttons, 8);
        foreach (Button b in buttons) b.onClick.RemoveAllListeners();
    }

    public void handleAdvanceLevelClick() => once(static gm => gm.handleAdvanceLevel(true));
    public void handleSkipLevelLevelClick() => once(static gm => gm.handleAdvanceLevel(false));
    public void handleResetGameClick() => once(static gm => gm.handleResetGame());
    public void handleRestartGameAfterFailureClick() => once(static gm => gm.handleRestartGameAfterFailure());
    public void handleRestartGameClick() => once(static gm => gm.handleRestartGame());

    private void once(Action<IGameFlow> call)
    {
        if (!inputEnabled) return;
        if (gameManager != null) call(gameManager);
        inputEnabled = false;
    }
}
