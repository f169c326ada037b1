using Korvalt.Engine.Rendering;

namespace Korvalt.Course.Holes;

/// <summary>
/// How a hole looks: its colours by name, the fog and the trees that stand round it. Every hole of a
/// resort shares one look; a hole without one looks like the plain course. Colours not named keep the
/// plain course's.
/// </summary>
/// <param name="Trees">One of <see cref="TreeKinds"/>.</param>
/// <param name="TreeDensity">Trees for every hundred cells of out-of-bounds ground, 0 to 10.</param>
public sealed record HoleLook(string Name, IReadOnlyDictionary<string, Color> Colours, float FogDensity, string Trees, float TreeDensity)
{
    /// <summary>The colours a look may name.</summary>
    public static readonly IReadOnlyList<string> ColourNames =
    [
        "Sky", "Fog", "Ambient", "Sun",
        "FairwayLight", "FairwayDark", "Rough", "DeepRough", "Green", "GreenFringe", "Tee", "Sand", "SandLip",
        "Shore", "WaterBed", "WaterSurface", "Foam", "Rock", "OutOfBounds", "CatchGround", "Cliff",
        "MushroomCap", "MushroomSpot", "MushroomStem", "Trunk", "Leaves", "LeavesLight", "FlagCloth",
    ];

    public static readonly IReadOnlyList<string> TreeKinds = ["None", "Bamboo", "Blossom", "Palm"];

    public const float MaxFogDensity = 0.05f;

    public const float MaxTreeDensity = 10f;

    public static HoleLook Plain { get; } = new("Plain", new Dictionary<string, Color>(), 0.0012f, "None", 0);

    /// <summary>The named colour, or <paramref name="plain"/> when the look leaves it out.</summary>
    public Color Colour(string name, Color plain) => Colours.TryGetValue(name, out Color colour) ? colour : plain;
}
