namespace Furrow.Engine.Core;

/// <summary>A list that keeps insertion order and removes in constant time: each entry knows its slot (through
/// <paramref name="slotOf"/>), a removal empties the slot, and the holes are closed in one linear pass once they
/// are a good share of the list, at a point where nobody walks it. Walkers go up to <see cref="Count"/> and skip
/// empty slots.</summary>
internal sealed class SlotList<T>(SlotList<T>.SlotOf slotOf)
    where T : class
{
    // Holes are closed once there are at least this many and they fill a quarter of the slots, so each removal
    // pays for at most a few moves.
    private const int MinHolesToCompact = 64;

    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;

    /// <summary>The slot an entry keeps for this list: −1 while it is not in it.</summary>
    public delegate ref int SlotOf(T item);

    /// <summary>Slots in use, holes included: the bound of a walk.</summary>
    public int Count => _count;

    /// <summary>Entries in the list.</summary>
    public int Live => _count - _holes;

    /// <summary>The entry in a slot, or null for a hole.</summary>
    public T? this[int slot] => _items[slot];

    public void Add(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        slot = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        if (slot == _count - 1)
        {
            _count--;
        }
        else
        {
            _holes++;
        }

        slot = -1;
    }

    /// <summary>Closes the holes when they are many; call it only where nobody walks the list.</summary>
    public void CompactIfSparse()
    {
        if (_holes >= MinHolesToCompact && _holes * 4 >= _count)
        {
            Compact();
        }
    }

    /// <summary>Closes every hole, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_items[read] is { } item)
            {
                slotOf(item) = write;
                _items[write++] = item;
            }
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    /// <summary>The entries as a read-only list without holes; reading it closes them first.</summary>
    public IReadOnlyList<T> AsReadOnly() => new View(this);

    /// <summary>Empties the list at once, every entry's slot forgotten.</summary>
    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } item)
            {
                slotOf(item) = -1;
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private sealed class View(SlotList<T> list) : IReadOnlyList<T>
    {
        public int Count
        {
            get
            {
                list.Compact();
                return list._count;
            }
        }

        public T this[int index]
        {
            get
            {
                list.Compact();
                return (uint)index < (uint)list._count ? list._items[index]! : throw new ArgumentOutOfRangeException(nameof(index));
            }
        }

        public IEnumerator<T> GetEnumerator()
        {
            list.Compact();
            for (var i = 0; i < list._count; i++)
            {
                if (list._items[i] is { } item)
                {
                    yield return item;
                }
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
