/*
 * Tags a piece of the course with a surface type and derives from it the out-of-bounds and
 * deep-rough tests, the runner's speed factor and a display text. The stop ban is separate from
 * the type: illegalBallStopPosition changes the text here, but not IsOB or the speed factor.
 */
using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The surface type of a piece of the course, read by the ball, the runner and the club rules.</summary>
public class GolfTerrain : Behaviour
{
    public TerrainType terrainType;

    /// <summary>A ball may not come to rest here.</summary>
    public bool illegalBallStopPosition;

    public string? illegalPositionMessage;

    public enum TerrainType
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

    /// <summary>
    /// Water counts as out of bounds too, though GetTerrainString gives it its own name.
    /// </summary>
    public bool IsOB => terrainType is TerrainType.OB or TerrainType.WATER;

    public bool IsDeepRough => terrainType == TerrainType.DEEP_ROUGH;

    /// <summary>The runner's speed factor on this surface.</summary>
    public float GetTerrainSpeedModifier() => terrainType switch
    {
        TerrainType.SAND => 0.5f,
        TerrainType.DEEP_ROUGH => 0.75f,
        _ => 1f,
    };

    public string GetTerrainString()
    {
        // The ban wins over the surface name: banned sand without a message reads "Invalid
        // Position", not "Sand".
        if (illegalBallStopPosition)
        {
            return string.IsNullOrEmpty(illegalPositionMessage) ? "Invalid Position" : illegalPositionMessage;
        }

        // A new terrain type needs an arm here, or this throws; the speed switch falls back to 1
        // instead.
        return terrainType switch
        {
            TerrainType.FAIRWAY or TerrainType.COLLAPSING => "Fairway",
            TerrainType.ROUGH => "Rough",
            TerrainType.GREEN => "Green",
            TerrainType.SAND => "Sand",
            TerrainType.OB => "Out of Bounds",
            TerrainType.MUSHROOM => "Mushroom",
            TerrainType.DEEP_ROUGH => "Deep Rough",
            TerrainType.TEE => "Tee",
            TerrainType.WATER => "Water",
            TerrainType.BRIDGE => "Bridge",
            TerrainType.ROCK => "Rock",
            _ => throw new ArgumentOutOfRangeException(nameof(terrainType), terrainType, "no such terrain"),
        };
    }
}
