namespace Rampway.Platform;

/// <summary>One thing to draw this frame: a renderer with its material and placement, and its sort keys.</summary>
internal struct DrawItem
{
    public Renderer renderer;
    public Material? material;
    public Mesh? mesh;
    public Matrix4x4 model;
    public int queue, order;
    public float distance;
}

/// <summary>
/// The frame's draw items in a reused array, ordered by render queue, then sorting order, then distance (far to
/// near for transparent queues, near to far for opaque ones, which lets depth testing skip hidden pixels).
/// </summary>
internal sealed class DrawList : IComparer<DrawItem>
{
    private DrawItem[] items = new DrawItem[256];

    public int count { get; private set; }

    public ref DrawItem this[int i] => ref items[i];

    public void Clear()
    {
        System.Array.Clear(items, 0, count);
        count = 0;
    }

    public ref DrawItem Add()
    {
        if (count == items.Length) System.Array.Resize(ref items, items.Length * 2);
        return ref items[count++];
    }

    public void Sort() => System.Array.Sort(items, 0, count, this);

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        return a.queue >= Material.QueueTransparent ? b.distance.CompareTo(a.distance) : a.distance.CompareTo(b.distance);
    }
}
