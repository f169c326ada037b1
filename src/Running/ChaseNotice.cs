using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Running;

/// <summary>
/// The line over the run that says why the shot must wait: the runner has come to its ball, but while an
/// enemy still chases it the run cannot end, so the player is told to fight the chasers off or get away.
/// </summary>
public class ChaseNotice : Behaviour
{
    public const string Message = "Enemies are chasing you! Defeat them or get away to take your shot";

    /// <summary>The notice shows this near the ball, a little before the run could end there.</summary>
    public const float NearBall = 2 * RunningBehavior.ReachDistance;

    /// <summary>Once shown it stays this near, so the knock-backs of a fight at the ball do not blink it.</summary>
    public const float StaysNear = 4 * RunningBehavior.ReachDistance;

    public GameObject? notice;
    public Text? text;

    /// <summary>The local player's runner, found again when its hole is built anew.</summary>
    private RunningBehavior? _runner;

    /// <summary>Whether the notice stands over the run now.</summary>
    private bool Showing => notice != null && notice.ActiveSelf;

    /// <summary>Whether <paramref name="r"/> stands within <paramref name="near"/> of its ball while enemies keep the run from ending.</summary>
    private static bool HeldAtTheBall(RunningBehavior r, float near) =>
        r.IsRunning && !r.IsDead && !r.IsExiting && r.aggroCount > 0 && Vector3.Distance(r.Transform.Position, r.ballPosition) <= near;

    protected override void Update()
    {
        if (_runner == null || !_runner.IsAlive)
        {
            _runner = RunnerPlayers.LocalPlayer?.RunningBehavior;
        }

        bool show = !MainController.IsTutorial && _runner != null && HeldAtTheBall(_runner, Showing ? StaysNear : NearBall);
        if (notice == null || notice.ActiveSelf == show)
        {
            return;
        }

        if (show && text != null)
        {
            text.Value = LocalizationManager.Instance.GetText(Message) is { } words && words != LocalizationManager.MissingText ? words : Message;
        }

        notice.SetActive(show);
    }
}
