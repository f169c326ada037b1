using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The enemies or pickups of one player of a belt match, collected under one scene object and shown or hidden together.</summary>
public class PlayerSpecificEntityParent : Behaviour
{
    public IGolfPlayer? owner;

    public List<Component> collected = new();

    /// <summary>Collects every active <typeparamref name="T"/> below this object.</summary>
    public List<T> Collect<T>()
        where T : Component
    {
        List<T> found = GetComponentsInChildren<T>();
        collected = found.Cast<Component>().ToList();
        return found;
    }

    public void ShowAll(bool show)
    {
        collected.RemoveAll(c => !EngineObject.Alive(c));
        foreach (Component child in collected)
        {
            child.GameObject.SetActive(show);
        }
    }
}
