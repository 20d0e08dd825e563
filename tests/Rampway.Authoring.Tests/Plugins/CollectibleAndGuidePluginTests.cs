/*
 * Checks how painted collectible and guide pixels become objects on the road. xUnit builds the
 * class anew for each test case, so the constructor's plugins, layer and car pixel at (3, 5) are a
 * fresh start each time. A test paints more pixels, calls Generate and reads the scene, the
 * platform plugin's scannedShapes or the exception. On a straight road a pixel's column less 3
 * becomes the distance along it (z), and its row less 5 the height (y).
 */
using Rampway.Authoring.Plugins;
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Content.Objects;
using Rampway.Game.Objects.PickUps;
using Rampway.Game.Objects.Stacks;
using Rampway.Game.Objects;
using Rampway.Game.Util;

namespace Rampway.Authoring.Tests.Plugins;

public class CollectibleAndGuidePluginTests : GeneratorFixture
{
    private readonly PlatformLevelGeneratorPlugin platforms;
    private readonly Texture2D layer;

    public CollectibleAndGuidePluginTests()
    {
        platforms = AddPlatforms();
        AddPlugin<CollectibleLevelGeneratorPlugin>(0, priority: 1).collectibleGeneratorTemplate =
            Template(LevelObjectTemplates.CollectibleGeneratorPath);
        AddPlugin<CarControlGuideLevelGeneratorPlugin>(0).template = Template(LevelObjectTemplates.ControlGuidePath);
        AddPlugin<SpringPlatformLevelGeneratorPlugin>(0).template = Template(LevelObjectTemplates.SpringPlatformPath);
        layer = AddLayer();
        Paint(layer, CarColor, 3, 5);
    }

    [Fact]
    public void CollectiblesOnOnePlatformShareOneSpawnerAndLieAtTheirDistanceFromItsLeftEdge()
    {
        Paint(layer, Ground, 10, 5, 14, 5);
        Paint(layer, Collectible, 11, 6, 13, 6);
        Generate();

        GameObject platform = platforms.scannedShapes[0].generatedObject!;
        Assert.Equal(6.5f, platforms.scannedShapes[0].bounds.min.X);
        PathCollectibleSpawner spawner = Assert.Single(platform.GetComponentsInChildren<PathCollectibleSpawner>(true));
        // The platform carries the generated-object tag; the spawner is its child and must not
        // carry it too.
        Assert.NotEqual(generator.generatedObjectTag, spawner.tag);
        CollectibleStack[] stacks = spawner.GetComponentsInChildren<CollectibleStack>(true);
        // (12 − 3) − 6.5 = 2.5 from the left edge for the middle one; the road top is at 0.5.
        Assert.Equal(3, stacks.Length);
        for (int i = 0; i < 3; i++) Near(new Vec3(0f, 0.5f, 6.5f + 1.5f + i), stacks[i].transform.position);
        Assert.Contains("Generating collectibles: 3", log);
    }

    [Theory]
    [InlineData(7, null)] // one empty pixel between
    [InlineData(6, "guide")] // over a guide, which does not tag its pixels
    [InlineData(0, null)] // below the bottom row
    public void ACollectibleWithNoPlatformDirectlyBelowStopsThePass(int y, string? below)
    {
        Paint(layer, Ground, 10, 5, 14, 5);
        // The guide takes the row right under the collectible, in column 20, clear of the ground's
        // columns 10 to 14, so there is a painted pixel below but no platform.
        if (below == "guide") Paint(layer, Guide, 20, y - 1);
        int x = below == "guide" ? 20 : 12;
        Paint(layer, Collectible, x, y);
        var e = Assert.Throws<LevelGenerationException>(Generate);
        Assert.Equal("Could not identify platform for a collectible", e.Message);
        Assert.Equal(new IntVec2(x, y), e.pixel);
    }

    /// <summary>
    /// A spring platform below is no error, unlike the cases above: Generate returns, and neither a
    /// spawner nor a stack is left.
    /// </summary>
    [Fact]
    public void ACollectibleOverASpringPlatformIsSkipped()
    {
        Paint(layer, Spring, 10, 5, 14, 5);
        Paint(layer, Collectible, 12, 6);
        Generate();
        Assert.Empty(root.GetComponentsInChildren<PathCollectibleSpawner>(true));
        Assert.Empty(root.GetComponentsInChildren<CollectibleStack>(true));
    }

    [Fact]
    public void AGuideIsStretchedToItsAreaOnTheRoad()
    {
        // Columns 10 to 13 and rows 6 to 8 are 4 by 3 pixels centred on (11.5, 7), which less the
        // car's (3, 5) gives z 8.5 and y 2.
        Paint(layer, Guide, 10, 6, 13, 8);
        Generate();

        CarControlGuide guide = Assert.Single(Generated<CarControlGuide>());
        Assert.Equal(new Vec3(4f, 3f, 4f), guide.transform.localScale);
        Near(new Vec3(0f, 2f, 8.5f), guide.transform.position);
        Assert.True(guide.GetComponent<BoxCollider>()!.isTrigger);
    }

    [Fact]
    public void OnACurvedRoadAGuideFacesAlongTheRoad()
    {
        PathOrientationTransformer road = AddCurvedRoad();
        Paint(layer, Guide, 20, 6, 23, 8);
        Generate();

        CarControlGuide guide = Assert.Single(Generated<CarControlGuide>());
        // The same size of area ten columns further on has its centre at 21.5 − 3 = 18.5; the road
        // then carries that straight-road point onto the bend.
        var at = new Vec3(0f, 2f, 18.5f);
        Near(road.transformPosition(at), guide.transform.position);
        Assert.True(Vec3.Dot(guide.transform.forward, road.getTangent(at)) > 0.999f);
    }
}
