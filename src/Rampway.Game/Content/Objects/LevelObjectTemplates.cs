using Rampway.Game.Cars.Controls;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Moving;
using Rampway.Game.Objects.PickUps;

namespace Rampway.Game.Content.Objects;

/// <summary>
/// The templates the level generator's plugins place, built in code for a road 4 wide along +z. Each marks one
/// pixel of a level texture and is placed at that pixel's centre: its foot is at local y −0.5, the top of a
/// platform drawn directly below the pixel, and a piece that acts as road has its top at +0.5, level with the
/// platforms drawn in the pixel's own row.
/// </summary>
public static class LevelObjectTemplates
{
    public const string PlayerStartPath = "LevelGen/PlayerStart";
    public const string BotStartPath = "LevelGen/BotStart";
    public const string ControlGuidePath = "LevelGen/ControlGuide";
    public const string CollectibleGeneratorPath = "LevelGen/CollectibleGenerator";
    public const string DominoPath = "LevelGen/Domino";
    public const string RingPath = "LevelGen/Ring";
    public const string StairsPath = "LevelGen/Stairs";
    public const string FanPath = "LevelGen/Fan";
    public const string BalancePlatformPath = "LevelGen/BalancePlatform";
    public const string SpringPlatformPath = "LevelGen/SpringPlatform";
    public const string DiamondPathPath = "LevelGen/DiamondPath";

    public const float RoadWidth = 4f;
    private const float Foot = -0.5f, Top = 0.5f;
    // Level objects stand on their pixel's centre; a pixel is one unit long.
    private const float PixelHalfLength = 0.5f;

    private const float DominoWidth = 1.4f, DominoHeight = 2f, DominoThickness = 0.3f, DominoMass = 20f;
    private const int RingSegments = 16;
    private const float RingRadius = 2.3f, RingThickness = 0.4f, RingDepth = 0.4f;
    // Segments from the top round to this angle either side: the last one's outer end meets the road.
    private const int RingSegmentsPerSide = 5;
    private const int StairSteps = 4;
    private const float StairDepth = 1f;
    private const float FanSize = 3.2f, FanHousingHeight = 0.3f;
    private const float DiamondSpacing = 2f;
    private const float PlankLength = 6f, PlankThickness = 0.15f, PivotSide = 0.6f, PlankMass = 200f;
    // Degrees per second back to level, and a torque well below a car's weight at the plank's end, so a car tips it.
    private const float SeesawMotorSpeed = 40f, SeesawMotorTorque = 6000f;

    private static readonly Color RingGold = Color.FromHex(0xFFC83D);
    private static readonly Color StairStone = Color.FromHex(0xB8BEC8);
    private static readonly Color FanGrey = Color.FromHex(0x5A6470);
    private static readonly Color BladeWhite = Color.FromHex(0xF2F4F7);
    private static readonly Color PlankBlue = Color.FromHex(0x3D8BFF);
    private static readonly Color PivotDark = Color.FromHex(0x2E3440);
    private static readonly Color SpringGreen = Color.FromHex(0x43C463);

    public static void Register()
    {
        Resources.RegisterTemplate(PlayerStartPath, () => BuildCarStart("PlayerStart", isBot: false));
        Resources.RegisterTemplate(BotStartPath, () => BuildCarStart("BotStart", isBot: true));
        Resources.RegisterTemplate(ControlGuidePath, BuildControlGuide);
        Resources.RegisterTemplate(CollectibleGeneratorPath, BuildCollectibleGenerator);
        Resources.RegisterTemplate(DominoPath, BuildDomino);
        Resources.RegisterTemplate(RingPath, BuildRing);
        Resources.RegisterTemplate(StairsPath, BuildStairs);
        Resources.RegisterTemplate(FanPath, BuildFan);
        Resources.RegisterTemplate(BalancePlatformPath, BuildBalancePlatform);
        Resources.RegisterTemplate(SpringPlatformPath, BuildSpringPlatform);
        Resources.RegisterTemplate(DiamondPathPath, BuildDiamondPath);
    }

    /// <summary>Three domino paints, for the domino plugin to use in turn.</summary>
    public static List<Material> DominoMaterials() =>
    [
        new Material(ShaderKind.Diffuse, "Domino red") { color = Color.FromHex(0xF2466B) },
        new Material(ShaderKind.Diffuse, "Domino yellow") { color = Color.FromHex(0xF5D63D) },
        new Material(ShaderKind.Diffuse, "Domino blue") { color = Color.FromHex(0x4D7CFE) },
    ];

    /// <summary>The car spawns at the placeholder, its pixel's centre, and drops the half unit onto the road below.</summary>
    private static GameObject BuildCarStart(string name, bool isBot)
    {
        var root = new GameObject(name);
        root.AddComponent<CarPlaceholder>().isBot = isBot;
        return root;
    }

    /// <summary>A unit trigger box as wide as the road; the guide plugin scales its height (y) and length (z).</summary>
    private static GameObject BuildControlGuide()
    {
        // Nothing aims rays at the volume: it is a place to be inside of, not a surface.
        var root = new GameObject("ControlGuide") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        root.AddComponent<BoxCollider>().isTrigger = true;
        root.AddComponent<CarControlGuide>();
        root.transform.localScale = new Vec3(RoadWidth, 1f, 1f);
        return root;
    }

    /// <summary>A spawner with the stack as its only collectible, so that every placement is the same.</summary>
    private static GameObject BuildCollectibleGenerator()
    {
        var root = new GameObject("CollectibleGenerator");
        root.AddComponent<PathCollectibleSpawner>().collectibleTemplates.Add(
            Resources.Load<GameObject>(StackTemplates.StackPath) ?? throw new InvalidOperationException("The stack template is not registered"));
        return root;
    }

    /// <summary>A thin tall slab standing across the road, loose so that a car knocks it over; its faces shade themselves.</summary>
    private static GameObject BuildDomino()
    {
        var root = new GameObject("Domino");
        root.AddComponent<Rigidbody>().mass = DominoMass;
        BoxCollider body = root.AddComponent<BoxCollider>();
        body.center = new Vec3(0f, Foot + DominoHeight / 2f, 0f);
        body.size = new Vec3(DominoWidth, DominoHeight, DominoThickness);
        GameObject slab = Shape(root.transform, "Slab", body.center, body.size, Color.FromHex(0xF4EBDD));
        // Inset plates on the two broad faces, which the domino shades darker than its body.
        foreach (float side in new[] { 0.5f, -0.5f })
            Shape(slab.transform, side > 0f ? "Front" : "Back", new Vec3(0f, 0f, side), new Vec3(0.8f, 0.88f, 0.1f), Color.FromHex(0xF4EBDD));
        slab.AddComponent<DominosPiece>();
        return root;
    }

    /// <summary>
    /// An upright hoop across the road, its lower part sunk below the road: solid segments round an opening the car
    /// drives through, nothing in the opening itself.
    /// </summary>
    private static GameObject BuildRing()
    {
        var root = new GameObject("Ring");
        float step = 360f / RingSegments;
        float reach = (RingSegmentsPerSide + 0.5f) * step * MathF.PI / 180f;
        float centreY = Foot - RingRadius * MathF.Cos(reach);
        float segmentLength = 2f * RingRadius * MathF.Tan(step * 0.5f * MathF.PI / 180f) + RingThickness * 0.5f;
        for (int k = -RingSegmentsPerSide; k <= RingSegmentsPerSide; k++)
        {
            float angle = k * step, radians = angle * MathF.PI / 180f;
            var position = new Vec3(RingRadius * MathF.Sin(radians), centreY + RingRadius * MathF.Cos(radians), 0f);
            GameObject segment = Part(root.transform, "Segment " + (k + RingSegmentsPerSide), position,
                new Vec3(segmentLength, RingThickness, RingDepth), RingGold);
            segment.transform.localRotation = Rotation.Euler(0f, 0f, -angle);
        }
        return root;
    }

    /// <summary>
    /// Steps climbing along +z from the road below up to the pixel's top, the last one ending at the pixel's far edge,
    /// where the raised road begins. Steps reaching under that road would leave a half tread below its edge, where a
    /// car arriving at full speed can end with its belly on the nosing, its nose against the road's edge and its front
    /// wheels on the riser, and stay there.
    /// Cars meet the steps as a slope over their nosings. At full speed a body's nose reaches the next riser a few
    /// hundredths of a second after its front wheels find a tread, long before the suspension has lifted it a rise,
    /// and a nose against a riser stops the car almost dead; on the slope it is lifted instead. The first riser,
    /// lower than a car's belly, is for the wheels alone (a jolt); the top step carries the car onto the raised road,
    /// and the steps between are only to look at, so that no nosing on the slope's line catches a nose.
    /// </summary>
    private static GameObject BuildStairs()
    {
        var root = new GameObject("Stairs");
        float rise = (Top - Foot) / StairSteps;
        for (int i = 0; i < StairSteps; i++)
        {
            float height = rise * (i + 1);
            float z = PixelHalfLength - (StairSteps - i - 0.5f) * StairDepth;
            var centre = new Vec3(0f, Foot + height / 2f, z);
            var size = new Vec3(RoadWidth, height, StairDepth);
            if (i == 0 || i == StairSteps - 1) Part(root.transform, "Step " + (i + 1), centre, size, StairStone);
            else Shape(root.transform, "Step " + (i + 1), centre, size, StairStone);
        }
        // From the first nosing to the last, lying a rise deep inside the steps.
        var lowest = new Vec3(0f, Foot + rise, PixelHalfLength - StairSteps * StairDepth);
        var highest = new Vec3(0f, Top, PixelHalfLength - StairDepth);
        Vec3 run = highest - lowest;
        float angle = MathF.Atan2(run.Y, run.Z);
        var normal = new Vec3(0f, MathF.Cos(angle), -MathF.Sin(angle));
        var slope = new GameObject("Slope", root.transform);
        slope.transform.localPosition = (lowest + highest) / 2f - normal * (rise / 2f);
        slope.transform.localRotation = Rotation.Euler(-angle * Rotation.Rad2Deg, 0f, 0f);
        slope.AddComponent<BoxCollider>().size = new Vec3(RoadWidth, rise, run.Length());
        return root;
    }

    /// <summary>A low housing flat on the road with its blades on top, facing up; cars drive over it.</summary>
    private static GameObject BuildFan()
    {
        var root = new GameObject("Fan");
        Part(root.transform, "Housing", new Vec3(0f, Foot + FanHousingHeight / 2f, 0f), new Vec3(FanSize, FanHousingHeight, FanSize), FanGrey);
        var blades = new GameObject("Blades", root.transform);
        blades.transform.localPosition = new Vec3(0f, Foot + FanHousingHeight + 0.03f, 0f);
        for (int i = 0; i < 4; i++)
        {
            GameObject blade = Shape(blades.transform, "Blade " + (i + 1), Vec3.Zero, new Vec3(FanSize * 0.85f, 0.05f, 0.45f), BladeWhite);
            blade.transform.localRotation = Rotation.Euler(0f, i * 45f, 0f);
        }
        return root;
    }

    /// <summary>
    /// A see-saw: a plank along the road, its top at the pixel's top, on a hinge across the road above a dark bar. A car
    /// landing on one end tips it until that end rests on the road below; the hinge motor brings it back to level once
    /// the car has gone. The plank is turned a quarter about up so that it tips about its own z axis, as the motor reads it.
    /// </summary>
    private static GameObject BuildBalancePlatform()
    {
        var root = new GameObject("BalancePlatform");
        float halfDiagonal = PivotSide * MathF.Sqrt(2f) / 2f;
        // The hinge holds the plank up; a solid bar right under it would only rub.
        GameObject pivot = Shape(root.transform, "Pivot", new Vec3(0f, Foot + halfDiagonal, 0f), new Vec3(RoadWidth - 0.4f, PivotSide, PivotSide), PivotDark);
        pivot.transform.localRotation = Rotation.Euler(45f, 0f, 0f);
        GameObject plank = Part(root.transform, "Plank", new Vec3(0f, Top - PlankThickness / 2f, 0f), new Vec3(PlankLength, PlankThickness, RoadWidth), PlankBlue);
        plank.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
        Rigidbody body = plank.AddComponent<Rigidbody>();
        body.mass = PlankMass;
        body.angularDrag = 2f;
        HingeJoint hinge = plank.AddComponent<HingeJoint>();
        hinge.axis = Vec3.UnitZ;
        hinge.useMotor = true;
        hinge.motor = new JointMotor { targetVelocity = SeesawMotorSpeed, force = SeesawMotorTorque };
        plank.AddComponent<BalanceHingeJoint>();
        return root;
    }

    /// <summary>
    /// A plate on a bellows over a base, one unit long along its local x (turned to run along the road), so that
    /// the spring plugin's scale x stretches it to its run.
    /// </summary>
    private static GameObject BuildSpringPlatform()
    {
        var root = new GameObject("SpringPlatform");
        root.transform.localRotation = Rotation.Euler(0f, 90f, 0f);
        const float plate = 0.25f, baseHeight = 0.15f;
        Part(root.transform, "Plate", new Vec3(0f, Top - plate / 2f, 0f), new Vec3(1f, plate, RoadWidth), SpringGreen);
        float bellows = Top - plate - (Foot + baseHeight);
        Part(root.transform, "Bellows", new Vec3(0f, Foot + baseHeight + bellows / 2f, 0f), new Vec3(0.8f, bellows, RoadWidth * 0.8f), PivotDark);
        Part(root.transform, "Base", new Vec3(0f, Foot + baseHeight / 2f, 0f), new Vec3(1f, baseHeight, RoadWidth), SpringGreen);
        return root;
    }

    /// <summary>Two rows of diamonds, laid when the level starts along the path that the level generator adds beside them.</summary>
    private static GameObject BuildDiamondPath()
    {
        var root = new GameObject("DiamondPath");
        DiamondPath diamonds = new GameObject("Diamonds", root.transform).AddComponent<DiamondPath>();
        diamonds.diamonTemplate = Resources.Load<GameObject>(FinishTemplates.DiamondPath)
            ?? throw new InvalidOperationException("The diamond template is not registered");
        diamonds.spacing = DiamondSpacing;
        return root;
    }

    /// <summary>A solid cube part (box collider included), placed and scaled under <paramref name="parent"/> (a root of its own when none).</summary>
    internal static GameObject Part(Transform? parent, string name, Vec3 position, Vec3 scale, Color color)
    {
        GameObject part = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        part.name = name;
        if (parent != null) part.transform.SetParent(parent, false);
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        string material = parent != null ? parent.name + " " + name : name;
        part.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, material) { color = color };
        return part;
    }

    /// <summary>A part to look at only: no collider.</summary>
    internal static GameObject Shape(Transform? parent, string name, Vec3 position, Vec3 scale, Color color)
    {
        GameObject part = Part(parent, name, position, scale, color);
        Object.DestroyImmediate(part.GetComponent<BoxCollider>());
        return part;
    }
}
