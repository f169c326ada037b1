namespace Korvalt.Engine.Physics;

/// <summary>
/// A contact between two solid colliders as one side sees it: the other collider and, on enter, the point of the
/// other collider nearest to this one with the normal pointing from it toward this collider (zero on exit).
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider (possibly destroyed by the time of an exit).</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }
}
