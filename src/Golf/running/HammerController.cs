using Korvalt.Engine;

namespace Korvalt.Running;

/// <summary>The swinging hammer hazard: whatever of it stands right above the runner's head kills the runner.</summary>
public class HammerController : Behaviour
{
}
