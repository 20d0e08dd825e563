using System.Buffers;

namespace Rampway.Platform;

/// <summary>
/// A copy of a list to walk while the callbacks it runs may change the list. The copy is borrowed from a shared
/// pool rather than allocated: objects are made, switched on and off and destroyed all through play.
/// </summary>
internal readonly ref struct ListSnapshot<T>
{
    private readonly T[] items;
    private readonly int count;

    public ListSnapshot(List<T> list)
    {
        count = list.Count;
        items = ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(items);
    }

    public ReadOnlySpan<T>.Enumerator GetEnumerator() => new ReadOnlySpan<T>(items, 0, count).GetEnumerator();

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
