namespace Korvalt.Multiplayer.RealTime;

/// <summary>The remote calls the server sends on a player's object.</summary>
public enum NetworkRemoteCall : byte
{
    RpcJump,
    RpcSetPlayerStatsData,
    RpcHitBall,
    RpcSyncTransform,
    RpcSendChat,
    RpcSyncPlayerData,
    RpcRemovePlayer,
    RpcSetGameMode,
    RpcSetCurrentClub,
    RpcCancelMatchmake,
    RpcOnRedeemMatchmakingTicket,
}
