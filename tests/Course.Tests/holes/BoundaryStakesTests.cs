using System.Numerics;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Building;
using Korvalt.Course.Terrain;

namespace Korvalt.Tests.Course.Holes;

/// <summary>The white stakes that mark where out-of-bounds ground begins.</summary>
public sealed class BoundaryStakesTests
{
    private const GolfTerrain.TerrainType O = GolfTerrain.TerrainType.OB;
    private const GolfTerrain.TerrainType F = GolfTerrain.TerrainType.FAIRWAY;
    private const GolfTerrain.TerrainType W = GolfTerrain.TerrainType.WATER;

    /// <summary>A strip of fairway between out-of-bounds columns, with a pond in it: stakes stand on the fairway's side of each OB edge, none by the water.</summary>
    [Fact]
    public void StakesStandOnPlayableGroundAlongEveryOutOfBoundsEdge()
    {
        GolfTerrain.TerrainType[] cells =
        [
            O, F, F, F, O,
            O, F, W, F, O,
            O, F, F, F, O,
            O, F, F, F, O,
        ];
        var grid = new HoleGrid(4, 5, 4, 0, 0, cells, new float[6 * 5]);
        List<Vector3> stakes = BoundaryStakes.Places(grid);

        Assert.NotEmpty(stakes);
        Assert.All(stakes, s => Assert.Equal(F, grid.TypeAt(s.X, s.Z)));
        Assert.All(stakes, s => Assert.True(grid.TypeAt(s.X - 4, s.Z) == O || grid.TypeAt(s.X + 4, s.Z) == O, $"the stake at {s} stands by no out-of-bounds ground"));
        Assert.Contains(stakes, s => s.X < 8);
        Assert.Contains(stakes, s => s.X > 12);
    }

    public static TheoryData<string> Names() => HoleRepository.Names();

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryCommittedHoleIsStaked(string name) => Assert.NotEmpty(BoundaryStakes.Places(HoleRepository.Holes[name].Grid));
}
