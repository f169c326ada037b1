using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Hole;

/// <summary>A real-time match whose connection closes ends the local player's hole, unless it is already over.</summary>
public class RealTimeMatchEnd : Behaviour
{
    protected override void OnEnable() => EventManager.OnServerConnectionClosed += EndHole;

    protected override void OnDisable() => EventManager.OnServerConnectionClosed -= EndHole;

    private static void EndHole() => RealTimeHole.EndLocalHole();
}
