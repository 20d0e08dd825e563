namespace Rampway.Platform;

/// <summary>
/// The full-screen advertisement on screen now. A window overlay draws it over everything and offers a close
/// button that calls <see cref="AdMediationService.CloseShownAd"/>.
/// </summary>
public sealed class ShownAd
{
    internal ShownAd(AdFormat format, string adUnitId, float shownAt)
    {
        this.format = format;
        this.adUnitId = adUnitId;
        this.shownAt = shownAt;
    }

    public AdFormat format { get; }
    public string adUnitId { get; }

    /// <summary>Real time (<see cref="Time.unscaledTime"/>) when it appeared.</summary>
    public float shownAt { get; }
}
