using Rampway.Game.Content;
using Rampway.Game.Content.Objects.Scenery;
using Rampway.Game.Flow;

namespace Rampway.Authoring.Sources;

/// <summary>
/// The world beside the course: the horizon haze at the far end of the ground, and, for a recipe that names
/// decorations, two rows of decoration markers along each side, clear of every road, which the level turns into
/// decorations of those kinds when it loads.
/// </summary>
public static class LevelScenery
{
    /// <summary>Distance between markers along a row, and from the outermost road to the first row and between rows.</summary>
    public const float Spacing = 9f, RoadClearance = 7f, RowGap = 6f;

    /// <summary>From the outermost road to the line roadside objects stand on: clear of the road, short of the decoration rows.</summary>
    public const float RoadsideClearance = 4.5f;
    private const float EndMargin = 10f;

    public static void place(Transform levelRoot, LevelDescriptor descriptor, LevelRecipe recipe, float groundTop, float from, float to)
    {
        GameObject horizon = Object.Instantiate(RequiredTemplate.load(SceneryTemplates.HorizonPath), levelRoot);
        // Its foot a little below the ground, so no seam shows between them.
        horizon.transform.localPosition = new Vec3(0f, groundTop + SceneryTemplates.HorizonHeight / 2f - 2f, to);
        if (recipe.decorations.Count == 0) return;
        foreach (string kind in recipe.decorations) descriptor.decorations.Add(RequiredTemplate.load(SceneryTemplates.DecorationPaths[kind]));
        GameObject marker = RequiredTemplate.load(SceneryTemplates.DecorationMarkerPath);
        float reach = roadReach(recipe) + RoadClearance;
        int index = 0;
        for (float z = from + EndMargin; z <= to - EndMargin; z += Spacing, index++)
            for (int row = 0; row < 2; row++)
            {
                // Rows staggered by half a spacing, so the two read as a scattered verge rather than a fence.
                float along = z + (row == 1 ? Spacing / 2f : 0f);
                float across = reach + row * RowGap + (index % 3) * 1.5f;
                foreach (float side in new[] { -1f, 1f })
                {
                    GameObject copy = Object.Instantiate(marker, levelRoot);
                    copy.transform.localPosition = new Vec3(side * across, groundTop, along);
                }
            }
    }

    /// <summary>
    /// How far to the left of <paramref name="road"/> roadside objects stand (traffic lanes, crowds and the like):
    /// <see cref="RoadsideClearance"/> beyond every road of the level wherever <paramref name="road"/> bends, and
    /// nearer than the decoration rows.
    /// </summary>
    public static float roadsideDistance(LevelRecipe recipe, LevelRecipe.Road road) => road.x + bendOf(road) + roadReach(recipe) + RoadsideClearance;

    /// <summary>How far from the centre line any road reaches sideways, curves included.</summary>
    private static float roadReach(LevelRecipe recipe)
    {
        float reach = 0f;
        foreach (LevelRecipe.Road road in recipe.roads) reach = MathF.Max(reach, MathF.Abs(road.x) + bendOf(road));
        return reach;
    }

    /// <summary>How far a road's path strays sideways from its straight line.</summary>
    private static float bendOf(LevelRecipe.Road road)
    {
        float bend = 0f;
        if (road.path != null) foreach (Vec2 p in road.path) bend = MathF.Max(bend, MathF.Abs(p.X));
        return bend;
    }
}
