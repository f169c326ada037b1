using Korvalt.Golf;
using Korvalt.Running;

namespace Korvalt.Hole;

/// <summary>A player's input, serving either its golfer or its runner: local touch and mouse, or a replay. A source does only what it has to; the rest does nothing.</summary>
public interface IInputSource : IRunnerInput, IGolferInput
{
}
