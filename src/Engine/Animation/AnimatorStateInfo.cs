namespace Korvalt.Engine.Animation;

/// <summary>
/// Where an animator stands: the state it plays (or fades into) and its normalized time, counting passes for a
/// looping state (2.25 is a quarter into the third pass); a state that does not loop stops at 1.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        Name = state?.Name ?? string.Empty;
        NormalizedTime = normalizedTime;
        Length = state?.Length ?? 0f;
        Loop = state?.Loop ?? false;
        Speed = state?.Speed ?? 0f;
    }

    public string Name { get; }

    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    public bool IsName(string name) => Name.Length > 0 && string.Equals(Name, name, StringComparison.Ordinal);
}
