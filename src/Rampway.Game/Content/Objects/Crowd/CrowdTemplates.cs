/*
 * Builds the roadside people and flag out of primitive shapes, as templates loaded by path. The
 * spectators and the passer-by share BuildFigure, which makes the body and adds a CrowdFigure;
 * BuildCrowd then gives each spectator an Animator, while BuildPedestrian takes the CrowdFigure
 * off and puts a physics body and a Pedestrian on the root. Figures are told apart by an index
 * that sets their colours and phase.
 */
using Rampway.Game.Content.Cars;
using Rampway.Game.Objects.Crowd;
using Rampway.Game.Tournament;

namespace Rampway.Game.Content.Objects.Crowd;

/// <summary>
/// People and flags beside the road: a stand of cheering spectators, a passer-by and a flag on a pole. The crowd's
/// stand runs along x, facing −z (towards a road that passes in front of it along x) unless turned.
/// </summary>
public static class CrowdTemplates
{
    public const string CrowdPath = "Objects/Crowd/Crowd";
    public const string PedestrianPath = "Objects/Crowd/Pedestrian";
    public const string FlagPath = "Objects/Crowd/Flag";

    public const int FiguresPerRow = 6, Rows = 2;
    private const float FigureSpacing = 1.1f, RowDepth = 1.2f, RowRise = 0.6f;
    private const float CheerSeconds = 0.6f;

    private static readonly uint[] shirts = [0xE53935, 0x1E88E5, 0xFDD835, 0x43A047, 0x8E24AA, 0xFB8C00, 0x00ACC1, 0xF06292];
    private static readonly uint[] skins = [0xF1C27D, 0xC68642, 0x8D5524, 0xFFDBAC];

    public static void Register()
    {
        Resources.RegisterTemplate(CrowdPath, BuildCrowd);
        Resources.RegisterTemplate(PedestrianPath, BuildPedestrian);
        Resources.RegisterTemplate(FlagPath, BuildFlag);
    }

    private static GameObject BuildCrowd()
    {
        var root = new GameObject("Crowd");
        var concrete = new Material(ShaderKind.Diffuse, "Stand") { color = Color.FromHex(0xB0BEC5) };
        // Six figures at 1.1 apart plus a margin of 0.6 make a stand 7.2 wide.
        float width = FiguresPerRow * FigureSpacing + 0.6f;
        // Runs on through the rows, 0 to 11, so the second row does not repeat the first one's
        // colours and phases in the same places.
        int index = 0;
        for (int row = 0; row < Rows; row++)
        {
            float y = row * RowRise, z = row * RowDepth;
            // Each step is a solid block from the ground up, so its centre lies at half its
            // height: the first is 0.6 high, the second 1.2.
            CarParts.Block(root.transform, "Step " + (row + 1), concrete, new Vec3(0f, (y + RowRise) / 2f, z), new Vec3(width, y + RowRise, RowDepth));
            for (int i = 0; i < FiguresPerRow; i++, index++)
            {
                Transform figure = BuildFigure(root.transform, "Figure " + (index + 1), index);
                // Centres the row on x, from -2.75 to 2.75, with the feet on top of the step. Odd
                // rows shift by 0.4 so that the people behind look between those in front; the
                // last then stands at 3.15, still within the stand's half width of 3.6.
                figure.localPosition = new Vec3((i - (FiguresPerRow - 1) / 2f) * FigureSpacing + (row % 2) * 0.4f, y + RowRise, z);
                // Figures are built facing +z; the half turn makes them face the road.
                figure.localRotation = Rotation.Euler(0f, 180f, 0f);
                var animator = figure.gameObject.AddComponent<Animator>();
                animator.states = [new Animator.State { name = CrowdFigure.IdleState, length = 1f }, new Animator.State { name = CrowdFigure.CheerState, length = CheerSeconds }];
                // Only the crowd's figures have an Animator, so it is linked here and not in
                // BuildFigure.
                figure.GetComponent<CrowdFigure>()!.animator = animator;
            }
        }
        // The longer name is needed: inside this namespace a bare Crowd means the namespace, not
        // the component.
        root.AddComponent<Game.Objects.Crowd.Crowd>();
        return root;
    }

    private static GameObject BuildPedestrian()
    {
        var root = new GameObject("Pedestrian");
        Transform figure = BuildFigure(root.transform, "Figure", 3);
        figure.localRotation = Rotation.Euler(0f, 90f, 0f); // walks along +x
        // BuildFigure always adds a CrowdFigure, but here there is no Animator to give it. It is
        // removed at once, so the finished template never contains it.
        Object.DestroyImmediate(figure.GetComponent<CrowdFigure>()!);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 4f;
        rb.useGravity = false;
        // Held upright and on its line until a car knocks it over.
        rb.constraints = RigidbodyConstraints.FreezeAll;
        var body = root.AddComponent<BoxCollider>();
        // Half the height of 1.7, so the box reaches from the feet at 0 to the top of the head.
        body.center = new Vec3(0f, 0.85f, 0f);
        body.size = new Vec3(0.5f, 1.7f, 0.4f);
        var walker = root.AddComponent<Pedestrian>();
        walker.speed = 1.2f;
        walker.delayBeforeStartWalking = 1f;
        walker.xBeforeRespawn = 12f;
        return root;
    }

    /// <summary>A simple person 1.7 tall standing at its origin, shirt and skin picked by <paramref name="index"/>.</summary>
    private static Transform BuildFigure(Transform parent, string name, int index)
    {
        var figure = new GameObject(name, parent).transform;
        // All the parts hang under Body, so it can be moved without disturbing the figure's own
        // place in the stand.
        var body = new GameObject("Body", figure).transform;
        var shirt = new Material(ShaderKind.Diffuse, "Shirt") { color = Color.FromHex(shirts[index % shirts.Length]) };
        // The 7 makes the skins run in another order than the shirts: indices 0 to 3 pick skins 0,
        // 3, 2 and 1. Shirt and skin pairs repeat after eight figures, so the ninth is coloured
        // like the first.
        var skin = new Material(ShaderKind.Diffuse, "Skin") { color = Color.FromHex(skins[index * 7 % skins.Length]) };
        var trousers = new Material(ShaderKind.Diffuse, "Trousers") { color = Color.FromHex(0x37474F) };
        CarParts.Block(body, "Legs", trousers, new Vec3(0f, 0.4f, 0f), new Vec3(0.36f, 0.8f, 0.24f));
        CarParts.Block(body, "Torso", shirt, new Vec3(0f, 1.08f, 0f), new Vec3(0.46f, 0.58f, 0.28f));
        CarParts.Solid(body, "Head", PrimitiveMeshes.Get(PrimitiveType.Sphere), skin, new Vec3(0f, 1.55f, 0f), new Vec3(0.32f));
        Transform left = Arm(body, "Left Arm", shirt, -0.3f), right = Arm(body, "Right Arm", shirt, 0.3f);
        var motion = figure.gameObject.AddComponent<CrowdFigure>();
        motion.body = body;
        motion.leftArm = left;
        motion.rightArm = right;
        // Gives each figure in a crowd a different phase, from 0 to 4.07 for the twelfth.
        motion.phase = index * 0.37f;
        return figure;
    }

    /// <summary>An arm hanging from a shoulder pivot, so that turning the pivot raises it.</summary>
    private static Transform Arm(Transform body, string name, Material material, float x)
    {
        var shoulder = new GameObject(name, body).transform;
        shoulder.localPosition = new Vec3(x, 1.33f, 0f);
        // Set down by about half its length, so the top of the arm sits at the pivot and turning
        // the shoulder swings it from there.
        CarParts.Block(shoulder, "Arm", material, new Vec3(0f, -0.27f, 0f), new Vec3(0.13f, 0.55f, 0.13f));
        return shoulder;
    }

    private static GameObject BuildFlag()
    {
        var root = new GameObject("Flag");
        var metal = new Material(ShaderKind.Diffuse, "Flag pole") { color = Color.FromHex(0xCFD8DC) };
        CarParts.Solid(root.transform, "Pole", PrimitiveMeshes.Get(PrimitiveType.Cylinder), metal, new Vec3(0f, 1.75f, 0f), new Vec3(0.08f, 1.75f, 0.08f));
        // At 1.2 wide and centred on 0.62, the cloth starts at 0.02, right against the pole.
        MeshRenderer cloth = CarParts.Solid(root.transform, "Cloth", PrimitiveMeshes.Get(PrimitiveType.Quad), new Material(ShaderKind.Unlit, "Flag"),
            new Vec3(0.62f, 3f, 0f), new Vec3(1.2f, 0.8f, 1f));
        // The spread makes a new collection, so the flag does not share the tournament's own list.
        cloth.gameObject.AddComponent<FlagGenerator>().textures = [.. TournamentFlags.all];
        return root;
    }
}
