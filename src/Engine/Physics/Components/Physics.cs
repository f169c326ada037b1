namespace Korvalt.Engine.Physics;

/// <summary>
/// The engine-wide collision world and its queries, as the game asks them. Queries see colliders where their
/// transforms stand now (the poses of the colliders whose transforms changed are synced first, see
/// <see cref="AutoSyncTransforms"/>), skip triggers unless
/// asked, and allocate nothing except <see cref="OverlapSphere"/>'s answer. The contact stage of each frame syncs,
/// steps the world and raises the trigger and contact call-backs.
/// </summary>
public static class Physics
{
    /// <summary>The mask of layer 2, "Ignore Raycast".</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": the mask of a query that names none.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public const int AllLayers = PhysicsWorld.AllLayers;

    private static readonly List<Collider> Registered = [];
    private static readonly List<Collider> Pending = [];
    private static ColliderHandle[] _overlaps = new ColliderHandle[16];

    /// <summary>The collision world that every collider component lives in; replaced by the engine reset.</summary>
    public static PhysicsWorld World { get; private set; } = new();

    /// <summary>Whether every query first syncs the poses of moved colliders (default true). Off, call <see cref="SyncTransforms"/> after moving things.</summary>
    public static bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Whether queries hit mesh triangles from behind as well (default false).</summary>
    public static bool QueriesHitBackFaces
    {
        get => World.QueriesHitBackFaces;
        set => World.QueriesHitBackFaces = value;
    }

    /// <summary>Colliders in the world.</summary>
    public static int ColliderCount => Registered.Count;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        AutoSync();
        return World.Raycast(ray, out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// The nearest hit on each collider along the ray, nearest first, written into <paramref name="results"/>;
    /// with more hits than room the nearest are kept. Returns how many were written.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        if (results == null)
        {
            return 0;
        }

        AutoSync();
        return World.RaycastAll(ray, results, maxDistance, layerMask, triggers);
    }

    /// <summary>The nearest hit on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        AutoSync();
        return World.Linecast(start, end, out hit, layerMask, triggers);
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        SphereCast(new Ray(origin, direction), radius, out hit, maxDistance, layerMask, triggers);

    /// <summary>The first collider a sphere moving along the ray touches; ones it touches at the start are not hit.</summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        AutoSync();
        return World.SphereCast(ray, radius, out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>Every collider that overlaps or touches the sphere, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        int found = Overlap(position, radius, layerMask, triggers);
        var list = new List<Collider>(found);
        for (int i = 0; i < found; i++)
        {
            if (_overlaps[i].Owner is Collider collider)
            {
                list.Add(collider);
            }
        }

        return list.ToArray();
    }

    /// <summary>The colliders that overlap or touch the sphere, up to the length of <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        if (results == null)
        {
            return 0;
        }

        int found = Overlap(position, radius, layerMask, triggers);
        int count = 0;
        for (int i = 0; i < found && count < results.Length; i++)
        {
            if (_overlaps[i].Owner is Collider collider)
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    /// <summary>Places every collider whose transform or layer changed since the last sync where it now stands.</summary>
    public static void SyncTransforms()
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            Collider collider = Pending[i];
            collider.SyncPending = false;
            collider.CheckBody();
            collider.Sync();
        }

        Pending.Clear();
    }

    /// <summary>The collider's transform or layer changed: it is placed again at the next sync.</summary>
    internal static void QueueSync(Collider collider) => Pending.Add(collider);

    internal static void Track(Collider collider)
    {
        collider.RegistryIndex = Registered.Count;
        Registered.Add(collider);
    }

    internal static void Untrack(Collider collider)
    {
        int index = collider.RegistryIndex;
        collider.RegistryIndex = -1;
        if ((uint)index >= (uint)Registered.Count || Registered[index] != collider)
        {
            return;
        }

        Collider last = Registered[^1];
        Registered.RemoveAt(Registered.Count - 1);
        if (last != collider)
        {
            Registered[index] = last;
            last.RegistryIndex = index;
        }
    }

    /// <summary>The contact stage of the frame: sync, step the world, raise the call-backs.</summary>
    internal static void RunContactStage()
    {
        SyncTransforms();
        World.Step();
        ContactDispatcher.Dispatch(World.Events);
    }

    /// <summary>A fresh, empty world; the engine's own layer names again when <paramref name="clearRegistries"/> is set.</summary>
    internal static void Reset(bool clearRegistries)
    {
        foreach (Collider collider in Registered)
        {
            collider.Forget();
        }

        Registered.Clear();
        Pending.Clear();
        World = new PhysicsWorld();
        AutoSyncTransforms = true;
        TriangleMeshCache.Clear();
        ContactDispatcher.Reset();
        if (clearRegistries)
        {
            LayerMask.ResetNames();
        }
    }

    private static void AutoSync()
    {
        if (AutoSyncTransforms)
        {
            SyncTransforms();
        }
    }

    private static int Overlap(Vector3 position, float radius, int layerMask, TriggerInteraction triggers)
    {
        AutoSync();
        if (_overlaps.Length < World.Count)
        {
            _overlaps = new ColliderHandle[Math.Max(World.Count, _overlaps.Length * 2)];
        }

        return World.OverlapSphere(position, radius, _overlaps, layerMask, triggers);
    }
}
