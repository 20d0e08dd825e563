/*
 * Checks the plugins that place a template for a pixel or a run of pixels: where the copies land,
 * how many there are and in what order, and which material or scale they get. The constructor
 * paints the car at (3, 5), so on a straight road pixel (x, y) maps to z = x − 3 and y − 5 in
 * height, unless a test moves the car. After Generate, tests read the plugin's instance or
 * instances, or root's children for the spring.
 */
using Rampway.Authoring.Plugins;
using Rampway.Game.Cars;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Content.Objects;
using Rampway.Game.Util;

namespace Rampway.Authoring.Tests.Plugins;

public class SingleTemplatePluginTests : GeneratorFixture
{
    private readonly Texture2D layer;

    public SingleTemplatePluginTests()
    {
        layer = AddLayer();
        Paint(layer, CarColor, 3, 5);
    }

    [Fact]
    public void TheLeftmostColumnsLowestCarPixelIsTheOriginAndEveryCarPixelGetsAStart()
    {
        // The constructor's car pixel has to go, or column 3 would stay the leftmost and be the
        // origin.
        layer.SetPixel(3, 5, Color.clear);
        Paint(layer, CarColor, 5, 9);
        Paint(layer, CarColor, 4, 11);
        Generate();
        Assert.Equal(IntVec2.create(4, 11), car.coordInTexture);
        Assert.Equal(2, car.instances.Count);
        // Measured from the origin (4, 11), the other car pixel is 5 − 4 = 1 along the road and 9
        // − 11 = −2 in height. The column decides first, so being lower does not make it the
        // origin.
        Near(new Vec3(0f, -2f, 1f), car.instances[1].transform.position);
    }

    [Theory]
    [InlineData(false, 0f, 1.75f, 39.5f)]
    [InlineData(true, 39.5f, 1.75f, 0f)]
    public void TheFinishSitsAQuarterLowerAndHalfAUnitBackFromItsPixel(bool straightRoadAlongX, float x, float y, float z)
    {
        if (straightRoadAlongX)
            using (TemplateScope.Open())
            {
                var road = new GameObject("Road", root.transform);
                PathComponent path = road.AddComponent<PathComponent>();
                path.bezierPath = new BezierCurvePath([Vec3.Zero, new Vec3(100f, 0f, 0f)]);
                generator.orientationTransformer = road.AddComponent<PathOrientationTransformer>();
                ((PathOrientationTransformer)generator.orientationTransformer).pathComponent = path;
            }
        var finish = AddPlugin<FinishRampLevelGeneratorPlugin>(0, FinishTemplates.FinishPath);
        Paint(layer, Finish, 43, 7);
        Generate(); // untransformed (0, 2, 40)

        // On the road along x the 39.5 turns up in x, which shows that the half unit is taken off
        // along the road and not along world z.
        Near(new Vec3(x, y, z), finish.instance.transform.position);
    }

    [Fact]
    public void DominosTakeTheMaterialsInTurn()
    {
        var dominos = AddPlugin<DominoLevelGeneratorPlugin>(0, LevelObjectTemplates.DominoPath);
        dominos.dominoMaterials = LevelObjectTemplates.DominoMaterials();
        Paint(layer, Domino, 10, 4, 14, 4);
        Generate();

        Assert.Equal(5, dominos.instances.Count);
        // The three materials repeat, so domino i takes material i % 3.
        int[] expected = [0, 1, 2, 0, 1];
        for (int i = 0; i < 5; i++)
            Assert.Same(dominos.dominoMaterials[expected[i]], dominos.instances[i].GetComponentInChildren<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void A2x2BlockOfStairsGivesFourInCursorOrder()
    {
        var stairs = AddPlugin<StairsLevelGeneratorPlugin>(0, LevelObjectTemplates.StairsPath);
        Paint(layer, Stairs, 10, 5, 11, 6);
        Generate();

        // The cursor goes up a column before it moves right: (10, 5), (10, 6), (11, 5), (11, 6).
        Vec3[] expected = [new(0f, 0f, 7f), new(0f, 1f, 7f), new(0f, 0f, 8f), new(0f, 1f, 8f)];
        Assert.Equal(4, stairs.instances.Count);
        for (int i = 0; i < 4; i++) Near(expected[i], stairs.instances[i].transform.position);
        Assert.All(stairs.instances, s => Assert.Equal(generator.generatedObjectTag, s.tag));
    }

    [Theory]
    [InlineData(0.09f, 0.09f, 0f, true)]
    [InlineData(0.1f, 0f, 0f, false)]
    [InlineData(0f, 0.1f, 0f, false)]
    [InlineData(0f, 0f, 0.1f, false)]
    public void AFanPixelMayDifferFromTheFanColourByLessThanATenthInEachChannel(float dr, float dg, float db, bool isFan)
    {
        var fans = AddPlugin<FanLevelGeneratorPlugin>(0, LevelObjectTemplates.FanPath);
        // An alpha of 0.3 does not stop the accepted case, while 0.1 in a single colour channel is
        // enough to reject a pixel.
        Paint(layer, new Color(Fan.r + dr, Fan.g + dg, Fan.b + db, 0.3f), 10, 4);
        Generate();
        Assert.Equal(isFan ? 1 : 0, fans.instances.Count);
    }

    [Fact]
    public void ARingIsPlacedAtItsPixelPlusTheOffset()
    {
        var rings = AddPlugin<RingLevelGeneratorPlugin>(0, LevelObjectTemplates.RingPath);
        rings.offset = new Vec2(0.5f, 0.25f);
        Paint(layer, RingColor, 10, 7);
        Generate();

        // Pixel (10, 7) is at z 7 and height 2; the offset adds its x along the road and its y to
        // the height.
        Near(new Vec3(0f, 2.25f, 7.5f), rings.instance.transform.position);
        // IndexOf gives −1 when the line is missing, so that is checked before the line after it
        // is read.
        int announced = log.IndexOf("Generating ring");
        Assert.True(announced >= 0);
        Assert.StartsWith("Generating instance at ", log[announced + 1]);
        Assert.EndsWith(" for RingLevelGeneratorPlugin", log[announced + 1]);
    }

    [Fact]
    public void ABalancePlatformIsPlacedAtItsPixel()
    {
        var balance = AddPlugin<BalancePlatformLevelGeneratorPlugin>(0, LevelObjectTemplates.BalancePlatformPath);
        Paint(layer, Balance, 13, 5);
        Generate();
        Near(new Vec3(0f, 0f, 10f), balance.instance.transform.position);
    }

    [Fact]
    public void ASpringRunIsStretchedToItsLengthWhateverTheTemplatesScale()
    {
        GameObject template;
        using (TemplateScope.Open())
        {
            template = Object.Instantiate(Template(LevelObjectTemplates.SpringPlatformPath));
            // If the length were multiplied onto the template's scale of 3 rather than set, the
            // result would be 18 and not 6.
            template.transform.localScale = new Vec3(3f, 1f, 1f);
        }
        AddPlugin<SpringPlatformLevelGeneratorPlugin>(0).template = template;
        Paint(layer, Spring, 10, 4, 15, 4);
        Generate();

        GameObject spring = root.transform.childList[^1].gameObject;
        Assert.Equal(generator.generatedObjectTag, spring.tag);
        Assert.Equal(6f, spring.transform.localScale.X);
        // Columns 10 to 15 have their middle at 12.5 − 3 = 9.5, and row 4 is one below the car.
        Near(new Vec3(0f, -1f, 9.5f), spring.transform.position);
        // Its plate now runs the six units along the road.
        Bounds plate = spring.transform.Find("Plate")!.GetComponent<MeshRenderer>()!.bounds;
        // The stretched local x shows up as world z, because the spring is turned to lie along the
        // road.
        Assert.Equal(6f, plate.size.Z, 3);
        Assert.Equal(4f, plate.size.X, 3);
    }
}
