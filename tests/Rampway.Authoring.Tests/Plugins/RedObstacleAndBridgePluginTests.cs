/*
 * Checks which red obstacle an area of pixels turns into and where bridges run between platforms.
 * The constructor adds the platform, red obstacle and bridge plugins with their templates; each
 * test paints its own car pixel, the origin from which its expected positions are measured. After
 * Generate, Only fetches the object by the start of its name; where the ground or a landing is
 * missing, the test instead expects an exception that carries the pixel.
 */
using Rampway.Authoring.Plugins;
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Game.Objects.Moving;

namespace Rampway.Authoring.Tests.Plugins;

public class RedObstacleAndBridgePluginTests : GeneratorFixture
{
    private readonly Texture2D layer;
    private readonly RedObstacleLevelGeneratorPlugin red;
    private readonly BridgeLevelGeneratorPlugin bridge;

    public RedObstacleAndBridgePluginTests()
    {
        layer = AddLayer(60, 12);
        AddPlatforms();
        red = AddPlugin<RedObstacleLevelGeneratorPlugin>(0, priority: 5);
        red.cylinderObstacelTemplate = Template(ObstacleTemplates.CylinderPath);
        red.stairCylindersObstacelTemplate = Template(ObstacleTemplates.StairCylindersPath);
        red.leaningObstacleTemplate = Template(ObstacleTemplates.LeaningObstaclePath);
        bridge = AddPlugin<BridgeLevelGeneratorPlugin>(0, priority: 5);
        bridge.bridgeTemplate = Template(MovingTemplates.RopeBridgePath);
    }

    /// <summary>
    /// Fails on several matches as well as on none. Matching the start of the name keeps "Cylinder"
    /// from also finding "StairCylinders".
    /// </summary>
    private GameObject Only(string name) => Assert.Single(root.transform.childList, c => c.name.StartsWith(name)).gameObject;

    [Theory]
    // A single pixel with nothing to its right: a cylinder at the pixel's bottom centre.
    [InlineData(false, 6, 2, 6, 2, "Cylinder", 0f, -0.5f, 5f, 1f)]
    // A single pixel with a platform to its right: it leans, it is no cylinder.
    [InlineData(true, 6, 2, 6, 2, "LeaningObstacle", float.NaN, float.NaN, float.NaN, float.NaN)]
    // Three columns by two rows: stair cylinders at the bottom right corner, two rows high.
    [InlineData(false, 6, 2, 8, 3, "StairCylinders", 0f, -0.5f, 7.5f, 2f)]
    public void TheAreasShapeAndNeighboursChooseTheObstacle(bool stepToTheRight, int x0, int y0, int x1, int y1, string kind, float px, float py, float pz, float scaleY)
    {
        // With the car at (1, 2), pixel (6, 2) has its centre at z 5 and its bottom at 1.5 − 2 =
        // −0.5; the 3 by 2 block has its right edge at 8.5 − 1 = 7.5.
        Paint(layer, CarColor, 1, 2);
        Paint(layer, Ground, 2, 0, 12, 1);
        if (stepToTheRight) Paint(layer, Ground2, x1 + 1, 2, x1 + 3, 3);
        Paint(layer, Red, x0, y0, x1, y1);
        Generate();

        GameObject obstacle = Only(kind);
        // NaN marks the leaning case, where finding the object is the whole check; NaN equals
        // nothing, itself included, so IsNaN is needed.
        if (float.IsNaN(px)) return;
        Near(new Vec3(px, py, pz), obstacle.transform.position);
        Assert.Equal(scaleY, obstacle.transform.localScale.Y, 4);
    }

    [Fact]
    public void AnUprightColumnLeansAgainstTheStepItsHeightAndReachesItsFace()
    {
        using (TemplateScope.Open())
        {
            var upright = new GameObject("Upright");
            // A unit cube makes the scale on its parent readable directly as the obstacle's size.
            PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube).transform.SetParent(upright.transform, false);
            red.leaningObstacleTemplate = upright;
        }
        Paint(layer, CarColor, 1, 2);
        Paint(layer, Ground, 2, 0, 10, 1);
        Paint(layer, Ground2, 11, 0, 15, 5); // its box top is 4 above the ground's
        Paint(layer, Red, 10, 2, 10, 4);
        Generate();

        GameObject leaning = Only("Upright");
        // The height of 4 is the step from −0.5 up to 3.5, not the three painted rows.
        Near(new Vec3(1f, 4f, 2f), leaning.transform.localScale);
        // The right box spans from x 9.5 (car-relative) and up to 3.5: the top-back edge rests 0.1 below its face's top.
        Near(new Vec3(0f, 1.4f, 10.5f), leaning.transform.position);
    }

    [Fact]
    public void RedPixelsOverNothingStopTheBuildAtTheirPixel()
    {
        Paint(layer, CarColor, 1, 2);
        Paint(layer, Ground, 2, 0, 12, 1);
        // The ground ends at row 1, so rows 2 to 5 under the red pixel are empty.
        Paint(layer, Red, 6, 6);
        var e = Assert.Throws<LevelGenerationException>(Generate);
        Assert.Equal("Cannot recognize red obstacle's ground", e.Message);
        Assert.Equal(Game.Util.IntVec2.create(6, 6), e.pixel);
    }

    [Fact]
    public void AFlatBridgeSpansItsLineFromInsideTheOuterTopCornersOfItsEndPixels()
    {
        Paint(layer, CarColor, 1, 0);
        Paint(layer, Ground, 10, 0, 20, 4);
        Paint(layer, BridgeColor, 21, 4, 26, 4);
        Paint(layer, Ground, 27, 0, 35, 4);
        Generate();

        RopeBridge span = Only("RopeBridge").GetComponent<RopeBridge>()!;
        // The painted line runs from 19.5 to 25.5 with its top at 4.5. Each end lies 0.2 inside,
        // so the length is 6 − 0.4 = 5.6 and the start is at height 4.3 and z 19.7.
        Assert.Equal(5.6f, span.bridgeLength, 4);
        Near(new Vec3(0f, 4.3f, 19.7f), span.transform.position);
        Near(Vec3.UnitZ, span.transform.forward);
    }

    [Fact]
    public void AStaircaseBridgeTiltsUpByItsSlope()
    {
        Paint(layer, CarColor, 1, 0);
        Paint(layer, Ground, 4, 0, 9, 2);
        // Each column covers two rows and shares one with the next, so the steps join edge to edge
        // rather than only at corners.
        for (int i = 0; i < 4; i++) Paint(layer, BridgeColor, 10 + i, 2 + i, 10 + i, 3 + i);
        Paint(layer, BridgeColor, 14, 6);
        Paint(layer, Ground, 15, 0, 20, 6);
        Generate();

        Transform span = Only("RopeBridge").transform;
        float pitch = MathF.Atan2(span.forward.Y, span.forward.Z) * 180f / MathF.PI;
        // The run is five columns less 0.2 at each end, 4.6, and the rise from row 2 to row 6 is
        // 4.
        Assert.Equal(MathF.Atan2(4f, 4.6f) * 180f / MathF.PI, pitch, 2); // ≈ 41.0° up
        Assert.Equal(MathF.Sqrt(4.6f * 4.6f + 16f), span.GetComponent<RopeBridge>()!.bridgeLength, 4);
    }

    [Theory]
    [InlineData(true, false, "right")]
    [InlineData(false, true, "left")]
    [InlineData(false, false, "left")]
    public void ABridgeWithoutALandingStopsTheBuildAtItsEnd(bool left, bool right, string side)
    {
        Paint(layer, CarColor, 1, 0);
        if (left) Paint(layer, Ground, 10, 0, 20, 4);
        Paint(layer, BridgeColor, 21, 4, 26, 4);
        if (right) Paint(layer, Ground, 27, 0, 35, 4);
        var e = Assert.Throws<LevelGenerationException>(Generate);
        // With both landings missing, the left end is the one reported.
        Assert.Equal($"Bridge has no platform to land on at its {side} end", e.Message);
        Assert.Equal(Game.Util.IntVec2.create(side == "left" ? 21 : 26, 4), e.pixel);
    }
}
