namespace Korvalt.Engine.UI;

/// <summary>An interface event without a value (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke() => Each(static listener => listener());

    /// <summary>A separate event with the same listeners, for a cloned component.</summary>
    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        CopyTo(copy);
        return copy;
    }
}
