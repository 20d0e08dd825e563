namespace Rampway.Platform;

/// <summary>A component that can be switched off; a disabled behaviour gets no per-frame callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            EnabledChanged(value);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy of a scene.</summary>
    public bool isActiveAndEnabled => enabledValue && isAttachedAndLive;

    internal override bool isSelfEnabled => enabledValue;
}
