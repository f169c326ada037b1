using System.Numerics;
using Korvalt.Core;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>One match message: its kind, its id within the kind, the networked object it is bound to and its arguments in order.</summary>
public sealed record MatchMessage(MatchMessageKind Kind, byte Id, uint NetId, IReadOnlyList<object> Args)
{
    public static MatchMessage AddPlayer() => new(MatchMessageKind.AddPlayer, 0, 0, []);

    /// <summary>The request for a player of a client that joins without a ticket, with the name and skin it asks to play as.</summary>
    public static MatchMessage AddPlayer(string displayName, string skinName) => new(MatchMessageKind.AddPlayer, 1, 0, [displayName, skinName]);

    public static MatchMessage Matchmake(string buildVersion, string gameMode, int region, string playFabId, string displayName, string skinName) =>
        new(MatchMessageKind.Matchmake, 0, 0, [buildVersion, gameMode, region, playFabId, displayName, skinName]);

    public static MatchMessage MatchFound(MatchmakeStatus status, string serverAddress, int serverPort, string lobbyId, string ticket) =>
        new(MatchMessageKind.MatchFound, 0, 0, [(int)status, serverAddress, serverPort, lobbyId, ticket]);

    public static MatchMessage Spawn(uint netId, bool isOwn) => new(MatchMessageKind.Spawn, isOwn ? (byte)1 : (byte)0, netId, []);

    public static MatchMessage Despawn(uint netId) => new(MatchMessageKind.Despawn, 0, netId, []);

    public static MatchMessage Command(NetworkCommand command, uint netId, params object[] args) => new(MatchMessageKind.Command, (byte)command, netId, args);

    public static MatchMessage RemoteCall(NetworkRemoteCall call, uint netId, params object[] args) => new(MatchMessageKind.RemoteCall, (byte)call, netId, args);

    public NetworkCommand AsCommand => (NetworkCommand)Id;

    public NetworkRemoteCall AsRemoteCall => (NetworkRemoteCall)Id;

    public int Whole(int index) => (int)Args[index];

    public float Figure(int index) => (float)Args[index];

    public bool Bool(int index) => (bool)Args[index];

    public string Text(int index) => (string)Args[index];

    public Vector3 Vector(int index) => (Vector3)Args[index];

    public uint NetIdArg(int index) => (uint)Args[index];

    public INetworkPlayer.PlayerSyncData PlayerData(int index) => (INetworkPlayer.PlayerSyncData)Args[index];
}
