using System.Text.RegularExpressions;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.Server.Storage;
using Korvalt.TestSupport;
using Microsoft.Extensions.Time.Testing;

namespace Korvalt.Tests.Core.SceneFlow;

/// <summary>The real game booting on one profile against the in-process server, start after start.</summary>
public sealed partial class BootFlowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvalt-boot-" + Guid.NewGuid().ToString("N"));
    private readonly GameServer _server;
    private HeadlessHost? _host;

    public BootFlowTests()
    {
        Log.ConsoleEnabled = false;
        _server = SeededServers.Start(Path.Combine(_folder, "server"), new FakeTimeProvider(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero)));
    }

    [Fact]
    public void A_new_player_is_named_a_guest_and_reaches_the_first_time_scene_and_comes_back_to_it_after_quitting_there()
    {
        var progress = new List<float>();
        Start();
        _host!.Step();
        EngineObject.FindObjectOfType<LoadingUI>()!.loadingProgressSlider!.OnValueChanged.AddListener(progress.Add);
        Assert.True(RunUntil(() => SceneManager.IsLoaded("FTUEScene")));
        Assert.Equal(Enumerable.Range(1, 7).Select(step => step / 7f), progress);
        Assert.Matches(GuestName(), PlayFabManager.DisplayName);
        Assert.Equal("FTUEScene", MainController.Instance!.currentScene);

        // Quit there: the server kept the step, so the next start comes back to the first-time scene, not
        // to the menu of a returning player without a record (the boot gate's own table has that one).
        Start();
        Assert.True(RunUntil(() => SceneManager.IsLoaded("FTUEScene")));
        Assert.False(SceneManager.IsLoaded("MainMenu"));
        Assert.Equal(0, DataStore.LocalPlayerData.tutorialTrackingData?.tutorial.Tutorial_step);
        Assert.Matches(GuestName(), PlayFabManager.DisplayName);
    }

    [Fact]
    public void A_fresh_profile_reaches_the_first_time_scene_on_the_same_frame_however_slow_the_answers()
    {
        var frames = new List<int>();
        foreach (int latencyMs in new[] { 0, 40, 5 })
        {
            Start(TimeSpan.FromMilliseconds(latencyMs), "fresh" + latencyMs);
            Assert.True(RunUntil(() => SceneManager.IsLoaded("FTUEScene")));
            frames.Add(Time.FrameCount);
        }

        Assert.Single(frames.Distinct());
    }

    [Fact]
    public void The_tutorial_chest_chain_sets_up_the_slots_awards_the_chest_and_records_step_5()
    {
        Start();
        Assert.True(RunUntil(() => SceneManager.IsLoaded("FTUEScene")));
        MainController main = MainController.Instance!;
        bool offline = false;
        int toMenu = 0;

        main.CheckAndAddTutorialReward(() => offline = true, () => toMenu++);

        Assert.True(RunUntil(() => toMenu > 0));
        Assert.False(offline);
        Assert.Equal(5, DataStore.LocalPlayerData.tutorialTrackingData?.tutorial.Tutorial_step);
        Assert.False(MainController.TutorialFinished);
        Assert.False(main.loadingUI!.connectionErrorPopup!.ActiveSelf);
    }

    public void Dispose()
    {
        Stop();
        Database.ReleaseAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [GeneratedRegex("^GuestNinja[0-9]{5}$")]
    private static partial Regex GuestName();

    /// <summary>A new run of the game on the same profile: a fresh engine, the game's scenes, the first scene; every frame waits for the answers in flight.</summary>
    private void Start(TimeSpan latency = default, string profile = "profile")
    {
        Stop();
        _host = new HeadlessHost(Path.Combine(_folder, profile));
        _host.SetScreenSize(1280, 720);
        DataStore.ResetAll();
        var transport = new BackendTransport(new ServerEndpoint(_server), MainThread.Post) { Latency = latency };
        _host.WaitForWorkInFlight(transport);
        PlayFabManager.Backend = new BackendClient(transport);
        GameSetup.Register();
        SceneManager.LoadScene(MainController.FirstSceneIndex);
    }

    private void Stop()
    {
        if (_host == null)
        {
            return;
        }

        Settle();
        _host.Dispose();
        _host = null;
        EngineLoop.Reset();
        DataStore.ResetAll();
    }

    /// <summary>Lets the answers still on their way arrive and be handled.</summary>
    private void Settle() => _host!.Step(20);

    private bool RunUntil(Func<bool> done) => _host!.StepUntil(done, 60 * 60);
}
