using System.Diagnostics;
using System.Globalization;
using Korvalt.Engine.Desktop;
using Korvalt.Engine.IO;

namespace Korvalt.App;

/// <summary>
/// Times the window's frames; at exit it logs the steady frames: those since the last scene load settled (a few
/// frames after it), or the later half of the run when fewer of those were shown.
/// </summary>
internal sealed class FrameClock
{
    public const string CostMarker = "Window frame cost:";
    public const string PhasesMarker = "Window frame phases:";
    public const string HoleMarker = "Window hole phases:";

    /// <summary>Frames after a scene load that still upload meshes and build what it needs.</summary>
    private const int SettleFrames = 30;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _frames = new();
    private readonly List<FrameCost> _costs = new();
    private readonly List<string?> _phases = new();
    private readonly List<int> _loads = new();
    private double _last;
    private int _sceneLoadedAt;

    /// <summary>A frame was shown; <paramref name="cost"/> is what the frame itself took (update, draw, present).</summary>
    public void Shown(FrameCost cost, string? phase)
    {
        _phases.Add(phase);
        double now = _clock.Elapsed.TotalMilliseconds;
        _frames.Add(now - _last);
        _costs.Add(cost);
        _last = now;
    }

    /// <summary>A scene loaded: the frames before it are no longer the steady ones.</summary>
    public void SceneLoaded()
    {
        _sceneLoadedAt = _frames.Count;
        _loads.Add(_frames.Count);
    }

    /// <summary>
    /// Logs "Window frame time: mean M ms, worst W ms over N frames" and "Window frame cost: p50 A ms, p95 B ms,
    /// p99 C ms over N frames, peak memory P MB" for the steady frames, and "Window frame phases:" with the p50 and
    /// p95 of each phase.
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
        List<FrameCost> shown = _costs.Skip(from).ToList();
        List<double> costs = Sorted(shown, c => c.Total);
        double peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Log.Info(string.Create(
            CultureInfo.InvariantCulture,
            $"{CostMarker} p50 {Percentile(costs, 0.50):0.00} ms, p95 {Percentile(costs, 0.95):0.00} ms, p99 {Percentile(costs, 0.99):0.00} ms over {costs.Count} frames, peak memory {peakMb:0} MB"));
        Log.Info($"{PhasesMarker} {Phase("update", shown, c => c.Update)}, {Phase("3D", shown, c => c.Scene)}, {Phase("UI", shown, c => c.Interface)}, {Phase("present", shown, c => c.Present)}");
        ReportHole();
    }

    /// <summary>
    /// Logs "Window hole phases:" with the p50 and p95 frame cost of the hole's fly-over, each phase of its play and
    /// the played hole as a whole (its play without the fly-over), each over the frames not settling after a load.
    /// </summary>
    private void ReportHole()
    {
        var settled = new List<(string Phase, double Cost)>();
        int load = 0;
        for (int i = 0; i < _costs.Count; i++)
        {
            while (load + 1 < _loads.Count && _loads[load + 1] <= i)
            {
                load++;
            }

            bool settling = _loads.Count > 0 && i >= _loads[load] && i < _loads[load] + SettleFrames;
            if (!settling && _phases[i] is { } phase)
            {
                settled.Add((phase, _costs[i].Total));
            }
        }

        if (settled.Count == 0)
        {
            return;
        }

        IEnumerable<string> each = new[] { HolePhase.Flyover }.Concat(HolePhase.Played)
            .Select(name => Span(name, settled.Where(f => f.Phase == name)))
            .Append(Span("played hole", settled.Where(f => HolePhase.Played.Contains(f.Phase))));
        Log.Info($"{HoleMarker} {string.Join(", ", each)}");
    }

    private static string Span(string name, IEnumerable<(string Phase, double Cost)> frames)
    {
        List<double> sorted = frames.Select(f => f.Cost).Order().ToList();
        return sorted.Count == 0
            ? $"{name} no frames"
            : string.Create(CultureInfo.InvariantCulture, $"{name} p50 {Percentile(sorted, 0.50):0.00} / p95 {Percentile(sorted, 0.95):0.00} ms over {sorted.Count} frames");
    }

    private static string Phase(string name, List<FrameCost> shown, Func<FrameCost, double> of)
    {
        List<double> sorted = Sorted(shown, of);
        return string.Create(CultureInfo.InvariantCulture, $"{name} p50 {Percentile(sorted, 0.50):0.00} / p95 {Percentile(sorted, 0.95):0.00} ms");
    }

    private static List<double> Sorted(List<FrameCost> shown, Func<FrameCost, double> of) => shown.Select(of).Order().ToList();

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
