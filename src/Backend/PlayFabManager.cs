using Korvalt.Core;
using Korvalt.Core.HoleEnd;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Backend;

/// <summary>
/// The game's backend client, one per run on an object of the first scene: it logs in, fills the data
/// store in stages behind a progress count, keeps the server time, batches the equipped-item writes and
/// offers the direct backend operations. Login state is class-wide and outlives a restart of the first scene;
/// the rest lives in its parts (login flow, staged loader, inventory mirror, title-data reader, player-data
/// writer), which its members forward to.
/// </summary>
public partial class PlayFabManager : Behaviour
{
    public const string UniqueIdFileName = "unique_id.txt";

    /// <summary>The machine-local stand-in for the device id, kept beside the identity file.</summary>
    public const string DeviceIdFileName = "device_id.txt";

    public const string MinClientVersionKey = "MinClientVersion";
    public const string AndriodForceUpdateKey = "AndriodForceUpdate";
    public const string IosForceUpdateKey = "IosForceUpdate";
    public const string CloudScriptVersionKey = "CloudScriptVersion";

    /// <summary>The catalogue version loaded at login and stamped into replays.</summary>
    public string currentCatalogVersion = "1";

    /// <summary>The cloud-function revision every call asks for; title data may raise it.</summary>
    public int cloudScriptVersion = 1;

    private static PlayFabManager? _instance;

    private readonly StagedLoader _loader;
    private readonly PlayerDataWriter _writer;
    private readonly InventoryMirror _inventory;
    private readonly TitleDataReader _titleData;
    private readonly LoginFlow _login;

    static PlayFabManager()
    {
        // A fresh engine (a test, a benchmark run) is a fresh process for the login state too.
        EngineLoop.AddResetHook(nameof(PlayFabManager), ResetLoginState);
    }

    public PlayFabManager()
    {
        _loader = new StagedLoader(this, LoadInventory);
        _writer = new PlayerDataWriter(_loader);
        _inventory = new InventoryMirror(this, _loader, _writer);
        _titleData = new TitleDataReader(this);
        _login = new LoginFlow(this, _loader, _inventory, _titleData);
    }

    /// <summary>What the loading waits for.</summary>
    public enum DataLoadItem
    {
        Catalog = 0,
        Username = 1,
        UserData = 2,
        Inventory = 3,
        PlayerProfile = 4,
    }

    /// <summary>The client to the backend; the game's start-up hands it over before the first scene loads.</summary>
    public static BackendClient? Backend { get; set; }

    /// <summary>True once the login and the server-time step have succeeded; never set back.</summary>
    public static bool IsLoggedIn { get; set; }

    public static string? DisplayName { get; set; }

    /// <summary>The backend's time at the last fetch (login, read-only data reloads); not advanced between fetches.</summary>
    public static DateTime ServerTime { get; internal set; }

    public static string? PlayFabId { get; internal set; }

    /// <summary>The session of the last login; never logged.</summary>
    public static string? PlayFabSessionTicket { get; internal set; }

    /// <summary>True when this run created the account; never set back.</summary>
    public static bool IsNewPlayer { get; internal set; }

    /// <summary>The custom login id, the identity file's content; never logged.</summary>
    public static string? UniqueId { get; internal set; }

    /// <summary>Title data "AllLevelsUnlock"; 1 shows every level and item unlocked.</summary>
    public static int LevelsCheat { get; internal set; }

    /// <summary>Whether this start found an identity file: without one the device login may create the account.</summary>
    internal static bool HadUniqueIdFile { get; set; }

    /// <summary>The identity file of the data folder, named when the client wakes.</summary>
    internal static string UniqueIdFilePath { get; private set; } = string.Empty;

    public static string? CurrentCatalogVersion => _instance?.currentCatalogVersion;

    public static int CloudScriptVersion => _instance?.cloudScriptVersion ?? 0;

    /// <summary>Whether the player is logged in with the social network; there is none yet, so never.</summary>
    public static bool IsLoggedInFB() => SocialSession.Network?.IsLoggedIn == true;

    public static string IsUserLoggedInFB() => IsLoggedInFB() ? "Yes" : "No";

    /// <summary>Whether the account info of the login holds a social-network id, or a link of this session made one.</summary>
    public static bool HasLinkedFacebook => SocialSession.LinkedThisSession ?? !string.IsNullOrEmpty(_instance?._login.AccountInfo?.FacebookInfo?.FacebookId);

    public static TimeSpan CalculateTimeSpan(long msSinceEpoch) => EpochTime.ToUtc(msSinceEpoch) - ServerTime;

    /// <summary>Asks the backend for its current time (UTC); does not change <see cref="ServerTime"/>.</summary>
    public static void GetServerTime(Action<DateTime> onSuccess, Action<BackendError>? onError)
    {
        if (!HasBackend("GetTime", onError))
        {
            return;
        }

        Backend!.GetTime(
            new GetTimeRequest(),
            result => onSuccess(AsUtc(result.Time)),
            error =>
            {
                Log.Error("Failed to get server time: " + error.GenerateErrorReport());
                onError?.Invoke(error);
            });
    }

    /// <summary>Removes every double quote: the stored form of an equipped item back to its instance id.</summary>
    public static string JsonSanitizeValue(string? value) => (value ?? string.Empty).Replace("\"", string.Empty, StringComparison.Ordinal);

    /// <summary>The stored form of an equipped item: its instance id as a JSON string.</summary>
    public static string JsonEncodeValue(string? value) => "\"" + value + "\"";

    protected override void Awake()
    {
        LoginRehearsal.Start();
        _instance = this;
        UniqueIdFilePath = DataFolder.Combine(UniqueIdFileName);
        DataStore.Reset();
    }

    protected override void OnEnable() => EventManager.OnClubSelectionChanged += OnClubSelectionChanged;

    protected override void OnDisable() => EventManager.OnClubSelectionChanged -= OnClubSelectionChanged;

    protected override void Start()
    {
        ConnectionCheck.TestConnection(reachable =>
        {
            if (!reachable)
            {
                _loader.StopWaiting();
                Log.Error("No connection: the backend cannot be reached, so there is no login");
                EventManager.SendConnectionFailure();
                return;
            }

            NotifyLoadProgress();
            CheckUniqueId();
            Login(false);
        });
    }

    protected override void Update() => _writer.SendPendingUserData();

    internal static bool HasBackend(string operation, Action<BackendError>? onError)
    {
        if (Backend != null)
        {
            return true;
        }

        BackendError missing = NoBackendClient.Report(operation);
        onError?.Invoke(missing);
        return false;
    }

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };

    private static void ResetLoginState()
    {
        _instance = null;
        Backend = null;
        HadUniqueIdFile = false;
        IsLoggedIn = false;
        DisplayName = null;
        ServerTime = default;
        PlayFabId = null;
        PlayFabSessionTicket = null;
        IsNewPlayer = false;
        UniqueId = null;
        LevelsCheat = 0;
        _onDataItemLoaded = null;
        _onVirtualCurrenciesUpdated = null;
    }
}
