using Korvalt.Core;
using Korvalt.Engine;
using KVCore.Data;

namespace Korvalt.Golf;

/// <summary>Beside a player's ball: the owned ball in play and its special ability.</summary>
public class BallAbilityController : Behaviour
{
    /// <summary>The owned special ball in play; none for the standard ball.</summary>
    public InventoryItem<Ball>? ball;

    public BallAbilities Ability { get; set; }
}
