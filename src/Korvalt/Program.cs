using System.Diagnostics;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Content.Scenes.Holes;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engagement.Notifications;
using Korvalt.Engine;
using Korvalt.Engine.Desktop;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Frontend.Look;
using Korvalt.Platform.Ads;
using Korvalt.Platform.Backend;
using Korvalt.Platform.Native;
using Korvalt.Platform.Notifications;
using Korvalt.Platform.Purchasing;
using Korvalt.Platform.Social;
using Korvalt.Services;
using Korvalt.Store;

// The executable owns the process: its command line answers on the console, and its headless loop waits on its own thread.
#pragma warning disable RS0030

namespace Korvalt.App;

/// <summary>The game's entry point: reads the options, opens the profile, then plays in a window or headless.</summary>
internal static class Program
{
    private const int BadOptions = 2;
    private const int Failed = 1;

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out LaunchOptions options, out string? error))
        {
            Console.Error.WriteLine($"Korvalt: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return BadOptions;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.Hole != null && ShippedHoles.Refusal(options.Hole, HoleScenes.Folder, MainController.TutorialHoleName) is { } refusal)
        {
            Console.Error.WriteLine($"Korvalt: {refusal}");
            return BadOptions;
        }

        if (!options.Headless)
        {
            // Last start's answer about the driver is read on the display check's worker, not on the way to the window.
            DesktopHost.PrepareAhead(options.Multisampling, () => RendererRecord.Read(options.DataFolderPath));
        }

        if (!DataFolderLock.HoldForProcess(options.DataFolderPath))
        {
            return Failed;
        }

        QuitSignals.Listen();

        if (options.Headless)
        {
            return DataFolder.OpenLog(options.DataFolderPath) ? RunHeadless(options, SetUp(options)) : Failed;
        }

        // The window takes a while to open: the game reads the profile's prefs and sets itself up on a worker meanwhile.
        // The log file is set first, so the window's lines are in it too.
        return DataFolder.OpenLog(options.DataFolderPath) ? RunWindow(options, Task.Run(() => SetUp(options))) : Failed;
    }

    /// <summary>
    /// Reads the prefs, starts the backend and, once the game is registered, asks for its first scene, which loads on
    /// the first frame; the profile's folder and log are open.
    /// </summary>
    private static BackendTransport SetUp(LaunchOptions options)
    {
        // Begun before the prefs are read, so the compiling ahead covers reading them too.
        string? noHeadStart = StartupJit.Begin(options.DataFolderPath, options.Headless);

        // Registering the game needs nothing of the profile: it runs while the prefs are read.
        Task registered = Task.Run(GameSetup.Register);
        Prefs.Load();
        if (noHeadStart != null)
        {
            Log.Warning(noHeadStart);
        }

        BackendTransport backend = StartBackend(options);
        StartRealtime(options);
        StartupClock.WatchForMenu();
        registered.GetAwaiter().GetResult();
        LaunchSeed.Apply(options, TimeProvider.System.GetUtcNow());
        LocalizationManager.Instance.ReadAhead();
        SceneManager.LoadScene(0);
        DeveloperTools.Enabled = options.Developer;
        if (options.Hole != null)
        {
            DeveloperHoleStart.Create(options.Hole);
        }

        return backend;
    }

    /// <summary>The game backend runs in this process on the profile's database; the client reaches it through the SDK.</summary>
    private static BackendTransport StartBackend(LaunchOptions options)
    {
        ServerEndpoint server = ServerEndpoint.Start(DataFolder.Path);
        var transport = new BackendTransport(server, MainThread.Post);
        PlayFabManager.Backend = new BackendClient(transport);

        // The ad service reports what was watched to the server itself, never through the game's requests.
        IronSourceHelper.Ads = new DesktopAds(new ServerAdReporter(server)) { VideosEnabled = !options.NoVideos };
        // The store signs its receipts through the server, which keeps the key; the game only carries them.
        IAP.Purchasing = new DesktopPurchasing(server.SignStoreReceipt, Path.Combine(DataFolder.Path, "purchases.json"), () => TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds());
        NativeHandler.LaunchExtras = options.LaunchExtras;
        SocialSession.Network = new LocalSocialNetwork(server.IssueSocialToken);
        NotificationManager.Desktop = options.Headless ? null : DesktopNotifications.Connect("Korvalt");
        NotificationManager.ReadAhead = NotificationSchedule.Open(options.LaunchExtras);
        return transport;
    }

    /// <summary>The match server this process runs, and the real-time flag with the server to play on, as the command line asks.</summary>
    private static void StartRealtime(LaunchOptions options)
    {
        Application.RunInBackground = options.RunsInBackground;
        if (options.RealtimeHost is { } port)
        {
            MatchServerHost.Start(port);
        }

        if (options.Realtime is { } server)
        {
            CommandLineArgs.IsMultiplayer = true;
            CommandLineArgs.UsePlayFabGameServer = false;
            CommandLineArgs.IpAddress = server.Host;
            CommandLineArgs.Port = server.Port;
        }
        else if (options.RealtimeMatch is { } matchmaker)
        {
            CommandLineArgs.IsMultiplayer = true;
            CommandLineArgs.UsePlayFabGameServer = true;
            CommandLineArgs.MatchmakerAddress = matchmaker.Host;
            CommandLineArgs.MatchmakerPort = matchmaker.Port;
        }
    }

    // Once the first menu has drawn, the start is over and so is its record of compiled methods.
    private static void FrameDone(int frame, string where)
    {
        StartupClock.FrameDone(frame, where);
        if (StartupClock.MenuShown)
        {
            StartupJit.End();
        }
    }

    private static int RunWindow(LaunchOptions options, Task<BackendTransport> setUp)
    {
        // The boot screen's sky fills the window as soon as it is open; the boot screen itself follows.
        using DesktopHost? host = DesktopHost.TryOpen(options.Width, options.Height, options.Multisampling, options.Uncapped, BootSky.Top, StartupClock.PlainFrameShown, out string? error);
        if (host != null)
        {
            StartupClock.WindowOpened();
            NativeHeap.KeepFreedTop();
            _ = Task.Run(() => RendererRecord.Keep(options.DataFolderPath, host.DrawsInSoftware));
        }

        // Done before the first frame, and before a window that did not open ends the game.
        setUp.GetAwaiter().GetResult();
        if (host == null)
        {
            Log.Error($"Cannot start the window: {error}");
            return Failed;
        }

        // The fonts make the glyphs of every text of the shown language before it is drawn.
        host.Fonts.Language = new DesktopLanguage();
        var frameClock = new FrameClock();
        SceneManager.SceneLoaded += (_, _) => frameClock.SceneLoaded();
        host.FrameShown += (frame, cost) =>
        {
            frameClock.Shown(cost, HolePhase.Now());
            FrameDone(frame, "window");
        };
        bool ok = host.Run(options.Frames, options.Screenshot);
        frameClock.Report();
        return ok ? 0 : Failed;
    }

    // A frame limit steps a fixed 1/60 s as fast as the backend allows: each frame first waits for the
    // answers in flight, so the same command reaches the same scene on the same frame every run. An
    // open-ended run keeps real time.
    private static int RunHeadless(LaunchOptions options, BackendTransport backend)
    {
        if (options.Screenshot != null)
        {
            Log.Warning("--screenshot needs a window: no screenshot is taken in a headless run");
        }

        var loop = new EngineLoop();
        var clock = Stopwatch.StartNew();
        InFlightWait? inFlight = options.Frames == null ? null : new InFlightWait(backend);
        if (inFlight != null)
        {
            SceneManager.SceneLoaded += (scene, _) => Log.Info($"Scene {scene.Path} loaded on frame {Time.FrameCount}");
        }

        double last = 0;
        int frames = 0;
        while (!Application.QuitRequested && (options.Frames == null || frames < options.Frames))
        {
            float delta = HeadlessHost.DefaultDelta;
            if (inFlight != null)
            {
                try
                {
                    inFlight.BeforeFrame();
                }
                catch (TimeoutException e)
                {
                    Log.Error($"Headless run stopped before frame {frames + 1}: {e.Message}");
                    loop.Quit();
                    return Failed;
                }
            }
            else
            {
                double wait = last + HeadlessHost.DefaultDelta - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }

                double now = clock.Elapsed.TotalSeconds;
                delta = (float)(now - last);
                last = now;
            }

            loop.RunFrame(delta);
            frames++;
            FrameDone(frames, "headless");
        }

        loop.Quit();
        Log.Info($"Headless run ended after {frames} frames");
        return 0;
    }
}
