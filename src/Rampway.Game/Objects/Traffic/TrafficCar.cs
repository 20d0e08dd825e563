using Rampway.Game.Effects;
using Rampway.Game.Objects.Scenery;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Traffic;

/// <summary>
/// A background car that drives in a straight line at a constant velocity, stops where something with a body
/// gets in its way, and fades away once it has counted its distance, stopped or not; then it goes back to its
/// lane's pool (or is destroyed, when no pool made it).
/// </summary>
public sealed class TrafficCar : Behaviour
{
    private const float MaskedSeconds = 1f;
    public const float SecondsToFadeAway = 0.5f;

    public Vec3 movementVelocity;
    public Rigidbody? rb;
    public float travelledLength;
    public float lengthBeforeDestroy;
    public bool moving = true;

    // A pooled car lives again: its state from the last life is set up anew in Start.
    private bool masked, leaving;
    private float unmaskTime, goneTime;
    private readonly List<FadeableObject> looks = new();

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        masked = true;
        unmaskTime = Time.time + MaskedSeconds;
        leaving = false;
        goneTime = float.PositiveInfinity;
    }

    protected override void Update()
    {
        if (masked && Time.time >= unmaskTime) ClearMaskRenderQueue();
        if (Time.time >= goneTime) ObjectPool.Discard(gameObject);
    }

    public void ClearMaskRenderQueue()
    {
        masked = false;
        GetComponent<MaskObject>()?.doNotMaskObject();
    }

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
        collectLooks();
        foreach (FadeableObject look in looks) look.fadeOut();
        goneTime = Time.time + SecondsToFadeAway;
    }

    // A prepared car's list is sized for its parts, so that its first leaving makes none.
    protected override void OnPoolPrepare() => collectLooks();

    private void collectLooks()
    {
        looks.Clear();
        TransformUtils.findAll(transform, looks, 3);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.rigidbody != null) moving = false;
    }
}
