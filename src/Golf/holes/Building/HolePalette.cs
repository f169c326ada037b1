/*
 * Supplies the colours for a hole's meshes and the repeatable variation laid over them.
 * TerrainMesher takes a base colour, directly or through Ground, gets a number for a cell or
 * corner from Noise and passes both to Vary. Nothing here keeps changing state, so equal inputs
 * give equal colours.
 */
using Korvalt.Engine.Rendering;

namespace Korvalt.Golf.Holes.Building;

/// <summary>The course's colours, one set for every hole so the resorts read alike.</summary>
internal static class HolePalette
{
    public static readonly Color FairwayLight = new(0.52f, 0.80f, 0.34f);
    /// <summary>
    /// Ground never returns this shade; TerrainMesher alternates it with FairwayLight every three
    /// rows.
    /// </summary>
    public static readonly Color FairwayDark = new(0.43f, 0.71f, 0.28f);
    public static readonly Color Rough = new(0.25f, 0.46f, 0.17f);
    public static readonly Color DeepRough = new(0.16f, 0.32f, 0.12f);
    public static readonly Color Green = new(0.50f, 0.82f, 0.36f);
    /// <summary>
    /// Used at corners of green cells that touch a cell of another type.
    /// </summary>
    public static readonly Color GreenFringe = new(0.41f, 0.72f, 0.30f);
    public static readonly Color Tee = new(0.52f, 0.80f, 0.38f);
    public static readonly Color Sand = new(0.94f, 0.87f, 0.64f);
    public static readonly Color WaterBed = new(0.17f, 0.36f, 0.52f);
    public static readonly Color WaterSurface = new(0.24f, 0.53f, 0.85f);
    public static readonly Color Rock = new(0.55f, 0.55f, 0.57f);
    public static readonly Color OutOfBounds = new(0.40f, 0.46f, 0.30f);
    public static readonly Color CatchGround = new(0.30f, 0.36f, 0.24f);
    public static readonly Color Cliff = new(0.45f, 0.36f, 0.25f);
    public static readonly Color PlankLight = new(0.62f, 0.42f, 0.24f);
    public static readonly Color PlankDark = new(0.52f, 0.34f, 0.19f);
    public static readonly Color Rail = new(0.40f, 0.26f, 0.14f);
    public static readonly Color MushroomCap = new(0.85f, 0.15f, 0.13f);
    public static readonly Color MushroomSpot = new(0.97f, 0.95f, 0.90f);
    public static readonly Color MushroomStem = new(0.93f, 0.88f, 0.76f);
    public static readonly Color CollapsingTop = new(0.58f, 0.70f, 0.33f);
    public static readonly Color CollapsingSide = new(0.50f, 0.38f, 0.26f);
    public static readonly Color Cup = new(0.06f, 0.06f, 0.06f);
    public static readonly Color FlagPole = new(0.95f, 0.95f, 0.95f);
    public static readonly Color FlagCloth = new(0.90f, 0.12f, 0.12f);
    public static readonly Color TeeMarker = new(0.15f, 0.35f, 0.90f);

    /// <summary>The colour of a surface type's ground cells.</summary>
    public static Color Ground(GolfTerrain.TerrainType type) => type switch
    {
        GolfTerrain.TerrainType.FAIRWAY => FairwayLight,
        GolfTerrain.TerrainType.ROUGH => Rough,
        GolfTerrain.TerrainType.GREEN => Green,
        GolfTerrain.TerrainType.SAND => Sand,
        GolfTerrain.TerrainType.OB => OutOfBounds,
        GolfTerrain.TerrainType.MUSHROOM => MushroomCap,
        GolfTerrain.TerrainType.DEEP_ROUGH => DeepRough,
        GolfTerrain.TerrainType.TEE => Tee,
        GolfTerrain.TerrainType.WATER => WaterBed,
        GolfTerrain.TerrainType.BRIDGE => PlankLight,
        GolfTerrain.TerrainType.ROCK => Rock,
        _ => CollapsingTop,
    };

    /// <summary>A colour lightened or darkened by up to <paramref name="amount"/> with <paramref name="noise"/> in 0..1.</summary>
    public static Color Vary(Color color, float noise, float amount)
    {
        // Noise 0.5 leaves the colour unchanged and the ends give 1 - amount and 1 + amount: noise
        // 0.75 with amount 0.06 gives 1.03. One factor scales all three channels, which keeps the
        // hue; alpha is untouched.
        float f = 1f + ((noise - 0.5f) * 2f * amount);
        return new Color(color.R * f, color.G * f, color.B * f, color.A);
    }

    /// <summary>A steady pseudo-random 0..1 for a cell, so a hole looks the same every time it is built.</summary>
    public static float Noise(long seed, int x, int z)
    {
        // The products are meant to wrap at 64 bits, even in a build that checks overflow.
        unchecked
        {
            ulong h = (ulong)seed * 0x9E3779B97F4A7C15UL;
            // x and z enter in separate rounds, so swapping them gives a different hash. The uint
            // cast also accepts negative coordinates.
            h ^= (uint)x * 0x85EBCA6BUL;
            h = (h ^ (h >> 31)) * 0xBF58476D1CE4E5B9UL;
            h ^= (uint)z * 0xC2B2AE35UL;
            h = (h ^ (h >> 29)) * 0x94D049BB133111EBUL;
            // Multiplication carries only upward, so the high half is folded into the low bits
            // read next.
            h ^= h >> 32;
            // Keeps 24 bits, which a float holds exactly; both 0 and 1 can occur. Seed, x and z
            // all zero give 0.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
