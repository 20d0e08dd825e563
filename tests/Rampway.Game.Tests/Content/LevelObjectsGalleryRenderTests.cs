using Rampway.Game.Content;
using Rampway.Game.Content.Galleries;
using Rampway.Game.Objects.Moving;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Content;

/// <summary>The level-objects gallery as a player sees it: a see-saw tipped by a car, a bridge collapsing; the picture is kept in the temporary folder.</summary>
public class LevelObjectsGalleryRenderTests
{
    private const int Width = 720, Height = 900;

    [RenderFact]
    public void ACarTipsTheSeesawAndTheBridgeFallsPlankByPlank()
    {
        using var view = new OffscreenView(Width, Height, Color.FromHex(0x8FD3FF), sunlit: true);
        GameContent.Register(new GameStartOptions());
        GameTestScenes.AddFollowCamera();
        GameObject level = Object.Instantiate(Resources.Load<GameObject>(LevelObjectsGallery.TemplatePath)!);
        Camera camera = view.camera;
        camera.transform.SetPositionAndRotation(new Vec3(0f, 14f, 2f), Rotation.LookRotation(new Vec3(0f, -14f, 18f)));
        view.Frames(90);

        BalanceHingeJoint seesaw = level.GetComponentInChildren<BalanceHingeJoint>()!;
        float tilt = BalanceHingeJoint.getDegAngleDelta(0f, seesaw.transform.localEulerAngles.Z);
        Assert.True(MathF.Abs(tilt) > 8f, $"the car tipped the see-saw only {tilt} degrees");

        FallingBridge bridge = level.GetComponentInChildren<FallingBridge>()!;
        Vec3 firstPlank = bridge.pieces[0].transform.position, lastPlank = bridge.pieces[^1].transform.position;
        bridge.collapse();
        view.Frames(24); // 0.4 s: the near planks gone, the far ones still held
        Texture2D shot = view.Capture(keepAs: "level-objects-gallery");

        Assert.True(bridge.pieces[0].transform.position.Y < firstPlank.Y - 0.3f, "the first plank has not fallen");
        Assert.Equal(lastPlank, bridge.pieces[^1].transform.position);
        Color Pixel(Vec3 world)
        {
            Vec3 p = camera.WorldToScreenPoint(world);
            return shot.GetPixel((int)p.X, (int)p.Y);
        }
        Color held = Pixel(lastPlank + new Vec3(0f, 0.1f, 0f)), gone = Pixel(firstPlank + new Vec3(0f, 0.1f, 0f));
        Assert.True(held.r > held.b + 0.2f, $"the held plank looks {held}");
        Assert.True(Vec4.Distance(held.ToVector4(), gone.ToVector4()) > 0.1f, $"where the first plank was still looks like a plank: {gone}");
        // The loaded end of the see-saw is down, the other up: the plank's blue shows at both.
        // The plank's local x runs along −z: the car came down on its +x end, nearer the camera.
        Vec3 lowEnd = seesaw.transform.TransformPoint(new Vec3(0.45f, 0.5f, 0f)), highEnd = seesaw.transform.TransformPoint(new Vec3(-0.45f, 0.5f, 0f));
        Assert.True(highEnd.Y > lowEnd.Y + 0.8f, $"see-saw ends at {lowEnd.Y} and {highEnd.Y}");
        Color raised = Pixel(highEnd);
        Assert.True(raised.b > raised.r + 0.2f, $"the raised end looks {raised}");
    }
}
