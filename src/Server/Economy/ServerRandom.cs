using System.Security.Cryptography;

namespace Korvalt.Server.Economy;

/// <summary>The server's own random draws (drop tables); seeded once, shared by all calls under a lock.</summary>
internal sealed class ServerRandom(int? seed)
{
    private readonly Random _random = new(seed ?? RandomNumberGenerator.GetInt32(int.MaxValue));
    private readonly Lock _gate = new();

    /// <summary>A whole number in [0, maxExclusive).</summary>
    public int Next(int maxExclusive)
    {
        lock (_gate)
        {
            return _random.Next(maxExclusive);
        }
    }
}
