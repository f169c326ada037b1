/*
 * Drives the client SDK against an in-process game server and checks what its callbacks deliver. A
 * call goes from the client through the transport to an endpoint, and the transport posts the
 * answer as an action on a queue that plays the game's main thread. Nothing runs those actions
 * until a test drains the queue, which RunFramesUntil does; Await and AwaitError build on it to
 * turn a pair of callbacks into a return value. Endpoint passes calls to the server and records
 * what they carried, while Broken takes the server's place with an exception or a fixed text.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Korvalt.Platform.Backend;

namespace Korvalt.Server.Tests;

/// <summary>
/// xUnit builds a new instance for each test, so the server, the queue and the recorded calls start
/// fresh each time.
/// </summary>
public sealed class SdkRoundTripTests : IDisposable
{
    private readonly TestServer _s = new();
    /// <summary>
    /// Concurrent because answers are enqueued off the test's thread while that thread waits or
    /// dequeues.
    /// </summary>
    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly Endpoint _endpoint;
    private readonly BackendTransport _transport;
    private readonly BackendClient _client;

    public SdkRoundTripTests()
    {
        _endpoint = new Endpoint(_s.Server);
        _transport = new BackendTransport(_endpoint, _mainThread.Enqueue);
        _client = new BackendClient(_transport);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>Runs frames (drains the main-thread queue) until <paramref name="done"/> holds.</summary>
    private void RunFramesUntil(Func<bool> done)
    {
        // A bound on a loop, not a timing check: a loaded machine may take many seconds to answer.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The condition is tested before draining, so one that already holds runs no actions. Once
        // draining starts it empties the queue, including actions added meanwhile, even if the
        // condition comes true midway.
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "no answer arrived");
            while (_mainThread.TryDequeue(out Action? action))
            {
                action();
            }

            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Sends the call and runs frames until either callback fires; a backend error fails the test
    /// with its report. T must be a class because null stands for "not answered yet".
    /// </summary>
    private T Await<T>(Action<Action<T>, Action<BackendError>> call)
        where T : class
    {
        T? result = null;
        BackendError? error = null;
        call(r => result = r, e => error = e);
        RunFramesUntil(() => result != null || error != null);
        Assert.True(error == null, error?.GenerateErrorReport());
        return result!;
    }

    /// <summary>
    /// The reverse of Await: a success also ends the wait, so an unexpected one fails at once
    /// instead of running into the deadline.
    /// </summary>
    private BackendError AwaitError<T>(Action<Action<T>, Action<BackendError>> call)
    {
        BackendError? error = null;
        bool succeeded = false;
        call(_ => succeeded = true, e => error = e);
        RunFramesUntil(() => succeeded || error != null);
        Assert.False(succeeded);
        return error!;
    }

    /// <summary>
    /// Creates the account on first use and asks for the five payload parts that
    /// LoginPayloadReadsIntoTheSdkRecords reads.
    /// </summary>
    private LoginResult Login() => Await<LoginResult>((ok, fail) => _client.LoginWithCustomID(
        new LoginWithCustomIDRequest
        {
            CustomId = "sdk-player",
            CreateAccount = true,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams
            {
                GetPlayerProfile = true,
                GetUserInventory = true,
                GetUserReadOnlyData = true,
                GetUserVirtualCurrency = true,
                GetTitleData = true,
            },
        },
        ok,
        fail));

    [Fact]
    public void AnswersArriveOnTheMainThreadOnALaterFrameNeverInsideTheCall()
    {
        LoginResult? login = null;
        _client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "sdk-player", CreateAccount = true }, r => login = r, e => Assert.Fail(e.ToString()));
        Assert.Null(login);
        // Waits for the answer to be posted without running it, so the next check shows that
        // posting alone does not call back.
        SpinWait.SpinUntil(() => !_mainThread.IsEmpty, TimeSpan.FromSeconds(10));
        Assert.Null(login);
        RunFramesUntil(() => login != null);
        Assert.True(login!.NewlyCreated);
        Assert.True(_client.IsLoggedIn);
    }

    [Fact]
    public void LoginPayloadReadsIntoTheSdkRecords()
    {
        LoginResult login = Login();
        GetPlayerCombinedInfoResultPayload info = login.InfoResultPayload!;
        Assert.Equal(login.PlayFabId, info.PlayerProfile!.PlayerId);
        Assert.Equal(9, info.UserInventory!.Count);
        Assert.All(info.UserInventory, i => Assert.Equal("1", i.CustomData!["Level"]));
        Assert.Equal(6, info.UserInventory.Count(i => i.ItemClass == "GolfClub"));
        Assert.Equal(500, info.UserVirtualCurrency!["GC"]);
        Assert.Equal(UserDataPermission.Private, info.UserReadOnlyData!["FirstTimeOfferTracking"].Permission);
        Assert.Equal("3", info.TitleData!["CloudScriptVersion"]);
        // Checked on its own because DateTime equality ignores Kind.
        Assert.Equal(DateTimeKind.Utc, info.UserInventory[0].PurchaseDate!.Value.Kind);
    }

    [Fact]
    public void TicketAndRequestIdsGoWithTheRightCalls()
    {
        Login();
        GetTimeResult time = Await<GetTimeResult>((ok, fail) => _client.GetTime(new GetTimeRequest(), ok, fail));
        Assert.Equal(TestServer.Start.UtcDateTime, time.Time);
        Await<UpdateUserDataResult>((ok, fail) => _client.UpdateUserData(
            new UpdateUserDataRequest { Data = new() { ["CurrentSkin"] = "\"x\"" }, Permission = UserDataPermission.Private }, ok, fail));
        ExecuteCloudScriptResult script = Await<ExecuteCloudScriptResult>((ok, fail) => _client.ExecuteCloudScript(
            new ExecuteCloudScriptRequest
            {
                FunctionName = "updateExpiredPurchases",
                GeneratePlayStreamEvent = true,
                RevisionSelection = CloudScriptRevisionOption.Specific,
                SpecificRevision = 3,
            },
            ok,
            fail));
        Assert.False(script.FunctionResult!.Value.GetProperty("Cleared").GetBoolean());
        Assert.Null(script.Error);

        // Login carries neither ticket nor request id, the plain read carries only the ticket, and
        // the two calls that can change state carry both. The server answers a repeated request id
        // with the stored answer.
        Assert.Equal(
            ["LoginWithCustomID:no-ticket:no-id", "GetTime:ticket:no-id", "UpdateUserData:ticket:id", "ExecuteCloudScript:ticket:id"],
            _endpoint.Calls);
    }

    [Fact]
    public void ANamedFailureReachesTheErrorCallBackUntilCleared()
    {
        Login();
        _transport.FailCall("GetUserInventory", 1001, "inventory is down");
        BackendError error = AwaitError<GetUserInventoryResult>((ok, fail) => _client.GetUserInventory(new GetUserInventoryRequest(), ok, fail));
        Assert.Equal(1001, error.ErrorCode);
        Assert.Contains("inventory is down", error.GenerateErrorReport());
        // Only the login got through: the named failure is answered by the transport before the
        // endpoint is called.
        Assert.Single(_endpoint.Calls);
        _transport.ClearFailures();
        Assert.Equal(500, Await<GetUserInventoryResult>((ok, fail) => _client.GetUserInventory(new GetUserInventoryRequest(), ok, fail)).VirtualCurrency!["GC"]);
    }

    [Fact]
    public void ServerRefusalsBecomeBackendErrorsWithoutTheTicket()
    {
        Login();
        // Two characters, one short of the minimum of 3 that the report names.
        BackendError error = AwaitError<UpdateUserTitleDisplayNameResult>((ok, fail) =>
            _client.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "ab" }, ok, fail));
        Assert.Equal("InvalidDisplayName", error.Error);
        Assert.Equal(1012, error.ErrorCode);
        Assert.Equal(400, error.HttpCode);
        Assert.Contains("3 to 25", error.GenerateErrorReport());
        // LastTicket is the one sent with the refused call, since the login before it carried
        // none.
        Assert.DoesNotContain(_endpoint.LastTicket!, error.GenerateErrorReport());
    }

    [Fact]
    public void CallsAreInFlightUntilTheAnswerIsPosted()
    {
        _transport.Latency = TimeSpan.FromMilliseconds(200);
        GetTimeResult? time = null;
        _client.GetTime(new GetTimeRequest(), r => time = r, null);
        // A zero timeout only asks for the current state; the 200 ms latency keeps the call in
        // flight for this check and the next.
        Assert.False(_transport.WaitUntilIdle(TimeSpan.Zero));
        Assert.Equal("GetTime", _transport.DescribeInFlight());

        Assert.True(_transport.WaitUntilIdle(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, _transport.InFlightCount);
        // Idle means the answer is posted, not delivered: it waits in the queue, and the callback
        // has not run because no frame has.
        Assert.Single(_mainThread);
        Assert.Null(time);
    }

    [Fact]
    public void LatencyHoldsTheAnswerBack()
    {
        Login();
        // Set after the login so that only the timed call is delayed. The check below allows 10 ms
        // less than this for timer coarseness.
        _transport.Latency = TimeSpan.FromMilliseconds(300);
        GetTimeResult? time = null;
        var sent = Stopwatch.StartNew();
        _client.GetTime(new GetTimeRequest(), r => time = r, null);
        RunFramesUntil(() => time != null);

        // A loaded machine can only make the answer later, never sooner.
        Assert.True(sent.Elapsed >= TimeSpan.FromMilliseconds(290), $"answered after {sent.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// The cases are an endpoint that throws, text that is not JSON, and a well-formed success
    /// answer whose Time cannot be read as a date. The last two give the same error.
    /// </summary>
    [Theory]
    [InlineData("throw", "ServiceUnavailable", BackendError.ServiceUnavailableCode)]
    [InlineData("garbage", "InvalidResponse", BackendError.InvalidResponseCode)]
    [InlineData("""{"code":200,"status":"OK","data":{"Time":"not a time"}}""", "InvalidResponse", BackendError.InvalidResponseCode)]
    public void BrokenEndpointsAnswerErrorsNeverExceptions(string answer, string name, int code)
    {
        // Posts to the same queue as the shared client, so AwaitError can run its answers.
        var client = new BackendClient(new BackendTransport(new Broken(answer), _mainThread.Enqueue));
        BackendError error = AwaitError<GetTimeResult>((ok, fail) => client.GetTime(new GetTimeRequest(), ok, fail));
        Assert.Equal(name, error.Error);
        Assert.Equal(code, error.ErrorCode);
    }

    /// <summary>The server behind the SDK, noting what each call carried.</summary>
    private sealed class Endpoint(GameServer server) : IBackendEndpoint
    {
        public List<string> Calls { get; } = new();

        public string? LastTicket { get; private set; }

        public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId)
        {
            // Calls may arrive on transport threads, so the list and the ticket are updated
            // together under the lock; the server call stays outside it and is not serialized by
            // the recording.
            lock (Calls)
            {
                Calls.Add($"{operation}:{(sessionTicket == null ? "no-ticket" : "ticket")}:{(requestId == null ? "no-id" : "id")}");
                // A call without a ticket keeps the earlier one.
                LastTicket = sessionTicket ?? LastTicket;
            }

            return server.Handle(operation, requestJson, sessionTicket, requestId);
        }
    }

    /// <summary>
    /// The word "throw" raises an IOException; other text is returned unchanged as the raw answer,
    /// whatever the operation.
    /// </summary>
    private sealed class Broken(string answer) : IBackendEndpoint
    {
        public string Handle(string operation, string requestJson, string? sessionTicket, string? requestId) =>
            answer == "throw" ? throw new IOException("link down") : answer;
    }
}
