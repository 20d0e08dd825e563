namespace Rampway.Game.Cars;

// The frame work of a car: every car's engine sound, and for the player's car the camera's field of view and the
// head-up display's gauges.
public sealed partial class Car
{
    private const float SpecialBoostExtraFov = 15f;
    private const float FovEasing = 0.05f;
    private const float SpeedometerFullScale = 70f;
    private const float TriggerContactWindow = 0.1f;
    private const float IdleRpm = 300f, DeadRpm = 600f;

    protected override void Update()
    {
        if (!isDriven) return;
        if (sound != null) updateEngineSound(sound);
        if (isBot) return;
        if (Camera.main is Camera cam)
        {
            float top = isSpecialBoost && boostTimeRemaining > 0f ? cameraFovMax + SpecialBoostExtraFov : cameraFovMax;
            float target = fieldOfViewTarget(MathF.Abs(Vec3.Dot(rb!.velocity, movementTangent)), cameraFovMin, top);
            cam.fieldOfView += (target - cam.fieldOfView) * FovEasing;
        }
        speed = controller!.currentSpeed;
        if (gameplayUi != null)
        {
            gameplayUi.setSpeedometerRatio(speed / SpeedometerFullScale);
            gameplayUi.setSpecialBoostRatio(isSpecialBoost ? 1f : canContinueRampStreak() ? (float)rampCountInLastStreak / maxRampNum : 0f);
        }
        if (isSpecialBoost) countSpecialBoostHalfTurns();
    }

    /// <summary>The field of view a forward speed asks for: the minimum at rest, rising by the span to the top every 10 units of speed, unbounded.</summary>
    internal static float fieldOfViewTarget(float forwardSpeed, float fovMin, float fovTop) => fovMin + forwardSpeed / 10f * (fovTop - fovMin);

    /// <summary>
    /// The engine revs while the car is in a trigger contact (building up over time and with a running ramp
    /// streak and the speed), holds during a special boost and otherwise falls back to idle.
    /// </summary>
    private void updateEngineSound(EngineSoundPlayer engine)
    {
        bool dead = isDead();
        if (!dead && Time.time - lastTriggerCollisionWithAnythingTimestamp < TriggerContactWindow)
        {
            float streakRpm = canContinueRampStreak() ? rampCountInLastStreak * 35f : 0f;
            accumulatedRpmStreak += Time.deltaTime * 400f;
            currentSoundRpms += (accumulatedRpmStreak + streakRpm + controller!.currentSpeed * 70f - currentSoundRpms) * 0.5f;
        }
        else if (!isSpecialBoost)
        {
            accumulatedRpmStreak = 0f;
            currentSoundRpms -= Time.deltaTime * 1500f;
        }
        currentSoundRpms = MathF.Max(0f, currentSoundRpms);
        engine.rpm = currentSoundRpms + (dead ? DeadRpm : IdleRpm);
    }
}
