using System.Collections;
using System.Numerics;
using Korvalt.Core;
using Korvalt.Engine;
using Korvalt.Engine.Hosting;
using Korvalt.Engine.IO;
using Korvalt.Multiplayer.RealTime;
using Korvalt.Backend;

namespace Korvalt.Multiplayer;

/// <summary>
/// The networked player of a real-time match, one per player on every client. The local copy redeems
/// the ticket, keeps the opponents for the lobby and carries this client's commands; every copy takes
/// the server's calls and hands them to the hole in play.
/// </summary>
public class NetworkPlayer : Behaviour, INetworkPlayer
{
    static NetworkPlayer()
    {
        EngineLoop.AddResetHook(nameof(NetworkPlayer), () => LocalNetworkPlayer = null);
    }

    /// <summary>The player's phase as the server announced it.</summary>
    public enum PlayerGameState
    {
        Waiting = 0,
        Golfing = 1,
        Running = 2,
    }

    /// <summary>The local player's copy while a real-time match is connected; null before and after.</summary>
    public static NetworkPlayer? LocalNetworkPlayer { get; set; }

    public PlayerGameState PlayerState { get; private set; }

    public ClientConnection? Connection { get; private set; }

    public List<INetworkPlayer.PlayerSyncData> Opponents { get; private set; } = [];

    public string DisplayName { get; private set; } = string.Empty;

    /// <summary>The player's seat and turn; -1 until the server's record of the player arrives.</summary>
    public int PlayerNumber { get; private set; } = -1;

    public string CurrentSkinName { get; private set; } = string.Empty;

    /// <summary>The server announced the end of the match; the player finishes the hole alone.</summary>
    public bool IsMatchOver { get; private set; }

    public uint NetId { get; private set; }

    /// <summary>This copy is the receiving client's own player's object.</summary>
    public bool IsOwn { get; private set; }

    private ClientConnection? _connection;

    /// <summary>Creates a copy the server announced.</summary>
    internal static NetworkPlayer Spawn(ClientConnection connection, uint netId, bool isOwn)
    {
        NetworkPlayer player = new GameObject("NetworkPlayer").AddComponent<NetworkPlayer>();
        player.NetId = netId;
        player.IsOwn = isOwn;
        player._connection = connection;
        return player;
    }

    protected override void Start()
    {
        PlayerState = PlayerGameState.Waiting;
        if (IsOwn)
        {
            Opponents = [];
            Connection = _connection;
            Send(NetworkCommand.CmdRedeemMatchmakingTicket, PlayFabManager.PlayFabId ?? string.Empty, Connection?.LobbyId ?? string.Empty, Connection?.MatchmakingAuthTicket ?? string.Empty);
        }
    }

    /// <summary>Sends a command on this object; only the error log when no connection is up.</summary>
    public void Send(NetworkCommand command, params object[] args)
    {
        if (_connection is not { IsAlive: true, IsConnected: true } connection)
        {
            Log.Error($"Command function {command} called on server.");
            return;
        }

        connection.Send(MatchMessage.Command(command, NetId, args));
    }

    /// <summary>Ends the real-time match on this client: the connection and every networked player go.</summary>
    public void Disconnect()
    {
        ClientConnection? connection = Connection ?? _connection;
        if (connection is { IsAlive: true })
        {
            connection.Disconnect();
            Destroy(connection.GameObject);
        }

        foreach (NetworkPlayer player in FindObjectsOfType<NetworkPlayer>(includeInactive: true))
        {
            Destroy(player.GameObject);
        }

        LocalNetworkPlayer = null;
    }

    /// <summary>A remote call the server sent on this object.</summary>
    internal void Receive(MatchMessage call)
    {
        bool local = ReferenceEquals(this, LocalNetworkPlayer);
        IRealTimeHole? hole = MainController.Instance?.Roster.RealTimeHole;
        switch (call.AsRemoteCall)
        {
            case NetworkRemoteCall.RpcSyncPlayerData:
                OnSyncPlayerData(call.PlayerData(0));
                return;
            case NetworkRemoteCall.RpcSetGameMode:
                OnSetGameMode((NinjaGameMode)call.Args[0], call.Figure(2), call.Figure(3));
                return;
            case NetworkRemoteCall.RpcOnRedeemMatchmakingTicket:
                OnRedeemMatchmakingTicket(call.Bool(0));
                return;
        }

        if (!local)
        {
            return;
        }

        switch (call.AsRemoteCall)
        {
            case NetworkRemoteCall.RpcJump:
                hole?.Jump(call.NetIdArg(0));
                break;
            case NetworkRemoteCall.RpcSetPlayerStatsData:
                hole?.SetPlayerStats(call.NetIdArg(0), call.Whole(1), call.Whole(2), call.Whole(3));
                break;
            case NetworkRemoteCall.RpcHitBall when call.NetIdArg(0) != NetId:
                if (Shot(call, 1) is { IsSound: true } shot)
                {
                    hole?.HitBall(call.NetIdArg(0), shot);
                }

                break;
            case NetworkRemoteCall.RpcSyncTransform when call.NetIdArg(0) != NetId:
                hole?.SyncTransform(call.NetIdArg(0), call.Vector(1), call.Vector(2));
                break;
            case NetworkRemoteCall.RpcSetCurrentClub when call.NetIdArg(0) != NetId && DataStore.ClubCatalog.TryGetItemById(call.Text(1), out _):
                hole?.ShowClub(call.NetIdArg(0), call.Text(1));
                break;
            case NetworkRemoteCall.RpcSendChat:
                hole?.ShowOpponentEmote(call.Whole(0));
                break;
            case NetworkRemoteCall.RpcRemovePlayer:
                OnRemovePlayer(call.Text(0));
                break;
            case NetworkRemoteCall.RpcCancelMatchmake:
                EventManager.SendCancelMatchmaking();
                break;
        }
    }

    private void OnSyncPlayerData(INetworkPlayer.PlayerSyncData player)
    {
        if (player.NetID == NetId)
        {
            DisplayName = player.DisplayName;
            PlayerNumber = player.PlayerNumber;
            CurrentSkinName = player.CurrentSkinName;
        }

        StartCoroutine(AddOpponentOnceLocalKnown(player));
    }

    private static IEnumerator AddOpponentOnceLocalKnown(INetworkPlayer.PlayerSyncData player)
    {
        while (LocalNetworkPlayer is not { IsAlive: true })
        {
            yield return null;
        }

        NetworkPlayer local = LocalNetworkPlayer;
        if (player.NetID != local.NetId && !local.Opponents.Exists(o => o.NetID == player.NetID))
        {
            local.Opponents.Add(player);
            EventManager.SendHasOpponentPlayerData(player);
        }
    }

    /// <summary>The shot a remote call carries from argument <paramref name="at"/> on.</summary>
    private static RealTimeShot Shot(MatchMessage call, int at) =>
        new(call.Vector(at), call.Figure(at + 1), call.Figure(at + 2), call.Vector(at + 3), new Vector2(call.Figure(at + 4), call.Figure(at + 5)), call.Figure(at + 6));

    private void OnRemovePlayer(string playFabId)
    {
        if (playFabId == PlayFabManager.PlayFabId)
        {
            return;
        }

        Opponents.RemoveAll(o => o.PlayFabId == playFabId);
        EventManager.SendRemoveLobbyPlayer(playFabId);
    }

    private void OnSetGameMode(NinjaGameMode mode, float windDir, float windStrength)
    {
        PlayerState = mode switch
        {
            NinjaGameMode.Running => PlayerGameState.Running,
            NinjaGameMode.Golf => PlayerGameState.Golfing,
            _ => PlayerState,
        };
        if (!ReferenceEquals(this, LocalNetworkPlayer))
        {
            return;
        }

        if (mode == NinjaGameMode.Done)
        {
            IsMatchOver = true;
            MainController.Instance?.Roster.RealTimeHole?.EndMatch();
        }

        MainController.WindDirection = windDir;
        MainController.WindStrength = windStrength;
        if (Connection is { IsAlive: true })
        {
            Connection.CanCancelMatchmakingSearch = false;
        }

        Send(NetworkCommand.CmdSendAck);
    }

    private void OnRedeemMatchmakingTicket(bool ok)
    {
        if (!IsOwn)
        {
            return;
        }

        if (!ok)
        {
            Log.Error("Failed to redeem matchmaking ticket");
            EventManager.SendCancelMatchmaking();
            return;
        }

        LocalNetworkPlayer = this;
        Connection = FindObjectOfType<ClientConnection>() ?? _connection;
        if (Connection != null)
        {
            Connection.CanCancelMatchmakingSearch = true;
        }

        Log.Info("Redeemed matchmaking ticket");
    }

    /// <summary>Whether a server record stands for a player that is still connected.</summary>
    public static bool IsPlayerValid(PlayerServerStateData? state) => state?.NetPlayer is { } player && player.NetId != 0;

}
