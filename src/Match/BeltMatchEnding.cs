using Korvalt.Backend;
using Korvalt.Core.HoleEnd;

namespace Korvalt.Multiplayer;

/// <summary>A belt match's end: who won goes to the backend, which answers the change of the player's trophies.</summary>
public sealed class BeltMatchEnding : IModeEnding
{
    public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure) =>
        CloudScriptFunctions.EndGameMultiplayer(
            ending.Stats,
            ending.Opponent ?? throw new ArgumentException("a belt match ends with both players' figures", nameof(ending)),
            trophies => onSuccess(new HoleEndingResult(false, 0, null, 0, trophies)),
            onFailure);
}
