using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript;
using Korvalt.Server.Economy;
using Korvalt.Server.Purchases;
using Korvalt.Server.Seed;
using Korvalt.Server.Storage;

namespace Korvalt.Server;

/// <summary>What every call of one server shares: the database, the clock, the seed and the tables read from it.</summary>
internal sealed class ServerState
{
    // Swapped whole, so a reader on another thread sees one day's table or the next, never a mix.
    private volatile Tuple<long, IReadOnlyDictionary<string, string>>? _titleDataBox;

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

    /// <summary>The key the store's receipts are signed with, kept from the first start.</summary>
    public required StoreReceiptKey ReceiptKey { get; init; }

    /// <summary>The social network's access tokens this run signed, checked at every social login and link.</summary>
    public SocialTokens SocialTokens { get; } = new();

    /// <summary>Where failures inside the server are reported; never given tickets or identities.</summary>
    public Action<string>? ErrorLog { get; set; }

    /// <summary>
    /// Title data as of <paramref name="now"/>. It changes only with the UTC day (the seed is read once per
    /// start), so it is computed once a day and shared; callers only read it.
    /// </summary>
    public IReadOnlyDictionary<string, string> TitleData(DateTimeOffset now)
    {
        long day = LiveTitleData.Day(now);
        Tuple<long, IReadOnlyDictionary<string, string>>? cached = _titleDataBox;
        if (cached != null && cached.Item1 == day)
        {
            return cached.Item2;
        }

        IReadOnlyDictionary<string, string> computed = LiveTitleData.Compute(Seed, StoredTitleData, now);
        _titleDataBox = Tuple.Create(day, computed);
        return computed;
    }
}
