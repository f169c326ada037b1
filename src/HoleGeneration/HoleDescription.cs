using System.Text.Json.Serialization;

namespace Korvalt.Course.Holes.Generation;

/// <summary>
/// The short description a hole is generated from. Words name enumeration members
/// (<see cref="HoleShape"/>, <see cref="HoleElevation"/>, <see cref="HoleFeature"/>) and placement kinds
/// (<see cref="HoleKinds"/>).
/// </summary>
public sealed class HoleDescription
{
    public string Name { get; set; } = string.Empty;

    public int Par { get; set; }

    /// <summary>Tee to green along the line of play, in world units.</summary>
    public float Length { get; set; }

    public string Shape { get; set; } = nameof(HoleShape.Straight);

    /// <summary>Degrees the line of play turns at each dogleg; positive turns toward +X, the second bend of a double dogleg turns back.</summary>
    public float Bend { get; set; }

    public string Elevation { get; set; } = nameof(HoleElevation.Flat);

    public List<string> Features { get; set; } = [];

    /// <summary>One enemy per entry, by kind.</summary>
    public List<string> Enemies { get; set; } = [];

    /// <summary>One running hazard per entry, by kind.</summary>
    public List<string> Hazards { get; set; } = [];

    public int Coins { get; set; }

    public bool Collectible { get; set; }

    /// <summary>The enemies stand on the way from the tee, where a lesson meets them: the tutorial's, which do no harm.</summary>
    public bool EnemiesOnTheWay { get; set; }

    public float CellSize { get; set; } = 4;

    public long Seed { get; set; }

    /// <summary>The name of its resort's look among the descriptions' looks; none keeps the plain course's.</summary>
    public string? Look { get; set; }

    /// <summary>The look itself, found by name when the descriptions are read.</summary>
    [JsonIgnore]
    public HoleLook ResolvedLook { get; set; } = HoleLook.Plain;
}
