using System.Diagnostics;
using System.Globalization;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend;
using Korvalt.Golf;
using Korvalt.Hole;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.TestSupport;
using static Korvalt.Golf.GolfController.GolfState;
using Korvalt.TestSupport.Client;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Memory of a long session on the player's own road, headless against an in-process server: the menu, a tour
/// hole paid for, the ball holed, the closing card, the menu again, 30 times. The heap after a full collection and
/// the process's peak working set after the first hole and after the last, the last beside its target. Not a test.
/// </summary>
internal static class HolesBench
{
    public const int Holes = 30;

    /// <summary>After the last hole, at most this much above the figure after the first.</summary>
    public const double TargetGrowth = 0.10;

    private const int FrameBound = 60 * 60;

    /// <summary>Wall-clock time a stroke takes at the least, with some to spare.</summary>
    private const int StrokeMilliseconds = 400;

    public static void Run()
    {
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        string folder = BuiltGame.NewFolder();
        try
        {
            using var host = new HeadlessHost(Path.Combine(folder, "profile"));
            DataStore.ResetAll();
            GolfController.Pause = false;
            GameServer server = SeededServers.Start(Path.Combine(folder, "server"), TimeProvider.System);
            PlayFabManager.Backend = new BackendClient(new BackendTransport(new InProcessEndpoint(server), MainThread.Post));
            var ui = new UiDriver(host);
            BootToTheMenu(host, ui);
            (double Heap, double Peak) first = default;
            var clock = Stopwatch.StartNew();
            for (int hole = 1; hole <= Holes; hole++)
            {
                PlayATourHole(host, ui);
                if (hole == 1 || hole == Holes)
                {
                    (double Heap, double Peak) now = Memory();
                    first = hole == 1 ? now : first;
                    Print($"after {hole} hole{(hole == 1 ? string.Empty : "s")}", now, hole == 1 ? null : first);
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Holes} holes in {clock.Elapsed.TotalSeconds:F1} s"));
        }
        catch (TimeoutException e)
        {
            Console.WriteLine($"  failed: {e.Message}");
        }
        finally
        {
            EngineLoop.Reset();
            DataStore.ResetAll();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Log.ConsoleEnabled = console;
            BuiltGame.Remove(folder);
        }
    }

    private static void Print(string label, (double Heap, double Peak) now, (double Heap, double Peak)? first)
    {
        string Against(double value, double start)
        {
            double growth = (value / start) - 1;
            return string.Create(CultureInfo.InvariantCulture, $" ({growth * 100:+0.0;-0.0} %; target within {TargetGrowth * 100:F0} % of after 1 hole: {(growth <= TargetGrowth ? "met" : "missed")})");
        }

        string heap = first is { } f ? Against(now.Heap, f.Heap) : string.Empty;
        string peak = first is { } g ? Against(now.Peak, g.Peak) : string.Empty;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {label,-16} heap after a full collection {now.Heap:F1} MB{heap}; peak working set {now.Peak:F1} MB{peak}"));
    }

    private static (double Heap, double Peak) Memory()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        using Process self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true) / 1e6, self.PeakWorkingSet64 / 1e6);
    }

    // A returning player: the first-time scene goes and the menu comes in its place.
    private static void BootToTheMenu(HeadlessHost host, UiDriver ui)
    {
        GameSetup.Register();
        SceneManager.LoadScene(0);
        Until(host, () => FirstTimeSceneDriver.Shown(ui), "the first-time scene");
        MainController.UnloadScene(MainController.FirstTimeSceneName);
        DataStore.LocalPlayerData.tutorialTrackingData ??= new TutorialData();
        DataStore.LocalPlayerData.tutorialTrackingData.tutorial.Tutorial_step = (int)MainController.TutorialCheckPoints.TutorialGolf_Finished;
        MainController.LoadSceneAdditive(MainController.ScenesFolder + MainController.MainMenuSceneName);
        Until(host, MenuShown, "the menu");
    }

    private static void PlayATourHole(HeadlessHost host, UiDriver ui)
    {
        MainMenuController.Instance!.PayForTour(ResortData.GetResortData(0), 0);
        Until(host, () => GamePlayerManager.LocalPlayer is { GameMode: NinjaGameMode.Golf, GolfController: { FlybyAnimation: false, ShotTaken: false, state: PREPPING_SHOT or PREPPING_PUT } }, "the tee");
        GamePlayer player = GamePlayerManager.LocalPlayer!;

        // The server takes no hole ended sooner after its start than a stroke takes on the clock.
        Thread.Sleep(StrokeMilliseconds);
        player.Ball!.SetLocation(EngineObject.FindObjectOfType<HoleController>()!.HoleLocation);
        Until(host, () => player.IsGameOver, "the end of the hole");
        Until(host, () => ui.IsVisible("VictoryContinueButton"), "the closing card");
        ui.Click("VictoryContinueButton");
        Until(host, MenuShown, "the menu after the hole");
        host.Step(60);
    }

    private static bool MenuShown() => MainMenuController.Instance is { IsMenuShown: true };

    private static void Until(HeadlessHost host, Func<bool> done, string what)
    {
        for (int i = 0; i < FrameBound && !done(); i++)
        {
            host.Step();

            // The server answers on the thread pool: a frame leaves it a moment.
            Thread.Sleep(0);
        }

        if (!done())
        {
            throw new TimeoutException($"{what} never came");
        }
    }
}
