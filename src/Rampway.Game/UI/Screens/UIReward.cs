/*
 * Builds the whole reward screen in one Sequence when it starts, choosing its course from the
 * pending car's unlock ratio. Below 1 the buttons are hidden and the sequence itself ends the
 * screen; from 1 up it reveals the buttons and then waits for a click. The car collection supplies
 * the ratio and pictures and carries out the unlock or skip. The timed end, a successful claim, a
 * decline and a missing collection all leave through hideAndContinue, which tells the game manager
 * whether a claim succeeded.
 */
using Rampway.Game.Ads;
using Rampway.Game.Flow;
using Rampway.Game.UI.CarSelect;
using Rampway.Game.Util;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// Progress towards the next car after a race win. Short of a full count the picture fills from the previous
/// win to this one and the screen moves on by itself after 1.5 s; with a full count the player may claim the
/// car for a rewarded advertisement or decline it.
/// </summary>
public sealed class UIReward : UIManager
{
    /// <summary>
    /// These add up to the timed course: 0.5 + 0.75 + 0.25 = 1.5 s.
    /// </summary>
    private const float ProgressDelay = 0.5f, ProgressSeconds = 0.75f, ProgressHold = 0.25f;
    private const float ClaimFillSeconds = 1f, ButtonFadeSeconds = 0.5f, DeclineDelay = 1f;

    public Button? claimButton;
    public Button? noThanksButton;
    public Image? carOutlineImage;
    public Image? carProgressImage;

    /// <summary>
    /// Set only after the advertisement call succeeded and the car was unlocked, so the other exits
    /// report false.
    /// </summary>
    private bool rewardAdShown;
    private readonly List<Graphic> graphics = new();

    protected override void Start()
    {
        base.Start();
        CarSelectionManager? cars = TransformUtils.findInScene<CarSelectionManager>(1);
        if (cars == null)
        {
            Log.error("The reward screen found no car collection; moving on");
            hideAndContinue();
            return;
        }
        float ratio = cars.getPendingUnlockPercentageRatio();
        float delta = cars.getPercentageRatioDeltaForSingleWin();
        showPendingCar(cars);
        // Starts the picture one win back: a ratio of 0.6 with a delta of 0.2 starts at 0.4 and
        // fills to 0.6.
        if (carProgressImage) carProgressImage!.fillAmount = ratio - delta;

        var sequence = new Sequence();
        sequence.SetTarget(this);
        if (ratio < 1f)
        {
            if (claimButton) claimButton!.gameObject.SetActive(false);
            if (noThanksButton) noThanksButton!.gameObject.SetActive(false);
            sequence.AppendInterval(ProgressDelay);
            appendFill(sequence, ratio, ProgressSeconds);
            sequence.AppendInterval(ProgressHold);
            sequence.AppendCallback(hideAndContinue);
            return;
        }
        // With both buttons present, the claim button has faded in by 1 + 0.5 = 1.5 s, and the
        // decline button accepts clicks from 2.5 s, as its own fade begins.
        if (noThanksButton) noThanksButton!.interactable = false;
        appendFill(sequence, ratio, ClaimFillSeconds);
        appendButtonFade(sequence, claimButton);
        sequence.AppendInterval(DeclineDelay);
        sequence.AppendCallback(() => { if (noThanksButton) noThanksButton!.interactable = true; });
        appendButtonFade(sequence, noThanksButton);
    }

    private void showPendingCar(CarSelectionManager cars)
    {
        // Without pictures for the pending car the template's own stay.
        int pending = cars.pendingCarUnlockIndex;
        CarPictures.ensureMadeFor(cars);
        if (carOutlineImage && pending >= 0 && pending < cars.carOutlineSprites.Count && cars.carOutlineSprites[pending] is Sprite outline)
            carOutlineImage!.sprite = outline;
        if (carProgressImage && pending >= 0 && pending < cars.carSprites.Count && cars.carSprites[pending] is Sprite picture)
            carProgressImage!.sprite = picture;
    }

    /// <summary>
    /// Without a picture an equal pause takes the fill's place, so the later steps keep their
    /// timing.
    /// </summary>
    private void appendFill(Sequence sequence, float ratio, float seconds)
    {
        Image? image = carProgressImage;
        if (image) sequence.Append(Tween.To(() => image!.fillAmount, v => image!.fillAmount = v, ratio, seconds).SetTarget(image));
        else sequence.AppendInterval(seconds);
    }

    /// <summary>
    /// Makes every graphic of the button (rim, face, caption) transparent now and fades each back to its own
    /// alpha (the face's is 1) at this point of the sequence.
    /// </summary>
    private void appendButtonFade(Sequence sequence, Button? button)
    {
        if (!button)
        {
            sequence.AppendInterval(ButtonFadeSeconds);
            return;
        }
        graphics.Clear();
        TransformUtils.findAll(button!.transform, graphics, 3);
        bool first = true;
        foreach (Graphic g in graphics)
        {
            Graphic target = g;
            // Read before the alpha is cleared, since this colour is what the fade returns to.
            Color shown = g.color;
            g.color = shown.WithAlpha(0f);
            Tween fade = Tween.To(() => target.color, c => target.color = c, shown, ButtonFadeSeconds).SetTarget(target);
            // Joining the rest to the first fade runs them together: three graphics take 0.5 s,
            // not 1.5 s.
            if (first) sequence.Append(fade);
            else sequence.Join(fade);
            first = false;
        }
    }

    public void handleClaimClick()
    {
        CarSelectionManager? cars = TransformUtils.findInScene<CarSelectionManager>(1);
        // The order matters: the advertisement is requested only once an unlock is known to be
        // available.
        if (cars != null && cars.isUnlockAvailable() && AdManager.Instance != null && AdManager.Instance.OnRewardEarned())
        {
            cars.unlockNextCar();
            rewardAdShown = true;
        }
        if (rewardAdShown)
        {
            Log.info("InterstitialAd -> (Reward) Reward claimed");
            hideAndContinue();
        }
        else
        {
            Log.info("InterstitialAd -> (Reward) Reward could not be claimed");
            // The screen stays open after a failed claim, leaving the decline button as the way
            // on.
            if (claimButton) claimButton!.interactable = false;
        }
    }

    public void handleNoThanksClick()
    {
        TransformUtils.findInScene<CarSelectionManager>(1)?.skipNextCar();
        hideAndContinue();
    }

    private void hideAndContinue()
    {
        TransformUtils.findInScene<GameManager>(1)?.handleHideReward(rewardAdShown);
        // Stops a further click from reporting the screen's end again.
        removeAllButtonClickHandlers();
    }
}
