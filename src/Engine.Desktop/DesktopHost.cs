using System.Diagnostics;
using Korvalt.Engine.Audio;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.Input;
using Korvalt.Engine.IO;
using Korvalt.Engine.Scenes;
using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>
/// The game in a window: opens it (resizable, 4x multisampling unless the OpenGL driver draws in software or
/// the player chose otherwise, vsync and 60 frames a second, or uncapped: no vsync and no frame cap, to time
/// the frames' own cost),
/// runs the engine loop with the raylib drivers (the UI painted over the 3D frame) on real frame time, toggles full screen on F11,
/// pauses while the window has lost the focus (unless the game runs in the background), gives back what a
/// scene change left behind once its frames have settled (<see cref="SettledCollection"/>) and ends on
/// window close, <see cref="Application.Quit"/> or a frame limit. Raylib cannot start without a
/// display, so <see cref="TryOpen"/> checks for one before opening the window and that it opened after.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const string Title = "Korvalt";
    private const int TargetFps = 60;
    private const int BackgroundFps = 10;

    private readonly RaylibInput _input = new();
    private readonly RaylibScreenshots _screenshots = new();
    private readonly RaylibAudio _audio;
    private readonly SettledCollection _settled = new();
    private readonly int _targetFps;
    private bool _disposed;

    private DesktopHost(bool uncapped, bool multisampled, RaylibAudio audio)
    {
        _targetFps = uncapped ? 0 : TargetFps;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_targetFps);
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        // The static layer's picture has one sample a pixel: with multisampling it would lose the smoothed edges.
        Renderer = new RaylibRenderer(staticLayer: !multisampled);
        Fonts = new DesktopFonts();
        Painter = new RaylibUiPainter(Fonts);
        Renderer.AddOverlay(Painter.Paint);
        _audio = audio;
        AudioOutput.Silent = !audio.Ready;
        Loop = new EngineLoop(_input, new ClearDeferringRenderer(Renderer, Painter), _audio, _screenshots);
        SceneManager.SceneLoaded += OnSceneLoaded;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>Raised after each shown frame with the number of frames run so far and the frame's own cost (update, draw, present; with a frame cap, the present holds the wait for it too).</summary>
    public event Action<int, FrameCost>? FrameShown;

    public RaylibRenderer Renderer { get; }

    /// <summary>Text for the UI painter.</summary>
    public DesktopFonts Fonts { get; }

    /// <summary>Draws the UI canvases after the 3D cameras, before any other overlay.</summary>
    public RaylibUiPainter Painter { get; }

    public EngineLoop Loop { get; }

    public bool AudioReady => _audio.Ready;

    /// <summary>Whether the window's OpenGL draws on the processor, as the open window's driver says.</summary>
    public bool DrawsInSoftware { get; private init; }

    /// <summary>
    /// Checks the display on a worker, for a window opened soon after: call it as early as the start allows. The automatic
    /// multisampling choice needs to know whether OpenGL draws in software: the answer of an earlier start when
    /// <paramref name="softwareLastTime"/> reads one (on the worker too), as the window then opens at once and loads the
    /// driver itself; else the driver is loaded ahead and asked.
    /// </summary>
    public static void PrepareAhead(Multisampling multisampling, Func<bool?> softwareLastTime) =>
        DisplayProbe.CheckAhead(multisampling != Multisampling.Auto ? () => null : () => softwareLastTime() ?? DisplayProbe.SoftwareRenderer());

    /// <summary>
    /// Opens the window and shows a frame of <paramref name="plain"/> in it at once, calling <paramref name="painted"/> once it
    /// is shown: the renderer, the fonts and the first scene take a while more. Null with the reason when there is no display
    /// or the window did not open.
    /// </summary>
    public static DesktopHost? TryOpen(int width, int height, Multisampling multisampling, bool uncapped, Rendering.Color plain, Action painted, out string? error)
    {
        DisplayProbe.Answer answer = DisplayProbe.Answers();
        error = answer.Problem;
        if (error != null)
        {
            return null;
        }

        bool? software = answer.Software;

        // Under software OpenGL the processor resolves every multisampled frame: a third of the frame for edges.
        bool smooth = multisampling == Multisampling.On || (multisampling == Multisampling.Auto && software != true);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);

        // The sound device and the fonts do not need the window: they are made ready while it opens.
        LanguageFonts.FindAhead();
        Task<RaylibAudio> audio = Task.Run(() => new RaylibAudio());
        error = Open(width, height, smooth, uncapped);
        string renderer = error == null ? GlRenderer.Name() : string.Empty;
        bool drawsInSoftware = error == null && GlRenderer.DrawsInSoftware(renderer);

        // An answer kept from an earlier start may be out of date (another driver since): the driver that loaded decides.
        if (error == null && multisampling == Multisampling.Auto && smooth == drawsInSoftware)
        {
            Raylib.CloseWindow();
            smooth = !drawsInSoftware;
            error = Open(width, height, smooth, uncapped);
        }

        if (error != null)
        {
            audio.GetAwaiter().GetResult().Dispose();
            return null;
        }

        PaintPlain(plain);
        painted();

        Log.Info($"OpenGL renderer {(renderer.Length == 0 ? "unknown" : renderer)}; multisampling {(smooth ? "4x" : "off")} ({multisampling.ToString().ToLowerInvariant()})");
        return new DesktopHost(uncapped, smooth, audio.GetAwaiter().GetResult()) { DrawsInSoftware = drawsInSoftware };
    }

    // Null when the window opened, else why not.
    private static string? Open(int width, int height, bool smooth, bool uncapped)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        flags |= smooth ? ConfigFlags.Msaa4xHint : 0;
        flags |= uncapped ? 0 : ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);

        // A window that failed to open leaves raylib half set up: any further call would end the process.
        return Raylib.IsWindowReady() ? null : "the window could not be opened (no usable display or OpenGL 3.3)";
    }

    // One frame of a single colour, shown before anything else is made.
    private static void PaintPlain(Rendering.Color color)
    {
        Raylib.BeginDrawing();
        ScreenClear.All(color.ToRaylib());
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run,
    /// then saves the last frame to <paramref name="screenshotPath"/> when given. True when the
    /// screenshot (if asked for) was written.
    /// </summary>
    public bool Run(int? maxFrames = null, string? screenshotPath = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        bool paused = false;
        bool wasFocused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested && (maxFrames == null || frames < maxFrames))
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }

            // Only a focus that was had and then lost pauses: a window that never got it (no
            // window manager, as under a virtual display) keeps running.
            bool focused = Raylib.IsWindowFocused();
            bool shouldPause = !focused && wasFocused && !Application.RunInBackground;
            if (shouldPause != paused)
            {
                paused = shouldPause;
                Loop.Pause(paused);
                Raylib.SetTargetFPS(paused ? BackgroundFps : _targetFps);
            }

            wasFocused |= focused;

            double now = clock.Elapsed.TotalSeconds;
            float delta = (float)(now - last);
            last = now;
            long frameStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (paused)
            {
                Renderer.Render(default);
                Raylib.EndDrawing();
                continue;
            }

            Loop.RunFrame(delta);
            long presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            frames++;
            FrameShown?.Invoke(frames, Cost(frameStart, presentStart));
            _settled.FrameShown(Time.FrameCount);
        }

        bool saved = screenshotPath == null || SaveLastFrame(screenshotPath);
        Loop.Quit();
        return saved;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
        _audio.Dispose();
        Painter.Dispose();
        Fonts.Dispose();
        Renderer.Dispose();
        Raylib.CloseWindow();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _settled.SceneChanged(Time.FrameCount);

    private void OnSceneUnloaded(Scene scene)
    {
        _settled.SceneChanged(Time.FrameCount);
        Renderer.SceneLeft();
    }

    private FrameCost Cost(long frameStart, long presentStart)
    {
        double run = Stopwatch.GetElapsedTime(frameStart, presentStart).TotalMilliseconds;
        double drawn = Renderer.LastSceneMs + Renderer.LastOverlayMs;
        return new FrameCost(
            Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds,
            Math.Max(0, run - drawn),
            Renderer.LastSceneMs,
            Renderer.LastOverlayMs,
            Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
    }

    // The frame is drawn once more from the final state; the back buffer of a shown frame is gone.
    private bool SaveLastFrame(string path)
    {
        Raylib.BeginDrawing();
        Renderer.Render(default);
        bool saved = _screenshots.Capture(path);
        Raylib.EndDrawing();
        if (saved)
        {
            Log.Info($"Screenshot saved to {path}");
        }
        else
        {
            Log.Error($"Screenshot {path} failed");
        }

        return saved;
    }
}
