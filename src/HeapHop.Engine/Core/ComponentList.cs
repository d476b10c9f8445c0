namespace HeapHop.Engine;

/// <summary>
/// A list of components visited each step that tolerates additions and removals while it is
/// being iterated: removals leave a hole that is compacted afterwards, additions during an
/// iteration wait for the next one. Each component remembers its slot, so removal is O(1).
/// </summary>
internal sealed class ComponentList
{
    private readonly bool _late;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private bool _iterating;
    private int _iterationCount;

    /// <param name="late">Whether this list owns the components' late-update slot rather than the update slot.</param>
    public ComponentList(bool late) => _late = late;

    public int Count => _count - _holes;

    public int IterationCount => _iterationCount;

    public Component? this[int i] => _items[i];

    public void Add(Component c, ref int slot)
    {
        if (slot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot = _count;
        _items[_count++] = c;
    }

    public void Remove(ref int slot)
    {
        if (slot < 0) return;
        _items[slot] = null;
        slot = -1;
        _holes++;
        if (!_iterating) Compact();
    }

    public void BeginIteration()
    {
        _iterating = true;
        _iterationCount = _count;
    }

    public void EndIteration()
    {
        _iterating = false;
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            if (w != r)
            {
                _items[w] = c;
                _items[r] = null;
                if (_late) c.LateUpdateSlot = w;
                else c.UpdateSlot = w;
            }
            w++;
        }
        _count = w;
        _holes = 0;
    }
}
