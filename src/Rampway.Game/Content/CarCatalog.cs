/*
 * Builds one simple car out of primitives and offers it under two resource paths, once for the
 * player and once for a bot. Register gives Resources a factory for each path, so the car is
 * assembled only when a factory is invoked. Both factories share one builder and differ only in
 * name, bot flag and body colour. A further car needs a Register call and an entry in the matching
 * path list, since neither is derived from the other.
 */
using Rampway.Game.Cars;

namespace Rampway.Game.Content;

/// <summary>The car templates in unlock order, for the player and for the bots.</summary>
public static class CarCatalog
{
    public const string Runabout = "Cars/Runabout", RunaboutBot = "Cars/RunaboutBot";

    public static readonly List<string> playerCars = [Runabout];
    public static readonly List<string> botCars = [RunaboutBot];

    public static void Register()
    {
        Resources.RegisterTemplate(Runabout, () => runabout("Runabout", false, 0xE84A3C));
        Resources.RegisterTemplate(RunaboutBot, () => runabout("Runabout Bot", true, 0x3C8DE8));
    }

    /// <summary>A plain boxy car: body, cabin and four wheels.</summary>
    private static GameObject runabout(string name, bool isBot, uint color)
    {
        var root = new GameObject(name) { layer = LayerMask.NameToLayer("Car") };
        Car car = root.AddComponent<Car>();
        car.isBot = isBot;
        root.AddComponent<Rigidbody>().mass = 1500f;
        root.AddComponent<BoxCollider>().size = new Vec3(1.6f, 0.8f, 3.2f);
        var paint = new Material(ShaderKind.Diffuse, "Body") { color = Color.FromHex(color) };
        car.bodyMeshRenderer = part(root.transform, PrimitiveType.Cube, "Body", new Vec3(0f, 0f, 0f), new Vec3(1.6f, 0.6f, 3.2f), paint);
        part(root.transform, PrimitiveType.Cube, "Cabin", new Vec3(0f, 0.5f, -0.2f), new Vec3(1.3f, 0.45f, 1.6f),
            new Material(ShaderKind.Diffuse, "Glass") { color = Color.FromHex(0x2B3A4A) });
        var tyre = new Material(ShaderKind.Diffuse, "Tyre") { color = Color.FromHex(0x1E1E1E) };
        foreach (Vec3 at in new[] { new Vec3(-0.8f, -0.3f, 1.05f), new Vec3(0.8f, -0.3f, 1.05f), new Vec3(-0.8f, -0.3f, -1.05f), new Vec3(0.8f, -0.3f, -1.05f) })
        {
            MeshRenderer wheel = part(root.transform, PrimitiveType.Cylinder, "Wheel", at, new Vec3(0.6f, 0.12f, 0.6f), tyre);
            // A cylinder stands along y, so a quarter turn about z lays its axis across the car.
            // The scale applies before the turn: 0.6 stays the diameter and the y scale sets the
            // tyre's width.
            wheel.transform.localRotation = Rotation.Euler(0f, 0f, 90f);
        }
        return root;
    }

    private static MeshRenderer part(Transform parent, PrimitiveType shape, string name, Vec3 position, Vec3 scale, Material material)
    {
        GameObject go = PrimitiveMeshes.CreatePrimitive(shape);
        go.name = name;
        // The primitive's own collider goes at once, not at the end of the frame, so the root's
        // box is the car's collision shape from the moment the template exists.
        Object.DestroyImmediate(go.GetComponent<Collider>());
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        MeshRenderer r = go.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = material;
        return r;
    }
}
