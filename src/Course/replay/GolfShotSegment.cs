using System.Numerics;

namespace Korvalt.Course.Replay;

/// <summary>One recorded shot: where the ball lay, the golfer's facing, the power and accuracy handed to the swing, the club and ball.</summary>
public class GolfShotSegment : SaveSegmentBase
{
    public SerializableVector3? start;

    /// <summary>Never set: always written as null.</summary>
    public SerializableVector3? end;

    public SerializableVector3? direction;
    public float power;
    public float hookSlice;
    public string? clubId;
    public string? ballId;

    public GolfShotSegment(Vector3 start, Vector3 direction, float power, float hookSlice, string? clubId, string? ballId)
        : base(SegmentType.Driving)
    {
        this.start = new SerializableVector3(start);
        this.direction = new SerializableVector3(direction);
        this.power = power;
        this.hookSlice = hookSlice;
        this.clubId = clubId;
        this.ballId = ballId;
    }
}
