/*
 * Keeps the live objects, behaviours and routines in static lists, which the frame stages walk in
 * the order entries were added. Objects and behaviours enter through Register and Track, and Track
 * also sorts behaviours by the frame methods they override. Removal has two steps: Unregister and
 * Untrack only mark the registry dirty, and Compact later drops the entries, so loops in progress
 * keep valid indices. Starts, destroys and activation changes wait in queues that RunStarts,
 * RunDestroys and Resume empty.
 */
using System.Reflection;
using Korvalt.Engine.IO;

namespace Korvalt.Engine;

/// <summary>
/// The registry behind the object model: every live object and behaviour, the start queue, the
/// routines and the pending destroys, and the frame stages that drive them.
/// </summary>
internal static class World
{
    /// <summary>
    /// Filled once per type by OverridesOf, so reflection does not run for each new behaviour.
    /// Reset leaves it alone because the answer depends on the type only.
    /// </summary>
    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();
    private static readonly List<GameObject> Objects = new();
    private static readonly List<Behaviour> Behaviours = new();
    private static readonly List<Behaviour> Updaters = new();
    private static readonly List<Behaviour> LateUpdaters = new();
    private static readonly List<Behaviour> StartQueue = new();
    private static readonly List<Coroutine> Routines = new();
    /// <summary>
    /// Due is on the scaled game clock, so a delayed destroy does not come due while the time scale
    /// is 0.
    /// </summary>
    private static readonly List<(EngineObject Target, double Due)> DestroyQueue = new();
    private static readonly List<Behaviour> DeferredSyncs = new();
    private static int _suspended;
    private static bool _dirty;

    /// <summary>While set, Awake/OnEnable/OnDisable wait until the builder or clone is complete.</summary>
    public static bool ActivationSuspended => _suspended > 0;

    public static void Register(GameObject go) => Objects.Add(go);

    /// <summary>
    /// Compact picks objects by their Destroyed flag, not by this call, so the flag must be set
    /// before Compact next runs.
    /// </summary>
    public static void Unregister(GameObject go) => _dirty = true;

    /// <summary>Alive objects of loaded scenes in creation order; safe against objects created meanwhile.</summary>
    public static IEnumerable<GameObject> SceneObjects(bool includeInactive)
    {
        // Indexing with Count read afresh lets callers create objects while enumerating; a foreach
        // would throw. Objects added meanwhile are visited too.
        for (int i = 0; i < Objects.Count; i++)
        {
            GameObject go = Objects[i];
            if (!go.IsAlive)
            {
                continue;
            }

            // An inactive object needs a scene to count, which keeps out template roots, since
            // those are moved to no scene.
            if (go.ActiveInHierarchy || (includeInactive && go.Scene != null))
            {
                yield return go;
            }
        }
    }

    /// <summary>Alive root objects of one scene.</summary>
    public static List<GameObject> Roots(Scenes.Scene scene)
    {
        var roots = new List<GameObject>();
        foreach (GameObject go in Objects)
        {
            if (go.IsAlive && go.Transform.Parent == null && go.Scene == scene)
            {
                roots.Add(go);
            }
        }

        return roots;
    }

    public static void Suspend() => _suspended++;

    /// <summary>Ends one suspension; the last one runs the call-backs that waited, in order.</summary>
    public static void Resume()
    {
        // Suspensions nest: after two Suspend calls the first Resume only lowers the count to 1,
        // and the second runs the queue.
        if (--_suspended > 0)
        {
            return;
        }

        _suspended = 0;
        // Sync may defer further behaviours, so the loop walks a copy and the list is emptied
        // first; new entries then stay for the next Resume.
        Behaviour[] pending = DeferredSyncs.ToArray();
        DeferredSyncs.Clear();
        foreach (Behaviour b in pending)
        {
            b.Sync();
        }
    }

    public static void DeferSync(Behaviour b) => DeferredSyncs.Add(b);

    /// <summary>
    /// Call once per behaviour: there is no duplicate check, and a second entry in Updaters would
    /// run its update twice a frame.
    /// </summary>
    public static void Track(Behaviour b)
    {
        b.Tracked = true;
        Behaviours.Add(b);
        (bool update, bool late) = OverridesOf(b.GetType());
        if (update)
        {
            Updaters.Add(b);
        }

        if (late)
        {
            LateUpdaters.Add(b);
        }
    }

    public static void Untrack(Behaviour b)
    {
        b.Tracked = false;
        _dirty = true;
    }

    public static void QueueStart(Behaviour b)
    {
        if (!b.StartQueued)
        {
            b.StartQueued = true;
            StartQueue.Add(b);
        }
    }

    public static void AddRoutine(Coroutine c) => Routines.Add(c);

    /// <summary>Runs a call-back; an exception is logged and the frame goes on.</summary>
    public static void Call(Behaviour b, string what, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            LogFailure(b, what, e);
        }
    }

    public static void LogFailure(Behaviour b, string what, Exception e) =>
        Log.Error($"{b.GetType().Name}.{what} on '{b.Name}' failed: {e}");

    public static void RequestDestroy(EngineObject obj, float delay)
    {
        if (!obj.IsAlive)
        {
            return;
        }

        if (obj is Transform)
        {
            Log.Warning($"The transform of '{obj.Name}' cannot be destroyed; destroy its object instead");
            return;
        }

        // The target is not marked until its time comes. At game time 10 a delay of 2.5 gives a
        // due time of 12.5. Zero, negative, NaN and infinite delays skip this branch and count as
        // immediate.
        if (delay > 0 && float.IsFinite(delay))
        {
            DestroyQueue.Add((obj, Time.GameTimeExact + delay));
            return;
        }

        if (obj is GameObject go)
        {
            go.MarkDestroyRequested();
        }
        else if (obj is Component c)
        {
            c.DestroyRequested = true;
            c.OnDestroyRequested();
        }

        // Negative infinity is below every clock value, so the next RunDestroys takes this entry
        // whatever the game time is.
        DestroyQueue.Add((obj, double.NegativeInfinity));
    }

    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            // Transform derives from Component, so its case has to come before that one.
            case Transform:
                Log.Warning($"The transform of '{obj.Name}' cannot be destroyed; destroy its object instead");
                break;
            case GameObject go:
                go.DestroyNow();
                break;
            case Component c:
                c.DestroyNow(fromObject: false);
                break;
        }
    }

    public static void RunStarts()
    {
        // Components made inside Start also start before this frame's Update.
        for (int pass = 0; pass < 8 && StartQueue.Count > 0; pass++)
        {
            // Starts queued by this batch go into the emptied queue and form the next pass. In a
            // chain of ten components where each Start makes the next, eight start in this call
            // and two in the following one.
            Behaviour[] batch = StartQueue.ToArray();
            StartQueue.Clear();
            foreach (Behaviour b in batch)
            {
                // Cleared even when the check below fails, so a behaviour that was disabled at its
                // turn can be queued again later.
                b.StartQueued = false;
                if (!b.Started && b.IsEnabledCalled && b.IsAlive)
                {
                    // Set before the call, so queueing b again from inside its own Start cannot
                    // start it twice.
                    b.Started = true;
                    b.CallStart();
                }
            }
        }
    }

    public static void RunUpdates() => RunEach(Updaters, static b => b.CallUpdate());

    public static void RunRoutines()
    {
        // The count is fixed up front, so a routine added during a Tick first runs in the next
        // call.
        for (int i = 0, n = Routines.Count; i < n; i++)
        {
            Routines[i].Tick();
        }
    }

    public static void RunLateUpdates() => RunEach(LateUpdaters, static b => b.CallLateUpdate());

    /// <summary>Carries out the destroys that are due; destroys requested meanwhile are included.</summary>
    public static void RunDestroys()
    {
        if (DestroyQueue.Count == 0)
        {
            return;
        }

        double now = Time.GameTimeExact;
        var later = new List<(EngineObject, double)>();
        // Count is read on every turn because DestroyNow can append requests; immediate ones are
        // handled in this same loop, and delayed ones move to the later list.
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            (EngineObject target, double due) = DestroyQueue[i];
            if (due > now)
            {
                later.Add((target, due));
            }
            else
            {
                DestroyNow(target);
            }
        }

        DestroyQueue.Clear();
        DestroyQueue.AddRange(later);
    }

    /// <summary>Every behaviour whose object is active: the receivers of pause and quit.</summary>
    public static List<Behaviour> ActiveBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (Behaviour b in Behaviours)
        {
            // Tests the object's activity only, so a disabled behaviour on an active object is
            // included.
            if (b.Tracked && b.IsAlive && b.GameObject.ActiveInHierarchy)
            {
                list.Add(b);
            }
        }

        return list;
    }

    /// <summary>Drops what went away during the frame.</summary>
    public static void Compact()
    {
        // Finished routines do not set the dirty flag, so they are removed on every call. Run this
        // only between stages: shrinking a list during RunEach or RunRoutines would leave their
        // fixed count too high.
        Routines.RemoveAll(r => r.IsDone);
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        Objects.RemoveAll(go => go.Destroyed);
        Behaviours.RemoveAll(b => !b.Tracked);
        Updaters.RemoveAll(b => !b.Tracked);
        LateUpdaters.RemoveAll(b => !b.Tracked);
    }

    /// <summary>Forgets every object without call-backs; stale references report not alive.</summary>
    public static void Reset()
    {
        foreach (GameObject go in Objects)
        {
            go.Forget();
        }

        foreach (Coroutine c in Routines)
        {
            c.Stop();
        }

        Objects.Clear();
        Behaviours.Clear();
        Updaters.Clear();
        LateUpdaters.Clear();
        StartQueue.Clear();
        Routines.Clear();
        DestroyQueue.Clear();
        DeferredSyncs.Clear();
        _suspended = 0;
        _dirty = false;
    }

    /// <summary>Calls the started, enabled behaviours of a list; those added meanwhile wait for the next frame.</summary>
    private static void RunEach(List<Behaviour> list, Action<Behaviour> call)
    {
        for (int i = 0, n = list.Count; i < n; i++)
        {
            Behaviour b = list[i];
            // Checked just before each call, so a behaviour that an earlier one disabled or
            // destroyed in this pass is skipped.
            if (b.Tracked && b.Started && b.IsEnabledCalled && b.IsAlive)
            {
                call(b);
            }
        }
    }

    private static (bool Update, bool LateUpdate) OverridesOf(Type type)
    {
        if (!Overrides.TryGetValue(type, out (bool, bool) found))
        {
            found = (Declares(type, "Update"), Declares(type, "LateUpdate"));
            Overrides[type] = found;
        }

        return found;
    }

    private static bool Declares(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // True when the type or a class between it and Behaviour overrides the method. If A
        // overrides Update and B derives from A without its own, B still counts, as the method
        // found is declared by A. The base definition check rejects an unrelated method that
        // merely hides the name.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
