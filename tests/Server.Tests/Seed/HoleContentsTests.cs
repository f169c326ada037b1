using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Korvalt.Server.Seed;

namespace Korvalt.Server.Tests.Seed;

/// <summary>
/// The seed's hole contents are what the game's hole files place: every enemy by kind, the coins lying
/// on the course and those its enemies drop, and the collectibles. Every hole file and every hole of the
/// course table must have its entry, so a new hole cannot go unbounded.
/// </summary>
public sealed partial class HoleContentsTests
{
    /// <summary>The coins each enemy kind drops when it is killed (a water death drops none).</summary>
    private static readonly Dictionary<string, int> CoinsDropped = new()
    {
        ["BasicSamurai"] = 2,
        ["SmokeNinja"] = 2,
        ["ShieldEnemy"] = 0,
        ["Crab"] = 1,
        ["BomberEnemy"] = 3,
        ["GopherEnemy"] = 3,
        ["WaveBoss"] = 6,
        ["WhirlWindBoss"] = 8,
    };

    [GeneratedRegex(@"^Resort(\d+)_Hole(\d+)\.json$")]
    private static partial Regex HoleFileName();

    /// <summary>The folder of the game's hole files, wherever the game's projects keep it.</summary>
    private static string HoleFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string source = Path.Combine(dir.FullName, "src");
            if (File.Exists(Path.Combine(dir.FullName, "Korvalt.sln")) && Directory.Exists(source))
            {
                return Directory.EnumerateDirectories(source, "GolfHoles", SearchOption.AllDirectories)
                    .Single(d => !d.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && Directory.EnumerateFiles(d, "Resort*_Hole*.json").Any());
            }
        }

        throw new DirectoryNotFoundException("No source tree found from " + AppContext.BaseDirectory);
    }

    private static List<HoleSeed> FromHoleFiles()
    {
        var holes = new List<HoleSeed>();
        foreach (string file in Directory.EnumerateFiles(HoleFolder(), "*.json"))
        {
            Match name = HoleFileName().Match(Path.GetFileName(file));
            if (!name.Success)
            {
                continue;
            }

            JsonNode hole = JsonNode.Parse(File.ReadAllText(file))!;
            List<string> enemies = hole["Enemies"]!.AsArray().Select(e => (string)e!["Kind"]!).ToList();
            Assert.All(enemies, kind => Assert.True(CoinsDropped.ContainsKey(kind), $"{file}: no coin drop is known for \"{kind}\""));
            holes.Add(new HoleSeed
            {
                ResortID = int.Parse(name.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
                HoleID = int.Parse(name.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture),
                Enemies = enemies,
                Coins = hole["Coins"]!.AsArray().Count + enemies.Sum(kind => CoinsDropped[kind]),
                Collectibles = hole["Collectibles"]!.AsArray().Count,
            });
        }

        return holes.OrderBy(h => h.ResortID).ThenBy(h => h.HoleID).ToList();
    }

    private static string Text(IEnumerable<HoleSeed> holes) =>
        string.Join('\n', holes.OrderBy(h => h.ResortID).ThenBy(h => h.HoleID).Select(h => JsonSerializer.Serialize(h)));

    [Fact]
    public void TheSeedHoldsWhatEveryHoleFilePlaces()
    {
        List<HoleSeed> files = FromHoleFiles();
        Assert.NotEmpty(files);
        Assert.True(Text(files) == Text(SeedData.Load().Holes), "Seed/Holes.json must list, one hole a line:\n" + Text(files));
    }

    [Fact]
    public void EveryHoleOfTheCourseTableHasItsContents()
    {
        SeedData seed = SeedData.Load();
        JsonNode resorts = JsonNode.Parse(seed.TitleData["ResortData4"])!;
        foreach (JsonNode? resort in resorts.AsArray())
        {
            foreach (JsonNode? hole in resort!["Holes"]!.AsArray())
            {
                Assert.True(seed.Hole((int)resort["ID"]!, (int)hole!["ID"]!) != null, $"no contents for hole {resort["ID"]}-{hole["ID"]}");
            }
        }
    }
}
