using Korvalt.Engine.IO;

namespace Korvalt.Engine.UI;

/// <summary>The listeners of an interface event; one that throws is logged and the others still run.</summary>
public abstract class ListenerList<TAction>
    where TAction : Delegate
{
    private readonly List<TAction> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(TAction listener)
    {
        if (listener != null)
        {
            _listeners.Add(listener);
        }
    }

    /// <summary>Removes one registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(TAction listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls each listener registered when the call began (listeners may add or remove meanwhile).</summary>
    protected void Each(Action<TAction> call)
    {
        if (_listeners.Count == 0)
        {
            return;
        }

        foreach (TAction listener in _listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Error($"Interface listener {listener.Method.Name} failed: {e}");
            }
        }
    }

    protected void CopyTo(ListenerList<TAction> other) => other._listeners.AddRange(_listeners);
}
