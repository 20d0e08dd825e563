namespace Rampway.Authoring.Sources;

/// <summary>
/// The one colour legend every level source is drawn in. Each layer texture repeats it in its column 0, bottom up,
/// in <see cref="palette"/> order, so that an author reading a texture sees which colour means what; after a
/// colour is added here, <c>rampway levels restamp</c> rewrites that column in every source.
/// </summary>
public static class LevelLegend
{
    /// <summary>One legend colour and the name an author knows it by (used in build errors).</summary>
    public sealed record Entry(string name, Color color);

    public static readonly Color ground = Color.FromHex(0x7F7F7F);
    public static readonly Color groundAlternate = Color.FromHex(0x5F5F5F);
    public static readonly Color crumbling = Color.FromHex(0xA0522D);
    public static readonly Color finishRamp = Color.FromHex(0xFFD700);
    public static readonly Color car = Color.FromHex(0xFF00FF);
    public static readonly Color aiControlGuide = Color.FromHex(0x00FFFF);
    public static readonly Color collectibleStack = Color.FromHex(0xFF8C00);
    public static readonly Color redObstacle = Color.FromHex(0xFF0000);
    public static readonly Color stairs = Color.FromHex(0x8000FF);
    public static readonly Color dominos = Color.FromHex(0xFFFF00);
    public static readonly Color greenSpringPlatform = Color.FromHex(0x00C000);
    public static readonly Color blueBalancePlatform = Color.FromHex(0x0040FF);
    public static readonly Color fan = Color.FromHex(0xFFFFFF);
    public static readonly Color bridge = Color.FromHex(0x6B3A1E);
    public static readonly Color ring = Color.FromHex(0xFF69B4);
    public static readonly Color fallingBridge = Color.FromHex(0xC08040);
    public static readonly Color bouncyObstacle = Color.FromHex(0xFFA0E0);
    public static readonly Color wall = Color.FromHex(0x800000);
    public static readonly Color forceZone = Color.FromHex(0x00FF80);
    public static readonly Color forwardForceBreaker = Color.FromHex(0x404040);
    public static readonly Color freeRotationZone = Color.FromHex(0x8080FF);
    public static readonly Color boostArrows = Color.FromHex(0xFFFF80);
    public static readonly Color coin = Color.FromHex(0xC0A000);
    public static readonly Color diamondPath = Color.FromHex(0x80FFFF);
    public static readonly Color touchControlGuide = Color.FromHex(0x008080);
    public static readonly Color trafficLane = Color.FromHex(0x000080);
    public static readonly Color parkedCar = Color.FromHex(0x4080C0);
    public static readonly Color crowd = Color.FromHex(0xFF4080);
    public static readonly Color pedestrian = Color.FromHex(0xC000C0);
    public static readonly Color flag = Color.FromHex(0x80FF00);
    public static readonly Color train = Color.FromHex(0x800080);
    public static readonly Color spinningDecoration = Color.FromHex(0x008000);

    /// <summary>The legend in palette order. New colours go at the end, so that the rows of the ones before stay put.</summary>
    public static readonly IReadOnlyList<Entry> entries =
    [
        new("ground", ground), new("alternate ground", groundAlternate), new("crumbling platform", crumbling),
        new("finish ramp", finishRamp), new("car", car), new("AI control guide", aiControlGuide),
        new("stack", collectibleStack), new("red obstacle", redObstacle), new("stairs", stairs), new("dominos", dominos),
        new("spring platform", greenSpringPlatform), new("balance platform", blueBalancePlatform), new("fan", fan),
        new("bridge", bridge), new("ring", ring), new("falling bridge", fallingBridge),
        new("bouncy obstacle", bouncyObstacle), new("wall", wall), new("force zone", forceZone),
        new("forward force breaker", forwardForceBreaker), new("free rotation zone", freeRotationZone),
        new("boost arrows", boostArrows), new("coin", coin), new("diamond path", diamondPath),
        new("touch control guide", touchControlGuide), new("traffic lane", trafficLane), new("parked car", parkedCar),
        new("crowd", crowd), new("pedestrian", pedestrian), new("flag", flag), new("train", train),
        new("spinning decoration", spinningDecoration),
    ];

    /// <summary>The legend's colours in palette order: the order of column 0 in every layer texture.</summary>
    public static readonly IReadOnlyList<Color> palette = entries.Select(e => e.color).ToList();

    /// <summary>The legend entry whose colour has exactly the red, green and blue of <paramref name="color"/>; none when it is no legend colour.</summary>
    public static Entry? find(Color color) => entries.FirstOrDefault(e => TextureColorScanner.compareColor(e.color, color));

    /// <summary>Fills a colour config with the legend.</summary>
    public static LevelGeneratorColorConfig applyTo(LevelGeneratorColorConfig config)
    {
        config.groundPlatforms = [ground, groundAlternate];
        config.crumblingColor = crumbling;
        config.finishRampColor = finishRamp;
        config.carColor = car;
        config.aiControlGuideColor = aiControlGuide;
        config.collectibleStackColor = collectibleStack;
        config.redObstacleColor = redObstacle;
        config.stairsColor = stairs;
        config.dominosColor = dominos;
        config.greenSpringPlatformColor = greenSpringPlatform;
        config.blueBalancePlatformColor = blueBalancePlatform;
        config.fanColor = fan;
        config.bridgeColor = bridge;
        config.ringColor = ring;
        config.fallingBridgeColor = fallingBridge;
        config.bouncyObstacleColor = bouncyObstacle;
        config.wallColor = wall;
        config.forceZoneColor = forceZone;
        config.forwardForceBreakerColor = forwardForceBreaker;
        config.freeRotationZoneColor = freeRotationZone;
        config.boostArrowsColor = boostArrows;
        config.coinColor = coin;
        config.diamondPathColor = diamondPath;
        config.touchControlGuideColor = touchControlGuide;
        config.trafficLaneColor = trafficLane;
        config.parkedCarColor = parkedCar;
        config.crowdColor = crowd;
        config.pedestrianColor = pedestrian;
        config.flagColor = flag;
        config.trainColor = train;
        config.spinningDecorationColor = spinningDecoration;
        return config;
    }
}
