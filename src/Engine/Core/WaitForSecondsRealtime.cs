namespace Korvalt.Engine;

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = float.IsFinite(seconds) ? seconds : 0;
}
