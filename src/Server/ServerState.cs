using Korvalt.Server.CloudScript;
using Korvalt.Server.Economy;
using Korvalt.Server.Seed;
using Korvalt.Server.Storage;

namespace Korvalt.Server;

/// <summary>What every call of one server shares: the database, the clock, the seed and the tables read from it.</summary>
internal sealed class ServerState
{
    public required Database Database { get; init; }

    public required TimeProvider Clock { get; init; }

    public required SeedData Seed { get; init; }

    /// <summary>Title data as stored; reads go through <see cref="LiveTitleData"/> with the clock.</summary>
    public required IReadOnlyDictionary<string, string> StoredTitleData { get; init; }

    public required CatalogIndex Catalogs { get; init; }

    public required CloudFunctionRegistry Functions { get; init; }

    public required ServerRandom Random { get; init; }

    /// <summary>The virtual currencies that hold balances ("GC" gold, "KV" gems).</summary>
    public required IReadOnlyList<string> Currencies { get; init; }

    public required Housekeeping Housekeeping { get; init; }

    /// <summary>Where failures inside the server are reported; never given tickets or identities.</summary>
    public Action<string>? ErrorLog { get; set; }

    public Dictionary<string, string> TitleData(DateTimeOffset now) => LiveTitleData.Compute(Seed, StoredTitleData, now);
}
