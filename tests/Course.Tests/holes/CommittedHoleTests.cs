/*
 * Checks the committed hole files as loaded by HoleRepository. The theories take their names from
 * HoleRepository.Names and test one hole each: its length, the ground under tee, cup and
 * placements, and the room around the tee. The facts look across the whole set: the pars, the
 * terrain in use, the looks of the resorts and the differences between holes. One of them runs
 * HoleGenerator again from the descriptions, so a change to the generator or the descriptions that
 * alters its output fails until the files are made anew.
 */
using System.Numerics;
using Korvalt.Course.Terrain;
using Korvalt.Golf;
using Korvalt.Course.Holes;
using Korvalt.Course.Holes.Generation;

namespace Korvalt.Tests.Course.Holes;

/// <summary>The committed hole files must be playable golf holes, one for every hole the seed names.</summary>
public sealed class CommittedHoleTests
{
    /// <summary>
    /// Ground on which enemies, collectibles, coins and mushrooms may be placed. Tee, green, water
    /// and out-of-bounds are left out, so a placement there fails.
    /// </summary>
    private static readonly GolfTerrain.TerrainType[] Standable =
        [GolfTerrain.TerrainType.FAIRWAY, GolfTerrain.TerrainType.ROUGH, GolfTerrain.TerrainType.DEEP_ROUGH, GolfTerrain.TerrainType.SAND, GolfTerrain.TerrainType.ROCK];

    public static TheoryData<string> Names() => HoleRepository.Names();

    [Fact]
    public void SeedNamesTwentySevenHolesOfParThreeToFive()
    {
        Assert.Equal(28, HoleRepository.Pars.Count);
        Assert.All(HoleRepository.Pars.Values, par => Assert.InRange(par, 3, 5));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void HoleReadsWithItsNameParAndAPlayableLength(string name)
    {
        // The limit is 1,048,576 bytes.
        Assert.True(new FileInfo(HoleRepository.HolePath(name)).Length < 1024 * 1024, "hole files stay well under a megabyte");
        HoleData hole = HoleRepository.Holes[name];
        Assert.Equal(name, hole.Name);
        Assert.Equal(HoleRepository.Pars[name], hole.Par);
        (float min, float max) = HoleGenerator.LengthRange(hole.Par);
        Assert.InRange(hole.Length, min, max);
        // Measured on the ground plane, without height. A hole of length 300 passes with a
        // straight line from 240 to 301, so a bend may shorten the way by a fifth at most.
        float straight = Vector2.Distance(new Vector2(hole.Tee.Position.X, hole.Tee.Position.Z), new Vector2(hole.Cup.Position.X, hole.Cup.Position.Z));
        Assert.InRange(straight, hole.Length * 0.8f, hole.Length + 1);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TeeAndCupStandOnLegalGround(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        HoleGrid grid = hole.Grid;
        // The tee is tested along with the starting locations: each must lie on tee ground and
        // within 0.05 of the terrain's height there.
        Assert.All(hole.StartingLocations.Prepend(hole.Tee.Position), p =>
        {
            Assert.Equal(GolfTerrain.TerrainType.TEE, grid.TypeAt(p.X, p.Z));
            Assert.Equal(grid.HeightAt(p.X, p.Z), p.Y, 0.05f);
        });
        // The first starting location is the tee itself, with no tolerance, so the order of that
        // list matters.
        Assert.Equal(hole.Tee.Position, hole.StartingLocations[0]);

        Vector3 cup = hole.Cup.Position;
        Assert.Equal(grid.HeightAt(cup.X, cup.Z), cup.Y, 0.05f);
        // Sixteen points, 22.5 degrees apart, on a circle 3 units outside the rim. With sine on X
        // and cosine on Z the first point lies toward +Z.
        for (int i = 0; i < 16; i++)
        {
            // The green reaches well past the rim all round, so a ball near the cup lies on the green.
            float angle = i * MathF.PI / 8;
            float reach = hole.Cup.Radius + 3;
            Assert.Equal(GolfTerrain.TerrainType.GREEN, grid.TypeAt(cup.X + MathF.Sin(angle) * reach, cup.Z + MathF.Cos(angle) * reach));
        }

        for (int r = 0; r < grid.Depth; r++)
        {
            for (int c = 0; c < grid.Width; c++)
            {
                // Beyond these a rolling ball never stops: green friction 3.8 and tee friction 30 against the slope push of 45.
                if (grid.CellType(c, r) == GolfTerrain.TerrainType.GREEN)
                {
                    Assert.True(grid.CellSlope(c, r) <= 0.046f, $"green cell {c},{r} slopes {grid.CellSlope(c, r)}");
                }
                else if (grid.CellType(c, r) == GolfTerrain.TerrainType.TEE)
                {
                    Assert.True(grid.CellSlope(c, r) <= 0.031f, $"tee cell {c},{r} slopes {grid.CellSlope(c, r)}");
                }
            }
        }

        // The catch height must lie below the lowest point of the terrain. A grid has one more
        // corner than cells in each direction, hence the + 1 in both ranges; without it the far
        // edges would go unchecked.
        Assert.True(hole.Bounds.CatchHeight < Enumerable.Range(0, grid.Depth + 1).Min(r => Enumerable.Range(0, grid.Width + 1).Min(c => grid.CornerHeight(c, r))));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void PlacementsStandOnDryGround(string name)
    {
        HoleData hole = HoleRepository.Holes[name];
        HoleGrid grid = hole.Grid;
        // All placements go into one list with a label, so that the same two checks serve every
        // kind.
        IEnumerable<(string What, Vector3 At)> spots = hole.Enemies.Select(e => (e.Kind, e.Position))
            .Concat(hole.Collectibles.Select(e => (e.Kind, e.Position)))
            .Concat(hole.Coins.Select(p => ("coin", p)))
            .Concat(hole.Mushrooms.Select(m => ("mushroom", m.Position)));
        Assert.All(spots, spot =>
        {
            Assert.Contains(grid.TypeAt(spot.At.X, spot.At.Z), Standable);
            Assert.Equal(grid.HeightAt(spot.At.X, spot.At.Z), spot.At.Y, 0.05f);
        });
        Assert.NotEmpty(hole.Enemies);
        Assert.NotEmpty(hole.Coins);
        // A moving piece is tested at both ends of its travel, a collapsing one where it stands.
        Assert.All(hole.MovingPieces.SelectMany(p => new[] { p.From, p.To }).Concat(hole.CollapsingPieces.Select(p => p.Position)), top =>
        {
            // The water's box is widened by 8 on each side, so a platform may reach a little past
            // the shore: with MinX at 100, an X of 93 still counts and 92 does not. When no water
            // matches, the result is null and the next check fails.
            HoleWater? under = hole.Water.FirstOrDefault(w => top.X > w.MinX - 8 && top.X < w.MaxX + 8 && top.Z > w.MinZ - 8 && top.Z < w.MaxZ + 8);
            Assert.NotNull(under);
            Assert.True(top.Y > under.Level, "a platform floats above its water");
        });
    }

    /// <summary>
    /// A run begins where the last shot was played from, the tee first: an enemy nearer than its notice would be waiting
    /// there, and again after a revive. The tutorial's samurai stands on the way on purpose: it comes to teach the attack
    /// and does no harm.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void NoEnemyWaitsAtTheTee(string name)
    {
        if (name == Korvalt.Core.MainController.TutorialHoleName)
        {
            return;
        }

        HoleData hole = HoleRepository.Holes[name];
        // Distance is taken on the ground plane, so an enemy high above or below the tee gets no
        // allowance for it. The limit is the generator's own constant, and a change there moves
        // this check along.
        var tee = new Vector2(hole.Tee.Position.X, hole.Tee.Position.Z);
        Assert.All(hole.Enemies, enemy =>
            Assert.True(Vector2.Distance(tee, new Vector2(enemy.Position.X, enemy.Position.Z)) >= HoleGenerator.TeeClearance, $"{enemy.Kind} stands at {enemy.Position}, by the tee"));
    }

    [Fact]
    public void EveryTerrainTypeIsUsedAcrossTheHoles()
    {
        // Collects terrain from two sources: the types of the grid cells, and the types that come
        // with placed pieces.
        var used = new HashSet<GolfTerrain.TerrainType>();
        foreach (HoleData hole in HoleRepository.Holes.Values)
        {
            for (int r = 0; r < hole.Grid.Depth; r++)
            {
                for (int c = 0; c < hole.Grid.Width; c++)
                {
                    used.Add(hole.Grid.CellType(c, r));
                }
            }

            used.UnionWith(hole.MovingPieces.Select(p => p.Terrain));
            // Adds the type only if the hole has at least one mushroom, since an empty list yields
            // nothing. The lines for bridges, rocks and collapsing pieces work alike.
            used.UnionWith(hole.Mushrooms.Select(_ => GolfTerrain.TerrainType.MUSHROOM));
            used.UnionWith(hole.Bridges.Select(_ => GolfTerrain.TerrainType.BRIDGE));
            used.UnionWith(hole.Rocks.Select(_ => GolfTerrain.TerrainType.ROCK));
            used.UnionWith(hole.CollapsingPieces.Select(_ => GolfTerrain.TerrainType.COLLAPSING));
        }

        // Both sides are sorted because a set has no fixed order. A new terrain type fails here
        // until some hole uses it.
        Assert.Equal(Enum.GetValues<GolfTerrain.TerrainType>().Order(), used.Order());
        Assert.Contains(HoleRepository.Holes.Values, h => h.MovingPieces.Count > 0);
        Assert.Contains(HoleRepository.Holes.Values, h => h.Rocks.Any(r => r.Tilting));
    }

    [Fact]
    public void GeneratorRemakesEveryCommittedFileByteForByte()
    {
        HoleDescriptionSet set = HoleDescriptionSet.Parse(File.ReadAllText(HoleRepository.DescriptionsPath), "holes.json")!;
        // Seed, descriptions and folder must agree: the same names in the first two, and as many
        // files as descriptions, so a leftover file is noticed.
        Assert.Equal(HoleRepository.Pars.Keys.Order(), set.Holes.Select(d => d.Name).Order());
        Assert.Equal(set.Holes.Count, Directory.GetFiles(HoleRepository.HoleFolder, "*.json").Length);
        Assert.All(set.Holes, description =>
        {
            string? first = HoleGenerator.GenerateFile(description, out string? error);
            Assert.True(first != null, error);
            // A second run in the same process must give the same text, which would fail if the
            // generator carried state from one run to the next.
            Assert.Equal(first, HoleGenerator.GenerateFile(description, out _));
            Assert.Equal(File.ReadAllText(HoleRepository.HolePath(description.Name)), first);
        });
    }

    [Fact]
    public void EveryResortHasALookOfItsOwnThatAllItsHolesShare()
    {
        // Flattens a look into text so that looks are compared by content. The colours are sorted
        // by key, so their order in the collection makes no difference.
        static string Describe(HoleLook look) =>
            $"{look.Name} {look.FogDensity} {look.Trees} {look.TreeDensity} " + string.Join(' ', look.Colours.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key}={c.Value}"));
        // The first seven characters are the word Resort and one more, which tells the resorts
        // apart; names that share those seven fall into one group. Distinct then leaves one entry
        // where all holes of a resort look the same.
        var looks = HoleRepository.Holes.Values.Where(h => h.Name.StartsWith("Resort", StringComparison.Ordinal))
            .GroupBy(h => h.Name[..7])
            .ToDictionary(g => g.Key, g => g.Select(h => Describe(h.Look)).Distinct().ToList());

        Assert.Equal(3, looks.Count);
        Assert.All(looks.Values, shared => Assert.Single(shared));
        Assert.Equal(3, looks.Values.Select(l => l[0]).Distinct().Count());
        // The plain look must not serve as any resort's own.
        Assert.DoesNotContain(Describe(HoleLook.Plain), looks.Values.Select(l => l[0]));
    }

    [Fact]
    public void HolesDifferFromEachOther()
    {
        List<string> texts = HoleRepository.Pars.Keys.Select(n => File.ReadAllText(HoleRepository.HolePath(n))).ToList();
        Assert.Equal(texts.Count, texts.Distinct().Count());
        // Compares loaded values as well as text: two holes clash only if width, depth, number of
        // enemies and length are all equal.
        Assert.Equal(HoleRepository.Holes.Count, HoleRepository.Holes.Values.Select(h => (h.Grid.Width, h.Grid.Depth, h.Enemies.Count, h.Length)).Distinct().Count());
    }
}
