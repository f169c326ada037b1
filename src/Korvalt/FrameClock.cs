using System.Diagnostics;
using System.Globalization;
using Korvalt.Engine.IO;

namespace Korvalt.App;

/// <summary>
/// Times the window's frames; at exit it logs the steady frames: those since the last scene load settled (a few
/// frames after it), or the later half of the run when fewer of those were shown.
/// </summary>
public sealed class FrameClock
{
    public const string CostMarker = "Window frame cost:";

    /// <summary>Frames after a scene load that still upload meshes and build what it needs.</summary>
    private const int SettleFrames = 30;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _frames = new();
    private readonly List<double> _costs = new();
    private double _last;
    private int _sceneLoadedAt;

    /// <summary>A frame was shown; <paramref name="costMs"/> is what the frame itself took (update, draw, present).</summary>
    public void Shown(double costMs)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _frames.Add(now - _last);
        _costs.Add(costMs);
        _last = now;
    }

    /// <summary>A scene loaded: the frames before it are no longer the steady ones.</summary>
    public void SceneLoaded() => _sceneLoadedAt = _frames.Count;

    /// <summary>
    /// Logs "Window frame time: mean M ms, worst W ms over N frames" and "Window frame cost: p50 A ms, p95 B ms,
    /// p99 C ms over N frames, peak memory P MB" for the steady frames.
    /// </summary>
    public void Report()
    {
        int from = _sceneLoadedAt + SettleFrames;
        if (_frames.Count - from < SettleFrames)
        {
            from = _frames.Count / 2;
        }

        if (_frames.Count - from < 2)
        {
            return;
        }

        List<double> steady = _frames.Skip(from).ToList();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window frame time: mean {steady.Average():0.00} ms, worst {steady.Max():0.00} ms over {steady.Count} frames"));
        List<double> costs = _costs.Skip(from).Order().ToList();
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"{CostMarker} p50 {Percentile(costs, 0.50):0.00} ms, p95 {Percentile(costs, 0.95):0.00} ms, p99 {Percentile(costs, 0.99):0.00} ms over {costs.Count} frames, peak memory {peakMb:0} MB"));
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
