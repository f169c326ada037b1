using System.Collections;
using Korvalt.Engine.IO;

namespace Korvalt.Engine;

/// <summary>
/// A running routine of a behaviour. It resumes once per frame after Update, when its wait is over:
/// null waits a frame, <see cref="WaitForSeconds"/> scaled game time, <see cref="WaitForSecondsRealtime"/>
/// real time, a <see cref="CustomYieldInstruction"/> until it stops waiting, a nested enumerator or
/// another coroutine until it ends. Yield it from another routine to wait for it.
/// </summary>
public sealed class Coroutine
{
    private const double TimeEpsilon = 1e-6;

    private readonly Coroutine? _parent;
    private List<Coroutine>? _waiters;
    private Coroutine? _waitingOn;
    private CustomYieldInstruction? _custom;
    private double _resumeAt;
    private bool _timed;
    private bool _realtime;
    private int _resumeFrame;

    internal Coroutine(Behaviour owner, IEnumerator source, string? invokeName, Coroutine? parent = null)
    {
        Owner = owner;
        Source = source;
        InvokeName = invokeName;
        _parent = parent;
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal Behaviour Owner { get; }

    internal IEnumerator Source { get; }

    /// <summary>The method name when this routine carries an Invoke.</summary>
    internal string? InvokeName { get; }

    internal void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        Owner.RemoveRoutine(this);
        if (_waitingOn != null && _waitingOn._parent == this)
        {
            _waitingOn.Stop();
        }
    }

    /// <summary>The routine stage: resumes when the wait is over.</summary>
    internal void Tick()
    {
        if (IsDone || Time.FrameCount < _resumeFrame)
        {
            return;
        }

        if (_waitingOn != null)
        {
            if (!_waitingOn.IsDone)
            {
                return;
            }

            _waitingOn = null;
        }

        if (_custom != null)
        {
            if (StillWaiting(_custom))
            {
                return;
            }

            _custom = null;
        }

        if (_timed)
        {
            double now = _realtime ? Time.RealtimeExact : Time.GameTimeExact;
            if (now + TimeEpsilon < _resumeAt)
            {
                return;
            }

            _timed = false;
        }

        Advance();
    }

    /// <summary>Runs the routine up to its next real wait.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            bool moved;
            try
            {
                moved = Source.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner.GetType().Name} on '{Owner.Name}' failed: {e}");
                Finish();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                Finish();
                return;
            }

            _resumeFrame = Time.FrameCount + 1;
            switch (Source.Current)
            {
                case WaitForSeconds w:
                    _timed = true;
                    _realtime = false;
                    _resumeAt = Time.GameTimeExact + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    _timed = true;
                    _realtime = true;
                    _resumeAt = Time.RealtimeExact + w.Seconds;
                    return;
                case CustomYieldInstruction c:
                    if (!StillWaiting(c))
                    {
                        continue;
                    }

                    _custom = c;
                    return;
                case Coroutine other:
                    if (WaitFor(other))
                    {
                        return;
                    }

                    continue;
                case IEnumerator nested:
                    var child = new Coroutine(Owner, nested, null, this);
                    Owner.AddRoutine(child);
                    child.Advance();
                    if (WaitFor(child))
                    {
                        return;
                    }

                    continue;
                default:
                    return;
            }
        }
    }

    private bool WaitFor(Coroutine other)
    {
        if (other.IsDone)
        {
            return false;
        }

        _waitingOn = other;
        (other._waiters ??= new List<Coroutine>()).Add(this);
        return true;
    }

    private void Finish()
    {
        IsDone = true;
        Owner.RemoveRoutine(this);
        if (_waiters == null)
        {
            return;
        }

        // A routine waiting for this one goes on in the same frame, as a nested routine would.
        foreach (Coroutine waiter in _waiters)
        {
            if (!waiter.IsDone && waiter._waitingOn == this)
            {
                waiter._waitingOn = null;
                waiter.Advance();
            }
        }
    }

    private bool StillWaiting(CustomYieldInstruction c)
    {
        try
        {
            return c.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Error($"Wait condition of {Owner.GetType().Name} on '{Owner.Name}' failed: {e}");
            Stop();
            return true;
        }
    }
}
