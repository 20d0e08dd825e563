using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Cars;

/// <summary>
/// Ticks the vibration motor as a ramp streak grows: one selection pulse for every step of the streak ratio,
/// paid out one per call so a sudden jump is felt as a short run of pulses. Sits on or below the player's car.
/// Pulses honour the vibration switch of the settings panel; the ratio is followed either way, so switching it
/// back on mid-streak does not release a backlog.
/// </summary>
public sealed class HapticBasedOnProgress : Behaviour
{
    /// <summary>Ramp-ratio step per pulse.</summary>
    public float hapticProgressChangeDelta = 0.01f;

    // Pulse feel settings kept with the template; the simulated motor has a single pulse.
    public float hapticIntensity = 0.4f;
    public float hapticSharpness = 0.35f;
    public float hapticLinearIntensityRange;
    public float hapticLinearSharpnessRange;

    private float hapticLastProgressHitSnapshot;

    /// <summary>The car whose streak is felt; the nearest one up from this object before the first frame.</summary>
    public Car? car;

    protected override void Start() => car = TransformUtils.findParent<Car>(transform, true);

    protected override void Update() => hit();

    /// <summary>One pulse when the streak ratio has grown by more than a step since the last; a new, shorter streak restarts the count.</summary>
    public void hit()
    {
        if (car == null) return;
        float r = car.getRampRatio();
        float diff = r - hapticLastProgressHitSnapshot;
        if (diff > 0f && MathF.Abs(diff) > hapticProgressChangeDelta)
        {
            hapticLastProgressHitSnapshot += hapticProgressChangeDelta;
            if (Constants.hapticsEnabled) HapticsService.SelectionChanged();
        }
        else if (diff < 0f) hapticLastProgressHitSnapshot = r;
    }
}
