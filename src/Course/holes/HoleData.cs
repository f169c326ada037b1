using System.Numerics;

namespace Korvalt.Course.Holes;

/// <summary>
/// One hole as the generator writes it and the hole builder reads it. World units throughout; Y is up
/// and the hole runs roughly from the tee toward +Z.
/// </summary>
public sealed class HoleData
{
    /// <summary>The hole's scene name, as the resort table's hole path names it.</summary>
    public required string Name { get; init; }

    public required int Par { get; init; }

    /// <summary>The generator's seed, kept so the hole can be made again.</summary>
    public required long Seed { get; init; }

    /// <summary>Distance from tee to cup along the hole's line of play.</summary>
    public required float Length { get; init; }

    public required HoleGrid Grid { get; init; }

    public required HoleTee Tee { get; init; }

    /// <summary>Where the players stand at the start; the first is the tee position.</summary>
    public required IReadOnlyList<Vector3> StartingLocations { get; init; }

    /// <summary>The aim point of the first shot on a dogleg; null aims at the cup.</summary>
    public Vector3? ShotFromTee { get; init; }

    public required HoleCup Cup { get; init; }

    public required HoleBounds Bounds { get; init; }

    public IReadOnlyList<HoleWater> Water { get; init; } = [];

    public IReadOnlyList<HoleBridge> Bridges { get; init; } = [];

    public IReadOnlyList<HoleRock> Rocks { get; init; } = [];

    public IReadOnlyList<HoleMushroom> Mushrooms { get; init; } = [];

    public IReadOnlyList<HoleMovingPiece> MovingPieces { get; init; } = [];

    public IReadOnlyList<HoleCollapsingPiece> CollapsingPieces { get; init; } = [];

    public IReadOnlyList<HolePlacement> Enemies { get; init; } = [];

    /// <summary>Coin spots on the ground; a coin floats above its spot.</summary>
    public IReadOnlyList<Vector3> Coins { get; init; } = [];

    public IReadOnlyList<HolePlacement> Collectibles { get; init; } = [];

    public IReadOnlyList<HoleHazard> Hazards { get; init; } = [];

    public HoleLook Look { get; init; } = HoleLook.Plain;
}
