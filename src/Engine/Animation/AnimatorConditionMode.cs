namespace Korvalt.Engine.Animation;

/// <summary>How a transition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set (and is then used up).</summary>
    If = 1,

    /// <summary>A bool is false.</summary>
    IfNot = 2,

    /// <summary>A float or int is above the threshold.</summary>
    Greater = 3,

    /// <summary>A float or int is below the threshold.</summary>
    Less = 4,

    /// <summary>An int equals the threshold.</summary>
    Equal = 6,

    /// <summary>An int differs from the threshold.</summary>
    NotEqual = 7,
}
