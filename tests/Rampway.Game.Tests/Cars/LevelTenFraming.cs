using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Tests.Flow;
using Rampway.Game.UI;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.Cars;

/// <summary>
/// Plays level 10 by itself (seed 1) on a host, frame by frame of 1/60 s, and measures where the player's car is
/// drawn against the HUD: its top and bottom on the screen and the lower edge of the band the HUD fills at the top.
/// </summary>
internal static class LevelTenFraming
{
    public const int Level = 10, Seed = 1;
    private const float StartPoseSeconds = 1.1f;

    /// <summary>One frame of play: the car's height in the world and its screen extent against the HUD band (pixels, y up).</summary>
    public readonly record struct Frame(int index, float carHeight, float carTop, float carBottom, float hudBandBottom, bool climbingFinish);

    /// <summary>
    /// Runs the level to its outcome; <paramref name="afterFrame"/> sees every frame played before the finish line.
    /// On a window host, frame <paramref name="shotFrame"/> is saved to <paramref name="shotFile"/>.
    /// </summary>
    public static LevelOutcome Play(GameHost host, Action<Frame> afterFrame, int shotFrame = -1, string? shotFile = null) =>
        SelfPlayedLevel.Play(host, Level, Seed,
            runFrame: frame =>
            {
                if (frame == shotFrame && shotFile != null && host is WindowHost window) window.RunFrame(HeadlessHost.FrameSeconds, shotFile);
                else host.RunFrame(HeadlessHost.FrameSeconds);
            },
            afterFrame: frame =>
            {
                if (Measure(frame) is Frame f) afterFrame(f);
            });

    private static Frame? Measure(int frame)
    {
        GameManager? gm = GameManager.Instance;
        if (gm?.level is not Level level || !level.isPlaying || gm.ui is not UIGameplay hud || level.playerCar is not { } car) return null;
        // Not before the camera has settled from the start pose into the driving one.
        if (car.finishLineCrossed || Time.time - level.startTime < StartPoseSeconds) return null;
        Camera cam = Camera.main ?? throw new InvalidOperationException("no main camera");
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (MeshRenderer r in car.GetComponentsInChildren<MeshRenderer>())
        {
            Bounds b = r.bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vec3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z);
                float y = cam.WorldToScreenPoint(corner).Y;
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
            }
        }
        return new Frame(frame, car.transform.position.Y, top, bottom, HudBandBottom(hud), TransformUtils.findInScene<SmoothCamera>(1)?.climbingLevelFinish == true);
    }

    /// <summary>The lowest lower edge, in screen pixels, of what the HUD keeps at the top: the restart button and the progress bar.</summary>
    public static float HudBandBottom(UIGameplay hud)
    {
        float lowest = Screen.height;
        var corners = new Vec2[4];
        foreach (string name in new[] { "Restart Button", "Level Progress" })
        {
            RectTransform? rt = TransformUtils.find<RectTransform>(hud.transform, name, 2);
            if (rt == null || !rt.gameObject.activeInHierarchy) continue;
            rt.GetCanvasCorners(corners);
            lowest = MathF.Min(lowest, corners[0].Y * Canvas.scaleFactor);
        }
        return lowest;
    }
}
