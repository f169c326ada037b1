namespace Korvalt.Server.Content;

/// <summary>The course table, title data "ResortData4"; lookups take the first match, as the game does.</summary>
internal sealed class ResortTable
{
    public const string Key = "ResortData4";

    private ResortTable(List<Resort> resorts) => Resorts = resorts;

    public IReadOnlyList<Resort> Resorts { get; }

    public static ResortTable Read(IReadOnlyDictionary<string, string> titleData) =>
        new(TitleJson.Read<List<Resort>>(titleData, Key) ?? []);

    /// <summary>
    /// The table when it can be played: resorts of distinct ids, none priced or paying below 0, each with
    /// holes of distinct ids, a par, a wind range and rising star thresholds; else null.
    /// </summary>
    public static ResortTable? Find(IReadOnlyDictionary<string, string> titleData)
    {
        ResortTable table = Read(titleData);
        bool playable = table.Resorts.Count > 0 && !table.Resorts.Contains(null!) && table.Resorts.DistinctBy(r => r.ID).Count() == table.Resorts.Count
            && table.Resorts.All(r => r is { GoldBuyIn: >= 0, OneStarWinnings: >= 0, TwoStarWinnings: >= 0, ThreeStarWinnings: >= 0, StarsRequiredForUnlock: >= 0, Holes.Count: > 0 }
                && !r.Holes.Contains(null!) && r.Holes.DistinctBy(h => h.ID).Count() == r.Holes.Count
                && r.Holes.All(h => h.Par > 0 && h.MinWindSpeed >= 0 && h.MinWindSpeed <= h.MaxWindSpeed
                    && h.OneStarScore > 0 && h.OneStarScore <= h.TwoStarScore && h.TwoStarScore <= h.ThreeStarScore));
        return playable ? table : null;
    }

    public Resort? Resort(int id) => Resorts.FirstOrDefault(r => r.ID == id);

    public ResortHole? Hole(int resortId, int holeId) => Resort(resortId)?.Hole(holeId);
}
