/*
 * Turns a node into a text path by climbing its parents, and a path back into a node by descending
 * one segment at a time. Both directions count same-named siblings in child order, so reordering
 * those siblings changes which node a stored path finds.
 */
namespace Rampway.Platform;

/// <summary>
/// Paths of objects inside a template tree: child names joined by '/', the root being "". A name that
/// several siblings share gets "[k]" for its k-th holder after the first.
/// </summary>
internal static class TreePaths
{
    public static string PathOf(Transform root, Transform target)
    {
        var parts = new List<string>();
        for (Transform t = target; t != root; t = t.parent ?? throw new ArgumentException("The object is not inside the tree"))
            parts.Add(Segment(t));
        // The climb gathers names leaf first.
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>
    /// Counts same-named siblings ahead of the node: the third "Wheel" has k = 2 and gives
    /// "Wheel[2]".
    /// </summary>
    private static string Segment(Transform t)
    {
        string name = t.gameObject.name;
        int k = 0;
        foreach (Transform sibling in t.parent!.children)
        {
            if (sibling == t) break;
            if (sibling.gameObject.name == name) k++;
        }
        return k == 0 ? name : $"{name}[{k}]";
    }

    public static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0) return root;
        Transform current = root;
        foreach (string segment in path.Split('/'))
        {
            string name = segment;
            int k = 0;
            int open = segment.LastIndexOf('[');
            // Without an integer in the brackets, as in "Wheel[left]", the whole segment stays the
            // name.
            if (open > 0 && segment.EndsWith(']') && int.TryParse(segment.AsSpan(open + 1, segment.Length - open - 2), out int parsed))
            {
                name = segment[..open];
                k = parsed;
            }
            Transform? next = null;
            // k drops only on a name match, because && skips the decrement otherwise.
            foreach (Transform child in current.children)
                if (child.gameObject.name == name && k-- == 0) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }
}
