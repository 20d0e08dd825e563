using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Objects.PickUps;

namespace Rampway.Game.Content.Objects.PickUps;

/// <summary>The coin and the diamond: small trigger volumes over the road that the cars drive through.</summary>
internal static class PickUpTemplates
{
    private const float CoinDiameter = 1.1f, CoinThickness = 0.14f, CoinHover = 1f;
    private const float DiamondSize = 0.55f;

    /// <summary>
    /// A gold disc standing across the road above its shadow. The player's car does the collecting (credit, effect,
    /// the coin put away), so the coin's own pick-up never reacts to touches and a bot leaves it in place.
    /// </summary>
    public static GameObject BuildCoin()
    {
        // The name is what the car recognises a coin by.
        var root = new GameObject("Coin");
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vec3(0f, CoinHover, 0f);
        trigger.radius = CoinDiameter * 0.6f;

        GameObject disc = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cylinder);
        disc.name = "Mesh";
        Object.DestroyImmediate(disc.GetComponent<Collider>());
        disc.transform.SetParent(root.transform, false);
        disc.transform.SetLocalPositionAndRotation(new Vec3(0f, CoinHover, 0f), Rotation.Euler(90f, 0f, 0f));
        disc.transform.localScale = new Vec3(CoinDiameter, CoinThickness / 2f, CoinDiameter);
        disc.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Coin gold") { color = Color.FromHex(0xFFC62E) };

        GameObject shadow = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cylinder);
        shadow.name = "Shadow";
        Object.DestroyImmediate(shadow.GetComponent<Collider>());
        shadow.transform.SetParent(root.transform, false);
        shadow.transform.localPosition = new Vec3(0f, 0.02f, 0f);
        shadow.transform.localScale = new Vec3(CoinDiameter * 0.8f, 0.005f, CoinDiameter * 0.35f);
        shadow.GetComponent<MeshRenderer>()!.sharedMaterial =
            new Material(ShaderKind.TransparentDiffuse, "Coin shadow") { color = new Color(0f, 0f, 0f, 0.3f) };

        Collectible coin = root.AddComponent<Collectible>();
        coin.MeshObject = disc;
        coin.ShadowObject = shadow;
        coin.IgnoreCollisions = true;
        return root;
    }

    /// <summary>A cyan gem turned onto its corner, vanishing into a sparkle when a car drives through it.</summary>
    public static GameObject BuildDiamond()
    {
        var root = new GameObject("Diamond");
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vec3(DiamondSize * 1.6f);

        GameObject gem = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        gem.name = "Gem";
        Object.DestroyImmediate(gem.GetComponent<Collider>());
        gem.transform.SetParent(root.transform, false);
        gem.transform.localRotation = Rotation.Euler(45f, 0f, 45f);
        gem.transform.localScale = new Vec3(DiamondSize);
        gem.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Diamond") { color = Color.FromHex(0x45E3F5) };

        root.AddComponent<DiamondCollectible>().onCollectedEffectTemplate = Resources.Load<GameObject>(FinishTemplates.DiamondSparklePath);
        return root;
    }
}
