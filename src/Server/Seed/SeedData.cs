using System.Buffers.Text;
using System.Text.Json;
using Korvalt.Server.Catalog;

namespace Korvalt.Server.Seed;

/// <summary>
/// The content a new server database starts from, read from editable JSON files:
/// TitleData/&lt;Key&gt;.json (the key's value text, as stored), Catalog.json, NewPlayer.json, Bots.json,
/// Holes.json, Replays.json and News.json (optional).
/// </summary>
public sealed class SeedData
{
    /// <summary>The folder shipped beside the server assembly.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Seed");

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Title data: key to value text, exactly as the client receives it.</summary>
    public Dictionary<string, string> TitleData { get; } = new(StringComparer.Ordinal);

    public CatalogSeed Catalog { get; private set; } = new();

    internal NewPlayerSeed NewPlayer { get; private set; } = new();

    internal List<BotSeed> Bots { get; private set; } = new();

    internal List<NewsSeed> News { get; private set; } = new();

    /// <summary>What each hole holds, by resort and hole id.</summary>
    internal List<HoleSeed> Holes { get; private set; } = new();

    internal List<ReplaySeed> Replays { get; private set; } = new();

    /// <summary>Reads every seed file of <paramref name="folder"/>; a malformed file is an error at start-up, not later.</summary>
    public static SeedData Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var seed = new SeedData();
        string titleFolder = Path.Combine(folder, "TitleData");
        if (Directory.Exists(titleFolder))
        {
            foreach (string file in Directory.EnumerateFiles(titleFolder, "*.json").Order(StringComparer.Ordinal))
            {
                seed.TitleData[Path.GetFileNameWithoutExtension(file)] = File.ReadAllText(file).Trim();
            }
        }

        seed.Catalog = Read<CatalogSeed>(Path.Combine(folder, "Catalog.json")) ?? new CatalogSeed();
        seed.NewPlayer = Read<NewPlayerSeed>(Path.Combine(folder, "NewPlayer.json")) ?? new NewPlayerSeed();
        seed.Bots = Read<List<BotSeed>>(Path.Combine(folder, "Bots.json")) ?? new List<BotSeed>();
        seed.News = Read<List<NewsSeed>>(Path.Combine(folder, "News.json")) ?? new List<NewsSeed>();
        seed.Holes = Read<List<HoleSeed>>(Path.Combine(folder, "Holes.json")) ?? new List<HoleSeed>();
        string replays = Path.Combine(folder, "Replays.json");
        seed.Replays = Read<List<ReplaySeed>>(replays) ?? new List<ReplaySeed>();
        if (seed.Replays.Find(r => r.ReplayData.Length == 0 || !Base64.IsValid(r.ReplayData)) is { } bad)
        {
            throw new InvalidDataException($"Seed file {replays} holds a replay of hole {bad.ResortId}-{bad.HoleId} that is not Base64.");
        }

        return seed;
    }

    internal CatalogItem? FindItem(string itemId) => Catalog.Catalog.Find(i => i.ItemId == itemId);

    /// <summary>What a hole holds; null when the seed does not know the hole.</summary>
    internal HoleSeed? Hole(int resortId, int holeId) => Holes.Find(h => h.ResortID == resortId && h.HoleID == holeId);

    private static T? Read<T>(string path)
    {
        if (!File.Exists(path))
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Seed file {path} is malformed: {e.Message}", e);
        }
    }
}
