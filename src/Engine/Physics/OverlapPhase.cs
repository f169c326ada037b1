namespace Korvalt.Engine.Physics;

/// <summary>Where a pair of overlapping colliders stands after a step.</summary>
public enum OverlapPhase
{
    /// <summary>The pair started to overlap in this step.</summary>
    Enter = 0,

    /// <summary>The pair overlapped in the previous step and still does.</summary>
    Stay = 1,

    /// <summary>The pair overlapped in the previous step and no longer does (or one side was disabled or removed).</summary>
    Exit = 2,
}
