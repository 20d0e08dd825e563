using Rampway.Game.Content.Objects.Crowd;
using Rampway.Game.Flow;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Content;

/// <summary>The spectators' stand as a player sees it from the road, before and while they cheer; the pictures are kept in the temporary folder.</summary>
public class CrowdRenderTests
{
    [RenderFact]
    public void TheCrowdStandsOnItsStandInTheirShirtsAndRaisesItsArmsToCheer()
    {
        using var view = new OffscreenView(800, 450, Color.FromHex(0x8FD3FF), sunlit: true);
        Camera camera = view.camera;
        CrowdTemplates.Register();
        var manager = new GameObject("CrowdManager").AddComponent<CrowdManager>();
        Object.Instantiate(Resources.Load<GameObject>(CrowdTemplates.CrowdPath)!);
        camera.transform.SetPositionAndRotation(new Vec3(0f, 2.5f, -8f), Rotation.LookRotation(new Vec3(0f, -0.6f, 8f)));
        view.Frames(10);
        Texture2D calm = view.Capture(keepAs: "crowd-calm");

        // The front row's first figure wears red: its chest is red on screen.
        Vec3 chest = camera.WorldToScreenPoint(new Vec3(-2.75f, 0.6f + 1.08f, 0f));
        Color shirt = calm.GetPixel((int)chest.X, (int)chest.Y);
        Assert.True(shirt.r > 0.5f && shirt.g < 0.35f && shirt.b < 0.35f, $"the first figure's shirt looks {shirt}");

        manager.PlayCheer();
        view.Frames(20);
        Texture2D cheering = view.Capture(keepAs: "crowd-cheering");

        // Above the first figure's shoulder (it faces the camera, so its left arm is on the picture's right): empty
        // while the arms hang, red once they are up.
        Vec3 low = camera.WorldToScreenPoint(new Vec3(-2.55f, 0.6f + 1.5f, 0f)), high = camera.WorldToScreenPoint(new Vec3(-2.35f, 0.6f + 2.1f, 0f));
        Assert.Equal(0, redPixels(calm, low, high));
        Assert.True(redPixels(cheering, low, high) > 10, "no raised arm above the first figure's shoulder");
    }

    private static int redPixels(Texture2D shot, Vec3 a, Vec3 b)
    {
        int count = 0;
        for (int x = (int)MathF.Min(a.X, b.X); x <= (int)MathF.Max(a.X, b.X); x++)
            for (int y = (int)MathF.Min(a.Y, b.Y); y <= (int)MathF.Max(a.Y, b.Y); y++)
            {
                Color c = shot.GetPixel(x, y);
                if (c.r > 0.5f && c.g < 0.35f && c.b < 0.35f) count++;
            }
        return count;
    }
}
