namespace Rampway.Game.Content.Cars;

/// <summary>Mesh objects the car models are assembled from: painted solids, glass, lights and wheels.</summary>
internal sealed class CarParts
{
    private static readonly Color tyreColour = Color.FromHex(0x1E1E22);
    private static readonly Color rimColour = Color.FromHex(0xC9CED6);
    private static readonly Color glassColour = Color.FromHex(0x2B3A4A);

    public readonly Material paint, accent, glass, tyre, rim, trim, headlight, taillight;

    public CarParts(string model, Color paintColour, Color accentColour)
    {
        paint = Lit(model + " Paint", paintColour);
        accent = Lit(model + " Accent", accentColour);
        glass = Lit(model + " Glass", glassColour);
        tyre = Lit(model + " Tyre", tyreColour);
        rim = Lit(model + " Rim", rimColour);
        trim = Lit(model + " Trim", Color.FromHex(0x3A3D42));
        headlight = new Material(ShaderKind.Unlit, model + " Headlight") { color = Color.FromHex(0xFFF4C2) };
        taillight = new Material(ShaderKind.Unlit, model + " Taillight") { color = Color.FromHex(0xE0262B) };
    }

    private static Material Lit(string name, Color c) => new(ShaderKind.Diffuse, name) { color = c };

    /// <summary>A mesh object under <paramref name="parent"/>; its renderer is returned.</summary>
    public static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Material material, Vec3 position, Vec3? scale = null, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        go.transform.localScale = scale ?? Vec3.One;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>A unit cube scaled to <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public static MeshRenderer Block(Transform parent, string name, Material material, Vec3 centre, Vec3 size) =>
        Solid(parent, name, PrimitiveMeshes.Get(PrimitiveType.Cube), material, centre, size);

    /// <summary>A pair of blocks mirrored across the car's centre line (x and −x).</summary>
    public static void MirroredBlocks(Transform parent, string name, Material material, Vec3 centre, Vec3 size)
    {
        Block(parent, name + " L", material, centre with { X = -MathF.Abs(centre.X) }, size);
        Block(parent, name + " R", material, centre with { X = MathF.Abs(centre.X) }, size);
    }

    /// <summary>A front and a rear pair of lights at the ends of a body <paramref name="length"/> long.</summary>
    public void Lights(Transform car, float length, float x, float y, Vec3 size)
    {
        MirroredBlocks(car, "Headlight", headlight, new Vec3(x, y, length / 2f), size);
        MirroredBlocks(car, "Taillight", taillight, new Vec3(x, y, -length / 2f), size);
    }

    /// <summary>
    /// A visual wheel: a hub object at <paramref name="centre"/> carrying a tyre, a rim and a spoke bar (the bar
    /// shows the wheel turning). The hub is what the vehicle controller moves.
    /// </summary>
    public Transform Wheel(Transform car, string name, Vec3 centre, float radius, float width)
    {
        var hub = new GameObject(name, car).transform;
        hub.localPosition = centre;
        Quaternion sideways = Rotation.Euler(0f, 0f, 90f);
        Mesh cylinder = PrimitiveMeshes.Get(PrimitiveType.Cylinder);
        Solid(hub, "Tyre", cylinder, tyre, Vec3.Zero, new Vec3(radius * 2f, width / 2f, radius * 2f), sideways);
        Solid(hub, "Rim", cylinder, rim, Vec3.Zero, new Vec3(radius * 1.2f, width / 2f + 0.01f, radius * 1.2f), sideways);
        Block(hub, "Spoke", trim, Vec3.Zero, new Vec3(width + 0.04f, radius * 0.3f, radius * 1.5f));
        return hub;
    }
}
