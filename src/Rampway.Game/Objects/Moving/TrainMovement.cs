using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Moving;

/// <summary>
/// Shuttles a kinematic body along a straight line while the level is playing: after
/// <see cref="lengthBeforeResettingPosition"/> it jumps back to where it started and runs again.
/// </summary>
public sealed class TrainMovement : Behaviour
{
    /// <summary>Velocity in units per second.</summary>
    public Vec3 movementVector;
    public float lengthBeforeResettingPosition;

    [HideInInspector] public float travelledDistance;
    [HideInInspector] public float movementVectorMagnitude;
    [HideInInspector] public Rigidbody? rb;
    [HideInInspector] public Vec3 originalPosition;
    [HideInInspector] public Level? level;

    protected override void Start()
    {
        level = TransformUtils.findInScene<Level>(1);
        movementVectorMagnitude = movementVector.Length();
        rb = GetComponent<Rigidbody>();
        if (rb != null) originalPosition = rb.position;
    }

    protected override void FixedUpdate()
    {
        if (rb == null || level == null || !level.isPlaying) return;
        travelledDistance += movementVectorMagnitude * Time.fixedDeltaTime;
        if (travelledDistance > lengthBeforeResettingPosition)
        {
            travelledDistance = 0f;
            rb.MovePosition(originalPosition);
        }
        else rb.MovePosition(rb.position + movementVector * Time.fixedDeltaTime);
    }
}
