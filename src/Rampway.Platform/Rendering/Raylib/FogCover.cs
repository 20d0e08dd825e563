namespace Rampway.Platform;

/// <summary>
/// What the fog hides from a camera that draws the hazy sky behind its scene: a box wholly beyond the distance where
/// the fog leaves less than half an 8-bit step of a surface's own colour, and low enough that the sky behind it is the
/// fog's colour within as little (below the horizon, or so little above it that the haze has not begun to fade), draws
/// as fog over fog, so leaving it out changes no pixel by more than a step. Over any other background a fogged
/// silhouette shows, so nothing is hidden there.
/// </summary>
internal readonly struct FogCover
{
    /// <summary>Half an 8-bit step: what is left of a colour under the fog, or of the sky's own colour under its haze.</summary>
    private const float Unseen = 0.5f / 255f;
    /// <summary>
    /// The sine of the elevation up to which the sky is the fog's colour within <see cref="Unseen"/>: its haze fades
    /// by a smoothstep over <see cref="ShaderSources.SkyHazeFade"/>, which stays under 3t² of the way t.
    /// </summary>
    private static readonly float SkyRise = ShaderSources.SkyHazeFade * MathF.Sqrt(Unseen / 3f);

    private readonly Vec3 eye;
    private readonly float opaqueFrom;

    /// <param name="camera">The eye.</param>
    /// <param name="hazySky">The camera draws the gradient sky with the fog's haze where its scene leaves the background showing.</param>
    public FogCover(Camera camera, bool hazySky)
    {
        eye = camera.transform.position;
        opaqueFrom = hazySky && RenderSettings.fog ? OpaqueDistance() : float.PositiveInfinity;
    }

    /// <summary>True when everything in <paramref name="b"/> is hidden in the fog.</summary>
    public bool Hides(Bounds b)
    {
        if (float.IsPositiveInfinity(opaqueFrom)) return false;
        float distance = Vec3.Distance(b.ClosestPoint(eye), eye);
        // Every point of the box is at least that far, so none rises higher above the eye than this.
        return distance >= opaqueFrom && b.max.Y - eye.Y <= SkyRise * distance;
    }

    /// <summary>The distance beyond which the scene's fog leaves less than <see cref="Unseen"/> of a colour (infinite without fog).</summary>
    internal static float OpaqueDistance()
    {
        if (!RenderSettings.fog) return float.PositiveInfinity;
        float density = RenderSettings.fogDensity;
        return RenderSettings.fogMode switch
        {
            FogMode.Linear => RenderSettings.fogEndDistance - Unseen * MathF.Max(RenderSettings.fogEndDistance - RenderSettings.fogStartDistance, 0f),
            _ when density <= 0f => float.PositiveInfinity,
            FogMode.Exponential => -MathF.Log(Unseen) / density,
            _ => MathF.Sqrt(-MathF.Log(Unseen)) / density,
        };
    }
}
