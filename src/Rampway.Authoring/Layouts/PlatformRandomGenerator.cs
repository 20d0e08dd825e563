using Rampway.Game.Util;

namespace Rampway.Authoring.Layouts;

/// <summary>
/// Proposes a random level layout in the legend's vocabulary: a stepped line of ground platforms, floating platforms
/// reachable by a jump, guides before every climb, red obstacles at the steps, the car and finish markers and stacks
/// on the platforms. <see cref="generate"/> shows it as coloured cubes under this object; the same <see cref="seed"/>
/// gives the same layout. Its draws come from a generator of its own, never the engine's global source.
/// </summary>
public sealed partial class PlatformRandomGenerator : Behaviour
{
    public LevelGeneratorColorConfig? colorConfig;

    /// <summary>Unit cube with a mesh renderer, spawned once per previewed box.</summary>
    public GameObject? cubeTemplate;

    public int seed;

    // The ranges are [x, y). The defaults are the ones random levels are made with.
    public IntVec2 widthRange = new(7, 15);
    public IntVec2 heightRange = new(1, 3);
    public IntVec2 yDeltaBetweenPlatformsRange = new(3, 6);
    public IntVec2 xDeltaBetweenPlatformsRange = new(4, 10);
    public IntVec2 minDeltaBetweenPlatforms = new(4, 3);
    public int accessibleUnitsCount = 12;
    public int maxAccessibleDeltaY = 4;
    public IntVec2 xDeltaBetweenGroundPlatformsRange = new(20, 36);
    public int numberOfGroundLevelChanges = 8;
    public IntVec2 elevationChangeRange = new(-2, 3);
    public IntVec2 distanceBetweenCollectiblesRange = new(2, 5);
    public int maxStepStreakCount = 4;

    private const int MaxFloatingRounds = 100, AttemptsPerRound = 5, MaxFloatingPlatforms = 10;
    private const float CollectibleEdgeClearance = 3f;

    private System.Random rand = new();

    private LevelGeneratorColorConfig colors =>
        colorConfig ?? throw new InvalidOperationException($"Platform random generator \"{name}\" has no colour config");

    /// <summary>Builds a layout and previews it as coloured cubes under this object (earlier previews stay).</summary>
    public RandomLayout generate()
    {
        RandomLayout layout = generateLayout();
        GameObject template = cubeTemplate ?? throw new InvalidOperationException($"Platform random generator \"{name}\" has no cube template");
        foreach (GeneratedPlatform p in layout.platforms.Where(isPreviewed).Concat(layout.collectibles))
        {
            GameObject cube = Instantiate(template, transform);
            cube.transform.localPosition = p.bounds.center;
            cube.transform.localScale = p.bounds.size;
            Material material = cube.GetComponent<MeshRenderer>()?.material
                ?? throw new InvalidOperationException($"Cube template \"{template.name}\" has no mesh renderer with a material");
            material.color = p.color;
        }
        return layout;
    }

    // Guides are trigger volumes, not something to look at.
    private bool isPreviewed(GeneratedPlatform p) => !LevelGeneratorColorConfig.areEqual(p.color, colors.aiControlGuideColor);

    /// <summary>The layout for <see cref="seed"/>, without a preview.</summary>
    public RandomLayout generateLayout()
    {
        if (colors.groundPlatforms.Count == 0) throw new InvalidOperationException("The colour config has no ground platform colours to cycle through");
        if (distanceBetweenCollectiblesRange.x < 1)
            throw new ArgumentException($"distanceBetweenCollectiblesRange must start at 1 or more, not {distanceBetweenCollectiblesRange.x}: the collectible walk would stand still");
        rand = new System.Random(seed);
        var platforms = new List<GeneratedPlatform>();
        var guides = new List<GeneratedPlatform>();
        List<GeneratedPlatform> ground = generateGroundPlatforms();
        platforms.AddRange(ground);
        addGroundGuides(ground, guides);
        generateFloatingPlatforms(ground, platforms);
        addFloatingGuides(platforms, guides);
        addMarkers(ground, platforms);
        var collectibles = new List<GeneratedPlatform>();
        generateCollectibles(platforms, collectibles);
        platforms.AddRange(guides);
        return new RandomLayout(platforms, collectibles);
    }

    /// <summary>A box centred at the origin of width makeOdd(w) and height h, w and h drawn from the ranges.</summary>
    public GeneratedPlatform generatedPlatform(IntVec2 widthRange, Color color)
    {
        int w = draw(widthRange);
        int h = draw(heightRange);
        return new GeneratedPlatform(new Bounds(Vec3.Zero, new Vec3(makeOdd(w), h, 3f)), color);
    }

    /// <summary>The odd number at or just above <paramref name="i"/>.</summary>
    public static int makeOdd(int i) => i % 2 == 0 ? i + 1 : i;

    /// <summary>Uniform in [range.x, range.y); equal ends give that value, a reversed range is an argument error.</summary>
    private int draw(IntVec2 range) => draw(range.x, range.y);

    private int draw(int from, int to) => rand.Next(from, to);

    /// <summary>
    /// The ground: the first platform centred at the origin, every later one on y = 0 with an odd height, starting
    /// where the one before ends; odd widths keep every x edge on a half unit.
    /// </summary>
    private List<GeneratedPlatform> generateGroundPlatforms()
    {
        var ground = new List<GeneratedPlatform>();
        for (int i = 0; i < numberOfGroundLevelChanges; i++)
        {
            Color color = colors.groundPlatforms[i % colors.groundPlatforms.Count];
            GeneratedPlatform p = generatedPlatform(xDeltaBetweenGroundPlatformsRange, color);
            if (i > 0)
            {
                Bounds prev = ground[i - 1].bounds;
                int top = (int)prev.max.Y;
                int h = makeOdd(draw(System.Math.Max(1, top + elevationChangeRange.x), top + elevationChangeRange.y));
                float w = p.width;
                p.bounds = new Bounds(new Vec3(MathF.Ceiling(prev.max.X + w * 0.5f), h * 0.5f, 0f), new Vec3(w, h, 3f));
            }
            ground.Add(p);
        }
        return ground;
    }

    /// <summary>A guide before every ground climb, ending at the higher platform's start.</summary>
    private void addGroundGuides(List<GeneratedPlatform> ground, List<GeneratedPlatform> guides)
    {
        for (int i = 1; i < ground.Count; i++)
        {
            Bounds q = ground[i - 1].bounds, s = ground[i].bounds;
            float d = s.max.Y - q.max.Y;
            if (d > 0f) guides.Add(guide(s.min.X - guideLength(d) * 0.5f, q.max.Y, d));
        }
    }

    /// <summary>A guide before every floating climb, from the platform it is reached from.</summary>
    private void addFloatingGuides(List<GeneratedPlatform> platforms, List<GeneratedPlatform> guides)
    {
        foreach (GeneratedPlatform p in platforms)
        {
            if (p.accessibleFrom is not GeneratedPlatform f) continue;
            float d = p.bounds.max.Y - f.bounds.max.Y;
            if (d <= 0f) continue;
            float length = guideLength(d);
            guides.Add(guide(System.Math.Min(p.bounds.min.X - length * 0.5f, f.bounds.max.X + length * 0.25f), f.bounds.max.Y, d));
        }
    }

    private static float guideLength(float climb) => 1.5f * climb + 5f;

    private GeneratedPlatform guide(float centreX, float fromTop, float climb) =>
        new(new Bounds(new Vec3(centreX, fromTop + climb, 0f), new Vec3(guideLength(climb), System.Math.Min(20f, 2f * climb), 3f)), colors.aiControlGuideColor);

    /// <summary>
    /// Up to ten floating platforms, each reachable from one already placed, clear of every other and inside the
    /// ground's length; chains of them are cut after <see cref="maxStepStreakCount"/>, and the search is bounded.
    /// </summary>
    private void generateFloatingPlatforms(List<GeneratedPlatform> ground, List<GeneratedPlatform> platforms)
    {
        int maxX = (int)TransformUtils.encapsulateBounds(ground.ConvertAll(g => g.bounds)).max.X;
        int limitX = maxX - 20;
        int x = 0, streak = 0, made = 0;
        GeneratedPlatform? previous = null;
        for (int round = 0; round < MaxFloatingRounds && made < MaxFloatingPlatforms; round++)
        {
            if (x > limitX)
            {
                x = 0;
                streak = 0;
                previous = null;
            }
            if (streak > maxStepStreakCount)
            {
                streak = 0;
                previous = null;
            }
            bool accepted = false;
            for (int attempt = 0; attempt < AttemptsPerRound && !accepted; attempt++)
            {
                int dx = draw(xDeltaBetweenPlatformsRange), dy = draw(yDeltaBetweenPlatformsRange);
                Log.info("Attempting " + dx + ", " + dy);
                GeneratedPlatform p = generatedPlatform(widthRange, colors.groundPlatforms[0]);
                p.bounds.center = previous != null
                    ? new Vec3(previous.bounds.max.X + dx + p.width * 0.5f, MathF.Ceiling(previous.bounds.max.Y) + dy, 0f)
                    : startOnGround(p, x + dx, dy, ground);
                if (tooCloseToOtherPlatforms(p.bounds, platforms.Select(q => q.bounds)) || !isAccessibleFromAnyOtherPlatform(p, platforms) ||
                    p.bounds.max.X >= maxX) continue;
                platforms.Add(p);
                made++;
                streak++;
                x = (int)p.bounds.max.X;
                previous = p;
                accepted = true;
            }
            if (!accepted) x += 10;
        }
    }

    /// <summary>Centre x at <paramref name="x"/>, raised above the first ground platform its span meets (on y = 0 over none).</summary>
    private static Vec3 startOnGround(GeneratedPlatform p, float x, int dy, List<GeneratedPlatform> ground)
    {
        p.bounds.center = new Vec3(x, 0f, 0f);
        float min = p.bounds.min.X, max = p.bounds.max.X;
        GeneratedPlatform? under = ground.FirstOrDefault(g =>
            isOneLineIntersectingAnother(min, max, g.bounds.min.X, g.bounds.max.X) || isOneLineInsideOfAnother(min, max, g.bounds.min.X, g.bounds.max.X));
        return under == null ? p.bounds.center : new Vec3(x, MathF.Ceiling(under.bounds.max.Y) + dy, 0f);
    }

    /// <summary>Red obstacles at the foot of every ground step up, then the car and finish markers.</summary>
    private void addMarkers(List<GeneratedPlatform> ground, List<GeneratedPlatform> platforms)
    {
        for (int i = 1; i < ground.Count; i++)
        {
            Bounds q = ground[i - 1].bounds;
            if (ground[i].bounds.max.Y > q.max.Y) platforms.Add(marker((int)q.max.X, (int)q.max.Y + 1, colors.redObstacleColor));
        }
        Bounds first = ground[0].bounds, last = ground[^1].bounds;
        platforms.Add(marker((int)first.min.X + 3, (int)first.max.Y + 1, colors.carColor));
        platforms.Add(marker((int)last.max.X - 3, (int)last.max.Y + 1, colors.finishRampColor));
    }

    private static GeneratedPlatform marker(int x, int y, Color color) => new(new Bounds(new Vec3(x, y, 0f), Vec3.One), color);

    /// <summary>
    /// Stacks along every ground and floating platform, one unit above its top, a drawn distance apart; none within
    /// three units, horizontally, of any box's edge.
    /// </summary>
    public void generateCollectibles(List<GeneratedPlatform> platforms, List<GeneratedPlatform> collectiblePlatforms)
    {
        foreach (GeneratedPlatform p in platforms)
        {
            if (!LevelGeneratorColorConfig.isInList(p.color, colors.groundPlatforms)) continue;
            float w = p.width;
            float s = 0f;
            while (s < w)
            {
                s += draw(distanceBetweenCollectiblesRange);
                if (s >= w) break;
                var position = new Vec2((int)(s + p.bounds.min.X), (int)p.bounds.max.Y + 1);
                if (tooCloseToHorizontalEdgeOfPlatform(position, platforms, CollectibleEdgeClearance)) continue;
                collectiblePlatforms.Add(new GeneratedPlatform(new Bounds(new Vec3(position, 0f), new Vec3(0.5f)), colors.collectibleStackColor));
            }
        }
    }
}
