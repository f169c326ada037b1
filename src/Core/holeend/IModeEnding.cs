namespace Korvalt.Core.HoleEnd;

/// <summary>How one mode tells the backend a hole is over; the hole's end applies what the answer earned.</summary>
public interface IModeEnding
{
    /// <summary>Sends the finished hole; every failure, a missing client among them, reaches <paramref name="onFailure"/>.</summary>
    void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure);
}
