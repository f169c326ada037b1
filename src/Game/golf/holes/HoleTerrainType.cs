namespace Korvalt.Golf.Holes;

/// <summary>
/// The surface of a hole cell or piece. Names and values are those of the golf terrain types, so a
/// builder converts by value.
/// </summary>
public enum HoleTerrainType
{
    FAIRWAY = 0,
    ROUGH = 1,
    GREEN = 2,
    SAND = 3,
    OB = 4,
    MUSHROOM = 5,
    DEEP_ROUGH = 6,
    TEE = 7,
    WATER = 8,
    BRIDGE = 9,
    ROCK = 10,
    COLLAPSING = 11,
}
