using Rampway.Game.Cars.Controls;
using Rampway.Game.Tutorials;

namespace Rampway.Game.Tests.Tutorials;

/// <summary>
/// The player's car as the first-jump tutorial sees it: a weightless box to move into the tutorial's volume, a
/// finger to hold down, a carried stack count to set, and whether ramp laying is allowed.
/// </summary>
internal sealed class FakeTutorialCar : ITutorialCar
{
    /// <summary>An input source that only holds what the test sets.</summary>
    private sealed class Finger : CarInputProvider;

    private readonly Finger finger;

    public FakeTutorialCar(Vec3 position)
    {
        gameObject = new GameObject("Player Car") { layer = LayerMask.NameToLayer("Car") };
        gameObject.transform.position = position;
        gameObject.AddComponent<Rigidbody>().useGravity = false;
        gameObject.AddComponent<BoxCollider>();
        finger = gameObject.AddComponent<Finger>();
    }

    public GameObject gameObject { get; }
    public CarInputProvider? inputProvider => finger;
    public int stacks;
    public bool drawingEnabled = true;

    public int getCarriedStacksCount() => stacks;
    public void setStackDrawingEnabled(bool b) => drawingEnabled = b;

    public bool fingerDown
    {
        get => finger.isTouchDown();
        set => finger.setTouchDown(value);
    }
}
