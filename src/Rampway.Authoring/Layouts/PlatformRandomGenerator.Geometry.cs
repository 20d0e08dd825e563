namespace Rampway.Authoring.Layouts;

/// <summary>The reach and clearance tests between the boxes of a layout, and the interval tests they are made of.</summary>
public sealed partial class PlatformRandomGenerator
{
    /// <summary>
    /// Whether a car leaving <paramref name="from"/> can land on <paramref name="to"/>: the target starts more than
    /// five units further on; going down always works; a climb is at most <paramref name="maxAccessibleDeltaY"/>, gap
    /// plus climb stays under <paramref name="accessibleUnitsCount"/>, and the longer the climb, the later the target
    /// must start, so that there is road to build the staircase on.
    /// </summary>
    public static bool isAccessible(Bounds from, Bounds to, int accessibleUnitsCount, int maxAccessibleDeltaY)
    {
        if (to.min.X <= from.min.X + 5f) return false;
        if (to.max.Y < from.max.Y) return true;
        float d = to.max.Y - from.max.Y;
        if (d > maxAccessibleDeltaY) return false;
        float gap = to.min.X - System.Math.Min(from.max.X, to.min.X);
        if (gap + d >= accessibleUnitsCount) return false;
        return to.min.X > from.min.X + (3 * (int)d + 5);
    }

    /// <summary>Tries the others in list order; the first source the reach test accepts becomes <c>platform.accessibleFrom</c>.</summary>
    public bool isAccessibleFromAnyOtherPlatform(GeneratedPlatform platform, IEnumerable<GeneratedPlatform> otherPlatforms)
    {
        foreach (GeneratedPlatform q in otherPlatforms)
        {
            if (!isAccessible(q.bounds, platform.bounds, accessibleUnitsCount, maxAccessibleDeltaY)) continue;
            platform.accessibleFrom = q;
            return true;
        }
        return false;
    }

    /// <summary>Two boxes are too close when they are near each other on both axes (within <see cref="minDeltaBetweenPlatforms"/>).</summary>
    public bool tooClose(Bounds from, Bounds to) =>
        closeOnAxis(from.min.X, from.max.X, to.min.X, to.max.X, minDeltaBetweenPlatforms.x) &&
        closeOnAxis(from.min.Y, from.max.Y, to.min.Y, to.max.Y, minDeltaBetweenPlatforms.y);

    private static bool closeOnAxis(float minA, float maxA, float minB, float maxB, float distance) =>
        isOneLineInsideOfAnother(minA, maxA, minB, maxB) || isOneLineIntersectingAnother(minA, maxA, minB, maxB) ||
        isOneLineCloseToAnotherByDistance(minA, maxA, minB, maxB, distance);

    public bool tooCloseToOtherPlatforms(Bounds platform, IEnumerable<Bounds> otherPlatforms) =>
        otherPlatforms.Any(other => tooClose(platform, other));

    /// <summary>Whether <paramref name="p"/> lies within the threshold, horizontally, of the left or right edge of any box (at any height).</summary>
    public static bool tooCloseToHorizontalEdgeOfPlatform(Vec2 p, IEnumerable<GeneratedPlatform> platforms, float distanceThreshold) =>
        platforms.Any(q => MathF.Abs(p.X - q.bounds.min.X) < distanceThreshold || MathF.Abs(p.X - q.bounds.max.X) < distanceThreshold);

    /// <summary>An end of A lies strictly inside B; touching ends do not intersect.</summary>
    public static bool isOneLineIntersectingAnother(float minLineA, float maxLineA, float minLineB, float maxLineB) =>
        (minLineA > minLineB && minLineA < maxLineB) || (maxLineA > minLineB && maxLineA < maxLineB);

    /// <summary>Either interval contains the other.</summary>
    public static bool isOneLineInsideOfAnother(float minLineA, float maxLineA, float minLineB, float maxLineB) =>
        (minLineA <= minLineB && maxLineA >= maxLineB) || (minLineA >= minLineB && maxLineA <= maxLineB);

    /// <summary>The gap between A and the B it lies after (or before) is at most <paramref name="distance"/>.</summary>
    public static bool isOneLineCloseToAnotherByDistance(float minLineA, float maxLineA, float minLineB, float maxLineB, float distance)
    {
        if (minLineA >= maxLineB && maxLineA >= maxLineB) return minLineA - maxLineB <= distance;
        if (minLineA <= maxLineB && maxLineA <= maxLineB) return minLineB - maxLineA <= distance;
        return false;
    }
}
