using Korvalt.Engine.Hosting;

namespace Korvalt.Core;

/// <summary>The launch settings of real-time matches. Nothing in the game turns the real-time flag on.</summary>
public static class CommandLineArgs
{
    static CommandLineArgs()
    {
        EngineLoop.AddResetHook(nameof(CommandLineArgs), () => IsMultiplayer = false);
    }

    /// <summary>A real-time match is played.</summary>
    public static bool IsMultiplayer { get; set; }
}
