using System.Diagnostics;
using System.Globalization;

namespace Korvalt.Tools.Bench;

/// <summary>
/// Plays the window's hole with the pointer of the virtual screen (xdotool), so the frames count its shots, flights
/// and runs beside the fly-over and the aim: every few seconds a short pull back from the ball, where the aiming
/// camera shows it, and a click where the enemy's card shows its fight button. The ninja does not steer: the run
/// goes on with the enemies coming to it. Without xdotool the hole is only flown over and aimed at.
/// </summary>
internal sealed class WindowPlayer : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(3);

    // Where the aiming camera shows the ball, the pull that carries a shot up the fairway, and the card's button.
    private static readonly (int X, int Y) Ball = (640, 472);
    private const int Pull = 70;
    private static readonly (int X, int Y) Fight = (640, 504);

    private readonly CancellationTokenSource _stop = new();
    private Task? _playing;

    /// <summary>True when xdotool is on the path.</summary>
    public static bool Available { get; } = Probe();

    /// <summary>The window size the pointer positions are for.</summary>
    public static string Size => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    /// <summary>Starts playing (once): call it when the hole's scene is loading.</summary>
    public void Start()
    {
        if (!Available || _playing != null)
        {
            return;
        }

        _playing = Task.Run(async () =>
        {
            CancellationToken stop = _stop.Token;
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(Every, stop).ConfigureAwait(false);
                Tool("mousemove", $"{Ball.X}", $"{Ball.Y}", "mousedown", "1");
                for (int step = 1; step <= 8; step++)
                {
                    await Task.Delay(40, stop).ConfigureAwait(false);
                    Tool("mousemove", $"{Ball.X}", $"{Ball.Y + (Pull * step / 8)}");
                }

                await Task.Delay(300, stop).ConfigureAwait(false);
                Tool("mouseup", "1");
                await Task.Delay(Every, stop).ConfigureAwait(false);
                Tool("mousemove", $"{Fight.X}", $"{Fight.Y}", "click", "1");
            }
        });
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _playing?.Wait();
        }
        catch (AggregateException)
        {
            // Cancelled in a wait.
        }

        _stop.Dispose();
    }

    private static bool Probe()
    {
        try
        {
            return Tool("version");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Tool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
