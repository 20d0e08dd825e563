/*
 * Checks the distance at which fog counts as opaque and which boxes FogCover then hides. UseFog
 * fills the static RenderSettings first, because the opaque distance depends on them.
 */
namespace Rampway.Platform.Tests;

public sealed class FogCoverTests : HeadlessTest
{
    /// <summary>
    /// Half of one step of an 8-bit colour channel, about 0.00196.
    /// </summary>
    private const float HalfAStep = 0.5f / 255f;

    [Theory]
    [InlineData(FogMode.Linear)]
    [InlineData(FogMode.Exponential)]
    [InlineData(FogMode.ExponentialSquared)]
    public void TheFogIsOpaqueFromWhereItLeavesUnderHalfAStepOfAColour(FogMode mode)
    {
        UseFog(mode);
        float opaque = FogCover.OpaqueDistance();
        Assert.InRange(1f - RenderSettings.FogAmount(opaque), 0f, HalfAStep * 1.001f);
        // Being 2 % nearer must already let more than half a step through, so the distance
        // returned is not needlessly far.
        Assert.True(1f - RenderSettings.FogAmount(opaque * 0.98f) > HalfAStep, $"still opaque at {opaque * 0.98f}");
    }

    [Theory]
    // The fog is opaque from about 50 m; the eye is 2 m up, and the haze stays on the sky up to a rise of about 0.56 %.
    [InlineData(80f, 1.5f, true, true, true)]
    [InlineData(80f, 2.4f, true, true, true)]
    [InlineData(80f, 2.5f, true, true, false)]
    [InlineData(45f, 1.5f, true, true, false)]
    [InlineData(80f, 1.5f, false, true, false)]
    [InlineData(80f, 1.5f, true, false, false)]
    public void OnlyBoxesWhollyInOpaqueFogAndBelowTheSkysHazeAreHidden(float distance, float top, bool hazySky, bool fog, bool hidden)
    {
        UseFog(FogMode.ExponentialSquared);
        RenderSettings.fog = fog;
        Camera camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vec3(0f, 2f, 0f);
        var cover = new FogCover(camera, hazySky);
        // The box is 2 m deep, so its near face is at the given distance, with its base at y = 0.
        // At 80 m, a top of 2.4 rises 0.4 / 80 = 0.5 % above the eye and is hidden; 2.5 rises
        // 0.625 % and is not.
        var box = new Bounds(new Vec3(0f, top / 2f, distance + 1f), new Vec3(2f, top, 2f));
        Assert.Equal(hidden, cover.Hides(box));
    }

    private static void UseFog(FogMode mode)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogDensity = 0.05f;
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 60f;
    }
}
