namespace Rampway.Game.Cars;

/// <summary>
/// The camera rig: follows the player's car with the offset it had when the car was set, keeps the road's heading at
/// a fixed pitch (steeper while the car climbs the finish), and moves the camera below it between three authored
/// poses (level start, driving, special boost), raised and backed off by the carried load.
/// </summary>
public sealed class SmoothCamera : Behaviour
{
    /// <summary>The rig's pitch while driving, degrees (negative looks up).</summary>
    public const float RegularPitch = -10f;

    /// <summary>The rig's pitch once the car has passed the finish line, degrees.</summary>
    public const float ClimbingPitch = -30f;

    /// <summary>Share of the gap to the car closed every physics step.</summary>
    private const float FollowShare = 0.5f;

    /// <summary>Share of the turn towards the road's heading made every physics step.</summary>
    private const float TurnShare = 0.05f;

    /// <summary>Smoothing time of the camera's move towards its pose, seconds.</summary>
    private const float PoseSmoothTime = 0.085f;

    /// <summary>Length of a pose change, seconds.</summary>
    private const float PoseTweenSeconds = 1f;

    /// <summary>Marker whose local position and rotation are the camera's pose before the level starts.</summary>
    public Transform? levelStartCameraTransform;

    /// <summary>Marker of the camera's pose while driving.</summary>
    public Transform? regularCameraTransform;

    /// <summary>Marker of the camera's pose during a special boost.</summary>
    public Transform? specialBoostCameraTransform;

    private Car? target;
    private ICarriedStackCameraOffset? stackOffset;
    private Vec3 offset;
    private Vec3 originalPosition;
    private Transform? currentCameraTransform;
    private Tween? positionTween;
    private Tween? rotationTween;

    /// <summary>True once the player has passed the finish line (until the finish is gone).</summary>
    public bool climbingLevelFinish { get; private set; }

    /// <summary>True from the level's start until the next level is loaded.</summary>
    public bool levelStarted { get; private set; }

    /// <summary>True while the special-boost pose is selected.</summary>
    public bool specialBoost { get; private set; }

    /// <summary>The camera this rig moves: the one below it, found when the rig is created.</summary>
    public Transform cameraTransform { get; private set; } = null!;

    protected override void Awake()
    {
        Camera cam = GetComponentInChildren<Camera>(true)
            ?? throw new InvalidOperationException($"The camera rig \"{name}\" has no camera below it");
        cameraTransform = cam.transform;
        originalPosition = transform.position;
    }

    /// <summary>Follows <paramref name="car"/> from now on, keeping the rig's original offset from it; called before the level's first frame.</summary>
    public void setFollowedTarget(Car car)
    {
        ArgumentNullException.ThrowIfNull(car);
        target = car;
        // The sun's shadows are drawn around the followed car, where the player looks.
        cameraTransform.GetComponent<Camera>()!.shadowFocus = car.transform;
        stackOffset = car.GetComponent<ICarriedStackCameraOffset>();
        offset = originalPosition - car.transform.position;
        climbingLevelFinish = false;
        updateRotation(1f);
    }

    /// <summary>Puts the camera at once at the level-start pose; called before the level's first frame.</summary>
    public void handleLevelLoaded()
    {
        specialBoost = false;
        climbingLevelFinish = false;
        levelStarted = false;
        Transform pose = requirePose(levelStartCameraTransform, "level-start");
        stopPoseTweens();
        cameraTransform.SetLocalPositionAndRotation(pose.localPosition, pose.localRotation);
        currentCameraTransform = pose;
    }

    /// <summary>Moves the camera to the driving pose over a second; called when the level starts.</summary>
    public void handleLevelStarted()
    {
        levelStarted = true;
        setSpecialBoost(false);
    }

    /// <summary>Moves the camera over a second to the special-boost pose when <paramref name="on"/>, else to the driving pose.</summary>
    public void setSpecialBoost(bool on)
    {
        specialBoost = on;
        Transform pose = on
            ? requirePose(specialBoostCameraTransform, "special-boost")
            : requirePose(regularCameraTransform, "regular");
        currentCameraTransform = pose;
        stopPoseTweens();
        positionTween = cameraTransform.TweenLocalPosition(pose.localPosition, PoseTweenSeconds);
        rotationTween = cameraTransform.TweenLocalRotate(pose.localEulerAngles, PoseTweenSeconds);
    }

    /// <summary>Tilts the rig up towards the finish staircase once the player has crossed the line, back when it is gone.</summary>
    public void setClimbingLevelFinish(bool climbing)
    {
        if (climbing == climbingLevelFinish) return;
        climbingLevelFinish = climbing;
        updateRotation(TurnShare);
    }

    /// <summary>
    /// Turns the rig by <paramref name="share"/> (0 … 1) of the way towards the road's heading at the fixed pitch;
    /// the car's own pitch and roll never reach the rig.
    /// </summary>
    public void updateRotation(float share)
    {
        if (!hasTarget) return;
        Vec3 heading = Rotation.ToEuler(Rotation.LookRotation(target.movementTangent));
        float pitch = climbingLevelFinish ? ClimbingPitch : RegularPitch;
        transform.rotation = Rotation.Lerp(transform.rotation, Rotation.Euler(pitch, heading.Y, heading.Z), share);
    }

    protected override void FixedUpdate()
    {
        if (!hasTarget) return;
        Vec3 rig = transform.position;
        transform.position = rig + (target.getCameraPosition() + offset - rig) * FollowShare;
        updateRotation(TurnShare);
        if (currentCameraTransform == null) return;
        Vec3 goal = currentCameraTransform.localPosition;
        if (stackOffset != null) goal += stackOffset.getCameraOffsetBasedOnCarriedStackCount();
        // A fresh damping velocity every step: the camera closes the same share of the gap each step.
        Vec3 velocity = Vec3.Zero;
        cameraTransform.localPosition = Mathf.SmoothDamp(
            cameraTransform.localPosition, goal, ref velocity, PoseSmoothTime, float.PositiveInfinity, Time.deltaTime);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(target))]
    private bool hasTarget => target is not null && !target.isDestroyed;

    private Transform requirePose(Transform? pose, string what) =>
        pose ?? throw new InvalidOperationException($"The camera rig \"{name}\" has no {what} camera pose");

    private void stopPoseTweens()
    {
        positionTween?.Kill();
        rotationTween?.Kill();
    }
}
