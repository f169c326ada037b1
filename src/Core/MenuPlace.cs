namespace Korvalt.Core;

/// <summary>The places of the menu hub the scene flow and play open by name.</summary>
public enum MenuPlace
{
    /// <summary>The home screen.</summary>
    Home = 0,

    /// <summary>The menu as it was left, rather than the home screen.</summary>
    Holes = 1,

    Tournament = 2,

    DailyChallengeDetails = 3,

    /// <summary>The choice of game mode, where quick play is chosen.</summary>
    GameModes = 4,

    /// <summary>The belts, where a belt match is chosen.</summary>
    Belts = 5,
}
