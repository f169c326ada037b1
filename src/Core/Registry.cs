using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>
/// The objects of one kind that have signed themselves in, in the order they did: the spine and play ask
/// it instead of searching every loaded scene. As a search, it counts only what is alive and active; and as a
/// search, it keeps nothing alive: a finished scene whose objects never signed out goes all the same.
/// </summary>
public sealed class Registry<T>
    where T : class
{
    private readonly List<WeakReference<T>> _items = new();

    /// <summary>The first signed-in object that is alive and active; null while there is none.</summary>
    public T? First
    {
        get
        {
            foreach (WeakReference<T> entry in _items)
            {
                if (entry.TryGetTarget(out T? item) && IsLive(item))
                {
                    return item;
                }
            }

            return null;
        }
    }

    public void Add(T item)
    {
        _items.RemoveAll(static entry => !entry.TryGetTarget(out T? held) || held is EngineObject { IsAlive: false });
        if (IndexOf(item) < 0)
        {
            _items.Add(new WeakReference<T>(item));
        }
    }

    public void Remove(T item)
    {
        int at = IndexOf(item);
        if (at >= 0)
        {
            _items.RemoveAt(at);
        }
    }

    private int IndexOf(T item) => _items.FindIndex(entry => entry.TryGetTarget(out T? held) && ReferenceEquals(held, item));

    private static bool IsLive(T item) => item switch
    {
        Component component => component.IsAlive && component.GameObject.ActiveInHierarchy,
        EngineObject engineObject => engineObject.IsAlive,
        _ => true,
    };
}
