using Korvalt.Backend;
using Korvalt.Backend.HoleEnd;
using Korvalt.Core.HoleEnd;

namespace Korvalt.Events;

/// <summary>A tournament hole's end, reported for the tournament hole being played outside any event (event −1).</summary>
public sealed class TournamentEnding : IModeEnding
{
    public const int NoEvent = -1;

    public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure) =>
        CloudScriptFunctions.EndTournamentFunction(ending.Stats, NoEvent, result => onSuccess(result.ToHoleEnding()), onFailure);
}
