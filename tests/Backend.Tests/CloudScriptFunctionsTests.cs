/*
 * Runs cloud script calls through a fully booted client and inspects both ends: the callback the
 * caller gets and the JSON request the endpoint received. The constructor boots a fresh
 * `ClientFixture` for each test, and a failed boot stops the test before its body runs. Replies
 * arrive only as the game is run, so each test sends first and then lets the fixture run or settle
 * before asserting.
 */
using System.Text.Json;
using Korvalt.Backend;
using Korvalt.Engine.IO;
using Korvalt.Platform.Backend;

namespace Korvalt.Tests.Backend;

public sealed class CloudScriptFunctionsTests : IDisposable
{
    private readonly ClientFixture _game = new();

    public CloudScriptFunctionsTests()
    {
        _game.Boot();
        Assert.True(_game.BootedFully());
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AScriptThatFailedReachesTheFailureCallBack()
    {
        BackendError? failure = null;
        bool succeeded = false;

        // Waiting for either callback lets a wrong success end the wait and fail on the next
        // assertion.
        CloudScriptFunctions.Execute("noSuchFunction", null, true, _ => succeeded = true, e => failure = e);
        Assert.True(_game.RunUntil(() => failure != null || succeeded));

        Assert.False(succeeded);
        Assert.Equal("CloudScriptNotFound", failure!.Error);
        Assert.True(_game.Logged(LogLevel.Error, "CloudScriptNotFound"));
    }

    [Fact]
    public void EveryRequestAsksForTheConfiguredRevisionAndSendsNoArgumentObjectWhenThereIsNone()
    {
        _game.Manager.ReadTitleData(new Dictionary<string, string> { [PlayFabManager.CloudScriptVersionKey] = "5" });
        // The later, lower value must not replace the first: after "5" and then "2" the request
        // still carries revision 5.
        _game.Manager.ReadTitleData(new Dictionary<string, string> { [PlayFabManager.CloudScriptVersionKey] = "2" });
        CloudScriptFunctions.UpdateExpiredPurchases();
        _game.Settle();

        // Takes the latest script request, the one sent by the call above.
        JsonElement request = JsonDocument.Parse(_game.Endpoint.Requests.Last(r => r.Operation == "ExecuteCloudScript").Json).RootElement;
        Assert.Equal(CloudScriptFunctions.UpdateExpired, request.GetProperty("FunctionName").GetString());
        Assert.Equal(5, request.GetProperty("SpecificRevision").GetInt32());
        Assert.Equal("Specific", request.GetProperty("RevisionSelection").GetString());
        Assert.True(request.GetProperty("GeneratePlayStreamEvent").GetBoolean());
        Assert.False(request.TryGetProperty("FunctionParameter", out _));
    }
}
