using Korvalt.Course.Players;
using Korvalt.Engine;
using Korvalt.Engine.Physics;

namespace Korvalt.Running;

/// <summary>
/// What the runner's trigger touches: a warning zone raises the hole's warning banner, anything else goes to
/// its player's running controller (a pickup is collected on touch).
/// </summary>
public class RunnerTriggerContacts : Behaviour, ITriggerEnterHandler
{
    public const string WarningTag = "WarningIndicator";

    public RunningBehavior? runner;
    public RunningController? runningController;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(WarningTag))
        {
            if (runner?.golfController is { } golfer)
            {
                golfer.PersistentHud?.GetComponent<IWarningBanner>()?.ShowWarningUI();
            }

            return;
        }

        runningController?.HitObject(other);
    }
}
