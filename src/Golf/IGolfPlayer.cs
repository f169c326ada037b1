using Korvalt.Core;
using Korvalt.Course.Players;
using Korvalt.Course.Stats;
using Korvalt.Engine;
using Korvalt.Golf.Balls;

namespace Korvalt.Golf;

/// <summary>
/// One player of a hole as golf sees it: the golf parts the player links, its statistics and runner, its
/// names and its end of the hole, over what the ball and the cup need of it.
/// </summary>
public interface IGolfPlayer : ICoursePlayer, IGamePlayer
{
    Transform Transform { get; }

    GolfController? GolfController { get; }

    GolfInput? GolfInput { get; }

    GolfNinjaBehavior? GolfNinja { get; }

    GameStatsController? GameStats { get; }

    BallAbilityController? BallAbility { get; }

    PowerupController? PowerupController { get; }

    /// <summary>The player's runner, which a power-up boosts.</summary>
    ICourseRunner? Runner { get; }

    /// <summary>The character model shown now.</summary>
    GameObject? CurrentPlayerModel { get; }

    string? DisplayName { get; }

    /// <summary>The player's networked copy in a real-time match; none outside one.</summary>
    INetworkPlayer? NetworkPlayer { get; }

    /// <summary>Item id of the skin whose model is shown; none until the local player's data are in.</summary>
    string? CurrentSkinName { get; }

    /// <summary>Set once the player has finished the hole (holed out or left it).</summary>
    bool IsGameOver { get; set; }

    /// <summary>Every player outside a belt match; in one, only the player whose turn it is.</summary>
    bool IsLocalPlayer();

    /// <summary>Marks the player's runner as sent out from the developer's menu.</summary>
    void MarkDebugRun();
}
