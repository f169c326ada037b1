using Korvalt.Engine;

namespace Korvalt.Services;

/// <summary>Plans the game's local notifications.</summary>
public class NotificationManager : Behaviour
{
    /// <summary>Re-plans the first-run notifications that the player's record has not yet shown.</summary>
    public void FTUENotifications()
    {
    }
}
