using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Korvalt.Tools.Bench;

/// <summary>
/// The floor of the window's start: a bare Raylib-cs window of the game's size that paints one plain frame and
/// prints when it did, after the process started, on the same line the game prints. Run by the start-up bench
/// as <c>Bench --bare-window</c>, in a process of its own.
/// </summary>
internal static class BareWindow
{
    public const string Argument = "--bare-window";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "bare");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{StartupBench.PaintLine} {ms:F0} ms (bare window)"));
        Raylib.CloseWindow();
        return 0;
    }
}
