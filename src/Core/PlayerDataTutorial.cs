using Korvalt.Frontend;

namespace Korvalt.Core;

/// <summary>The player's tutorial records as the backend holds them.</summary>
public partial class PlayerData
{
    /// <summary>Read-only data "tutorial"; absent for a player the backend has no record of.</summary>
    public TutorialData? tutorialTrackingData { get; set; }

    /// <summary>Read-only data "TutorialUniqueEvents".</summary>
    public TutorialUniqueEvents? tutorialEventsData { get; set; }
}
