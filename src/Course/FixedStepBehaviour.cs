using Korvalt.Core;
using Korvalt.Engine;

namespace Korvalt.Course;

/// <summary>A behaviour that works on the game's fixed clock: it joins the clock before its first frame and leaves it when destroyed.</summary>
[FixedStepSimulation]
public abstract class FixedStepBehaviour : Behaviour
{
    protected TimeManager? timeManager;

    private Action<float>? _step;

    /// <summary>One fixed step of <paramref name="timeStep"/> seconds.</summary>
    public abstract void UpdateStep(float timeStep);

    protected override void Start()
    {
        timeManager = FindObjectOfType<TimeManager>();
        _step = UpdateStep;
        timeManager?.RegisterForUpdate(_step);
    }

    protected override void OnDestroy() => LeaveTheClock();

    /// <summary>No more steps, even if shown again.</summary>
    protected void LeaveTheClock()
    {
        if (_step != null)
        {
            timeManager?.UnregisterForupdate(_step);
            _step = null;
        }
    }
}
