namespace Rampway.Platform;

/// <summary>
/// Painters drawn over the 3D view after every camera, in the order the host installed them (the user interface
/// is one). Each gets the frame's width and height in pixels.
/// </summary>
internal static class ScreenOverlay
{
    private static readonly List<Action<int, int>> painters = new();

    public static void Add(Action<int, int> painter)
    {
        if (!painters.Contains(painter)) painters.Add(painter);
    }

    public static void Clear() => painters.Clear();

    /// <summary>Called by the renderer inside the frame, after the 3D view.</summary>
    public static void Paint(int width, int height)
    {
        for (int i = 0; i < painters.Count; i++)
        {
            try { painters[i](width, height); }
            catch (Exception e) { Guard.Report("overlay", e); }
        }
    }
}
