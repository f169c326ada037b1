using System.Diagnostics;
using Korvalt.Backend;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Desktop;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Korvalt.Platform.Backend;

namespace Korvalt.App;

/// <summary>The game's entry point: reads the options, opens the profile, then plays in a window or headless.</summary>
public static class Program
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

        if (!DataFolder.Open(options.DataFolderPath))
        {
            return Failed;
        }

        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            Application.Quit();
        };
        StartBackend();
        GameSetup.Register();
        SceneManager.LoadScene(0);
        DeveloperTools.Enabled = options.Developer;
        if (options.Hole != null)
        {
            DeveloperHoleStart.Create(options.Hole);
        }

        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    /// <summary>The game backend runs in this process on the profile's database; the client reaches it through the SDK.</summary>
    private static void StartBackend() =>
        PlayFabManager.Backend = new BackendClient(new BackendTransport(ServerEndpoint.Start(DataFolder.Path), MainThread.Post));

    private static int RunWindow(LaunchOptions options)
    {
        using DesktopHost? host = DesktopHost.TryOpen(options.Width, options.Height, out string? error);
        if (host == null)
        {
            Log.Error($"Cannot start the window: {error}");
            return Failed;
        }

        // Texts the interface font cannot draw (Japanese, Korean) are shown as pictures drawn from system fonts.
        NativeTextToImageManager.NativeSDK = new DesktopTextImages(new RaylibTextImageRenderer(host.Fonts.FontFile(false)));
        var frameClock = new FrameClock();
        host.FrameShown += frame =>
        {
            frameClock.Shown();
            if (frame == 1)
            {
                StartupClock.ReportFirstFrame("window");
            }
        };
        bool ok = host.Run(options.Frames, options.Screenshot);
        frameClock.Report();
        return ok ? 0 : Failed;
    }

    // A frame limit steps a fixed 1/60 s as fast as it can; an open-ended run keeps real time.
    private static int RunHeadless(LaunchOptions options)
    {
        if (options.Screenshot != null)
        {
            Log.Warning("--screenshot needs a window: no screenshot is taken in a headless run");
        }

        var loop = new EngineLoop();
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!Application.QuitRequested && (options.Frames == null || frames < options.Frames))
        {
            float delta = HeadlessHost.DefaultDelta;
            if (options.Frames == null)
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
            if (frames == 1)
            {
                StartupClock.ReportFirstFrame("headless");
            }
        }

        loop.Quit();
        Log.Info($"Headless run ended after {frames} frames");
        return 0;
    }
}
