using Korvalt.Core.HoleEnd;

namespace Korvalt.Backend.HoleEnd;

/// <summary>A tour hole's end, reported for the hole of the course being played.</summary>
public sealed class TourEnding : IModeEnding
{
    public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure) =>
        CloudScriptFunctions.EndGameTour(ending.Stats, ending.Mode, result => onSuccess(result.ToHoleEnding()), onFailure);
}
