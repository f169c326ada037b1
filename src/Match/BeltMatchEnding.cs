using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;

namespace Korvalt.Multiplayer;

/// <summary>
/// A belt match's end: the player's figures go to the backend, which decides the match and answers the
/// change of trophies; the answer is kept for the end of the match to show, and the belt's own trophies mirrored.
/// </summary>
public sealed class BeltMatchEnding : IModeEnding
{
    /// <summary>The last match's answer; none while it is awaited or when the backend failed.</summary>
    public BeltMatchAnswer? Answer { get; private set; }

    /// <summary>The last match's report is done, answered or failed.</summary>
    public bool Settled { get; private set; }

    public void EndHole(HoleEnding ending, Action<HoleEndingResult> onSuccess, Action onFailure)
    {
        Answer = null;
        Settled = false;
        int beltId = MainController.BeltId;
        CloudScriptFunctions.EndGameMultiplayer(
            ending.Stats,
            ending.Opponent ?? throw new ArgumentException("a belt match ends with both players' figures", nameof(ending)),
            answer =>
            {
                Answer = answer;
                Settled = true;
                DataStore.LocalPlayerData.AddBeltTrophies(beltId, answer.Trophies);
                onSuccess(new HoleEndingResult(answer.Result == BeltMatchAnswer.Win, 0, null, answer.PlayerXp, answer.Trophies));
            },
            () =>
            {
                Settled = true;
                onFailure();
            });
    }
}
