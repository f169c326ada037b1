using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Multiplayer.Leaderboards;

/// <summary>
/// The backend's statistic boards as the menu reads them: each board and view is kept two minutes, and the
/// cache as it stood before the last hole stays as a snapshot, so a screen can tell whether the player just
/// improved.
/// </summary>
public class LeaderboardData : Behaviour, ILeaderboardReader
{
    public const int LeaderboardCacheExpirationMinutes = 2;

    /// <summary>The statistic of a hole's board.</summary>
    public const string HoleBoardFormat = "{0}_{1}_score";

    private static readonly System.Text.CompositeFormat HoleBoardComposite = System.Text.CompositeFormat.Parse(HoleBoardFormat);

    private Dictionary<string, Dictionary<LeaderboardType, LeaderboardCacheEntry>> _leaderboardCacheEntries = new();
    private Dictionary<string, Dictionary<LeaderboardType, LeaderboardCacheEntry>> _leaderboardSnapshot = new();

    public enum LeaderboardType
    {
        Global = 0,
        Local = 1,
        Friend = 2,
    }

    /// <summary>The requests sent to the backend since the component was made, for the cache's own checks.</summary>
    internal int RequestsSent { get; private set; }

    /// <summary>The hole's statistic name.</summary>
    public static string HoleBoard(int resortID, int holeID) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, HoleBoardComposite, resortID, holeID);

    /// <summary>
    /// The rows of a board in a view, from the cache while it is fresh, else from the backend; null after a
    /// failed request. The call-back may run before this returns.
    /// </summary>
    public void GetLeaderboardEntries(string statisticName, LeaderboardType type, int maxResultsCount, Action<List<PlayerLeaderboardEntry>?> callback)
    {
        LeaderboardCacheEntry entry = CreateEntries(statisticName, type);
        if (GetLeaderboardEntriesFromCache(entry) is { } cached)
        {
            callback(cached);
            return;
        }

        if (PlayFabManager.Backend is not { } backend)
        {
            Log.Error($"Failed to retrieve {type} leaderboard data for {statisticName}. No backend");
            callback(null);
            return;
        }

        RequestsSent++;
        switch (type)
        {
            case LeaderboardType.Local:
                GetLocalLeaderboardEntries(backend, statisticName, maxResultsCount, callback);
                break;
            case LeaderboardType.Friend:
                GetFriendLeaderboardEntries(backend, statisticName, maxResultsCount, callback);
                break;
            default:
                GetGlobalLeaderboardEntries(backend, statisticName, maxResultsCount, callback);
                break;
        }
    }

    public void ReadTopRows(string statisticName, int maxRows, Action<IReadOnlyList<LeaderboardRow>?> callback) =>
        GetLeaderboardEntries(statisticName, LeaderboardType.Global, maxRows, rows => callback(rows == null ? null : LeaderboardRows.Shown(rows).ToList()));

    public void ClearCache()
    {
        _leaderboardSnapshot = _leaderboardCacheEntries;
        _leaderboardCacheEntries = new();
    }

    /// <summary>The logged-in player's row of the board and view in the snapshot; null when it holds none.</summary>
    public PlayerLeaderboardEntry? GetSnapshotScore(string statisticName, LeaderboardType type) =>
        _leaderboardSnapshot.TryGetValue(statisticName, out var views) && views.TryGetValue(type, out LeaderboardCacheEntry? entry)
            ? entry.leaderboardEntries?.Find(IsLoggedInPlayer)
            : null;

    /// <summary>Whether the row is the logged-in player's.</summary>
    public static bool IsLoggedInPlayer(PlayerLeaderboardEntry row) => row.PlayFabId != null && row.PlayFabId == PlayFabManager.PlayFabId;

    /// <summary>
    /// Held while the menu is hidden for play too: every hole opens with its board (outside the tutorial), the
    /// daily challenge's with the day's board in its note, and the end of every hole clears the cache.
    /// </summary>
    protected override void Awake()
    {
        EventManager.OnGameStarted += OpenHoleBoard;
        EventManager.OnGameEnded += ClearCache;
    }

    protected override void OnEnable() => MainController.Instance?.Roster.Leaderboards.Add(this);

    protected override void OnDisable() => MainController.Instance?.Roster.Leaderboards.Remove(this);

    protected override void OnDestroy()
    {
        EventManager.OnGameStarted -= OpenHoleBoard;
        EventManager.OnGameEnded -= ClearCache;
    }

    private static void OpenHoleBoard()
    {
        if (MainController.Instance is not { } main || MainController.IsTutorial)
        {
            return;
        }

        if (main.CurrentGameMode == MainController.GameMode.DailyChallenge)
        {
            main.ShowDailyChallengeInfo();
        }
        else
        {
            main.OpenPopupLeaderboardIntro();
        }
    }

    private static List<PlayerLeaderboardEntry>? GetLeaderboardEntriesFromCache(LeaderboardCacheEntry entry) =>
        entry.leaderboardEntries != null && entry.expiration > WallClock.Now ? entry.leaderboardEntries : null;

    private LeaderboardCacheEntry CreateEntries(string statisticName, LeaderboardType type)
    {
        if (!_leaderboardCacheEntries.TryGetValue(statisticName, out var views))
        {
            _leaderboardCacheEntries[statisticName] = views = new();
        }

        if (!views.TryGetValue(type, out LeaderboardCacheEntry? entry))
        {
            views[type] = entry = new LeaderboardCacheEntry();
        }

        return entry;
    }

    private void CacheLeaderboardEntries(string statisticName, LeaderboardType type, List<PlayerLeaderboardEntry> rows)
    {
        LeaderboardCacheEntry entry = CreateEntries(statisticName, type);
        entry.leaderboardEntries = rows;
        entry.expiration = WallClock.Now.AddMinutes(LeaderboardCacheExpirationMinutes);
    }

    private void GetGlobalLeaderboardEntries(BackendClient backend, string name, int count, Action<List<PlayerLeaderboardEntry>?> callback) =>
        backend.GetLeaderboard(
            new GetLeaderboardRequest { StatisticName = name, StartPosition = 0, MaxResultsCount = count },
            result => Answer(name, LeaderboardType.Global, result.Leaderboard, callback),
            error => Failure("Failed to retrieve global leaderboard data for ", name, error, callback));

    private void GetLocalLeaderboardEntries(BackendClient backend, string name, int count, Action<List<PlayerLeaderboardEntry>?> callback) =>
        backend.GetLeaderboardAroundPlayer(
            new GetLeaderboardAroundPlayerRequest { StatisticName = name, MaxResultsCount = count },
            result => Answer(name, LeaderboardType.Local, result.Leaderboard, callback),
            error => Failure("Failed to retrieve Local leaderboard data for ", name, error, callback));

    private void GetFriendLeaderboardEntries(BackendClient backend, string name, int count, Action<List<PlayerLeaderboardEntry>?> callback) =>
        backend.GetFriendLeaderboard(
            new GetFriendLeaderboardRequest { StatisticName = name, StartPosition = 0, MaxResultsCount = count },
            result => Answer(name, LeaderboardType.Friend, result.Leaderboard, callback),
            error => Failure("Failed to retrieve friend leaderboard data for ", name, error, callback));

    private void Answer(string name, LeaderboardType type, List<PlayerLeaderboardEntry>? rows, Action<List<PlayerLeaderboardEntry>?> callback)
    {
        List<PlayerLeaderboardEntry> kept = rows?.Where(r => r != null).ToList() ?? [];
        CacheLeaderboardEntries(name, type, kept);
        callback(kept);
    }

    private static void Failure(string message, string name, BackendError error, Action<List<PlayerLeaderboardEntry>?> callback)
    {
        Log.Error(message + name + ". " + error.ErrorMessage);
        callback(null);
    }

    /// <summary>One board in one view: its rows (none until fetched) and when they go stale.</summary>
    private sealed class LeaderboardCacheEntry
    {
        public List<PlayerLeaderboardEntry>? leaderboardEntries;
        public DateTimeOffset expiration = DateTimeOffset.MinValue;
    }
}
