/*
 * Turns the sliding manager's output into two labels: movement arrives through a listener
 * installed in Start, while the swipe direction is polled in Update. The swipes field must be
 * assigned before Start, which throws without it; either label may be null.
 */
using Rampway.Game.DevTools;
using Rampway.Game.Util;

namespace Rampway.Game.Content.Galleries;

/// <summary>Names the sliding manager's current swipe direction and its last pointer movement.</summary>
public sealed class SwipeReadout : Behaviour
{
    public SlidingInputManager? swipes;
    public Text? direction;
    public Text? movement;

    protected override void Start()
    {
        if (swipes == null) throw new InvalidOperationException("The swipe readout has no sliding input manager");
        swipes.touchMovementListener = delta =>
        {
            if (movement != null) movement.text = $"Moved ({delta.X:0}, {delta.Y:0}) px";
        };
    }

    /// <summary>
    /// Null until a direction has been written, so the first Update writes "none" too instead of
    /// leaving the label blank.
    /// </summary>
    private IntVec2? shown;

    protected override void Update()
    {
        IntVec2 current = swipes!.movementDirection;
        if (shown == current || direction == null) return;
        shown = current;
        direction.text = "Swipe: " + nameOf(current);
    }

    private static string nameOf(IntVec2 d)
    {
        if (d == IntVec2.up) return "up";
        if (d == IntVec2.down) return "down";
        if (d == IntVec2.left) return "left";
        if (d == IntVec2.right) return "right";
        return "none";
    }
}
