using Rampway.Game.Effects;
using Rampway.Game.Objects.Scenery;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Traffic;

/// <summary>
/// A background car that drives in a straight line at a constant velocity, stops where something with a body
/// gets in its way, and fades away once it has counted its distance, stopped or not.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    private const float MaskedSeconds = 1f, SecondsToFadeAway = 0.5f;

    public Vec3 movementVelocity;
    public Rigidbody? rb;
    public float travelledLength;
    public float lengthBeforeDestroy;
    public bool moving = true;

    private bool leaving;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        Invoke(nameof(ClearMaskRenderQueue), MaskedSeconds);
    }

    public void ClearMaskRenderQueue() => GetComponent<MaskObject>()?.doNotMaskObject();

    protected override void FixedUpdate()
    {
        Vec3 step = movementVelocity * Time.fixedDeltaTime;
        // The distance counts on while the car stands, so a stopped car goes when an unstopped one would.
        travelledLength += step.Length();
        if (moving && rb != null) rb.MovePosition(rb.position + step);
        if (!leaving && travelledLength > lengthBeforeDestroy) leave();
    }

    private void leave()
    {
        leaving = true;
        moving = false;
        // A model of several parts fades every part that can.
        var looks = new List<FadeableObject>();
        TransformUtils.findAll(transform, looks, 3);
        foreach (FadeableObject look in looks) look.fadeOut();
        Destroy(gameObject, SecondsToFadeAway);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.rigidbody != null) moving = false;
    }
}
