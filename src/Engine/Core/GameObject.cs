using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;

namespace Korvalt.Engine;

/// <summary>
/// A named object of a scene: a transform, a list of components, a tag, a layer and an active flag.
/// Created in the scene being built, else in the active scene. An object whose root lives in no
/// scene is a template: it is never active in the hierarchy and finds skip it.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    /// <summary>Creates an active object in the scene being built, else the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, new Transform())
    {
        MoveToScene(SceneManager.CreationScene());
    }

    /// <summary>Creates the object and adds the given component types (a Transform subclass replaces the transform).</summary>
    public GameObject(string name, params Type[] components)
        : this(name)
    {
        foreach (Type type in components)
        {
            AddComponent(type);
        }
    }

    /// <summary>An object outside every scene, used while a hierarchy is cloned.</summary>
    internal GameObject(string name, Transform transform)
    {
        _name = name;
        Transform = transform;
        _components.Add(transform);
        transform.Attach(this);
        World.Register(this);
    }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public override bool IsAlive => !DestroyRequested && !Destroyed;

    public string Tag { get; set; } = Untagged;

    /// <summary>The render and query layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Warning($"Layer {value} of '{_name}' is outside 0-31; kept {_layer}");
                return;
            }

            if (_layer != value)
            {
                _layer = value;
                Transform.NotifyWatchers();
            }
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and the root in a loaded scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Transform Transform { get; private set; }

    /// <summary>The scene of the root; null for templates.</summary>
    public Scene? Scene => Transform.Root.GameObject._scene;

    internal bool DestroyRequested { get; set; }

    internal bool Destroyed { get; private set; }

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T))!;

    /// <summary>Adds a component of <paramref name="type"/>; null (logged) when it cannot be made.</summary>
    public Component? AddComponent(Type type)
    {
        if (Destroyed)
        {
            Log.Warning($"Cannot add {type.Name} to destroyed '{_name}'");
            return null;
        }

        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Error($"Cannot add {type.Name} to '{_name}': not a concrete component type");
            return null;
        }

        Component component;
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            Log.Error($"Cannot add {type.Name} to '{_name}': {e.Message}");
            return null;
        }

        if (component is Transform transform)
        {
            if (Transform.GetType() == type)
            {
                return Transform;
            }

            ReplaceTransform(transform);
            return transform;
        }

        _components.Add(component);
        component.Attach(this);
        component.ActivationChanged();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && c.IsAttachedAlive)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
        {
            if (type.IsInstanceOfType(c) && c.IsAttachedAlive)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list;
    }

    /// <summary>This object's component or the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.Children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object's component or the nearest parent's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>An active object by name, or by a path of names joined with "/" starting at a root.</summary>
    public static GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        string first = slash < 0 ? name : name[..slash];
        foreach (GameObject go in World.SceneObjects(false))
        {
            if (slash < 0)
            {
                if (go._name == first)
                {
                    return go;
                }

                continue;
            }

            if (go.Transform.Parent == null && go._name == first)
            {
                Transform? found = go.Transform.Find(name[(slash + 1)..]);
                if (found != null && found.GameObject._activeInHierarchy)
                {
                    return found.GameObject;
                }
            }
        }

        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (GameObject go in World.SceneObjects(false))
        {
            if (go.Tag == tag)
            {
                return go;
            }
        }

        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        World.SceneObjects(false).Where(go => go.Tag == tag).ToArray();

    internal void CollectComponents<T>(List<T> list)
        where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t && c.IsAttachedAlive)
            {
                list.Add(t);
            }
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        _scene = scene;
        if (Transform.Parent == null)
        {
            RefreshActive();
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flags of this subtree and runs the enable and disable call-backs.</summary>
    internal void RefreshActive()
    {
        Transform? parent = Transform.Parent;
        bool parentActive = parent == null ? _scene != null : parent.GameObject._activeInHierarchy;
        Propagate(parentActive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Copies tag, layer and active flag from the original of a clone.</summary>
    internal void CopyStateFrom(GameObject source)
    {
        Tag = source.Tag;
        _layer = source._layer;
        _activeSelf = source._activeSelf;
    }

    /// <summary>Adds a cloned component without running call-backs (the cloner activates the whole copy).</summary>
    internal void AttachClone(Component component)
    {
        _components.Add(component);
        component.Attach(this);
    }

    /// <summary>Marks the subtree as going away so it reports not alive at once.</summary>
    internal void MarkDestroyRequested()
    {
        DestroyRequested = true;
        foreach (Component c in _components)
        {
            c.OnDestroyRequested();
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.Children[i].GameObject.MarkDestroyRequested();
        }
    }

    /// <summary>Runs OnDisable then OnDestroy over the subtree, detaches it and forgets it.</summary>
    internal void DestroyNow()
    {
        if (Destroyed)
        {
            return;
        }

        MarkDestroyRequested();
        MarkDestroyed();
        Propagate(false);
        RunOnDestroy();
        Transform.DetachFromParent();
        _scene = null;
    }

    /// <summary>Marks the object gone without call-backs (engine reset).</summary>
    internal void Forget() => Destroyed = true;

    private void MarkDestroyed()
    {
        Destroyed = true;
        World.Unregister(this);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.Children[i].GameObject.MarkDestroyed();
        }
    }

    private void RunOnDestroy()
    {
        foreach (Component c in _components.ToArray())
        {
            c.DestroyNow(fromObject: true);
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.Children[i].GameObject.RunOnDestroy();
        }
    }

    private void Propagate(bool parentActive)
    {
        bool now = parentActive && _activeSelf && !Destroyed;
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            Component[] snapshot = _components.ToArray();
            foreach (Component c in snapshot)
            {
                c.ActivationChanged();
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.Children[i].GameObject.Propagate(_activeInHierarchy);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }

        CollectComponents(list);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.Children[i].GameObject.CollectInChildren(list, includeInactive);
        }
    }

    private void ReplaceTransform(Transform replacement)
    {
        Transform old = Transform;
        replacement.Attach(this);
        replacement.TakeOver(old);
        _components[0] = replacement;
        Transform = replacement;
        foreach (Component component in _components)
        {
            component.TransformReplaced(replacement);
        }
    }
}
