using Korvalt.Backend;
using Korvalt.Backend.HoleEnd;
using Korvalt.Core.HoleEnd;

namespace Korvalt.Multiplayer.QuickPlay;

/// <summary>A quick-play hole's end; the session's last hole carries the player's final place.</summary>
public sealed class QuickPlayEnding : IModeEnding
{
    public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure) =>
        CloudScriptFunctions.EndQuickTourGame(
            ending.Stats,
            ending.Session ?? throw new ArgumentException("a quick-play hole ends with its session", nameof(ending)),
            result => onSuccess(result.ToHoleEnding()),
            onFailure);
}
