namespace Rampway.Platform.Tests;

public sealed class ShapeDetailTests : HeadlessTest
{
    [Theory]
    [InlineData(0.35f, 10f, false)]
    [InlineData(0.35f, 60f, true)]
    [InlineData(0.16f, 10f, true)]
    public void RoundShapesAreDrawnCoarseOnlyWhereTheirOutlineMovesUnderHalfAPixel(float radius, float distance, bool coarse)
    {
        Camera camera = new GameObject("Camera").AddComponent<Camera>();
        // 960 pixels high, 60° of view: 831 pixels per metre at a metre; a 12-sided outline falls 3.4 % of the radius inside.
        var detail = new ShapeDetail(camera);
        Assert.Equal(coarse, detail.CoarseSuffices(radius, new Bounds(new Vec3(0f, 0f, distance + radius), new Vec3(radius * 2f))));
    }
}
