using KVCore.Data;

namespace Korvalt.Core;

/// <summary>What the ball picker changes in the hole: the local player's ball, and the spin panel that shows it.</summary>
public interface IBallPickerHost
{
    /// <summary>The local player's ball in play; none without a local player.</summary>
    IBallAbility? LocalBallAbility { get; }

    /// <summary>The panel takes the ball; its spin starts again.</summary>
    void SetBall(InventoryItem<Ball> newBall);

    /// <summary>The panel goes back to the standard ball.</summary>
    void ResetBall();
}
