using Rampway.Game.Objects.Stacks;
using Rampway.Game.Util;

namespace Rampway.Game.Cars;

// The stacks a car carries: picking them up, where they ride on its back, the finger that spends them, and
// dropping them when it hits something.
public sealed partial class Car : ICarriedStackCameraOffset
{
    private const float FirstStackRowHeight = 0.77f, StackRowRise = 0.26f, StackRowDepthStep = 0.3f;
    private const float TwoPerRowFrontDepth = 1.0f, TwoPerRowBackDepth = 1.3f;
    private const float StackArrivalSeconds = 0.25f, StackArrivalDrop = 1f;
    private const int LostStackPush = 500;
    // Room for more stacks than any level's car has carried at once (78), so that picking up never grows the list.
    private const int CarriedStacksRoom = 128;
    private static readonly Vec3 carriedStackScale = new(0.75f, 0.25f, 0.25f);

    /// <summary>Carried stacks, oldest first; ramp pieces and hits take the newest.</summary>
    private readonly List<CollectibleStack> collectedStacks = new(CarriedStacksRoom);

    private readonly StackArrivals stackArrivals = new(StackArrivalSeconds);

    private bool manuallyDrawRamps;

    /// <summary>
    /// The finger-down state of the car's input source, taken once per physics step. Laying starts only when the
    /// finger goes down while a stack is carried; picking stacks up with the finger held does not start it.
    /// </summary>
    public void setTouchDown(bool b)
    {
        if (b == touchDown) return;
        touchDown = b;
        if (!b || collectedStacks.Count > 0) manuallyDrawRamps = b;
    }

    public int getCarriedStacksCount() => collectedStacks.Count;

    /// <summary>The most stacks the car has carried at once so far.</summary>
    public int carriedStacksPeak { get; private set; }

    /// <summary>Master switch of ramp laying (tutorials hold it off).</summary>
    public void setStackDrawingEnabled(bool b) => drawingStacksEnabled = b;

    public Vec3 getCameraOffsetBasedOnCarriedStackCount() => StackCameraOffset.forCarriedStacks(collectedStacks.Count, threeStackLayers);

    /// <summary>
    /// Where carried stack <paramref name="index"/> (0 = the first picked up) rides, in the car's space: rows of
    /// three (or two) from front to back behind the car, each full row starting a layer 0.26 higher.
    /// </summary>
    internal static Vec3 carriedStackPosition(int index, bool threeStackLayers, float collectibleStackZOffset)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        int perRow = threeStackLayers ? 3 : 2;
        float depth = threeStackLayers
            ? collectibleStackZOffset + index % 3 * StackRowDepthStep
            : index % 2 == 1 ? TwoPerRowBackDepth : TwoPerRowFrontDepth;
        return new Vec3(0f, index / perRow * StackRowRise + FirstStackRowHeight, -depth);
    }

    /// <summary>Takes a stack off the road onto the car's back, where it grows into place.</summary>
    private void pickUpStack(CollectibleStack stack)
    {
        if (!stack.handleCollectedByCar(this)) return;
        Transform t = stack.transform;
        t.SetParent(transform);
        Vec3 place = carriedStackPosition(collectedStacks.Count, threeStackLayers, collectibleStackZOffset);
        t.localRotation = Quaternion.Identity;
        collectedStacks.Add(stack);
        carriedStacksPeak = Math.Max(carriedStacksPeak, collectedStacks.Count);
        t.localPosition = place - new Vec3(0f, StackArrivalDrop, 0f);
        t.localScale = Vec3.Zero;
        stackArrivals.play(t, place.Y, carriedStackScale);
        if (isBot || level == null) return;
        level.createPlusOneEffect(t.position);
        level.playCollectSound();
    }

    /// <summary>Spends the newest stack on <see cref="lastRamp"/> (none when the position was blocked).</summary>
    private void spendStack()
    {
        CollectibleStack stack = collectedStacks[^1];
        collectedStacks.RemoveAt(collectedStacks.Count - 1);
        stack.handlePlacedOnRoad(this, lastRamp);
    }

    /// <summary>
    /// Drops the newest ceiling(count × <paramref name="percentageOfStacks"/>) stacks, which fall off the car where
    /// cars no longer touch them; returns how many fell. The player's car flashes unless it was hit within the last second.
    /// </summary>
    public int loseStacks(float percentageOfStacks)
    {
        int count = collectedStacks.Count;
        if (!isBot && count >= 1 && Time.time - lastCollisionTimestampWithGameOverObject > 1f) animateHit();
        Log.info("Lost stacks: " + count * percentageOfStacks + "/" + count);
        int removed = 0;
        while (removed < count * percentageOfStacks && collectedStacks.Count > 0)
        {
            CollectibleStack stack = collectedStacks[^1];
            collectedStacks.RemoveAt(collectedStacks.Count - 1);
            dropLostStack(stack);
            removed++;
        }
        return removed;
    }

    private void dropLostStack(CollectibleStack stack)
    {
        TransformUtils.setLayerRecursively(stack.transform, LayerMask.NameToLayer("InvisibleToCar"));
        stack.transform.SetParent(level != null ? level.transform : transform.parent);
        if (stack.GetComponent<BoxCollider>() is BoxCollider box) box.isTrigger = false;
        Rigidbody body = stack.gameObject.AddComponent<Rigidbody>();
        body.AddForce(new Vec3(RandomUtils.getRange(-LostStackPush, LostStackPush), 0f, RandomUtils.getRange(-LostStackPush, LostStackPush)));
        stack.handleLostByCar(this);
    }

    /// <summary>A carried stack brushed an obstacle; the car takes no notice.</summary>
    public void handleCollectedStackGotHit(CollectibleStack stack) { }
}
