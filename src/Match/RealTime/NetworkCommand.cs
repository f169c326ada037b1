namespace Korvalt.Multiplayer.RealTime;

/// <summary>The commands a client sends on its own player's object.</summary>
public enum NetworkCommand : byte
{
    CmdAttack,
    CmdJump,
    CmdSetPlayerStatsData,
    CmdHitBall,
    CmdGameOver,
    CmdRedeemMatchmakingTicket,
    CmdSendChat,
    CmdSyncTransform,
    CmdSendAck,
    CmdSetClub,
    CmdNotifyGameEnd,
    CmdSetGameStats,
}
