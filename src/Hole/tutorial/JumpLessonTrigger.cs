using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Running;

namespace Korvalt.Hole.Tutorial;

/// <summary>The ground before the tutorial's fallen trunk: the local runner coming into it is taught the jump.</summary>
public sealed class JumpLessonTrigger : Behaviour, ITriggerEnterHandler, ITriggerStayHandler
{
    /// <summary>How far ahead of the runner the trunk is laid.</summary>
    public const float TrunkAhead = 24;

    public TutorialController? teacher;

    public void OnTriggerEnter(Collider other) => Met(other);

    // A lesson still under way when the runner came in is waited out while it stays.
    public void OnTriggerStay(Collider other) => Met(other);

    private void Met(Collider other)
    {
        if (teacher != null && other.GetComponent<RunningBehavior>() is { } runner && ReferenceEquals(runner, GamePlayerManager.LocalPlayer?.RunningBehavior))
        {
            teacher.Moves.MeetTheTrunk();
        }
    }
}
