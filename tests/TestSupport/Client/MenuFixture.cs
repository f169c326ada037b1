using System.Text.Json;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Golf;
using KVCore.Data;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Server.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.TestSupport.Client;

/// <summary>
/// The real game on a fresh profile against an in-process server on a fake clock, logged in and in the
/// menu on its home screen at 1280x720, with a widget driver and the server's requests at hand.
/// </summary>
public abstract class MenuFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-menu-" + Guid.NewGuid().ToString("N"));
    private readonly ServerEndpoint _endpoint;
    private readonly BackendTransport _transport;
    private readonly List<(string Function, string Answer)> _answers = new();
    private Func<string, string>? _rewrite;
    private string? _rewritten;

    protected MenuFixture()
    {
        Log.ConsoleEnabled = false;
        Log.MessageLogged += Record;
        Host = new HeadlessHost(Path.Combine(_folder, "profile"));
        Host.SetScreenSize(1280, 720);
        DataStore.ResetAll();
        GolfController.Pause = false;
        Server = SeededServers.Start(Path.Combine(_folder, "server"), Clock);
        _endpoint = new ServerEndpoint(Server);
        _endpoint.Rewrite = Answer;
        _transport = new BackendTransport(_endpoint, MainThread.Post);
        Host.WaitForWorkInFlight(_transport);
        PlayFabManager.Backend = new BackendClient(_transport);
        Ui = new UiDriver(Host);

        GameSetup.Register();
        SceneManager.LoadScene(0);
        Assert.True(Host.StepUntil(() => SceneManager.IsLoaded(MainController.FirstTimeSceneName), 60 * 30), "the game never got past its login");
        // A returning player: the first-run tutorial is behind them and today's social prompt was shown.
        Player.tutorialTrackingData ??= new TutorialData();
        Player.tutorialTrackingData.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished;
        Prefs.SetInt(HomeScreenController.DayKey, HomeScreenController.DateStamp(WallClock.Now));
        Main.LoadNewScene(string.Empty);
        MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);
        Assert.True(Host.StepUntil(() => MainMenuController.Instance is { Screen: MainMenuController.MenuScreen.home }, 120), "the menu never opened");
        Host.Step(30);
    }

    protected FakeTimeProvider Clock { get; } = new(ClientFixture.Start);

    protected HeadlessHost Host { get; }

    protected GameServer Server { get; }

    protected UiDriver Ui { get; }

    protected List<(LogLevel Level, string Message)> Lines { get; } = new();

    protected static MainController Main => MainController.Instance!;

    protected static MainMenuController Hub => MainMenuController.Instance!;

    protected static PlayerData Player => DataStore.LocalPlayerData;

    /// <summary>Clicks a widget and lets its animations and the backend's answers run for half a second.</summary>
    protected void Press(string name)
    {
        Assert.True(Ui.Click(name), $"could not press {name}");
        Host.Step(30);
    }

    protected bool RunUntil(Func<bool> done, int frames = 60 * 20) => Host.StepUntil(done, frames);

    /// <summary>The names of the cloud functions the client called, in order.</summary>
    protected List<string> CloudCalls() => _endpoint.Requests
        .Where(r => r.Operation == "ExecuteCloudScript")
        .Select(r => FunctionOf(r.Json))
        .ToList();

    /// <summary>A stars record of every resort's holes, with the given (resort, hole, stars) and none elsewhere.</summary>
    protected static StarsEarnedData StarsRecord(params (int Resort, int Hole, int Stars)[] earned) => new()
    {
        ResortStarsEarned = DataStore.ResortData!.Resorts.Select(r => new StarsEarnedData.ResortHoles
        {
            ID = r.ID,
            Holes = r.Holes.Select(h => new StarsEarnedData.HoleStarsEarnedData { ID = h.ID, Stars = earned.FirstOrDefault(e => e.Resort == r.ID && e.Hole == h.ID).Stars }).ToList(),
        }).ToList(),
    };

    /// <summary>Writes the player's score on a board straight into the server's records, as a hole played earlier would have.</summary>
    protected void SetPlayerScore(string board, int value) => ServerStatistics.Set(Server, PlayFabManager.PlayFabId!, board, value);

    /// <summary>The player has reached the level that opens the daily challenge, on the server as in the menu.</summary>
    protected void ReachDailyChallengeLevel() => ServerStatistics.ReachDailyChallengeLevel(Server, PlayFabManager.PlayFabId!);

    /// <summary>How many requests of a backend operation the client sent.</summary>
    protected int RequestCount(string operation) => _endpoint.Requests.Count(r => r.Operation == operation);

    /// <summary>The arguments of every call of a cloud function, in order.</summary>
    protected List<JsonElement> Calls(string functionName) => _endpoint.Requests
        .Where(r => r.Operation == "ExecuteCloudScript" && FunctionOf(r.Json) == functionName)
        .Select(r => JsonDocument.Parse(r.Json).RootElement.TryGetProperty("FunctionParameter", out JsonElement a) ? a : default)
        .ToList();

    /// <summary>The arguments and the answer's result of the last call of a cloud function.</summary>
    protected (JsonElement Arguments, JsonElement Result) LastCall(string functionName)
    {
        JsonElement arguments = Calls(functionName)[^1];
        string answer;
        lock (_answers)
        {
            answer = _answers.Last(a => a.Function == functionName).Answer;
        }

        return (arguments, JsonDocument.Parse(answer).RootElement.GetProperty("data").GetProperty("FunctionResult"));
    }

    /// <summary>Makes the server's answers to one cloud function what <paramref name="rewrite"/> turns them into.</summary>
    protected void RewriteAnswers(string functionName, Func<string, string> rewrite)
    {
        _rewritten = functionName;
        _rewrite = rewrite;
    }

    /// <summary>From now on every cloud function fails on its way, as with a service error.</summary>
    protected void FailCloudFunctions() => _transport.FailCall("ExecuteCloudScript", 1123, "The service is unavailable.");

    protected void ServeCloudFunctionsAgain() => _transport.ClearFailures();

    protected bool Logged(LogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        ConnectionCheck.Offline = false;
        Host.Step(3);
        Host.Dispose();
        EngineLoop.Reset();
        DataStore.ResetAll();
        GolfController.Pause = false;
        Log.MessageLogged -= Record;
        Database.ReleaseAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private static string FunctionOf(string request) =>
        JsonDocument.Parse(request).RootElement.TryGetProperty("FunctionName", out JsonElement name) ? name.GetString() ?? string.Empty : string.Empty;

    /// <summary>Keeps every cloud-function answer (by the function it names) and rewrites the one asked for.</summary>
    private string Answer(string operation, string answer)
    {
        if (operation != "ExecuteCloudScript")
        {
            return answer;
        }

        JsonElement data = JsonDocument.Parse(answer).RootElement.TryGetProperty("data", out JsonElement d) ? d : default;
        string function = data.ValueKind == JsonValueKind.Object && data.TryGetProperty("FunctionName", out JsonElement name) ? name.GetString() ?? string.Empty : string.Empty;
        if (_rewrite != null && function == _rewritten)
        {
            answer = _rewrite(answer);
        }

        lock (_answers)
        {
            _answers.Add((function, answer));
        }

        return answer;
    }

    private void Record(LogLevel level, string message)
    {
        lock (Lines)
        {
            Lines.Add((level, message));
        }
    }
}
