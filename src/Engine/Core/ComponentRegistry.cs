/*
 * Pairs a dense list with a map from each item to its list position, so adding and removing need
 * no search; _index[item] must equal the item's place in _items.
 */
namespace Korvalt.Engine;

/// <summary>The enabled components of one kind, for the drivers; order of enabling, removal by swap.</summary>
internal sealed class ComponentRegistry<T>
    where T : Component
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (_index.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (!_index.Remove(item, out int i))
        {
            return;
        }

        // With [A, B, C], removing A moves C into slot 0, giving [C, B]; removing C only shortens
        // the list.
        T last = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        if (!ReferenceEquals(last, item))
        {
            _items[i] = last;
            _index[last] = i;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _index.Clear();
    }
}
