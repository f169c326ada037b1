using Korvalt.Engine.Hosting;

namespace Korvalt.Core;

/// <summary>Whether the developers' tools are offered: the level list in the menu and the debug panel in a hole. Off unless the game is started with --dev.</summary>
public static class DeveloperTools
{
    static DeveloperTools() => EngineLoop.AddResetHook(nameof(DeveloperTools), () => Enabled = false);

    public static bool Enabled { get; set; }
}
