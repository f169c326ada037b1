using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Korvalt.Server.Accounts;
using Korvalt.Server.CloudScript;
using Korvalt.Server.CloudScript.Functions.Store;
using Korvalt.Server.Content;
using Korvalt.Server.Economy;
using Korvalt.Server.Leaderboards;
using Korvalt.Server.Operations;
using Korvalt.Server.Protocol;
using Korvalt.Server.Purchases;
using Korvalt.Server.Seed;
using Korvalt.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Korvalt.Server;

/// <summary>
/// The game backend: answers every backend operation of the client against one SQLite database in a data
/// folder. Thread-safe; make one per data folder. Every call is one transaction: writes take the write
/// lock first (BEGIN IMMEDIATE), and a refused call changes nothing.
/// </summary>
public sealed class GameServer
{
    /// <summary>How long a request id keeps its answer for repeats.</summary>
    public static readonly TimeSpan RequestIdRetention = TimeSpan.FromDays(7);

    private const int MaxRequestIdLength = 64;

    /// <summary>The parts of the player's information the game's login asks for.</summary>
    private const string EveryLoginPart =
        """
        {"GetPlayerProfile":true,"GetPlayerStatistics":true,"GetTitleData":true,"GetUserAccountInfo":true,"GetUserData":true,
        "GetUserInventory":true,"GetUserReadOnlyData":true,"GetUserVirtualCurrency":true}
        """;

    /// <summary>The currencies every player holds a balance of: gold and gems.</summary>
    private static readonly string[] BalanceCurrencies = ["GC", "KV"];

    /// <summary>Most characters of an unknown operation's name an answer repeats.</summary>
    private const int MaxShownName = 64;

    private readonly ServerState _state;

    /// <summary>What the start found wrong with the configuration; checked beside the first calls, not before them.</summary>
    private readonly Task<List<string>> _startCheck;

    private int _startProblemsHeard;

    /// <param name="dataFolder">Where the database lives; created when missing.</param>
    /// <param name="clock">The server's UTC clock: server time, daily rotations and every expiry read it.</param>
    /// <param name="seedFolder">The seed content; the folder shipped beside the server when null.</param>
    /// <param name="randomSeed">Seeds the drop-table draws (tests); unpredictable when null.</param>
    public GameServer(string dataFolder, TimeProvider clock, string? seedFolder = null, int? randomSeed = null)
    {
        // The seed files are read while the database file is checked and brought up to date: neither needs the other.
        Task<SeedData> seedRead = Task.Run(() => SeedData.Load(seedFolder));
        var database = new Database(dataFolder, clock);
        StoreReceiptKey receiptKey;
        using (SqliteConnection db = database.Open())
        {
            Schema.Apply(db);
            receiptKey = StoreReceiptKey.Load(db);
        }

        SeedData seed = seedRead.GetAwaiter().GetResult();
        SeedImport.Apply(database, seed, clock.GetUtcNow().ToUnixTimeMilliseconds());
        using SqliteConnection connection = database.Open();
        var titleData = connection.Query("SELECT key, value FROM title_data", r => (r.GetString(0), r.GetString(1)))
            .ToDictionary(p => p.Item1, p => p.Item2, StringComparer.Ordinal);
        // The stored copy of the seed's own version is what the import wrote from the seed: it is not read a second time.
        var catalogs = connection.Query(
            "SELECT version, content FROM catalogs",
            r => r.GetString(0) == seed.Catalog.CatalogVersion ? seed.Catalog : JsonSerializer.Deserialize(r.GetString(1), SeedJson.Default.CatalogSeed)!);
        string primary = catalogs.Any(c => c.CatalogVersion == seed.Catalog.CatalogVersion)
            ? seed.Catalog.CatalogVersion
            : catalogs.FirstOrDefault()?.CatalogVersion ?? string.Empty;
        _state = new ServerState
        {
            Database = database,
            Clock = clock,
            Seed = seed,
            StoredTitleData = titleData,
            Catalogs = new CatalogIndex(catalogs, primary),
            Functions = CloudFunctionRegistry.CreateDefault(),
            Random = new ServerRandom(randomSeed),
            Currencies = BalanceCurrencies.Union(seed.NewPlayer.VirtualCurrency.Keys).Where(c => c != "RM").ToList(),
            Housekeeping = new Housekeeping(RequestIdRetention, Sessions.Lifetime),
            ReceiptKey = receiptKey,
        };
        CheckNewPlayerItems();
        CatalogIndex catalogIndex = _state.Catalogs;
        _startCheck = Task.Run(() => TitleDataCheck.Problems(titleData, id => catalogIndex.TryItem(id) != null));
        long nowMs = clock.GetUtcNow().ToUnixTimeMilliseconds();
        BotPlayers.Write(connection, seed.Bots, titleData.GetValueOrDefault(ResortTable.Key), () => HoleInfo.All(ResortTable.Read(titleData)), nowMs);
        connection.Execute("BEGIN IMMEDIATE");
        _state.Housekeeping.RunIfDue(connection, nowMs);
        connection.Execute("COMMIT");
    }

    /// <summary>
    /// Where failures inside the server are reported (the log); lines never hold tickets or identities. The
    /// first log set also hears what the start found wrong with the title data, one line a record, as soon
    /// as the check is done.
    /// </summary>
    public Action<string>? ErrorLog
    {
        get => _state.ErrorLog;
        set
        {
            _state.ErrorLog = value;
            if (value != null && Interlocked.Exchange(ref _startProblemsHeard, 1) == 0)
            {
                StartProblemsTold = _startCheck.ContinueWith(
                    check => Tell(check, value),
                    CancellationToken.None,
                    TaskContinuationOptions.ExecuteSynchronously,
                    TaskScheduler.Default);
            }
        }
    }

    /// <summary>Done once the first error log has heard what the start found wrong.</summary>
    internal Task StartProblemsTold { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Builds what a login answers (the player's records, title data, boards, inventory) for a computer player
    /// inside a read that is rolled back, and drops it: run beside the first frames, it leaves the first real
    /// login nothing to compile. Changes nothing; a server without bots has no one to do it for.
    /// </summary>
    public void RehearseLogin()
    {
        if (_state.Seed.Bots.Count == 0)
        {
            return;
        }

        try
        {
            using PooledConnection borrowed = _state.Database.Borrow();
            var call = new ServerCall
            {
                Db = borrowed.Connection,
                State = _state,
                Operation = "LoginWithAndroidDeviceID",
                Now = _state.Clock.GetUtcNow(),
                AccountId = BotPlayers.Id(0),
            };
            call.Db.Execute("BEGIN");
            try
            {
                Envelope.Ok(PlayerInfo.Build(call, RequestReader.Parse(EveryLoginPart)));
            }
            finally
            {
                call.Db.Execute("ROLLBACK");
            }
        }
        catch (Exception e)
        {
            _state.ErrorLog?.Invoke($"The login rehearsal failed: {e.Message}");
        }
    }

    /// <summary>
    /// Records a finished rewarded video or offerwall completion of a player, as the ad service reports
    /// it to the server (never a client call); the ad reward functions pay only against these. False for
    /// an unknown player or credits out of bounds.
    /// </summary>
    public bool RecordAdCompletion(string playFabId, AdCompletionKind kind, int credits = 0) =>
        AdCompletions.Record(_state, playFabId, kind, credits);

    /// <summary>
    /// The social network's access token for one of its accounts, as the identity provider has it signed
    /// when a player logs in there (never a client call); valid for an hour of this run.
    /// </summary>
    public string IssueSocialToken(string socialId) => _state.SocialTokens.Issue(socialId, _state.Clock.GetUtcNow().ToUnixTimeMilliseconds());

    /// <summary>
    /// The signature the store puts on a receipt it issues (never a client call); the receipt validation
    /// accepts only receipts signed so.
    /// </summary>
    public string SignStoreReceipt(string receiptJson) => _state.ReceiptKey.Sign(receiptJson);

    /// <summary>The cloud functions this server runs (tests add their own).</summary>
    internal CloudFunctionRegistry Functions => _state.Functions;

    /// <summary>Lets go of the database's idle connections (before its folder is removed).</summary>
    internal void ReleaseConnections() => _state.Database.ReleasePool();

    /// <summary>The database the calls run on, for tests that reach its connections.</summary>
    internal Database Database => _state.Database;

    /// <summary>The database file, for tools and tests.</summary>
    public string DatabasePath => _state.Database.Path;

    /// <summary>What opening the database had to do: a damaged file set aside, the backup restored.</summary>
    public StorageRecovery StorageRecovery => _state.Database.Recovery;

    /// <summary>What opening the database found and did, for the log; null when the file was sound or new.</summary>
    public string? StorageRecoveryNote => _state.Database.RecoveryNote;

    /// <summary>
    /// The game is closing cleanly: the write-ahead log is merged into the database file, and the database
    /// is copied to its backup, which a damaged file is restored from at the next start, so damage costs at
    /// most one session. Calls after it are still answered. Answers why the backup failed, or null; a merge
    /// that failed, and a backup of another profile kept aside, are told to the error log.
    /// </summary>
    public string? Close()
    {
        if (_state.Database.MergeLog() is { } merge)
        {
            _state.ErrorLog?.Invoke($"The write-ahead log was not merged into {Database.FileName} at exit: {merge}");
        }

        return _state.Database.BackUp(_state.ErrorLog);
    }

    /// <summary>
    /// Answers one operation with a JSON envelope. Logins need no ticket; every other call needs a live
    /// one. A state-changing call repeated with the same request id answers the first answer again and
    /// changes nothing. Never throws.
    /// </summary>
    public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId)
    {
        try
        {
            Operation op = OperationTable.Find(operation)
                ?? throw new RefusalException(ServerErrors.UnknownOperation, $"There is no operation \"{RequestReader.Shown(operation, MaxShownName)}\".");
            RequestReader request = RequestReader.Parse(requestJson);
            if (requestId is { Length: 0 or > MaxRequestIdLength } || (requestId != null && !RequestReader.IsWholeText(requestId)))
            {
                throw new RefusalException(ServerErrors.InvalidRequest, $"A request id has 1 to {MaxRequestIdLength} characters of whole UTF-16.");
            }

            using PooledConnection borrowed = _state.Database.Borrow();
            SqliteConnection db = borrowed.Connection;
            var call = new ServerCall
            {
                Db = db,
                State = _state,
                Operation = op.Name,
                Now = _state.Clock.GetUtcNow(),
                RequestId = op.Kind == OperationKind.Write ? requestId : null,
                RequestHash = op.Kind == OperationKind.Write && requestId != null ? RequestHash(op.Name, requestJson) : null,
            };
            return op.Kind switch
            {
                OperationKind.Login => RunLogin(call, op, request),
                OperationKind.Read => RunRead(call, op, request, sessionTicket),
                _ => RunWrite(call, op, request, sessionTicket),
            };
        }
        catch (RefusalException e)
        {
            return Envelope.Fail(e.Error, e.Message);
        }
        catch (Exception e) when (StorageFull.Is(e))
        {
            _state.ErrorLog?.Invoke($"{operation} failed: {StorageFull.Reason} ({e.Message}); nothing was changed");
            return Envelope.Fail(ServerErrors.InternalError, "The disk is full; nothing was changed. Free some space and try again.");
        }
        catch (Exception e)
        {
            _state.ErrorLog?.Invoke($"{operation} failed inside the server: {e}");
            return Envelope.Fail(ServerErrors.InternalError, "The server failed; nothing was changed.");
        }
    }

    private static string RunLogin(ServerCall call, Operation op, RequestReader request) =>
        InTransaction(call.Db, "BEGIN IMMEDIATE", () =>
        {
            call.State.Housekeeping.RunIfDue(call.Db, call.NowMs);
            return Envelope.Ok(op.Run(call, request));
        });

    private static string RunRead(ServerCall call, Operation op, RequestReader request, string? ticket)
    {
        call.AccountId = Authenticate(call, ticket);
        return InTransaction(call.Db, "BEGIN", () => Envelope.Ok(op.Run(call, request)));
    }

    private static string RunWrite(ServerCall call, Operation op, RequestReader request, string? ticket) =>
        InTransaction(call.Db, "BEGIN IMMEDIATE", () =>
        {
            call.State.Housekeeping.RunIfDue(call.Db, call.NowMs);
            call.AccountId = Authenticate(call, ticket);
            if (call.RequestId != null && StoredAnswer(call) is { } stored)
            {
                bool same = stored.Hash == null ? stored.Operation == call.Operation : stored.Hash == call.RequestHash;
                return same ? stored.Answer : Envelope.Fail(ServerErrors.RequestIdReused, "This request id was used for another request.");
            }

            call.Db.Execute("SAVEPOINT operation");
            string result;
            try
            {
                result = Envelope.Ok(op.Run(call, request));
                call.Db.Execute("RELEASE operation");
            }
            catch (RefusalException e)
            {
                call.Db.Execute("ROLLBACK TO operation");
                call.Db.Execute("RELEASE operation");
                result = Envelope.Fail(e.Error, e.Message);
            }

            if (call.RequestId != null)
            {
                call.Db.Execute(
                    "INSERT INTO requests (account_id, request_id, operation, request_hash, answer, at_ms) VALUES (@a, @r, @o, @h, @ans, @t)",
                    ("@a", call.AccountId), ("@r", call.RequestId), ("@o", call.Operation), ("@h", call.RequestHash), ("@ans", result), ("@t", call.NowMs));
            }

            return result;
        });

    private static string Authenticate(ServerCall call, string? ticket) =>
        Sessions.Resolve(call.Db, ticket, call.NowMs)
        ?? throw new RefusalException(ServerErrors.NotAuthenticated, "The session ticket is missing, unknown or expired; log in again.");

    private static (string Operation, string? Hash, string Answer)? StoredAnswer(ServerCall call) =>
        call.Db.Query(
            "SELECT operation, request_hash, answer FROM requests WHERE account_id = @a AND request_id = @r",
            r => ((string, string?, string)?)(r.GetString(0), r.NullableString(1), r.GetString(2)),
            ("@a", call.AccountId), ("@r", call.RequestId)).FirstOrDefault();

    /// <summary>What a request id is bound to: the operation and the request text, hashed.</summary>
    private static string RequestHash(string operation, string? requestJson) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(operation + "\n" + (requestJson ?? string.Empty))));

    /// <summary>Runs <paramref name="body"/> in one transaction: committed when it answers, rolled back when it throws.</summary>
    private static string InTransaction(SqliteConnection db, string begin, Func<string> body)
    {
        db.Execute(begin);
        try
        {
            string answer = body();
            db.Execute("COMMIT");
            return answer;
        }
        catch
        {
            db.RollBackAfterFailure();
            throw;
        }
    }

    private static void Tell(Task<List<string>> check, Action<string> log)
    {
        if (check.IsFaulted)
        {
            log($"The title data could not be checked: {check.Exception.GetBaseException().Message}");
            return;
        }

        check.Result.ForEach(log);
    }

    /// <summary>A starting item missing from the catalogue would break every new account: refuse to start instead.</summary>
    private void CheckNewPlayerItems()
    {
        foreach (string itemId in _state.Seed.NewPlayer.Items)
        {
            try
            {
                _state.Catalogs.Item(null, itemId);
            }
            catch (RefusalException e)
            {
                throw new InvalidDataException($"NewPlayer.json: {e.Message}", e);
            }
        }
    }
}
