namespace Korvalt.Engine.UI;

/// <summary>An interface event carrying the new value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value) => Each(listener => listener(value));

    /// <summary>A separate event with the same listeners, for a cloned component.</summary>
    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        CopyTo(copy);
        return copy;
    }
}
