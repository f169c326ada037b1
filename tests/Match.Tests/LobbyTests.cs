/*
 * Checks the lobby screen against a server that seats players without tickets. Lobby builds the
 * screen by hand, and activating it starts the connection if the real-time flag is set. Each Until
 * step polls the server and runs an engine frame, so seats, names and the chest follow from real
 * messages. The engine and the command line settings are static, so the constructor prepares them
 * before a lobby is built.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.UI;
using Korvalt.Multiplayer;
using Korvalt.Multiplayer.Lobby;
using Korvalt.Multiplayer.RealTime;

namespace Korvalt.Tests.Match;

/// <summary>The lobby against a match server players join directly: it seats both players, fills at one opponent and lets a leaver go.</summary>
public sealed class LobbyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Loopback _net = new(allowDirectJoin: true);

    public LobbyTests()
    {
        EngineLoop.Reset();
        new GameObject("MainController").AddComponent<MainController>();
        PlayFabManager.PlayFabId = "PF-LOCAL";
        // With no ticket to carry a name, the local player's name has to come from here.
        PlayFabManager.DisplayName = "Aki";
        CommandLineArgs.UsePlayFabGameServer = false;
        CommandLineArgs.IpAddress = "127.0.0.1";
        CommandLineArgs.Port = _net.Port;
        _net.AlsoPoll(() => _host.Step());
    }

    public void Dispose()
    {
        _net.Dispose();
        EngineLoop.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Without_the_real_time_flag_the_lobby_connects_to_nothing()
    {
        MatchmakingController lobby = Lobby();
        _host.Step(3);

        Assert.Null(lobby.clientConnection);
        Assert.Null(EngineObject.FindObjectOfType<ClientConnection>());
        Assert.False(lobby.findingOpText!.Enabled);
    }

    [Fact]
    public void Both_players_are_seated_by_number_the_game_fills_at_one_opponent_and_a_leaver_is_unseated()
    {
        CommandLineArgs.IsMultiplayer = true;
        MatchmakingController lobby = Lobby();
        Assert.True(_net.Until(() => NetworkPlayer.LocalNetworkPlayer is { PlayerNumber: 0 }));
        Assert.True(lobby.IsWaitingForFilledGame());
        Assert.False(lobby.chest!.ActiveSelf);

        // A null ticket is sent as two empty strings, and the join request gives no name, so the
        // server's "Player 2" appears below.
        MatchPeer opponent = _net.Seated("PF-B", null);

        Assert.True(_net.Until(() => lobby.chest.ActiveSelf));
        Assert.Equal(["Aki", "Player 2"], lobby.nameLocations.Select(t => t.Value));
        Assert.Equal(1, lobby.matchedPlayers["PF-B"].playerNumber);
        Assert.NotEmpty(lobby.findingOpText!.Value);

        // Neither call may change the lobby: the first repeats an id that is already matched, the
        // second names seat 7 where only 0 and 1 exist.
        lobby.AddPlayer("Twin", 1, "PF-B", "NinjaMale");
        lobby.AddPlayer("Nowhere", 7, "PF-C", "NinjaMale");
        Assert.Equal(["Aki", "Player 2"], lobby.nameLocations.Select(t => t.Value));
        // Only the opponent is listed here; the local player has a name on screen but no entry.
        Assert.Single(lobby.matchedPlayers);

        // Disposing disconnects the peer, and the lobby learns of it through the server.
        opponent.Dispose();
        Assert.True(_net.Until(() => lobby.matchedPlayers.Count == 0));
        Assert.Equal(["Aki", string.Empty], lobby.nameLocations.Select(t => t.Value));
        // Removing an id that was never seated must simply return; an exception would fail the
        // test.
        lobby.OnRemoveLobbyPlayer("PF-UNKNOWN");
    }

    /// <summary>
    /// The object stays inactive while its fields are filled, so the component does not start with
    /// its texts, seats and chest missing. Activating it at the end lets it run.
    /// </summary>
    private static MatchmakingController Lobby()
    {
        var go = new GameObject("Lobby");
        go.SetActive(false);
        MatchmakingController lobby = go.AddComponent<MatchmakingController>();
        lobby.findingOpText = new GameObject("Finding").AddComponent<Text>();
        for (int seat = 0; seat < 2; seat++)
        {
            lobby.playerLocations.Add(new GameObject("Place" + seat).Transform);
            lobby.nameLocations.Add(new GameObject("Name" + seat).AddComponent<Text>());
        }

        lobby.chest = new GameObject("Chest");
        go.SetActive(true);
        return lobby;
    }
}
