namespace Korvalt.Course.Holes.Generation;

/// <summary>The hazards and pieces a description can ask for.</summary>
internal enum HoleFeature
{
    /// <summary>Fairway bunkers where the long shots land.</summary>
    Bunkers,

    GreenBunkers,

    /// <summary>A pond beside the fairway where the drive lands; across the line of a par 3, carried from the tee.</summary>
    Pond,

    /// <summary>A pond across most of the front of the green.</summary>
    GreenPond,

    /// <summary>A stream across the whole hole, crossed by a bridge unless a ferry carries the runner.</summary>
    Creek,

    /// <summary>A large lake along one side, on the inside of a dogleg.</summary>
    Lake,

    DeepRoughPatches,

    /// <summary>Rock ground breaking through the rough.</summary>
    Outcrops,

    Rocks,

    /// <summary>Rocks beside the line of play that topple under the runner.</summary>
    TiltingRocks,

    Mushrooms,

    /// <summary>Moving platforms across the first water that has no bridge.</summary>
    Ferry,

    /// <summary>Collapsing stepping stones across the first water.</summary>
    Stones,

    /// <summary>Deep rough parting the fairway in two where the long shot lands (the second on a par 5, the drive otherwise).</summary>
    SplitFairway,
}
