namespace Korvalt.Engine;

/// <summary>A part attached to one game object; the forwards save callers a hop through <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object's transform, kept at hand: enemies and the runner read one another's every step.</summary>
    private Transform? _transform;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject!;

    public Transform Transform => _transform!;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set
        {
            if (_gameObject != null)
            {
                _gameObject.Name = value;
            }
        }
    }

    // Sealed, so that the crowd's look at each neighbour every step is a test in place rather than a virtual call.
    public sealed override bool IsAlive => IsAttachedAlive && _gameObject != null && _gameObject.IsAlive;

    public string Tag
    {
        get => _gameObject?.Tag ?? GameObject.Untagged;
        set => GameObject.Tag = value;
    }

    internal bool DestroyRequested { get; set; }

    internal bool Destroyed { get; private set; }

    /// <summary>Alive as a component, whatever its object's state.</summary>
    internal bool IsAttachedAlive => !DestroyRequested && !Destroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => GameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    internal virtual void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.Transform;
    }

    /// <summary>The object took a new transform (a rect transform, say).</summary>
    internal void TransformReplaced(Transform transform) => _transform = transform;

    /// <summary>Called whenever the object's active-in-hierarchy flag may have changed.</summary>
    internal virtual void ActivationChanged()
    {
    }

    /// <summary>Called when Destroy is requested for this component or its object.</summary>
    internal virtual void OnDestroyRequested()
    {
    }

    /// <summary>Tears the component down: OnDisable and OnDestroy for behaviours.</summary>
    internal virtual void DestroyNow(bool fromObject)
    {
        if (Destroyed)
        {
            return;
        }

        DestroyRequested = true;
        Destroyed = true;
        TearDown();
        if (!fromObject)
        {
            _gameObject?.RemoveComponent(this);
        }
    }

    /// <summary>The component's own clean-up once it is marked destroyed.</summary>
    internal virtual void TearDown()
    {
    }

    /// <summary>Clears per-instance engine state after a memberwise copy made this a clone.</summary>
    internal virtual void ResetForClone()
    {
        _gameObject = null;
        _transform = null;
        DestroyRequested = false;
        Destroyed = false;
    }

    internal Component ShallowClone() => (Component)MemberwiseClone();
}
