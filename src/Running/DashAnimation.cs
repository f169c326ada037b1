using Korvalt.Course.Players;
using Korvalt.Engine;
using Korvalt.Engine.Animation;

namespace Korvalt.Running;

/// <summary>
/// The dash's trail: its follower keeps it with the runner while the runner runs, until a dash sets it off; it
/// stays where the dash began while its animation plays, and goes back to following when the last frame calls it.
/// </summary>
public class DashAnimation : Behaviour, IAnimationEventHandler
{
    /// <summary>The animation event at the end of either dash animation.</summary>
    public const string DashOverEvent = "OnDashOver";

    public const string EmptyTrigger = "Empty";

    public Animator? Animator;
    public RunningBehavior? runningPlayer;

    /// <summary>The streaks, shown only while a dash plays.</summary>
    public GameObject? trail;

    /// <summary>What keeps the trail on the runner between dashes.</summary>
    public TransformFollower? follower;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == DashOverEvent)
        {
            OnDashOver();
        }
    }

    public void OnDashOver()
    {
        Animator?.SetTrigger(EmptyTrigger);
        if (runningPlayer != null)
        {
            runningPlayer.Combat.isDashEffect = false;
        }
    }

    protected override void Start()
    {
        Animator ??= GetComponent<Animator>();
        follower ??= GetComponent<TransformFollower>();
        if (runningPlayer == null && !BeltMatch.IsPlaying)
        {
            runningPlayer = RunnerPlayers.LocalPlayer?.RunningBehavior;
        }
    }

    protected override void LateUpdate()
    {
        if (runningPlayer == null || !Alive(runningPlayer))
        {
            return;
        }

        bool playing = runningPlayer.Combat.isDashEffect;
        trail?.SetActive(playing);

        // Only a runner on its way has a place to keep up with; between runs it waits at the ball.
        if (!playing && runningPlayer.IsActiveAndEnabled && follower != null)
        {
            follower.Refresh();
            Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}
