/*
 * Runs one measurement twice on the same headless host, first without objects and then with idle
 * ones added, so the gap between the two printed lines is what those objects cost. The empty case
 * has to come first, since the objects stay.
 */
using System.Diagnostics;
using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;

namespace Korvalt.Tools.Bench;

/// <summary>The engine loop's own cost: mean time and allocated bytes of one frame with nothing to do.</summary>
internal static class EngineFrameBench
{
    private const int WarmUpFrames = 2000;
    private const int MeasuredFrames = 20000;
    private const int IdleObjects = 1000;

    public static void Run()
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost();
        Measure(host.Loop, "empty frame, no objects");
        for (int i = 0; i < IdleObjects; i++)
        {
            new GameObject($"Idle {i}").AddComponent<IdleBehaviour>();
        }

        Measure(host.Loop, $"empty frame, {IdleObjects} idle behaviours");
        Log.ConsoleEnabled = true;
    }

    private static void Measure(EngineLoop loop, string label)
    {
        // Untimed frames let JIT compilation and first-use allocations happen before the figures
        // start.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            loop.RunFrame(HeadlessHost.DefaultDelta);
        }

        // Clears garbage left by set-up and warm-up, so it doesn't bring on a collection in the
        // timed loop.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        // Counts this thread's allocations only.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            loop.RunFrame(HeadlessHost.DefaultDelta);
        }

        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / MeasuredFrames;
        // The division keeps fractions but the output rounds: 5000 bytes over 20000 frames is
        // 0.25, printed as 0.
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)MeasuredFrames;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"  {label,-40} {micros,8:F2} us/frame  {bytes,8:F0} bytes/frame  ({MeasuredFrames} frames, {GC.CollectionCount(0) - collections} gen-0 collections)"));
    }
}
