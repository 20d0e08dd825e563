using Rampway.Game.Cars;

namespace Rampway.Game.Objects.Stacks;

/// <summary>
/// A stack on the road: the resource a car picks up by driving through it, carries on its back and spends on
/// ramp pieces, one per piece.
/// </summary>
public sealed class CollectibleStack : Behaviour
{
    /// <summary>A carried stack younger than this does not report obstacles it touches (it is still settling).</summary>
    private const float ObstacleNoticeAge = 0.5f;

    private bool collected;
    private Car? collectedByCar;
    private float collectedTimestamp;
    private Transform? owner;
    private Vec3 originalPosition;
    private Quaternion originalRotation;

    /// <summary>Template setting; nothing brings a stack back on its own.</summary>
    public bool respawnable;

    /// <summary>True from the pick-up until <see cref="respawn"/>.</summary>
    public bool isCollected => collected;

    protected override void Awake()
    {
        owner = transform.parent;
        originalPosition = transform.position;
        originalRotation = transform.rotation;
    }

    /// <summary>Marks the stack as taken by <paramref name="car"/>; false when another car (or this one) already has it.</summary>
    public bool handleCollectedByCar(Car car)
    {
        ArgumentNullException.ThrowIfNull(car);
        if (collected) return false;
        collectedByCar = car;
        collected = true;
        collectedTimestamp = Time.time;
        showContactShadow(false);
        return true;
    }

    /// <summary>
    /// The car spent this stack on <paramref name="roadStack"/> (none when its position was blocked): the piece
    /// starts its one-second life and the carried stack disappears at once.
    /// </summary>
    public void handlePlacedOnRoad(Car car, GameObject? roadStack)
    {
        if (roadStack != null) roadStack.GetComponent<RampStack>()?.fadeAfterLaying();
        Destroy(gameObject);
    }

    /// <summary>The car dropped this stack; the stack needs nothing then.</summary>
    public void handleLostByCar(Car car) { }

    /// <summary>Puts the stack back where it was created, under its first parent, ready to be picked up again.</summary>
    public void respawn()
    {
        collected = false;
        transform.SetParent(owner);
        transform.SetPositionAndRotation(originalPosition, originalRotation);
        showContactShadow(true);
    }

    /// <summary>
    /// A stack's contact shadow belongs to it standing on the road: carried, its ray would find the car's roof, and
    /// lost, a column-sized patch would lie under a small tumbling board.
    /// </summary>
    private void showContactShadow(bool on)
    {
        if (GetComponent<ContactShadow>() is ContactShadow shadow) shadow.enabled = on;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!collected || collectedByCar == null || Time.time - collectedTimestamp <= ObstacleNoticeAge) return;
        if (other.GetComponent<ICarHittable>() != null) collectedByCar.handleCollectedStackGotHit(this);
    }
}
