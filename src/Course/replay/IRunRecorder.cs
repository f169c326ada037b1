using System.Numerics;

namespace Korvalt.Course.Replay;

/// <summary>
/// The player's recorder as its golfer and runner use it: each shot and each step of a run goes on the
/// recording, a replay moves on to its next segment, and a loaded replay lends its clubs.
/// </summary>
public interface IRunRecorder
{
    void AddRunningStep(float x, float y, float deltaTime, bool shouldAttack, bool jump, bool dodge, bool dash, bool rangeAttack, Vector3 pos, bool forceRecord);

    void PlayNextSegment();

    /// <summary>The replayed run is over: playback moves on to the segment after it, unless it already has.</summary>
    void PlayOnFromTheRun();

    void AddShot(Vector3 start, Vector3 direction, float power, float hookSlice, string? clubId, string? ballId);

    /// <summary>A replay whose every recorded shot has been taken up; false while recording.</summary>
    bool ShotsPlayedOut { get; }

    /// <summary>The replay being played back; none while recording.</summary>
    GolfGameSave? LoadedSave { get; }
}
