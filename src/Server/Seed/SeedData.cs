using System.Buffers.Text;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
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
        TypeInfoResolver = SeedJson.Default,
    };

    /// <summary>Goes up when the way the seed is stored changes, so an unchanged seed is imported again.</summary>
    private const int ImportVersion = 2;

    private Lazy<List<NewsSeed>> _news = new(() => []);
    private Lazy<List<ReplaySeed>> _replays = new(() => []);

    /// <summary>Title data: key to value text, exactly as the client receives it.</summary>
    public Dictionary<string, string> TitleData { get; } = new(StringComparer.Ordinal);

    public CatalogSeed Catalog { get; private set; } = new();

    internal NewPlayerSeed NewPlayer { get; private set; } = new();

    internal List<BotSeed> Bots { get; private set; } = new();

    /// <summary>Read when first used: only an import needs it.</summary>
    internal List<NewsSeed> News => _news.Value;

    /// <summary>What each hole holds, by resort and hole id.</summary>
    internal List<HoleSeed> Holes { get; private set; } = new();

    /// <summary>Read when first used: only an import needs them.</summary>
    internal List<ReplaySeed> Replays => _replays.Value;

    /// <summary>A hash of every seed file's name and text: the import is redone only when it changes.</summary>
    internal string ContentHash { get; private set; } = string.Empty;

    /// <summary>
    /// Reads every seed file of <paramref name="folder"/>; a malformed file is an error at start-up, not later. The news and
    /// the replays are parsed when first used, which is at start-up too when the seed is imported, and not needed otherwise.
    /// </summary>
    public static SeedData Load(string? folder = null)
    {
        folder ??= DefaultFolder;
        var seed = new SeedData();
        using var content = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        string titleFolder = Path.Combine(folder, "TitleData");
        if (Directory.Exists(titleFolder))
        {
            foreach (string file in Directory.EnumerateFiles(titleFolder, "*.json").Order(StringComparer.Ordinal))
            {
                string key = Path.GetFileNameWithoutExtension(file);
                seed.TitleData[key] = ReadText(content, "TitleData/" + key, file)!.Trim();
            }
        }

        seed.Catalog = Read<CatalogSeed>(content, folder, "Catalog.json") ?? new CatalogSeed();
        seed.NewPlayer = Read<NewPlayerSeed>(content, folder, "NewPlayer.json") ?? new NewPlayerSeed();
        seed.Bots = Read<List<BotSeed>>(content, folder, "Bots.json") ?? new List<BotSeed>();
        seed.Holes = Read<List<HoleSeed>>(content, folder, "Holes.json") ?? new List<HoleSeed>();
        string news = Path.Combine(folder, "News.json");
        string? newsText = ReadText(content, "News.json", news);
        seed._news = new(() => Parse<List<NewsSeed>>(news, newsText) ?? []);
        string replays = Path.Combine(folder, "Replays.json");
        string? replaysText = ReadText(content, "Replays.json", replays);
        seed._replays = new(() => CheckedReplays(replays, Parse<List<ReplaySeed>>(replays, replaysText) ?? []));
        content.AppendData(BitConverter.GetBytes(ImportVersion));
        seed.ContentHash = Convert.ToHexString(content.GetHashAndReset());
        return seed;
    }

    internal CatalogItem? FindItem(string itemId) => Catalog.Catalog.Find(i => i.ItemId == itemId);

    /// <summary>What a hole holds; null when the seed does not know the hole.</summary>
    internal HoleSeed? Hole(int resortId, int holeId) => Holes.Find(h => h.ResortID == resortId && h.HoleID == holeId);

    private static T? Read<T>(IncrementalHash content, string folder, string name)
    {
        string path = Path.Combine(folder, name);
        return Parse<T>(path, ReadText(content, name, path));
    }

    private static T? Parse<T>(string path, string? text)
    {
        if (text == null)
        {
            return default;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Seed file {path} is malformed: {e.Message}", e);
        }
    }

    private static List<ReplaySeed> CheckedReplays(string path, List<ReplaySeed> replays) =>
        replays.Find(r => r.ReplayData.Length == 0 || !Base64.IsValid(r.ReplayData)) is { } bad
            ? throw new InvalidDataException($"Seed file {path} holds a replay of hole {bad.ResortId}-{bad.HoleId} that is not Base64.")
            : replays;

    /// <summary>The file's text, counted into the content hash under its name; null when there is no such file.</summary>
    private static string? ReadText(IncrementalHash content, string name, string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        string text = File.ReadAllText(path);
        content.AppendData(MemoryMarshal.AsBytes($"{name}\n{text.Length}\n".AsSpan()));
        content.AppendData(MemoryMarshal.AsBytes(text.AsSpan()));
        return text;
    }
}
