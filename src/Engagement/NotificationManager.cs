using Korvalt.Engine;
using Korvalt.Services;

namespace Korvalt.Engagement;

/// <summary>Plans the game's local notifications.</summary>
public class NotificationManager : Behaviour, INotificationPlanner
{
    /// <summary>Re-plans the first-run notifications that the player's record has not yet shown.</summary>
    public void FTUENotifications()
    {
    }
}
