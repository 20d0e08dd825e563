using Rampway.Game.Flow;
namespace Rampway.Game.Cars;

// The physics step of the car: camera height, the stuck and fall tests, input, the drive along the road, boosts
// and the pull back onto the road; ramp laying closes the step.
public sealed partial class Car
{
    private const float ForwardForce = 40000f;
    private const float ForwardForceSpeedLimit = 15f;
    private const float RampContactForceWindow = 0.1f;
    private const float BoostTopSpeedPerSecond = 40f;
    private const float BoostPitchTorque = -10000f;
    private const float StuckProgress = 0.5f;
    private const float StuckSeconds = 3f;
    private const float FallHeight = -5f;
    private const float MinPitchOrRoll = -35f, MaxPitchOrRoll = 20f;

    /// <summary>Share of the gap to the car the camera's height keeps every step while the car rises.</summary>
    private const float CameraRiseLag = 0.9f;

    /// <summary>The camera's height never trails a rising car by more than this, so a jump stays in the frame.</summary>
    private const float CameraMaxRiseLag = 1.2f;

    protected override void FixedUpdate()
    {
        if (!isDriven) return;
        Rigidbody body = rb!;
        float now = Time.time;
        updateCameraHeight(body, now);
        if (isDead())
        {
            updatePathMovementNormal();
            snapOrientationToPath();
            brake();
            return;
        }
        if (MathF.Abs(lastDistanceSnapshot - pathDistance) > StuckProgress)
        {
            lastPositionChangeTimestamp = now;
            lastDistanceSnapshot = pathDistance;
        }
        else if (lastPositionChangeTimestamp != 0f && now - lastPositionChangeTimestamp > StuckSeconds)
        {
            if (!finishLineCrossed)
            {
                leaveTheRace(FailureCause.Stuck);
                return;
            }
            if (!finishTileTouched) finishOnTheNearestTile();
        }
        if (transform.position.Y < FallHeight)
        {
            leaveTheRace(FailureCause.Fell);
            return;
        }
        if (inputProvider != null)
        {
            inputProvider.tick();
            setTouchDown(inputProvider.isTouchDown());
        }
        controller!.Move(0f, 100f, 0f, 0f);
        updatePathMovementNormal();

        float forward = Vec3.Dot(body.velocity, movementTangent);
        if ((now - lastCollisionWithRampTimestamp < RampContactForceWindow || forward < ForwardForceSpeedLimit) && forwardForceEnabled)
            body.AddForce(movementTangent * ForwardForce);
        if (boostTimeRemaining > 0f) applyBoost(body);
        snapOrientationToPath();
        layRamps(forward);
    }

    /// <summary>
    /// A car that got stuck or fell below the course is out: the player's run ends, and a bot (which obstacles never
    /// kill) stops where it is, braked, since the controller would otherwise hold its last full throttle.
    /// </summary>
    private void leaveTheRace(FailureCause cause)
    {
        die(cause);
        if (isBot) brake();
    }

    private void brake() => controller!.Move(0f, 0f, 0f, 10f);

    /// <summary>
    /// The follow camera's height: while falling, or just after hitting something, it keeps its offset from the
    /// car (fading it out); otherwise it closes 2.5 % of the gap per step, so climbs look smooth.
    /// </summary>
    private void updateCameraHeight(Rigidbody body, float now)
    {
        float y = transform.position.Y;
        if (body.velocity.Y < 0f || now - lastCollisionWithAnythingTimestamp < 0.05f)
        {
            lockDeltaY *= 0.97f;
            cameraPositionY = y + lockDeltaY;
        }
        else
        {
            cameraPositionY = y - MathF.Min((y - cameraPositionY) * CameraRiseLag, CameraMaxRiseLag);
            lockDeltaY = cameraPositionY - y;
        }
    }

    /// <summary>Starts (or re-arms) a boost: <paramref name="force"/> every physics step for <paramref name="seconds"/>.</summary>
    internal void startBoost(Vec3 force, float seconds)
    {
        boostForce = force;
        boostTimeRemaining = seconds;
    }

    /// <summary>
    /// Pushes, pitches the nose up, and lifts the top speed by what is left of the boost, back to normal at its end.
    /// A special boost pushes only up to that top speed: half its push is upward, so the car leaves the tyres that
    /// hold it to the top speed at once, and re-armed with every piece it would fling the car hundreds of metres.
    /// Boost arrows keep their whole push, which the levels' gaps after them are measured by.
    /// </summary>
    private void applyBoost(Rigidbody body)
    {
        if (!isSpecialBoost || Vec3.Dot(body.velocity, Mathf.SafeNormalize(boostForce)) < boostedTopSpeed() / VehicleController.KmhPerMetrePerSecond)
            body.AddForce(boostForce);
        boostTimeRemaining -= Time.deltaTime;
        body.AddTorque(movementNormal * BoostPitchTorque);
        controller!.topSpeed = boostedTopSpeed();
    }

    /// <summary>The top speed in km/h while a boost lasts: the car's own, lifted by 40 per second of boost left.</summary>
    private float boostedTopSpeed() => boostTimeRemaining > 0f ? originalTopSpeed + boostTimeRemaining * BoostTopSpeedPerSecond : originalTopSpeed;

    /// <summary>The car's place on its road: its distance along it, and the road's frame and centre plane there.</summary>
    private void updatePathMovementNormal()
    {
        if (!orientationTransformationEnabled)
        {
            pathDistance = transform.position.Z;
            return;
        }
        OrientationTransformer road = orientationTransformer!;
        pathDistance = road.getDistance(transform.position);
        movementNormal = road.getNormalAtDistance(pathDistance);
        movementTangent = road.getTangentAtDistance(pathDistance);
        snapToPlane = new Plane(movementNormal, road.getPositionAtDistance(pathDistance));
    }

    /// <summary>
    /// Pulls the car half-way to its road's centre plane (curved roads only) and turns it half-way towards facing
    /// along the road, upright, with pitch and roll held to [−35°, 20°]. A car turned backwards, or flipping in a
    /// special boost, is left to its spin.
    /// </summary>
    private void snapOrientationToPath()
    {
        Rigidbody body = rb!;
        if (orientationTransformationEnabled)
        {
            Vec3 p = body.position;
            body.MovePosition(p + (snapToPlane.ClosestPointOnPlane(p) - p) * 0.5f);
        }
        Quaternion current = body.rotation;
        // A free-rotation zone switches the clamp off so the car can follow steep ground.
        Quaternion target = uprightAlongPlane(current, snapToPlane.normal, rotationClampingEnabled);
        if (Vec3.Dot(Vec3.Transform(Vec3.UnitZ, target), movementTangent) < 0f) return;
        if (isSpecialBoost || specialBoostActivatedRecently || finishLineCrossedWithSpecialBoost) return;
        body.rotation = Rotation.Lerp(current, target, 0.5f);
    }

    /// <summary>
    /// Facing as <paramref name="rotation"/> does, within the plane through the origin with normal
    /// <paramref name="planeNormal"/>, upright, with pitch and roll clamped to [−35°, 20°] (positive pitch is nose down)
    /// unless <paramref name="clampPitchAndRoll"/> is false.
    /// </summary>
    internal static Quaternion uprightAlongPlane(Quaternion rotation, Vec3 planeNormal, bool clampPitchAndRoll = true)
    {
        Vec3 along = Mathf.ProjectOnPlane(Vec3.Transform(Vec3.UnitZ, rotation), planeNormal);
        Quaternion facing = Rotation.LookRotation(Mathf.SafeNormalize(along));
        if (!clampPitchAndRoll) return facing;
        Vec3 euler = Rotation.ToEuler(facing);
        return Rotation.Euler(clampPitchOrRoll(euler.X), euler.Y, clampPitchOrRoll(euler.Z));
    }

    private static float clampPitchOrRoll(float degrees) =>
        Mathf.Clamp(degrees > 180f ? degrees - 360f : degrees, MinPitchOrRoll, MaxPitchOrRoll);
}
