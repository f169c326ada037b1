namespace Korvalt.Engine.Physics;

/// <summary>Two overlapping colliders, the lower id first, ordered by their ids so events come out in a fixed order.</summary>
internal readonly struct ColliderPair : IComparable<ColliderPair>
{
    public ColliderPair(ColliderHandle first, ColliderHandle second)
    {
        A = first.Id < second.Id ? first : second;
        B = first.Id < second.Id ? second : first;
        Key = ((long)A.Id << 32) | (uint)B.Id;
        IsTrigger = first.IsTrigger || second.IsTrigger;
    }

    public ColliderHandle A { get; }

    public ColliderHandle B { get; }

    public long Key { get; }

    public bool IsTrigger { get; }

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
