namespace Korvalt.Core;

/// <summary>
/// What signs itself in with the application controller so the scene flow and play need not search the
/// scenes: the menu hub, the developer hole lists, the hole's golf controller, the hole files, and the menu
/// the scene flow last found.
/// </summary>
public sealed class SceneRoster
{
    public Registry<IGameMenu> Menus { get; } = new();

    public Registry<IDevLevelSelect> LevelLists { get; } = new();

    public Registry<IGolfController> GolfControllers { get; } = new();

    /// <summary>The menu's board reader, which the live events read their boards through.</summary>
    public Registry<ILeaderboardReader> Leaderboards { get; } = new();

    /// <summary>The daily challenge's cut-scene as the end of its hole tells it how the challenge went.</summary>
    public IDailyChallengeCutScene? DailyChallengeCutScene { get; set; }

    /// <summary>The client of real-time matches, which every way out of a hole disconnects.</summary>
    public IRealTimeClient? RealTimeClient { get; set; }

    /// <summary>The hole in play as a real-time match's calls reach it; none outside a hole.</summary>
    public IRealTimeHole? RealTimeHole { get; set; }

    /// <summary>The hole files, which a paid start checks first; without them every hole is taken to read.</summary>
    public IHoleFiles? HoleFiles { get; set; }

    /// <summary>The menu the scene flow last found; kept until it is gone or forgotten.</summary>
    public IMenuNavigation? KnownMenu { get; set; }

    /// <summary>The menu known, or else the first signed in, which is known from then on.</summary>
    public IMenuNavigation? FindMenu()
    {
        if (KnownMenu is not { IsAlive: true })
        {
            KnownMenu = Menus.First;
        }

        return KnownMenu;
    }
}
