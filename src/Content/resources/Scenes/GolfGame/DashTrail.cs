/*
 * Assembles the object that shows streaks while a runner dashes, and hands it to the runner's
 * effects controller. An animator holds an empty looping state and one timed state for each of the
 * two dash triggers. DashAnimation sits on the same object and is given the animator, the
 * follower, the runner and the streaks.
 */
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Running;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The runner's dash trail: streaks that stay where a dash began for as long as the dash plays.</summary>
internal static class DashTrail
{
    /// <summary>As long as a dash's push.</summary>
    public const float Seconds = 0.5f;

    public static GameObject Build(Transform player, RunningBehavior runner, RunNinjaEffectController effects)
    {
        var root = new GameObject("DashObject");
        root.Transform.SetParent(player, false);
        var streaks = new GameObject("DashStreaks");
        streaks.Transform.SetParent(root.Transform, false);
        RunnerEffects.DashStreaks(streaks.Transform);
        // Only the streaks are switched off; the root stays active, so its animator can still
        // receive triggers.
        streaks.SetActive(false);

        var controller = new AnimatorController();
        controller.AddState(DashAnimation.EmptyTrigger, 1f, null, loop: true);
        controller.AddTrigger(RunnerCombat.DashTrigger);
        controller.AddTrigger(RunnerCombat.DashWhileRunTrigger);
        controller.AddTrigger(DashAnimation.EmptyTrigger);
        foreach (string dash in new[] { RunnerCombat.DashTrigger, RunnerCombat.DashWhileRunTrigger })
        {
            // One name serves as both state and trigger, so the string set by the combat code
            // picks the state directly. The event at 1 marks the end of the half-second state.
            AnimatorState state = controller.AddState(dash, Seconds, null).AddEvent(1, DashAnimation.DashOverEvent);
            controller.AddTransition(null, state).When(dash, AnimatorConditionMode.If);
        }

        controller.AddTransition(null, controller.GetState(DashAnimation.EmptyTrigger)!).When(DashAnimation.EmptyTrigger, AnimatorConditionMode.If);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        TransformFollower follower = root.AddComponent<TransformFollower>();
        follower.offsetPositionSpace = TransformFollower.Space.World;
        follower.lookAt = false;
        DashAnimation dashAnimation = root.AddComponent<DashAnimation>();
        dashAnimation.follower = follower;
        dashAnimation.Animator = animator;
        dashAnimation.runningPlayer = runner;
        dashAnimation.trail = streaks;
        effects.dashObject = root;
        return root;
    }
}
