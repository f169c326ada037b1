using System.Globalization;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using KVCore.Data;

namespace Korvalt.Multiplayer;

/// <summary>The end of a belt match: both players' strokes and scores side by side, and who won by final score.</summary>
public class MultiplayerEndGameSequenceController : Behaviour
{
    public Text? playerText;
    public Text? opponentText;
    public Text? resultText;

    public PlayerInformation? Player { get; private set; }

    public PlayerInformation? Opponent { get; private set; }

    /// <summary>The local player won: a strictly higher final score.</summary>
    public bool PlayerWon => (Player?.Stats?.FinalScore ?? 0) > (Opponent?.Stats?.FinalScore ?? 0);

    public void Setup(PlayerInformation? player, PlayerInformation? opponent)
    {
        Player = player;
        Opponent = opponent;
        Show(playerText, player);
        Show(opponentText, opponent);
        if (resultText != null)
        {
            resultText.Value = PlayerWon ? "You win the match!" : "Your opponent takes the match";
        }
    }

    private static void Show(Text? text, PlayerInformation? side)
    {
        if (text != null && side != null)
        {
            text.Value = string.Create(CultureInfo.InvariantCulture, $"{side.PlayerName}\n{side.Stats?.Strokes ?? 0} strokes · score {side.Stats?.FinalScore ?? 0}");
        }
    }

    /// <summary>One side of the match: the name, the statistics and the skin shown.</summary>
    public sealed record PlayerInformation(string? PlayerName, GameStatsController? Stats, NinjaSkin? Ninja);
}
