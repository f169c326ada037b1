using System.Collections.Concurrent;
using Korvalt.Engine.IO;

namespace Korvalt.Engine;

/// <summary>
/// Hands work from any thread to the frame: posted actions run on the main thread at the queue stage
/// of a later frame, in posting order, never inside <see cref="Post"/>.
/// </summary>
public static class MainThread
{
    private static ConcurrentQueue<Action> _queue = new();

    public static int PendingCount => _queue.Count;

    public static void Post(Action action)
    {
        if (action != null)
        {
            _queue.Enqueue(action);
        }
    }

    /// <summary>Runs what was posted before this call; actions posted meanwhile wait for the next frame.</summary>
    internal static void Drain()
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out Action? action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread action failed: {e}");
            }
        }
    }

    internal static void Reset() => _queue = new ConcurrentQueue<Action>();
}
