using Korvalt.Running;

namespace Korvalt.Golf;

/// <summary>A player's input, serving either its golfer or its runner: local touch and mouse, or a replay. A source does only what it has to; the rest does nothing.</summary>
public interface IInputSource : IRunnerInput
{
    GolfInput? Golfer { get; set; }

    /// <summary>Called by the golfer once, when it starts.</summary>
    void Init()
    {
    }

    /// <summary>Polled by the golfer each frame in golf mode.</summary>
    void UpdateGolfInput()
    {
    }
}
