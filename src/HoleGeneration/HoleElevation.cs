namespace Korvalt.Course.Holes.Generation;

/// <summary>The lie of the land along and beside the line of play.</summary>
internal enum HoleElevation
{
    Flat,
    Rolling,
    Uphill,
    Downhill,

    /// <summary>Level shelves joined by rock faces across the hole.</summary>
    Terraces,

    /// <summary>The hole runs along a crest; the land falls away on both sides.</summary>
    Ridge,

    /// <summary>High walls all round and a green sunk at the bottom.</summary>
    Bowl,
}
