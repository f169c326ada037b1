/*
 * Answers the questions of a match result from a fixed array of players, with no game running.
 * Birdie is the way in, since the constructor is private: it gives the local player seat 0 and
 * fills the other seats up to VictoryController.MaxPlayers with blank stats, so no seat is null.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Core.HoleEnd;

namespace Korvalt.Content.Scenes.Results;

/// <summary>The results the developer's results per player show when no game was played: the local player alone, a birdie on the first hole.</summary>
internal sealed class PreviewMatchResults : IMatchResults
{
    private readonly IPlayerStats[] _players;

    private PreviewMatchResults(IPlayerStats[] players) => _players = players;

    public IReadOnlyList<IPlayerStats> Players => _players;

    public IReadOnlyList<int> Winners => [0];

    public int LocalPlayer => 0;

    public static PreviewMatchResults Birdie()
    {
        int par = ResortData.GetHoleData(0, 1)?.Par ?? 4;
        var players = new IPlayerStats[Rewards.VictoryController.MaxPlayers];
        players[0] = new Course.PlayerStats(PlayFabManager.DisplayName ?? string.Empty, par - 1, 3, 12, 410) { FinalScore = 3770 };
        for (int i = 1; i < players.Length; i++)
        {
            players[i] = new Course.PlayerStats(string.Empty, 0, 0, 0, 0);
        }

        return new PreviewMatchResults(players);
    }

    /// <summary>
    /// Counts the strictly higher scores, so equal scores share a place: 3770, 0 and 0 give places
    /// 1, 2 and 2.
    /// </summary>
    public int GetPlace(int playerNumber) => 1 + _players.Count(p => p.FinalScore > _players[playerNumber].FinalScore);

    public string? SkinOf(int playerNumber) => playerNumber == 0 ? DataStore.LocalPlayerData.Inventory.CurrentSkin?.CatalogData.ItemId : null;

    public void DeleteGameNinjas()
    {
    }
}
