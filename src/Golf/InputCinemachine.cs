using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>An empty marker a scene hangs on its camera rig.</summary>
internal class InputCinemachine : Behaviour
{
}
