using System.Collections;
using Rampway.Game.Util;

namespace Rampway.Game.Cars;

// The special boost, the reward for a very long streak: a backward flip-jump with confetti, a wider camera shot
// and a combo for every half-turn, over after 3 s.
public sealed partial class Car
{
    private const float FlipTorque = -50000f;
    private static readonly WaitForSeconds specialBoostLength = new(3f);

    private SmoothCamera? followCamera;

    /// <summary>Starts (with flip, confetti and the reset 3 s later) or ends a special boost; the camera always follows the state.</summary>
    public void setSpecialBoost(bool b)
    {
        bool old = isSpecialBoost;
        isSpecialBoost = b;
        if (!old && b)
        {
            specialBoostActivatedRecently = true;
            rb?.AddTorque(movementNormal * FlipTorque);
            level?.playConfettiPopSound();
            StartCoroutine(resetSpecialBoost());
            spawnSpecialBoostEffect();
        }
        followCamera ??= TransformUtils.findInScene<SmoothCamera>(2);
        followCamera?.setSpecialBoost(isSpecialBoost);
    }

    private IEnumerator resetSpecialBoost()
    {
        yield return specialBoostLength;
        specialBoostFlipCounter = 0;
        setSpecialBoost(false);
        specialBoostActivatedRecently = false;
    }

    /// <summary>The car's burst, placed below the car as the template places it.</summary>
    private void spawnSpecialBoostEffect()
    {
        GameObject? template = descriptor?.specialBoostEffect;
        if (template == null) return;
        Transform effect = Instantiate(template, transform).transform;
        effect.localPosition = template.transform.localPosition;
        effect.localRotation = template.transform.localRotation;
        effect.localScale = template.transform.localScale;
    }

    /// <summary>Each time the flipping car turns to face backwards, or forwards again, a rising sound and the next combo.</summary>
    private void countSpecialBoostHalfTurns()
    {
        bool backwards = Vec3.Dot(Vec3.Transform(Vec3.UnitZ, rb!.rotation), movementTangent) < 0f;
        if ((specialBoostFlipCounter % 2 == 0) != backwards) return;
        level?.playRaisingSound(specialBoostFlipCounter);
        specialBoostFlipCounter++;
        gameplayUi?.showCombo(specialBoostFlipCounter);
    }
}
