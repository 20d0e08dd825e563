using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Scenery;

namespace Rampway.Game.Content.Objects.Scenery;

/// <summary>
/// What stands beside the road: decorations a level's recipe names (trees, pines, parked cars, windmills), the
/// marker that becomes one of them, and the sky's horizon haze. Decorations have no colliders: they are to look at.
/// </summary>
public static class SceneryTemplates
{
    public const string DecorationMarkerPath = "Scenery/DecorationMarker";
    public const string HorizonPath = "Scenery/Horizon";

    /// <summary>The decorations by the names recipes use.</summary>
    public static readonly IReadOnlyDictionary<string, string> DecorationPaths = new Dictionary<string, string>
    {
        ["tree"] = "Scenery/Tree",
        ["pine"] = "Scenery/Pine",
        ["parkedCar"] = "Scenery/ParkedCar",
        ["windmill"] = MovingTemplates.WindmillPath,
    };

    /// <summary>The haze's size: wide enough to hide the ground's far edge, tall enough to fade into the sky.</summary>
    public const float HorizonWidth = 600f, HorizonHeight = 40f;

    private static readonly Color Bark = Color.FromHex(0x7A5230);
    private static readonly Color Leaves = Color.FromHex(0x3E9B4F);
    private static readonly Color Needles = Color.FromHex(0x2F6E4A);

    public static void Register()
    {
        Resources.RegisterTemplate(DecorationPaths["tree"], BuildTree);
        Resources.RegisterTemplate(DecorationPaths["pine"], BuildPine);
        Resources.RegisterTemplate(DecorationPaths["parkedCar"], BuildParkedCar);
        Resources.RegisterTemplate(DecorationMarkerPath, () =>
        {
            var marker = new GameObject("Decoration");
            marker.AddComponent<LevelDecoration>();
            return marker;
        });
        Resources.RegisterTemplate(HorizonPath, BuildHorizon);
    }

    private static GameObject BuildTree()
    {
        var root = new GameObject("Tree");
        LevelObjectTemplates.Shape(root.transform, "Trunk", new Vec3(0f, 1f, 0f), new Vec3(0.5f, 2f, 0.5f), Bark);
        LevelObjectTemplates.Shape(root.transform, "Crown", new Vec3(0f, 2.8f, 0f), new Vec3(2.6f, 2.2f, 2.6f), Leaves);
        GameObject top = LevelObjectTemplates.Shape(root.transform, "Crown Top", new Vec3(0.3f, 4f, -0.2f), new Vec3(1.6f, 1.2f, 1.6f), Leaves);
        top.transform.localRotation = Rotation.Euler(0f, 30f, 0f);
        return root;
    }

    private static GameObject BuildPine()
    {
        var root = new GameObject("Pine");
        LevelObjectTemplates.Shape(root.transform, "Trunk", new Vec3(0f, 0.6f, 0f), new Vec3(0.4f, 1.2f, 0.4f), Bark);
        for (int i = 0; i < 3; i++)
        {
            float size = 2.4f - i * 0.7f;
            GameObject tier = LevelObjectTemplates.Shape(root.transform, "Tier " + (i + 1), new Vec3(0f, 1.6f + i * 1.1f, 0f), new Vec3(size, 1.2f, size), Needles);
            tier.transform.localRotation = Rotation.Euler(0f, i * 25f, 0f);
        }
        return root;
    }

    /// <summary>A car body with its wheels, no physics and no driver.</summary>
    private static GameObject BuildParkedCar()
    {
        CarModel model = CarModels.all[1];
        var root = new GameObject("ParkedCar");
        var parts = new CarParts("Parked " + model.name, model.botPaint, model.accent);
        model.buildBody(root.transform, parts);
        foreach (float side in new[] { -1f, 1f })
            foreach (float end in new[] { -1f, 1f })
                parts.Wheel(root.transform, "Wheel", new Vec3(side * model.wheelX, CarModel.WheelRadius, end * model.wheelZ), CarModel.WheelRadius, model.wheelWidth);
        return root;
    }

    /// <summary>
    /// A haze standing on the far end of the ground: the level's sky colour, opaque at the foot and clear at the top,
    /// so the ground meets the sky without a hard edge.
    /// </summary>
    private static GameObject BuildHorizon()
    {
        GameObject haze = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Quad);
        haze.name = "Sky";
        Object.DestroyImmediate(haze.GetComponent<MeshCollider>());
        // The gradient runs from vertices 0 and 2 to 1 and 3, across the quad's x: a quarter turn stands it upright.
        haze.transform.localRotation = Rotation.Euler(0f, 0f, -90f);
        haze.transform.localScale = new Vec3(HorizonHeight, HorizonWidth, 1f);
        var material = new Material(ShaderKind.VertexColor, "Horizon");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.renderQueue = Material.QueueTransparent;
        haze.GetComponent<MeshRenderer>()!.sharedMaterial = material;
        GradientBackground gradient = haze.AddComponent<GradientBackground>();
        gradient.topColor = new Color(1f, 1f, 1f, 0f);
        gradient.bottomColor = Color.white;
        haze.AddComponent<Sky>();
        return haze;
    }
}
