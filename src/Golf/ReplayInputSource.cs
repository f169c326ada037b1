using Korvalt.Running;

namespace Korvalt.Golf;

/// <summary>The input of a player played from a recorded hole; the replayed shots and steps come from the save manager.</summary>
public class ReplayInputSource : IInputSource
{
    public RunningBehavior? Runner { get; set; }

    public GolfInput? Golfer { get; set; }

    public void Init()
    {
    }

    public void Reset()
    {
    }

    public void UpdateGolfInput()
    {
    }

    public void UpdateRunningBehavior()
    {
    }

    public void UpdateStepRunningBehavior()
    {
    }

    public void OnEnterGolfGameMode()
    {
    }
}
