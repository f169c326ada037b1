using Korvalt.Engine;

namespace Korvalt.Golf;

/// <summary>The power button's handler: spends the local player's power.</summary>
public class PowerupButtonController : Behaviour
{
    public void UsePowerup() => GolfPlayers.LocalPlayer?.PowerupController?.UsePower();
}
