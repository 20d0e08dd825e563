namespace Rampway.Platform;

/// <summary>
/// The enabled root canvases in draw order (lowest sorting order first).
/// </summary>
internal static class UICanvases
{
    private static readonly List<Canvas> enabled = new();
    private static readonly List<Canvas> ordered = new();

    public static void Reset()
    {
        enabled.Clear();
        ordered.Clear();
    }

    public static void Add(Canvas c)
    {
        if (!enabled.Contains(c)) enabled.Add(c);
    }

    public static void Remove(Canvas c)
    {
        enabled.Remove(c);
    }

    /// <summary>Root canvases, lowest sorting order first; a stable order for equal sorting orders.</summary>
    public static List<Canvas> InDrawOrder()
    {
        // Sorting orders can change at any time; an insertion sort over a handful of canvases costs nothing.
        ordered.Clear();
        foreach (Canvas c in enabled)
        {
            if (!c || !c.isActiveAndEnabled || IsNested(c)) continue;
            int i = ordered.Count;
            while (i > 0 && ordered[i - 1].sortingOrder > c.sortingOrder) i--;
            ordered.Insert(i, c);
        }
        return ordered;
    }

    private static bool IsNested(Canvas c)
    {
        for (Transform? t = c.transform.parent; t != null; t = t.parent)
        {
            Canvas? above = t.gameObject.GetComponent<Canvas>();
            if (above != null && above.enabled) return true;
        }
        return false;
    }
}
