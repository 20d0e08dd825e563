using Rampway.Game.Objects.Stacks;

namespace Rampway.Game.Content.Objects.Stacks;

/// <summary>
/// The stack templates built in code: a stack (three flat coloured boards in a box trigger), a bundle of three
/// stacks one behind the other, and the ramp piece a car lays from a stack (a solid slab, recoloured by the
/// car's ramp gradient on later levels).
/// </summary>
public static class StackTemplates
{
    public const string StackPath = "Objects/CollectibleStack";
    public const string BundlePath = "Objects/CollectibleStackBundle";
    public const string RampPiecePath = "Objects/RampStack";

    /// <summary>A stack on the road, centred on its origin: stand it at half its height.</summary>
    public static readonly Vec3 stackSize = new(1.6f, 1f, 1.2f);

    /// <summary>The ramp piece, centred on its origin, before the car tilts it.</summary>
    public static readonly Vec3 rampPieceSize = new(2.4f, 0.16f, 1.2f);

    /// <summary>Distance between the stacks of a bundle along its local z.</summary>
    public const float BundleSpacing = 1.8f;

    private const int BoardsPerStack = 3, StacksPerBundle = 3;
    private const float BoardGap = 0.06f;

    public static void Register()
    {
        Resources.RegisterTemplate(StackPath, BuildStack);
        Resources.RegisterTemplate(BundlePath, BuildBundle);
        Resources.RegisterTemplate(RampPiecePath, BuildRampPiece);
    }

    private static GameObject BuildStack()
    {
        var root = new GameObject("CollectibleStack");
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.size = stackSize;
        trigger.isTrigger = true;
        root.AddComponent<CollectibleStack>();

        Material face = new(ShaderKind.Diffuse, "Stack board") { color = Color.FromHex(0xFFB020) };
        Material middle = new(ShaderKind.Diffuse, "Stack board dark") { color = Color.FromHex(0xF57C00) };
        float board = (stackSize.Y - BoardGap * (BoardsPerStack - 1)) / BoardsPerStack;
        for (int i = 0; i < BoardsPerStack; i++)
        {
            GameObject b = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
            Object.DestroyImmediate(b.GetComponent<BoxCollider>());
            b.name = "Board " + (i + 1);
            b.transform.SetParent(root.transform, false);
            b.transform.localPosition = new Vec3(0f, -stackSize.Y / 2f + board / 2f + i * (board + BoardGap), 0f);
            b.transform.localScale = new Vec3(stackSize.X, board, stackSize.Z);
            b.GetComponent<MeshRenderer>()!.sharedMaterial = i % 2 == 1 ? middle : face;
        }
        return root;
    }

    private static GameObject BuildBundle()
    {
        var root = new GameObject("CollectibleStackBundle");
        root.AddComponent<CollectibleStackBundle>();
        for (int i = 0; i < StacksPerBundle; i++)
        {
            GameObject stack = BuildStack();
            stack.transform.SetParent(root.transform, false);
            stack.transform.localPosition = new Vec3(0f, 0f, i * BundleSpacing);
        }
        return root;
    }

    private static GameObject BuildRampPiece()
    {
        GameObject piece = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        piece.name = "RampStack";
        piece.transform.localScale = rampPieceSize;
        piece.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Ramp piece") { color = Color.FromHex(0xFFD54F) };
        piece.AddComponent<RampStack>();
        return piece;
    }
}
