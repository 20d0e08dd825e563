using Rampway.Game.Objects.Bridges;

namespace Rampway.Authoring.Tests;

/// <summary>A plank of the span's length along local +z: a bridge for the tests until the game's own bridges land.</summary>
public sealed class StandInBridge : Behaviour, ISpanBridge
{
    public float length = -1f;

    public void span(float length)
    {
        this.length = length;
        GameObject plank = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        plank.name = "Plank";
        plank.transform.SetParent(transform, false);
        plank.transform.localPosition = new Vec3(0f, -0.1f, length / 2f);
        plank.transform.localScale = new Vec3(3.6f, 0.2f, length);
        plank.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "Stand-in bridge") { color = Color.FromHex(0xA0703C) };
    }

    /// <summary>Registers the stand-in at both bridge template paths.</summary>
    public static void Register()
    {
        foreach (string path in new[] { Game.Content.Objects.LevelObjectTemplates.RopeBridgePath, Game.Content.Objects.LevelObjectTemplates.FallingBridgePath })
            Resources.RegisterTemplate(path, () =>
            {
                var root = new GameObject("StandInBridge");
                root.AddComponent<StandInBridge>();
                return root;
            });
    }
}
