using System.Numerics;
using System.Text.Json.Nodes;
using Korvalt.Core;
using Korvalt.Running.Enemies;
using Korvalt.Server.Seed;

namespace Korvalt.Tests.Running;

/// <summary>
/// One scale for health and damage, the hearts': a skin of the seed catalogue gives a runner 80 to 160 health
/// at every level, and a samurai's blow, times its hole's scale, takes a new ninja down after a few blows on
/// the first resort and after fewer, but still more than two, on the third.
/// </summary>
public sealed class HealthScaleTests : RunnerFixture
{
    private static readonly SeedData Seed = SeedData.Load();

    public HealthScaleTests()
        : base(skinHealth: SkinHealths(StartingSkin)[0])
    {
    }

    private static string StartingSkin => "NinjaMale";

    public static TheoryData<string> Skins() => new(Seed.Catalog.Catalog.Where(i => i.ItemClass == "NinjaSkin").Select(i => i.ItemId));

    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 4)]
    [InlineData(2, 3)]
    public void A_new_ninja_falls_to_the_samurais_blows_of_its_resort_after(int resort, int blows)
    {
        ResortData resorts = ResortData.CreateFromJson(Seed.TitleData["ResortData4"]);
        int[] scales = resorts.Resorts.Single(r => r.ID == resort).Holes.Select(h => h.EnemyHpScale).Distinct().ToArray();
        float blow = BasicSamuraiController.Table.AttackDamage * Assert.Single(scales);

        int taken = 0;
        while (!Runner.IsDead && taken < 40)
        {
            Runner.TakeDamage(blow, Runner.Transform.Position + new Vector3(0, 0, 10), "BasicSamurai");
            Steps(30);
            taken++;
        }

        Assert.Equal(blows, taken);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_at_every_level_fills_the_hearts_between_80_and_160(string skin) =>
        Assert.All(SkinHealths(skin), health => Assert.InRange((int)Math.Round(health * 100), 80, 160));

    /// <summary>The health of a skin at each of its levels, from the first.</summary>
    private static List<float> SkinHealths(string skin)
    {
        JsonNode data = JsonNode.Parse(Seed.Catalog.Catalog.Single(i => i.ItemId == skin).CustomData ?? "{}")!;
        var healths = new List<float> { (float)data["Health"]! };
        foreach (JsonNode? level in data["Levels"]!.AsArray())
        {
            healths.Add(healths[^1] + (float)level!["Increase"]!["Health"]!);
        }

        return healths;
    }
}
