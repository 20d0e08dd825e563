namespace Rampway.Platform;

/// <summary>The banner created through the ad mediation service; the user interface draws it while <see cref="isShown"/>.</summary>
public sealed class BannerAd
{
    internal BannerAd(string adUnitId, BannerPosition position)
    {
        this.adUnitId = adUnitId;
        this.position = position;
    }

    public string adUnitId { get; }
    public BannerPosition position { get; }
    public Color backgroundColor { get; internal set; } = Color.clear;
    public bool isShown { get; internal set; }

    /// <summary>Height of the banner strip in user-interface pixels of the 1080 × 1920 canvas.</summary>
    public const float Height = 150f;
}
