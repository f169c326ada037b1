using Korvalt.Course.Players;
using Korvalt.Engine;
using Korvalt.Engine.Animation;

namespace Korvalt.Running;

/// <summary>
/// The dash's trail: it rides with its runner until a dash sets it off, stays where the dash began while its
/// animation plays, and hands itself back to the runner when the animation's last frame calls it.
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
        if (!playing)
        {
            Transform.SetPositionAndRotation(runningPlayer.Transform.Position, runningPlayer.Transform.Rotation);
            Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}
