/*
 * Plays all nine holes of one resort through the server's start and end functions, and checks both
 * that three stars are within reach on each hole and that the star chests come after the right
 * holes. The theory reads the resort table from the seed beside the test assembly, stores the
 * earlier resorts as finished and funds the buy-ins before its loop. For each hole, Play works out
 * a strong round from the hole's own content file, and its figures go into the call that ends the
 * game. The holes run in table order against one fixture, so their stars add up from one pass to
 * the next.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalt.Server.Tests.CloudFunctions.Play;

/// <summary>A resort's last star chest asks for three stars on every one of its holes, and the holes allow it.</summary>
public sealed class ResortStarChestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no resort sees the stars or
    /// chests of another.
    /// </summary>
    private readonly GameServerFixture _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ThreeStarsOnEveryHoleOfAResortOpenItsThirdStarChest(int resortId)
    {
        JsonNode resort = Table().AsArray().Single(r => (int)r!["ID"]! == resortId)!;
        JsonArray holes = resort["Holes"]!.AsArray();
        // The rewards are compared by position below, so the table must list holes 0 to 8 in this
        // order.
        Assert.Equal(Enumerable.Range(0, 9), holes.Select(h => (int)h!["ID"]!));

        // The resorts before this one are already played through, which unlocks it.
        _s.SetReadOnly("StarsEarned", JsonSerializer.Serialize(Enumerable.Range(0, resortId).Select(r => new
        {
            ID = r,
            Holes = Enumerable.Range(0, 9).Select(h => new { ID = h, Stars = 3, Score = 4000 }),
        })));
        // Nine buy-ins at once, so the loop needs no top-up between holes.
        _s.SetBalance("GC", 9 * (int)resort["GoldBuyIn"]!);

        var rewards = new List<string>();
        foreach (JsonNode? hole in holes)
        {
            Played played = Play(hole!);
            // Checked before the server is called, so a threshold out of reach fails here with the
            // hole's path and score and not later as a missing chest.
            Assert.True(played.Score >= (int)hole!["ThreeStarScore"]!, $"{hole["Path"]} scores {played.Score} at best");
            Assert.True((bool)_s.Result("startGameInResort", $$"""{"ResortID":{{resortId}},"HoleID":{{(int)hole["ID"]!}}}""")["success"]!);
            JsonObject end = _s.Result("endGameTour", GameStartAndEndTests.Hole(
                resortId, (int)hole["ID"]!, played.Score, played.Strokes, played.Kills, played.Coins, "300.5", played.Seconds));
            Assert.True((bool)end["hasWon"]!);
            rewards.Add((string)end["reward"]!);
        }

        // 9, 18 and 27 stars pass the chests' 8, 16 and 27: each chest names its tier and carries its resort.
        string small = $"ResortStarsChest-{resortId}-1", medium = $"ResortStarsChest-{resortId}-2", big = $"ResortStarsChest-{resortId}-3";
        // At three stars a hole the total first reaches 8 on the third hole (9) and 16 on the
        // sixth, since the fifth leaves it at 15. The other holes answer an empty reward.
        Assert.Equal(["", "", small, "", "", medium, "", "", big], rewards);
        Assert.All(new[] { small, medium, big }, chest => Assert.Equal(resortId.ToString(System.Globalization.CultureInfo.InvariantCulture), (string)Assert.Single(_s.Items(chest))["CustomData"]!["ResortID"]!));
        JsonNode stars = _s.ReadOnlyJson("StarsEarned").AsArray().Single(r => (int)r!["ID"]! == resortId)!;
        Assert.Equal(27, stars["Holes"]!.AsArray().Sum(h => (int)h!["Stars"]!));
    }

    /// <summary>A birdie in 40 seconds a stroke with every enemy, coin and collectible the hole's file holds, scored as the game scores it.</summary>
    private static Played Play(JsonNode hole)
    {
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Content", "resources", "GolfHoles", (string)hole["Path"]! + ".json")));
        JsonNode values = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seed", "TitleData", "ScoreValues.json")))!;
        int par = (int)hole["Par"]!;
        // Strokes and seconds both derive from par, so the table and the hole's file must agree on
        // it.
        Assert.Equal(par, file.RootElement.GetProperty("Par").GetInt32());
        List<string> enemies = file.RootElement.GetProperty("Enemies").EnumerateArray().Select(e => e.GetProperty("Kind").GetString()!).ToList();
        int coins = file.RootElement.GetProperty("Coins").GetArrayLength();
        int collectibles = file.RootElement.GetProperty("Collectibles").GetArrayLength();
        int seconds = 40 * par;
        const int birdie = 3000;
        const int noDeaths = 300;
        // A par 4 takes 160 seconds and earns (240 - 160) * 2 = 160 for time, so it stands at 3460
        // before enemies, coins and collectibles. An enemy kind without an entry in the score
        // values throws here.
        int score = birdie + ((240 - seconds) * 2) + noDeaths + enemies.Sum(kind => (int)values[kind]!)
            + (coins * (int)values["CoinPointValue"]!) + (collectibles * (int)values["ZarvoCollectibleValue"]!);
        return new Played(score, par - 1, enemies.Count, coins, seconds);
    }

    private static JsonNode Table() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Seed", "TitleData", "ResortData4.json")))!;

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, because the hole files
    /// are read from the source tree. The parent of a root folder is null, which ends the loop.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvalt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository is not above the test folder");
    }

    private sealed record Played(int Score, int Strokes, int Kills, int Coins, int Seconds);
}
