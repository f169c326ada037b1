using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Server.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.TestSupport.Client;

/// <summary>
/// A profile folder with an in-process server, and game starts on it: each start is a fresh engine whose
/// first scene holds the reachability probe, the backend client and a stand-in for the boot screen.
/// </summary>
internal sealed class ClientFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-client-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private GameObject? _main;

    public ClientFixture()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLogged += Record;
        Server = SeededServers.Start(Path.Combine(_folder, "server"), Clock);
    }

    public FakeTimeProvider Clock { get; } = new(Start);

    public GameServer Server { get; }

    public ServerEndpoint Endpoint { get; private set; } = null!;

    public BackendTransport Transport { get; private set; } = null!;

    public PlayFabManager Manager { get; private set; } = null!;

    public string ProfileFolder => Path.Combine(_folder, "profile");

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public List<DataItemLoadedEventArgs> Progress { get; } = new();

    public int HasAllData { get; private set; }

    public int ConnectionFailures { get; private set; }

    public int ClientUpdates { get; private set; }

    /// <summary>Starts the game on the profile folder: a new engine, a new client, the first scene; <paramref name="beforeLoad"/> can set up the transport.</summary>
    public void Boot(Action<ServerEndpoint, BackendTransport>? beforeLoad = null)
    {
        EndGame();
        _host = new HeadlessHost(ProfileFolder);
        DataStore.ResetAll();
        MainController.IsFirstBoot = false;
        HasAllData = ConnectionFailures = ClientUpdates = 0;
        Progress.Clear();
        Endpoint = new ServerEndpoint(Server);
        Transport = new BackendTransport(Endpoint, MainThread.Post);
        PlayFabManager.Backend = new BackendClient(Transport);
        BackendSession.Current = new PlayFabSession();
        GameSetup.RegisterHoleBackend();
        beforeLoad?.Invoke(Endpoint, Transport);
        EventManager.OnHasAllData += CountAllData;
        EventManager.OnConnectionFailure += CountFailure;
        EventManager.OnClientUpdateRequired += CountUpdate;
        PlayFabManager.OnDataItemLoaded += RecordProgress;
        SceneManager.RegisterScene("Main", _ =>
        {
            _main = new GameObject("Main");
            _main.AddComponent<ConnectionCheck>();
            Manager = _main.AddComponent<PlayFabManager>();
            _main.AddComponent<BootStandIn>();
        });
        SceneManager.LoadScene(0);
    }

    /// <summary>Steps frames, letting the server answer, until <paramref name="done"/> holds; false after 30 s of real time.</summary>
    public bool RunUntil(Func<bool> done)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            _host!.Step();
            if (Transport.InFlightCount > 0)
            {
                // Only an answer on its way needs the server's thread to run; an idle frame has nothing to wait for.
                Thread.Sleep(1);
            }
        }

        return true;
    }

    /// <summary>Steps until every request sent so far has been answered and its answer handled.</summary>
    public void Settle()
    {
        for (int round = 0; round < 3; round++)
        {
            // An answer is counted before the transport posts it: the transport's own work must be done too.
            Transport.WaitUntilIdle(TimeSpan.FromSeconds(10));
            RunUntil(() => Endpoint.Answered == Endpoint.Requests.Count && MainThread.PendingCount == 0);
            Thread.Sleep(5);
            _host!.Step();
        }
    }

    public bool BootedFully() => RunUntil(() => HasAllData > 0 || ConnectionFailures > 0 || ClientUpdates > 0) && HasAllData > 0;

    public bool Logged(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The player data the server holds for this profile, read through a login of its own.</summary>
    public Dictionary<string, UserDataRecord> ServerUserData()
    {
        string answer = Server.Handle(
            "LoginWithCustomID",
            System.Text.Json.JsonSerializer.Serialize(new LoginWithCustomIDRequest
            {
                CustomId = PlayFabManager.UniqueId,
                InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true },
            }),
            null,
            null);
        var envelope = System.Text.Json.JsonSerializer.Deserialize<Envelope>(answer, BackendJson.Options)!;
        return envelope.Data!.InfoResultPayload!.UserData!;
    }

    public void Dispose()
    {
        EndGame();
        Log.MessageLogged -= Record;
        DataStore.ResetAll();
        Database.ReleaseAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void EndGame()
    {
        EventManager.OnHasAllData -= CountAllData;
        EventManager.OnConnectionFailure -= CountFailure;
        EventManager.OnClientUpdateRequired -= CountUpdate;
        if (_host != null)
        {
            // Answers still on their way belong to this start; the next one must not see them.
            Settle();
            _main?.SetActive(false);
        }

        _host?.Dispose();
        _host = null;
        EngineLoop.Reset();
    }

    private void CountAllData() => HasAllData++;

    private void CountFailure() => ConnectionFailures++;

    private void CountUpdate() => ClientUpdates++;

    private void RecordProgress(object? sender, DataItemLoadedEventArgs e) => Progress.Add(e);

    private void Record(LogLevel level, string message)
    {
        lock (Lines)
        {
            Lines.Add((level, message));
        }
    }

    private sealed class Envelope
    {
        public LoginResult? Data { get; set; }
    }
}
