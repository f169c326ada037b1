/*
 * Drives the engine-side client against a match server on a local port, all on one thread. Test
 * bodies start work, then call Until, which polls the server, steps the engine through the poller
 * added in the constructor, and polls any bare MatchPeer until a condition holds. The opponent is
 * such a bare peer, so the local player's view can be checked against the messages the peer really
 * received. Settings and events are static, so the constructor sets them before a connection
 * exists and Dispose unsubscribes. Calls meant for the hole end up in the lists of HoleStandIn.
 */
using System.Numerics;
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Multiplayer;
using Korvalt.Multiplayer.RealTime;
using Korvalt.Platform.Realtime;

namespace Korvalt.Tests.Match;

/// <summary>The game's client (connection and networked players in the engine) against the match server, with a bare client as the opponent.</summary>
public sealed class ClientConnectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Loopback _net = new();
    private readonly HoleStandIn _hole = new();
    private readonly List<INetworkPlayer.PlayerSyncData> _opponentsSeated = [];
    private int _cancels;
    private int _closings;

    public ClientConnectionTests()
    {
        // Comes before the first object is made, because the searches in these tests cover the
        // whole engine and would also count objects left from elsewhere.
        EngineLoop.Reset();
        new GameObject("MainController").AddComponent<MainController>();
        MainController.Instance!.Roster.RealTimeHole = _hole;
        PlayFabManager.PlayFabId = "PF-LOCAL";
        CommandLineArgs.IsMultiplayer = true;
        CommandLineArgs.UsePlayFabGameServer = false;
        CommandLineArgs.IpAddress = "127.0.0.1";
        // Field initialisers run before this body, so the loopback server is already listening and
        // its port is known.
        CommandLineArgs.Port = _net.Port;
        EventManager.OnHasOpponentPlayerData += _opponentsSeated.Add;
        EventManager.OnCancelMatchmaking += CountCancel;
        EventManager.OnServerConnectionClosed += CountClosing;
        // One engine frame runs for each polling step. Without this, Until would advance only the
        // server and the client would never connect.
        _net.AlsoPoll(() => _host.Step());
    }

    public void Dispose()
    {
        // This is a new delegate, yet it removes the one added in the constructor, because
        // delegates with the same target and method compare equal.
        EventManager.OnHasOpponentPlayerData -= _opponentsSeated.Add;
        EventManager.OnCancelMatchmaking -= CountCancel;
        EventManager.OnServerConnectionClosed -= CountClosing;
        _net.Dispose();
        EngineLoop.Reset();
        _host.Dispose();
    }

    [Fact]
    public void The_local_player_is_seated_by_its_ticket_meets_its_opponent_once_and_answers_the_first_game_mode()
    {
        ClientConnection connection = Connect(ticketFor: "PF-LOCAL");
        Assert.True(_net.Until(() => NetworkPlayer.LocalNetworkPlayer is { PlayerNumber: 0 }));
        NetworkPlayer local = NetworkPlayer.LocalNetworkPlayer!;
        Assert.True(connection.CanCancelMatchmakingSearch);
        // Connect gives these two values only to the ticket, so finding them on the local player
        // shows that the server's record for that ticket arrived.
        Assert.Equal(("Aki", "NinjaMale"), (local.DisplayName, local.CurrentSkinName));

        MatchPeer opponent = _net.Seated("PF-B", _net.Server.Tickets.Issue("PF-B", "Bo", "NinjaIron"));

        // Waits for both ends: the client has taken its turn, and the server has counted one
        // acknowledgement for the client's object. A missing count reads as 0, so early steps
        // simply go on waiting.
        Assert.True(_net.Until(() => local.PlayerState == NetworkPlayer.PlayerGameState.Golfing && _net.Server.AckBarrierCount.GetValueOrDefault(local.NetId) == 1));
        // Extra frames let a repeated opponent event show up before the lists are compared with a
        // single entry.
        _host.Step(3);
        Assert.Equal([new INetworkPlayer.PlayerSyncData("PF-B", "Bo", opponent.OwnId, 1, "NinjaIron")], local.Opponents);
        Assert.Equal(local.Opponents, _opponentsSeated);
        Assert.False(connection.CanCancelMatchmakingSearch);
        Assert.InRange(MainController.WindStrength, 0f, 2f);
        // Seat 0 golfs first, so the engine's copy of the opponent in seat 1 has to be waiting.
        Assert.Equal(NetworkPlayer.PlayerGameState.Waiting, Copy(opponent.OwnId).PlayerState);
    }

    [Fact]
    public void The_opponents_calls_reach_the_hole_and_the_local_commands_reach_the_opponent()
    {
        Connect(ticketFor: "PF-LOCAL");
        Assert.True(_net.Until(() => NetworkPlayer.LocalNetworkPlayer is { PlayerNumber: 0 }));
        MatchPeer opponent = _net.Seated("PF-B", _net.Server.Tickets.Issue("PF-B", "Bo", "NinjaIron"));
        // The shot below needs this wait, since the server relays a shot only from the player
        // whose turn it is.
        Assert.True(_net.Until(() => NetworkPlayer.LocalNetworkPlayer is { PlayerState: NetworkPlayer.PlayerGameState.Golfing }));
        NetworkPlayer local = NetworkPlayer.LocalNetworkPlayer!;

        opponent.Command(NetworkCommand.CmdSendChat, 6);
        opponent.Command(NetworkCommand.CmdSyncTransform, new Vector3(4, 0, 2), new Vector3(0, 30, 0));
        opponent.Command(NetworkCommand.CmdSetClub, "NoSuchClub");
        local.Send(NetworkCommand.CmdSendChat, 2);
        local.Send(NetworkCommand.CmdHitBall, new Vector3(1, 0, 1), 0.7f, 0f, Vector3.UnitZ, 0f, 0f, 1f);

        // Covers both directions: emote and pose travel from the opponent into the engine, the
        // shot from the engine out to the opponent.
        Assert.True(_net.Until(() => _hole.Emotes.Count == 1 && _hole.Poses.Count == 1 && opponent.Calls(NetworkRemoteCall.RpcHitBall).Any()));
        Assert.Equal([6], _hole.Emotes);
        Assert.Equal([(opponent.OwnId, new Vector3(4, 0, 2), new Vector3(0, 30, 0))], _hole.Poses);
        Assert.Equal(2, opponent.Calls(NetworkRemoteCall.RpcSendChat).Single().Whole(0));
        // The opponent named a club that does not exist, and such a name must not reach ShowClub.
        Assert.Empty(_hole.Clubs);
        // The only shot was the local player's own, so it must not come back to the local hole as
        // a remote one.
        Assert.Empty(_hole.Shots);
    }

    [Fact]
    public void A_refused_ticket_cancels_the_search_and_leaves_no_local_player()
    {
        // The ticket belongs to another id than the PF-LOCAL set in the constructor, which is why
        // the server refuses it.
        Connect(ticketFor: "PF-SOMEONE-ELSE");

        Assert.True(_net.Until(() => _cancels == 1));
        Assert.Null(NetworkPlayer.LocalNetworkPlayer);
    }

    [Fact]
    public void The_server_going_away_closes_the_match_and_disconnecting_twice_is_harmless()
    {
        ClientConnection connection = Connect(ticketFor: "PF-LOCAL");
        Assert.True(_net.Until(() => NetworkPlayer.LocalNetworkPlayer != null));

        _net.Server.Close();

        Assert.True(_net.Until(() => _closings == 1));
        Assert.False(connection.IsConnected);
        // The connection is already down, so both calls must pass without throwing. The frame
        // after them allows for removal that waits until a frame ends.
        NetworkPlayer.LocalNetworkPlayer!.Disconnect();
        connection.Disconnect();
        _host.Step();
        Assert.Null(NetworkPlayer.LocalNetworkPlayer);
        // Inactive objects are searched too, so a player that was only switched off would fail the
        // test.
        Assert.Empty(EngineObject.FindObjectsOfType<NetworkPlayer>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<ClientConnection>(includeInactive: true));
    }

    [Fact]
    public void A_malformed_message_from_the_server_ends_the_connection_not_the_game()
    {
        var rogue = new LiteNetRealtimeHost();
        // Prefix, version and kind are those of a genuine Spawn message, so what the client has to
        // reject is the five bytes that follow them.
        rogue.PeerConnected += peer => rogue.Send(peer, 0, [.. "KV"u8, MatchWire.ProtocolVersion, (byte)MatchMessageKind.Spawn, 7, 1, 0, 0, 0]);
        rogue.Start("127.0.0.1", 0, ClientConnection.Channels, 2);
        // Port 0 lets the system pick a free port, so it is read back here. It replaces the
        // loopback server's port and must be set before Connect.
        CommandLineArgs.Port = rogue.Port;
        _net.AlsoPoll(rogue.Poll);
        try
        {
            ClientConnection connection = Connect(ticketFor: null);

            Assert.True(_net.Until(() => _closings == 1));
            Assert.False(connection.IsConnected);
            Assert.Empty(EngineObject.FindObjectsOfType<NetworkPlayer>(includeInactive: true));
        }
        finally
        {
            // Loopback knows only this host's Poll and does not close it, so the test has to, even
            // after a failed assertion.
            rogue.Close();
        }
    }

    /// <summary>
    /// Issues a ticket to the given id, or leaves the connection without one on null. The fields
    /// are filled after AddComponent but before the next engine frame, as frames run only when a
    /// test polls or steps.
    /// </summary>
    private ClientConnection Connect(string? ticketFor)
    {
        ClientConnection connection = new GameObject("ClientConnection").AddComponent<ClientConnection>();
        if (ticketFor != null)
        {
            (connection.LobbyId, connection.MatchmakingAuthTicket) = _net.Server.Tickets.Issue(ticketFor, "Aki", "NinjaMale");
        }

        return connection;
    }

    /// <summary>
    /// Single throws when no object or more than one carries the id, so a doubled spawn fails here
    /// as well.
    /// </summary>
    private static NetworkPlayer Copy(uint netId) =>
        EngineObject.FindObjectsOfType<NetworkPlayer>(includeInactive: true).Single(p => p.NetId == netId);

    private void CountCancel() => _cancels++;

    private void CountClosing() => _closings++;

    /// <summary>
    /// Records the hole calls that the tests compare. Entries start with the net id to show whose
    /// object was meant, except emotes, which arrive without one.
    /// </summary>
    private sealed class HoleStandIn : IRealTimeHole
    {
        public List<int> Emotes { get; } = [];

        public List<(uint, Vector3, Vector3)> Poses { get; } = [];

        public List<(uint, string)> Clubs { get; } = [];

        public List<(uint, RealTimeShot)> Shots { get; } = [];

        public void Jump(uint netId)
        {
        }

        public void SetPlayerStats(uint netId, int strokes, int ninjasKilled, int coinsCollected)
        {
        }

        public void HitBall(uint netId, RealTimeShot shot) => Shots.Add((netId, shot));

        public void SyncTransform(uint netId, Vector3 position, Vector3 rotation) => Poses.Add((netId, position, rotation));

        public void ShowClub(uint netId, string clubItemId) => Clubs.Add((netId, clubItemId));

        public void ShowOpponentEmote(int emote) => Emotes.Add(emote);

        public int MatchEnds { get; private set; }

        public void EndMatch() => MatchEnds++;
    }
}
