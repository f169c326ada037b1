/*
 * Resolves a hole's colours once, when the palette is constructed, so that the scenery builders
 * read plain properties instead of asking the look by name each time. Colours a look may override
 * are instance properties; the fixed ones are static and can be read without a palette, as the
 * bridge and tee marker builders do. Ground picks the base colour for a terrain type, while Noise
 * and Vary are pure helpers: the first gives a repeatable number for a cell, which the second can
 * turn into a brightness change.
 */
using Korvalt.Course.Terrain;
using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes.Building;

/// <summary>The colours one hole is drawn in: its look's, and the plain course's wherever the look names none.</summary>
internal sealed class HolePalette
{
    public HolePalette(HoleLook look)
    {
        Look = look;
        // Here and below, the string is the key the look is asked for and the second argument is
        // the colour used when it names none, so renaming a key silently drops a look back to the
        // default.
        Sky = look.Colour("Sky", new(0.56f, 0.78f, 0.95f));
        Fog = look.Colour("Fog", new(0.70f, 0.84f, 0.95f));
        Ambient = look.Colour("Ambient", new(0.45f, 0.48f, 0.55f));
        Sun = look.Colour("Sun", new(1f, 0.96f, 0.88f));
        FairwayLight = look.Colour("FairwayLight", new(0.52f, 0.80f, 0.34f));
        FairwayDark = look.Colour("FairwayDark", new(0.43f, 0.71f, 0.28f));
        Rough = look.Colour("Rough", new(0.25f, 0.46f, 0.17f));
        DeepRough = look.Colour("DeepRough", new(0.16f, 0.32f, 0.12f));
        Green = look.Colour("Green", new(0.50f, 0.82f, 0.36f));
        GreenFringe = look.Colour("GreenFringe", new(0.41f, 0.72f, 0.30f));
        Tee = look.Colour("Tee", new(0.52f, 0.80f, 0.38f));
        Sand = look.Colour("Sand", new(0.94f, 0.87f, 0.64f));
        SandLip = look.Colour("SandLip", new(0.78f, 0.68f, 0.46f));
        Shore = look.Colour("Shore", new(0.62f, 0.58f, 0.44f));
        WaterBed = look.Colour("WaterBed", new(0.17f, 0.36f, 0.52f));
        WaterSurface = look.Colour("WaterSurface", new(0.24f, 0.53f, 0.85f));
        Foam = look.Colour("Foam", new(0.62f, 0.80f, 0.95f));
        Rock = look.Colour("Rock", new(0.55f, 0.55f, 0.57f));
        OutOfBounds = look.Colour("OutOfBounds", new(0.60f, 0.48f, 0.32f));
        CatchGround = look.Colour("CatchGround", new(0.30f, 0.36f, 0.24f));
        Cliff = look.Colour("Cliff", new(0.45f, 0.36f, 0.25f));
        MushroomCap = look.Colour("MushroomCap", new(0.85f, 0.15f, 0.13f));
        MushroomSpot = look.Colour("MushroomSpot", new(0.97f, 0.95f, 0.90f));
        MushroomStem = look.Colour("MushroomStem", new(0.93f, 0.88f, 0.76f));
        Trunk = look.Colour("Trunk", new(0.42f, 0.30f, 0.20f));
        Leaves = look.Colour("Leaves", new(0.22f, 0.45f, 0.18f));
        LeavesLight = look.Colour("LeavesLight", new(0.32f, 0.58f, 0.24f));
        FlagCloth = look.Colour("FlagCloth", new(0.90f, 0.12f, 0.12f));
    }

    /// <summary>
    /// Kept because the sky setup also reads the fog density from it, which is not a colour.
    /// </summary>
    public HoleLook Look { get; }

    public Color Sky { get; }

    public Color Fog { get; }

    public Color Ambient { get; }

    public Color Sun { get; }

    /// <summary>
    /// The shade Ground returns for fairway; the dark one has to be asked for directly.
    /// </summary>
    public Color FairwayLight { get; }

    public Color FairwayDark { get; }

    public Color Rough { get; }

    public Color DeepRough { get; }

    public Color Green { get; }

    public Color GreenFringe { get; }

    public Color Tee { get; }

    public Color Sand { get; }

    /// <summary>The sand's edge, where it drops from the grass into the bunker.</summary>
    public Color SandLip { get; }

    /// <summary>The bank where the ground meets water.</summary>
    public Color Shore { get; }

    /// <summary>
    /// Ground gives this for water cells, not WaterSurface, because the water is a separate mesh
    /// lying over the bed.
    /// </summary>
    public Color WaterBed { get; }

    public Color WaterSurface { get; }

    /// <summary>The water's surface along the shore.</summary>
    public Color Foam { get; }

    public Color Rock { get; }

    public Color OutOfBounds { get; }

    public Color CatchGround { get; }

    /// <summary>
    /// Also colours the sides of moving platforms, except those of the bridge type, which take
    /// PlankDark.
    /// </summary>
    public Color Cliff { get; }

    public Color MushroomCap { get; }

    public Color MushroomSpot { get; }

    public Color MushroomStem { get; }

    public Color Trunk { get; }

    public Color Leaves { get; }

    public Color LeavesLight { get; }

    public Color FlagCloth { get; }

    public static Color PlankLight => new(0.62f, 0.42f, 0.24f);

    public static Color PlankDark => new(0.52f, 0.34f, 0.19f);

    public static Color Rail => new(0.40f, 0.26f, 0.14f);

    public static Color CollapsingSide => new(0.50f, 0.38f, 0.26f);

    public static Color CupHole => new(0.06f, 0.06f, 0.06f);

    public static Color CupLiner => new(0.95f, 0.95f, 0.95f);

    public static Color FlagPole => new(0.95f, 0.95f, 0.95f);

    public static Color TeeMarker => new(0.15f, 0.35f, 0.90f);

    /// <summary>
    /// Follows the look's rough, and is also Ground's fallback for a type without its own arm, such
    /// as COLLAPSING.
    /// </summary>
    public Color CollapsingTop => Rough;

    /// <summary>The colour of a surface type's ground.</summary>
    public Color Ground(GolfTerrain.TerrainType type) => type switch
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
        // Maps noise 0..1 onto 1 - amount..1 + amount, so 0.5 leaves the colour alone; noise 0.75
        // with amount 0.1 gives 1.05. Alpha is not scaled.
        float f = 1f + ((noise - 0.5f) * 2f * amount);
        return new Color(color.R * f, color.G * f, color.B * f, color.A);
    }

    /// <summary>A steady pseudo-random 0..1 for a cell, so a hole looks the same every time it is built.</summary>
    public static float Noise(long seed, int x, int z)
    {
        // The hash relies on multiplications wrapping at 64 bits, which would throw in a checked
        // build.
        unchecked
        {
            ulong h = (ulong)seed * 0x9E3779B97F4A7C15UL;
            // The uint cast gives negative coordinates a defined bit pattern without sign
            // extension.
            h ^= (uint)x * 0x85EBCA6BUL;
            // Scrambles x before z joins, so the coordinates do not simply cancel out in one xor.
            h = (h ^ (h >> 31)) * 0xBF58476D1CE4E5B9UL;
            h ^= (uint)z * 0xC2B2AE35UL;
            h = (h ^ (h >> 29)) * 0x94D049BB133111EBUL;
            h ^= h >> 32;
            // Keeps 24 bits, which a float holds exactly; both 0 and 1 can occur. Callers needing
            // several independent draws for one cell shift the seed, as the tree placement does
            // with 101, 102 and 103.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
