/*
 * Runs a real match server against bare clients on a loopback and checks both what the clients
 * hear and what the server's own state shows. xUnit builds a new instance of the class for each
 * test case, so each case starts with a fresh Loopback and Dispose ends it. Clients are seated
 * through Seated with a lobby and ticket pair, send framed messages, and collect replies in
 * Received. Replies take time to come, so tests wait with Until before reading them. The turn,
 * relay and bad message tests start from TwoPlayers, which seats PF-A before PF-B, and that order
 * decides who plays first.
 */
using System.Numerics;
using Korvalt.Core;
using Korvalt.Multiplayer.RealTime;
using MatchServer = Korvalt.Multiplayer.RealTime.Server;

namespace Korvalt.Tests.Match;

/// <summary>The match server over the real transport with bare clients: tickets, the lobby, the turns, the relayed commands and what a bad client costs.</summary>
public sealed class MatchServerTests : IDisposable
{
    private readonly Loopback _net = new();
    /// <summary>
    /// A unit vector, about (0.447, 0, 0.894). The relayed shot is compared with it exactly, so
    /// each component must cross the wire unchanged.
    /// </summary>
    private static readonly Vector3 Aim = Vector3.Normalize(new Vector3(1, 0, 2));

    public void Dispose() => _net.Dispose();

    public enum TicketCase
    {
        OwnTicket,
        AnotherPlayersTicket,
        WrongLobby,
        MadeUpTicket,
        /// <summary>
        /// Falls to the default arm of the switch, which gives null, so the peer shows no lobby and
        /// ticket pair.
        /// </summary>
        NoTicket,
    }

    /// <summary>
    /// Each case but the first spoils one thing: whose ticket it is, the lobby id, the ticket
    /// itself, or having one at all.
    /// </summary>
    [Theory]
    [InlineData(TicketCase.OwnTicket, true)]
    [InlineData(TicketCase.AnotherPlayersTicket, false)]
    [InlineData(TicketCase.WrongLobby, false)]
    [InlineData(TicketCase.MadeUpTicket, false)]
    [InlineData(TicketCase.NoTicket, false)]
    public void A_seat_goes_only_to_the_player_the_ticket_was_issued_to(TicketCase ticketCase, bool seated)
    {
        (string lobby, string ticket) = _net.Server.Tickets.Issue("PF-A", "Aki", "NinjaMale");
        (string LobbyId, string Ticket)? shown = ticketCase switch
        {
            TicketCase.OwnTicket => (lobby, ticket),
            TicketCase.AnotherPlayersTicket => _net.Server.Tickets.Issue("PF-B", "Bo", "NinjaMale"),
            TicketCase.WrongLobby => ("other", ticket),
            TicketCase.MadeUpTicket => (lobby, "00112233445566778899AABBCCDDEEFF"),
            _ => null,
        };

        // The peer presents itself as PF-A in each case. The ticket issued to PF-B is therefore
        // genuine, and only the mismatch of player can refuse it.
        MatchPeer peer = _net.Seated("PF-A", shown);

        // A refusal is also an answer: Single fails if the server stays silent or answers twice.
        // It is read without a wait, so Seated must return only after the answer has arrived.
        Assert.Equal(seated, peer.Calls(NetworkRemoteCall.RpcOnRedeemMatchmakingTicket).Single().Bool(0));
        Assert.Equal(seated ? 1 : 0, _net.Server.GameState.PlayerStates.Count);
    }

    [Fact]
    public void A_ticket_seats_once_and_one_player_holds_one_seat()
    {
        (string, string) ticket = _net.Server.Tickets.Issue("PF-A", "Aki", "NinjaMale");
        _net.Seated("PF-A", ticket);

        MatchPeer again = _net.Seated("PF-A", ticket);
        // This ticket is new and unused, so its refusal comes from PF-A already holding a seat.
        MatchPeer twin = _net.Seated("PF-A", _net.Server.Tickets.Issue("PF-A", "Aki", "NinjaMale"));

        Assert.False(again.Calls(NetworkRemoteCall.RpcOnRedeemMatchmakingTicket).Single().Bool(0));
        Assert.False(twin.Calls(NetworkRemoteCall.RpcOnRedeemMatchmakingTicket).Single().Bool(0));
    }

    /// <summary>
    /// Shows the bounds on a name. NUL and escape are dropped while the printable "[2J" stays, and
    /// the long name is cut to its first 24 characters. A skin that IsKnownSkin rejects becomes
    /// DirectJoinSkin instead of costing the player the seat.
    /// </summary>
    [Theory]
    [InlineData("Ren", "NinjaIron", "Ren", "NinjaIron")]
    [InlineData("Ren\u0000\u001b[2J", "../../Scenes/MainScene", "Ren[2J", MatchServer.DirectJoinSkin)]
    [InlineData("AVeryLongNameThatNoStatusBarCanHoldAtAll", "NinjaSkins/Missing", "AVeryLongNameThatNoStatu", MatchServer.DirectJoinSkin)]
    [InlineData(" ", "", "Player 1", MatchServer.DirectJoinSkin)]
    public void A_direct_joiner_plays_as_the_name_it_gives_bounded_and_a_skin_only_of_the_catalogue(string name, string skin, string shownName, string shownSkin)
    {
        // Needs a server of its own, because direct joining is chosen when the Loopback is built.
        using var direct = new Loopback(allowDirectJoin: true);
        direct.Server.IsKnownSkin = s => s == "NinjaIron";

        MatchPeer peer = direct.Seated("PF-D", null, MatchMessage.AddPlayer(name, skin));

        // The player record comes after the seating, so it needs its own wait.
        Assert.True(direct.Until(() => peer.Calls(NetworkRemoteCall.RpcSyncPlayerData).Any()));
        INetworkPlayer.PlayerSyncData record = peer.Calls(NetworkRemoteCall.RpcSyncPlayerData).Single().PlayerData(0);
        Assert.Equal((shownName, shownSkin), (record.DisplayName, record.CurrentSkinName));
    }

    [Theory]
    [InlineData("1", "PF-M", MatchmakeStatus.Complete)]
    [InlineData("0", "PF-M", MatchmakeStatus.GameNotFound)]
    [InlineData("1", "", MatchmakeStatus.GameNotFound)]
    public void The_matchmaker_gives_a_ticket_of_its_server_that_seats_only_the_player_it_was_given_to(string build, string playFabId, MatchmakeStatus status)
    {
        _net.Server.IsKnownSkin = s => s == "NinjaIron";
        MatchPeer finder = _net.Peer();
        // The finder asks for a match over a bare connection with no seat, so the test must wait
        // for the link before it sends.
        Assert.True(_net.Until(() => finder.IsConnected));

        finder.Send(MatchMessage.Matchmake(build, "WhiteBelt", 0, playFabId, "Mika", "NinjaIron"));

        Assert.True(_net.Until(() => finder.Received.Any(m => m.Kind == MatchMessageKind.MatchFound)));
        MatchMessage found = finder.Received.Single(m => m.Kind == MatchMessageKind.MatchFound);
        // The reply carries its values by position: 0 the status, 1 the address, 2 the port, 3 the
        // lobby and 4 the ticket.
        Assert.Equal(status, (MatchmakeStatus)found.Whole(0));
        if (status != MatchmakeStatus.Complete)
        {
            Assert.Equal(string.Empty, found.Text(4));
            return;
        }

        Assert.Equal((_net.Server.PublicAddress, _net.Port), (found.Text(1), found.Whole(2)));
        // The thief tries first on purpose: its failed attempt must not use up the ticket, or the
        // rightful player below would be refused too.
        MatchPeer thief = _net.Seated("PF-X", (found.Text(3), found.Text(4)));
        MatchPeer player = _net.Seated(playFabId, (found.Text(3), found.Text(4)));
        Assert.False(thief.Calls(NetworkRemoteCall.RpcOnRedeemMatchmakingTicket).Single().Bool(0));
        Assert.True(_net.Until(() => player.Calls(NetworkRemoteCall.RpcSyncPlayerData).Any()));
        INetworkPlayer.PlayerSyncData record = player.Calls(NetworkRemoteCall.RpcSyncPlayerData).Single().PlayerData(0);
        // Name and skin were given only in the Matchmake message, so the ticket must have carried
        // them through to the seat.
        Assert.Equal(("Mika", "NinjaIron"), (record.DisplayName, record.CurrentSkinName));
    }

    [Fact]
    public void Two_seated_players_see_each_other_and_the_first_seat_plays_first()
    {
        (MatchPeer a, MatchPeer b) = TwoPlayers();

        foreach (MatchPeer client in new[] { a, b })
        {
            // Two of each call are expected per client, one for each player, its own included.
            Assert.True(_net.Until(() => client.Calls(NetworkRemoteCall.RpcSyncPlayerData).Count() == 2 && client.Calls(NetworkRemoteCall.RpcSetGameMode).Count() == 2));
            // Pairs each record with the object it arrived on, so a record sent on the wrong
            // player's object fails the test.
            var records = client.Calls(NetworkRemoteCall.RpcSyncPlayerData).Select(m => (m.NetId, m.PlayerData(0))).ToList();
            Assert.Contains((a.OwnId, new INetworkPlayer.PlayerSyncData("PF-A", "Aki", a.OwnId, 0, "NinjaMale")), records);
            Assert.Contains((b.OwnId, new INetworkPlayer.PlayerSyncData("PF-B", "Bo", b.OwnId, 1, "NinjaIron")), records);
            Assert.Equal(NinjaGameMode.Golf, ModeOf(client, a.OwnId));
            Assert.Equal(NinjaGameMode.Waiting, ModeOf(client, b.OwnId));
        }
    }

    [Fact]
    public void Commands_reach_the_other_player_on_its_own_object_and_a_shot_out_of_turn_goes_nowhere()
    {
        (MatchPeer a, MatchPeer b) = TwoPlayers();

        // It is a's turn, so this shot must not be relayed. The chat follows it on the same
        // channel, so once a has heard the chat the server should be past the shot.
        b.Command(NetworkCommand.CmdHitBall, new Vector3(5, 0, 5), 0.5f, 0f, Vector3.UnitZ, 0f, 0f, 1f);
        b.Command(NetworkCommand.CmdSendChat, 2);
        Assert.True(_net.Until(() => a.Calls(NetworkRemoteCall.RpcSendChat).Any()));
        a.Command(NetworkCommand.CmdSendChat, 4);
        a.Command(NetworkCommand.CmdSyncTransform, new Vector3(1, 2, 3), new Vector3(0, 45, 0));
        a.Command(NetworkCommand.CmdSetClub, "Driver");
        a.Command(NetworkCommand.CmdHitBall, new Vector3(9, 0, 9), 0.8f, 0.1f, Aim, 0.25f, -0.5f, 1.2f);
        a.Command(NetworkCommand.CmdSendAck);

        // The acknowledgement ends at the server and is not relayed, so it is checked in the
        // server's count. GetValueOrDefault gives 0 while a has no entry yet.
        Assert.True(_net.Until(() => b.Calls(NetworkRemoteCall.RpcHitBall).Any() && _net.Server.AckBarrierCount.GetValueOrDefault(a.OwnId) == 1));
        // The chat arrives on the receiver's own object, not the sender's, and carries no sender
        // id.
        Assert.Equal((b.OwnId, 4), (b.Calls(NetworkRemoteCall.RpcSendChat).Single().NetId, b.Calls(NetworkRemoteCall.RpcSendChat).Single().Whole(0)));
        // For these calls the server puts the sender's net id in front of the command's own
        // arguments.
        Assert.Equal([a.OwnId, new Vector3(1, 2, 3), new Vector3(0, 45, 0)], b.Calls(NetworkRemoteCall.RpcSyncTransform).Single().Args);
        Assert.Equal([a.OwnId, "Driver"], b.Calls(NetworkRemoteCall.RpcSetCurrentClub).Single().Args);
        Assert.Equal([a.OwnId, new Vector3(9, 0, 9), 0.8f, 0.1f, Aim, 0.25f, -0.5f, 1.2f], b.Calls(NetworkRemoteCall.RpcHitBall).Single().Args);
        // Covers two rules: b's early shot was not relayed, and a's own shot is not echoed to a.
        Assert.Empty(a.Calls(NetworkRemoteCall.RpcHitBall));

        Assert.True(_net.Until(() => ModeOf(b, b.OwnId) == NinjaGameMode.Golf));
        Assert.Equal(NinjaGameMode.Waiting, ModeOf(b, a.OwnId));
    }

    public enum BadMessage
    {
        NotOurs,
        AnotherVersion,
        OnTheOtherPlayersObject,
        ARemoteCallFromAClient,
        AFlood,
        AShotNoDeviceTakes,
    }

    [Theory]
    [InlineData(BadMessage.NotOurs)]
    [InlineData(BadMessage.AnotherVersion)]
    [InlineData(BadMessage.OnTheOtherPlayersObject)]
    [InlineData(BadMessage.ARemoteCallFromAClient)]
    [InlineData(BadMessage.AFlood)]
    [InlineData(BadMessage.AShotNoDeviceTakes)]
    public void A_bad_message_drops_its_sender_and_the_other_player_plays_on(BadMessage bad)
    {
        (MatchPeer a, MatchPeer b) = TwoPlayers();
        // A valid chat for a's own object. One case spoils its version byte, while the flood sends
        // it untouched so that only the number of messages is at fault.
        byte[] chat = MatchWire.Encode(MatchMessage.Command(NetworkCommand.CmdSendChat, a.OwnId, 1));
        switch (bad)
        {
            case BadMessage.NotOurs:
                a.SendRaw("hello, server"u8.ToArray());
                break;
            case BadMessage.AnotherVersion:
                // Byte 2 of the frame holds the protocol version.
                chat[2] = MatchWire.ProtocolVersion + 1;
                a.SendRaw(chat);
                break;
            case BadMessage.OnTheOtherPlayersObject:
                a.Send(MatchMessage.Command(NetworkCommand.CmdSendChat, b.OwnId, 1));
                break;
            case BadMessage.ARemoteCallFromAClient:
                a.Send(MatchMessage.RemoteCall(NetworkRemoteCall.RpcSendChat, b.OwnId, 1));
                break;
            case BadMessage.AShotNoDeviceTakes:
                // Player a is in turn here, so the values alone condemn the shot. A shot out of
                // turn is merely ignored, but this one costs the connection.
                a.Command(NetworkCommand.CmdHitBall, Vector3.Zero, 0.8f, 0f, Vector3.Zero, 9f, 0f, 1f);
                break;
            default:
                // The <= sends one message more than MaxMessagesPerSecond, the smallest number
                // that breaks the limit.
                for (int i = 0; i <= MatchServer.MaxMessagesPerSecond; i++)
                {
                    a.SendRaw(chat);
                }

                break;
        }

        // The game's end follows the sender's despawn and may come in a later poll.
        Assert.True(_net.Until(() => !a.IsConnected && b.Received.Any(m => m.Kind == MatchMessageKind.Despawn && m.NetId == a.OwnId) && ModeOf(b, b.OwnId) == NinjaGameMode.Done));
        Assert.Equal("PF-A", b.Calls(NetworkRemoteCall.RpcRemovePlayer).Single().Text(0));
        Assert.Equal(1, _net.Server.clientCount);
        Assert.True(b.IsConnected);
    }

    private (MatchPeer A, MatchPeer B) TwoPlayers()
    {
        MatchPeer a = _net.Seated("PF-A", _net.Server.Tickets.Issue("PF-A", "Aki", "NinjaMale"));
        MatchPeer b = _net.Seated("PF-B", _net.Server.Tickets.Issue("PF-B", "Bo", "NinjaIron"));
        // Two mode calls at each client mean the game has started with both players in it. By then
        // OwnId should be known too; before the spawn arrives it is 0, and commands would go out
        // with that id.
        Assert.True(_net.Until(() => a.Calls(NetworkRemoteCall.RpcSetGameMode).Count() == 2 && b.Calls(NetworkRemoteCall.RpcSetGameMode).Count() == 2));
        return (a, b);
    }

    /// <summary>The last game mode a client heard for a player's object.</summary>
    private static NinjaGameMode ModeOf(MatchPeer client, uint netId) =>
        (NinjaGameMode)client.Calls(NetworkRemoteCall.RpcSetGameMode).Last(m => m.NetId == netId).Args[0];
}
