using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Desktop;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using Korvalt.Platform.Backend;
using Korvalt.Server;
using Korvalt.TestSupport;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Memory of a long session on the player's own road against an in-process server: the menu, a tour hole paid for,
/// the ball holed, the closing card, the menu again, 30 times. Each session runs in a process of its own under the
/// game's runtime settings (its collector's budgets and regions, its tiering), as the game's memory would: the bench's
/// own defaults grow a heap of another shape. Headless, and in a window when there is a display, whose drivers hold
/// native copies of meshes, textures and sounds. Per hole it prints the resident and peak memory beside the
/// collector's committed memory and the code compiled so far (in a window also the meshes and UI textures held);
/// after the first hole and after the last, the heap after a full collection and the process's peak working set,
/// read before that collection, which is the bench's own; the last beside its target. Not a test.
/// </summary>
internal static class HolesBench
{
    public const int Holes = 30;

    /// <summary>After the last hole, at most this much above the figure after the first.</summary>
    public const double TargetGrowth = 0.10;

    /// <summary>Runs a session itself, in the process <see cref="Run"/> starts (with <see cref="WindowArgument"/>, in a window).</summary>
    public const string Argument = "--holes-session";

    public const string WindowArgument = "--window";

    // A window's hole under software OpenGL on a busy machine takes up to half a minute, most of it the fly-over.
    private static readonly TimeSpan SessionBound = TimeSpan.FromMinutes(20);

    /// <summary>Builds the game and plays the sessions under its runtime settings, printing what they print.</summary>
    public static void Run()
    {
        string? game = BuiltGame.Build();
        if (game == null)
        {
            return;
        }

        string settings = Path.ChangeExtension(game, ".runtimeconfig.json");
        Console.WriteLine($"  under the game's runtime settings ({Path.GetFileName(settings)})");
        PlayInOwnProcess("headless", [Argument], settings);
        if (BuiltGame.HasDisplay)
        {
            PlayInOwnProcess("in a window (uncapped)", [Argument, WindowArgument], settings);
        }
        else
        {
            Console.WriteLine("  window: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        }
    }

    /// <summary>A session, given <c>--data-dir FOLDER</c>: 0 when all its holes were played.</summary>
    public static int Session(IReadOnlyList<string> args)
    {
        int data = args.ToList().IndexOf("--data-dir");
        string folder = data >= 0 && data + 1 < args.Count ? args[data + 1] : BuiltGame.NewFolder();
        Log.ConsoleEnabled = false;
        try
        {
            return args.Contains(WindowArgument) ? InAWindow(folder) : Headless(folder);
        }
        catch (TimeoutException e)
        {
            Console.WriteLine($"  failed: {e.Message}");
            return 1;
        }
        finally
        {
            EngineLoop.Reset();
            DataStore.ResetAll();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
    }

    private static void PlayInOwnProcess(string how, string[] args, string settings)
    {
        Console.WriteLine($"  {how}:");
        if (BuiltGame.Run(typeof(HolesBench).Assembly.Location, args, (line, _) => Console.WriteLine(line), runtimeSettings: settings, timeout: SessionBound) == null)
        {
            Console.WriteLine("  failed: the session did not finish");
        }
    }

    private static int Headless(string folder)
    {
        using var host = new HeadlessHost(Path.Combine(folder, "profile"));
        var ui = new UiDriver(host);
        var memory = new SessionMemory(null);
        ConnectTheGame(folder);
        var road = new PlayerRoad(ui.IsVisible, name => ui.Click(name));
        road.ToTheMenu();
        for (int hole = 1; hole <= Holes; hole++)
        {
            road.ThroughATourHole();
            while (!road.Done)
            {
                road.Poll();
                if (!road.Done)
                {
                    host.Step();

                    // The server answers on the thread pool: a frame leaves it a moment.
                    Thread.Sleep(0);
                }
            }

            memory.HoleLeft(hole);
        }

        memory.End();
        return 0;
    }

    // The window's buttons are pressed through their own click: the window's pointer is the player's.
    private static int InAWindow(string folder)
    {
        DataFolder.Open(Path.Combine(folder, "profile"));
        DesktopHost.PrepareAhead(Multisampling.Auto, softwareLastTime: () => null);
        using DesktopHost? host = DesktopHost.TryOpen(1280, 720, Multisampling.Auto, uncapped: true, Engine.Rendering.Color.Black, () => { }, out string? error);
        if (host == null)
        {
            Console.WriteLine($"  skipped: {error}");
            return 0;
        }

        NativeHeap.KeepFreedTop();
        var memory = new SessionMemory(host);
        ConnectTheGame(folder);
        var road = new PlayerRoad(
            name => GameObject.Find(name) is { } widget && (widget.GetComponent<Selectable>() is not { } control || control.IsInteractable()),
            name => GameObject.Find(name)?.GetComponent<Button>()?.OnClick.Invoke());
        road.ToTheMenu();
        int hole = 0;
        host.FrameShown += (_, _) =>
        {
            road.Poll();
            if (!road.Done)
            {
                return;
            }

            if (hole > 0)
            {
                memory.HoleLeft(hole);
            }

            if (++hole <= Holes)
            {
                road.ThroughATourHole();
            }
            else
            {
                Application.Quit();
            }
        };
        host.Run();
        memory.End();
        return hole > Holes ? 0 : 1;
    }

    private static void ConnectTheGame(string folder)
    {
        DataStore.ResetAll();
        GolfController.Pause = false;
        GameServer server = SeededServers.Start(Path.Combine(folder, "server"), TimeProvider.System);
        PlayFabManager.Backend = new BackendClient(new BackendTransport(new InProcessEndpoint(server), MainThread.Post));
    }

    private static string CHeap() =>
        CHeapFigures.Now() is { } heap ? string.Create(CultureInfo.InvariantCulture, $"{heap.InUse,13:F1} / {heap.Free:F1}") : "not glibc";

    /// <summary>The session's memory, hole by hole; in a window also what its drivers hold.</summary>
    private sealed class SessionMemory(DesktopHost? window)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private (double Heap, double Peak) _first;

        public void HoleLeft(int hole)
        {
            if (hole == 1)
            {
                string held = window == null ? string.Empty : "   meshes  UI textures   C heap in use / free MB";
                Console.WriteLine($"  hole   resident MB   peak MB   collector committed MB   code compiled (IL kB, methods){held}");
            }

            // Every hole at first, where the warming up shows, then every fifth.
            if (hole <= 5 || hole % 5 == 0)
            {
                PrintRow(hole);
            }

            if (hole == 1 || hole == Holes)
            {
                (double Heap, double Peak) now = Measure();
                _first = hole == 1 ? now : _first;
                Print($"after {hole} hole{(hole == 1 ? string.Empty : "s")}", now, hole == 1 ? null : _first);
            }
        }

        public void End() => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Holes} holes in {_clock.Elapsed.TotalSeconds:F1} s"));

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

        // The peak is read first: the full collections after it are the bench's own and touch memory of their own.
        private static (double Heap, double Peak) Measure()
        {
            double peak;
            using (Process self = Process.GetCurrentProcess())
            {
                peak = self.PeakWorkingSet64 / 1e6;
            }

            for (int i = 0; i < 3; i++)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
            }

            return (GC.GetTotalMemory(forceFullCollection: true) / 1e6, peak);
        }

        private void PrintRow(int hole)
        {
            using Process self = Process.GetCurrentProcess();
            double resident = self.WorkingSet64 / 1e6;
            double peak = self.PeakWorkingSet64 / 1e6;
            double committed = GC.GetGCMemoryInfo(GCKind.Any).TotalCommittedBytes / 1e6;
            double compiled = JitInfo.GetCompiledILBytes() / 1e3;
            long methods = JitInfo.GetCompiledMethodCount();
            string held = window == null ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"  {window.Renderer.UploadedMeshCount,7} {window.Painter.TextureCount,12}   {CHeap()}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {hole,4} {resident,13:F1} {peak,9:F1} {committed,24:F1}   {compiled,8:F0} {methods,7}{held}"));
        }
    }
}
