using Korvalt.Engine.IO;

namespace Korvalt.Engine;

/// <summary>
/// Base of everything that lives in the object model: game objects and their components.
/// A destroyed object stays a valid reference but reports not alive; use <see cref="Alive"/> in
/// place of a null check wherever the reference may outlive its object.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A number unique to this object within the run.</summary>
    public int InstanceId { get; }

    public abstract string Name { get; set; }

    /// <summary>
    /// False from the moment Destroy is called (the call-backs run at the end of the frame) and after
    /// a scene unload or DestroyImmediate.
    /// </summary>
    public abstract bool IsAlive { get; }

    /// <summary>The null check every caller uses: false for null and for destroyed objects.</summary>
    public static bool Alive(EngineObject? obj) => obj != null && obj.IsAlive;

    /// <summary>
    /// Destroys a game object (with its children) or a component at the end of this frame, or once
    /// <paramref name="delay"/> seconds of game time have passed.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0)
    {
        if (obj == null)
        {
            return;
        }

        World.RequestDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy inside the call.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        World.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across Single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go == null || !go.IsAlive)
        {
            return;
        }

        Transform root = go.Transform.Root;
        if (root != go.Transform)
        {
            Log.Warning($"DontDestroyOnLoad works on root objects; keeping the root of '{go.Name}'");
        }

        root.GameObject.MoveToScene(Scenes.SceneManager.PersistentScene);
    }

    /// <summary>Clones a game object hierarchy (or a component's object, answering the clone's component) into the current scene.</summary>
    public static T Instantiate<T>(T original)
        where T : EngineObject => ObjectCloner.Clone(original, null, null);

    /// <summary>Clones under <paramref name="parent"/>, keeping the original's local position, rotation and scale.</summary>
    public static T Instantiate<T>(T original, Transform? parent)
        where T : EngineObject => ObjectCloner.Clone(original, parent, null);

    /// <summary>Clones with the given world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject => ObjectCloner.Clone(original, parent, (position, rotation));

    /// <summary>
    /// Runs Start of the components made since this frame's start phase. A fixed clock calls it between the
    /// steps of one frame, so that what one step makes takes part in the next step at any frame rate.
    /// </summary>
    public static void StartNewComponents() => World.RunStarts();

    /// <summary>The first alive component of type <typeparamref name="T"/> in the loaded scenes (templates excluded).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (GameObject go in World.SceneObjects(includeInactive))
        {
            T? found = go.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every alive component of type <typeparamref name="T"/> on active objects of the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (GameObject go in World.SceneObjects(includeInactive))
        {
            go.CollectComponents(list);
        }

        return list;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
