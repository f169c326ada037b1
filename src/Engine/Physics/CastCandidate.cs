namespace Korvalt.Engine.Physics;

/// <summary>
/// A collider whose box a cast enters, and how far along the cast; sorted nearest box first, then by id. It names
/// the collider by its id and its leaf in the broad phase rather than holding it, so filling and sorting a list of
/// them is plain copying, and the order is read without visiting the collider.
/// </summary>
internal readonly struct CastCandidate : IComparable<CastCandidate>
{
    public CastCandidate(float entry, int id, int leaf)
    {
        Entry = entry;
        Id = id;
        Leaf = leaf;
    }

    public float Entry { get; }

    /// <summary>The collider's id.</summary>
    public int Id { get; }

    /// <summary>The collider's leaf in the broad phase (<see cref="ColliderTree.ColliderAt"/>).</summary>
    public int Leaf { get; }

    public int CompareTo(CastCandidate other)
    {
        int byEntry = Entry.CompareTo(other.Entry);
        return byEntry != 0 ? byEntry : Id.CompareTo(other.Id);
    }
}
