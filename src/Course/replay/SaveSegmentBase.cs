namespace Korvalt.Course.Replay;

/// <summary>One recorded segment of a hole: a shot or a run.</summary>
public class SaveSegmentBase
{
    public SegmentType segmentType;

    public SaveSegmentBase(SegmentType segmentType) => this.segmentType = segmentType;

    /// <summary>Shots are always written as Driving, putts included; Putting is never written.</summary>
    public enum SegmentType
    {
        Running = 0,
        Driving = 1,
        Putting = 2,
    }
}
