using Korvalt.Backend;
using Korvalt.Backend.HoleEnd;
using Korvalt.Core.HoleEnd;

namespace Korvalt.Events;

/// <summary>The day's challenge ends its hole: the attempt is over at once, whatever the answer.</summary>
public sealed class DailyChallengeEnding : IModeEnding
{
    public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure) =>
        CloudScriptFunctions.EndGame(ending.Stats, ending.Mode, result => onSuccess(result.ToHoleEnding()), onFailure);
}
