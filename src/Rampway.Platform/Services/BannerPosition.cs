namespace Rampway.Platform;

/// <summary>Where the ad mediation service places a banner.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
