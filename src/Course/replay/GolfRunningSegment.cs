using System.Numerics;

namespace Korvalt.Course.Replay;

/// <summary>One recorded run between two shots: the stored steps, each kept only when something changed.</summary>
public class GolfRunningSegment : SaveSegmentBase
{
    public List<RunningInputStep> steps = new();

    /// <summary>The time of every step handed in, stored or not.</summary>
    public float runningTimer;

    /// <summary>Not written: the last stored step.</summary>
    public RunningInputStep? lastStep;

    /// <summary>Not written: the position sample of the latest call.</summary>
    public SerializableVector3? serializablePos;

    /// <summary>Not written.</summary>
    public float lastPosUpdateTimeStamp;

    /// <summary>Not written: seconds between position samples.</summary>
    public float posUpdateInterval = 1.0f;

    public GolfRunningSegment()
        : base(SegmentType.Running)
    {
    }

    /// <summary>Counts the step's time and stores it when it changes something or a position sample is due.</summary>
    public void AddStep(float x, float y, float deltaTime, bool shouldAttack, bool jump, bool dodge, bool dash, bool rangeAttack, Vector3 pos, bool forceRecord)
    {
        runningTimer += deltaTime;
        int attack = lastStep != null && lastStep.shouldAttackHiddenBool == shouldAttack ? 0 : shouldAttack ? 1 : -1;
        serializablePos = null;
        if (lastStep != null && runningTimer - lastPosUpdateTimeStamp >= posUpdateInterval)
        {
            serializablePos = new SerializableVector3(pos);
            lastPosUpdateTimeStamp = runningTimer;
        }

        bool store = jump || dodge || rangeAttack || lastStep == null || forceRecord
            || x != lastStep.x || y != lastStep.y || attack != 0 || serializablePos != null;
        if (!store)
        {
            return;
        }

        lastStep = new RunningInputStep(x, y, deltaTime, runningTimer, attack, jump, dodge, dash, rangeAttack, serializablePos, shouldAttack);
        steps.Add(lastStep);
    }
}
