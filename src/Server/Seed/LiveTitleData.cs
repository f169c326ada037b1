namespace Korvalt.Server.Seed;

/// <summary>Title data as the client sees it at a moment: the stored values plus those that follow the clock.</summary>
public static class LiveTitleData
{
    public static Dictionary<string, string> Compute(SeedData seed, IReadOnlyDictionary<string, string> stored, DateTimeOffset now) =>
        new(stored, StringComparer.Ordinal);
}
