using Korvalt.Engine.Hosting;

namespace Korvalt.Core.HoleEnd;

/// <summary>
/// What a hole asks of the backend, signed in by the game's setup before the first scene loads; a fresh
/// engine starts again with nothing signed in, where every call fails as without a backend client.
/// </summary>
public sealed class HoleBackend
{
    private static HoleBackend _current = new();

    static HoleBackend()
    {
        EngineLoop.AddResetHook(nameof(HoleBackend), () => _current = new HoleBackend());
    }

    public static HoleBackend Current => _current;

    public ModeEndings Endings { get; } = new();

    public IHoleChests Chests { get; set; } = NoBackendClient.Instance;

    public IHolePurchases Purchases { get; set; } = NoBackendClient.Instance;

    public IHoleRecords Records { get; set; } = NoBackendClient.Instance;
}
