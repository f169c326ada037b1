namespace Korvalt.Engine;

/// <summary>Waits seconds of game time (scaled by <see cref="Time.TimeScale"/>); one instance may be yielded again and again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = float.IsFinite(seconds) ? seconds : 0;
}
