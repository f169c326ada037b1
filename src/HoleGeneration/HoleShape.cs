namespace Korvalt.Course.Holes.Generation;

/// <summary>How the line of play runs from tee to green.</summary>
internal enum HoleShape
{
    Straight,

    /// <summary>One bend where the drive lands.</summary>
    Dogleg,

    /// <summary>A bend at each landing zone, the second back the other way.</summary>
    DoubleDogleg,
}
