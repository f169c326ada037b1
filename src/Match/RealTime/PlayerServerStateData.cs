using System.Numerics;
using Korvalt.Core;

namespace Korvalt.Multiplayer.RealTime;

/// <summary>One player's record on the game server.</summary>
public sealed class PlayerServerStateData
{
    public enum Mode
    {
        Active = 0,
        Observing = 1,
    }

    public int Strokes;
    public int NinjasKilled;
    public Mode CurrentMode;

    /// <summary>The player's networked object.</summary>
    public INetworkPlayer? NetPlayer;
    public Vector3 BallPosition;
}
