/*
 * Tests the random layout generator from its single draws to the finished texture. A generator
 * comes from RandomLevelSource with a seed, a test changes the settings it is about, and
 * generateLayout returns boxes with colours; generate also shows them as cubes, and drawPlatforms
 * turns them into a texture. Since the draws are random, most checks are rules that must hold for
 * a layout, not fixed positions. The colour of a box tells its role, and the order of the list
 * tells ground from floating platforms.
 */
using Rampway.Authoring.Layouts;
using Rampway.Authoring.Sources;
using Rampway.Game.Util;
using Rampway.Platform.Tests;
using static Rampway.Authoring.Layouts.PlatformRandomGenerator;

namespace Rampway.Authoring.Tests.Layouts;

public sealed class PlatformRandomGeneratorTests : HeadlessTest
{
    /// <summary>
    /// Each call makes a new host and generator, so no test continues the random sequence of
    /// another; tests overwrite only the settings they vary.
    /// </summary>
    private static PlatformRandomGenerator generator(int seed = 1)
    {
        var host = new GameObject("Generator");
        return RandomLevelSource.generator(host, seed);
    }

    private static bool isColour(GeneratedPlatform p, Color c) => LevelGeneratorColorConfig.areEqual(p.color, c);

    private static List<GeneratedPlatform> ofColour(RandomLayout layout, Color c) => layout.platforms.Where(p => isColour(p, c)).ToList();

    /// <summary>
    /// Keeps the order of the layout: the ground platforms come first, numberOfGroundLevelChanges
    /// of them, then the floating ones. The tests split the list by that count with Take and Skip.
    /// </summary>
    private static List<GeneratedPlatform> platformsOf(RandomLayout layout) =>
        layout.platforms.Where(p => isColour(p, LevelLegend.ground) || isColour(p, LevelLegend.groundAlternate)).ToList();

    [Fact]
    public void GroundPlatformsFollowOnWithOddSizesAndAlternatingColours()
    {
        PlatformRandomGenerator g = generator(3);
        // The upper end of a range is not drawn, so 7 to 8 leaves only 7 and 3 to 4 only 3; the
        // first platform is therefore exactly 7 wide and 3 high.
        g.xDeltaBetweenGroundPlatformsRange = new IntVec2(7, 8);
        g.heightRange = new IntVec2(3, 4);
        List<GeneratedPlatform> ground = platformsOf(g.generateLayout()).Take(g.numberOfGroundLevelChanges).ToList();
        // The first is centred at the origin: −3.5 … 3.5; the next, 7 wide, is centred at ceil(3.5 + 3.5) = 7.
        Assert.Equal((-3.5f, 3.5f, -1.5f, 1.5f), (ground[0].bounds.min.X, ground[0].bounds.max.X, ground[0].bounds.min.Y, ground[0].bounds.max.Y));
        Assert.Equal((7f, 3.5f, 10.5f), (ground[1].bounds.center.X, ground[1].bounds.min.X, ground[1].bounds.max.X));
        // Starts at 1 because the first platform is centred on height 0, while the later ones
        // stand on it with their lower edge.
        for (int i = 1; i < ground.Count; i++)
        {
            // Ground has no gaps: the right edge of one is the left edge of the next, as with 3.5
            // above.
            Assert.Equal(ground[i - 1].bounds.max.X, ground[i].bounds.min.X);
            Assert.Equal(0f, ground[i].bounds.min.Y);
            Assert.Equal(1, (int)ground[i].bounds.size.Y % 2);
            Assert.Equal(i % 2 == 0 ? LevelLegend.ground : LevelLegend.groundAlternate, ground[i].color);
        }
    }

    [Fact]
    public void ASingleGroundPlatformHasNoGuidesNorObstaclesAndItsMarkersShareAColumn()
    {
        PlatformRandomGenerator g = generator();
        // With one platform there is no step up to a next one, so nothing calls for a guide or an
        // obstacle, and car and finish both land on its centre, x 0.
        g.numberOfGroundLevelChanges = 1;
        g.xDeltaBetweenGroundPlatformsRange = new IntVec2(7, 8);
        RandomLayout layout = g.generateLayout();
        Assert.Empty(ofColour(layout, LevelLegend.aiControlGuide));
        Assert.Empty(ofColour(layout, LevelLegend.redObstacle));
        GeneratedPlatform car = Assert.Single(ofColour(layout, LevelLegend.car)), finish = Assert.Single(ofColour(layout, LevelLegend.finishRamp));
        Assert.Equal((0f, 0f), (car.bounds.center.X, finish.bounds.center.X));
    }

    /// <summary>What every layout keeps, whatever the draws: checked over several seeds.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(-5)]
    public void EveryLayoutKeepsItsRules(int seed)
    {
        PlatformRandomGenerator g = generator(seed);
        RandomLayout layout = g.generateLayout();
        List<GeneratedPlatform> platforms = platformsOf(layout);
        List<GeneratedPlatform> ground = platforms.Take(g.numberOfGroundLevelChanges).ToList(), floating = platforms.Skip(g.numberOfGroundLevelChanges).ToList();
        // The number of floating platforms is bounded, not fixed, and a layout with none is valid;
        // the checks in the loop then have nothing to do.
        Assert.InRange(floating.Count, 0, 10);
        float groundEnd = ground[^1].bounds.max.X;
        foreach (GeneratedPlatform f in floating)
        {
            // A floating platform records the one it is reached from, and that link must pass the
            // same reach test with the generator's own limits.
            GeneratedPlatform from = Assert.IsType<GeneratedPlatform>(f.accessibleFrom);
            Assert.True(isAccessible(from.bounds, f.bounds, g.accessibleUnitsCount, g.maxAccessibleDeltaY));
            Assert.True(f.bounds.max.X < groundEnd);
            // Looks only at platforms earlier in the list. Closeness works both ways, so each
            // floating pair is still met once, and the ground, being first, is covered in full.
            // Ground platforms are not compared with one another, as they touch.
            Assert.DoesNotContain(platforms, other => other != f && g.tooClose(f.bounds, other.bounds) && platforms.IndexOf(other) < platforms.IndexOf(f));
        }
        // Counts the steps where the top rises: tops of 3, 5, 5 and 7 give 2. Level and falling
        // steps need no obstacle.
        int climbs = Enumerable.Range(1, ground.Count - 1).Count(i => ground[i].bounds.max.Y > ground[i - 1].bounds.max.Y);
        Assert.Equal(climbs, ofColour(layout, LevelLegend.redObstacle).Count);
        int floatingClimbs = floating.Count(f => f.bounds.max.Y > f.accessibleFrom!.bounds.max.Y);
        // A guide belongs to each climb, on the ground or up to a floating platform; red obstacles
        // above belong to ground climbs alone.
        Assert.Equal(climbs + floatingClimbs, ofColour(layout, LevelLegend.aiControlGuide).Count);
        foreach (GeneratedPlatform c in layout.collectibles)
        {
            Assert.Equal(LevelLegend.collectibleStack, c.color);
            // layout.platforms also holds the obstacles and the car and finish markers, and
            // collectibles keep 3 units from their edges too; only the guides are left out.
            Assert.False(tooCloseToHorizontalEdgeOfPlatform(TransformUtils.toV2(c.bounds.center), layout.platforms.Where(p => !isColour(p, LevelLegend.aiControlGuide)), 3f));
            // The stack's centre is one above the whole part of the top: a top of 3 gives 4, the
            // first platform's possible top of 1.5 gives 2. It lies strictly between the
            // platform's side edges.
            Assert.Contains(platforms, p => (int)p.bounds.max.Y + 1 == c.bounds.center.Y && p.bounds.min.X < c.bounds.center.X && c.bounds.center.X < p.bounds.max.X);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameLayoutAndAnotherSeedAnother()
    {
        // Puts boxes, colours and their order into one string, so a change in the order of the
        // draws shows up as well.
        static string describe(RandomLayout l) => string.Join(";", l.platforms.Concat(l.collectibles).Select(p => $"{p.bounds} {p.color}"));
        Assert.Equal(describe(generator(7).generateLayout()), describe(generator(7).generateLayout()));
        Assert.NotEqual(describe(generator(7).generateLayout()), describe(generator(8).generateLayout()));
    }

    [Fact]
    public void SettingsThatCannotBeFollowedFailBeforeAnythingIsPreviewed()
    {
        PlatformRandomGenerator g = generator();
        // With a cube to copy, a preview could appear; only then does the child count of 0 at the
        // end prove that each failure came first.
        g.cubeTemplate = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        g.numberOfGroundLevelChanges = 0;
        Assert.Equal("Required at least one bounds instance in provided list", Assert.Throws<ArgumentException>(() => g.generate()).Message);
        // Each broken setting is put right before the next one is broken, so that each exception
        // comes from the setting under test.
        g.numberOfGroundLevelChanges = 8;
        g.widthRange = new IntVec2(9, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => g.generate());
        g.widthRange = new IntVec2(7, 15);
        // A lowest distance of 0 would let the walk along a platform place collectibles without
        // moving on.
        g.distanceBetweenCollectiblesRange = new IntVec2(0, 3);
        Assert.Contains("stand still", Assert.Throws<ArgumentException>(() => g.generate()).Message);
        g.distanceBetweenCollectiblesRange = new IntVec2(2, 5);
        g.colorConfig!.groundPlatforms.Clear();
        Assert.Throws<InvalidOperationException>(() => g.generate());
        Assert.Equal(0, g.transform.childCount);
    }

    [Fact]
    public void ThePreviewIsOneCubePerBoxButTheGuidesEachInItsOwnColour()
    {
        PlatformRandomGenerator g = generator(7);
        g.cubeTemplate = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        RandomLayout layout = g.generate();
        // Follows the order in which the cubes are made, platforms without the guides and then
        // collectibles, so index i is the same box in both lists.
        var shown = layout.platforms.Where(p => !isColour(p, LevelLegend.aiControlGuide)).Concat(layout.collectibles).ToList();
        Assert.Equal(shown.Count, g.transform.childCount);
        for (int i = 0; i < shown.Count; i++)
        {
            Transform cube = g.transform.GetChild(i);
            Assert.Equal((shown[i].bounds.center, shown[i].bounds.size), (cube.localPosition, cube.localScale));
            Assert.Equal(shown[i].color, cube.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        }
        // Each cube needs a material of its own; with a shared one, colouring the second would
        // recolour the first.
        Material first = g.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.NotSame(first, g.transform.GetChild(1).GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void ALayoutDrawnAsATextureIsALevelSourceWithStacksOnTopOfPlatforms()
    {
        PlatformRandomGenerator g = generator(7);
        RandomLayout layout = g.generateLayout();
        Texture2D texture = g.drawPlatforms(layout.platforms.Concat(layout.collectibles));
        // Column 0 carries the legend, one palette colour per pixel from the bottom up, so the
        // course is searched from column 1.
        for (int y = 0; y < LevelLegend.palette.Count; y++) Assert.Equal(LevelLegend.palette[y], texture.GetPixel(0, y));
        int cars = 0, stacks = 0;
        for (int x = 1; x < texture.width; x++)
            for (int y = 0; y < texture.height; y++)
            {
                Color c = texture.GetPixel(x, y);
                if (x == 1) Assert.Equal(0f, c.a); // nothing touches the legend
                if (c == LevelLegend.car) cars++;
                if (c != LevelLegend.collectibleStack) continue;
                stacks++;
                // A stack is one pixel, directly above ground of either colour; the count at the
                // end shows that none was painted over or merged with another.
                Color below = texture.GetPixel(x, y - 1);
                Assert.True(below == LevelLegend.ground || below == LevelLegend.groundAlternate, $"the stack at ({x}, {y}) stands on {below}");
            }
        Assert.Equal(1, cars);
        Assert.Equal(layout.collectibles.Count, stacks);
    }
}
