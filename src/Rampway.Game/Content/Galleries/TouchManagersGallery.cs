/*
 * Builds the whole scene in code: a light, a camera, a cube that moves itself, and a canvas with
 * the swipe readout. The two pointer controls are independent: one sits on the cube, the other on
 * the canvas, where the readout listens to it.
 */
using Rampway.Game.DevTools;
using static Rampway.Game.UI.Kit.ScreenKit;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// A scene ("touch-managers") for trying the two pointer controls: dragging moves the cube in the x–y plane, and
/// the readout names the last swipe and the last movement.
/// </summary>
public static class TouchManagersGallery
{
    public const string SceneName = "touch-managers";

    public static void Register() => SceneManager.RegisterScene(SceneName, Build);

    private static void Build(Scene scene)
    {
        SceneLighting.ApplyPlain(new Color(0.6f, 0.6f, 0.65f), new Vec3(40f, 30f, 0f));

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera cam = camera.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.FromHex(0x2B3350);
        // The camera stands 12 units back on the z axis and isn't rotated, so its view is parallel
        // to the x–y plane in which the cube is dragged.
        camera.transform.position = new Vec3(0f, 0f, -12f);

        var cube = new GameObject("Dragged Cube");
        cube.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        cube.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Diffuse, "Dragged Cube") { color = Color.FromHex(0xFF8A1F) };
        cube.transform.rotation = Rotation.Euler(20f, 30f, 0f);
        cube.AddComponent<MoveAroundXYInputManager>();

        GameObject canvas = Root("Swipe Readout");
        Label(canvas.transform, "Hint", "Drag to move the cube, swipe to set a direction", SmallSize, Color.white, top, new Vec2(0f, -120f), new Vec2(1000f, 80f));
        SwipeReadout readout = canvas.AddComponent<SwipeReadout>();
        // The manager must be in place before the readout's Start runs, as that method throws when
        // swipes is null.
        readout.swipes = canvas.AddComponent<SlidingInputManager>();
        // Both labels start empty; SwipeReadout fills them in.
        readout.direction = Label(canvas.transform, "Direction", "", HeadingSize, gold, bottom, new Vec2(0f, 320f), new Vec2(1000f, 120f));
        readout.movement = Label(canvas.transform, "Movement", "", SmallSize, Color.white, bottom, new Vec2(0f, 200f), new Vec2(1000f, 80f));
    }
}
