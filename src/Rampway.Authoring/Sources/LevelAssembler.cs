using Rampway.Authoring.Plugins;
using Rampway.Game.Cars;
using Rampway.Game.Content.Levels;
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Game.Flow;
using Rampway.Game.Objects;
using Rampway.Game.Util;

namespace Rampway.Authoring.Sources;

/// <summary>
/// Builds a level template from its source: the level hub and its descriptor, a grass floor below the course, and
/// one road per car, each generated from the same layer textures, so that every car races the same course. A road
/// is generated at the origin and then moved to its lateral place, its path (if curved) moving with it.
/// </summary>
public static class LevelAssembler
{
    /// <summary>How far below the texture's bottom row the grass lies; falling cars die before they reach it.</summary>
    internal const float FloorDrop = 1f;
    private const float FloorWidth = 120f, FloorMarginBehind = 40f, FloorMarginAhead = 80f, FloorThickness = 1f;
    private const string RoadPathName = "Road Path";
    /// <summary>The longest stretch of a straight run between two anchors of a road's curve.</summary>
    private const float StraightAnchorSpacing = 20f;

    /// <summary>The level's root (outside every scene) and the number of objects the plugins made.</summary>
    public static (GameObject level, int objectsMade) build(LevelSource source)
    {
        using (TemplateScope.Open())
        {
            var root = new GameObject("Level " + source.number);
            try
            {
                Level level = root.AddComponent<Level>();
                level.descriptor = LevelDescriptors.create(root.transform, source.recipe.grass, source.recipe.skyFrom, source.recipe.skyTo);
                int made = 0;
                IntVec2 car = default;
                for (int i = 0; i < source.recipe.roads.Count; i++)
                {
                    (int count, IntVec2 carPixel, Transform road) = buildRoad(source, source.recipe.roads[i], i, root.transform);
                    made += count;
                    car = carPixel;
                    if (!source.recipe.roads[i].isBot && source.recipe.tutorialAt is float at) placeTutorial(root.transform, road, at);
                }
                (float top, float from, float to) = addFloor(root.transform, source, car);
                LevelScenery.place(root.transform, level.descriptor, source.recipe, top, from, to);
                return (root, made);
            }
            catch
            {
                Object.DestroyImmediate(root);
                throw;
            }
        }
    }

    private static (int made, IntVec2 car, Transform road) buildRoad(LevelSource source, LevelRecipe.Road recipe, int index, Transform levelRoot)
    {
        var road = new GameObject(recipe.isBot ? $"Road {index} (bot)" : $"Road {index} (player)", levelRoot).transform;
        var authoring = new GameObject("Level Generator");
        try
        {
            LevelGenerator generator = authoring.AddComponent<LevelGenerator>();
            generator.levelRoot = road;
            generator.colorConfig = LevelLegend.applyTo(authoring.AddComponent<LevelGeneratorColorConfig>());
            if (recipe.path != null) generator.orientationTransformer = addPath(road, recipe.path);
            var plugged = new LevelPlugins.Road(recipe.isBot, LevelScenery.roadsideDistance(source.recipe, recipe));
            for (int layer = 0; layer < source.layers.Count; layer++)
            {
                generator.textures.Add(source.layers[layer].texture);
                foreach (string kind in source.recipe.layers[layer].plugins)
                    generator.plugins.Add(LevelPlugins.add(authoring, kind, layer, plugged));
            }
            runPass(generator, source);
            road.position = new Vec3(recipe.x, 0f, 0f);
            return (countGenerated(road, generator.generatedObjectTag), carPixel(generator), road);
        }
        finally
        {
            Object.DestroyImmediate(authoring);
        }
    }

    /// <summary>The pass, with the failing file named and, for a missing car pixel, the plain reason.</summary>
    private static void runPass(LevelGenerator generator, LevelSource source)
    {
        try { generator.generateLevel(); }
        catch (LevelSourceException) { throw; }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            string file = source.layers.Count == 1 ? source.layers[0].file : source.folder;
            CarLevelGeneratorPlugin? car = findCarPlugin(generator);
            if (car != null && car.recordedCoords.Count == 0)
                throw new LevelSourceException(file, null, "no car pixel (the legend's car colour) was found", e);
            throw new LevelSourceException(file, (e as LevelGenerationException)?.pixel, e.Message, e);
        }
    }

    private static CarLevelGeneratorPlugin? findCarPlugin(LevelGenerator generator)
    {
        foreach (LevelGeneratorPlugin plugin in generator.plugins)
            if (plugin is CarLevelGeneratorPlugin car) return car;
        return null;
    }

    private static IntVec2 carPixel(LevelGenerator generator) =>
        findCarPlugin(generator)?.coordInTexture ?? throw new InvalidOperationException("Plugin not found");

    /// <summary>A curved road: its centre line under the road object, and the transformer that maps path space onto it.</summary>
    private static PathOrientationTransformer addPath(Transform road, IReadOnlyList<Vec2> points)
    {
        var go = new GameObject(RoadPathName, road);
        var path = go.AddComponent<PathComponent>();
        path.bezierPath = new BezierCurvePath(anchorsOf(points), isClosed: false);
        PathOrientationTransformer transformer = go.AddComponent<PathOrientationTransformer>();
        transformer.pathComponent = path;
        return transformer;
    }

    /// <summary>
    /// The path's points as curve anchors, a straight run along the road (two points at the same lateral place)
    /// held by extra anchors: the smooth curve through sparse points swings a long straight out of its lane after a
    /// bend, into the next road's.
    /// </summary>
    public static List<Vec3> anchorsOf(IReadOnlyList<Vec2> points)
    {
        var anchors = new List<Vec3>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            Vec2 p = points[i];
            anchors.Add(new Vec3(p.X, 0f, p.Y));
            if (i + 1 == points.Count || points[i + 1].X != p.X) continue;
            float run = points[i + 1].Y - p.Y;
            int pieces = (int)MathF.Ceiling(MathF.Abs(run) / StraightAnchorSpacing);
            for (int k = 1; k < pieces; k++) anchors.Add(new Vec3(p.X, 0f, p.Y + run * k / pieces));
        }
        return anchors;
    }

    /// <summary>The objects the plugins placed (tagged) and the collectibles their spawners added, at any depth.</summary>
    private static int countGenerated(Transform t, string tag)
    {
        int count = t.gameObject.CompareTag(tag) || t.GetComponent<Game.Objects.Stacks.CollectibleStack>() != null ? 1 : 0;
        for (int i = 0; i < t.childCount; i++) count += countGenerated(t.GetChild(i), tag);
        return count;
    }

    /// <summary>The first-jump lesson (a child of the level itself), across the player's road at a distance along it.</summary>
    private static void placeTutorial(Transform levelRoot, Transform road, float distance)
    {
        GameObject template = Resources.Load<GameObject>(ObstacleTemplates.FirstJumpTutorialPath)
            ?? throw new InvalidOperationException($"Template not found: {ObstacleTemplates.FirstJumpTutorialPath}");
        OrientationTransformer? transformer = road.GetComponentInChildren<OrientationTransformer>();
        Vec3 at = transformer != null ? transformer.transformPosition(new Vec3(0f, 0f, distance)) : road.position + new Vec3(0f, 0f, distance);
        Object.Instantiate(template, levelRoot, at, Quaternion.Identity);
    }

    /// <summary>Grass under the whole course, just below the texture's bottom row; its top height and its z extent.</summary>
    private static (float top, float from, float to) addFloor(Transform root, LevelSource source, IntVec2 car)
    {
        int width = 0;
        foreach ((Texture2D texture, _) in source.layers) width = Math.Max(width, texture.width);
        float top = -(car.y + 0.5f) - FloorDrop;
        float from = -car.x - FloorMarginBehind, to = width - car.x + FloorMarginAhead;
        GameObject floor = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        floor.name = "Ground";
        floor.transform.SetParent(root, false);
        floor.transform.localPosition = new Vec3(0f, top - FloorThickness / 2f, (from + to) / 2f);
        floor.transform.localScale = new Vec3(FloorWidth, FloorThickness, to - from);
        floor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "35 GREEN-MEDIUM Ground");
        return (top, from, to);
    }
}
