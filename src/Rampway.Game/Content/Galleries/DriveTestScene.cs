/*
 * Assembles the scene from the camera rig and level templates, so both must be registered before
 * it is built; otherwise an InvalidOperationException names the missing one. The starter is
 * created before the level, which works because it looks for the Level only in its first Update.
 */
using Rampway.Game.Content.Cars;

namespace Rampway.Game.Content.Galleries;

/// <summary>The "drive-test" scene: sky, sun, a wide field, the follow camera, and the drive test level, started at once.</summary>
internal static class DriveTestScene
{
    public static void Build(Scene scene)
    {
        SceneLighting.Apply(0xF2C6A0, 0x9BC7F0, 0x3D7FD6, 0x9BC7F0, 0.006f);
        GameObject field = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        field.name = "Field";
        // The field lies 0.5 below the underside of the straight roads, which is at y = -1, so the
        // surfaces don't coincide.
        field.transform.position = new Vec3(-40f, -1.5f, 150f);
        field.transform.localScale = new Vec3(40f, 1f, 40f);
        field.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.Diffuse, "35 GREEN-MEDIUM") { color = Color.FromHex(0x6DBE45) };

        GameObject rig = Resources.Load<GameObject>(CameraRig.TemplatePath)
            ?? throw new InvalidOperationException("The camera rig is not registered");
        Object.Instantiate(rig);
        new GameObject("Starter").AddComponent<DriveTestStarter>();

        GameObject level = Resources.Load<GameObject>(DriveTestLevel.TemplatePath)
            ?? throw new InvalidOperationException("The drive test level is not registered");
        Object.Instantiate(level);
    }
}
