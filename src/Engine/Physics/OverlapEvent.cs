namespace Korvalt.Engine.Physics;

/// <summary>
/// One overlap report of <see cref="PhysicsWorld.Step"/>: a pair of colliders, A the one added first.
/// <see cref="IsTrigger"/> tells a trigger contact from a contact between two solid colliders.
/// </summary>
public readonly struct OverlapEvent
{
    internal OverlapEvent(OverlapPhase phase, ColliderHandle a, ColliderHandle b, bool isTrigger)
    {
        Phase = phase;
        A = a;
        B = b;
        IsTrigger = isTrigger;
    }

    public OverlapPhase Phase { get; }

    public ColliderHandle A { get; }

    public ColliderHandle B { get; }

    public bool IsTrigger { get; }

    public object? OwnerA => A.Owner;

    public object? OwnerB => B.Owner;

    public override string ToString() => $"{Phase} {A.Id}-{B.Id}{(IsTrigger ? " trigger" : string.Empty)}";
}
