using Korvalt.Engine.IO;

namespace Korvalt.Engine.Physics;

/// <summary>
/// Hands the overlap events of a world step to the handler behaviours of both sides: those on the collider's object
/// and, when it differs, on its body's object. Only active, enabled behaviours are called; an enter or stay whose
/// collider left the world inside an earlier handler is dropped, an exit still reaches the side that is alive.
/// </summary>
internal static class ContactDispatcher
{
    private static readonly List<Behaviour> Receivers = [];
    private static OverlapEvent[] _events = new OverlapEvent[16];

    public static void Dispatch(ReadOnlySpan<OverlapEvent> events)
    {
        // Handlers may add, move or remove colliders: work from a copy.
        if (_events.Length < events.Length)
        {
            _events = new OverlapEvent[Math.Max(events.Length, _events.Length * 2)];
        }

        int count = events.Length;
        events.CopyTo(_events);
        for (int i = 0; i < count; i++)
        {
            OverlapEvent e = _events[i];
            if (e.OwnerA is not Collider a || e.OwnerB is not Collider b)
            {
                continue;
            }

            if (e.Phase != OverlapPhase.Exit && (a.Handle != e.A || b.Handle != e.B))
            {
                continue;
            }

            Send(e.Phase, e.IsTrigger, a, b);
            if (e.Phase == OverlapPhase.Exit || b.Handle == e.B)
            {
                Send(e.Phase, e.IsTrigger, b, a);
            }
        }

        Array.Clear(_events, 0, count);
    }

    public static void Reset()
    {
        Receivers.Clear();
        _events = new OverlapEvent[16];
    }

    private static void Send(OverlapPhase phase, bool trigger, Collider self, Collider other)
    {
        if (!self.IsAlive)
        {
            return;
        }

        Receivers.Clear();
        Collect(self.GameObject);
        Rigidbody? body = self.AttachedRigidbody;
        if (body != null && body.IsAlive && body.GameObject != self.GameObject)
        {
            Collect(body.GameObject);
        }

        Collision collision = trigger ? default : Contact(phase, self, other);
        for (int i = 0; i < Receivers.Count; i++)
        {
            Behaviour receiver = Receivers[i];
            if (!receiver.IsActiveAndEnabled || !receiver.IsAlive)
            {
                continue;
            }

            try
            {
                Call(receiver, phase, trigger, other, collision);
            }
            catch (Exception ex)
            {
                Log.Error($"{receiver.GetType().Name} on '{receiver.Name}' failed on {phase} with '{other.Name}': {ex}");
            }
        }

        Receivers.Clear();
    }

    private static void Call(Behaviour receiver, OverlapPhase phase, bool trigger, Collider other, in Collision collision)
    {
        switch (phase, trigger)
        {
            case (OverlapPhase.Enter, true) when receiver is ITriggerEnterHandler h:
                h.OnTriggerEnter(other);
                break;
            case (OverlapPhase.Stay, true) when receiver is ITriggerStayHandler h:
                h.OnTriggerStay(other);
                break;
            case (OverlapPhase.Exit, true) when receiver is ITriggerExitHandler h:
                h.OnTriggerExit(other);
                break;
            case (OverlapPhase.Enter, false) when receiver is ICollisionEnterHandler h:
                h.OnCollisionEnter(collision);
                break;
            case (OverlapPhase.Exit, false) when receiver is ICollisionExitHandler h:
                h.OnCollisionExit(collision);
                break;
        }
    }

    /// <summary>On enter, the point of the other collider nearest to this one's centre and the normal toward this one.</summary>
    private static Collision Contact(OverlapPhase phase, Collider self, Collider other)
    {
        if (phase != OverlapPhase.Enter || self.Handle == null || other.Handle == null)
        {
            return new Collision(other, Vector3.Zero, Vector3.Zero);
        }

        Vector3 center = self.Handle.Bounds.Center;
        Vector3 point = other.Handle.ClosestPoint(center);
        Vector3 away = center - point;
        float length = away.Length();
        return new Collision(other, point, length > 1e-6f ? away / length : Vector3.Zero);
    }

    private static void Collect(GameObject owner)
    {
        IReadOnlyList<Component> components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour is ITriggerEnterHandler or ITriggerStayHandler or ITriggerExitHandler or ICollisionEnterHandler or ICollisionExitHandler)
            {
                Receivers.Add(behaviour);
            }
        }
    }
}
