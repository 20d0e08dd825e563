using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Crowd;

/// <summary>
/// A passer-by that waits, then walks along +x for good while the level is played, and is knocked over by
/// physics when a car hits it. In a scene without a level (a gallery) there is no play to wait for: it walks.
/// </summary>
public sealed class Pedestrian : Behaviour
{
    public float speed = 1.2f;
    public float delayBeforeStartWalking = 1f;
    public Rigidbody? rb;
    public Level? level;
    /// <summary>Beyond this x the walk is counted in <see cref="distanceTravelled"/>.</summary>
    public float xBeforeRespawn = 10f;
    public Vec3 originalPosition;
    public float distanceTravelled;

    private bool knockedOver;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        originalPosition = transform.position;
        level = TransformUtils.findInScene<Level>(1);
    }

    protected override void FixedUpdate()
    {
        if (knockedOver || rb == null || level != null && !level.isPlaying) return;
        if (delayBeforeStartWalking > 0f)
        {
            delayBeforeStartWalking -= Time.fixedDeltaTime;
            return;
        }
        float step = speed * Time.fixedDeltaTime;
        rb.MovePosition(rb.position + new Vec3(step, 0f, 0f));
        if (rb.position.X > xBeforeRespawn) distanceTravelled += step;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (knockedOver || rb == null || collision.gameObject.GetComponent<Car>() == null) return;
        knockedOver = true;
        rb.useGravity = true;
        rb.constraints = RigidbodyConstraints.None;
    }
}
