namespace Rampway.Platform;

/// <summary>
/// Painters drawn over the 3D view after every camera, in the order added (the user interface is one).
/// Each gets the frame's width and height in pixels.
/// </summary>
public static class ScreenOverlay
{
    private static readonly List<Action<int, int>> painters = new();

    public static void Add(Action<int, int> painter)
    {
        if (!painters.Contains(painter)) painters.Add(painter);
    }

    public static void Remove(Action<int, int> painter) => painters.Remove(painter);

    /// <summary>Called by the renderer inside the frame, after the 3D view.</summary>
    internal static void Paint(int width, int height)
    {
        for (int i = 0; i < painters.Count; i++)
        {
            try { painters[i](width, height); }
            catch (Exception e) { Guard.Report("overlay", e); }
        }
    }
}
