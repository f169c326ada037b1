namespace Korvalt.Server.Content;

/// <summary>The player-level table, title data "LevelData"; the highest level is 10.</summary>
internal sealed class LevelTable
{
    public const string Key = "LevelData";
    public const int MaxLevel = 10;

    private readonly List<Leveling> _levels;

    private LevelTable(List<Leveling> levels) => _levels = levels;

    /// <summary>The table when its rows run from level 1 up, one level a row, each ending at more experience; else null.</summary>
    public static LevelTable? Find(IReadOnlyDictionary<string, string> titleData)
    {
        List<Leveling>? levels = TitleJson.Read<List<Leveling>>(titleData, Key);
        if (levels is not { Count: > 0 and <= MaxLevel } || levels.Contains(null!))
        {
            return null;
        }

        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].Level != i + 1 || levels[i].Exp <= (i == 0 ? 0 : levels[i - 1].Exp))
            {
                return null;
            }
        }

        return new LevelTable(levels);
    }

    /// <summary>The table; a call that needs it while it cannot be used is refused.</summary>
    public static LevelTable Require(IReadOnlyDictionary<string, string> titleData) => Find(titleData) ?? throw TitleJson.NotConfigured(Key);

    /// <summary>The level of the first row whose end lies above the total; the highest level past the table.</summary>
    public int GetLevel(int exp) => _levels.FirstOrDefault(l => l.Exp > exp)?.Level ?? MaxLevel;
}
