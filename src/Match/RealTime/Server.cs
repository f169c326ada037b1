/*
 * Runs one match of two players, driven by calls to Poll, through which the host delivers
 * connections, departures and messages. A client moves through stages recorded on its ServerPeer:
 * connected, added (NetId above 0), then seated (Seat 0 or 1), and Take decides by stage what it
 * may send. Filling the second seat starts the match. A shot or a player's finish passes the turn;
 * the match ends when no active player is left, when a client departs or when time runs out. The
 * handlers share the peers, turn, wind and match mode.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Korvalt.Core;
using Korvalt.Engine.IO;
using Korvalt.Platform.Realtime;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>
/// The game server of real-time matches: redeems tickets, seats two players, tells every client about
/// every player, takes turns and relays each player's commands to the other. Whatever a client sends is
/// checked first; a message that is malformed, not the client's to send, or over the rate bound drops
/// that client and nothing else.
/// </summary>
public sealed class Server
{
    public const string DefaultListenAddress = "0.0.0.0";
    /// <summary>
    /// Eight minutes; Poll ends the match once gameDuration is strictly above this.
    /// </summary>
    public const float MaxGameDurationSeconds = 480.0f;
    public const float MaxMatchmakingWaitSeconds = 8.0f;
    public const float FailsafeTimeSeconds = 20.0f;

    /// <summary>The most messages a client may send in one second; poses come at five a second.</summary>
    public const int MaxMessagesPerSecond = 60;

    /// <summary>The skin of a player who joined without a ticket.</summary>
    public const string DirectJoinSkin = "NinjaMale";

    /// <summary>The players of one match.</summary>
    public const int PlayersPerGame = 2;

    /// <summary>
    /// Wind bounds by tour name, matched case-sensitively. A TourName missing here makes StartGame
    /// use (0, 0), a match without wind.
    /// </summary>
    public static readonly Dictionary<string, (float Min, float Max)> windRangesPerTour = new(StringComparer.Ordinal)
    {
        ["WhiteBelt"] = (0f, 2f),
        ["YellowBelt"] = (0f, 8f),
    };

    public string ListenAddress = DefaultListenAddress;
    public int ListenPort;
    public int clientCount;
    public int playerAddedCount;
    public string ipAddress = string.Empty;
    public int serverPort;
    public Dictionary<uint, int> AckBarrierCount = [];
    public ServerGameState GameState = new();
    /// <summary>
    /// Stays true after the match ends, so a finished server still refuses matchmaking and
    /// redemption. GameState.CurrentMode being Done is what tells a finished match from a running
    /// one.
    /// </summary>
    public bool isGameStarted;
    public bool isStartingGame;
    public float gameDuration;
    public float matchmakingDuration;
    public float waitForPlayersTimer;
    public bool isAcceptingConnections = true;
    /// <summary>
    /// Free seats in queue order: the first redeemer gets 0, the second 1. A seated player's number
    /// comes back here on disconnect.
    /// </summary>
    public ConcurrentQueue<int> playerNumbers = new([0, 1]);
    public int pendingJobCount;
    public int[] coinsPerPlace = new int[2];

    /// <summary>The build a client must be to be matched here.</summary>
    public string BuildVersion = "1";

    /// <summary>The address the matchmaker hands out for this server: where players reach it, a setting.</summary>
    public string PublicAddress = "127.0.0.1";

    /// <summary>Whether a skin a direct joiner asks for is one of the catalogue's; none is without a catalogue.</summary>
    public Func<string, bool> IsKnownSkin = _ => false;

    /// <summary>The tour whose wind the match draws.</summary>
    public string TourName = "WhiteBelt";

    private readonly IRealtimeHost _host;
    private readonly MatchTickets _tickets;
    /// <summary>
    /// Keyed by the host's peer number; an entry lives from an accepted connection until its
    /// disconnect.
    /// </summary>
    private readonly Dictionary<int, ServerPeer> _peers = [];
    /// <summary>
    /// Starts at 1 because a NetId of 0 means the client has no object yet.
    /// </summary>
    private uint _nextNetId = 1;
    private float _rateWindow;
    /// <summary>
    /// The seat number whose turn it is, not an index into the active players.
    /// </summary>
    private int _turn;
    /// <summary>
    /// Drawn once in StartGame and kept, so PassTurn sends the same wind with each new turn.
    /// </summary>
    private float _windDir;
    private float _windStrength;

    public Server(IRealtimeHost host, MatchTickets tickets)
    {
        _host = host;
        _tickets = tickets;
        _host.PeerConnected += OnPeerConnected;
        _host.PeerDisconnected += OnPeerDisconnected;
        _host.MessageReceived += OnMessage;
    }

    public MatchTickets Tickets => _tickets;

    /// <summary>The seated players, by seat.</summary>
    private IEnumerable<ServerPeer> Seated => _peers.Values.Where(p => p.Seat >= 0).OrderBy(p => p.Seat);

    public void Start()
    {
        _host.Start(ListenAddress, ListenPort, ClientConnection.Channels, PlayersPerGame + 2);
        ipAddress = ListenAddress;
        // Taken from the host after it has started, because Matchmake hands this port to players.
        serverPort = _host.Port;
        Log.Info($"Match server listening on {ipAddress}:{serverPort}");
    }

    /// <summary>Takes what arrived and advances the timers by the seconds since the last call.</summary>
    public void Poll(float seconds)
    {
        _rateWindow += seconds;
        if (_rateWindow >= 1f)
        {
            // Counts are cleared before the host is polled, so messages taken in this call belong
            // to the new window. A window can outlast a second: calls of 0.4 s reach 1.2 on the
            // third, and the excess is discarded.
            _rateWindow = 0f;
            foreach (ServerPeer peer in _peers.Values)
            {
                peer.MessagesThisSecond = 0;
            }
        }

        _host.Poll();
        // Comes after the host's poll, so a match started by a message in this call already counts
        // these seconds, and one just ended does not.
        if (isGameStarted && GameState.CurrentMode != NinjaGameMode.Done)
        {
            gameDuration += seconds;
            if (gameDuration > MaxGameDurationSeconds)
            {
                EndGame();
            }
        }
    }

    public void Close() => _host.Close();

    private void OnPeerConnected(int peer)
    {
        if (!isAcceptingConnections)
        {
            _host.DropPeer(peer);
            return;
        }

        clientCount++;
        _peers[peer] = new ServerPeer(peer, _host.DropPeer);
    }

    private void OnPeerDisconnected(int peer)
    {
        // Removing the entry first keeps the departed client out of the sends below. A peer
        // refused in OnPeerConnected has no entry and stops here, so clientCount is not lowered
        // for it.
        if (!_peers.Remove(peer, out ServerPeer? gone))
        {
            return;
        }

        clientCount--;
        if (gone.Seat >= 0)
        {
            playerNumbers.Enqueue(gone.Seat);
            GameState.PlayerStates.Remove(gone.State!);
            ToEveryOwnObject(NetworkRemoteCall.RpcRemovePlayer, gone.Data.PlayFabId);
        }

        if (gone.NetId != 0)
        {
            ToAll(MatchMessage.Despawn(gone.NetId));
        }

        if (isGameStarted && GameState.CurrentMode != NinjaGameMode.Done)
        {
            EndGame();
        }
    }

    private void OnMessage(int peer, int channel, byte[] bytes)
    {
        if (!_peers.TryGetValue(peer, out ServerPeer? from))
        {
            return;
        }

        try
        {
            // The count rises before the comparison, so the 60th message of a window passes and
            // the 61st throws. A message on a channel other than 0 throws uncounted.
            if (channel != 0 || ++from.MessagesThisSecond > MaxMessagesPerSecond)
            {
                throw new MalformedMessageException(channel != 0 ? $"a message on channel {channel}" : "over the message rate");
            }

            Take(from, MatchWire.Decode(bytes));
        }
        catch (MalformedMessageException e)
        {
            Log.Warning($"Match server drops client {peer}: {e.Message}");
            _host.DropPeer(peer);
        }
    }

    private void Take(ServerPeer from, MatchMessage message)
    {
        // Both this and AddPlayer need a NetId of 0. Once the client has its object, repeating
        // either one reaches the throw below.
        if (message.Kind == MatchMessageKind.Matchmake && from.NetId == 0)
        {
            Matchmake(from, message);
            return;
        }

        if (message.Kind == MatchMessageKind.AddPlayer && from.NetId == 0)
        {
            // An Id of 1 marks a request that carries a name and a skin; otherwise Introduced
            // stays null and Redeem supplies defaults.
            if (message.Id == 1)
            {
                from.Introduced = Introduction(message.Text(0), message.Text(1));
            }

            AddPlayer(from);
            return;
        }

        // A command must name the sender's own object: a client with NetId 1 that sends a command
        // for NetId 2 is dropped.
        if (message.Kind != MatchMessageKind.Command || from.NetId == 0 || message.NetId != from.NetId)
        {
            throw new MalformedMessageException($"{message.Kind} not this client's to send");
        }

        // Handled ahead of the seat check, since redeeming is what gives the client its seat.
        if (message.AsCommand == NetworkCommand.CmdRedeemMatchmakingTicket)
        {
            Redeem(from, message.Text(0), message.Text(1), message.Text(2));
            return;
        }

        if (from.Seat < 0)
        {
            throw new MalformedMessageException($"{message.AsCommand} before a seat");
        }

        Relay(from, message);
    }

    /// <summary>The matchmaker's side: a ticket for this server, bound to the player, with its checked name and skin.</summary>
    private void Matchmake(ServerPeer from, MatchMessage request)
    {
        string playFabId = request.Text(3);
        // Conditions are tested in order, so a wrong build or an empty player id answers
        // GameNotFound even on a full server. Complete reserves no seat number; that is dequeued
        // in Redeem.
        MatchmakeStatus status = request.Text(0) != BuildVersion || playFabId.Length == 0 ? MatchmakeStatus.GameNotFound
            : isGameStarted || _tickets.IsFull || Seated.Count() >= PlayersPerGame ? MatchmakeStatus.NoAvailableSlots
            : MatchmakeStatus.Complete;
        MatchMessage answer = MatchMessage.MatchFound(status, string.Empty, 0, string.Empty, string.Empty);
        if (status == MatchmakeStatus.Complete)
        {
            (string name, string skin) = Introduction(request.Text(4), request.Text(5));
            (string lobbyId, string ticket) = _tickets.Issue(playFabId, name, skin);
            answer = MatchMessage.MatchFound(status, PublicAddress, serverPort, lobbyId, ticket);
        }

        _host.Send(from.Peer, 0, MatchWire.Encode(answer));
    }

    /// <summary>A direct joiner's own name, bounded, and its skin only when the catalogue has it.</summary>
    private (string Name, string Skin) Introduction(string name, string skin)
    {
        // Trimming comes after Shown, so a name left blank falls back to, for example, "Player 2"
        // while two clients are connected.
        string shown = RealTimeNames.Shown(name).Trim();
        return (shown.Length > 0 ? shown : $"Player {clientCount}", IsKnownSkin(skin) ? skin : DirectJoinSkin);
    }

    private void AddPlayer(ServerPeer from)
    {
        // The id is set before the announcements that carry it. When NetId 2 joins NetId 1, the
        // newcomer is told of 1, client 1 is told of 2, and last the newcomer gets 2 as its own.
        from.NetId = _nextNetId++;
        playerAddedCount++;
        foreach (ServerPeer other in _peers.Values.Where(p => p.NetId != 0 && p != from))
        {
            _host.Send(from.Peer, 0, MatchWire.Encode(MatchMessage.Spawn(other.NetId, isOwn: false)));
            _host.Send(other.Peer, 0, MatchWire.Encode(MatchMessage.Spawn(from.NetId, isOwn: false)));
        }

        _host.Send(from.Peer, 0, MatchWire.Encode(MatchMessage.Spawn(from.NetId, isOwn: true)));
    }

    private void Redeem(ServerPeer from, string playFabId, string lobbyId, string ticket)
    {
        // A refusal found here skips the ticket store altogether, so the ticket is not presented
        // when the client or player id is already seated or the match has started.
        bool taken = from.Seat >= 0 || Seated.Any(p => p.Data.PlayFabId == playFabId) || isGameStarted;
        (string Name, string Skin)? seat = taken ? null : _tickets.Redeem(playFabId, lobbyId, ticket, from.Introduced?.Name ?? $"Player {clientCount}", from.Introduced?.Skin ?? DirectJoinSkin);
        // The null test runs first, so a rejected ticket takes no number from the queue.
        if (seat == null || !playerNumbers.TryDequeue(out int number))
        {
            To(from, from, NetworkRemoteCall.RpcOnRedeemMatchmakingTicket, false);
            return;
        }

        // From here the peer is among Seated, so Data and State must be filled before anything
        // below enumerates it. Other methods rely on a seated peer having a non-null State.
        from.Seat = number;
        from.Data = new INetworkPlayer.PlayerSyncData(playFabId, seat.Value.Name, from.NetId, number, seat.Value.Skin);
        from.State = new PlayerServerStateData { NetPlayer = from };
        GameState.PlayerStates.Add(from.State);
        To(from, from, NetworkRemoteCall.RpcOnRedeemMatchmakingTicket, true);
        // The newcomer receives the data of each seated player, itself included, while a player
        // seated earlier receives just the newcomer's.
        foreach (ServerPeer seated in Seated)
        {
            To(from, seated, NetworkRemoteCall.RpcSyncPlayerData, seated.Data);
            if (seated != from)
            {
                To(seated, from, NetworkRemoteCall.RpcSyncPlayerData, from.Data);
            }
        }

        if (Seated.Count() == PlayersPerGame)
        {
            StartGame();
        }
    }

    private void StartGame()
    {
        isStartingGame = true;
        isGameStarted = true;
        isAcceptingConnections = false;
        (float min, float max) = windRangesPerTour.GetValueOrDefault(TourName, (0f, 0f));
        // Gives 0.0 to 359.9 in steps of 0.1, since the upper bound is exclusive. The 1001 below
        // lets the strength reach its maximum: for YellowBelt a draw of 250 gives 0 + 8 × 250 /
        // 1000 = 2.
        _windDir = RandomNumberGenerator.GetInt32(0, 3600) / 10f;
        _windStrength = min + ((max - min) * RandomNumberGenerator.GetInt32(0, 1001) / 1000f);
        GameState.CurrentMode = NinjaGameMode.Golf;
        _turn = 0;
        foreach (ServerPeer player in Seated)
        {
            ToAll(player, NetworkRemoteCall.RpcSetGameMode, TurnMode(player), 0, _windDir, _windStrength);
        }

        isStartingGame = false;
    }

    private NinjaGameMode TurnMode(ServerPeer player) => player.Seat == _turn ? NinjaGameMode.Golf : NinjaGameMode.Waiting;

    private void PassTurn()
    {
        // Keeps the seat order of Seated, which the choice of the next player depends on.
        List<ServerPeer> active = Seated.Where(p => p.State!.CurrentMode == PlayerServerStateData.Mode.Active).ToList();
        if (active.Count == 0)
        {
            EndGame();
            return;
        }

        // Takes the next higher active seat, or wraps to the lowest. After seat 1 the turn returns
        // to seat 0; if seat 0 is observing, seat 1 plays again.
        ServerPeer next = active.FirstOrDefault(p => p.Seat > _turn) ?? active[0];
        _turn = next.Seat;
        foreach (ServerPeer player in Seated)
        {
            ToAll(player, NetworkRemoteCall.RpcSetGameMode, TurnMode(player), 0, _windDir, _windStrength);
        }
    }

    private void EndGame()
    {
        // Done stops Poll's clock and keeps a later disconnect from ending the match a second
        // time.
        GameState.CurrentMode = NinjaGameMode.Done;
        foreach (ServerPeer player in Seated)
        {
            ToAll(player, NetworkRemoteCall.RpcSetGameMode, NinjaGameMode.Done, 0, 0f, 0f);
        }
    }

    private void Relay(ServerPeer from, MatchMessage command)
    {
        // There is no default case, so a shot out of turn, or a command without a case here, is
        // ignored and the client stays connected.
        switch (command.AsCommand)
        {
            case NetworkCommand.CmdSendAck:
                AckBarrierCount[from.NetId] = AckBarrierCount.GetValueOrDefault(from.NetId) + 1;
                MPLog.LogFrameEvent("Got an Ack from client netId: " + from.NetId);
                break;
            case NetworkCommand.CmdHitBall when isGameStarted && from.Seat == _turn:
                // Tested before any state changes, so an unsound shot counts no stroke, reaches no
                // opponent and leaves the turn where it is.
                if (!new RealTimeShot(command.Vector(0), command.Figure(1), command.Figure(2), command.Vector(3), new System.Numerics.Vector2(command.Figure(4), command.Figure(5)), command.Figure(6)).IsSound)
                {
                    throw new MalformedMessageException("a shot no device could take");
                }

                from.State!.Strokes++;
                from.State.BallPosition = command.Vector(0);
                ToOthers(from, NetworkRemoteCall.RpcHitBall, from.NetId, command.Vector(0), command.Figure(1), command.Figure(2), command.Vector(3), command.Figure(4), command.Figure(5), command.Figure(6));
                PassTurn();
                break;
            case NetworkCommand.CmdSyncTransform:
                ToOthers(from, NetworkRemoteCall.RpcSyncTransform, from.NetId, command.Vector(0), command.Vector(1));
                break;
            case NetworkCommand.CmdSendChat:
                ToOthers(from, NetworkRemoteCall.RpcSendChat, command.Whole(0));
                break;
            case NetworkCommand.CmdSetClub:
                ToOthers(from, NetworkRemoteCall.RpcSetCurrentClub, from.NetId, command.Text(0));
                break;
            case NetworkCommand.CmdNotifyGameEnd:
                // Observing removes the player from PassTurn's choice. If the turn was theirs it
                // must move on now, or the match would wait for a shot from a finished player.
                from.State!.CurrentMode = PlayerServerStateData.Mode.Observing;
                if (from.Seat == _turn)
                {
                    PassTurn();
                }

                break;
            case NetworkCommand.CmdSetGameStats:
                // The client's totals replace the strokes counted from its shots; a negative
                // figure is stored as 0.
                from.State!.Strokes = Math.Max(0, command.Whole(0));
                from.State.NinjasKilled = Math.Max(0, command.Whole(1));
                break;
        }
    }

    /// <summary>A remote call on a player's object, to one client.</summary>
    private void To(ServerPeer client, ServerPeer about, NetworkRemoteCall call, params object[] args) =>
        _host.Send(client.Peer, 0, MatchWire.Encode(MatchMessage.RemoteCall(call, about.NetId, args)));

    /// <summary>A remote call on a player's object, to every client that has that object.</summary>
    private void ToAll(ServerPeer about, NetworkRemoteCall call, params object[] args)
    {
        foreach (ServerPeer client in _peers.Values.Where(p => p.NetId != 0))
        {
            To(client, about, call, args);
        }
    }

    /// <summary>A remote call to every other seated client, each on its own object.</summary>
    private void ToOthers(ServerPeer from, NetworkRemoteCall call, params object[] args)
    {
        // The call lands on the receiver's own object, so where the receiver must know who acted,
        // Relay puts the sender's NetId among the arguments.
        foreach (ServerPeer client in Seated.Where(p => p != from))
        {
            To(client, client, call, args);
        }
    }

    private void ToEveryOwnObject(NetworkRemoteCall call, params object[] args)
    {
        foreach (ServerPeer client in _peers.Values.Where(p => p.NetId != 0))
        {
            To(client, client, call, args);
        }
    }

    private void ToAll(MatchMessage message)
    {
        // Encoded once, as the same bytes go to each peer, including those that have no object
        // yet.
        byte[] bytes = MatchWire.Encode(message);
        foreach (ServerPeer client in _peers.Values)
        {
            _host.Send(client.Peer, 0, bytes);
        }
    }
}
