using Rampway.Game.Content.Objects.PickUps;
using Rampway.Game.Objects.Finish;
using Rampway.Game.Objects.PickUps;

namespace Rampway.Game.Content.Objects.Finish;

/// <summary>
/// The finish and pick-up templates built in code: a finish (the staircase generator with its painted line), the
/// bonus tile and the last tile with its chest, the confetti fountain, the coin and the diamond with its sparkle.
/// </summary>
public static class FinishTemplates
{
    public const string FinishPath = "Objects/Finish/Finish";
    public const string FinishLinePath = "Objects/Finish/FinishLine";
    public const string BonusTilePath = "Objects/Finish/BonusTile";
    public const string FinalBonusTilePath = "Objects/Finish/FinalBonusTile";
    public const string ConfettiFountainPath = "Effects/ConfettiFountain";
    public const string CoinPath = "Objects/Coin";
    public const string DiamondPath = "Objects/Diamond";
    public const string DiamondSparklePath = "Effects/DiamondSparkle";

    /// <summary>Width of a bonus tile across the road, and its depth along it (the tiles stand edge to edge).</summary>
    public const float TileWidth = 7f, TileDepth = 3f;

    /// <summary>Distance along the road from the finish line to the first tile: roads run on this far past their line.</summary>
    public const float FirstTileDistance = LineDepth;

    /// <summary>Height of a column's mesh per unit of its y scale: the staircase's default rise per tile.</summary>
    public const float ColumnUnitHeight = 5f;

    private const float FinalTileWidth = 10f, FinalTileDepth = 8f, FinalTileHeight = 6f;
    private const float ChestSunk = -5.6f;
    private const float LineWidth = 4f, LineDepth = 1f, LineSquares = 8f;
    // The touch volume stands out this far from the column's sides, so that a car stopped against one is inside it.
    private const float TouchSideMargin = 0.15f;
    // Numbers float a hair above the top face so that they never fight with it for depth.
    private const float NumberLift = 0.004f;

    internal static readonly Color[] confettiColors =
    [
        Color.FromHex(0xFF3B5C), Color.FromHex(0xFFD23F), Color.FromHex(0x3BCEAC), Color.FromHex(0x4D7CFE), Color.FromHex(0xB15CFF), Color.white,
    ];

    public static void Register()
    {
        Resources.RegisterTemplate(ConfettiFountainPath, FinishEffects.BuildConfettiFountain);
        Resources.RegisterTemplate(DiamondSparklePath, FinishEffects.BuildDiamondSparkle);
        Resources.RegisterTemplate(BonusTilePath, BuildBonusTile);
        Resources.RegisterTemplate(FinalBonusTilePath, BuildFinalTile);
        Resources.RegisterTemplate(FinishLinePath, BuildFinishLine);
        Resources.RegisterTemplate(FinishPath, BuildFinish);
        Resources.RegisterTemplate(CoinPath, PickUpTemplates.BuildCoin);
        Resources.RegisterTemplate(DiamondPath, PickUpTemplates.BuildDiamond);
    }

    /// <summary>
    /// The generator at the road's end with the line painted across the road there; the staircase starts
    /// <see cref="FirstTileDistance"/> further on and climbs in tiles of <see cref="TileDepth"/>.
    /// </summary>
    private static GameObject BuildFinish()
    {
        var root = new GameObject("Finish");
        BonusTilesGen gen = root.AddComponent<BonusTilesGen>();
        gen.tileTemplate = Resources.Load<GameObject>(BonusTilePath);
        gen.finalTileTemplate = Resources.Load<GameObject>(FinalBonusTilePath);
        gen.startZ = FirstTileDistance + TileDepth * 0.5f;
        gen.incrementZ = TileDepth;
        gen.incrementY = ColumnUnitHeight;
        gen.gradient.colorKeys =
        [
            new(Color.FromHex(0x3FD27A), 0f), new(Color.FromHex(0xF5D63D), 0.15f), new(Color.FromHex(0xFF8A3D), 0.35f),
            new(Color.FromHex(0xF2466B), 0.6f), new(Color.FromHex(0x9B5CF6), 1f),
        ];
        Object.Instantiate(Resources.Load<GameObject>(FinishLinePath)!, root.transform).name = "FinishLine";
        return root;
    }

    /// <summary>A chequered strip lying across the road, its near edge at its pivot.</summary>
    private static GameObject BuildFinishLine()
    {
        var root = new GameObject("FinishLine");
        root.AddComponent<FinishLine>();
        var light = new Material(ShaderKind.Diffuse, "Finish line light") { color = Color.FromHex(0xF4F4F4) };
        var dark = new Material(ShaderKind.Diffuse, "Finish line dark") { color = Color.FromHex(0x22252B) };
        float square = LineWidth / LineSquares;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < LineSquares; col++)
            {
                GameObject sq = Box(root.transform, "Square", new Vec3(-LineWidth / 2f + (col + 0.5f) * square, 0.01f, (row + 0.5f) * LineDepth / 2f),
                    new Vec3(square, 0.02f, LineDepth / 2f), (row + col) % 2 == 0 ? light : dark);
                NoCollider(sq);
            }
        return root;
    }

    /// <summary>
    /// A column whose top is the pivot and whose mesh reaches <see cref="ColumnUnitHeight"/> down per unit of y scale,
    /// its number painted on the top face for the climbing camera, a solid body to stop on and a slightly larger
    /// trigger that notices the touch.
    /// </summary>
    private static GameObject BuildBonusTile()
    {
        GameObject root = TileBody("BonusTile", new Vec3(TileWidth, ColumnUnitHeight, TileDepth), out FinishTile tile);
        tile.text = Number(root.transform, new Vec3(0f, NumberLift, 0f), 22);
        return root;
    }

    /// <summary>The wide last tile: its number near the front, the chest sunk in it until the player lands there.</summary>
    private static GameObject BuildFinalTile()
    {
        GameObject root = TileBody("FinalBonusTile", new Vec3(FinalTileWidth, FinalTileHeight, FinalTileDepth), out FinishTile tile);
        tile.lastOne = true;
        // The tile stands turned to face the car: its local +z points back down the staircase.
        tile.text = Number(root.transform, new Vec3(0f, NumberLift, FinalTileDepth * 0.3f), 26);
        tile.treasureChest = Chest(root.transform, new Vec3(0f, ChestSunk, -FinalTileDepth * 0.3f));
        return root;
    }

    private static GameObject TileBody(string name, Vec3 size, out FinishTile tile)
    {
        var root = new GameObject(name);
        tile = root.AddComponent<FinishTile>();
        var body = new GameObject("Body", root.transform);
        body.transform.localPosition = new Vec3(0f, -size.Y / 2f, 0f);
        body.transform.localScale = size;
        body.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        tile.mesh = body.AddComponent<MeshRenderer>();
        tile.mesh.sharedMaterial = new Material(ShaderKind.Diffuse, "Bonus tile") { color = Color.white };
        tile.targetMat = new Material(ShaderKind.Diffuse, "Bonus tile reached") { color = Color.FromHex(0xFFF0A8) };

        BoxCollider solid = root.AddComponent<BoxCollider>();
        solid.center = new Vec3(0f, -size.Y / 2f, 0f);
        solid.size = size;
        BoxCollider touch = root.AddComponent<BoxCollider>();
        touch.isTrigger = true;
        touch.center = solid.center;
        touch.size = size + new Vec3(TouchSideMargin * 2f, 0f, TouchSideMargin * 2f);
        TileTouchVolume fit = root.AddComponent<TileTouchVolume>();
        fit.volume = touch;
        fit.columnHeight = size.Y;

        tile.particles = FinishEffects.AddTouchBurst(root.transform);
        tile.fountainParticlesTemplate = Resources.Load<GameObject>(ConfettiFountainPath);
        return root;
    }

    /// <summary>A number lying on the top face, read from behind the approaching car.</summary>
    private static TextMesh Number(Transform tile, Vec3 at, int fontSize)
    {
        var go = new GameObject("Number", tile);
        // Facing down with its top towards the tile's back (the far side from the car): upright for a camera behind.
        go.transform.SetLocalPositionAndRotation(at, Rotation.LookRotation(-Vec3.UnitY, -Vec3.UnitZ));
        TextMesh text = go.AddComponent<TextMesh>();
        text.fontSize = fontSize;
        // Dark, so that it reads on every colour of the staircase and on a reached tile.
        text.color = Color.FromHex(0x24283B);
        return text;
    }

    /// <summary>A wooden chest with gold inside and a sparkle, both hidden until the chest rises.</summary>
    private static GameObject Chest(Transform tile, Vec3 at)
    {
        var chest = new GameObject("TreasureChest", tile);
        chest.transform.localPosition = at;
        var wood = new Material(ShaderKind.Diffuse, "Chest wood") { color = Color.FromHex(0x8B5A2B) };
        var gold = new Material(ShaderKind.Unlit, "Chest gold") { color = Color.FromHex(0xFFD23F) };
        NoCollider(Box(chest.transform, "Box", new Vec3(0f, 0.8f, 0f), new Vec3(3.2f, 1.6f, 2f), wood));
        NoCollider(Box(chest.transform, "Lid", new Vec3(0f, 1.8f, -0.75f), new Vec3(3.3f, 0.4f, 0.6f), wood));
        GameObject coins = Box(chest.transform, "Gold", new Vec3(0f, 1.68f, 0.15f), new Vec3(2.9f, 0.3f, 1.5f), gold);
        NoCollider(coins);
        coins.SetActive(false);
        GameObject sparkle = FinishEffects.AddChestSparkle(chest.transform);
        sparkle.SetActive(false);
        return chest;
    }

    private static void NoCollider(GameObject go) => Object.DestroyImmediate(go.GetComponent<BoxCollider>());

    internal static GameObject Box(Transform parent, string name, Vec3 position, Vec3 size, Material material)
    {
        GameObject go = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        return go;
    }
}
