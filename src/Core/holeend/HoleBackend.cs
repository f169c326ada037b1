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

    /// <summary>What the hole reaches the backend through; a fresh one has nothing signed in.</summary>
    public static HoleBackend Current
    {
        get => _current;
        set => _current = value;
    }

    public ModeEndings Endings { get; } = new();

    public IHoleChests Chests { get; set; } = NoBackendClient.Instance;

    public IHolePurchases Purchases { get; set; } = NoBackendClient.Instance;

    public IHoleRecords Records { get; set; } = NoBackendClient.Instance;
}
