using System.Buffers;

namespace SchoolLife.Platform;

/// <summary>
/// A copy of a list's items in a pooled array, for walking a list that the walk itself may
/// change (callbacks adding or removing listeners, children or components) without allocating.
/// Dispose returns the array to the pool.
/// </summary>
public readonly ref struct ListSnapshot<T>
{
    // A pool of our own: the shared pool lets go of its arrays whenever memory runs low, so a
    // steady frame after a full collection would allocate them again.
    private static readonly ArrayPool<T> Pool = ArrayPool<T>.Create();

    private readonly T[] _items;
    private readonly int _count;

    /// <summary>Copies the list's items as they are now.</summary>
    public ListSnapshot(List<T> list)
    {
        _count = list.Count;
        _items = _count == 0 ? [] : Pool.Rent(_count);
        list.CopyTo(_items);
    }

    /// <summary>The items as they were when the snapshot was taken.</summary>
    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    /// <summary>Gives the array back, cleared so that it holds nothing alive.</summary>
    public void Dispose()
    {
        if (_items.Length > 0) Pool.Return(_items, clearArray: true);
    }
}
