namespace Korvalt.Engine.Physics;

/// <summary>A collider whose box a cast enters, and how far along the cast; sorted nearest box first, then by id.</summary>
internal readonly struct CastCandidate : IComparable<CastCandidate>
{
    public CastCandidate(float entry, ColliderHandle collider)
    {
        Entry = entry;
        Collider = collider;
    }

    public float Entry { get; }

    public ColliderHandle Collider { get; }

    public int CompareTo(CastCandidate other)
    {
        int byEntry = Entry.CompareTo(other.Entry);
        return byEntry != 0 ? byEntry : Collider.Id.CompareTo(other.Collider.Id);
    }
}
