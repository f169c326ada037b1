/*
 * Covers what happens when the connection is tested, lost and retried.
 * ConnectionCheck.TestConnection has two forms: with a callback it sends one probe and answers on
 * a later frame, and without one it starts a watch that raises OnConnectionFailure after about
 * five seconds offline. The retry tests boot a MainController, queue work with AddDeferred and
 * call the popup's Restart, whose outcome depends on the network and on whether the menu is up.
 * The last test covers the store button.
 */
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;

namespace Korvalt.Tests.Core.Spine;

public class ConnectionTests : SpineTestBase
{
    private readonly List<bool> _probes = new();
    private int _failures;

    public ConnectionTests()
    {
        EventManager.OnConnectionFailure += CountFailure;
    }

    [Fact]
    public void A_probe_asked_before_the_checker_exists_never_calls_back()
    {
        // With no component to run it the probe is dropped, not queued: ten frames with a live
        // checker bring no late answer.
        ConnectionCheck.TestConnection(_probes.Add);
        Make<ConnectionCheck>();
        Host.Step(10);

        Assert.Empty(_probes);
    }

    [Fact]
    public void The_default_probe_asks_the_local_server_and_answers_on_a_later_frame()
    {
        Make<ConnectionCheck>();

        ConnectionCheck.TestConnection(_probes.Add);
        ConnectionCheck.TestConnection(_probes.Add);
        // Two requests in one frame get an answer each, and neither may arrive inside the call
        // itself.
        Assert.Empty(_probes);
        Host.Step(2);

        Assert.Equal(new[] { true, true }, _probes);
        Assert.False(Logged(LogLevel.Warning, string.Empty) || Logged(LogLevel.Error, string.Empty), "a probe that reached the server warns");
    }

    [Fact]
    public void The_offline_setting_fails_the_probe()
    {
        Make<ConnectionCheck>();
        ConnectionCheck.Offline = true;

        ConnectionCheck.TestConnection(_probes.Add);
        Host.Step(2);

        Assert.Equal(new[] { false }, _probes);
        Assert.True(Logged(LogLevel.Warning, "No connection: the network is off"));
    }

    /// <summary>
    /// A port without a listener, a scheme other than HTTP and text that is no URL: each must come
    /// back as false through the callback, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1/")] // nothing listens there
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    public void A_probe_address_that_does_not_answer_reports_false(string address)
    {
        Make<ConnectionCheck>();
        ConnectionCheck.ProbeAddress = address;

        ConnectionCheck.TestConnection(_probes.Add);
        // The probe takes real time, which stepped game frames do not advance, so the loop is
        // bounded by the wall clock and sleeps between frames to let the request finish.
        DateTime giveUp = DateTime.UtcNow.AddSeconds(60);
        while (_probes.Count == 0 && DateTime.UtcNow < giveUp)
        {
            Host.Step();
            Thread.Sleep(2);
        }

        Assert.Equal(new[] { false }, _probes);
    }

    [Fact]
    public void The_watch_raises_one_connection_failure_when_the_network_stays_away()
    {
        Make<ConnectionCheck>();
        ConnectionCheck.Offline = true;

        ConnectionCheck.TestConnection();
        Host.StepSeconds(2);
        // The second call falls inside the running watch and must not restart it: 2 + 2.9 = 4.9 s
        // raises nothing and 5.1 s raises one failure, so the five seconds count from the first
        // call. A second watch of its own would raise again at about 7 s, inside the last
        // ten-second wait.
        ConnectionCheck.TestConnection();
        Host.StepSeconds(2.9f);
        Assert.Equal(0, _failures);

        Host.StepSeconds(0.2f);
        Assert.Equal(1, _failures);
        Assert.True(Logged(LogLevel.Warning, "the connection is lost"));

        Host.StepSeconds(10);
        Assert.Equal(1, _failures);
    }

    [Fact]
    public void The_watch_raises_nothing_when_the_network_is_there_or_returns_in_time()
    {
        Make<ConnectionCheck>();
        ConnectionCheck.TestConnection();
        // Six seconds outlast the five-second limit with the network up. Below, three seconds
        // offline and three online outlast it too, without a failure.
        Host.StepSeconds(6);

        ConnectionCheck.Offline = true;
        ConnectionCheck.TestConnection();
        Host.StepSeconds(3);
        ConnectionCheck.Offline = false;
        Host.StepSeconds(3);

        Assert.Equal(0, _failures);
    }

    [Fact]
    public void Retry_in_the_menu_with_the_network_back_hides_the_popup_runs_the_deferred_work_and_keeps_the_menu()
    {
        MainController booted = BootMain();
        ConnectionErrorPopupController popup = OpenMenuWithPopup();
        var ran = new List<string>();
        // Two entries show that the work runs in the order it was added, even though each one
        // removes itself from the list as it runs.
        AddDeferred(ran, "game over");
        AddDeferred(ran, "hole payment");

        popup.Restart();
        Host.Step(2);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(new[] { "game over", "hole payment" }, ran);
        Assert.Empty(MainController.callBackAfterConnectionRestored);
        Assert.Same(booted, MainController.Instance);
        Assert.True(SceneManager.IsLoaded("MainMenu"));
    }

    [Fact]
    public void Retry_on_the_boot_screen_restarts_the_boot()
    {
        MainController booted = BootMain();
        // No menu scene is loaded here, and that turns the retry into a restart although the
        // network is up. The deferred work still runs.
        var popup = new GameObject("ConnectionErrorPopup").AddComponent<ConnectionErrorPopupController>();
        var ran = new List<string>();
        AddDeferred(ran, "deferred");

        popup.Restart();
        Host.Step(2);

        Assert.Equal(new[] { "deferred" }, ran);
        Assert.NotSame(booted, MainController.Instance);
        Assert.True(EngineObject.Alive(MainController.Instance));
    }

    [Fact]
    public void Retry_without_a_network_restarts_the_game_and_drops_the_deferred_work()
    {
        MainController booted = BootMain();
        ConnectionErrorPopupController popup = OpenMenuWithPopup();
        var ran = new List<string>();
        AddDeferred(ran, "game over");
        int hookRuns = 0;
        // Offline, the restart runs this hook list once and empties the deferred list without
        // running it.
        MainController.OnGameRestartAfterSleepMode.Add(() => hookRuns++);
        ConnectionCheck.Offline = true;

        popup.Restart();
        Host.Step(2);

        Assert.Empty(ran);
        Assert.Empty(MainController.callBackAfterConnectionRestored);
        Assert.Equal(1, hookRuns);
        Assert.NotSame(booted, MainController.Instance);
        Assert.False(SceneManager.IsLoaded("MainMenu"));
    }

    [Fact]
    public void The_update_button_opens_the_store_page_once()
    {
        var opened = new List<string>();
        Application.OpenUrlHandler = opened.Add;
        ClientUpdatePopupController.AppStoreUrl = "https://store.example/korvalt";
        ClientUpdatePopupController button = Make<ClientUpdatePopupController>();

        button.OnUpdateClicked();
        button.OnUpdateClicked();
        button.OnUpdateClicked();

        Assert.Equal(new[] { "https://store.example/korvalt" }, opened);
        ClientUpdatePopupController.AppStoreUrl = ClientUpdatePopupController.DefaultAppStoreUrl;
    }

    private static void AddDeferred(List<string> ran, string name)
    {
        // Declared ahead of the lambda so that the lambda can name its own delegate and remove
        // exactly that entry.
        Action? deferred = null;
        deferred = () =>
        {
            ran.Add(name);
            MainController.callBackAfterConnectionRestored.Remove(deferred!);
        };
        MainController.callBackAfterConnectionRestored.Add(deferred);
    }

    /// <summary>A stand-in menu scene made active, with the popup on the boot screen.</summary>
    private ConnectionErrorPopupController OpenMenuWithPopup()
    {
        // The popup is made before the menu loads, so it belongs to the scene active at that
        // moment. The step after LoadScene lets the load finish before the menu is looked up and
        // made active.
        var popup = new GameObject("ConnectionErrorPopup").AddComponent<ConnectionErrorPopupController>();
        SceneManager.RegisterScene("Scenes/MainMenu", _ => new GameObject("MainMenuController"));
        SceneManager.LoadScene("Scenes/MainMenu", LoadSceneMode.Additive);
        Host.Step();
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("MainMenu")!);
        return popup;
    }

    private void CountFailure() => _failures++;
}
