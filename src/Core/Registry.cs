using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>
/// The objects of one kind that have signed themselves in, in the order they did: the spine and play ask
/// it instead of searching every loaded scene. As a search, it counts only what is alive and active.
/// </summary>
public sealed class Registry<T>
    where T : class
{
    private readonly List<T> _items = new();

    /// <summary>The first signed-in object that is alive and active; null while there is none.</summary>
    public T? First => _items.FirstOrDefault(IsLive);

    public void Add(T item)
    {
        // A destroyed object signs nothing out by itself: it goes here, so a finished scene is not held.
        _items.RemoveAll(IsDestroyed);
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item) => _items.Remove(item);

    private static bool IsDestroyed(T item) => item is EngineObject { IsAlive: false };

    private static bool IsLive(T item) => item switch
    {
        Component component => component.IsAlive && component.GameObject.ActiveInHierarchy,
        EngineObject engineObject => engineObject.IsAlive,
        _ => true,
    };
}
