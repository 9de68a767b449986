namespace Stuntway.Engine.Rendering;

/// <summary>
/// An unordered list of drawable components that are enabled and active. Adding and removing cost O(1)
/// (removal moves the last item into the hole), and reading never allocates.
/// </summary>
public sealed class RegistryList<T> where T : class
{
    private T[] _items = new T[32];

    /// <summary>How many components are listed.</summary>
    public int Count { get; private set; }

    /// <summary>The item at <paramref name="index"/> (0..Count-1).</summary>
    public T this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The listed items; valid until the next add or remove.</summary>
    public ReadOnlySpan<T> Items => new(_items, 0, Count);

    internal void Add(T item)
    {
        var slot = (IRegistrySlot)item;
        if (slot.RegistrySlot >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        slot.RegistrySlot = Count;
        Count++;
    }

    internal void Remove(T item)
    {
        var slot = (IRegistrySlot)item;
        var index = slot.RegistrySlot;
        if (index < 0 || index >= Count || !ReferenceEquals(_items[index], item)) return;
        var last = Count - 1;
        if (index != last)
        {
            _items[index] = _items[last];
            ((IRegistrySlot)_items[index]).RegistrySlot = index;
        }
        _items[last] = null!;
        slot.RegistrySlot = -1;
        Count = last;
    }
}
