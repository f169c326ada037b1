using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>
/// The live objects of one kind that have signed themselves in, in the order they did: the spine and
/// play ask it for the menu instead of searching every loaded scene. A destroyed object no longer counts.
/// </summary>
public sealed class Registry<T>
    where T : class
{
    private readonly List<T> _items = new();

    /// <summary>The first live object signed in; null while there is none.</summary>
    public T? First => _items.FirstOrDefault(IsLive);

    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item) => _items.Remove(item);

    private static bool IsLive(T item) => item is not EngineObject engineObject || engineObject.IsAlive;
}
