using Rampway.Game.Content.Cars;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Content;

/// <summary>
/// A car in the air over a gap in its road, seen from behind and above as the follow camera sees a jump: its shadow
/// lies on the lower road in the gap, by default as its contact shadow and with the sun's shadow map when that is on.
/// The pictures are kept in the temporary folder for looking at.
/// </summary>
public class ShadowRenderTests
{
    private const int Width = 270, Height = 480;
    private const float RoadTop = 0f, LowerRoadTop = -4f, CarHeight = 5f;
    private static readonly Color roadColor = Color.FromHex(0x6A707C);

    [RenderFact]
    public void ACarInTheAirOverAGapDarkensTheRoadBelowIt()
    {
        using var view = new OffscreenView(Width, Height, Color.FromHex(0x9BC7F0), sunlit: true);
        Light sun = GameObject.Find("Sun")!.GetComponent<Light>()!;
        view.camera.transform.SetPositionAndRotation(new Vec3(-9f, 7f, -4f), Rotation.LookRotation(new Vec3(9f, -8f, 16f)));
        // The road ends, a lower stretch runs under the gap, the road goes on after it.
        OffscreenView.Box(new Vec3(0f, RoadTop - 0.25f, -5f), roadColor, ShaderKind.Diffuse, new Vec3(4f, 0.5f, 20f));
        OffscreenView.Box(new Vec3(0f, LowerRoadTop - 0.25f, 15f), roadColor, ShaderKind.Diffuse, new Vec3(8f, 0.5f, 20f));
        OffscreenView.Box(new Vec3(0f, RoadTop - 0.25f, 35f), roadColor, ShaderKind.Diffuse, new Vec3(4f, 0.5f, 20f));
        CarTemplates.Register();
        GameObject car = Object.Instantiate(CarTemplates.Load(CarTemplates.playerCarPaths[0]), new Vec3(0f, LowerRoadTop + CarHeight, 12f), Quaternion.Identity);
        // Held in the air: the shot is of one moment of the jump.
        foreach (Behaviour b in car.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (b is not ContactShadow) b.enabled = false;
        car.GetComponent<Rigidbody>()!.isKinematic = true;

        view.Frames(3);
        Texture2D contact = view.Capture(keepAs: "shadow-contact");
        AssertDarkerUnder(view.camera, contact, car.transform.position with { Y = LowerRoadTop }, "contact shadow");

        sun.shadows = LightShadows.Soft;
        view.Frames(3);
        Texture2D mapped = view.Capture(keepAs: "shadow-map");
        // The sun's shadow falls along its light, from the car's middle to the lower road.
        Vec3 middle = car.transform.position + Vec3.UnitY * 0.8f, light = sun.direction;
        Vec3 onRoad = middle + light * ((LowerRoadTop - middle.Y) / light.Y);
        AssertDarkerUnder(view.camera, mapped, onRoad, "shadow map");
    }

    /// <summary>The road at <paramref name="point"/> is clearly darker than the same road 3.5 units before and after it.</summary>
    private static void AssertDarkerUnder(Camera camera, Texture2D shot, Vec3 point, string what)
    {
        float shade = Brightness(camera, shot, point);
        float before = Brightness(camera, shot, point - new Vec3(0f, 0f, 3.5f)), after = Brightness(camera, shot, point + new Vec3(0f, 0f, 3.5f));
        Assert.True(shade < 0.8f * MathF.Min(before, after), $"{what}: the road under the car is {shade:F3}, before it {before:F3} and after it {after:F3}");
    }

    private static float Brightness(Camera camera, Texture2D shot, Vec3 world)
    {
        Vec3 p = camera.WorldToScreenPoint(world);
        Assert.True(p.X >= 0 && p.X < shot.width && p.Y >= 0 && p.Y < shot.height, $"{world} is out of the picture at {p}");
        Color c = shot.GetPixel((int)p.X, (int)p.Y);
        return (c.r + c.g + c.b) / 3f;
    }
}
