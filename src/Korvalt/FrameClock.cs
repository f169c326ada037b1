using System.Diagnostics;
using System.Globalization;
using Korvalt.Engine.IO;

namespace Korvalt.App;

/// <summary>Times the window's frames; the second half of the run is logged at exit as the steady frame time.</summary>
public sealed class FrameClock
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _frames = new();
    private double _last;

    public void Shown()
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _frames.Add(now - _last);
        _last = now;
    }

    /// <summary>Logs "Window frame time: mean M ms, worst W ms over N frames" for the later half of the frames.</summary>
    public void Report()
    {
        if (_frames.Count < 2)
        {
            return;
        }

        List<double> steady = _frames.Skip(_frames.Count / 2).ToList();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window frame time: mean {steady.Average():0.00} ms, worst {steady.Max():0.00} ms over {steady.Count} frames"));
    }
}
