using Rampway.Game.Objects.Stacks;

namespace Rampway.Game.Cars;

// Ramp laying, the end of every physics step: while the finger is down (or a young streak carries on by itself)
// the car spends a stack per piece and lays a rising staircase in front of itself.
public sealed partial class Car
{
    private const float RampInterval = 0.035f;
    // During a special boost or past the finish line the cadence is always one piece per step.
    private const float FastRampInterval = RampInterval - 0.15f;
    private const float IntervalSpeedFloor = 12f, IntervalSpeedDivisor = 850f;
    private const float RampStepAlong = 0.5f, RampStepUp = 0.3f, RampPitch = -30f;
    private const float RoadCentrePull = 0.1f;
    private const float BlockedProbeRadius = 0.4f;
    private const int AutoContinueStreak = 7, AutoContinueFewStacks = 3;
    private const float RampNoseUpTorque = -8000f, StreakStartTorque = -50000f;
    private const float SpecialBoostForce = 75000f, SpecialBoostSeconds = 1f, SpeedTrailThreshold = 0.5f;

    private float rampCreationTimestamp;
    private bool autodrawRamps;
    // Laid pieces live a second and are laid up to one per step: they are reused rather than made each time, and
    // as many as a second of laying can leave out at once are made with the level, so that driving makes none.
    private ObjectPool? rampPieces;

    private static int rampPiecesAtOnce =>
        (int)MathF.Ceiling((RampStack.OpaqueSeconds + RampStack.FadeSeconds) / Time.fixedDeltaTime);

    private ObjectPool rampPiecePool() =>
        rampPieces ??= new ObjectPool(rampStackTemplate ?? throw new InvalidOperationException($"Car \"{name}\" has no ramp piece template"));

    /// <summary>Pulses the vibration motor as the streak grows; found on the car or below it before the first frame.</summary>
    public HapticBasedOnProgress? hapticBasedOnProgress;

    /// <summary>The streak's share of the length that starts a special boost, up to 1.</summary>
    public float getRampRatio() => MathF.Min((float)rampCountInLastStreak / maxRampNum, 1f);

    /// <summary>
    /// Seconds between pieces: 0.035 (−0.115 in a special boost or past the finish line), less 1/850 s per unit
    /// of forward speed above 12, never below 0.
    /// </summary>
    internal static float rampLayingInterval(float forward, bool fastCadence)
    {
        float interval = fastCadence ? FastRampInterval : RampInterval;
        if (forward > IntervalSpeedFloor) interval -= (forward - IntervalSpeedFloor) / IntervalSpeedDivisor;
        return MathF.Max(interval, 0f);
    }

    /// <summary>
    /// Remembers the road distance of a ramp position and, on a curved road, pulls it a tenth of the way towards
    /// the road's centre line.
    /// </summary>
    public Vec3 orientRampPosition(Vec3 rampPosition)
    {
        OrientationTransformer? road = orientationTransformer;
        lastRampDistance = road != null ? road.getDistance(rampPosition) : rampPosition.Z;
        if (!orientationTransformationEnabled || road == null) return rampPosition;
        Vec3 centre = road.getPositionAtDistance(lastRampDistance);
        return new Vec3(
            rampPosition.X + (centre.X - rampPosition.X) * RoadCentrePull,
            rampPosition.Y,
            rampPosition.Z + (centre.Z - rampPosition.Z) * RoadCentrePull);
    }

    /// <summary>Facing along the road with the nose 30° up; the same for every piece of the car's current stretch.</summary>
    public Quaternion getRampRotation(float pathDistance) => Rotation.LookRotation(movementTangent) * Rotation.Euler(RampPitch, 0f, 0f);

    /// <summary>Ramp laying; <paramref name="forward"/> is the signed speed along the road.</summary>
    private void layRamps(float forward)
    {
        if (!(manuallyDrawRamps || autodrawRamps) || !drawingStacksEnabled) return;
        float now = Time.time;
        float interval = rampLayingInterval(forward, isSpecialBoost || finishLineCrossed);
        int count = collectedStacks.Count;
        if (!(now > rampCreationTimestamp + interval) || count == 0) return;
        if (canContinueRampStreak()) continueRampStreak(now, interval, count);
        else startRampStreak(now, interval, count, forward);
        spendStack();
    }

    private void continueRampStreak(float now, float interval, int count)
    {
        Vec3 last = lastRamp!.transform.position;
        if (isRampPositionBlocked(last))
        {
            lastRamp = null;
            return;
        }
        Vec3 position = orientRampPosition(last + movementTangent * RampStepAlong + new Vec3(0f, RampStepUp, 0f));
        GameObject piece = layRampPiece(position);
        if (!isBot) rewardStreakPiece(piece);
        rb!.AddTorque(movementNormal * RampNoseUpTorque);
        if (!isBot) hapticBasedOnProgress?.hit();
        int k = ++rampCountInLastStreak;
        autodrawRamps = count >= 2 && (k < AutoContinueStreak || (count <= AutoContinueFewStacks && rampCreationTimestamp + 1f < now));
        // A fixed cadence: a late step catches up on the following ones.
        rampCreationTimestamp += interval;
    }

    /// <summary>The player's click, and from level 4 on the gradient colour and, past the streak limit, the special boost.</summary>
    private void rewardStreakPiece(GameObject piece)
    {
        if (level == null) return;
        level.playClickSound();
        if (!level.isSpecialBoostEnabled()) return;
        if (descriptor != null && piece.GetComponentInChildren<MeshRenderer>()?.material is Material m)
            m.color = descriptor.rampGradient.Evaluate((float)rampCountInLastStreak / maxRampNum);
        if (rampCountInLastStreak <= maxRampNum) return;
        if (boostTimeRemaining < SpeedTrailThreshold) spawnSpeedTrail();
        setSpecialBoost(true);
        startBoost(movementTangent * SpecialBoostForce + new Vec3(0f, SpecialBoostForce, 0f), SpecialBoostSeconds);
    }

    /// <summary>
    /// The first piece of a streak: ahead of the car by its speed, at a height that follows its climb or fall
    /// (onto the ground below when it falls onto solid ground); nothing when that spot is blocked.
    /// </summary>
    private void startRampStreak(float now, float interval, int count, float forward)
    {
        Vec3 car = transform.position;
        float vy = rb!.velocity.Y;
        float h;
        if (vy < 0f)
        {
            h = vy * 0.25f - 0.5f;
            if (Physics.Raycast(car + new Vec3(0f, 0.35f, 0f), -Vec3.UnitY, out RaycastHit hit, MathF.Abs(h), Physics.DefaultRaycastLayers)
                && hit.collider.GetComponent<Rigidbody>() == null)
                h = hit.point.Y - car.Y;
        }
        else h = vy * 0.15f - 0.15f;
        float ahead = forward < 5f ? 0f : forward * 0.3f - 3f;
        if (MathF.Abs(forward) < 2f * MathF.Abs(vy)) h = -1f;
        Vec3 candidate = car + movementTangent * ahead + new Vec3(0f, h, 0f);
        if (isRampPositionBlocked(candidate)) return;

        rampCountInLastStreak = 1;
        autodrawRamps = count > 1;
        rb.AddTorque(movementTangent * StreakStartTorque);
        layRampPiece(orientRampPosition(candidate));
        // The second piece may follow on the very next step.
        rampCreationTimestamp = now - interval;
        if (!isBot) level?.playClickSound();
    }

    private bool isRampPositionBlocked(Vec3 position) =>
        Physics.CheckSphere(position, BlockedProbeRadius, bouncyObstaceLayerMask, QueryTriggerInteraction.Ignore);

    private GameObject layRampPiece(Vec3 position)
    {
        GameObject piece = rampPiecePool().Take(transform.parent, position, getRampRotation(pathDistance));
        lastRamp = piece;
        return piece;
    }

    private void spawnSpeedTrail()
    {
        if (speedTrailEffectTemplate != null) Instantiate(speedTrailEffectTemplate, transform);
    }
}
