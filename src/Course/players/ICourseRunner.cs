using System.Numerics;

namespace Korvalt.Course.Players;

/// <summary>
/// The runner half of a player as the golf half and the power-ups see it: the turn handed to it at the
/// ball, whether it has fallen, and the boosts a power-up switches on and off.
/// </summary>
public interface ICourseRunner
{
    bool IsDead { get; }

    /// <summary>The runner takes the turn, standing at the ball.</summary>
    void StartRunning(Vector3 ballPos);

    /// <summary>The runner and its camera face the way the golfer faced.</summary>
    void SetCameraFacing(Vector3 direction);

    void ActivateInvulnerable();

    void DeactivateInvulnerable();

    void ActivateSpeedBoost();

    void DeactivateSpeedBoost();

    void ActivateLunarLeaps();

    void DeactivateLunarLeaps();

    /// <summary>Gives back one heart.</summary>
    void Heal();
}
