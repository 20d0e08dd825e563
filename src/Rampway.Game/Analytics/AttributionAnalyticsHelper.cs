namespace Rampway.Game.Analytics;

/// <summary>The attribution service's place in the provider list; it reports no progression events.</summary>
public sealed class AttributionAnalyticsHelper : AnalyticsHelper
{
}
