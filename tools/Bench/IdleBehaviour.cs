using Korvalt.Engine;

namespace Korvalt.Tools.Bench;

/// <summary>A behaviour whose Update does nothing: what the loop costs per object by itself.</summary>
internal sealed class IdleBehaviour : Behaviour
{
    protected override void Update()
    {
    }
}
