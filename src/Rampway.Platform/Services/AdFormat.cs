namespace Rampway.Platform;

/// <summary>The full-screen advertisement kinds of the ad mediation service.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
}
