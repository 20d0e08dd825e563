using System.Collections;
using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Finish;

/// <summary>
/// The finish at the end of a road: from the level's start it raises a staircase of numbered bonus tiles (one every
/// 0.02 s), tells its car when the finish comes near and when it has passed the line, throws confetti for the
/// player on later levels, and tilts the follow camera up while the player climbs.
/// </summary>
public sealed class BonusTilesGen : Behaviour
{
    /// <summary>Game seconds between two spawned tiles.</summary>
    public const float SpawnInterval = 0.02f;

    /// <summary>Lift of the in-cubic curve at its end; the tiles high up the staircase rise ever faster.</summary>
    public const float MaxLift = 100f;

    /// <summary>The first level whose finish throws confetti.</summary>
    public const int ConfettiFromLevel = 3;

    /// <summary>Multiple of the tile count numbering the last tile.</summary>
    public const int FinalTileNumberPerTile = 5;

    // A generator at or near the ground still gives its columns a sliver of height.
    private const float MinHeightOffset = 0.1f;

    public GameObject? tileTemplate;
    public GameObject? finalTileTemplate;

    /// <summary>Distance along the road from the generator to the first tile.</summary>
    public float startZ;

    /// <summary>Distance along the road between two tiles.</summary>
    public float incrementZ;

    /// <summary>Height added per tile.</summary>
    public float incrementY = 5f;

    /// <summary>Tiles in the staircase, the last one included.</summary>
    public int tileCount = 30;

    /// <summary>Path distance before the generator at which the car counts as having reached the finish.</summary>
    public float distanceBeforeGenerating = 50f;

    /// <summary>Tile colours from the first tile to the last.</summary>
    public Gradient gradient = new();

    /// <summary>Reference height of the tile columns; 0 takes the generator's own height.</summary>
    public float height;

    private bool spawned;
    private bool hasPlayerCrossedFinishLine;
    private Car? car;
    private Level? level;
    private readonly List<FinishTile> tiles = new();
    private float distance;
    private FinishTile? firstTile;

    /// <summary>The finish line's distance along its car's road; known from the finish's first frame.</summary>
    public float lineDistance => distance;

    /// <summary>The tiles spawned so far, in spawn order (numbers 1, 2, … and the last tile at the end).</summary>
    public IReadOnlyList<FinishTile> spawnedTiles => tiles;

    protected override void Start()
    {
        level = TransformUtils.findInScene<Level>(1)
            ?? throw new InvalidOperationException($"Finish \"{name}\" must lie in a scene with a level");
        try
        {
            car = level.findCarBasedOnOrientationTransformation(transform);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException("Finish line must be set on Car instances", e);
        }
        if (tileCount < 1) throw new InvalidOperationException($"Finish \"{name}\" needs at least one tile, not {tileCount}");
        if (tileTemplate == null || finalTileTemplate == null)
            throw new InvalidOperationException($"Finish \"{name}\" needs a tile template and a final tile template");
        car.finishLine = this;
        distance = roadOf(car).getDistance(transform.position);
        StartCoroutine(spawnTiles());
    }

    private static OrientationTransformer roadOf(Car car) =>
        car.orientationTransformer ?? throw new InvalidOperationException($"Car \"{car.name}\" has no road");

    private bool isPlayersRoad => car != null && !car.isBot;

    private bool throwsConfetti => (level?.gameManager?.levelIndex ?? 0) >= ConfettiFromLevel;

    private IEnumerator spawnTiles()
    {
        OrientationTransformer road = roadOf(car!);
        Vec3 start = transform.position;
        Vec3 forward = road.getTangentAtDistance(road.getDistance(start));
        Quaternion rotation = transform.rotation * Rotation.Euler(0f, 180f, 0f);
        float heightOffset = columnHeightOffset(height > 0f ? height : start.Y, incrementY);
        float localZ = startZ, localY = 0f;
        var wait = new WaitForSeconds(SpawnInterval);
        for (int i = 0; i < tileCount; i++)
        {
            bool last = i == tileCount - 1;
            GameObject go = Instantiate(last ? finalTileTemplate! : tileTemplate!, transform);
            if (!last) go.transform.localScale = new Vec3(1f, heightOffset + i, 1f);
            int curveIndex = last ? i - 1 : i;
            float lift = curveLift(curveIndex, tileCount);
            go.transform.SetPositionAndRotation(start + forward * localZ + new Vec3(0f, lift + localY, 0f), rotation);
            localZ += incrementZ;
            localY += incrementY;

            FinishTile tile = go.GetComponent<FinishTile>()
                ?? throw new InvalidOperationException($"Finish tile template \"{go.name}\" has no FinishTile");
            tile.SetID(tileNumber(i, tileCount));
            tiles.Add(tile);
            paint(tile, gradient.Evaluate((float)i / tileCount));
            if (i == 0 && isPlayersRoad && throwsConfetti)
            {
                firstTile = tile;
                tile.prepareConfetti();
            }
            yield return wait;
        }
    }

    /// <summary>Number of tile <paramref name="i"/> (from 0): 1, 2, … and 5 × the tile count for the last one.</summary>
    private static int tileNumber(int i, int count) => i == count - 1 ? FinalTileNumberPerTile * (i + 1) : i + 1;

    /// <summary>The in-cubic lift of the tile at curve index <paramref name="curveIndex"/>: 100 × (index / count)³.</summary>
    private static float curveLift(int curveIndex, int count) =>
        EaseFunctions.Evaluate(Ease.InCubic, (float)curveIndex / count) * MaxLift;

    /// <summary>The columns' height in tiles below the first one: reference height / increment, at least 0.1.</summary>
    private static float columnHeightOffset(float referenceHeight, float incrementY) =>
        MathF.Max(referenceHeight / incrementY, MinHeightOffset);

    private static void paint(FinishTile tile, Color color)
    {
        if (tile.mesh?.material is not Material m) return;
        m.color = new Color(color.r, color.g, color.b, m.color.a);
    }

    protected override void Update()
    {
        if (car == null) return;
        if (car.pathDistance > distance - distanceBeforeGenerating)
        {
            if (!spawned)
            {
                spawned = true;
                car.handleFinishLineCreated();
                if (isPlayersRoad && throwsConfetti && firstTile != null) firstTile.createConfesttiParticles(car);
                return;
            }
        }
        else if (!spawned) return;
        if (distance < car.pathDistance && !hasPlayerCrossedFinishLine && isPlayersRoad)
        {
            hasPlayerCrossedFinishLine = true;
            TransformUtils.findInScene<SmoothCamera>(1)?.setClimbingLevelFinish(true);
            car.handleFinishLineCrossed();
        }
    }

    protected override void OnDestroy()
    {
        if (isPlayersRoad) TransformUtils.findInScene<SmoothCamera>(1)?.setClimbingLevelFinish(false);
    }
}
