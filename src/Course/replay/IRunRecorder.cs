using System.Numerics;

namespace Korvalt.Course.Replay;

/// <summary>The player's recorder as its runner uses it: each step of a run goes on the recording, and a replay moves on to its next segment.</summary>
public interface IRunRecorder
{
    void AddRunningStep(float x, float y, float deltaTime, bool shouldAttack, bool jump, bool dodge, bool dash, bool rangeAttack, Vector3 pos, bool forceRecord);

    void PlayNextSegment();
}
