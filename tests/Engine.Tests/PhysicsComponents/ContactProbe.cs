/*
 * Turns physics call-backs into journal entries through Note, so that tests can compare who was
 * told what, and in which order, as plain text.
 */
using Korvalt.Engine.Physics;

namespace Korvalt.Engine.Tests.PhysicsComponents;

/// <summary>Notes every trigger and contact call-back it hears as "label:Kind:other".</summary>
public class ContactProbe : Behaviour, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    public string Label { get; set; } = "probe";

    public List<string> Journal { get; set; } = [];

    public Action? OnEnter { get; set; }

    public Collision LastEnter { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        // Noted before OnEnter runs, so the entry is there even when the action destroys this
        // object or the other one.
        Note("TriggerEnter", other);
        OnEnter?.Invoke();
    }

    public void OnTriggerStay(Collider other) => Note("TriggerStay", other);

    public void OnTriggerExit(Collider other) => Note("TriggerExit", other);

    public void OnCollisionEnter(Collision collision)
    {
        // Kept whole for tests that check the contact point and normal; an exit does not overwrite
        // it.
        LastEnter = collision;
        Note("CollisionEnter", collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => Note("CollisionExit", collision.Collider);

    private void Note(string kind, Collider other) => Journal.Add($"{Label}:{kind}:{other.Name}");
}
