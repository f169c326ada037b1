using Korvalt.Core;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>The game server's record of the match.</summary>
public sealed class ServerGameState
{
    public NinjaGameMode CurrentMode = NinjaGameMode.Waiting;
    public List<PlayerServerStateData> PlayerStates = new(2);
}
