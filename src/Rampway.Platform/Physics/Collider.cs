namespace Rampway.Platform;

/// <summary>Base of every collider: a shape attached to the nearest Rigidbody up the hierarchy, or to a static body.</summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps are reported, nothing is pushed.</summary>
    public bool isTrigger;

    private bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (!isAttachedAndLive) return;
            if (value) BecomeLive();
            else LeaveLive(objectLeaving: false);
        }
    }

    internal override bool isSelfEnabled => enabledValue;
}
