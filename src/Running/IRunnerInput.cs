namespace Korvalt.Running;

/// <summary>A runner's input: local touch and mouse, or a replay. A source does only what it has to; the rest does nothing.</summary>
public interface IRunnerInput
{
    RunningBehavior? Runner { get; set; }

    /// <summary>The source plays a recording back: the runner takes its recorded stats and weapon.</summary>
    bool IsReplay => false;

    /// <summary>Called by the runner at the start of each run.</summary>
    void Reset()
    {
    }

    /// <summary>Polled by the runner each frame.</summary>
    void UpdateRunningBehavior()
    {
    }

    /// <summary>Polled by the runner on each fixed step of a run, before it moves.</summary>
    void UpdateStepRunningBehavior();

    /// <summary>Called by the runner on each fixed step of a run once it has moved, where the step is recorded.</summary>
    void EndStepRunningBehavior()
    {
    }

    /// <summary>The runner's player enters golf mode.</summary>
    void OnEnterGolfGameMode()
    {
    }
}
