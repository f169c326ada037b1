using System.Collections;
using System.Reflection;
using Korvalt.Engine.IO;

namespace Korvalt.Engine;

/// <summary>
/// A component with an enabled flag and the per-frame call-backs. Order for one component: Awake and
/// OnEnable when its object first becomes active (Awake once), Start once before its first Update,
/// then Update, routines and LateUpdate each frame; OnDisable when disabled or deactivated; OnDestroy
/// once when destroyed (only if Awake ran).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Coroutine> _routines = new();

    /// <summary>Whether the component takes part in the frame; disabling keeps its routines running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (GameObject != null)
            {
                Sync();
            }
        }
    }

    public bool IsActiveAndEnabled => IsEnabledCalled;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>OnEnable has run and OnDisable has not since.</summary>
    internal bool IsEnabledCalled { get; private set; }

    internal bool Tracked { get; set; }

    /// <summary>Starts a routine; its first part runs inside this call. Null (logged) when the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine of {GetType().Name} on '{Name}' not started: the object is inactive or destroyed");
            return null;
        }

        var coroutine = new Coroutine(this, routine, null);
        AddRoutine(coroutine);
        coroutine.Advance();
        return coroutine;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops the routine started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        foreach (Coroutine c in _routines.ToArray())
        {
            if (c.Source == routine)
            {
                c.Stop();
            }
        }
    }

    public void StopAllCoroutines()
    {
        foreach (Coroutine c in _routines.ToArray())
        {
            if (c.InvokeName == null)
            {
                c.Stop();
            }
        }
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay)
    {
        MethodInfo? method = GetType().GetMethod(
            methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method == null)
        {
            Log.Warning($"{GetType().Name} has no method '{methodName}' to invoke");
            return;
        }

        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Invoke of '{methodName}' on inactive '{Name}' ignored");
            return;
        }

        var coroutine = new Coroutine(this, InvokeAfter(method, delay), methodName);
        AddRoutine(coroutine);
        coroutine.Advance();
    }

    public void CancelInvoke()
    {
        foreach (Coroutine c in _routines.ToArray())
        {
            if (c.InvokeName != null)
            {
                c.Stop();
            }
        }
    }

    public void CancelInvoke(string methodName)
    {
        foreach (Coroutine c in _routines.ToArray())
        {
            if (c.InvokeName == methodName)
            {
                c.Stop();
            }
        }
    }

    public bool IsInvoking() => _routines.Any(c => c.InvokeName != null && !c.IsDone);

    public bool IsInvoking(string methodName) => _routines.Any(c => c.InvokeName == methodName && !c.IsDone);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal override void ActivationChanged() => Sync();

    internal override void OnDestroyRequested() => StopRoutines();

    internal override void TearDown()
    {
        StopRoutines();
        if (IsEnabledCalled)
        {
            IsEnabledCalled = false;
            World.Call(this, "OnDisable", OnDisable);
        }

        if (Awoken)
        {
            World.Call(this, "OnDestroy", OnDestroy);
        }

        World.Untrack(this);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _routines = new List<Coroutine>();
        Awoken = false;
        Started = false;
        StartQueued = false;
        IsEnabledCalled = false;
        Tracked = false;
    }

    internal void AddRoutine(Coroutine routine)
    {
        _routines.Add(routine);
        World.AddRoutine(routine);
    }

    internal void RemoveRoutine(Coroutine routine) => _routines.Remove(routine);

    internal void CallStart() => World.Call(this, "Start", Start);

    // Update and LateUpdate run for every behaviour every frame: called directly, no delegate is made.
    internal void CallUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            World.LogFailure(this, "Update", e);
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception e)
        {
            World.LogFailure(this, "LateUpdate", e);
        }
    }

    internal void CallPause(bool paused) => World.Call(this, "OnApplicationPause", () => OnApplicationPause(paused));

    internal void CallQuit() => World.Call(this, "OnApplicationQuit", OnApplicationQuit);

    /// <summary>
    /// Brings the call-back state in line with the object: Awake and OnEnable when it should run,
    /// OnDisable (and the end of its routines, when the object went inactive) when it should not.
    /// </summary>
    internal void Sync()
    {
        if (World.ActivationSuspended)
        {
            World.DeferSync(this);
            return;
        }

        if (!ShouldBeActive())
        {
            StopRoutines();
            Disable();
            return;
        }

        if (!Awoken)
        {
            Awoken = true;
            World.Track(this);
            World.Call(this, "Awake", Awake);
            if (!ShouldBeActive())
            {
                return;
            }
        }

        if (!_enabled)
        {
            Disable();
            return;
        }

        if (!IsEnabledCalled)
        {
            IsEnabledCalled = true;
            if (!Started)
            {
                World.QueueStart(this);
            }

            World.Call(this, "OnEnable", OnEnable);
        }
    }

    private bool ShouldBeActive() => IsAttachedAlive && !GameObject.DestroyRequested && GameObject.ActiveInHierarchy;

    private void Disable()
    {
        if (IsEnabledCalled)
        {
            IsEnabledCalled = false;
            World.Call(this, "OnDisable", OnDisable);
        }
    }

    private void StopRoutines()
    {
        if (_routines.Count == 0)
        {
            return;
        }

        foreach (Coroutine c in _routines.ToArray())
        {
            c.Stop();
        }
    }

    private IEnumerator InvokeAfter(MethodInfo method, float delay)
    {
        yield return new WaitForSeconds(delay);
        try
        {
            method.Invoke(this, null);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"Invoke of '{method.Name}' on '{Name}' failed: {e.InnerException}");
        }
    }
}
