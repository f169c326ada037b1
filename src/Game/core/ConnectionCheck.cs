using System.Collections;
using Korvalt.Engine;
using Korvalt.Engine.IO;

namespace Korvalt.Core;

/// <summary>The one-shot reachability probe. The backend runs in the game's own process, so it is always reachable.</summary>
public class ConnectionCheck : Behaviour
{
    private static ConnectionCheck? _instance;

    /// <summary>Reports reachability to <paramref name="action"/> on a later frame; nothing happens without a probe component.</summary>
    public static void TestConnection(Action<bool> action)
    {
        if (_instance != null && _instance.IsAlive)
        {
            _instance.StartCoroutine(_instance.Probe(action));
        }
    }

    protected override void Awake() => _instance = this;

    private IEnumerator Probe(Action<bool> action)
    {
        yield return null;
        Log.Info("Success");
        action(true);
    }
}
