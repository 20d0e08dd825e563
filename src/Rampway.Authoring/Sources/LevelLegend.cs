namespace Rampway.Authoring.Sources;

/// <summary>
/// The one colour legend every level source is drawn in. Each layer texture repeats it in its column 0, bottom up,
/// in <see cref="palette"/> order, so that an author reading a texture sees which colour means what.
/// </summary>
public static class LevelLegend
{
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

    /// <summary>The legend in palette order: the order of column 0 in every layer texture.</summary>
    public static readonly IReadOnlyList<Color> palette =
    [
        ground, groundAlternate, crumbling, finishRamp, car, aiControlGuide, collectibleStack, redObstacle, stairs,
        dominos, greenSpringPlatform, blueBalancePlatform, fan, bridge, ring,
    ];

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
        return config;
    }
}
