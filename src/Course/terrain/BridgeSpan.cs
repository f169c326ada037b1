using System.Numerics;
using Korvalt.Engine;

namespace Korvalt.Course.Terrain;

/// <summary>Where a bridge's deck meets the banks, so a runner's guide can lead across it.</summary>
public class BridgeSpan : Component
{
    public Vector3 Start;
    public Vector3 End;
}
