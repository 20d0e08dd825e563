namespace Rampway.Authoring;

/// <summary>The colour legend of level textures: which colour marks which kind of level object.</summary>
public sealed class LevelGeneratorColorConfig : Behaviour
{
    public List<Color> groundPlatforms = new();
    public Color crumblingColor;
    public Color finishRampColor;
    public Color carColor;
    public Color aiControlGuideColor;
    public Color collectibleStackColor;
    public Color redObstacleColor;
    public Color stairsColor;
    public Color dominosColor;
    public Color greenSpringPlatformColor;
    public Color blueBalancePlatformColor;
    public Color fanColor;
    public Color bridgeColor;
    public Color ringColor;
    public Color fallingBridgeColor;
    public Color bouncyObstacleColor;
    public Color wallColor;
    public Color forceZoneColor;
    public Color forwardForceBreakerColor;
    public Color freeRotationZoneColor;
    public Color boostArrowsColor;
    public Color coinColor;
    public Color diamondPathColor;
    public Color touchControlGuideColor;
    public Color trafficLaneColor;
    public Color parkedCarColor;
    public Color crowdColor;
    public Color pedestrianColor;
    public Color flagColor;
    public Color trainColor;
    public Color spinningDecorationColor;

    /// <summary>List membership: some entry has exactly equal red, green, blue and alpha.</summary>
    public static bool isInList(Color color, List<Color> list)
    {
        foreach (Color entry in list)
            if (entry.r == color.r && entry.g == color.g && entry.b == color.b && entry.a == color.a) return true;
        return false;
    }

    /// <summary>Colour equality: the summed squared differences of red, green, blue and alpha are below 1e-10.</summary>
    public static bool areEqual(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < 9.99999944e-11f;
    }
}
