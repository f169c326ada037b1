/*
 * Takes a client from start-up to a running match over up to two transports. Start either connects
 * directly or goes through FindGame, whose answer fills in the server's address and ticket before
 * Connect is called. Once connected, OnConnected asks for the player through EnterGame, and later
 * messages pass through OnMessage to Apply, which keeps the table of networked players. _finder
 * and _client hold the transport of each stage and are cleared when it ends, and Update polls
 * whichever exist.
 */
using Korvalt.Backend;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Platform.Realtime;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>
/// The client's connection to the game server of a real-time match: finds the server, connects, asks
/// for the player and turns the server's messages into networked player objects and their calls. A
/// malformed message from the server ends the connection.
/// </summary>
public class ClientConnection : Behaviour
{
    /// <summary>The channels in order: the match's messages travel on the first.</summary>
    public static readonly RealtimeDelivery[] Channels = [RealtimeDelivery.ReliableOrdered, RealtimeDelivery.Unreliable, RealtimeDelivery.ReliableLatestOnly];

    /// <summary>
    /// With Port, the fallback target when the command line does not name a server.
    /// </summary>
    public string ServerAddress = "127.0.0.1";
    public int Port = 7777;
    /// <summary>
    /// The target Connect uses, together with ServerPort; Start or OnMatchFound must set both
    /// first.
    /// </summary>
    public string ServerIpAddress = string.Empty;
    public int ServerPort;
    public string LobbyId = string.Empty;
    /// <summary>
    /// Empty on a direct connection; EnterGame picks the form of its request by this.
    /// </summary>
    public string MatchmakingAuthTicket = string.Empty;
    public bool CanCancelMatchmakingSearch;

    /// <summary>Makes the transport when connecting; a setting of the template.</summary>
    public Func<IRealtimeTransport> transportFactory = () => new LiteNetRealtimeTransport();

    /// <summary>The game-server build to be matched with, and the region asked for; settings of the template.</summary>
    public string buildVersion = "1";
    public int region;

    /// <summary>
    /// Keyed by the server's object id. An entry can outlive its object, so lookups also test
    /// IsAlive.
    /// </summary>
    private readonly Dictionary<uint, NetworkPlayer> _players = [];
    /// <summary>
    /// Set before the connection is up, so a non-null value does not mean messages can be sent;
    /// IsConnected tells that.
    /// </summary>
    private IRealtimeTransport? _client;
    /// <summary>
    /// Non-null only while a matchmaking request is pending, which is how MatchmakerLost tells a
    /// real loss from a finished search.
    /// </summary>
    private IRealtimeTransport? _finder;

    public bool IsConnected { get; private set; }

    protected override void Start()
    {
        if (CommandLineArgs.UsePlayFabGameServer)
        {
            FindGame();
            return;
        }

        // Address and port are taken as a pair: an address given with port 0 falls back to both
        // ServerAddress and Port.
        bool direct = !string.IsNullOrEmpty(CommandLineArgs.IpAddress) && CommandLineArgs.Port > 0;
        ServerIpAddress = direct ? CommandLineArgs.IpAddress! : ServerAddress;
        ServerPort = direct ? CommandLineArgs.Port : Port;
        Connect();
    }

    protected override void Update()
    {
        _finder?.Poll();
        _client?.Poll();
    }

    /// <summary>Asks the matchmaker for a seat; the ticket it gives travels only to the server it names.</summary>
    public void FindGame()
    {
        if (string.IsNullOrEmpty(CommandLineArgs.MatchmakerAddress) || CommandLineArgs.MatchmakerPort <= 0)
        {
            Log.Error("Failed to matchmake: no matchmaker is set");
            EventManager.SendCancelMatchmaking();
            return;
        }

        IRealtimeTransport finder = transportFactory();
        // The handlers below capture the local variable, so an event is always judged against the
        // transport that raised it, even after the field has changed.
        _finder = finder;
        // The request waits for the connection, and the handlers are attached before Connect so
        // that no early event is missed. Nulls become empty texts because the wire format has no
        // null.
        finder.Connected += () => finder.Send(0, MatchWire.Encode(MatchMessage.Matchmake(
            buildVersion, MainController.SelectedTourName ?? string.Empty, region, PlayFabManager.PlayFabId ?? string.Empty,
            PlayFabManager.DisplayName ?? string.Empty, DataStore.LocalPlayerData?.Inventory.CurrentSkin?.CatalogData.ItemId ?? string.Empty)));
        finder.Disconnected += () => MatchmakerLost(finder);
        finder.MessageReceived += (_, bytes) => OnMatchFound(finder, bytes);
        finder.Connect(CommandLineArgs.MatchmakerAddress, CommandLineArgs.MatchmakerPort, Channels, 2);
    }

    public void Connect()
    {
        Log.Info($"Client attempting to connect to server {ServerIpAddress}:{ServerPort}");
        IRealtimeTransport client = transportFactory();
        _client = client;
        client.Connected += OnConnected;
        client.Disconnected += OnDisconnected;
        client.ErrorReceived += error => Log.Info("Client error: " + error);
        client.MessageReceived += OnMessage;
        client.Connect(ServerIpAddress, ServerPort, Channels, 2);
    }

    /// <summary>Asks for the player; without a ticket the client says who it plays as, the server checks it.</summary>
    public void EnterGame()
    {
        // A ticket holder sends id 0 with no arguments; without a ticket, id 1 carries the name
        // and skin.
        MatchMessage add = MatchmakingAuthTicket.Length > 0
            ? MatchMessage.AddPlayer()
            : MatchMessage.AddPlayer(PlayFabManager.DisplayName ?? string.Empty, DataStore.LocalPlayerData?.Inventory.CurrentSkin?.CatalogData.ItemId ?? string.Empty);
        Log.Info(Send(add) ? "Send AddPlayer message to server" : "Failed to AddPlayer");
    }

    public void CancelMatchmaking()
    {
        if (CanCancelMatchmakingSearch)
        {
            EventManager.SendCancelMatchmaking();
        }
    }

    /// <summary>
    /// Can be called repeatedly: quitting and destruction both lead here, and a second call finds
    /// both fields null and does nothing.
    /// </summary>
    public void Disconnect()
    {
        if (_finder is { } finder)
        {
            // Cleared before disconnecting, so a Disconnected event from this transport fails the
            // test in MatchmakerLost and does not cancel matchmaking.
            _finder = null;
            finder.Disconnect();
        }

        if (_client is not { } client)
        {
            return;
        }

        Log.Info("Disconnecting!");
        _client = null;
        IsConnected = false;
        // Unsubscribed first so that leaving on purpose does not run OnDisconnected and announce a
        // closed server connection.
        client.Disconnected -= OnDisconnected;
        client.Disconnect();
    }

    /// <summary>Sends a message on the match channel; false when no connection is up.</summary>
    public bool Send(MatchMessage message)
    {
        if (_client == null || !IsConnected)
        {
            return false;
        }

        _client.Send(0, MatchWire.Encode(message));
        return true;
    }

    /// <summary>The networked player of that id on this client, while it is spawned.</summary>
    internal NetworkPlayer? PlayerOf(uint netId) => _players.TryGetValue(netId, out NetworkPlayer? player) && player.IsAlive ? player : null;

    protected override void OnApplicationQuit() => Disconnect();

    protected override void OnDestroy() => Disconnect();

    private void OnMatchFound(IRealtimeTransport finder, byte[] bytes)
    {
        // Cleared before hanging up, so the client's own disconnect is not reported as a lost
        // matchmaker.
        _finder = null;
        finder.Disconnect();
        MatchMessage answer;
        try
        {
            answer = MatchWire.Decode(bytes);
        }
        catch (MalformedMessageException e)
        {
            Log.Error("Failed to matchmake: " + e.Message);
            EventManager.SendCancelMatchmaking();
            return;
        }

        // The kind is tested first because only MatchFound is known to carry a whole number at
        // index 0; on another kind the read could fail.
        if (answer.Kind != MatchMessageKind.MatchFound || (MatchmakeStatus)answer.Whole(0) != MatchmakeStatus.Complete)
        {
            Log.Info($"Problem finding match: {(answer.Kind == MatchMessageKind.MatchFound ? (MatchmakeStatus)answer.Whole(0) : answer.Kind)}");
            return;
        }

        // The indexes follow MatchMessage.MatchFound: 0 status, 1 address, 2 port, 3 lobby, 4
        // ticket.
        ServerPort = answer.Whole(2);
        ServerIpAddress = answer.Text(1);
        LobbyId = answer.Text(3);
        MatchmakingAuthTicket = answer.Text(4);
        Log.Info($"GameID: {LobbyId}, Server IP: {ServerIpAddress}, Server Port: {ServerPort}");
        Connect();
    }

    private void MatchmakerLost(IRealtimeTransport finder)
    {
        // Passes only if this transport is still the pending search; after an answer or a
        // Disconnect the field is already null.
        if (_finder == finder)
        {
            _finder = null;
            Log.Error("Failed to matchmake: the matchmaker closed the connection");
            EventManager.SendCancelMatchmaking();
        }
    }

    private void OnConnected()
    {
        IsConnected = true;
        Log.Info($"Client has connected to server {ServerIpAddress}:{ServerPort}");
        EnterGame();
    }

    private void OnDisconnected()
    {
        IsConnected = false;
        _client = null;
        Log.Info("Client has disconnected from server");
        EventManager.SendServerConnectionClosed();
    }

    private void OnMessage(int channel, byte[] bytes)
    {
        // Apply is inside the try as well, so a MalformedMessageException raised while a player
        // handles a call ends the connection just as a decoding failure does.
        try
        {
            Apply(MatchWire.Decode(bytes));
        }
        catch (MalformedMessageException e)
        {
            Log.Error("Client error: " + e.Message);
            _client?.Disconnect();
            OnDisconnected();
        }
    }

    /// <summary>
    /// A message that fits no case is dropped silently: a second Spawn of a known id, a Despawn of
    /// an unknown one, or a call to a player no longer alive.
    /// </summary>
    private void Apply(MatchMessage message)
    {
        switch (message.Kind)
        {
            case MatchMessageKind.Spawn when !_players.ContainsKey(message.NetId):
                // On a Spawn the message id is a flag, where 1 marks this client's own player.
                _players[message.NetId] = NetworkPlayer.Spawn(this, message.NetId, message.Id == 1);
                break;
            // Remove tests for the entry and takes it out in one step, so the id is free for a new
            // Spawn even if the object had already died.
            case MatchMessageKind.Despawn when _players.Remove(message.NetId, out NetworkPlayer? gone):
                if (gone.IsAlive)
                {
                    Destroy(gone.GameObject);
                }

                break;
            case MatchMessageKind.RemoteCall when _players.TryGetValue(message.NetId, out NetworkPlayer? player) && player.IsAlive:
                player.Receive(message);
                break;
        }
    }
}
