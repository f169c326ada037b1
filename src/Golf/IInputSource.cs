using Korvalt.Running;

namespace Korvalt.Golf;

/// <summary>A player's input, serving either its golfer or its runner: local touch and mouse, or a replay. A source does only what it has to; the rest does nothing.</summary>
public interface IInputSource
{
    RunningBehavior? Runner { get; set; }

    GolfInput? Golfer { get; set; }

    /// <summary>Called by the golfer once, when it starts.</summary>
    void Init()
    {
    }

    /// <summary>Called by the runner at the start of each run.</summary>
    void Reset()
    {
    }

    /// <summary>Polled by the golfer each frame in golf mode.</summary>
    void UpdateGolfInput()
    {
    }

    /// <summary>Polled by the runner each frame.</summary>
    void UpdateRunningBehavior()
    {
    }

    /// <summary>Polled by the runner on each fixed step of a run, before it moves.</summary>
    void UpdateStepRunningBehavior();

    /// <summary>The runner's player enters golf mode.</summary>
    void OnEnterGolfGameMode()
    {
    }
}
