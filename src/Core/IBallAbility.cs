using KVCore.Data;

namespace Korvalt.Core;

/// <summary>A player's ball in play and its ability.</summary>
public interface IBallAbility
{
    InventoryItem<Ball> Ball { get; }

    BallAbilities Ability { get; }

    void SetBall(InventoryItem<Ball> ball);

    void SetStandardBall();
}
