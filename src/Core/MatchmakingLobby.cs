namespace Korvalt.Core;

/// <summary>The road from a hole's buy-in to its start: a real-time match meets its opponent in the lobby first; every other hole starts at once.</summary>
public static class MatchmakingLobby
{
    /// <summary>The lobby's scene, below "Scenes/".</summary>
    public const string SceneName = "Matchmaking";

    public static void OpenOrStart(MainController main)
    {
        ArgumentNullException.ThrowIfNull(main);
        if (CommandLineArgs.IsMultiplayer)
        {
            main.LoadNewScene(SceneName);
        }
        else
        {
            main.StartGame();
        }
    }
}
