/*
 * Registers a scene whose Build lights a floor, aims a camera down at it from positive z, and
 * parks two blocks of cars in one loop. The model at index i takes the same column and row in both
 * blocks, so playerCarPaths and botCarPaths each need an entry for every model in CarModels.all.
 */
using Rampway.Game.Content.Cars;

namespace Rampway.Game.Content.Galleries;

/// <summary>A scene ("car-showroom") with every car template parked three to a row, the players' versions in front, for looking at them.</summary>
public static class CarShowroom
{
    public const string SceneName = "car-showroom";

    private const int Columns = 3;
    private const float ColumnSpacing = 3.6f, RowSpacing = 5.5f;

    public static void Register() => SceneManager.RegisterScene(SceneName, Build);

    private static void Build(Scene scene)
    {
        SceneLighting.ApplyPlain(new Color(0.55f, 0.55f, 0.6f), new Vec3(45f, 150f, 0f));

        var floor = new GameObject("Floor");
        floor.transform.position = new Vec3(0f, -0.5f, 0f);
        floor.transform.localScale = new Vec3(40f, 1f, 30f);
        floor.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Diffuse, "Showroom Floor") { color = Color.FromHex(0xD7DCE2) };
        floor.AddComponent<BoxCollider>();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.FromHex(0x9DB4C8);
        camera.transform.position = new Vec3(-4f, 14f, 19f);
        camera.transform.LookAt(new Vec3(0f, 0f, -3f));

        // Rounds up so that a part-filled row still counts: 7 models give (7 + 2) / 3 = 3 rows.
        int rows = (CarModels.all.Length + Columns - 1) / Columns;
        for (int i = 0; i < CarModels.all.Length; i++)
        {
            // Centres the columns on x = 0: columns 0, 1 and 2 land at -3.6, 0 and 3.6.
            float x = (i % Columns - (Columns - 1) / 2f) * ColumnSpacing;
            float z = -(i / Columns) * RowSpacing;
            Park(CarTemplates.playerCarPaths[i], new Vec3(x, 0.3f, z + 4f));
            // Moving back by the full row count starts the bots one RowSpacing behind the last
            // player row, so the blocks never overlap.
            Park(CarTemplates.botCarPaths[i], new Vec3(x, 0.3f, z + 4f - rows * RowSpacing));
        }
    }

    private static void Park(string path, Vec3 position) =>
        Object.Instantiate(CarTemplates.Load(path), position, Rotation.Euler(0f, 20f, 0f));
}
