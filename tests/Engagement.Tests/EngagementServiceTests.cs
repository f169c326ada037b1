/*
 * Runs the engagement wrapper over a fake service that records its calls in order. Create only
 * builds the wrapper, while Start also steps the host once, which makes the wrapper start and log
 * its launch. A started wrapper has therefore already made two calls, and a test's own call is the
 * third. The restart test runs both wrappers over the same fake, so their launches add up there.
 */
using Korvalt.Core;
using Korvalt.Engagement;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Services;
using Korvalt.TestSupport.Services;
using Call = Korvalt.TestSupport.Services.FakeEngagementSdk.Call;

namespace Korvalt.Tests.Engagement;

/// <summary>The engagement wrapper on its named object: silent until it starts, then "Launch" first and every call as the service takes it.</summary>
public sealed class EngagementServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeEngagementSdk _sdk = new();

    public void Dispose()
    {
        _host.Dispose();
        EngineLoop.Reset();
    }

    [Fact]
    public void BeforeItStartsEveryCallIsDroppedAndATimedEventHasNoId()
    {
        // Create without a step leaves the wrapper unstarted, which is the state under test.
        EngagementService service = Create();

        // This call comes in through the static analytics class, the others directly on the
        // wrapper; both ways must stay silent.
        Analytics.LogEventForUpshot("FirstLaunch", null, false);
        Assert.Null(service.LogTimedEvent("TimeSpentInLevel", null));
        service.CreatePageView("Home Screen");
        service.AddDataToUserProfile("{}");

        Assert.False(service.IsUpshotReady);
        Assert.Empty(_sdk.Calls);
    }

    /// <summary>
    /// Each row pairs a call with the record it must leave. Blanks become underscores in event
    /// names but stay in page names, missing parameters become "{}", and an activity is sent with
    /// "-1". In a table, numbers and booleans stay bare while an enum value goes out as its name in
    /// quotes.
    /// </summary>
    public static TheoryData<string, Action<IEngagementLog>, Call> Sent() => new()
    {
        { "blanks in an event name", s => s.LogEvent("Level Start now", null, false), new("event", "Level_Start_now", "{}", false) },
        { "page names keep their blanks", s => s.CreatePageView("Select Hole Screen"), new("page", "Select Hole Screen", string.Empty, false) },
        { "an activity of any type", s => s.ShowActivity("Victory"), new("activity", "Victory", "-1", false) },
        { "a profile as it is", s => s.AddDataToUserProfile("{\"level\":3}"), new("user", null, "{\"level\":3}", false) },
        { "one profile member", s => s.AddDataToUserProfile("token", "abc"), new("user", null, "{\"token\":\"abc\"}", false) },
        {
            "values by their JSON kind",
            s => s.LogEvent("LevelFail", new Dictionary<string, object> { ["ResortName"] = "Mount Fuji", ["HoleId"] = 2, ["Won"] = false, ["Mode"] = MainController.GameMode.Tournament, ["Amount"] = 4.99 }, false),
            new("event", "LevelFail", "{\"ResortName\":\"Mount Fuji\",\"HoleId\":2,\"Won\":false,\"Mode\":\"Tournament\",\"Amount\":4.99}", false)
        },
    };

    [Theory]
    [MemberData(nameof(Sent))]
    public void OnceStartedEachCallReachesTheServiceAfterLaunch(string what, Action<IEngagementLog> call, Call expected)
    {
        EngagementService service = Start();

        call(service);

        // The count comes first so that a dropped or doubled call fails with the row's label.
        Assert.True(_sdk.Calls.Count == 3, what);
        Assert.Equal([new Call("start", null, null, false), new Call("event", "Launch", "{}", false), expected], _sdk.Calls);
    }

    [Fact]
    public void ASentTableIsEmptiedAndATimedEventClosesByItsId()
    {
        EngagementService service = Start();
        var parameters = new Dictionary<string, object> { ["HoleId"] = 1 };

        // The wrapper empties the caller's dictionary once it has sent it, so a caller cannot use
        // the same table for a second event without filling it again.
        string? id = service.LogTimedEvent("TimeSpentInLevel", parameters);
        service.CloseTimedEvent(id!);

        Assert.Empty(parameters);
        // Index 2 follows the start and launch calls. The payload still holds HoleId, so it was
        // written before the table was emptied; the final true marks the event as timed.
        Assert.Equal(new Call("event", "TimeSpentInLevel", "{\"HoleId\":1}", true), _sdk.Calls[2]);
        Assert.Equal(new Call("close", id, null, false), _sdk.Calls[3]);
    }

    [Fact]
    public void ARestartOfTheFirstSceneReplacesTheWrapperWhichLaunchesAgain()
    {
        EngagementService first = Start();
        Assert.Same(first, UpshotManager.Instance);

        // The hook gets rid of the first wrapper and leaves the list of restart actions empty; the
        // step lets the removal take effect before it is checked.
        MainController.RunRestartHook();
        _host.Step();
        Assert.False(first.IsAlive);
        Assert.Empty(MainController.OnGameRestartAfterSleepMode);

        EngagementService second = Start();
        Assert.Same(second, UpshotManager.Instance);
        // One launch from each wrapper; a second wrapper that took itself for already launched
        // would leave the count at 1.
        Assert.Equal(2, _sdk.Calls.Count(c => c.Name == "Launch"));
    }

    /// <summary>
    /// The fake is put in place before any step, so the wrapper already has it when it starts.
    /// </summary>
    private EngagementService Create()
    {
        EngagementService service = new GameObject(UpshotManager.ObjectName).AddComponent<EngagementService>();
        service.sdk = _sdk;
        return service;
    }

    private EngagementService Start()
    {
        EngagementService service = Create();
        _host.Step();
        return service;
    }
}
