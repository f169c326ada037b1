using Korvalt.Engine;

namespace Korvalt.Core;

/// <summary>
/// The game's fixed 1/60 s clock: turns frame time into whole steps, calls every registered step
/// call-back once per step, then advances the delayed calls. What a step makes starts before the next
/// step, even inside the same frame, so a slow frame plays as the fast ones do. It stands still while the tutorial
/// pauses the game. One is present while a hole is played; its users find it by type.
/// </summary>
public class TimeManager : Behaviour
{
    /// <summary>1/60 s in single precision, 0.016666668.</summary>
    public const float PhysicsStep = 1f / 60f;

    private readonly List<Action<float>> updateList = new();
    private readonly List<DelayedFunction> delayedFunctions = new();

    /// <summary>Frame time not yet turned into steps, in seconds; 0 when the clock starts.</summary>
    public float runningDelta { get; private set; }

    public float physicsStepSize => PhysicsStep;

    /// <summary>The steps this clock has run since the hole began.</summary>
    public int Steps { get; private set; }

    /// <summary>The chance of the hole this clock steps.</summary>
    public PlayRandom PlayRandom { get; } = new();

    public void RegisterForUpdate(Action<float> updateFunction) => updateList.Add(updateFunction);

    /// <summary>Removes the first registration of the same operation on the same owner.</summary>
    public void UnregisterForupdate(Action<float> updateFunction) => updateList.Remove(updateFunction);

    public void DelayFunction(Action action, float delay, Component source) =>
        delayedFunctions.Add(new DelayedFunction(action, delay, source));

    protected override void Update()
    {
        if (MainController.pauseGameInTutorial)
        {
            return;
        }

        runningDelta += Time.DeltaTime;
        if (runningDelta < PhysicsStep)
        {
            return;
        }

        // Quotient and remainder are taken apart on purpose: a quotient that rounds up to the next
        // whole number runs that step while the remainder keeps almost a whole step.
        int steps = (int)(runningDelta / PhysicsStep);
        runningDelta %= PhysicsStep;
        for (int i = 0; i < steps; i++)
        {
            if (i > 0)
            {
                StartNewComponents();
            }

            RunStep();
        }
    }

    private void RunStep()
    {
        Steps++;
        for (int i = 0; i < updateList.Count; i++)
        {
            updateList[i](PhysicsStep);
        }

        foreach (DelayedFunction delayed in delayedFunctions.ToArray())
        {
            if (delayed.Step(PhysicsStep))
            {
                delayedFunctions.Remove(delayed);
            }
        }
    }
}
