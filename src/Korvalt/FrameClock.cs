using System.Diagnostics;
using System.Globalization;
using Korvalt.Engine.IO;

namespace Korvalt.App;

/// <summary>Times the window's frames; the second half of the run is logged at exit as the steady frame time and cost.</summary>
public sealed class FrameClock
{
    public const string CostMarker = "Window frame cost:";

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _frames = new();
    private readonly List<double> _costs = new();
    private double _last;

    /// <summary>A frame was shown; <paramref name="costMs"/> is what the frame itself took (update, draw, present).</summary>
    public void Shown(double costMs)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _frames.Add(now - _last);
        _costs.Add(costMs);
        _last = now;
    }

    /// <summary>
    /// Logs "Window frame time: mean M ms, worst W ms over N frames" and "Window frame cost: p50 A ms, p95 B ms,
    /// p99 C ms over N frames, peak memory P MB" for the later half of the frames.
    /// </summary>
    public void Report()
    {
        if (_frames.Count < 2)
        {
            return;
        }

        List<double> steady = _frames.Skip(_frames.Count / 2).ToList();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window frame time: mean {steady.Average():0.00} ms, worst {steady.Max():0.00} ms over {steady.Count} frames"));
        List<double> costs = _costs.Skip(_costs.Count / 2).Order().ToList();
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"{CostMarker} p50 {Percentile(costs, 0.50):0.00} ms, p95 {Percentile(costs, 0.95):0.00} ms, p99 {Percentile(costs, 0.99):0.00} ms over {costs.Count} frames, peak memory {peakMb:0} MB"));
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
