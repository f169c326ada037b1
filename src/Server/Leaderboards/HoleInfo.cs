using Korvalt.Server.Content;

namespace Korvalt.Server.Leaderboards;

/// <summary>One hole of the course table, as far as the leaderboards need it.</summary>
internal sealed record HoleInfo(int ResortId, int HoleId, int Par)
{
    private const int DefaultPar = 4;

    /// <summary>The hole's leaderboard statistic, "{resort}_{hole}_score".</summary>
    public string BoardName => $"{ResortId}_{HoleId}_score";

    /// <summary>Every hole of the course table; a hole without a par counts as par 4.</summary>
    public static List<HoleInfo> All(ResortTable table) =>
        table.Resorts.SelectMany(r => r.Holes.Select(h => new HoleInfo(r.ID, h.ID, h.Par > 0 ? h.Par : DefaultPar))).ToList();
}
