using Korvalt.Engine.Hosting;

namespace Korvalt.Core;

/// <summary>The launch settings of real-time matches. Nothing in the game turns the real-time flag on; only the command line does.</summary>
public static class CommandLineArgs
{
    static CommandLineArgs()
    {
        EngineLoop.AddResetHook(nameof(CommandLineArgs), Reset);
    }

    /// <summary>The direct server address; none to use the connection's own.</summary>
    public static string? IpAddress { get; set; }

    /// <summary>The direct server port; 0 or below to use the connection's own.</summary>
    public static int Port { get; set; }

    /// <summary>A real-time match is played.</summary>
    public static bool IsMultiplayer { get; set; }

    public static bool IsPlayFabHostedServer { get; set; }

    /// <summary>The server is found through the backend's matchmaking rather than the settings above.</summary>
    public static bool UsePlayFabGameServer { get; set; } = true;

    /// <summary>The matchmaker that finds the server when <see cref="UsePlayFabGameServer"/> is set; none finds no match.</summary>
    public static string? MatchmakerAddress { get; set; }

    public static int MatchmakerPort { get; set; }

    public static string? GameId { get; set; }

    public static string? GameMode { get; set; }

    private static void Reset()
    {
        IpAddress = null;
        Port = 0;
        IsMultiplayer = false;
        IsPlayFabHostedServer = false;
        UsePlayFabGameServer = true;
        MatchmakerAddress = null;
        MatchmakerPort = 0;
        GameId = null;
        GameMode = null;
    }
}
