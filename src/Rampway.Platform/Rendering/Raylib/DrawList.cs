namespace Rampway.Platform;

/// <summary>One thing to draw this frame: a renderer (none for a static batch) with its material and placement, and its sort keys.</summary>
internal struct DrawItem
{
    public Renderer? renderer;
    public Material? material;
    public Mesh? mesh;
    public Matrix4x4 model;
    public int queue, order;
    /// <summary>A static batch's sub-mesh to draw (see <see cref="StaticBatches.Batch.FarFirst"/>).</summary>
    public int part;
    public float distance;
}

/// <summary>
/// The frame's draw items in reused arrays, ordered by render queue, then sorting order, then distance (far to
/// near for transparent queues, near to far for opaque ones, which lets depth testing skip hidden pixels).
/// </summary>
internal sealed class DrawList
{
    private DrawItem[] items = new DrawItem[256];
    private long[] keys = new long[256];
    private int[] sorted = new int[256];

    public int count { get; private set; }

    /// <summary>The <paramref name="i"/>-th item in draw order (after <see cref="Sort"/>).</summary>
    public ref DrawItem InOrder(int i) => ref items[sorted[i]];

    public void Clear()
    {
        System.Array.Clear(items, 0, count);
        count = 0;
    }

    public ref DrawItem Add()
    {
        if (count == items.Length)
        {
            System.Array.Resize(ref items, items.Length * 2);
            System.Array.Resize(ref keys, items.Length);
            System.Array.Resize(ref sorted, items.Length);
        }
        return ref items[count++];
    }

    /// <summary>Orders by one 64-bit key per item: sorting primitive keys allocates nothing, unlike a comparer.</summary>
    public void Sort()
    {
        for (int i = 0; i < count; i++)
        {
            ref DrawItem it = ref items[i];
            long queue = System.Math.Clamp(it.queue, 0, short.MaxValue);
            long order = System.Math.Clamp(it.order, short.MinValue, short.MaxValue) - short.MinValue;
            // Bits of a non-negative float grow with its value; flipping them sorts far to near.
            uint distance = BitConverter.SingleToUInt32Bits(MathF.Max(it.distance, 0f));
            if (it.queue >= Material.QueueTransparent) distance = ~distance;
            keys[i] = queue << 48 | order << 32 | distance;
            sorted[i] = i;
        }
        System.Array.Sort(keys, sorted, 0, count);
    }
}
